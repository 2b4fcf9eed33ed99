using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Settings;

namespace RailRider.Game.Core;

/// <summary>
/// The game's way to the persisted settings of one runtime: <c>Prefs.Of(Runtime).GetInt(…)</c>. Without a
/// runtime (a template's component, code run outside a game) reads give their defaults and writes are
/// dropped with an error line. A view only, free to make; game thread only.
/// </summary>
public readonly struct Prefs
{
    private readonly SettingsStore? _store;

    private Prefs(SettingsStore? store) => _store = store;

    public static Prefs Of(EngineRuntime? runtime) => new(runtime?.Settings);

    public int GetInt(string key, int defaultValue = 0) => _store?.GetInt(key, defaultValue) ?? defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _store?.GetFloat(key, defaultValue) ?? defaultValue;

    public string GetString(string key, string defaultValue = "") => _store?.GetString(key, defaultValue) ?? defaultValue;

    public bool HasKey(string key) => _store?.HasKey(key) ?? false;

    public void SetInt(string key, int value)
    {
        if (_store is { } s) s.SetInt(key, value);
        else Dropped(key);
    }

    public void SetFloat(string key, float value)
    {
        if (_store is { } s) s.SetFloat(key, value);
        else Dropped(key);
    }

    public void SetString(string key, string value)
    {
        if (_store is { } s) s.SetString(key, value);
        else Dropped(key);
    }

    private static void Dropped(string key) => Log.Error("No running engine: setting " + key + " was not stored");
}
