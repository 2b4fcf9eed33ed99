using RailRider.Engine.Core;
using RailRider.Engine.Desktop;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Engine.Input;
using RailRider.Game.Replay;

namespace RailRider;

/// <summary>
/// A recording played back in a window under the replay's banner: pause, ×1/×2/×4 and exit by mouse, keys
/// (arrows or Tab to move, Enter or Space to press, P pauses, Escape leaves) and gamepad (the same through its
/// keys). The frames before the run to show are played at once behind a progress cover.
/// </summary>
internal static class ReplayWindow
{
    /// <summary>Recorded frames played per drawn frame while catching up with the run's start.</summary>
    private const int CatchUpFramesPerDraw = 400;

    /// <summary>Plays <paramref name="recording"/> from <paramref name="fromFrame"/>; standalone (<c>--replay</c>) it quits at the end and returns the verdict's exit code.</summary>
    public static int Play(GameLaunch launch, Recording recording, int fromFrame, string title, bool standalone, bool fullscreen = false)
    {
        var o = launch.Options;
        // Its own host services: the replayed game's full-screen and quit requests stay inside the replay.
        var session = new ReplaySession(recording, launch, new HeadlessHostServices());
        var overlay = new EngineRuntime(new EngineOptions { Seed = 1 });
        overlay.Input.SetScreenSize(recording.Width, recording.Height);
        var banner = ReplayBannerBuilder.Build(overlay, title);
        string? verdict = null;
        string? damage = null;
        void Tick(EngineRuntime rt, float frameTime, in InputFrame devices)
        {
            try
            {
                Play(rt, frameTime, devices);
            }
            catch (InvalidDataException e)
            {
                // The stream broke off mid-way: what played so far stays on screen, the banner says why it stopped.
                damage = "the recording is damaged (" + e.Message + ")";
                Log.Error("Replay stopped at frame " + session.Frame + ": " + damage);
                verdict = "Replay stopped: " + damage;
                banner.Ended(verdict);
                if (standalone) rt.Host.Quit();
            }
        }
        void Play(EngineRuntime rt, float frameTime, in InputFrame devices)
        {
            overlay.Tick(frameTime, devices);
            if (devices.IsKeyPressed(Key.P)) banner.TogglePause();
            if (banner.ExitRequested)
            {
                rt.Host.Quit();
                return;
            }
            if (verdict != null)
            {
                if (!banner.Paused) session.Linger(frameTime);
                return;
            }
            if (session.Frame < fromFrame)
            {
                for (int i = 0; i < CatchUpFramesPerDraw && session.Frame < fromFrame && session.Step(); i++) { }
                banner.CatchingUp((int)(100L * session.Frame / Math.Max(1, fromFrame)));
                return;
            }
            banner.Playing();
            if (!banner.Paused)
                for (int i = 0; i < banner.Speed && session.Step(); i++) { }
            if (!session.Ended) return;
            verdict = session.Verdict();
            if (!standalone) Log.Info(verdict);
            banner.Ended(verdict);
            if (standalone) rt.Host.Quit();
        }
        var host = new DesktopHost(session.Runtime, new DesktopHostOptions
        {
            Width = o.Width ?? recording.Width,
            Height = o.Height ?? recording.Height,
            Title = "RailRider - replay",
            Fullscreen = fullscreen,
            MaxFrames = o.Frames ?? 0,
            ScreenshotPath = o.Screenshot,
            Overlay = overlay,
            SpreadBuilds = recording.SpreadBuilds,
            Tick = Tick,
            WindowReady = renderer => Program.BeginGame(session.Runtime, session.Launch, renderer + ", replay"),
        });
        if (!Program.PrepareGame(session.Runtime, session.Launch)) return 2;
        int exit = host.Run();
        if (exit == DesktopHost.ExitNoWindow) Console.Error.WriteLine(Program.NoDisplayMessage);
        if (!standalone || exit != DesktopHost.ExitOk) return exit;
        if (damage != null)
        {
            Console.Error.WriteLine("RailRider: cannot replay " + CommandLine.Quote(title) + ": " + damage);
            return 2;
        }
        if (verdict == null)
        {
            Log.Info("Replay left at frame " + session.Frame + " of " + recording.Frames);
            return 0;
        }
        return ReplayRun.Finish(session);
    }
}
