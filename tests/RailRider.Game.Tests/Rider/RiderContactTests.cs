/*
 * Puts tagged boxes in the rider's way and checks what touching them does to the rider, the
 * camera, the run's counters and the box itself. Place creates a box relative to the rider's
 * current position, so it is called once the rider is where the test wants it, and RideOn then
 * steps the run past it. RideOn also returns as soon as the game pauses, which is how a crash ends
 * a ride early. Counters and the pause flag are static or belong to the run's manager, and are
 * read after the ride.
 */
using System.Numerics;
using RailRider.Game.Core;
using RailRider.Game.Rider;
using static RailRider.Game.Tests.Rider.RiderWorld;

namespace RailRider.Game.Tests.Rider;

public sealed class RiderContactTests
{
    // Each pickup or trigger in the rider's lane and what it leaves behind once the rider has ridden through it.
    [Theory]
    [InlineData("Coin", "coin")]
    [InlineData("Fuel", "fuel")]
    [InlineData("StationTrigger", "aligned")]
    [InlineData("StationTriggerExit", "unlocked")]
    [InlineData("Booster", "booster")]
    [InlineData("flyBooster", "fly")]
    [InlineData("carBooster", "car")]
    [InlineData("trallyBooster", "cart")]
    [InlineData("Danger", "crash")]
    [InlineData("NightTrigger", "night")]
    [InlineData("SlideObstacle", "crash")]
    [InlineData("Untagged", "nothing")]
    [InlineData("Ramp", "nothing")]
    public void EveryTriggerTagHasItsEffect(string tag, string effect)
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var bike = run.Bike;
        // Both locks start closed, so the exit trigger has something to open. With them open from
        // the start, "unlocked" would hold for the other tags too.
        bike.turningAllowed = false;
        JumpSliderControl.Instance!.jumpSlideAllowed = false;
        // The box sits 0.4 off the lane's centre but is 1.6 wide, so it spans -0.4 to 1.2 and
        // still meets a rider at x = 0. Only a trigger that lines the rider up can then bring it
        // to x = 0.4.
        var o = Place(run, tag, 5f, trigger: true, x: 0.4f);
        RideOn(run, 8f);

        bool removed = o.IsRemoved;
        // Pickups are taken out of the world, whereas station triggers, dangers and the night
        // trigger stay. Each check below runs for every tag, so a tag that causes another tag's
        // effect fails as well.
        Assert.Equal(effect is "coin" or "fuel" or "booster" or "fly" or "car" or "cart", removed);
        Assert.Equal(effect == "coin" ? 1 : 0, GameManager.coinsCollected);
        Assert.Equal(effect == "fuel" ? 1 : 0, run.Manager.totalTargetsCollected);
        Assert.Equal(effect == "aligned", MathF.Abs(run.BikePosition.X - 0.4f) < 1e-4f);
        Assert.Equal(effect == "unlocked", bike.turningAllowed && JumpSliderControl.Instance!.jumpSlideAllowed);
        // Flying counts as a booster too: it sets both flags, while the plain booster leaves flyOn
        // false.
        Assert.Equal(effect is "booster" or "fly", bike.boosterOn);
        Assert.Equal(effect == "fly", bike.flyOn);
        // The car and the cart share one flag.
        Assert.Equal(effect is "car" or "cart", bike.isTrallyOn);
        Assert.Equal(effect == "crash", GameManager.isPause);
        Assert.Equal(effect == "night", run.Manager.changeToNight);
        if (effect == "unlocked") Assert.Equal(2.7f, SmoothFollow.Instance!.damp.Y);
        // Both of these crash the rider, but only Danger loses its collider. A slide obstacle that
        // was hit keeps its own.
        if (tag == "Danger") Assert.False(Shape(o).Enabled);
        if (tag == "SlideObstacle") Assert.True(Shape(o).Enabled);
    }

    [Theory]
    [InlineData("Ramp", "Ramp Jump", 100f)]
    [InlineData("RampBig", "Ramp Jump Big", 200f)]
    public void ARampThrowsTheRiderUpWithAnAccelerationForceThatTheBoundCapsNextStep(string tag, string line, float kick)
    {
        using var run = new RunScene(GameMode.Loop);
        var probe = run.Runtime.CreateObject("Probe").AddComponent<PhysicsStepProbe>();
        probe.Bike = run.Bike;
        run.RunUntilRunning();
        var body = run.Bike._rigidBody!;
        // Keeps the highest upward speed seen while stepping, since the cap of 20 soon cuts the
        // kick down and a single later reading would miss it.
        float top = 0f;
        Place(run, tag, 4f, trigger: false, y: 0.3f, size: new Vector3(3f, 0.6f, 0.5f));
        Assert.True(run.Host.RunUntil(() => run.Lines.Contains(line), 120), "the ramp was never touched");
        // The push comes with the next step (acceleration mode: 5000 × 0.02 per step, mass ignored) ...
        run.Host.RunUntil(() => { top = Math.Max(top, body.Velocity.Y); return body.Velocity.Y > 20.5f; }, 10);
        // For a kick of 100 this accepts 88 to 101, for 200 it accepts 188 to 201, so the two
        // ramps cannot be mistaken for each other.
        Assert.True(top >= kick - 12f && top <= kick + 1f, "kick " + top);
        // ... and the bound of 20 holds from the step after.
        run.Host.RunFrames(3);
        // (The bound comes before the step's gravity, which may add a little.)
        Assert.True(body.Velocity.Length() <= 20.5f, "velocity " + body.Velocity);
        // Rider and ramp may stay in touch over several steps, yet the touch is reported once.
        Assert.Equal(1, run.Count(line));
    }

    [Theory]
    [InlineData("Danger")]
    [InlineData("Danger2")]
    public void ASolidDangerCrashesTheRiderAndSwitchesTheShapeOff(string tag)
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var o = Place(run, tag, 5f, trigger: false);
        // The crash shows as the pause flag. The limit of 120 frames turns a missed contact into a
        // clear failure.
        Assert.True(run.Host.RunUntil(() => GameManager.isPause, 120), "no crash");
        Assert.False(Shape(o).Enabled);
        Assert.Same(o, run.Bike.lastTrain);
        // A crash also takes the camera off the rider. The failure check for falling relies on the
        // same cleared target.
        Assert.Null(SmoothFollow.Instance!.target);
    }

    [Fact]
    public void ASolidStationLocksLanesAndSwipesAndLinesTheRiderUp()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        // The platform the rider rides onto.
        Place(run, "StationTrigger", 6f, trigger: false, x: 0.4f, y: 0f, size: new Vector3(3f, 0.1f, 6f));
        // The platform is 6 long and centred 6 ahead, so it reaches from 3 to 9 units. After 8
        // units the rider is still on it, and the locks are read before its end.
        RideOn(run, 8f);
        Assert.Equal(0.4f, run.BikePosition.X, 0.0001f);
        Assert.False(run.Bike.turningAllowed);
        Assert.False(JumpSliderControl.Instance!.jumpSlideAllowed);
        // X is zeroed so that only the vertical and depth damping are compared.
        Assert.Equal(new Vector3(0, 2.7f, -3.5f), SmoothFollow.Instance!.damp with { X = 0 });
        Assert.Equal(0, run.Bike._playerAnimator!.GetInteger("Turn"));
        Assert.False(GameManager.isPause);
    }

    [Fact]
    public void ASolidContactOfAnyTagStopsTheBodyFirst()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var body = run.Bike._rigidBody!;
        // The box is 0.2 thick and centred at 3.0, so its underside hangs at 2.9 above the rider.
        // Its tag has no effect of its own, which leaves only the contact itself to act.
        Place(run, "Untagged", 1.5f, trigger: false, y: 3.0f, size: new Vector3(2f, 0.2f, 2f));
        body.Velocity = new Vector3(0, 12f, 0);
        Assert.True(run.Host.RunUntil(() => body.Velocity.Y <= 0f, 30), "the overhead box never stopped the rise");
        Assert.False(GameManager.isPause);
    }

    [Fact]
    public void TheOpponentLeavesCoinsWhereTheyAre()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        // Set before the coin is placed, so the whole pass happens as an opponent. The same coin
        // is collected when a player rides through it.
        run.Bike.IsAI = true;
        var coin = Place(run, "Coin", 5f, trigger: true);
        RideOn(run, 8f);
        Assert.False(coin.IsRemoved);
        Assert.Equal(0, GameManager.coinsCollected);
    }

    [Fact]
    public void ContactsWhilePausedAreIgnored()
    {
        using var run = new RunScene(GameMode.Loop);
        // The run is deliberately left in its paused start. Frames are counted here because RideOn
        // would return at once while the game is paused.
        run.Host.RunFrames(30);
        Assert.True(GameManager.isPause);
        // Placed right at the rider, with the danger half a unit ahead, because a paused rider
        // does not travel to them.
        var coin = Place(run, "Coin", 0f, trigger: true);
        var danger = Place(run, "Danger", 0.5f, trigger: true);
        run.Host.RunFrames(30);
        Assert.False(coin.IsRemoved);
        Assert.True(Shape(danger).Enabled);
        Assert.Null(run.Bike.lastTrain);
    }

    [Fact]
    public void AProtectedRiderPassesADangerTriggerAndASolidDangerOnlyStopsItsBody()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        // The booster flag is what protects the rider from here on.
        run.Bike.boosterOn = true;
        var trigger = Place(run, "Danger", 4f, trigger: true);
        // Hangs overhead, from 3.05 up to 3.35, and stretches from 10 to 14 units ahead, the far
        // end of the ride.
        var solid = Place(run, "Danger", 12f, trigger: false, x: 0f, y: 3.2f, size: new Vector3(2f, 0.3f, 4f));
        run.Bike._rigidBody!.Velocity = new Vector3(0, 1f, 0);
        RideOn(run, 14f);
        Assert.True(Shape(trigger).Enabled);
        Assert.True(Shape(solid).Enabled);
        Assert.False(GameManager.isPause);
        Assert.Null(run.Bike.lastTrain);
    }

    [Fact]
    public void TheFuelCanPassesItsCollectableIndex()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var can = Place(run, "Fuel", 5f, trigger: true);
        can.AddComponent<Game.World.Collectable>(c => c._myIndex = 3);
        run.Manager.fuelLevel = 10f;
        RideOn(run, 8f);
        // The tank was set to 10 beforehand, so a can with index 3 adds 50.
        Assert.Equal(60f, run.Manager.fuelLevel);
        Assert.True(can.IsRemoved);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASlideObstacleIsPassedInTheSlideStateAndCountedInASlideChallengeEitherWay(bool slide)
    {
        // The challenge number is set before the scene loads, so that the run starts up with it
        // already chosen.
        using var run = new RunScene(GameMode.Loop, beforeLoad: _ => RailRider.Game.Modes.ChallengesHandler.currentChallenge = 4);
        run.RunUntilRunning();
        run.Host.RunSeconds(0.3f);
        var gate = Place(run, "SlideObstacle", 5f, trigger: true);
        if (slide)
        {
            run.Swipe(0, -200);
            // Being asked to slide is not enough: the gate checks the animation state, so the
            // rider must have entered it before reaching the gate 5 units ahead.
            Assert.True(run.Host.RunUntil(() => run.Bike._playerAnimator!.IsInState("Slide"), 10));
        }
        RideOn(run, 8f);

        // The gate is counted whether the rider slid under it or crashed into it.
        Assert.Equal(1, run.Manager.slides);
        Assert.Equal(1, run.Manager.totalTargetsCollected);
        Assert.Equal(!slide, GameManager.isPause);
        // A gate passed in a slide has its collider switched off. One that was hit keeps it, and
        // the rider is then marked slider safe.
        Assert.Equal(!slide, Shape(gate).Enabled);
        Assert.Equal(!slide, run.Bike.isSliderSafe);
        Assert.Contains("-- slide Obstacle 0" + (slide ? "True" : "False"), run.Lines);
    }

    [Fact]
    public void SlideObstaclesAreNotCountedOutsideASlideChallenge()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        // Lets the rider through without sliding, so the ride goes on past the gate and the count
        // of 0 is not just the result of an early crash.
        run.Bike.boosterOn = true;
        var gate = Place(run, "SlideObstacle", 5f, trigger: true);
        RideOn(run, 8f);
        Assert.Equal(0, run.Manager.slides);
        Assert.False(Shape(gate).Enabled);
        Assert.False(GameManager.isPause);
    }
}
