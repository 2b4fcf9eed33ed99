using System.Diagnostics;
using RailRider.Engine.Core;
using RailRider.Engine.Desktop.Diagnostics;
using RailRider.Engine.Desktop.Input;
using RailRider.Engine.Desktop.Rendering;
using RailRider.Engine.Desktop.Text;
using RailRider.Engine.Desktop.UI;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Engine.Input;
using RailRider.Engine.Physics;
using RailRider.Engine.Settings;
using Raylib_cs;

namespace RailRider.Engine.Desktop;

/// <summary>
/// Runs a runtime in a Raylib window: each frame reads the mouse and keyboard, ticks the runtime with the
/// measured frame time, draws the world and then the interface, and repeats until the window closes, the
/// game quits or <see cref="DesktopHostOptions.MaxFrames"/> frames ran. F11 toggles full screen, F3 the
/// frame-rate counter; a one-line frame-time summary is logged when the window closes. Give the
/// runtime a <see cref="DesktopHostServices"/> as its host so the game can quit and switch full screen.
/// <see cref="Run"/> owns the window and every native resource it loads, and releases them before it returns.
/// Single-threaded: the runtime runs on the thread that calls <see cref="Run"/>.
/// </summary>
public sealed class DesktopHost
{
    public const int ExitOk = 0;

    /// <summary>No window could be opened (no display, no OpenGL 3.3).</summary>
    public const int ExitNoWindow = 3;

    /// <summary>A screenshot was asked for and could not be written.</summary>
    public const int ExitScreenshotFailed = 4;

    /// <summary>Frames left out of the logged frame-time summary: the first ones upload meshes and pictures.</summary>
    public const int WarmUpFrames = 30;

    /// <summary>Start of the line logged once the first frame is on screen (the bench reads it).</summary>
    public const string FirstFramePrefix = "First frame drawn ";

    private readonly RaylibInput _input = new();
    private readonly FrameRateCounter _counter = new();
    private readonly FramePhases _phases = new();
    private bool _fullscreen;
    private bool _vsync;
    private bool _screenshotTaken;

    private readonly SettingsStore _settings;
    private readonly Func<EngineRuntime>? _build;
    private EngineRuntime? _runtime;

    public DesktopHost(EngineRuntime runtime, DesktopHostOptions? options = null)
    {
        _runtime = runtime;
        _settings = runtime.Settings;
        Options = options ?? new DesktopHostOptions();
    }

    /// <summary>
    /// A host that builds its runtime (and whatever the first frame needs, such as the first scene) with
    /// <paramref name="build"/> on a worker thread while the window opens, the longest wait of a start; the
    /// window's flags come from <paramref name="settings"/>, which the runtime must use. A failure in
    /// <paramref name="build"/> is thrown from <see cref="Run"/>.
    /// </summary>
    public DesktopHost(SettingsStore settings, Func<EngineRuntime> build, DesktopHostOptions? options = null)
    {
        _settings = settings;
        _build = build;
        Options = options ?? new DesktopHostOptions();
    }

    /// <summary>The runtime (with a builder: once <see cref="Run"/> has it).</summary>
    public EngineRuntime Runtime => _runtime ?? throw new InvalidOperationException("The runtime is still being built");
    public DesktopHostOptions Options { get; }

    /// <summary>Frames ticked so far.</summary>
    public long Frames { get; private set; }

    /// <summary>The renderers while <see cref="Run"/> runs (null outside it).</summary>
    public WorldRenderer? World { get; private set; }

    public UiRenderer? Interface { get; private set; }

    public FontLibrary? Fonts { get; private set; }

    /// <summary>Every frame's time after <see cref="WarmUpFrames"/>, from one frame's end to the next (the buffer swap included), with the world's triangles and draw calls.</summary>
    public FrameTimeStats FrameTimes { get; } = new();

    /// <summary>The samples the window was opened with (0 or 4).</summary>
    public int AntialiasingSamples { get; private set; }

    /// <summary>The window's GL renderer while <see cref="Run"/> runs.</summary>
    public string? GlRendererName { get; private set; }

    /// <summary>The Raylib flags a window opened with these options and this many samples gets (the bench opens its bare window with them).</summary>
    public static ConfigFlags WindowFlags(DesktopHostOptions o, int samples)
    {
        ConfigFlags flags = 0;
        if (o.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (o.VSync) flags |= ConfigFlags.VSyncHint;
        if (o.HighDpi) flags |= ConfigFlags.HighDpiWindow;
        if (samples > 0) flags |= ConfigFlags.Msaa4xHint;
        return flags;
    }

    private DesktopHostServices? Services => _runtime?.Host as DesktopHostServices;

    private IWindowControl? Control => Runtime.Host as IWindowControl;

    /// <summary>Opens the window, runs the frame loop and closes the window; returns a process exit code.</summary>
    public int Run()
    {
        var o = Options;
        using var display = DisplayProbe.Open();
        if (display == null)
        {
            Log.Error("Could not open a window: no display (DISPLAY and WAYLAND_DISPLAY unset, or no X server answers)");
            return ExitNoWindow;
        }
        RaylibLog.Quiet();
        // The glyphs rasterise on worker threads while the window opens and the first scene is built.
        using var fontPreparation = o.Fonts ?? new FontPreparation(wholeWhenAsked: true);
        AntialiasingSamples = o.Antialiasing ?? WindowSettings.Antialiasing(_settings);
        // A benchmark's window that asked for no vsync keeps it off whatever the player chose.
        _vsync = o.VSync && DisplaySettings.VSync(_settings);
        var flags = WindowFlags(o, AntialiasingSamples);
        if (!_vsync) flags &= ~ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var building = _build is { } build ? Task.Run(build) : null;
        var icon = o.Icon is { } paint ? Task.Run(paint) : null;
        Raylib.InitWindow(Math.Max(o.Width, 1), Math.Max(o.Height, 1), o.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open a window: no display or no OpenGL 3.3 driver");
            // The runtime is not left half-built under a caller that goes on.
            if (building != null) _runtime = building.GetAwaiter().GetResult();
            return ExitNoWindow;
        }

        TextureCache? textures = null;
        try
        {
            // A failure in the build surfaces here, on the window thread, as it would have without the worker.
            if (building != null) _runtime = building.GetAwaiter().GetResult();
            if (Control is { } control) WindowSettings.LoadChoices(_settings, control);
            // Escape is the game's back key, not a way out of the program.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 200);
            if (icon != null) WindowIconSetter.Apply(icon.GetAwaiter().GetResult());
            if (o.Fullscreen || Services?.IsFullscreen == true) ApplyFullscreen(true);
            GlRendererName = GlRendererInfo.Name();
            o.WindowReady?.Invoke(GlRendererName);
            WindowSettings.RememberRenderer(_settings, GlRendererName);
            Log.Info("Window: " + GlRendererName + (AntialiasingSamples > 0 ? ", 4x multisampling" : ", no multisampling")
                + (WindowPixels.Scale != 1f ? $", content scale {WindowPixels.Scale:0.##}" : ""));

            textures = new TextureCache();
            Fonts = new FontLibrary(fontPreparation);
            Runtime.UI.Glyphs = Fonts;
            // A scene made in steps is made over frames: the loading screen keeps moving instead of freezing.
            Runtime.Scenes.SpreadBuilds = o.SpreadBuilds;
            World = new WorldRenderer(textures);
            Interface = new UiRenderer(Fonts, textures);
            return Loop(textures);
        }
        finally
        {
            if (FrameTimes.Frames > 0) Log.Info("Frame times: " + FrameTimes.Summary());
            if (_runtime != null && _runtime.UI.Glyphs == Fonts) _runtime.UI.Glyphs = null;
            Interface?.Dispose();
            World?.Dispose();
            Fonts?.Dispose();
            textures?.Dispose();
            Interface = null;
            World = null;
            Fonts = null;
            _input.DetachFromWindow();
            Raylib.CloseWindow();
        }
    }

    private int Loop(TextureCache textures)
    {
        var o = Options;
        var rt = Runtime;
        int fps = -1;
        var control = Control;
        bool showCounter = control?.ShowFrameRate ?? DisplaySettings.ShowFrameRate(rt.Settings);
        long frameStart = Stopwatch.GetTimestamp();
        bool trace = o.TraceSlowFrames;
        int meshUploads = 0, pictureUploads = 0, rebuilds = 0;
        while (!Raylib.WindowShouldClose() && !rt.Host.QuitRequested && (o.MaxFrames <= 0 || Frames < o.MaxFrames))
        {
            int target = o.UncappedFrameRate ? 0 : Math.Max(control?.FrameRateCap ?? rt.Time.TargetFrameRate, 0);
            if (target != fps) Raylib.SetTargetFPS(fps = target);
            if (Services is { FullscreenChangePending: true } s) ApplyFullscreen(s.IsFullscreen);
            if (o.VSync && control != null && control.VSync != _vsync) ApplyVSync(control.VSync);

            if (trace) _phases.Start(frameStart);
            var input = _input.Poll();
            if (input.IsKeyPressed(Key.F11))
            {
                ApplyFullscreen(!_fullscreen);
                rt.Settings.SetInt(DisplaySettings.FullscreenKey, _fullscreen ? 1 : 0);
            }
            if (input.IsKeyPressed(Key.F3))
            {
                showCounter = !showCounter;
                if (control != null) control.ShowFrameRate = showCounter;
                rt.Settings.SetInt(WindowSettings.ShowFrameRateKey, showCounter ? 1 : 0);
            }
            else if (control != null)
            {
                showCounter = control.ShowFrameRate;
            }
            o.Filter?.Invoke(ref input);
            if (trace) _phases.Mark(FramePhases.Phase.Input);
            float dt = o.FixedFrameTime > 0 ? o.FixedFrameTime : Raylib.GetFrameTime();
            if (o.FrameTime != null) dt = o.FrameTime(dt);
            if (o.Tick != null) o.Tick(rt, dt, input);
            else rt.Tick(dt, input);
            rt.AudioDevice?.Update();
            if (trace) _phases.Mark(FramePhases.Phase.Tick);
            Frames++;
            bool last = rt.Host.QuitRequested || (o.MaxFrames > 0 && Frames >= o.MaxFrames);

            // The first frame draws from the first glyphs, quick to upload; from the second on every glyph is there.
            if (Frames > 1 && !Fonts!.IsComplete) Fonts.Complete(wait: true);
            Raylib.BeginDrawing();
            int w = WindowPixels.Width, h = WindowPixels.Height;
            var world = World!;
            world.Draw(rt.Rendering, w, h);
            if (trace) _phases.Mark(FramePhases.Phase.World);
            var ui = Interface!;
            ui.Draw(rt.UI, w, h);
            if (o.Overlay != null) ui.Draw(o.Overlay.UI, w, h);
            if (showCounter) _counter.Draw(WindowPixels.Scale);
            if (trace) _phases.Mark(FramePhases.Phase.Interface);
            if (last && o.ScreenshotPath != null) _screenshotTaken = ScreenCapture.Save(o.ScreenshotPath);
            Raylib.EndDrawing();
            if (trace) _phases.Mark(FramePhases.Phase.Present);
            textures.EndFrame();
            if (Frames == 1)
            {
                LogFirstFrame();
                // The whole glyph set waited so as not to slow the window down; the second frame wants it.
                Fonts!.StartWhole();
                // Hooked once the first frame is out: a click can only come after the player saw something.
                if (!_input.AttachToWindow()) Log.Info("Mouse button read once a frame: a click shorter than a frame may be missed");
                // Compiled while the menu shows, the physics code does not stall the first step of a run.
                _ = PhysicsWarmUp.InBackground();
            }
            long now = Stopwatch.GetTimestamp();
            double seconds = Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
            frameStart = now;
            _counter.Add(seconds);
            if (Frames > WarmUpFrames) FrameTimes.Add(seconds * 1000, world.LastFrame.Triangles, world.LastFrame.DrawCalls);
            if (trace)
            {
                _phases.MeshUploads = world.Meshes.Uploads - meshUploads;
                _phases.PictureUploads = textures.Uploads - pictureUploads;
                _phases.DrawListRebuilt = world.Rebuilds != rebuilds;
                (meshUploads, pictureUploads, rebuilds) = (world.Meshes.Uploads, textures.Uploads, world.Rebuilds);
                if (Frames > WarmUpFrames) _phases.Accumulate();
                if (Frames > WarmUpFrames && seconds * 1000 >= FrameTimeStats.SlowFrameMilliseconds) Log.Info(_phases.Describe(Frames, seconds * 1000));
            }
            o.AfterFrame?.Invoke(rt);
        }
        if (trace) Log.Info(_phases.Means());
        if (o.ScreenshotPath != null && !_screenshotTaken)
        {
            if (Raylib.WindowShouldClose()) Log.Error("Screenshot not saved: the window was closed before the last frame");
            return ExitScreenshotFailed;
        }
        return ExitOk;
    }

    private void ApplyVSync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        _vsync = on;
    }

    /// <summary>How long a player waited for a picture: from the program's start to the first frame on screen.</summary>
    private static void LogFirstFrame()
    {
        using var self = Process.GetCurrentProcess();
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Log.Info(FirstFramePrefix + ms.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms after the program started");
    }

    /// <summary>Full screen is a borderless window over the whole monitor: no display mode change, quick to leave.</summary>
    private void ApplyFullscreen(bool on)
    {
        bool now = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (now != on) Raylib.ToggleBorderlessWindowed();
        _fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        Services?.SyncFullscreen(_fullscreen);
    }
}
