namespace RailRider.Engine.Web;

/// <summary>
/// A transport for tests and headless runs: answers come from responses declared per address and complete
/// on the frames they name, so a run with the same script is the same run. Every request is recorded
/// (method, address, body) for tests to check. Addresses without a response get <see cref="Fallback"/>.
/// The call's size cap applies as it would on the network. Game thread only.
/// </summary>
public sealed class ScriptedWebClient : IFramePacedWebClient
{
    private readonly Dictionary<string, ScriptedResponse> _responses = new(StringComparer.Ordinal);
    private readonly List<WebCall> _requests = new();
    private readonly List<Pending> _pending = new();
    // Frame of the last pump; a request made before the first frame counts as made on frame -1.
    private long _frame = -1;

    /// <summary>The answer to addresses nothing was declared for (by default a 404).</summary>
    public ScriptedResponse Fallback { get; set; } = ScriptedResponse.Status(404);

    /// <summary>Every request in the order made.</summary>
    public IReadOnlyList<WebCall> Requests => _requests;

    /// <summary>Requests made and not yet completed.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Declares (or replaces) the answer for <paramref name="url"/>, from the next request on.</summary>
    public void Respond(string url, ScriptedResponse response) => _responses[Key(new Uri(url, UriKind.Absolute))] = response;

    public Task<WebResult> SendAsync(WebCall call, CancellationToken cancellationToken)
    {
        _requests.Add(call);
        var response = _responses.GetValueOrDefault(Key(call.Url)) ?? Fallback;
        long due = Math.Max(response.AtFrame ?? _frame + response.AfterFrames, _frame + 1);
        // Continuations run inline, so the facility sees the result in the same pump that completes it.
        var completion = new TaskCompletionSource<WebResult>(TaskCreationOptions.None);
        _pending.Add(new Pending(call, response, due, cancellationToken, completion));
        return completion.Task;
    }

    public void OnFrame(long frame)
    {
        _frame = frame;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            bool cancelled = p.Token.IsCancellationRequested;
            if (!cancelled && p.Due > frame) continue;
            _pending.RemoveAt(i--);
            p.Completion.SetResult(cancelled ? WebResult.CancelledResult : Answer(p.Call, p.Response));
        }
    }

    private static WebResult Answer(WebCall call, ScriptedResponse r)
    {
        if (r.Failure == WebFailure.TimedOut)
            return WebResult.Fail(WebFailure.TimedOut, r.Message ?? $"no complete answer within {call.Timeout.TotalSeconds:0.###} s", 0, call.Url);
        if (r.Failure != WebFailure.None) return WebResult.Fail(r.Failure, r.Message ?? r.Failure.ToString(), 0, call.Url);
        if (r.StatusCode is < 200 or > 299) return WebResult.Fail(WebFailure.HttpStatus, $"HTTP {r.StatusCode}", r.StatusCode, call.Url);
        if (r.Body.Length > call.MaxBytes)
            return WebResult.Fail(WebFailure.TooLarge, $"{r.Body.Length} bytes declared, more than the limit of {call.MaxBytes}", r.StatusCode, call.Url);
        return WebResult.Success(r.StatusCode, (byte[])r.Body.Clone(), r.ContentType, call.Url);
    }

    private static string Key(Uri url) => url.AbsoluteUri;

    private readonly record struct Pending(WebCall Call, ScriptedResponse Response, long Due, CancellationToken Token, TaskCompletionSource<WebResult> Completion);
}
