namespace RailRider.Engine.Settings;

/// <summary>
/// The keys of the window choices in the settings file, shared by the window (which opens with them and stores
/// what F11 and F3 change) and the game's settings page; and their checked reads.
/// </summary>
public static class DisplaySettings
{
    /// <summary>1 full screen, 0 a window; absent until the first start has chosen.</summary>
    public const string FullscreenKey = "fullscreen";

    /// <summary>1 waits for the display's refresh (the default), 0 does not.</summary>
    public const string VSyncKey = "vsync";

    /// <summary>Frames per second at most: one of <see cref="FrameRateCaps"/>, 0 unlimited.</summary>
    public const string FrameRateCapKey = "frameRateCap";

    /// <summary>1 shows the frame-rate counter (F3 toggles it).</summary>
    public const string ShowFrameRateKey = "showFrameRate";

    /// <summary>0 off, 4 for 4× multisampling; read when the window opens.</summary>
    public const string AntialiasingKey = "antialiasing";

    /// <summary>The caps the player picks from, in the order the settings page cycles them.</summary>
    public static readonly int[] FrameRateCaps = [60, 120, 144, 0];

    public const int DefaultFrameRateCap = 60;

    public static readonly int[] AntialiasingChoices = [0, 4];

    public static bool VSync(SettingsStore s) => CheckedSettings.Switch(s, VSyncKey, true);

    public static int FrameRateCap(SettingsStore s) => CheckedSettings.Choice(s, FrameRateCapKey, FrameRateCaps, DefaultFrameRateCap);

    public static bool ShowFrameRate(SettingsStore s) => CheckedSettings.Switch(s, ShowFrameRateKey, false);
}
