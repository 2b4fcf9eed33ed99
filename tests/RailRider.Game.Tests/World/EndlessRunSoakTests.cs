using RailRider.Game.Core;

namespace RailRider.Game.Tests.World;

public sealed class EndlessRunSoakTests
{
    // Two minutes of an endless run at the hardest difficulty, the continue taken after every crash: the world
    // keeps coming, and what is left behind goes, so the number of live objects stays bounded.
    [Theory]
    [InlineData(Difficulty.extremeHard, 5)]
    [InlineData(Difficulty.easy, 6)]
    public void ALongRunKeepsItsObjectCountBounded(Difficulty difficulty, int seed)
    {
        using var w = new WorldScene(GameMode.Loop, difficulty: difficulty, seed: seed);
        w.Run.RunUntilRunning();
        int baseline = w.Runtime.Objects.Count;
        int max = 0, stopped = 0, continues = 0;
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            w.Run.Host.Step();
            if (w.Manager._bikeControl!.playerStopped && GameManager.isPause && ++stopped >= 60)
            {
                stopped = 0;
                continues++;
                GameManager.Contiue();
            }
            max = Math.Max(max, w.Runtime.Objects.Count);
        }
        Assert.True(w.Tracks.trackLoop > 5, "the rider placed only " + w.Tracks.trackLoop + " sets");
        Assert.True(w.Spawner.trainsCreated > 40);
        // Traffic with compartments and coins ahead of the rider, and nothing piling up behind it.
        Assert.InRange(max - baseline, 50, 700);
        float z = w.RiderPosition.Z;
        Assert.DoesNotContain(w.Runtime.Objects, o => !o.IsRemoved && o.Parent == null && o.GetComponent<RailRider.Game.World.Destroyer>() is { } d
            && o.ActiveInHierarchy && o.Transform.Position.Z < z - d.destroyDistance - 60f);
    }
}
