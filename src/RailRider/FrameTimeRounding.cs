namespace RailRider;

/// <summary>
/// Rounds a window's measured frame times to whole milliseconds, carrying the remainder to the next frame so
/// the game clock keeps pace with the wall. A recording then holds small numbers that repeat, and a replay
/// gives the runtime exactly the times the run had. Game thread.
/// </summary>
internal sealed class FrameTimeRounding
{
    private const double Step = 0.001;
    private const int MaxSteps = 100;
    private double _owed;

    public float Round(float measured)
    {
        _owed += Math.Clamp(measured, 0f, 1f);
        int steps = Math.Clamp((int)Math.Round(_owed / Step), 1, MaxSteps);
        _owed = Math.Clamp(_owed - steps * Step, -Step * MaxSteps, Step * MaxSteps);
        return (float)(steps * Step);
    }
}
