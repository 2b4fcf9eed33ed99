/*
 * Follows a failed run from the crash to the end of the protection that comes after it. A crash
 * pauses the run, halts the rider, records the position and object, frees the body and detaches
 * the camera; a reset or continue puts those back and grants a temporary booster. Tests either
 * place an obstacle and wait for the hit, or set lastCrashedPos or call Fail directly when only
 * the later steps matter. Timed effects are checked just before and just after their end.
 */
using System.Numerics;
using RailRider.Engine.Physics;
using RailRider.Game.Core;
using RailRider.Game.Rider;
using RailRider.Game.World;
using static RailRider.Game.Tests.Rider.RiderWorld;

namespace RailRider.Game.Tests.Rider;

public sealed class CrashAndResetTests
{
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void ACrashRunsItsStepsInOrder(bool trigger, int clip)
    {
        // The clip argument is an index into source3clips: a solid hit plays entry 3 and a trigger
        // hit plays entry 1.
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var bike = run.Bike;
        var body = bike._rigidBody!;
        // At the rider's own height, so the push is straight back along the track.
        var train = Place(run, "Danger", 4f, trigger, y: 0f);
        Assert.True(run.Host.RunUntil(() => bike.lastTrain != null, 120), "no crash");
        // Taken as soon as the crash shows, before the push can move the rider, so it can be
        // compared exactly with the recorded crash position.
        var at = bike.Transform.Position;

        // Fail first: the run pauses and the rider is halted (its idle pose) ...
        Assert.True(GameManager.isPause);
        Assert.True(bike.playerStopped);
        Assert.Equal(1, run.Count("Stop bike" + bike.Name));
        Assert.Same(SoundManager.obj!.source3clips.ElementAtOrDefault(clip), SoundManager.obj.SOURCE3?.Clip);
        // ... then the touched shape goes off and the crash is recorded ...
        Assert.False(Shape(train).Enabled);
        Assert.Equal(at, bike.lastCrashedPos);
        Assert.Same(train, bike.lastTrain);
        // ... the body is free, and the fall pose comes after the halt's idle pose ...
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        Assert.True(bike._playerAnimator!.GetBool("Fail"));
        Assert.False(bike._playerAnimator.GetBool("Idle"));
        // ... and the push away from the object arrives with the next step, after the halt zeroed the velocity.
        Assert.Null(SmoothFollow.Instance!.target);
        var away = Vector3.Normalize(at - train.Transform.Position);
        float push = 0f;
        // Keeps the highest speed along the push direction over at most five frames, because the
        // push is not there yet in the frame that reports the crash. The expected value is 1500 ×
        // 0.02 / 1 = 30.
        run.Host.RunUntil(() => (push = Math.Max(push, Vector3.Dot(body.Velocity, away))) > 29f, 5);
        // 1500 for one step of 0.02 s on a body of mass 1.
        Assert.InRange(push, 27f, 30.5f);
    }

    [Fact]
    public void AFallFailsWithoutAPushAndWithoutSwitchingAnythingOff()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        run.Bike.Transform.Position = new Vector3(0, -55f, run.BikePosition.Z);
        run.Host.RunFrames(2);
        Assert.True(GameManager.isPause);
        // Nothing was touched, so there is no object to record or to be pushed away from.
        Assert.Null(run.Bike.lastTrain);
        Assert.Equal(RigidbodyConstraints.None, run.Bike._rigidBody!.Constraints);
        Assert.Null(SmoothFollow.Instance!.target);
    }

    // Where a reset puts the rider: on a hill station by its open side, elsewhere one above the crash (or 5 after a fall).
    [Theory]
    [InlineData(2f, -60f, 30f, false, false, false, 2f, 5f, 30f)]
    [InlineData(-4f, 3f, 30f, false, false, false, -4f, 4f, 30f)]
    [InlineData(4f, 0f, 30f, false, false, false, 4f, 5f, 30f)]
    [InlineData(0f, 3f, 30f, true, true, false, -4f, 5f, 30f)]
    [InlineData(0f, 3f, 30f, true, false, true, 4f, 5f, 30f)]
    [InlineData(0f, 3f, 30f, true, true, true, 4f, 5f, 30f)]
    public void TheResetPutsTheRiderBackAboveTheCrash(float x, float y, float z, bool hill, bool left, bool right,
        float ex, float ey, float ez)
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var bike = run.Bike;
        // The reset works from this stored position, so no real crash is needed. Away from a hill
        // station a crash height of 3 gives 4, while heights of -60 and 0 both give 5.
        bike.lastCrashedPos = new Vector3(x, y, z);
        run.Tracks.IsHillStation = hill;
        run.Tracks.hillLeft = left;
        // On a hill station the open side decides the lane, -4 for left and 4 for right, and right
        // wins when both are open. The height is then 5 although the crash was at 3.
        run.Tracks.hillRight = right;
        bike.ResetBike();
        Assert.Equal(new Vector3(ex, ey, ez), bike.Transform.Position);
    }

    // Whether lane changes were locked (a tutorial lesson, a station) when a change to the left was asked for
    // → the rider's lane after the continue. A change that waited for locked lanes never started and is
    // dropped; one asked for with the lanes open goes on.
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -4f)]
    public void TheResetDropsALaneChangeThatWaitedForLockedLanes(bool locked, float lane)
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var bike = run.Bike;
        Assert.Equal(0f, bike.Transform.Position.X);
        bike.lastCrashedPos = bike.Transform.Position;
        run.Manager.Fail(bike, "");
        // Set before the lane change is requested, since the lock at the moment of asking decides
        // whether the change survives the reset.
        bike.turningAllowed = !locked;
        bike.MoveLeft();
        run.Host.RunSeconds(1.2f);
        GameManager.Contiue();
        // Leaves time for a surviving change to finish: it ends in the left lane at -4, while a
        // dropped one leaves the rider at 0.
        run.Host.RunSeconds(1f);
        Assert.Equal(lane, bike.Transform.Position.X, 3);
        Assert.True(bike.turningAllowed);
    }

    [Fact]
    public void AResetOnAHillStationWithNoOpenSideLeavesTheRiderWhereItIs()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var here = run.BikePosition;
        // Differs from the rider's position on x and far along z, so a reset that moved the rider
        // would show. Neither hillLeft nor hillRight is set.
        run.Bike.lastCrashedPos = new Vector3(4, 3, here.Z + 50);
        run.Tracks.IsHillStation = true;
        run.Bike.ResetBike();
        Assert.Equal(here, run.BikePosition);
    }

    [Fact]
    public void AContinueGivesFiveSecondsOfBoosterAtOneAndAHalfTimesTheSpeedWithLayerNinePassable()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var bike = run.Bike;
        Place(run, "Danger", 4f, trigger: false);
        Assert.True(run.Host.RunUntil(() => GameManager.isPause, 120));
        // Turning, jumping and speed are all put in a bad state on purpose, so the asserts after
        // the continue prove that it restores them. The boosted speed must come from _orgSpeed,
        // not from this 3.
        bike.turningAllowed = false;
        JumpSliderControl.Instance!.jumpSlideAllowed = false;
        bike._speed = 3f;
        run.Host.RunSeconds(1.2f);
        // Moving trains both ahead of and behind the rider, all of which the continue must remove.
        var trains = new[] { 20f, 60f, -30f }.Select(z =>
        {
            var t = run.Runtime.CreateObject("MovingTrain");
            t.Transform.Position = new Vector3(4, 0, bike.Transform.Position.Z + z);
            t.AddComponent<TrainMovement>(m => m._speed = 10f);
            // ToList creates the trains here. Select alone is lazy and would create them only when
            // the assert enumerates them, after the continue.
            return t;
        }).ToList();
        run.Host.RunFrames(1);

        GameManager.Contiue();
        Assert.All(trains, t => Assert.True(t.IsRemoved));
        Assert.Equal(1, run.Count("Reset Bike False"));
        Assert.False(GameManager.isPause);
        Assert.False(bike.playerStopped);
        Assert.Same(bike.Object, SmoothFollow.Instance!.target);
        // The crash had set the constraints to None, so this shows that the saved ones were put
        // back.
        Assert.Equal(bike.lastConstraints, bike._rigidBody!.Constraints);
        Assert.True(bike.turningAllowed);
        Assert.True(JumpSliderControl.Instance.jumpSlideAllowed);
        Assert.True(bike.boosterOn);
        Assert.True(bike.sheildEffect!.ActiveSelf);
        Assert.Equal(bike._orgSpeed * 1.5f, bike._speed);
        Assert.False(run.Runtime.Physics.LayersCollide(BikeControl.RiderLayer, BikeControl.PassableLayer));
        Assert.Equal(0, bike._playerAnimator!.GetInteger("Turn"));
        Assert.True(bike._playerAnimator.GetBool("Run"));
        Assert.False(bike._playerAnimator.GetBool("Fail"));
        Assert.True(bike.IsInvoking("DisableSliderSafe"));

        // 4.9 s and then 0.2 s more bracket the five-second end of the booster.
        run.Host.RunSeconds(4.9f);
        Assert.True(bike.boosterOn);
        run.Host.RunSeconds(0.2f);
        Assert.False(bike.boosterOn);
        Assert.Equal(bike._orgSpeed, bike._speed);
        Assert.True(run.Runtime.Physics.LayersCollide(BikeControl.RiderLayer, BikeControl.PassableLayer));
        Assert.False(bike.sheildEffect.ActiveSelf);
    }

    [Fact]
    public void InARaceTheResetGivesFourSecondsOfShieldAtUnchangedSpeed()
    {
        using var run = new RunScene(GameMode.multiplay);
        run.RunUntilRunning();
        var bike = run.Bike;
        run.Manager.Fail(bike, "");
        // In a race the reset comes by itself after a failure, so the test waits for the rider to
        // move again instead of calling Contiue.
        Assert.True(run.Host.RunUntil(() => !bike.playerStopped, 300), "never reset");
        Assert.True(bike.boosterOn);
        // The shield uses the same boosterOn flag as the booster, but without the 1.5 speed factor
        // that a continue applies.
        Assert.Equal(bike._orgSpeed, bike._speed);
        Assert.False(run.Runtime.Physics.LayersCollide(BikeControl.RiderLayer, BikeControl.PassableLayer));
        run.Host.RunSeconds(3.95f);
        Assert.True(bike.boosterOn);
        run.Host.RunSeconds(0.1f);
        Assert.False(bike.boosterOn);
        Assert.True(run.Runtime.Physics.LayersCollide(BikeControl.RiderLayer, BikeControl.PassableLayer));
    }

    [Fact]
    public void SliderSafeIsSetByAFailedSlideAndClearedFiveSecondsAfterTheReset()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        Place(run, "SlideObstacle", 4f, trigger: true);
        Assert.True(run.Host.RunUntil(() => GameManager.isPause, 120));
        Assert.True(run.Bike.isSliderSafe);
        // The five seconds count from the reset, not from the failed slide, so the timing below
        // starts here.
        GameManager.Contiue();
        run.Host.RunSeconds(4.9f);
        Assert.True(run.Bike.isSliderSafe);
        run.Host.RunSeconds(0.2f);
        Assert.False(run.Bike.isSliderSafe);
    }
}
