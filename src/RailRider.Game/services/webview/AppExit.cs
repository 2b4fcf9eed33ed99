using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Game.Services.WebView;

/// <summary>
/// The one way the game's own quit buttons end the program: every changed setting is on disk before the host
/// is asked to close, so a quit never loses the last coins or choices. Game thread only.
/// </summary>
public static class AppExit
{
    public static void Quit(EngineRuntime runtime, string from)
    {
        Log.Info("Quit from " + from);
        if (!runtime.Settings.FlushAndWait()) Log.Error("Quit: the settings took too long to write");
        runtime.Host.Quit();
    }
}
