using System.Diagnostics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Engine.Input;
using RailRider.Game.Core;
using RailRider.Game.Scenes;

namespace RailRider.Bench;

/// <summary>Figures of one headless run: time and allocation per frame.</summary>
public sealed record SimulationResult(int Frames, double MedianMicroseconds, double P99Microseconds, double MeanMicroseconds,
    double MeanBytesPerFrame, long BytesOnQuietFrames, int QuietFrames, long BytesOnSpawnFrames, int SpawnFrames);

/// <summary>
/// The run scene in the headless host, ridden by a pilot that swipes at random moments, measured frame
/// by frame: wall time per frame and bytes allocated per frame. Frames that create no object must allocate nothing.
/// </summary>
public static class SimulationBenchmark
{
    public static SimulationResult Run(float gameSeconds, int seed, string dataFolder)
    {
        Log.ConsoleEnabled = false;
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "settings.json"), "{\"int\":{\"helpShowed\":1},\"float\":{},\"string\":{}}");
        var host = new HeadlessHost(new EngineOptions { Seed = seed, DataFolder = dataFolder });
        var pilot = new Pilot(seed);
        host.Filter = pilot.Apply;
        GameScenes.Register(host.Runtime);
        GameManager._mode = GameMode.Loop;
        host.Runtime.Scenes.LoadNow("Main_Run");

        // Warm up the JIT on the countdown and the first seconds of riding, then measure.
        host.RunFrames(600);
        int frames = (int)(gameSeconds * 60);
        var micros = new double[frames];
        var bytes = new long[frames];
        var spawned = new bool[frames];
        var runtime = host.Runtime;
        for (int i = 0; i < frames; i++)
        {
            long created = runtime.ObjectsCreated;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            micros[i] = (t1 - t0) * 1e6 / Stopwatch.Frequency;
            spawned[i] = runtime.ObjectsCreated != created;
        }
        Log.ConsoleEnabled = true;
        if (Environment.GetEnvironmentVariable("RAILRIDER_BENCH_TRACE") == "1")
            for (int i = 0; i < frames; i++)
                if (bytes[i] != 0) Console.WriteLine("frame " + (i + 600) + ": " + bytes[i] + " bytes" + (spawned[i] ? " (created objects)" : ""));
        var sorted = (double[])micros.Clone();
        Array.Sort(sorted);
        long quietBytes = 0, spawnBytes = 0;
        int quiet = 0;
        for (int i = 0; i < frames; i++)
        {
            if (spawned[i]) spawnBytes += bytes[i];
            else { quietBytes += bytes[i]; quiet++; }
        }
        return new SimulationResult(frames, sorted[frames / 2], sorted[(int)(frames * 0.99)], micros.Average(),
            bytes.Average(), quietBytes, quiet, spawnBytes, frames - quiet);
    }

    /// <summary>Swipes like the executable's auto pilot, without allocating per frame.</summary>
    private sealed class Pilot(int seed)
    {
        private readonly Random _random = new(seed);
        private int _wait = 30;
        private System.Numerics.Vector2? _release;

        public void Apply(ref InputFrame frame)
        {
            var centre = new System.Numerics.Vector2(frame.ScreenWidth / 2f, frame.ScreenHeight / 2f);
            if (_release is { } r)
            {
                frame.PointerReleased = true;
                frame.PointerPosition = r;
                _release = null;
                return;
            }
            if (--_wait > 0) return;
            _wait = _random.Next(24, 109);
            frame.PointerPressed = frame.PointerHeld = true;
            frame.PointerPosition = centre;
            int roll = _random.Next(4);
            _release = centre + roll switch { 0 => new(-160, 0), 1 => new(160, 0), 2 => new(0, 160), _ => new System.Numerics.Vector2(0, -160) };
        }
    }
}
