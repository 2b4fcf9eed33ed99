using System.Collections.Concurrent;

namespace RailRider.Engine.Scheduling;

/// <summary>Yield instruction: resume after a number of game seconds. Instances may be cached and reused.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield instruction: resume on the first frame on which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Shorthands for yield instructions. Any thread.</summary>
public static class Wait
{
    // A routine that waits a second three times (a countdown) would otherwise make an instruction on each
    // frame it resumes. The instructions are immutable, so one per length serves every routine and runtime;
    // the cap keeps lengths computed at random from growing the table for ever.
    private const int CachedLengths = 256;
    private static readonly ConcurrentDictionary<float, WaitSeconds> ByLength = new();

    /// <summary>An instruction to wait <paramref name="seconds"/>: a shared one for lengths met before.</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        if (ByLength.TryGetValue(seconds, out var wait)) return wait;
        wait = new WaitSeconds(seconds);
        if (ByLength.Count < CachedLengths) ByLength.TryAdd(seconds, wait);
        return wait;
    }

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
