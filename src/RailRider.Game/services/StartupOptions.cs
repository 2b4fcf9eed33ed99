using RailRider.Engine.Core;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// What the command line decided for the start-up scene: the scene to open instead of the menu, the
/// configuration server's address when it overrides the setting, and whether the window stays a window.
/// Kept in the runtime's services (set before the first scene loads); a runtime without it runs on the
/// defaults below. Game thread only.
/// </summary>
public sealed class StartupOptions
{
    /// <summary>Settings key of the configuration server's base address (for example "http://127.0.0.1:5080/").</summary>
    public const string ServerSettingKey = "ConfigServerUrl";

    /// <summary>The scene to open once the services exist, without waiting for the menu picture; null opens the menu.</summary>
    public string? FirstScene { get; init; }

    /// <summary>The base address given on the command line; it wins over the setting.</summary>
    public string? ServerOverride { get; init; }

    /// <summary>The first start stays in a window instead of going full screen.</summary>
    public bool Windowed { get; init; }

    /// <summary>The options of <paramref name="runtime"/>, or the defaults when none were set.</summary>
    public static StartupOptions Of(EngineRuntime runtime) => runtime.Services.Find<StartupOptions>() ?? Default;

    private static readonly StartupOptions Default = new();

    /// <summary>
    /// The configuration server's base address, ending in "/", or empty when none is set (then nothing is
    /// fetched and the game runs on its defaults).
    /// </summary>
    public string ServerBase(EngineRuntime runtime)
    {
        string address = ServerOverride ?? Prefs.Of(runtime).GetString(ServerSettingKey, "");
        address = address.Trim();
        if (address.Length == 0) return "";
        return address.EndsWith('/') ? address : address + "/";
    }
}
