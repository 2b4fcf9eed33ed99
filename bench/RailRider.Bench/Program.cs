using System.Globalization;
using RailRider.Bench;
using RailRider.Game.Core;

// Usage: dotnet run --project bench/RailRider.Bench -c Release -- [sim] [sim10] [race] [race10] [challenge] [challenge10] [quiet10] [racecost] [soak] [render] [window] [window4x] [startup] [smooth] | shots DIR | moments DIR
//   sim    the run scene for 60 s of game time; sim10 the same for ten minutes
//   race, challenge  the same minute as a race against the opponent or as the first challenge; race10, challenge10 ten minutes
//   quiet10 ten minutes of each mode, one after the other: the bytes allocated on quiet frames
//   racecost five interleaved minutes of an endless run and of a race: the race's median frame time over the run's, pair by pair
//   soak   ten minutes at each difficulty: live objects, managed memory, continues
//   render our renderer against a bare Raylib loop (needs a display: xvfb-run)
//   window the real game in its window (menu, a pilot's run) at 1280x720 and 1920x1080 beside a bare window with the same flags;
//          window4x the same with 4x multisampling asked for in the settings
//   startup  time to the first frame against a bare window program (best of two, interleaved), and the longest frames of the switches to the menu and to a run
//   smooth steady riding at 60, 50 and 144 Hz: how evenly the rider is drawn from frame to frame
//   shots DIR [name…]  screenshots of every theme by day and night, the bend, stations and features (needs a display)
//   moments DIR [name…]  screenshots of staged moments of a run: a jump, a crash, a slide, the power-ups (needs a display)
var what = args.Length == 0 ? new[] { "sim" } : args;
if (what[0] == "shots") return Screenshots.Run(what.Length > 1 ? what[1] : "screenshots", what.Skip(2).ToArray());
if (what[0] == "startup-bare") return StartupPart.BareChild(what.Length > 1 ? int.Parse(what[1], CultureInfo.InvariantCulture) : 0);
if (what[0] == "moments") return Moments.Run(what.Length > 1 ? what[1] : "moments", what.Skip(2).ToArray());
var inv = CultureInfo.InvariantCulture;
const double frameBudget = 1e6 / 60;
foreach (var part in what)
{
    switch (part)
    {
        case "sim":
        case "sim10":
            Simulate(part == "sim" ? 60f : 600f, GameMode.Loop, "headless run scene");
            break;
        case "race":
        case "race10":
            Simulate(part == "race" ? 60f : 600f, GameMode.multiplay, "headless race (opponent steering, judgement and markers)");
            break;
        case "challenge":
        case "challenge10":
            Simulate(part == "challenge" ? 60f : 600f, GameMode.challenge, "headless challenge run (target checks once a second)");
            break;
        case "quiet10":
            foreach (var mode in new[] { GameMode.Loop, GameMode.multiplay, GameMode.challenge })
            {
                var r = InTempFolder(dir => SimulationBenchmark.Run(600f, 1, dir, mode: mode));
                Console.WriteLine(string.Format(inv, "quiet frames, ten minutes of {0,-9}: {1} bytes over {2} quiet frames ({3} frames in all, {4} continues, {5} races decided and started again, {6} track sets placed)",
                    mode, r.BytesOnQuietFrames, r.QuietFrames, r.Frames, r.Continues, r.Races, r.Placements));
            }
            break;
        case "racecost":
            for (int pair = 1; pair <= 5; pair++)
            {
                var loop = InTempFolder(dir => SimulationBenchmark.Run(60f, 1, dir, mode: GameMode.Loop));
                var race = InTempFolder(dir => SimulationBenchmark.Run(60f, 1, dir, mode: GameMode.multiplay));
                Console.WriteLine(string.Format(inv, "pair {0}: race / endless median {1:0.00} ({2:0.0} / {3:0.0} µs), mean {4:0.00}",
                    pair, race.MedianMicroseconds / loop.MedianMicroseconds, race.MedianMicroseconds, loop.MedianMicroseconds, race.MeanMicroseconds / loop.MeanMicroseconds));
            }
            break;
        case "soak":
            foreach (var d in Enum.GetValues<Difficulty>())
            {
                var r = InTempFolder(dir => SimulationBenchmark.Run(600f, 7 + (int)d, dir, d));
                Console.WriteLine(string.Format(inv,
                    "soak {0,-11}: 36000 frames, {1} continues, {2} sets placed, {3:0} m; live objects at most {4} ({10} after warm-up); managed heap {5:0.0} → {6:0.0} MB; median {7:0.0} µs, p99 {8:0.0} µs; {9} bytes on quiet frames",
                    d, r.Continues, r.Placements, r.MetresRun, r.MaxObjects, r.ManagedBytesAtStart / 1e6, r.ManagedBytesAtEnd / 1e6, r.MedianMicroseconds, r.P99Microseconds, r.BytesOnQuietFrames, r.ObjectsAtStart));
            }
            break;
        case "render":
            RenderPart.Run();
            break;
        case "window":
        case "window4x":
            WindowPart.Run(600, part == "window4x" ? 4 : null);
            break;
        case "startup":
            StartupPart.Run(2);
            break;
        case "smooth":
            bool trace = Environment.GetEnvironmentVariable("RAILRIDER_BENCH_TRACE") == "1";
            foreach (int hz in new[] { 60, 50, 144 })
            {
                var r = InTempFolder(dir => SmoothnessBenchmark.Run(hz, dir));
                Console.WriteLine(string.Format(inv, "{0} Hz: drawn displacement variation {1:0.0} %", hz, r.DisplacementVariation));
                if (!trace) continue;
                var off = InTempFolder(dir => SmoothnessBenchmark.Run(hz, dir, interpolate: false));
                Console.WriteLine(string.Format(inv,
                    "  {0} frames, {1:0.000} units a frame; camera {2:0.0} %; largest shift of the rider against the camera {3:0.000000} units; blend off: rider {4:0.0} %, camera {5:0.0} %",
                    r.Frames, r.MeanDisplacement, r.CameraVariation, r.CameraRelativeShift, off.DisplacementVariation, off.CameraVariation));
            }
            break;
        default:
            Console.Error.WriteLine("unknown benchmark '" + part + "' (sim, sim10, race, race10, challenge, challenge10, quiet10, racecost, soak, render, window, window4x, startup, smooth, shots DIR, moments DIR)");
            return 2;
    }
}
return 0;

void Simulate(float seconds, GameMode mode, string label)
{
    var r = InTempFolder(dir => SimulationBenchmark.Run(seconds, 1, dir, mode: mode));
    Console.WriteLine(string.Format(inv,
        "{19}, {0} frames ({1:0} s of game time, {2} continues, {3} track sets placed, {4:0} m):\n" +
        "  per frame: median {5:0.0} µs ({6:0.00} % of a 60 Hz frame), p99 {7:0.0} µs, mean {8:0.0} µs\n" +
        "  allocation: {9} bytes over {10} quiet frames; {11} bytes over {12} frames that only wrote log lines; {13} bytes over {14} frames that created objects\n" +
        "  live objects at most {15} ({18} after warm-up, the track sets of all five themes included); managed heap {16:0.0} MB after warm-up, {17:0.0} MB at the end",
        r.Frames, seconds, r.Continues, r.Placements, r.MetresRun, r.MedianMicroseconds, r.MedianMicroseconds / frameBudget * 100, r.P99Microseconds, r.MeanMicroseconds,
        r.BytesOnQuietFrames, r.QuietFrames, r.BytesOnLogFrames, r.LogFrames, r.BytesOnSpawnFrames, r.SpawnFrames,
        r.MaxObjects, r.ManagedBytesAtStart / 1e6, r.ManagedBytesAtEnd / 1e6, r.ObjectsAtStart, label));
}

static T InTempFolder<T>(Func<string, T> run)
{
    var dir = Path.Combine(Path.GetTempPath(), "railrider-bench-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
    try { return run(dir); }
    finally
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
