using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Settings;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// Full screen at start: the player's stored choice (F11 and the settings page store it) is restored; the first
/// start, which has none, goes full screen a second after the window opens. <c>--windowed</c> keeps this one
/// start in a window and leaves the stored choice as it was.
/// </summary>
public sealed class FullScreenController : Component
{
    /// <summary>1 once the first start has gone full screen.</summary>
    public const string EnableFullScreenKey = "EnableFullScreen";

    public const float Delay = 1f;

    public static FullScreenController? instance;

    protected override void OnCreated()
    {
        instance = this;
        if (StartupOptions.Of(Engine).Windowed)
        {
            Log.Info("FullScreenController: --windowed, this start stays in a window");
            Engine.Host.SetFullscreen(false);
            return;
        }
        var prefs = Prefs.Of(Runtime);
        if (prefs.HasKey(DisplaySettings.FullscreenKey))
        {
            Engine.Host.SetFullscreen(CheckedSettings.Switch(Engine.Settings, DisplaySettings.FullscreenKey, false));
            return;
        }
        if (prefs.GetInt(EnableFullScreenKey, 0) != 0) return;
        Engine.Host.SetFullscreen(false);
        Invoke(nameof(ShowFullScreen), Delay);
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    public void ShowFullScreen()
    {
        Log.Info("FullScreenController: full screen on");
        Engine.Host.SetFullscreen(true);
        Prefs.Of(Runtime).SetInt(EnableFullScreenKey, 1);
        Prefs.Of(Runtime).SetInt(DisplaySettings.FullscreenKey, 1);
    }

    internal static void ResetStatics() => instance = null;
}
