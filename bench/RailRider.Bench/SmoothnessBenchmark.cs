using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Game.Core;
using RailRider.Game.Rider;
using RailRider.Game.Scenes;
using RailRider.Game.World;

namespace RailRider.Bench;

/// <summary>How evenly the rider moves on screen at one frame rate.</summary>
/// <param name="FrameRate">Frames a second of the run measured.</param>
/// <param name="Frames">Frames measured.</param>
/// <param name="DisplacementVariation">Coefficient of variation of the drawn rider's frame-to-frame displacement, in percent.</param>
/// <param name="MeanDisplacement">Mean drawn displacement of the rider a frame, in units.</param>
/// <param name="CameraVariation">The same for the drawn camera (how evenly the world moves past on screen).</param>
/// <param name="CameraRelativeShift">Largest frame-to-frame change of the drawn rider's position seen from the drawn camera.</param>
public sealed record SmoothnessResult(int FrameRate, int Frames, double DisplacementVariation, double MeanDisplacement, double CameraVariation, double CameraRelativeShift);

/// <summary>
/// Steady riding in the real run scene, headless: an endless run whose traffic passes through the rider
/// (collisions with the pass-through layer off) and whose speed stays as it starts (no rise per placed set),
/// ridden straight ahead with no swipes. After the countdown and a settling second it records, frame by
/// frame, where the rider and the camera are drawn, and tells how evenly the drawn rider moves.
/// </summary>
public static class SmoothnessBenchmark
{
    private const int Seed = 5;
    private const float SettleSeconds = 1f;
    private const float MeasuredSeconds = 5f;

    public static SmoothnessResult Run(int frameRate, string dataFolder, bool interpolate = true)
    {
        Log.ConsoleEnabled = false;
        try
        {
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(Path.Combine(dataFolder, "settings.json"), "{\"int\":{\"helpShowed\":1},\"float\":{},\"string\":{}}");
            var host = new HeadlessHost(new EngineOptions { Seed = Seed, DataFolder = dataFolder }, frameTime: 1f / frameRate);
            GameScenes.Register(host.Runtime);
            GameManager._mode = GameMode.Loop;
            host.Runtime.Scenes.LoadNow(GameScenes.MainRun);
            var rt = host.Runtime;
            rt.Interpolation.Enabled = interpolate;
            rt.Physics.SetLayerCollision(BikeControl.RiderLayer, BikeControl.PassableLayer, false);
            if (TrackCreator.Instance is { } tracks) Array.Clear(tracks.playerSpeedIncrement);

            if (!host.RunUntil(() => !GameManager.isPause, 10 * frameRate)) throw new InvalidOperationException("the run never started");
            host.RunSeconds(SettleSeconds);
            var bike = GameManager.Instance?._bikeControl ?? throw new InvalidOperationException("no rider");
            var camera = SmoothFollow.Instance ?? throw new InvalidOperationException("no chase camera");

            int frames = (int)(MeasuredSeconds * frameRate);
            var steps = new double[frames];
            var cameraSteps = new double[frames];
            double largestRelative = 0;
            var rider = DrawnPosition(bike.Transform);
            var view = DrawnPosition(camera.Transform);
            var seen = rider - view;
            for (int i = 0; i < frames; i++)
            {
                host.Step();
                if (GameManager.isPause || bike.playerStopped) throw new InvalidOperationException("the ride stopped at frame " + rt.Time.FrameCount);
                var next = DrawnPosition(bike.Transform);
                var nextView = DrawnPosition(camera.Transform);
                var nextSeen = next - nextView;
                steps[i] = Vector3.Distance(rider, next);
                cameraSteps[i] = Vector3.Distance(view, nextView);
                largestRelative = Math.Max(largestRelative, Vector3.Distance(seen, nextSeen));
                rider = next;
                view = nextView;
                seen = nextSeen;
            }
            return new SmoothnessResult(frameRate, frames, Variation(steps), steps.Average(), Variation(cameraSteps), largestRelative);
        }
        finally
        {
            Log.ConsoleEnabled = true;
        }
    }

    private static Vector3 DrawnPosition(Transform t) => t.DrawnPosition;

    /// <summary>Coefficient of variation in percent: standard deviation over mean.</summary>
    private static double Variation(double[] values)
    {
        double mean = values.Average();
        if (mean <= 0) return 0;
        double sd = Math.Sqrt(values.Sum(v => (v - mean) * (v - mean)) / values.Length);
        return sd / mean * 100;
    }
}
