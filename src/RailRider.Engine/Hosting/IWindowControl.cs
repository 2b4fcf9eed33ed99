namespace RailRider.Engine.Hosting;

/// <summary>
/// The window choices a player can change while the game runs, besides full screen (on <see cref="IHostServices"/>):
/// waiting for the display's refresh, a frame-rate cap and the on-screen frame-rate counter. The host services
/// implement it where a window can honour them; a change takes effect by the next frame. Storing the choices is
/// the caller's business. Game thread only.
/// </summary>
public interface IWindowControl
{
    /// <summary>Waits for the display's refresh before each frame is shown.</summary>
    bool VSync { get; set; }

    /// <summary>Frames per second at most; 0 unlimited; null follows <see cref="Core.GameTime.TargetFrameRate"/>.</summary>
    int? FrameRateCap { get; set; }

    /// <summary>The frame-rate counter is drawn over the game.</summary>
    bool ShowFrameRate { get; set; }
}
