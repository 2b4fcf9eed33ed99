using System.Numerics;
using RailRider.Game.Core;
using RailRider.Game.Rider;

namespace RailRider.Game.Tests.Rider;

public sealed class SmoothDrawingTests
{
    /// <summary>Everything a run is made of, after the last frame: every object's pose, the rider's motion and the run's counts.</summary>
    private sealed record RunState(List<string> Poses, Vector3 Rider, Vector3 Velocity, float Speed, int Distance, int Coins, int Continues, long Frames, float NextRandom);

    // Twenty seconds of a seeded endless run with a swipe every 45 frames (and a continue a second after
    // every crash), read each frame as a renderer would: every renderer's, the camera's and the light's
    // drawn pose. With the blend off nothing is read and every drawn pose is the current one.
    private static RunState Ride(bool interpolate)
    {
        using var run = new RunScene(GameMode.Loop);
        var rt = run.Runtime;
        rt.Interpolation.Enabled = interpolate;
        Vector2[] swipes = [new(160, 0), new(0, 160), new(-160, 0), new(0, -160), new(-160, 0), new(160, 0)];
        int continues = 0, stopped = 0;
        var sink = Matrix4x4.Identity;
        for (int frame = 0; frame < 1200; frame++)
        {
            if (frame % 45 == 20) run.Host.SwipeBy(swipes[frame / 45 % swipes.Length]);
            run.Host.Step();
            if (interpolate)
            {
                foreach (var r in rt.Rendering.Renderers) sink.M11 += r.Transform.DrawnLocalToWorld.M41;
                if (rt.Rendering.MainCamera is { } cam) sink.M12 += cam.Transform.DrawnPosition.Z + cam.Transform.DrawnRotation.Y;
                if (rt.Rendering.MainLight is { } light) sink.M13 += light.Transform.DrawnRotation.X;
            }
            if (GameManager.isPause && run.Bike.playerStopped && ++stopped >= 60)
            {
                stopped = 0;
                continues++;
                GameManager.Contiue();
            }
        }
        Assert.True(!interpolate || sink != Matrix4x4.Identity);
        var poses = rt.Objects.Select(o => $"{o.Name} {Bits(o.Transform.Position)} {Bits(o.Transform.Rotation)} {Bits(o.Transform.LossyScale)}").ToList();
        var bike = run.Bike;
        return new RunState(poses, bike.Transform.Position, bike._rigidBody!.Velocity, bike._speed, run.Manager.distance,
            GameManager.coinsCollected, continues, rt.Time.FrameCount, rt.Random.Value);
    }

    private static string Bits(Vector3 v) => $"{BitConverter.SingleToInt32Bits(v.X):x8}{BitConverter.SingleToInt32Bits(v.Y):x8}{BitConverter.SingleToInt32Bits(v.Z):x8}";

    private static string Bits(Quaternion q) => Bits(new Vector3(q.X, q.Y, q.Z)) + $"{BitConverter.SingleToInt32Bits(q.W):x8}";

    [Fact]
    public void ASeededRunIsBitForBitTheSameWhetherDrawnPosesAreBlendedAndReadOrNot()
    {
        var blended = Ride(interpolate: true);
        var plain = Ride(interpolate: false);

        Assert.True(blended.Distance > 50, "the run went nowhere");
        Assert.Equal(plain.Rider, blended.Rider);
        Assert.Equal(plain.Velocity, blended.Velocity);
        Assert.Equal(plain.Speed, blended.Speed);
        Assert.Equal(plain.Distance, blended.Distance);
        Assert.Equal(plain.Coins, blended.Coins);
        Assert.Equal(plain.Continues, blended.Continues);
        Assert.Equal(plain.Frames, blended.Frames);
        Assert.Equal(plain.NextRandom, blended.NextRandom);
        Assert.Equal(plain.Poses, blended.Poses);
    }

    // Steady riding: traffic passes through the rider and the speed stays as it starts.
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void TheDrawnRiderMovesEvenlyAndTheDrawnCameraMovesWithIt(int frameRate)
    {
        using var run = new RunScene(GameMode.Loop);
        run.Host.FrameTime = 1f / frameRate;
        run.Runtime.Physics.SetLayerCollision(BikeControl.RiderLayer, BikeControl.PassableLayer, false);
        Array.Clear(run.Tracks.playerSpeedIncrement);
        Assert.True(run.Host.RunUntil(() => !GameManager.isPause, 10 * frameRate), "the run never started");
        run.Host.RunFrames(frameRate);

        var rider = run.Bike.Transform;
        var camera = SmoothFollow.Instance!.Transform;
        var steps = new List<float>();
        float largestShift = 0f;
        var drawn = rider.DrawnPosition;
        var seen = drawn - camera.DrawnPosition;
        for (int i = 0; i < 2 * frameRate; i++)
        {
            run.Host.Step();
            Assert.False(run.Bike.playerStopped, "the ride stopped");
            var next = rider.DrawnPosition;
            var nextSeen = next - camera.DrawnPosition;
            steps.Add(Vector3.Distance(drawn, next));
            largestShift = MathF.Max(largestShift, Vector3.Distance(seen, nextSeen));
            drawn = next;
            seen = nextSeen;
        }
        float mean = steps.Average();
        float variation = MathF.Sqrt(steps.Average(s => (s - mean) * (s - mean))) / mean;
        Assert.True(mean > 0.05f, "the rider did not move");
        Assert.True(variation < 0.02f, $"drawn displacement varies by {variation:P1} from frame to frame");
        // Rider and camera are blended alike, so the rider stands still in the picture.
        Assert.True(largestShift < 1e-3f, $"the drawn rider shifts {largestShift} against the drawn camera");
    }
}
