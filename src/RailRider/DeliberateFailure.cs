namespace RailRider;

/// <summary>The failure <c>--fail-at-frame</c> asks for, raised the same way by the run and by a replay of its recording.</summary>
internal static class DeliberateFailure
{
    public static void At(int frame, int? failAt)
    {
        if (failAt == frame) throw new InvalidOperationException("deliberate failure at frame " + frame + " (--fail-at-frame)");
    }
}
