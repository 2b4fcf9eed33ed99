namespace RailRider.Engine.Hosting;

/// <summary>What the window (or its absence) offers the game: quitting, full screen, identity.</summary>
public interface IHostServices
{
    /// <summary>The application identifier, used in store links.</summary>
    string ApplicationId { get; }

    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);

    /// <summary>Asks the host to end the program after the current frame.</summary>
    void Quit();

    bool QuitRequested { get; }
}

/// <summary>Host services without a window: full screen and the window choices are remembered only, quitting sets a flag.</summary>
public sealed class HeadlessHostServices : IHostServices, IWindowControl
{
    public bool VSync { get; set; } = true;
    public int? FrameRateCap { get; set; }
    public bool ShowFrameRate { get; set; }

    public string ApplicationId { get; init; } = "com.railrider.game";
    public bool IsFullscreen { get; private set; }
    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;
    public void Quit() => QuitRequested = true;
    public bool QuitRequested { get; private set; }
}
