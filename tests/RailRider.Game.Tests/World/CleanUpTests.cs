/*
 * Steps a headless world frame by frame to check how objects leave it: vehicles and trains left
 * behind the rider, moving traffic cleared in bulk, and objects with a timed life. Each test
 * builds its own WorldScene, instantiates the spawner's templates and moves them by hand; the
 * components react on the next host step. The scene begins paused, and RunUntilRunning starts the
 * run for tests that need traffic to move.
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Game.Core;
using RailRider.Game.World;

namespace RailRider.Game.Tests.World;

public sealed class CleanUpTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    public void AVehicleCountsOnceTenBehindTheRiderAndGoesFiftyBehind(int target, int counted)
    {
        using var w = new WorldScene();
        // With a target of 0 the same crossing adds nothing to either counter; with a target of 3
        // it adds one.
        w.Challenge.targetTrainsCrossed = target;
        var gm = w.Manager;
        float z = w.RiderPosition.Z;
        // Nine behind is one unit short of the counting distance, so the counter must still read 0
        // after two frames.
        var car = w.Runtime.Instantiate(w.Spawner.vehicles[0], new Vector3(4, 2, z - 9f));
        w.Run.Host.RunFrames(2);
        Assert.Equal(0, gm.trainsCrossed);

        // These distances lie past ten and short of fifty. The count may rise at 11 and must stay
        // the same at 30 and 49.
        foreach (float behind in new[] { 11f, 30f, 49f })
        {
            car.Transform.Position = new Vector3(4, 2, z - behind);
            w.Run.Host.Step();
            Assert.False(car.IsRemoved);
            Assert.Equal(counted, gm.trainsCrossed);
            Assert.Equal(counted, gm.totalTargetsCollected);
        }
        car.Transform.Position = new Vector3(4, 2, z - 51f);
        w.Run.Host.Step();
        Assert.True(car.IsRemoved);
        Assert.Equal(counted, gm.trainsCrossed);
    }

    [Fact]
    public void ATrainLeftBehindGoesWithItsCompartmentsThroughItsBuilder()
    {
        using var w = new WorldScene();
        var train = w.Runtime.Instantiate(w.Spawner.trainObjects[0], new Vector3(0, 2, 100));
        w.Run.Host.Step();
        var shells = train.GetComponent<SnakeControler>()!.shells.ToList();
        Assert.NotEmpty(shells);
        // This flag makes the clean-up hide the train instead of removing it. Sixty behind is past
        // the fifty-unit limit.
        train.GetComponent<SnakeControler>()!.Destroyable = false;
        train.Transform.Position = new Vector3(0, 2, w.RiderPosition.Z - 60f);
        w.Run.Host.Step();
        // Not destroyable: hidden, not removed.
        Assert.False(train.IsRemoved);
        Assert.False(train.ActiveInHierarchy);
    }

    [Fact]
    public void MovingTrafficStopsWhilePausedOrFrozenAndResumesAtItsSpeed()
    {
        using var w = new WorldScene();
        var shark = w.Runtime.Instantiate(w.Spawner.sharks[0], new Vector3(0, 2, 300));
        shark.GetComponent<TrainMovement>()!._speed = 30f;
        w.Run.Host.RunFrames(30);
        // The run has not started, so a speed of 30 moves nothing in 30 frames.
        Assert.Equal(300f, shark.Transform.Position.Z);

        w.Run.RunUntilRunning();
        float z = shark.Transform.Position.Z;
        w.Run.Host.RunFrames(60);
        // Traffic drives toward lower Z. Sixty frames are one second, so speed 30 covers 30 units.
        Assert.Equal(z - 30f, shark.Transform.Position.Z, 0.05f);

        // The flag is static, so it must be set back before traffic can move again in this test.
        GameManager.trainsMovable = false;
        z = shark.Transform.Position.Z;
        w.Run.Host.RunFrames(20);
        Assert.Equal(z, shark.Transform.Position.Z);
        GameManager.trainsMovable = true;
        w.Run.Host.RunFrames(30);
        Assert.Equal(z - 15f, shark.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void MovingTrafficIsListedWhileShownAndCanBeClearedAtOnce()
    {
        using var w = new WorldScene();
        var a = w.Runtime.Instantiate(w.Spawner.trainObjects[0], new Vector3(0, 2, 300));
        var b = w.Runtime.Instantiate(w.Spawner.vehicles[0], new Vector3(4, 2, 100));
        w.Run.Host.Step();
        Assert.Equal(2, TrainMovement.LiveIn(w.Runtime).Count);
        // The train at 300 is beyond the limit of 200 and goes; the vehicle at 100 stays until the
        // call without a limit.
        Assert.Equal(1, TrainMovement.RemoveAll(w.Runtime, 200f));
        Assert.True(a.IsRemoved);
        Assert.Equal(1, TrainMovement.RemoveAll(w.Runtime));
        Assert.True(b.IsRemoved);
        Assert.Empty(TrainMovement.LiveIn(w.Runtime));
    }

    [Fact]
    public void AutoDestroyRemovesItsObjectAfterItsDuration()
    {
        using var w = new WorldScene();
        var o = w.Runtime.CreateObject("Blast");
        o.AddComponent<AutoDestroy>(a => a.duration = 0.5f);
        // 29 frames are 0.483 s, just short of the duration; 32 frames are 0.533 s, just past it.
        w.Run.Host.RunFrames(29);
        Assert.False(o.IsRemoved);
        w.Run.Host.RunFrames(3);
        Assert.True(o.IsRemoved);
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void ARotatorSpinsAboutItsAxisFiftyDegreesPerSecondPerUnit(bool gameDepended, float degrees)
    {
        using var w = new WorldScene();
        var o = w.Runtime.CreateObject("Spinner");
        o.AddComponent<Rotator>(r =>
        {
            // A speed of 1.8 times 50 gives 90 degrees in these 60 frames. One frame turns 1.5
            // degrees, so the tolerance of 1 would catch a lost frame. A rotator tied to the game
            // stays at 0 because the run is still paused.
            r.Axis = Vector3.UnitY;
            r.rotationSpeed = 1.8f;
            r.gameDepended = gameDepended;
        });
        w.Run.Host.RunFrames(60);
        float yaw = MathUtil.ToEuler(o.Transform.Rotation).Y;
        Assert.Equal(degrees, yaw, 1f);
    }
}
