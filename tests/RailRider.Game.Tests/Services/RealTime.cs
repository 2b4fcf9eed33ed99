using RailRider.Engine.Hosting;

namespace RailRider.Game.Tests.Services;

/// <summary>Frames paced by the wall clock, for tests whose answers come over a real socket.</summary>
internal static class RealTime
{
    /// <summary>
    /// Steps <paramref name="host"/> with a pause of <paramref name="pauseMs"/> between frames until the condition
    /// holds; false after <paramref name="seconds"/> of wall time.
    /// </summary>
    public static bool RunUntil(HeadlessHost host, Func<bool> condition, double seconds, int pauseMs)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(pauseMs);
        }
        return condition();
    }
}
