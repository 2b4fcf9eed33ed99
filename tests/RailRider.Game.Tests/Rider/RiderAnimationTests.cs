/*
 * Drives the rider's animation through a real run scene and checks the states, poses and side
 * effects that follow. Most tests build their own RunScene, wait until the run is under way, call
 * an operation on RunnerControl or BikeControl or send a swipe, then step the host until the
 * animator or a flag shows the result. Apply turns the operation names of the two theories into
 * calls. State changes need stepped frames to show, whereas body placement and animator flags are
 * read straight after the call.
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Game.Core;
using RailRider.Game.Rider;

namespace RailRider.Game.Tests.Rider;

public sealed class RiderAnimationTests
{
    /// <summary>
    /// Jump and slide go through the bike first and then the runner, because the move and its
    /// animation are separate calls. Slide has no label of its own: it is the default, so a
    /// misspelt operation name would run a slide instead of failing here.
    /// </summary>
    private static void Apply(RunnerControl runner, BikeControl bike, string operation)
    {
        switch (operation)
        {
            case "idle": runner.SetIdleAnim(); break;
            case "run": runner.SetToRunAnim(); break;
            case "fall": runner.SetToFallAnim(); break;
            case "swim": runner.SetToSwimAnim(); break;
            case "skate": runner.SetToSkateAnim(); break;
            case "fly": runner.StartFlying(); break;
            case "victory": runner.VictoryAnim(); break;
            case "jump": bike.JumpPlayer(); runner.JumpAnim(); break;
            default: bike.SlidePlayer(); runner.SlideAnim(); break;
        }
    }

    // The state each operation leads to, and a feature of its pose that a player reads at a glance.
    [Theory]
    [InlineData("idle", "Idle", "foot down")]
    [InlineData("run", "Run", "leaning forward")]
    [InlineData("jump", "Jump", "knees up")]
    [InlineData("slide", "Slide", "low under a gate")]
    [InlineData("fall", "Fail", "tumbling")]
    [InlineData("swim", "Swim", "lying in the water")]
    [InlineData("skate", "Skating", "standing up")]
    [InlineData("fly", "Fly", "arms spread")]
    [InlineData("victory", "Victory", "hands up")]
    public void EachOperationLeadsToItsStateAndAPoseThatReads(string operation, string state, string feature)
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var bike = run.Bike;
        var runner = bike.Object.GetComponent<RunnerControl>()!;
        // Lets the start of the run settle, so that the operation begins from steady riding.
        run.Host.RunSeconds(0.3f);
        Apply(runner, bike, operation);
        var anim = bike._playerAnimator!;
        Assert.True(run.Host.RunUntil(() => anim.IsInState(state), 30), "never reached " + state + ", in " + anim.GetCurrentStateName());
        // Entering a state is not yet its pose, so time passes before measuring. The wait depends
        // on the state: a jump is sampled after 0.3 s, while the fall gets 1.3 s to tip over.
        run.Host.RunSeconds(state switch { "Jump" => 0.3f, "Slide" => 0.4f, "Fail" => 1.3f, _ => 0.6f });

        var rig = anim.Object.GetComponent<RiderRig>()!;
        var head = rig.head!.Position.Y - bike.Transform.Position.Y;
        // The hand is taken as the point 0.33 below the elbow in the elbow's own space, averaged
        // over both arms. Heights are relative to the bike, so the road's height and any hop of
        // the bike drop out.
        var hand = (rig.elbowL!.TransformPoint(new Vector3(0, -0.33f, 0)).Y + rig.elbowR!.TransformPoint(new Vector3(0, -0.33f, 0)).Y) / 2f - bike.Transform.Position.Y;
        var knee = rig.kneeL!.Position.Y - bike.Transform.Position.Y;
        var hips = rig.hips!.Position.Y - bike.Transform.Position.Y;
        // This is 0 for an upright torso and 1 for one lying flat along the riding direction. A
        // result above 0.5 means a forward lean of at least 30 degrees, and above 0.9 at least
        // about 64.
        float torsoPitch = Vector3.Dot(rig.torso!.Up, Vector3.UnitZ);
        switch (feature)
        {
            // The foot is reached the same way as the hand, 0.45 below the knee joint.
            case "foot down": Assert.True(rig.kneeL.TransformPoint(new Vector3(0, -0.45f, 0)).Y - bike.Transform.Position.Y < 0.25f); break;
            case "leaning forward": Assert.True(torsoPitch > 0.5f, "torso " + torsoPitch); break;
            case "knees up": Assert.True(knee > hips - 0.1f, "knee " + knee + " hips " + hips); break;
            case "low under a gate": Assert.True(head < 1.0f, "head at " + head); break;
            case "tumbling":
                // Below 0.5 the hips' up axis is more than 60 degrees from vertical. The bike's
                // limit of 0.2 asks for more, about 78 degrees.
                Assert.True(Vector3.Dot(rig.hips.Up, Vector3.UnitY) < 0.5f, "still upright");
                Assert.True(Vector3.Dot(rig.bike!.Up, Vector3.UnitY) < 0.2f, "the bike still stands");
                break;
            case "lying in the water": Assert.True(torsoPitch > 0.9f, "torso " + torsoPitch); break;
            case "standing up": Assert.InRange(hips, 1.2f, 1.4f); break;
            case "arms spread":
                float span = MathF.Abs(rig.elbowL.TransformPoint(new Vector3(0, -0.33f, 0)).X - rig.elbowR.TransformPoint(new Vector3(0, -0.33f, 0)).X);
                Assert.True(span > 1.3f, "hands " + span + " apart");
                break;
            // Handles "hands up", and would also take any feature text that has no case above.
            default: Assert.True(hand > head + 0.2f, "hands at " + hand + ", head at " + head); break;
        }
    }

    [Theory]
    [InlineData("idle", 0.01f, 0f)]
    [InlineData("run", 0.01f, 0f)]
    [InlineData("skate", 0.03f, 20f)]
    public void TheStateOperationsPlaceTheBody(string operation, float y, float yaw)
    {
        // The run is not started here, because placement happens inside the call itself and needs
        // no frame.
        using var run = new RunScene(GameMode.Loop);
        var bike = run.Bike;
        var body = bike._playerAnimator!.Transform;
        // Starts from a position none of the operations produce, so a call that left the body
        // alone would fail the check.
        body.LocalPosition = new Vector3(1, 1, 1);
        Apply(bike.Object.GetComponent<RunnerControl>()!, bike, operation);
        Assert.Equal(new Vector3(0, y, 0), body.LocalPosition);
        // The tolerance compares angles modulo 360, so a yaw read back as 380 or -340 would still
        // match 20.
        Assert.Equal(new Vector3(0, yaw, 0), body.LocalEulerAngles, new Vec3Tolerance(0.01f));
    }

    [Fact]
    public void TheEndOfTheSlideStateEndsTheSlide()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        run.Host.RunSeconds(0.3f);
        run.Swipe(0, -200);
        Assert.True(run.Bike.isSliding);
        // The camera's vertical damping is halved for as long as the slide lasts: 1.5 now, 3 again
        // once the state has ended.
        Assert.Equal(1.5f, SmoothFollow.Instance!.damp.Y);
        Assert.True(run.Host.RunUntil(() => run.Lines.Contains("Slide Finished"), 120), "the slide never finished");
        Assert.False(run.Bike.isSliding);
        Assert.Equal(3f, SmoothFollow.Instance.damp.Y);
    }

    [Fact]
    public void MovesSwipedInTheAirDoNotPlay()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        run.Bike.Transform.Position += new Vector3(0, 6f, 0);
        // The grounded flag follows the new height only after some frames, so the swipe must wait
        // for them.
        run.Host.RunFrames(3);
        run.Swipe(0, 200);
        run.Host.RunFrames(3);
        Assert.False(run.Bike._playerAnimator!.IsInState("Jump"));
    }

    [Fact]
    public void SwimmingStaysOnForTheRun()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var runner = run.Bike.Object.GetComponent<RunnerControl>()!;
        // Swim has to come first: the three calls after it are the ones that might clear the flag,
        // and the test proves that they leave it set.
        runner.SetToSwimAnim();
        runner.SetIdleAnim();
        runner.SetToRunAnim();
        runner.SetToFallAnim();
        Assert.True(run.Bike._playerAnimator!.GetBool("Swim"));
    }

    [Fact]
    public void LeavingTheFlightGivesTheRiderItsOriginalSpeed()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var runner = run.Bike.Object.GetComponent<RunnerControl>()!;
        runner.StartFlying();
        Assert.True(run.Host.RunUntil(() => run.Bike._playerAnimator!.IsInState("Fly"), 10));
        // Written once the flight state is reached, so that the speed found at the end comes from
        // leaving the flight and not from its beginning.
        run.Bike._speed = 33f;
        runner.StopFlying();
        Assert.True(run.Host.RunUntil(() => !run.Bike._playerAnimator!.IsInState("Fly"), 10));
        Assert.Equal(run.Bike._orgSpeed, run.Bike._speed);
    }

    [Fact]
    public void AWheelTurnsAFifthOfADegreePerUnitOfSpeedEveryFrame()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var wheel = run.Bike.bikeSet[0].GetComponentInChildren<BikeWheel>()!;
        run.Bike._speed = 15f;
        var before = wheel.Transform.LocalRotation;
        run.Host.RunFrames(1);
        // Undoing the old rotation leaves only the turn made in this one frame.
        var turn = Quaternion.Conjugate(before) * wheel.Transform.LocalRotation;
        // W is the cosine of half the turn. Its absolute value treats a quaternion and its
        // negative as the same rotation, and the clamp keeps rounding from pushing Acos outside
        // its domain and giving NaN.
        float degrees = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * MathUtil.Rad2Deg;
        // A speed of 15 times 0.2 degrees gives 3 degrees.
        Assert.Equal(3f, degrees, 0.01f);
    }

    [Fact]
    public void TheHeadlightComesOnAtNight()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        Assert.False(run.Bike.bikeLight!.ActiveSelf);
        // Darkening the sky's tint is the only thing changed, so the light has to follow from the
        // sky colour within two frames.
        run.Runtime.Rendering.Settings.SkyMaterial!.SetColor("_Tint", new Color(0.3f, 0.3f, 0.5f));
        run.Host.RunFrames(2);
        Assert.True(run.Bike.bikeLight.ActiveSelf);
        // Checked with no frame in between, since a further frame under the dark sky could have
        // its own say over the light.
        run.Bike.SwitchOnLight(false);
        Assert.False(run.Bike.bikeLight.ActiveSelf);
    }
}
