namespace RailRider.Engine.Web;

/// <summary>
/// The transport of a runtime given none: every request fails as <see cref="WebFailure.Offline"/>, so
/// headless runs and tests never touch the network unless they choose to. Thread-safe, stateless.
/// </summary>
public sealed class OfflineWebClient : IWebClient
{
    public static readonly OfflineWebClient Instance = new();

    private static readonly Task<WebResult> Offline = Task.FromResult(WebResult.Fail(WebFailure.Offline, "offline: no network transport"));

    public Task<WebResult> SendAsync(WebCall call, CancellationToken cancellationToken) => Offline;
}
