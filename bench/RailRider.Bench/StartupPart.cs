using System.Diagnostics;
using System.Globalization;
using RailRider.Engine.Core;
using RailRider.Engine.Desktop;
using RailRider.Engine.Desktop.Diagnostics;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.UI;
using RailRider.Game.Scenes;
using RailRider.Game.Services;
using Raylib_cs;

namespace RailRider.Bench;

/// <summary>
/// How fast the game starts, against a bare Raylib window opened with the same flags: the time from a
/// program's start to its first frame on screen, for the game (its own executable, a later start: the
/// data folder has seen one start, so its picture cache is filled) and for a bare window program (this
/// bench started again with <c>startup-bare</c>), interleaved, best of N; a first start with an empty
/// picture cache once. Then, in this process, the frames of the way from the loading screen to the menu
/// and of the first switch from the menu to a run (PLAY pressed): the longest of each against the menu's
/// median frame. Needs a display: xvfb-run.
/// </summary>
internal static class StartupPart
{
    private const int Width = 1280, Height = 720;

    public static void Run(int rounds)
    {
        var inv = CultureInfo.InvariantCulture;
        using var display = DisplayProbe.Open() ?? throw new InvalidOperationException("no display (run under xvfb-run)");
        var dir = NewDataFolder();
        try
        {
            // A first start fills the picture cache and remembers the GL renderer (which picks the multisampling).
            var cold = Game(dir);
            var games = new List<double>();
            var bares = new List<double>();
            for (int round = 0; round < rounds; round++)
            {
                var g = Game(dir);
                games.Add(g.FirstFrame);
                bares.Add(Bare(g.Samples));
            }
            double bestGame = games.Min(), bestBare = bares.Min();
            Console.WriteLine(string.Format(inv,
                "startup at {0}x{1}, first frame on screen after the program started, best of {2} interleaved:\n" +
                "  game {3:0} ms (rounds: {4}), bare window {5:0} ms (rounds: {6})\n" +
                "  game / bare {7:0.00}; first start with an empty picture cache: {8:0} ms ({9:0.00} of the best bare)",
                Width, Height, rounds, bestGame, string.Join(" ", games.Select(v => v.ToString("0", inv))), bestBare,
                string.Join(" ", bares.Select(v => v.ToString("0", inv))), bestGame / bestBare, cold.FirstFrame, cold.FirstFrame / bestBare));
        }
        finally
        {
            TryDelete(dir);
        }
        Switches();
    }

    /// <summary>The child program of the bare side: a window with the game's flags, one frame, the same line the game logs.</summary>
    public static int BareChild(int samples)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DesktopHost.WindowFlags(new DesktopHostOptions(), samples));
        Raylib.InitWindow(Width, Height, "RailRider bare window");
        if (!Raylib.IsWindowReady()) return 3;
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(30, 60, 120, 255));
        Raylib.EndDrawing();
        using (var self = Process.GetCurrentProcess())
            Console.WriteLine(DesktopHost.FirstFramePrefix + (DateTime.Now - self.StartTime).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) + " ms after the program started");
        Raylib.CloseWindow();
        return 0;
    }

    private sealed record Start(double FirstFrame, int Samples);

    private static Start Game(string dir)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "RailRider.dll");
        var output = Child(exe, "--data-dir", dir, "--seed", "1", "--offline", "--windowed", "--frames", "3",
            "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture));
        int samples = output.Any(l => l.StartsWith("Window: ", StringComparison.Ordinal) && l.Contains("4x", StringComparison.Ordinal)) ? 4 : 0;
        return new Start(FirstFrame(output), samples);
    }

    private static double Bare(int samples) =>
        FirstFrame(Child(Path.Combine(AppContext.BaseDirectory, "RailRider.Bench.dll"), "startup-bare", samples.ToString(CultureInfo.InvariantCulture)));

    private static List<string> Child(string dll, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + dll);
        var errors = p.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (p.StandardOutput.ReadLine() is { } line) lines.Add(line);
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException(Path.GetFileName(dll) + " exited with " + p.ExitCode + ": " + errors.Result);
        return lines;
    }

    private static double FirstFrame(List<string> output)
    {
        var line = output.FirstOrDefault(l => l.StartsWith(DesktopHost.FirstFramePrefix, StringComparison.Ordinal))
                   ?? throw new InvalidOperationException("no first-frame line in: " + string.Join(" | ", output.TakeLast(5)));
        var ms = line[DesktopHost.FirstFramePrefix.Length..].Split(' ')[0];
        return double.Parse(ms, CultureInfo.InvariantCulture);
    }

    /// <summary>The frames from the loading screen to the menu, and from PLAY to a run, in a window in this process.</summary>
    private static void Switches()
    {
        var inv = CultureInfo.InvariantCulture;
        var dir = NewDataFolder();
        var frames = new List<(double Ms, string Scene)>();
        int menuFrom = -1, click = -1, runFrom = -1;
        long last = 0;
        Log.ConsoleEnabled = false;
        try
        {
            // A later start: the cache is filled by a start before the one measured, as for a player.
            Game(dir);
            var rt = new EngineRuntime(new EngineOptions { Seed = 1, DataFolder = dir, Host = new DesktopHostServices() });
            rt.Input.SetScreenSize(Width, Height);
            GameScenes.Register(rt);
            rt.Network.Offline = true;
            rt.Services.Set(new StartupOptions { Windowed = true });
            var host = new DesktopHost(rt, new DesktopHostOptions
            {
                Width = Width,
                Height = Height,
                WindowReady = _ => rt.Scenes.LoadNow(GameScenes.Startup),
                AfterFrame = r =>
                {
                    long now = Stopwatch.GetTimestamp();
                    if (last != 0) frames.Add((Stopwatch.GetElapsedTime(last, now).TotalMilliseconds, r.Scenes.ActiveSceneName));
                    last = now;
                    string scene = r.Scenes.ActiveSceneName;
                    if (menuFrom < 0 && scene == GameScenes.Menu) menuFrom = frames.Count;
                    if (click < 0 && menuFrom >= 0 && frames.Count >= menuFrom + 120)
                    {
                        click = frames.Count;
                        r.Find("PlayButton")?.GetComponent<Button>()?.Click();
                    }
                    if (runFrom < 0 && scene == GameScenes.MainRun) runFrom = frames.Count;
                    if (runFrom >= 0 && frames.Count >= runFrom + 120) r.Host.Quit();
                    if (frames.Count > 3000) r.Host.Quit();
                },
            });
            int exit = host.Run();
            if (exit != DesktopHost.ExitOk || runFrom < 0) throw new InvalidOperationException("the menu-to-run script did not reach a run (exit " + exit + ")");
        }
        finally
        {
            Log.ConsoleEnabled = true;
            TryDelete(dir);
        }
        var menu = new FrameTimeStats();
        for (int i = menuFrom + 30; i < click; i++) menu.Add(frames[i].Ms, 0, 0);
        double median = menu.Median;
        (double Ms, int At) Longest(int from, int to)
        {
            int at = from;
            for (int i = from; i < to; i++)
                if (frames[i].Ms > frames[at].Ms) at = i;
            return (frames[at].Ms, at - from);
        }
        int Over(int from, int to, double limit) => Enumerable.Range(from, to - from).Count(i => frames[i].Ms > limit);
        var toMenu = Longest(0, menuFrom + 10);
        var toRun = Longest(click, runFrom + 60);
        Console.WriteLine(string.Format(inv,
            "scene switches at {0}x{1} (menu median frame {2:0.0} ms):\n" +
            "  loading screen to menu: {3} frames, longest {4:0.0} ms ({5:0.0} frames)\n" +
            "  first menu to run (PLAY to 60 frames into the run): longest {6:0.0} ms ({7:0.0} frames) at frame {8} after the press; {9} frames over two frames' time",
            Width, Height, median, menuFrom, toMenu.Ms, toMenu.Ms / median, toRun.Ms, toRun.Ms / median, toRun.At, Over(click, runFrom + 60, 2 * median)));
    }

    private static string NewDataFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "railrider-bench-startup-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"int\":{\"helpShowed\":1},\"float\":{},\"string\":{\"IsGotWelcomeGift\":\"true\"}}");
        return dir;
    }

    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
