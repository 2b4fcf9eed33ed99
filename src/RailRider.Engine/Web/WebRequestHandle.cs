using System.Collections;
using System.Text;
using System.Xml;
using RailRider.Engine.Core;

namespace RailRider.Engine.Web;

/// <summary>
/// A request started through <see cref="WebRequests"/>, owned by a component. It is done on the game thread
/// at a frame boundary, when its result arrives or it is cancelled; a routine of the owner waits for it
/// with <c>yield return request;</c> and reads <see cref="Result"/> afterwards. Game thread only.
/// </summary>
public sealed class WebRequestHandle : IEnumerator
{
    private readonly WebRequests _web;
    private readonly Action<WebResult>? _completed;
    private readonly WebBodyKind _kind;
    private readonly long _maxBytes;

    // Written by whichever thread finishes the transport's task, read on the game thread after the
    // request has gone through the facility's queue (which orders the two).
    internal WebResult? Arrived;

    internal WebRequestHandle(WebRequests web, Component owner, string url, WebMethod method, WebBodyKind kind, long maxBytes, Action<WebResult>? completed)
    {
        _web = web;
        Owner = owner;
        Url = url;
        Method = method;
        _kind = kind;
        _maxBytes = maxBytes;
        _completed = completed;
    }

    public Component Owner { get; }

    /// <summary>The address as the caller gave it.</summary>
    public string Url { get; }

    public WebMethod Method { get; }

    /// <summary>True once the result is in (or the request was cancelled); never goes back.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The outcome; null until <see cref="IsDone"/>.</summary>
    public WebResult? Result { get; private set; }

    internal CancellationTokenSource? Cancellation { get; set; }

    /// <summary>Stops the request: it is done at once with a <see cref="WebFailure.Cancelled"/> result and its callback never runs.</summary>
    public void Cancel() => _web.Cancel(this);

    internal void Complete(WebResult result)
    {
        IsDone = true;
        Result = result;
        _completed?.Invoke(result);
    }

    internal void MarkCancelled()
    {
        IsDone = true;
        Result = WebResult.CancelledResult;
    }

    /// <summary>Takes the transport's outcome, decodes the body (off the game thread for a real transport) and queues the request.</summary>
    internal void Arrive(Task<WebResult> task)
    {
        WebResult result;
        if (task.IsCompletedSuccessfully) result = task.Result ?? WebResult.Fail(WebFailure.Network, "the transport gave no result");
        else if (task.IsCanceled) result = WebResult.CancelledResult;
        else result = WebResult.Fail(WebFailure.Network, task.Exception?.GetBaseException().Message ?? "transport fault");
        Arrive(result);
    }

    internal void Arrive(WebResult result)
    {
        Arrived = result.IsSuccess ? Decode(result) : result;
        _web.Enqueue(this);
    }

    private WebResult Decode(WebResult result)
    {
        var bytes = result.Bytes ?? [];
        switch (_kind)
        {
            case WebBodyKind.Text:
                try { return result.WithText(WebText.Decode(bytes, result.ContentType)); }
                catch (DecoderFallbackException e) { return result.AsUndecodable("not valid text: " + e.Message); }
            case WebBodyKind.Xml:
                try { return result.WithDocument(SafeXml.Load(bytes, _maxBytes)); }
                catch (XmlException e) { return result.AsUndecodable(e.Message); }
            case WebBodyKind.Reply:
                try { return result.WithText(WebText.Decode(bytes, result.ContentType)); }
                catch (DecoderFallbackException) { return result; }
            default:
                return result;
        }
    }

    // A routine that yields the request runs it as a nested step that waits one frame at a time until done.
    bool IEnumerator.MoveNext() => !IsDone;

    object? IEnumerator.Current => null;

    void IEnumerator.Reset() { }

    public override string ToString() => $"{Method.ToString().ToUpperInvariant()} {Url}";
}
