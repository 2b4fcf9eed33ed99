using System.Diagnostics;
using RailRider.Engine.Desktop.Diagnostics;

namespace RailRider.Engine.Desktop.Tests.Diagnostics;

/// <summary>The slow-frame trace: each phase runs from the mark before it, and marking allocates nothing.</summary>
public class FramePhasesTests
{
    [Fact]
    public void EachPhaseRunsFromTheLastMarkAndAPhaseNotMarkedCountsNothing()
    {
        var phases = new FramePhases();
        long before = GC.GetAllocatedBytesForCurrentThread();
        phases.Start(Stopwatch.GetTimestamp());
        phases.Mark(FramePhases.Phase.Input);
        Thread.Sleep(30);
        // No tick this frame (a replay paused, say): the world's time starts at the input's mark.
        phases.Mark(FramePhases.Phase.World);
        phases.Mark(FramePhases.Phase.Interface);
        phases.Mark(FramePhases.Phase.Present);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(0, phases.Milliseconds(FramePhases.Phase.Tick));
        Assert.InRange(phases.Milliseconds(FramePhases.Phase.World), 25, 2000);
        Assert.InRange(phases.Milliseconds(FramePhases.Phase.Input), 0, 20);
        Assert.InRange(phases.Milliseconds(FramePhases.Phase.Present), 0, 20);

        phases.MeshUploads = 2;
        phases.DrawListRebuilt = true;
        string line = phases.Describe(412, 31.5);
        Assert.StartsWith("Slow frame 412: 31.5 ms (input ", line);
        Assert.Contains("tick 0.0, world ", line);
        Assert.Contains("; 2 meshes uploaded; draw list rebuilt", line);
        Assert.DoesNotContain("pictures", line);

        // The next frame starts clean.
        phases.Start(Stopwatch.GetTimestamp());
        Assert.Equal(0, phases.Milliseconds(FramePhases.Phase.World));
        Assert.DoesNotContain("uploaded", phases.Describe(413, 21));
    }
}
