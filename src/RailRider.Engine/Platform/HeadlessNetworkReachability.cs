namespace RailRider.Engine.Platform;

/// <summary>
/// Reachability of runs that must not depend on the machine's network (tests, the default runtime): not
/// reachable until <see cref="NetworkUp"/> is set. Any thread.
/// </summary>
public sealed class HeadlessNetworkReachability : INetworkReachability
{
    private volatile bool _networkUp;
    private volatile bool _offline;

    /// <summary>Stands in for the system's answer; false unless set.</summary>
    public bool NetworkUp
    {
        get => _networkUp;
        set => _networkUp = value;
    }

    public bool Offline
    {
        get => _offline;
        set => _offline = value;
    }

    public bool IsReachable => _networkUp && !_offline;
}
