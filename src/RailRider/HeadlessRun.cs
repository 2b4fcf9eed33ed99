using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Engine.Input;
using RailRider.Game.Replay;

namespace RailRider;

/// <summary>Runs the game without a window on a fixed 60 Hz clock, for soak runs and scripted checks.</summary>
internal static class HeadlessRun
{
    public static int Run(GameLaunch launch)
    {
        var o = launch.Options;
        using var services = PlatformServices.ForHeadless();
        var host = new HeadlessHost(services.Options(launch), o.Width ?? 1280, o.Height ?? 720);
        // At quit, and on a crash on the way out, whatever the last frames stored reaches the disk.
        using var settings = host.Runtime.Settings;
        var recorder = new SessionRecorder(host.Runtime, launch) { ReplaysFolder = ReplayFolder.PathIn(launch.DataFolder) };
        AutoPilot? pilot = o.Autoplay ? new AutoPilot(host.Runtime, launch.Seed) { Recorder = recorder } : null;
        // The recorder sees each frame as the runtime will, after the pilot's changes.
        host.Filter = (ref InputFrame frame) =>
        {
            DeliberateFailure.At(recorder.Frames, o.FailAtFrame);
            pilot?.Apply(ref frame);
            recorder.Record(host.FrameTime, frame);
        };
        if (!Program.PrepareGame(host.Runtime, launch)) return 2;
        Program.BeginGame(host.Runtime, launch, "none (headless)");
        // An auto-played run also answers the continue offer and starts the next run, as a player would.
        using var soak = o.Autoplay ? new SoakRun(host.Runtime) { Recorder = recorder } : null;
        long frames = 0;
        while ((o.Frames == null || frames < o.Frames) && !host.Runtime.Host.QuitRequested)
        {
            host.Step();
            soak?.AfterFrame();
            recorder.AfterFrame();
            frames++;
        }
        Log.Info("Headless run ended after " + frames + " frames, " + host.Runtime.Time.Running.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s" +
                 (pilot == null ? "" : ", " + pilot.Swipes + " swipes"));
        Log.Info("State hash " + StateHash.Of(host.Runtime).ToString("x16", System.Globalization.CultureInfo.InvariantCulture));
        if (soak != null) Log.Info(soak.Report());
        recorder.WaitForSaves();
        if (o.Record != null && !recorder.WriteTo(o.Record)) return 1;
        return 0;
    }
}
