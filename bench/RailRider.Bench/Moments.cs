using RailRider.Engine.Core;
using RailRider.Engine.Desktop;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;
using RailRider.Game.Scenes;

namespace RailRider.Bench;

/// <summary>
/// Writes one screenshot per staged moment of an endless run (see <see cref="ShotDirector.Scenes"/>): each is a
/// fresh seeded run in a window, steered by a <see cref="ShotDirector"/> until its moment, on a fixed 60 Hz clock
/// so the same seed stages the same picture. Needs a display: run under xvfb-run.
/// </summary>
internal static class Moments
{
    private const int Seed = 3;
    private const int MaxFrames = 20000;

    /// <summary>Writes every moment, or only those named in <paramref name="only"/>; 0 when all were written.</summary>
    public static int Run(string folder, IReadOnlyCollection<string> only)
    {
        var unknown = only.Where(n => Array.IndexOf(ShotDirector.Scenes, n) < 0).ToArray();
        if (unknown.Length > 0)
        {
            Console.Error.WriteLine("unknown moment '" + unknown[0] + "' (known: " + string.Join(", ", ShotDirector.Scenes) + ")");
            return 2;
        }
        Directory.CreateDirectory(folder);
        int failed = 0;
        foreach (var name in ShotDirector.Scenes)
        {
            if (only.Count > 0 && !only.Contains(name)) continue;
            string path = Path.Combine(folder, name + ".png");
            var (exit, outcome) = Take(name, path);
            if (exit != DesktopHost.ExitOk) failed++;
            Console.WriteLine((File.Exists(path) ? "wrote " : "FAILED ") + path + " (" + (outcome ?? "no moment within " + MaxFrames + " frames") + ")");
        }
        return failed == 0 ? 0 : 1;
    }

    private static (int Exit, string? Outcome) Take(string moment, string path)
    {
        var dir = Path.Combine(Path.GetTempPath(), "railrider-moments-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"int\":{\"helpShowed\":1},\"float\":{},\"string\":{}}");
        Log.ConsoleEnabled = false;
        try
        {
            File.Delete(path);
            var rt = new EngineRuntime(new EngineOptions { Seed = Seed, DataFolder = dir, Host = new DesktopHostServices() });
            rt.Input.SetScreenSize(1280, 720);
            GameScenes.Register(rt);
            GameManager._mode = GameMode.Loop;
            rt.Scenes.LoadNow(GameScenes.MainRun);
            var director = new ShotDirector(rt, moment);
            var host = new DesktopHost(rt, new DesktopHostOptions
            {
                MaxFrames = MaxFrames,
                FixedFrameTime = 1f / 60f,
                UncappedFrameRate = true,
                VSync = false,
                ScreenshotPath = path,
                Filter = director.Apply,
            });
            return (host.Run(), director.Outcome);
        }
        finally
        {
            Log.ConsoleEnabled = true;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
