using RailRider.Engine.Core;
using RailRider.Engine.Desktop;
using RailRider.Engine.Desktop.Text;
using RailRider.Engine.Input;
using RailRider.Engine.Settings;
using RailRider.Game.Scenes;

namespace RailRider;

/// <summary>
/// Runs the game in a desktop window. The window opens first: the fonts rasterise and the runtime with its
/// start-up scene is built on worker threads meanwhile, so the loading screen is on screen about as soon as
/// an empty window would be.
/// </summary>
internal static class WindowRun
{
    public static int Run(GameLaunch launch)
    {
        var o = launch.Options;
        using var fonts = new FontPreparation();
        // The window's flags are read from the settings; at quit, and on a crash on the way out, whatever the
        // last frames stored reaches the disk.
        using var settings = new SettingsStore(launch.DataFolder);
        PlatformServices? services = null;
        AutoPilot? pilot = null;
        var host = new DesktopHost(settings, () =>
        {
            // Sound starts here too, off the window thread.
            services = PlatformServices.ForWindow();
            var runtime = new EngineRuntime(services.Options(launch, settings));
            runtime.Input.SetScreenSize(o.Width ?? 1280, o.Height ?? 720);
            if (o.Autoplay) pilot = new AutoPilot(runtime, launch.Seed);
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
            Filter = o.Autoplay ? (ref InputFrame input) => pilot?.Apply(ref input) : null,
            Fonts = fonts,
            // The start line waits for the GL renderer's name.
            WindowReady = renderer => Program.LogStart(launch, renderer),
        });
        int exit;
        try { exit = host.Run(); }
        finally { services?.Dispose(); }
        // The display went away after the check at start, or the window could not be made.
        if (exit == DesktopHost.ExitNoWindow) Console.Error.WriteLine(Program.NoDisplayMessage);
        return exit;
    }
}
