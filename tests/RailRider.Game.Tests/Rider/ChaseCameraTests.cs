/*
 * Checks the chase camera through the static SmoothFollow.Instance, which each test reads after
 * building its own scene. The tests cover how much of the gap the camera closes per physics step,
 * the offsets and angles each view writes, where the camera settles while riding and during the
 * countdown, and what it does without a target, with locked axes or after a victory. Most let the
 * host run for a set time and then compare the camera with the rider's position. The last test
 * covers the separate CamFollowSimple component, which needs no rider.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Game.Core;
using RailRider.Game.Rider;

namespace RailRider.Game.Tests.Rider;

public sealed class ChaseCameraTests
{
    /// <summary>Records the camera's x and its goal's x (the rider's x) after every physics step.</summary>
    [ExecutionOrder(1000)]
    private sealed class CameraProbe : Component
    {
        /// <summary>
        /// The share is stored with each step because the rider's speed, and so the blend factor,
        /// can change between steps.
        /// </summary>
        public readonly List<(float Camera, float Goal, float Share)> Steps = new();

        protected override void OnPhysicsStep()
        {
            var cam = SmoothFollow.Instance!;
            // A crash clears the target, so steps without one have no goal and are not recorded.
            // The goal includes the sideways offset damp.X, not just the rider's x.
            if (cam.target != null) Steps.Add((cam.Transform.Position.X, cam.target.Transform.Position.X + cam.damp.X, cam.BlendFactor(Time.StepTime)));
        }
    }

    /// <summary>
    /// In Loop mode the expected share is speed / 100, capped at 1: 15 gives 0.15, while 250 would
    /// give 2.5 and is held at 1, so the camera cannot overshoot its goal. In help mode a speed of
    /// 15 gives 0.2 instead.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Loop, 15f, 0.15f)]
    [InlineData(GameMode.Loop, 30f, 0.3f)]
    [InlineData(GameMode.Loop, 100f, 1f)]
    [InlineData(GameMode.Loop, 250f, 1f)]
    [InlineData(GameMode.help, 15f, 0.2f)]
    public void TheCameraClosesAShareOfTheGapEachStepTiedToTheRidersSpeed(GameMode mode, float speed, float share)
    {
        using var run = new RunScene(mode);
        run.RunUntilRunning();
        var cam = SmoothFollow.Instance!;
        run.Bike._speed = speed;
        Assert.Equal(share, cam.BlendFactor(0.02f), 0.0001f);

        var probe = run.Runtime.CreateObject("CameraProbe").AddComponent<CameraProbe>();
        // Opens a sideways gap to close. Without it the camera could already be at the goal's x
        // and the formula would hold trivially. With the goal at 0 and a share of 0.15, one step
        // takes the camera from 2 to 1.7.
        cam.Transform.Position += new Vector3(2f, 0, 0);
        run.Host.RunFrames(6);
        var steps = probe.Steps;
        // The first step has no predecessor to compare with, so three recorded steps give at least
        // two checked ones.
        Assert.True(steps.Count >= 3);
        // The track sets raise (or cap) the speed as they pass, so each step is judged by the speed it ran at.
        for (int i = 1; i < steps.Count; i++)
            Assert.Equal(steps[i - 1].Camera + (steps[i].Goal - steps[i - 1].Camera) * steps[i].Share, steps[i].Camera, 0.001f);
    }

    // damp.y, damp.z, pitch, follow rate, rotation rate after each view.
    [Theory]
    [InlineData("original", 3f, -1.75f, 20f, 10f, 5f)]
    [InlineData("station", 2.7f, -3.5f, 20f, 10f, 5f)]
    [InlineData("slide", 1.5f, -1.75f, 20f, 10f, 5f)]
    [InlineData("flying", 3.5f, -0.55f, 45f, 5f, 2.5f)]
    public void EachViewWritesItsOffsetsAnglesAndRates(string view, float y, float z, float pitch, float follow, float rotation)
    {
        using var run = new RunScene(GameMode.Loop);
        var cam = SmoothFollow.Instance!;
        switch (view)
        {
            case "station": cam.EnableStationView(); break;
            case "slide": cam.EnableSlideView(); break;
            case "flying": cam.EnableFlyingView(); break;
            // Entering the flying view first changes all five values, so the asserts prove that
            // the original view writes each of them back.
            default: cam.EnableFlyingView(); cam.EnableOriginalView(); break;
        }
        Assert.Equal(y, cam.damp.Y);
        Assert.Equal(z, cam.damp.Z);
        Assert.Equal(new Vector3(pitch, 0, 0), cam.targetAngles);
        Assert.Equal(follow, cam._followSpeed);
        Assert.Equal(rotation, cam._rotationSpeed);
    }

    [Fact]
    public void TheSlideViewReturnsToTheOriginalAfterASecondEvenWhileSliding()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var cam = SmoothFollow.Instance!;
        // Starting from the station view shows where the slide view returns to: the height must
        // become the original 3, not the station's 2.7.
        cam.EnableStationView();
        cam.EnableSlideView();
        // 0.95 s and then 0.1 s more bracket the one-second end of the slide view.
        run.Host.RunSeconds(0.95f);
        Assert.Equal(1.5f, cam.damp.Y);
        run.Host.RunSeconds(0.1f);
        Assert.Equal(3f, cam.damp.Y);
        Assert.Equal(-1.75f, cam.damp.Z);
    }

    [Fact]
    public void AtRidingSpeedTheCameraSitsBehindAndAboveTheRiderLookingDown()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        // Gives the lag time to settle. At speed 15 the goal moves 0.3 per 0.02 s step and 0.15 of
        // the gap is closed, so the steady lag L satisfies L = (L + 0.3) × 0.85, which gives 1.7.
        run.Host.RunSeconds(2f);
        var cam = SmoothFollow.Instance!;
        var rel = cam.Transform.Position - run.BikePosition;
        Assert.Equal(0f, rel.X, 0.01f);
        Assert.Equal(3f, rel.Y, 0.05f);
        // The follow lags by about 2 × (1 − factor) units behind the goal's 1.75.
        Assert.InRange(rel.Z, -1.75f - 1.8f, -1.75f - 1.5f);
        Assert.Equal(20f, MathUtil.ToEuler(cam.Transform.Rotation).X, 0.5f);
    }

    [Fact]
    public void TheCountdownAlreadyShowsTheRidingView()
    {
        using var run = new RunScene(GameMode.Loop);
        run.Host.RunFrames(2);
        var cam = SmoothFollow.Instance!;
        // At 15 the follow closes 0.15 of the gap per step and so trails its goal by 2 × 0.85 = 1.7.
        Assert.Equal(1.7f, cam.RidingLag(0.02f), 0.001f);
        var p = cam.Transform.Position;
        Assert.Equal(run.BikePosition.Y + 3f, p.Y, 0.01f);
        // As far back as that, but no further than lets the bottom of the view meet the ground at the world's
        // start (60° high, tilted 20°): behind it lies only sky, a pale strip under the track.
        float down = (20f + 30f) * MathF.PI / 180f;
        float furthestBack = SmoothFollow.WorldStartZ - p.Y / MathF.Tan(down);
        // Max picks whichever limit lies further forward: the riding lag, or the point where the
        // lower edge would fall behind the world's start.
        Assert.Equal(MathF.Max(run.BikePosition.Z - 1.75f - 1.7f, furthestBack), p.Z, 0.01f);
        Assert.True(p.Z < run.BikePosition.Z - 1.75f, "still trailing the goal");
        float bottomMeetsGround = p.Z + p.Y / MathF.Tan(down);
        Assert.True(bottomMeetsGround >= SmoothFollow.WorldStartZ - 0.01f, "the view's bottom edge meets the ground at " + bottomMeetsGround);
    }

    [Fact]
    public void WithoutATargetTheCameraStaysWhereItIsUntilTheResetGivesItBack()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var cam = SmoothFollow.Instance!;
        cam.target = null;
        // A new angle is set as well, so a camera that still followed its settings would visibly
        // turn.
        cam.targetAngles = new Vector3(60, 0, 0);
        var p = cam.Transform.Position;
        var r = cam.Transform.Rotation;
        run.Host.RunSeconds(0.5f);
        Assert.Equal(p, cam.Transform.Position);
        Assert.Equal(r, cam.Transform.Rotation);
        // ResetBike places the rider from the last crash position, which has to be set because
        // nothing crashed here.
        run.Bike.lastCrashedPos = run.BikePosition;
        run.Bike.ResetBike();
        Assert.Same(run.Bike.Object, cam.target);
        run.Host.RunSeconds(0.5f);
        Assert.NotEqual(p, cam.Transform.Position);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void ALockedAxisKeepsTheCamerasOwnValue(bool x, bool y, bool z)
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var cam = SmoothFollow.Instance!;
        cam.LockX = x;
        cam.LockY = y;
        cam.LockZ = z;
        var p = cam.Transform.Position;
        // The swipe supplies the sideways movement, and riding supplies the movement along z. Both
        // are needed because the asserts below also require the unlocked x and z to change.
        run.Swipe(200, 0);
        run.Host.RunSeconds(0.6f);
        var q = cam.Transform.Position;
        Assert.Equal(x, q.X == p.X);
        Assert.Equal(z, q.Z == p.Z);
        // Height is checked only when locked, since nothing in this run is certain to change it.
        if (y) Assert.Equal(p.Y, q.Y);
    }

    [Fact]
    public void AfterAWonChallengeTheCameraDriftsSidewaysBesideTheRiderLookingAtIt()
    {
        using var run = new RunScene(GameMode.Loop);
        run.RunUntilRunning();
        var cam = SmoothFollow.Instance!;
        float x0 = cam.damp.X;
        run.Manager.PlayerVictory();
        run.Host.RunSeconds(1f);
        Assert.InRange(cam.damp.X - x0, 0.45f, 0.55f);
        // It frames the rider: aimed at the chest, from a few metres, looking down at most a little, not at the legs from above.
        var chest = run.BikePosition + SmoothFollow.VictoryAim;
        var toChest = chest - cam.Transform.Position;
        // A dot product above 0.999 means the view direction is within about 2.6° of the chest.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(toChest)) > 0.999f);
        Assert.InRange(toChest.Length(), 4f, 7f);
        // Forward.Y is negative when looking down, so the negated arcsine is the downward pitch in
        // degrees.
        Assert.InRange(MathF.Asin(-cam.Transform.Forward.Y) * 180f / MathF.PI, 0f, 20f);
    }

    [Fact]
    public void TheSimpleFollowerMovesAtMostItsSpeedTowardItsOffsetPoint()
    {
        using var run = new RunScene(GameMode.Loop);
        var target = run.Runtime.CreateObject("Target");
        target.Transform.Position = new Vector3(0, 0, 100);
        var cam = run.Runtime.CreateObject("SimpleCam").AddComponent<CamFollowSimple>(c =>
        {
            c.player = target;
            c.distance = 6f;
            c.offset = new Vector3(0, 2, -4);
        });
        // The distance of 6 acts as a speed: after one second the camera has moved about 6 units
        // toward its point at (0, 2, 96).
        run.Host.RunSeconds(1f);
        Assert.Equal(6f, cam.Transform.Position.Length(), 0.15f);
        // The offset point becomes z = 100 - 99 = 1. The camera is put exactly there, so the next
        // frame must leave it unmoved.
        cam.SetOffsetZ(-99f);
        cam.Transform.Position = new Vector3(0, 2, 1);
        run.Host.RunFrames(1);
        Assert.Equal(new Vector3(0, 2, 1), cam.Transform.Position);
    }
}
