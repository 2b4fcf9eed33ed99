namespace RailRider.Engine.Web;

/// <summary>
/// The transport under <see cref="WebRequests"/>: performs one request and returns its result. Called on
/// the game thread; it must return at once and do its work elsewhere. The task may complete on any thread.
/// Failures are results (<see cref="WebResult.Failure"/>), not exceptions; a task that faults anyway is
/// reported as a <see cref="WebFailure.Network"/> failure. The transport must honour the call's time-out
/// and size cap and stop when the cancellation token is cancelled.
/// </summary>
public interface IWebClient
{
    Task<WebResult> SendAsync(WebCall call, CancellationToken cancellationToken);
}
