using System.Text;
using RailRider.Engine.Core;
using RailRider.Game.Services;

namespace RailRider.Game.Tests.Services;

/// <summary>A push service in memory that answers at once: what was posted, and whether posts succeed.</summary>
internal sealed class RecordingPush : IPushService
{
    public string Token { get; set; } = "token-1";
    public bool Accepts { get; set; } = true;
    public List<string> Posted { get; } = new();

    /// <summary>What the service hands over as due; it stays due until a report of it arrives (none does here).</summary>
    public List<PushNotification> Due { get; } = new();

    /// <summary>The opened (true) and dismissed (false) reports, by identifier.</summary>
    public List<(long Id, bool Opened)> Closed { get; } = new();

    public void Init(Component owner, string appId) { }

    public void GetIds(Component owner, Action<string, string> arrived) => arrived("player-1", Token);

    public void PostNotification(Component owner, byte[] json, Action<bool> done)
    {
        // Recorded before the answer and whatever Accepts says, so Posted counts attempts, not
        // successes.
        Posted.Add(Encoding.UTF8.GetString(json));
        done(Accepts);
    }

    public void FetchDue(Component owner, DateTimeOffset now, Action<IReadOnlyList<PushNotification>> arrived) => arrived([.. Due]);

    public void Close(Component owner, long id, bool opened) => Closed.Add((id, opened));
}
