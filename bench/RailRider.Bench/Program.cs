using System.Globalization;
using RailRider.Bench;

// Usage: dotnet run --project bench/RailRider.Bench -c Release -- [sim] [sim10] [soak] [render] [shots DIR]
var what = args.Length == 0 ? new[] { "sim" } : args;
if (what[0] == "shots") return Screenshots.Run(what.Length > 1 ? what[1] : "docs/screenshots/all");
var inv = CultureInfo.InvariantCulture;
foreach (var part in what)
{
    switch (part)
    {
        case "sim":
        {
            var dir = Path.Combine(Path.GetTempPath(), "railrider-bench-" + Environment.ProcessId);
            try
            {
                var r = SimulationBenchmark.Run(60f, 1, dir);
                const double frameBudget = 1e6 / 60;
                Console.WriteLine(string.Format(inv,
                    "headless run scene, {0} frames (60 s of game time):\n" +
                    "  per frame: median {1:0.0} µs ({2:0.00} % of a 60 Hz frame), p99 {3:0.0} µs, mean {4:0.0} µs\n" +
                    "  allocation: {5:0.0} bytes per frame on average; {6} bytes over {7} frames that created no object; {8} bytes over {9} frames that created objects",
                    r.Frames, r.MedianMicroseconds, r.MedianMicroseconds / frameBudget * 100, r.P99Microseconds, r.MeanMicroseconds,
                    r.MeanBytesPerFrame, r.BytesOnQuietFrames, r.QuietFrames, r.BytesOnSpawnFrames, r.SpawnFrames));
            }
            finally
            {
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
            break;
        }
        case "render":
            RenderPart.Run();
            break;
        default:
            Console.Error.WriteLine("unknown benchmark '" + part + "' (sim, render)");
            return 2;
    }
}
return 0;
