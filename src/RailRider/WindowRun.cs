using RailRider.Engine.Core;
using RailRider.Engine.Desktop;
using RailRider.Engine.Desktop.Text;
using RailRider.Engine.Input;
using RailRider.Engine.Settings;
using RailRider.Game.Art.UI;
using RailRider.Game.Replay;
using RailRider.Game.Scenes;

namespace RailRider;

/// <summary>
/// Runs the game in a desktop window; a replay the player asks for plays in between, and the game comes back on
/// the menu. The window opens first: the fonts rasterise and the runtime with its start-up scene is built on
/// worker threads meanwhile, so the loading screen is on screen about as soon as an empty window would be.
/// </summary>
internal static class WindowRun
{
    public static int Run(GameLaunch launch)
    {
        var current = launch;
        while (true)
        {
            int exit = RunGame(current, out var watch);
            if (watch == null) return exit;
            ReplayWindow.Play(current, watch.Recording, watch.FromFrame, watch.Title, standalone: false, watch.Fullscreen);
            // Back to the menu on a fresh runtime: what the ride earned is in the settings already. --record
            // holds the start before the replay; the game after it must not write over that.
            current = current with { Scene = GameScenes.Menu, Seed = Environment.TickCount, Options = current.Options with { Mode = null, Autoplay = false, Record = null } };
        }
    }

    /// <summary>A replay the player chose to watch: the game's window closes, and it plays from the run's first frame.</summary>
    private sealed record WatchChoice(Recording Recording, int FromFrame, string Title, bool Fullscreen);

    private static int RunGame(GameLaunch launch, out WatchChoice? watch)
    {
        var o = launch.Options;
        using var fonts = new FontPreparation(wholeWhenAsked: true);
        // The window's flags are read from the settings; at quit, and on a crash on the way out, whatever the
        // last frames stored reaches the disk.
        using var settings = new SettingsStore(launch.DataFolder);
        string replays = ReplayFolder.PathIn(launch.DataFolder);
        PlatformServices? services = null;
        SessionRecorder? recorder = null;
        AutoPilot? pilot = null;
        WatchChoice? asked = null;
        var host = new DesktopHost(settings, () =>
        {
            // Sound starts here too, off the window thread.
            services = PlatformServices.ForWindow();
            var runtime = new EngineRuntime(services.Options(launch, settings));
            runtime.Input.SetScreenSize(o.Width ?? 1280, o.Height ?? 720);
            var session = new SessionRecorder(runtime, launch) { ReplaysFolder = replays };
            recorder = session;
            if (o.Autoplay) pilot = new AutoPilot(runtime, launch.Seed) { Recorder = session };
            InstallReplayDesk(runtime, session, replays, chosen => asked = chosen);
            Program.PrepareGame(runtime, launch);
            runtime.Scenes.LoadNow(GameScenes.Startup);
            runtime.StartShown();
            // What the start-up stored is serialised here rather than on the window thread's first frame.
            settings.Flush();
            return runtime;
        }, new DesktopHostOptions
        {
            Width = o.Width ?? 1280,
            Height = o.Height ?? 720,
            MaxFrames = o.Frames ?? 0,
            ScreenshotPath = o.Screenshot,
            Icon = () => WindowIcon.Paint(),
            // Only called once the runtime is built, so the recorder is there.
            Filter = (ref InputFrame frame) =>
            {
                DeliberateFailure.At(recorder!.Frames, o.FailAtFrame);
                pilot?.Apply(ref frame);
                recorder.Stash(ref frame);
            },
            FrameTime = dt => recorder!.FrameTime(dt),
            AfterFrame = _ => recorder!.AfterFrame(),
            Fonts = fonts,
            // The start line waits for the GL renderer's name.
            WindowReady = renderer => Program.LogStart(launch, renderer),
        });
        watch = null;
        int exit;
        try { exit = host.Run(); }
        finally { services?.Dispose(); }
        recorder?.WaitForSaves();
        if (o.Record != null) recorder?.WriteTo(o.Record);
        recorder?.Retire();
        // The display went away after the check at start, or the window could not be made.
        if (exit == DesktopHost.ExitNoWindow) Console.Error.WriteLine(Program.NoDisplayMessage);
        watch = asked;
        return exit;
    }

    /// <summary>The result pages' Watch replay and the menu's best runs: the choice ends this window's game, and the replay follows.</summary>
    private static void InstallReplayDesk(EngineRuntime runtime, SessionRecorder recorder, string replays, Action<WatchChoice> watch)
    {
        // A player in full screen watches in full screen too.
        bool Fullscreen() => runtime.Host is DesktopHostServices { IsFullscreen: true };
        ReplayDesk.Install(runtime, new ReplayDesk
        {
            LastRunReady = () => recorder.Finished.Count > 0,
            WatchLastRun = () =>
            {
                if (recorder.Finished.Count == 0) return;
                var (run, recording) = recorder.Finished[^1];
                watch(new WatchChoice(recording, run.StartFrame, ReplayDesk.ModeName(run.Mode) + " - " + run.Distance + " m", Fullscreen()));
                runtime.Host.Quit();
            },
            BestRuns = () => BestRuns(replays),
            WatchBest = mode =>
            {
                try
                {
                    var recording = RecordingFile.Load(ReplayFolder.BestPath(replays, mode));
                    var run = recording.Runs[^1];
                    watch(new WatchChoice(recording, run.StartFrame, "BEST " + ReplayDesk.ModeName(mode) + " - " + run.Distance + " m", Fullscreen()));
                    runtime.Host.Quit();
                }
                catch (Exception e) when (e is RecordingRefusedException or ArgumentOutOfRangeException)
                {
                    Engine.Diagnostics.Log.Error("Best run of " + mode + " cannot be played: " + e.Message);
                }
            },
        });
    }

    private static List<BestRun> BestRuns(string folder)
    {
        var list = new List<BestRun>();
        foreach (var mode in CommandLine.Modes)
        {
            if (ReplayFolder.BestDistance(ReplayFolder.BestPath(folder, mode)) is { } distance) list.Add(new BestRun(mode, distance));
        }
        return list;
    }
}
