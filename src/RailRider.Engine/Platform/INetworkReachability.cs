namespace RailRider.Engine.Platform;

/// <summary>
/// Whether the outside world may be reachable: the system reports a network and the game has not been
/// switched offline. A true answer promises nothing about a particular server; requests still time out.
/// One per runtime. Any thread.
/// </summary>
public interface INetworkReachability
{
    /// <summary>A network is up and <see cref="Offline"/> is false.</summary>
    bool IsReachable { get; }

    /// <summary>Switched offline by the player or the command line: <see cref="IsReachable"/> stays false.</summary>
    bool Offline { get; set; }
}
