using RailRider.Engine.Hosting;

namespace RailRider.Engine.Desktop;

/// <summary>
/// Host services of the desktop window. Create it before the runtime (it goes into
/// <c>EngineOptions.Host</c>) and hand the runtime to a <see cref="DesktopHost"/>: full-screen requests made
/// before the window opens are applied when it opens, later ones at the start of the next frame; so are the
/// <see cref="IWindowControl"/> choices. Game thread only.
/// </summary>
public sealed class DesktopHostServices : IHostServices, IWindowControl
{
    private bool _fullscreen;

    public string ApplicationId { get; init; } = "com.railrider.game";

    public bool IsFullscreen => _fullscreen;

    public void SetFullscreen(bool fullscreen)
    {
        if (_fullscreen == fullscreen) return;
        _fullscreen = fullscreen;
        FullscreenChangePending = true;
    }

    public bool VSync { get; set; } = true;

    public int? FrameRateCap { get; set; }

    public bool ShowFrameRate { get; set; }

    public void Quit() => QuitRequested = true;

    public bool QuitRequested { get; private set; }

    /// <summary>A full-screen change the window has not applied yet.</summary>
    internal bool FullscreenChangePending { get; set; }

    /// <summary>Records the state the window is actually in (after a toggle it made itself).</summary>
    internal void SyncFullscreen(bool fullscreen)
    {
        _fullscreen = fullscreen;
        FullscreenChangePending = false;
    }
}
