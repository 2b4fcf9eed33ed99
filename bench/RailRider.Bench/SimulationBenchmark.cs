using System.Diagnostics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Engine.Input;
using RailRider.Game.Core;
using RailRider.Game.Scenes;

namespace RailRider.Bench;

/// <summary>Figures of one headless run: time and allocation per frame, and how full the world got.</summary>
public sealed record SimulationResult(int Frames, double MedianMicroseconds, double P99Microseconds, double MeanMicroseconds,
    double MeanBytesPerFrame, long BytesOnQuietFrames, int QuietFrames, long BytesOnLogFrames, int LogFrames, long BytesOnSpawnFrames, int SpawnFrames,
    int ObjectsAtStart, int MaxObjects, int Continues, int Placements, long ManagedBytesAtStart, long ManagedBytesAtEnd, double MetresRun, int Races = 0);

/// <summary>
/// The run scene in the headless host, ridden by a pilot that swipes at random moments and takes the
/// continue offer after every crash (so the world keeps coming for the whole run), measured frame by frame:
/// wall time and bytes allocated. Frames are told apart by what they did: frames that create objects, frames
/// that only write log lines (a track-set placement's lines are composed text), and quiet frames, which must
/// allocate nothing.
/// </summary>
public static class SimulationBenchmark
{
    private const int WarmUpFrames = 600;

    public static SimulationResult Run(float gameSeconds, int seed, string dataFolder, Difficulty? difficulty = null, GameMode mode = GameMode.Loop)
    {
        Log.ConsoleEnabled = false;
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "settings.json"), "{\"int\":{\"helpShowed\":1},\"float\":{},\"string\":{}}");
        var host = new HeadlessHost(new EngineOptions { Seed = seed, DataFolder = dataFolder });
        var pilot = new Pilot(seed);
        host.Filter = pilot.Apply;
        GameScenes.Register(host.Runtime);
        GameManager._mode = mode;
        host.Runtime.Scenes.LoadNow(GameScenes.MainRun);
        // The difficulty is copied from the current challenge when the run manager is created; a soak sets its own.
        if (difficulty is { } d && GameManager.Instance is { } manager) manager._difficutlyLevel = d;
        int logLines = 0;
        using var listener = Log.Listen((_, _) => logLines++);
        var continues = new Continuer();

        // Warm up the JIT on the countdown and the first seconds of riding, then measure.
        for (int i = 0; i < WarmUpFrames; i++)
        {
            host.Step();
            continues.Step(host.Runtime);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long managedStart = GC.GetTotalMemory(true);
        int placementsStart = Game.World.TrackCreator.Instance?.trackLoop ?? 0;
        int objectsAtStart = host.Runtime.Objects.Count;

        int frames = (int)(gameSeconds * 60);
        var micros = new double[frames];
        var bytes = new long[frames];
        var kind = new byte[frames];
        var runtime = host.Runtime;
        int maxObjects = 0;
        for (int i = 0; i < frames; i++)
        {
            long created = runtime.ObjectsCreated;
            int lines = logLines;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            micros[i] = (t1 - t0) * 1e6 / Stopwatch.Frequency;
            kind[i] = runtime.ObjectsCreated != created ? (byte)2 : logLines != lines ? (byte)1 : (byte)0;
            // Outside the measured step: the player's side of the run.
            continues.Step(runtime);
            if (runtime.Objects.Count > maxObjects) maxObjects = runtime.Objects.Count;
        }
        Log.ConsoleEnabled = true;
        if (Environment.GetEnvironmentVariable("RAILRIDER_BENCH_TRACE") == "1")
        {
            for (int i = 0; i < frames; i++)
            {
                if (bytes[i] != 0 && kind[i] != 2)
                    Console.WriteLine("frame " + (i + WarmUpFrames) + ": " + bytes[i] + " bytes" + (kind[i] == 1 ? " (wrote log lines)" : ""));
            }
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long managedEnd = GC.GetTotalMemory(true);

        var sorted = (double[])micros.Clone();
        Array.Sort(sorted);
        long quietBytes = 0, logBytes = 0, spawnBytes = 0;
        int quiet = 0, logged = 0;
        for (int i = 0; i < frames; i++)
        {
            switch (kind[i])
            {
                case 2: spawnBytes += bytes[i]; break;
                case 1: logBytes += bytes[i]; logged++; break;
                default: quietBytes += bytes[i]; quiet++; break;
            }
        }
        double metres = (GameManager.Instance?.distance ?? 0);
        int placements = (Game.World.TrackCreator.Instance?.trackLoop ?? 0) - placementsStart;
        return new SimulationResult(frames, sorted[frames / 2], sorted[(int)(frames * 0.99)], micros.Average(),
            bytes.Average(), quietBytes, quiet, logBytes, logged, spawnBytes, frames - quiet - logged,
            objectsAtStart, maxObjects, continues.Count, placements, managedStart, managedEnd, metres, continues.Races);
    }

    /// <summary>
    /// Takes the continue offer a second after every crash, as a player who watches the video would; a race
    /// that has been decided is followed a second later by the next one, so a long run keeps racing.
    /// </summary>
    private sealed class Continuer
    {
        private int _stoppedFrames;
        private int _decidedFrames;

        public int Count { get; private set; }

        public int Races { get; private set; }

        public void Step(EngineRuntime runtime)
        {
            if (RaceDecided() && ++_decidedFrames >= 60)
            {
                _decidedFrames = 0;
                Races++;
                runtime.Scenes.LoadNow(GameScenes.MainRun);
                return;
            }
            var bike = GameManager.Instance?._bikeControl;
            if (bike == null || !bike.playerStopped || !GameManager.isPause)
            {
                _stoppedFrames = 0;
                return;
            }
            if (++_stoppedFrames < 60) return;
            _stoppedFrames = 0;
            Count++;
            GameManager.Contiue();
        }

        private static bool RaceDecided() =>
            GameManager._mode == GameMode.multiplay && GameManager.isPause && GameManager.Instance is { RaceTarget: > 0 } m
            && (m.distance >= m.RaceTarget || m.oppDistance >= m.RaceTarget);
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
