using RailRider.Engine.Hosting;
using RailRider.Engine.Settings;

namespace RailRider.Engine.Desktop;

/// <summary>
/// The window's entries in the settings file: the multisampling the player chose, the GL renderer seen at
/// the last start (which picks the multisampling when the player chose none, since the renderer is known
/// only once a window is open), and whether the frame-rate counter shows.
/// </summary>
public static class WindowSettings
{
    /// <summary>0 off, 4 for 4× multisampling; absent: chosen from <see cref="GlRendererKey"/>.</summary>
    public const string AntialiasingKey = DisplaySettings.AntialiasingKey;

    public const string GlRendererKey = "glRenderer";

    /// <summary>1 shows the frame-rate counter (F3 toggles it).</summary>
    public const string ShowFrameRateKey = DisplaySettings.ShowFrameRateKey;

    /// <summary>
    /// The samples to open the window with: the player's choice, else 4× where the last start saw a GPU, else
    /// off (a software renderer, or the first start, where nothing is known yet).
    /// </summary>
    public static int Antialiasing(SettingsStore settings)
    {
        if (settings.HasKey(AntialiasingKey)) return settings.GetInt(AntialiasingKey) >= 2 ? 4 : 0;
        string renderer = settings.GetString(GlRendererKey);
        return renderer.Length > 0 && !GlRendererInfo.IsSoftware(renderer) ? 4 : 0;
    }

    /// <summary>The stored vsync, frame-rate cap and counter choices, into the window's controls (before the window opens).</summary>
    public static void LoadChoices(SettingsStore settings, IWindowControl control)
    {
        control.VSync = DisplaySettings.VSync(settings);
        control.FrameRateCap = DisplaySettings.FrameRateCap(settings);
        control.ShowFrameRate = DisplaySettings.ShowFrameRate(settings);
    }

    public static void RememberRenderer(SettingsStore settings, string renderer)
    {
        if (settings.GetString(GlRendererKey) != renderer) settings.SetString(GlRendererKey, renderer);
    }
}
