/*
 * Tests how often the reachability class calls the probe it is given, and what it answers when
 * switched offline or when the probe throws. A hand-moved clock stands in for real waiting.
 */
using System.Net.NetworkInformation;
using RailRider.Engine.Desktop.Platform;

namespace RailRider.Engine.Desktop.Tests.Platform;

/// <summary>The system's answer is asked for now and then, not on every question; the offline switch always wins.</summary>
public sealed class SystemNetworkReachabilityTests
{
    /// <summary>
    /// Frequency and timestamp both count TimeSpan ticks, so the elapsed time is exactly what
    /// Advance added.
    /// </summary>
    private sealed class ManualClock : TimeProvider
    {
        private long _ticks;
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => _ticks;
        public void Advance(TimeSpan by) => _ticks += by.Ticks;
    }

    [Fact]
    public void TheSystemIsAskedAgainOnlyAfterTheRecheckInterval()
    {
        var clock = new ManualClock();
        // Just two answers: a third question would throw on the empty queue.
        var answers = new Queue<bool>([true, false]);
        int asked = 0;
        var network = new SystemNetworkReachability(clock, () => { asked++; return answers.Dequeue(); });

        Assert.True(network.IsReachable);
        clock.Advance(SystemNetworkReachability.RecheckInterval / 2);
        Assert.True(network.IsReachable);
        Assert.Equal(1, asked);
        // The two halves add up to the interval, so the question is due once exactly that much
        // time has passed.
        clock.Advance(SystemNetworkReachability.RecheckInterval / 2);
        Assert.False(network.IsReachable);
        Assert.Equal(2, asked);
    }

    [Fact]
    public void SwitchedOfflineNothingIsReachableAndASystemErrorMeansNoNetwork()
    {
        var up = new SystemNetworkReachability(new ManualClock(), () => true) { Offline = true };
        Assert.False(up.IsReachable);
        up.Offline = false;
        Assert.True(up.IsReachable);

        // The probe's exception is turned into "not reachable" and does not get out to the caller.
        var broken = new SystemNetworkReachability(new ManualClock(), () => throw new NetworkInformationException(5));
        Assert.False(broken.IsReachable);
    }
}
