using RailRider.Engine.Core;
using RailRider.Engine.Input;
using RailRider.Engine.Rendering;

namespace RailRider.Engine.Desktop;

/// <summary>How a <see cref="DesktopHost"/> opens its window and how long it runs.</summary>
public sealed class DesktopHostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "RailRider";

    /// <summary>Starts in full screen (a borderless window covering the monitor).</summary>
    public bool Fullscreen { get; init; }

    public bool Resizable { get; init; } = true;

    /// <summary>On a scaled display the window's pixels are the display's own, so text and edges stay sharp.</summary>
    public bool HighDpi { get; init; } = true;

    /// <summary>
    /// Paints the window's icon; called on a worker while the window opens, and the icon is set once it is
    /// open. Null keeps the system's.
    /// </summary>
    public Func<Picture>? Icon { get; init; }

    /// <summary>
    /// Multisampling: 0 off, 4 for 4× (Raylib's window offers no other count); null takes the player's
    /// "antialiasing" setting, else off for a software GL renderer and 4× for a GPU.
    /// </summary>
    public int? Antialiasing { get; init; }

    /// <summary>Waits for the display's refresh; off, and with <see cref="UncappedFrameRate"/>, frames run as fast as they can.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Ignores <see cref="GameTime.TargetFrameRate"/> (benchmarks).</summary>
    public bool UncappedFrameRate { get; init; }

    /// <summary>Quits after this many frames; 0 runs until the window closes or the game quits.</summary>
    public long MaxFrames { get; init; }

    /// <summary>Saves the last frame as a PNG here when the run ends by <see cref="MaxFrames"/> or a quit request.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Feeds every frame this frame time instead of the measured one (reproducible window runs); 0 measures.</summary>
    public float FixedFrameTime { get; init; }

    /// <summary>Sees and may change every input frame before the runtime reads it (pilots, recorders).</summary>
    public InputFilter? Filter { get; init; }

    /// <summary>The fonts' rasterising, started as early as the caller could (the host takes it over); null starts it in <see cref="DesktopHost.Run"/>.</summary>
    public Text.FontPreparation? Fonts { get; init; }

    /// <summary>Called once the window and its GL context exist, before the first frame, with the GL renderer's name.</summary>
    public Action<string>? WindowReady { get; init; }

    /// <summary>
    /// Turns each frame's time (measured or fixed) into the one the runtime gets; a recorder rounds it so a replay
    /// can give the same. Game thread.
    /// </summary>
    public Func<float, float>? FrameTime { get; init; }

    /// <summary>
    /// Runs the frame's simulation instead of one tick of the runtime with the devices' input: a replay ticks
    /// from its file, several times at a higher speed or not at all while paused. Game thread.
    /// </summary>
    public DesktopTick? Tick { get; init; }

    /// <summary>
    /// A second runtime whose interface is drawn above the runtime's (a replay's banner, which must not become
    /// part of the replayed world); <see cref="Tick"/> ticks it. Game thread.
    /// </summary>
    public EngineRuntime? Overlay { get; init; }

    /// <summary>Whether scenes made of steps are built over frames behind the loading screen (a replay follows its recording instead).</summary>
    public bool SpreadBuilds { get; init; } = true;

    /// <summary>
    /// Logs a line with the phases of every frame past the warm-up that took 20 ms or longer; on by default
    /// when the environment has <c>RAILRIDER_FRAME_TRACE=1</c>.
    /// </summary>
    public bool TraceSlowFrames { get; init; } = Environment.GetEnvironmentVariable("RAILRIDER_FRAME_TRACE") == "1";

    /// <summary>Called after every frame was drawn, with the runtime.</summary>
    public Action<EngineRuntime>? AfterFrame { get; init; }
}
