/*
 * Checks how the rider changes lanes, jumps, dives and falls, using swipes or direct calls on a
 * running scene. Lanes lie at x = -4, 0 and 4, and Settle steps the run until a change is over and
 * gives the position reached. For jumps and dives a probe records gravity and the grounded flag
 * per physics step, because rendered frames do not line up with those steps. Tests that jump or
 * dive choose a theme first, since the jump force depends on it, then run briefly so that the
 * rider is on the ground.
 */
using System.Numerics;
using RailRider.Game.Core;
using RailRider.Game.World;

namespace RailRider.Game.Tests;

public sealed class RiderMovementTests
{
    // Lanes reached first (settled), then a swipe, optionally a second one while that change is under
    // way once the rider is at least two units from where it started; the lane it ends on.
    [Theory]
    [InlineData("", "R", "", 4)]
    [InlineData("", "L", "", -4)]
    [InlineData("R", "L", "", 0)]
    [InlineData("R", "R", "", 4)]
    [InlineData("L", "R", "", 0)]
    [InlineData("L", "L", "", -4)]
    [InlineData("L", "R", "R", 0)]
    [InlineData("R", "L", "R", 0)]
    [InlineData("L", "R", "L", 0)]
    [InlineData("", "R", "R", 4)]
    [InlineData("", "R", "L", 0)]
    public void LaneChangesEndExactlyOnALane(string setup, string first, string during, int lane)
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        // Each setup swipe settles before the next, so the tested swipe starts from rest in a
        // known lane.
        foreach (char c in setup)
        {
            Swipe(run, c);
            run.Settle();
        }
        float start = run.BikePosition.X;
        Swipe(run, first[0]);
        if (during.Length > 0)
        {
            // Two units is half the distance between lanes. On the way from an outer lane to the
            // middle, a second swipe in either direction still ends at 0. On the way out from the
            // middle, the opposite swipe turns the rider back to 0.
            Assert.True(run.Host.RunUntil(() => MathF.Abs(run.BikePosition.X - start) >= 2f, 60), "the first change never got under way");
            Swipe(run, during[0]);
        }
        Assert.Equal(lane, run.Settle());
        Assert.Equal(lane, run.Bike.xx);
    }

    [Fact]
    public void ASwipeRightReachesTheRightLaneWithinAThirdOfASecond()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        run.Host.SwipeBy(new Vector2(200, 0));
        run.Host.RunSeconds(0.3f);
        // Compared without tolerance: the rider must have arrived on the lane, not just come
        // close.
        Assert.Equal(4f, run.BikePosition.X);
    }

    [Fact]
    public void ALaneChangeRequestedWhileTurningIsLockedWaitsForTheLock()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        run.Bike.turningAllowed = false;
        Swipe(run, 'R');
        run.Host.RunSeconds(0.5f);
        Assert.Equal(0f, run.BikePosition.X);
        // The request is kept while the lock holds, so opening the lock is enough and no second
        // swipe is needed.
        Assert.True(run.Bike.movingRigt);
        run.Bike.turningAllowed = true;
        Assert.Equal(4f, run.Settle());
    }

    [Fact]
    public void AJumpShapesTheWorldGravityStepByStepUntilTheLanding()
    {
        using var run = new RunScene(GameMode.Loop);
        var probe = AddProbe(run);
        run.RunUntilRunning();
        // The subway theme has the strongest jump force, which keeps the rider in the air long
        // enough to see the whole gravity profile.
        SetTheme(run, run.Tracks.themsList.subwayTheme);
        run.Host.RunSeconds(0.2f);
        // Drops the steps ridden so far, so the first airborne step in the list belongs to this
        // jump.
        probe.Steps.Clear();
        Swipe(run, 'U');
        // Being grounded alone would already be true before take-off, so at least one airborne
        // step is required too.
        Assert.True(run.Host.RunUntil(() => run.Bike.isGrounded && probe.Steps.Any(s => !s.Grounded), 240), "the rider never landed");
        run.Host.RunFrames(2);

        // Keeps only the first unbroken stretch in the air. The comparison below depends on its
        // index counting steps since take-off.
        var airborne = probe.Steps.SkipWhile(s => s.Grounded).TakeWhile(s => !s.Grounded).Select(s => s.Gravity).ToList();
        Assert.True(airborne.Count > 32, "long enough to reach the floor of the profile, got " + airborne.Count);
        // The first airborne step still pulls upwards with 20. After that gravity runs -20, -22,
        // -24 and so on, reaching -80 at index 31 and staying there, which is why more than 32
        // steps are required above.
        Assert.Equal(20f, airborne[0]);
        for (int k = 1; k < airborne.Count; k++)
            Assert.Equal(Math.Max(-80f, -20f - 2f * (k - 1)), airborne[k], 0.001f);
        // Landing puts the ground gravity of -10 back and resets the profile's start value for the
        // next jump.
        Assert.Equal(-10f, probe.Steps[^1].Gravity);
        Assert.Equal(20f, run.Bike.gravityVal);
    }

    /// <summary>
    /// Themes with no force still accept the jump: isJumping is set, but the rider stays on the
    /// ground.
    /// </summary>
    public static TheoryData<string, float> JumpForces => new()
    {
        { "subway", 900f },
        { "road", 650f },
        { "water", 0f },
        { "sky", 0f },
        { "bridge", 0f },
    };

    [Theory]
    [MemberData(nameof(JumpForces))]
    public void TheJumpForceActsForOneStepAndDependsOnTheTheme(string theme, float force)
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var t = run.Tracks.themsList;
        SetTheme(run, theme switch { "subway" => t.subwayTheme, "road" => t.roadTheme, "water" => t.waterTheme, "sky" => t.skyTheme, _ => t.bridgeTheme });
        run.Host.RunSeconds(0.2f);
        Assert.True(run.Bike.isGrounded);

        run.Bike.JumpPlayer();
        Assert.True(run.Bike.isJumping);
        float y0 = run.BikePosition.Y;
        run.Host.RunSeconds(0.1f);
        // Δv = F × 0.02 / m in the step after the jump; the ground gravity of −10 takes its share.
        float expectedRise = force * 0.02f;
        // For the subway 900 × 0.02 gives 18, so 15.5 to 18.5 is accepted. The mass is left out of
        // the sum, which holds for a mass of 1. A force lasting a second step would overshoot the
        // upper end.
        Assert.InRange(run.Bike._rigidBody!.Velocity.Y, expectedRise - 2.5f, expectedRise + 0.5f);
        if (force == 0f) Assert.InRange(run.BikePosition.Y - y0, -0.05f, 0.05f);
    }

    [Fact]
    public void AJumpInTheAirDoesNothing()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        run.Bike.Transform.Position += new Vector3(0, 6f, 0);
        run.Host.RunFrames(3);
        Assert.False(run.Bike.isGrounded);
        var v = run.Bike._rigidBody!.Velocity;
        run.Bike.JumpPlayer();
        Assert.False(run.Bike.isJumping);
        // No frame runs between the two readings, so any difference could only come from
        // JumpPlayer itself.
        Assert.Equal(v, run.Bike._rigidBody.Velocity);
    }

    [Fact]
    public void ASlideInTheAirDivesAtTheFasterRateAndTheLandingRestoresTheProfile()
    {
        using var run = new RunScene(GameMode.Loop);
        var probe = AddProbe(run);
        run.RunUntilRunning();
        SetTheme(run, run.Tracks.themsList.subwayTheme);
        run.Host.RunSeconds(0.2f);
        Swipe(run, 'U');
        Assert.True(run.Host.RunUntil(() => !run.Bike.isGrounded, 60));
        // Two more frames make sure that the swipe down arrives well within the jump.
        run.Host.RunFrames(2);
        Swipe(run, 'D');
        Assert.True(run.Bike.isSliding);
        // The gravity rate becomes ten times as fast and its floor drops from -80 to -500, so the
        // dive does not level off early.
        Assert.Equal(1000f, run.Bike.gravityMultiplier);
        Assert.Equal(-500f, run.Bike.maxGravity);

        int before = probe.Steps.Count;
        run.Host.RunFrames(4);
        // Only steps recorded after the swipe count, and grounded ones are left out in case the
        // rider lands within these frames.
        var dive = probe.Steps.Skip(before).Where(s => !s.Grounded).Select(s => s.Gravity).ToList();
        Assert.True(dive.Count >= 2);
        // A rate of 1000 over a step of 0.02 s lowers gravity by 20 per step, against 2 in a
        // normal jump.
        Assert.Equal(-20f, dive[1] - dive[0], 0.001f);

        // The roll belongs to the ground: a slide in the air dives without it.
        Assert.NotEqual("Slide", run.Bike._playerAnimator!.GetCurrentStateName());
        Assert.True(run.Host.RunUntil(() => run.Bike.isGrounded, 120), "the dive never landed");
        Assert.Equal(100f, run.Bike.gravityMultiplier);
        Assert.Equal(-80f, run.Bike.maxGravity);
    }

    [Fact]
    public void ARiderBelowMinusFiftyFailsOnce()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        // Five units below the limit of -50, at the same place along the track.
        run.Bike.Transform.Position = new Vector3(0, -55f, run.BikePosition.Z);
        run.Host.RunFrames(3);
        Assert.True(GameManager.isPause);
        Assert.Null(Game.Rider.SmoothFollow.Instance!.target);
        Assert.Equal(1, run.Count("Stop bikeBike_Main"));

        // Even if something let the rider move again, the cleared camera target marks it as failed.
        GameManager.isPause = false;
        run.Bike.playerStopped = false;
        run.Bike.Transform.Position = new Vector3(0, -70f, run.BikePosition.Z);
        run.Host.RunFrames(3);
        Assert.Equal(1, run.Count("Stop bikeBike_Main"));
    }

    [Fact]
    public void AProtectedRiderDoesNotFailBelowMinusFifty()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        // The booster protects against the fall just as it does against dangers.
        run.Bike.boosterOn = true;
        run.Bike.Transform.Position = new Vector3(0, -55f, run.BikePosition.Z);
        run.Host.RunFrames(3);
        Assert.False(GameManager.isPause);
        Assert.Equal(0, run.Count("Stop bikeBike_Main"));
    }

    [Fact]
    public void ThePhysicsVelocityNeverExceedsTwenty()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        // This is a speed of about 72, far above the bound. The check allows 20.5 because gravity
        // can add a little after the bound is applied.
        run.Bike._rigidBody!.Velocity = new Vector3(0, 60f, 40f);
        run.Host.RunFrames(2);
        Assert.True(run.Bike._rigidBody.Velocity.Length() <= 20.5f);
    }

    /// <summary>
    /// Add the probe before the steps of interest. Its list grows for the whole run, so callers
    /// clear it or remember its length.
    /// </summary>
    private static PhysicsStepProbe AddProbe(RunScene run)
    {
        var probe = run.Runtime.CreateObject("Probe").AddComponent<PhysicsStepProbe>();
        probe.Bike = run.Bike;
        return probe;
    }

    /// <summary>
    /// Replaces the theme directly, without waiting for the track to reach it. Callers run 0.2 s
    /// afterwards before they rely on it.
    /// </summary>
    private static void SetTheme(RunScene run, Pair[] theme) => run.Tracks._currentTheme = theme;

    /// <summary>
    /// Positive x is right and positive y is up. Any letter other than R, L or U swipes down.
    /// </summary>
    private static void Swipe(RunScene run, char direction)
    {
        switch (direction)
        {
            case 'R': run.Swipe(200, 0); break;
            case 'L': run.Swipe(-200, 0); break;
            case 'U': run.Swipe(0, 200); break;
            default: run.Swipe(0, -200); break;
        }
    }
}
