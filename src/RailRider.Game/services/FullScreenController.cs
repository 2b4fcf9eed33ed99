using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The first start of the game goes full screen a second after the window opens (F11 still switches it
/// back); later starts leave the window as the host opened it. <c>--windowed</c> keeps the first start in a window.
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
        if (Prefs.Of(Runtime).GetInt(EnableFullScreenKey, 0) != 0) return;
        if (StartupOptions.Of(Engine).Windowed)
        {
            Log.Info("FullScreenController: --windowed, the first start stays in a window");
            return;
        }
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
    }

    internal static void ResetStatics() => instance = null;
}
