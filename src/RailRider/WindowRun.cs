using RailRider.Engine.Core;
using RailRider.Engine.Desktop;
using RailRider.Game.Art.UI;

namespace RailRider;

/// <summary>Runs the game in a desktop window.</summary>
internal static class WindowRun
{
    public static int Run(GameLaunch launch)
    {
        var o = launch.Options;
        using var services = PlatformServices.ForWindow();
        var runtime = new EngineRuntime(services.Options(launch));
        // At quit, and on a crash on the way out, whatever the last frames stored reaches the disk.
        using var settings = runtime.Settings;
        AutoPilot? pilot = o.Autoplay ? new AutoPilot(runtime, launch.Seed) : null;
        var host = new DesktopHost(runtime, new DesktopHostOptions
        {
            Width = o.Width ?? 1280,
            Height = o.Height ?? 720,
            MaxFrames = o.Frames ?? 0,
            ScreenshotPath = o.Screenshot,
            Icon = WindowIcon.Paint(),
            Filter = pilot == null ? null : pilot.Apply,
            // The first scene loads once the window is there, so the start line can name the GL renderer.
            WindowReady = renderer => Program.BeginGame(runtime, launch, renderer),
        });
        runtime.Input.SetScreenSize(o.Width ?? 1280, o.Height ?? 720);
        if (!Program.PrepareGame(runtime, launch)) return 2;
        int exit = host.Run();
        // The display went away after the check at start, or the window could not be made.
        if (exit == DesktopHost.ExitNoWindow) Console.Error.WriteLine(Program.NoDisplayMessage);
        return exit;
    }
}
