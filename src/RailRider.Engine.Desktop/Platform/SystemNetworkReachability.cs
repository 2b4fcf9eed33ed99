using System.Net.NetworkInformation;
using RailRider.Engine.Platform;

namespace RailRider.Engine.Desktop.Platform;

/// <summary>
/// Reachability as the operating system reports it: some interface other than loopback or a tunnel is up.
/// The system is asked at most once every <see cref="RecheckInterval"/> of wall-clock time, since asking
/// walks every interface. Any thread.
/// </summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    /// <summary>How long one answer of the system is trusted.</summary>
    public static readonly TimeSpan RecheckInterval = TimeSpan.FromSeconds(2);

    private readonly TimeProvider _clock;
    private readonly Func<bool> _systemReports;
    private readonly object _gate = new();
    private long _checkedAt;
    private bool _checked;
    private bool _up;
    private volatile bool _offline;

    public SystemNetworkReachability(TimeProvider clock) : this(clock, NetworkInterface.GetIsNetworkAvailable) { }

    /// <summary>Reachability with the system's answer coming from <paramref name="systemReports"/>.</summary>
    public SystemNetworkReachability(TimeProvider clock, Func<bool> systemReports)
    {
        _clock = clock;
        _systemReports = systemReports;
    }

    public bool Offline
    {
        get => _offline;
        set => _offline = value;
    }

    public bool IsReachable => !_offline && NetworkUp();

    private bool NetworkUp()
    {
        lock (_gate)
        {
            long now = _clock.GetTimestamp();
            if (!_checked || _clock.GetElapsedTime(_checkedAt, now) >= RecheckInterval)
            {
                _up = Ask();
                _checked = true;
                _checkedAt = now;
            }
            return _up;
        }
    }

    private bool Ask()
    {
        try { return _systemReports(); }
        catch (NetworkInformationException) { return false; }
    }
}
