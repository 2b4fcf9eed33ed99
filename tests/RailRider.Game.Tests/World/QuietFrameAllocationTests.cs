using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;

namespace RailRider.Game.Tests.World;

public sealed class QuietFrameAllocationTests
{
    // An endless run ridden straight on, the continue taken after every crash (a crash, its reset, the continue
    // offer and its close fall inside the stretch measured): once warm, a frame that creates no object and
    // writes no log line allocates nothing. The long ride covers what comes rarely: bodies left behind and
    // removed, pairs touching for the first time, the score page after the last continue.
    [Theory]
    [InlineData(37)]
    [InlineData(10 * 60)]
    public void AnEndlessRunAllocatesNothingOnQuietFrames(int seconds)
    {
        using var w = new WorldScene(GameMode.Loop, seed: 3);
        w.Run.RunUntilRunning();
        int lines = 0;
        using var listener = Log.Listen((_, _) => lines++);
        int stopped = 0, continues = 0;
        var offenders = new List<string>();
        long quiet = 0;
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            long created = w.Runtime.ObjectsCreated;
            int linesBefore = lines;
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.Run.Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The first 20 s warm the pools, the JIT and the sets of every theme met so far.
            if (frame >= 20 * 60 && w.Runtime.ObjectsCreated == created && lines == linesBefore)
            {
                quiet++;
                if (bytes != 0 && offenders.Count < 10) offenders.Add("frame " + frame + ": " + bytes + " bytes");
            }
            if (w.Manager._bikeControl!.playerStopped && GameManager.isPause && ++stopped >= 60)
            {
                stopped = 0;
                GameManager.Contiue();
                continues++;
            }
        }
        Assert.True(quiet > 15 * 60, "only " + quiet + " quiet frames");
        Assert.True(continues > 0, "no crash in the stretch");
        Assert.True(offenders.Count == 0, string.Join("; ", offenders));
    }
}
