using RailRider.Engine.Core;
using RailRider.Engine.Desktop;
using RailRider.Engine.Input;
using RailRider.Game.Art.UI;
using RailRider.Game.Replay;
using RailRider.Game.Scenes;

namespace RailRider;

/// <summary>Runs the game in a desktop window; a replay the player asks for plays in between, and the game comes back on the menu.</summary>
internal static class WindowRun
{
    public static int Run(GameLaunch launch)
    {
        var current = launch;
        while (true)
        {
            int exit = RunGame(current, out var watch);
            if (watch == null) return exit;
            ReplayWindow.Play(current, watch.Value.Recording, watch.Value.FromFrame, watch.Value.Title, standalone: false, watch.Value.Fullscreen);
            // Back to the menu on a fresh runtime: what the ride earned is in the settings already. --record
            // holds the start before the replay; the game after it must not write over that.
            current = current with { Scene = GameScenes.Menu, Seed = Environment.TickCount, Options = current.Options with { Mode = null, Autoplay = false, Record = null } };
        }
    }

    private static int RunGame(GameLaunch launch, out (Recording Recording, int FromFrame, string Title, bool Fullscreen)? watch)
    {
        var o = launch.Options;
        using var services = PlatformServices.ForWindow();
        var runtime = new EngineRuntime(services.Options(launch));
        // At quit, and on a crash on the way out, whatever the last frames stored reaches the disk.
        using var settings = runtime.Settings;
        string replays = ReplayFolder.PathIn(launch.DataFolder);
        var recorder = new SessionRecorder(runtime, launch) { ReplaysFolder = replays };
        AutoPilot? pilot = o.Autoplay ? new AutoPilot(runtime, launch.Seed) { Recorder = recorder } : null;
        (Recording, int, string, bool)? asked = null;
        // A player in full screen watches in full screen too.
        bool Fullscreen() => runtime.Host is DesktopHostServices { IsFullscreen: true };
        ReplayDesk.Install(runtime, new ReplayDesk
        {
            LastRunReady = () => recorder.Finished.Count > 0,
            WatchLastRun = () =>
            {
                if (recorder.Finished.Count == 0) return;
                var (run, recording) = recorder.Finished[^1];
                asked = (recording, run.StartFrame, ReplayDesk.ModeName(run.Mode) + " - " + run.Distance + " m", Fullscreen());
                runtime.Host.Quit();
            },
            BestRuns = () => BestRuns(replays),
            WatchBest = mode =>
            {
                try
                {
                    var recording = RecordingFile.Load(ReplayFolder.BestPath(replays, mode));
                    var run = recording.Runs[^1];
                    asked = (recording, run.StartFrame, "BEST " + ReplayDesk.ModeName(mode) + " - " + run.Distance + " m", Fullscreen());
                    runtime.Host.Quit();
                }
                catch (Exception e) when (e is RecordingRefusedException or ArgumentOutOfRangeException)
                {
                    Engine.Diagnostics.Log.Error("Best run of " + mode + " cannot be played: " + e.Message);
                }
            },
        });
        var host = new DesktopHost(runtime, new DesktopHostOptions
        {
            Width = o.Width ?? 1280,
            Height = o.Height ?? 720,
            MaxFrames = o.Frames ?? 0,
            ScreenshotPath = o.Screenshot,
            Icon = WindowIcon.Paint(),
            Filter = (ref InputFrame frame) =>
            {
                DeliberateFailure.At(recorder.Frames, o.FailAtFrame);
                pilot?.Apply(ref frame);
                recorder.Stash(ref frame);
            },
            FrameTime = recorder.FrameTime,
            AfterFrame = _ => recorder.AfterFrame(),
            // The first scene loads once the window is there, so the start line can name the GL renderer.
            WindowReady = renderer => Program.BeginGame(runtime, launch, renderer),
        });
        runtime.Input.SetScreenSize(o.Width ?? 1280, o.Height ?? 720);
        watch = null;
        if (!Program.PrepareGame(runtime, launch)) return 2;
        int exit = host.Run();
        recorder.WaitForSaves();
        if (o.Record != null) recorder.WriteTo(o.Record);
        // The display went away after the check at start, or the window could not be made.
        if (exit == DesktopHost.ExitNoWindow) Console.Error.WriteLine(Program.NoDisplayMessage);
        watch = asked;
        return exit;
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
