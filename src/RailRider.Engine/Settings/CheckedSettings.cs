using System.Globalization;
using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.Settings;

/// <summary>
/// Reads of the player's choices that a hand-edited or damaged settings file may hold in any shape: a value of
/// the wrong type or out of range gives the default with one error line naming the key, and the file keeps
/// what it had until the player chooses again. A missing key gives the default silently. Game thread only.
/// </summary>
public static class CheckedSettings
{
    /// <summary>A 0/1 switch.</summary>
    public static bool Switch(SettingsStore store, string key, bool defaultValue)
    {
        int v = Choice(store, key, [0, 1], defaultValue ? 1 : 0);
        return v == 1;
    }

    /// <summary>One of <paramref name="allowed"/>.</summary>
    public static int Choice(SettingsStore store, string key, int[] allowed, int defaultValue)
    {
        if (!store.HasKey(key)) return defaultValue;
        const int absent = int.MinValue;
        int v = store.GetInt(key, absent);
        if (v != absent && Array.IndexOf(allowed, v) >= 0) return v;
        string got = v == absent ? "not a whole number" : v.ToString(CultureInfo.InvariantCulture) + " is not one of " + string.Join(", ", allowed);
        Refused(key, got, defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>A level from 0 to 1 (stored as a number; a whole 0 or 1 counts too).</summary>
    public static float Level(SettingsStore store, string key, float defaultValue)
    {
        if (!store.HasKey(key)) return defaultValue;
        float v = store.GetFloat(key, float.NaN);
        if (float.IsNaN(v))
        {
            const int absent = int.MinValue;
            int i = store.GetInt(key, absent);
            if (i != absent) v = i;
        }
        if (v is >= 0f and <= 1f) return v;
        string got = float.IsNaN(v) ? "not a number" : v.ToString(CultureInfo.InvariantCulture) + " is outside 0 to 1";
        Refused(key, got, defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    private static void Refused(string key, string what, string used) =>
        Log.Error("Setting " + key + ": " + what + "; using " + used);
}
