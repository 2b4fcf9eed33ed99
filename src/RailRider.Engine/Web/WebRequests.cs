using System.Collections.Concurrent;
using System.Text;
using RailRider.Engine.Core;

namespace RailRider.Engine.Web;

/// <summary>
/// The runtime's web facility (<see cref="EngineRuntime.Web"/>): GET text, bytes or an XML document and POST
/// JSON, over the transport the runtime was given (<see cref="EngineOptions.Web"/>; offline when none).
/// <para>
/// Rules: only absolute http and https addresses (anything else fails before any I/O); a wall-clock time-out
/// on every request (<see cref="DefaultTimeout"/> unless given); a size cap on every body; every failure is a
/// <see cref="WebResult"/> with a kind and a message, never an exception.
/// </para>
/// <para>
/// Threading and lifetime: call it on the game thread. The transport works off it; results wait in a queue
/// until the runtime's next frame, where, right after input and before scene starts, the request is marked
/// done and its callback runs on the game thread. Even a request refused at once completes on the next
/// frame, never inside the call that started it. A request belongs to its owner component: removing the
/// owner cancels it, and a cancelled request's callback never runs. Hiding the owner does not cancel it
/// (a page fetching its picture while hidden still gets it); routines waiting on it stop with the owner as
/// routines always do, and the request keeps its result.
/// </para>
/// </summary>
public sealed class WebRequests
{
    /// <summary>Size cap of text, XML and post replies unless a request gives its own.</summary>
    public const long DefaultMaxTextBytes = 1 << 20;

    /// <summary>Content-Type of every post.</summary>
    public const string JsonContentType = "application/json; charset=utf-8";

    private static readonly Encoding Utf8 = new UTF8Encoding(false);

    private readonly EngineRuntime _runtime;
    private readonly IFramePacedWebClient? _paced;
    private readonly ConcurrentQueue<WebRequestHandle> _arrived = new();
    private readonly List<WebRequestHandle> _pending = new();

    internal WebRequests(EngineRuntime runtime, IWebClient? client)
    {
        _runtime = runtime;
        Client = client ?? OfflineWebClient.Instance;
        _paced = Client as IFramePacedWebClient;
    }

    /// <summary>The transport requests go through.</summary>
    public IWebClient Client { get; }

    /// <summary>Time-out of requests that give none.</summary>
    public TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Requests started and not yet done.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>GET; the body is decoded as text (byte-order mark, then the Content-Type charset, else UTF-8).</summary>
    public WebRequestHandle GetText(Component owner, string url, Action<WebResult>? completed = null, TimeSpan? timeout = null, long maxBytes = DefaultMaxTextBytes) =>
        Start(owner, WebMethod.Get, url, null, null, WebBodyKind.Text, maxBytes, completed, timeout);

    /// <summary>GET of raw bytes (pictures) of at most <paramref name="maxBytes"/>.</summary>
    public WebRequestHandle GetBytes(Component owner, string url, long maxBytes, Action<WebResult>? completed = null, TimeSpan? timeout = null) =>
        Start(owner, WebMethod.Get, url, null, null, WebBodyKind.Bytes, maxBytes, completed, timeout);

    /// <summary>GET of an XML document, parsed with DTDs refused and nothing resolved (<see cref="SafeXml"/>).</summary>
    public WebRequestHandle GetXml(Component owner, string url, Action<WebResult>? completed = null, TimeSpan? timeout = null, long maxBytes = DefaultMaxTextBytes) =>
        Start(owner, WebMethod.Get, url, null, null, WebBodyKind.Xml, maxBytes, completed, timeout);

    /// <summary>
    /// POST of a JSON body sent exactly as given, with <c>Content-Type: application/json; charset=utf-8</c>.
    /// The reply is kept as bytes and, when it is text, as <see cref="WebResult.Text"/>.
    /// </summary>
    public WebRequestHandle PostJson(Component owner, string url, byte[] json, Action<WebResult>? completed = null, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        // A copy: the caller may reuse its array while the request is in flight.
        return Start(owner, WebMethod.Post, url, (byte[])json.Clone(), JsonContentType, WebBodyKind.Reply, DefaultMaxTextBytes, completed, timeout);
    }

    /// <summary>POST of a JSON text, sent as UTF-8 without a byte-order mark.</summary>
    public WebRequestHandle PostJson(Component owner, string url, string json, Action<WebResult>? completed = null, TimeSpan? timeout = null) =>
        Start(owner, WebMethod.Post, url, Utf8.GetBytes(json), JsonContentType, WebBodyKind.Reply, DefaultMaxTextBytes, completed, timeout);

    private WebRequestHandle Start(Component owner, WebMethod method, string url, byte[]? body, string? contentType, WebBodyKind kind, long maxBytes,
        Action<WebResult>? completed, TimeSpan? timeout)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (owner.Runtime != _runtime) throw new ArgumentException("the owner must be a live component of this runtime", nameof(owner));
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var limit = timeout ?? DefaultTimeout;
        if (limit <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "a time-out must be positive");

        var request = new WebRequestHandle(this, owner, url, method, kind, maxBytes, completed);
        if (owner.IsRemoved)
        {
            request.MarkCancelled();
            return request;
        }
        _pending.Add(request);
        if (!WebAddress.TryParse(url, out var uri, out var failure, out var message))
        {
            request.Arrive(WebResult.Fail(failure, message));
            return request;
        }

        var call = new WebCall(method, uri, body, contentType, limit, maxBytes);
        request.Cancellation = new CancellationTokenSource();
        Task<WebResult> task;
        try
        {
            task = Client.SendAsync(call, request.Cancellation.Token);
        }
        catch (Exception e)
        {
            // A transport should never throw; if one does, the caller still gets a result on the next frame.
            request.Arrive(WebResult.Fail(WebFailure.Network, e.Message));
            return request;
        }
        task.ContinueWith(static (t, state) => ((WebRequestHandle)state!).Arrive(t), request,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return request;
    }

    internal void Enqueue(WebRequestHandle request) => _arrived.Enqueue(request);

    /// <summary>Once per frame on the game thread: lets a paced transport complete, then finishes what has arrived.</summary>
    internal void Pump()
    {
        _paced?.OnFrame(_runtime.Time.FrameCount);
        if (_arrived.IsEmpty) return;
        // Only what had arrived when the pump began: a callback that retries at once is answered next frame.
        int count = _arrived.Count;
        for (int i = 0; i < count && _arrived.TryDequeue(out var request); i++)
        {
            request.Cancellation?.Dispose();
            request.Cancellation = null;
            if (request.IsDone) continue;
            _pending.Remove(request);
            request.Complete(request.Arrived!);
        }
    }

    internal void Cancel(WebRequestHandle request)
    {
        if (request.IsDone) return;
        int index = _pending.IndexOf(request);
        if (index >= 0) CancelAt(index);
    }

    /// <summary>Cancels every pending request of <paramref name="owner"/> (its removal).</summary>
    internal void CancelAll(Component owner)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Owner == owner) CancelAt(i);
    }

    private void CancelAt(int index)
    {
        var request = _pending[index];
        _pending.RemoveAt(index);
        request.MarkCancelled();
        // The transport's task still ends (as cancelled) and comes through the queue, which disposes this.
        request.Cancellation?.Cancel();
    }
}
