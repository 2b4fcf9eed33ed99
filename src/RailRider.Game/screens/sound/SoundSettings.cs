using RailRider.Engine.Core;
using RailRider.Engine.Settings;

namespace RailRider.Game.Screens.Sound;

/// <summary>
/// The player's sound choices in the settings file: music and effects each on or off, and their levels. They
/// are read into <see cref="SoundManager"/>'s program-wide switches once, when the game is installed on a
/// runtime, and stored whenever the player changes them; while the game runs the switches are the state.
/// Game thread only.
/// </summary>
public static class SoundSettings
{
    /// <summary>1 music on (the default), 0 off.</summary>
    public const string MusicOnKey = "musicOn";

    /// <summary>1 effects on (the default), 0 off.</summary>
    public const string EffectsOnKey = "effectsOn";

    /// <summary>Music level, 0 to 1 (default 1).</summary>
    public const string MusicVolumeKey = "musicVolume";

    /// <summary>Effects level, 0 to 1 (default 1).</summary>
    public const string EffectsVolumeKey = "effectsVolume";

    /// <summary>The stored choices into the switches; a value the file should not hold gives the default, with an error line.</summary>
    public static void Load(EngineRuntime runtime)
    {
        var s = runtime.Settings;
        SoundManager.ismutemusic = !CheckedSettings.Switch(s, MusicOnKey, true);
        SoundManager.ismutesound = !CheckedSettings.Switch(s, EffectsOnKey, true);
        SoundManager.musicLevel = CheckedSettings.Level(s, MusicVolumeKey, 1f);
        SoundManager.effectsLevel = CheckedSettings.Level(s, EffectsVolumeKey, 1f);
    }

    /// <summary>The switches and levels as they are now, into the settings file.</summary>
    public static void Store(EngineRuntime? runtime)
    {
        if (runtime == null) return;
        var s = runtime.Settings;
        SetIfChanged(s, MusicOnKey, SoundManager.ismutemusic ? 0 : 1);
        SetIfChanged(s, EffectsOnKey, SoundManager.ismutesound ? 0 : 1);
        if (s.GetFloat(MusicVolumeKey, -1f) != SoundManager.musicLevel) s.SetFloat(MusicVolumeKey, SoundManager.musicLevel);
        if (s.GetFloat(EffectsVolumeKey, -1f) != SoundManager.effectsLevel) s.SetFloat(EffectsVolumeKey, SoundManager.effectsLevel);
    }

    private static void SetIfChanged(SettingsStore s, string key, int value)
    {
        if (!s.HasKey(key) || s.GetInt(key, -1) != value) s.SetInt(key, value);
    }
}
