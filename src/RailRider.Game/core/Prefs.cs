using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Settings;

namespace RailRider.Game.Core;

/// <summary>
/// The game's one way to the persisted settings of the running engine. Without a runtime (code run
/// outside a game) reads give their defaults and writes are dropped with an error line.
/// </summary>
public static class Prefs
{
    private static SettingsStore? Store => EngineRuntime.Current?.Settings;

    public static int GetInt(string key, int defaultValue = 0) => Store?.GetInt(key, defaultValue) ?? defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => Store?.GetFloat(key, defaultValue) ?? defaultValue;

    public static string GetString(string key, string defaultValue = "") => Store?.GetString(key, defaultValue) ?? defaultValue;

    public static bool HasKey(string key) => Store?.HasKey(key) ?? false;

    public static void SetInt(string key, int value)
    {
        if (Store is { } s) s.SetInt(key, value);
        else Dropped(key);
    }

    public static void SetFloat(string key, float value)
    {
        if (Store is { } s) s.SetFloat(key, value);
        else Dropped(key);
    }

    public static void SetString(string key, string value)
    {
        if (Store is { } s) s.SetString(key, value);
        else Dropped(key);
    }

    private static void Dropped(string key) => Log.Error("No running engine: setting " + key + " was not stored");
}
