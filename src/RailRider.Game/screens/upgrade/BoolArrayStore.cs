using System.Buffers.Binary;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;

namespace RailRider.Game.Screens.Upgrade;

/// <summary>
/// Bool arrays in the settings store, as Base64 text (standard alphabet, "=" padding, no line breaks) of:
/// a tag byte 2, the count n as a little-endian signed 32-bit integer, then the values eight to a byte,
/// value i in bit (i mod 8) of byte 5 + (i div 8), least significant bit first, spare bits 0. The format
/// is what players' settings already hold, so it must not change.
/// </summary>
public static class BoolArrayStore
{
    public const byte BoolArrayTag = 2;
    public const int HeaderSize = 5;

    /// <summary>Counts above this (or above the caller's own bound) are treated as corrupt: a foreign value must not make us allocate gigabytes.</summary>
    public const int MaxCount = 1 << 16;

    /// <summary>The stored bytes of <paramref name="values"/> (before Base64).</summary>
    public static byte[] ToBytes(bool[] values)
    {
        var bytes = new byte[HeaderSize + (values.Length + 7) / 8];
        bytes[0] = BoolArrayTag;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1), values.Length);
        for (int i = 0; i < values.Length; i++)
            if (values[i]) bytes[HeaderSize + i / 8] |= (byte)(1 << (i % 8));
        return bytes;
    }

    public static string Encode(bool[] values) => Convert.ToBase64String(ToBytes(values));

    /// <summary>Stores <paramref name="values"/> under <paramref name="key"/> in <paramref name="prefs"/> at once; returns true.</summary>
    public static bool SetBoolArray(Prefs prefs, string key, bool[] values)
    {
        prefs.SetString(key, Encode(values));
        return true;
    }

    /// <summary>
    /// The array stored under <paramref name="key"/> in <paramref name="prefs"/>; when the key is absent, <paramref name="defaultSize"/>
    /// values of <paramref name="defaultValue"/> (nothing is stored). A corrupt value is reported and read
    /// as that default too, so a reader never gets fewer values than it asked for by default. A count above
    /// <paramref name="maxCount"/> (what the reader can have: the riders that exist) is corrupt.
    /// </summary>
    public static bool[] GetBoolArray(Prefs prefs, string key, bool defaultValue, int defaultSize, int maxCount = MaxCount)
    {
        if (!prefs.HasKey(key)) return Filled(defaultValue, defaultSize);
        return Decode(key, prefs.GetString(key, ""), defaultValue, defaultSize, maxCount);
    }

    /// <summary>Reads the stored text of <paramref name="key"/>; see <see cref="GetBoolArray"/>.</summary>
    public static bool[] Decode(string key, string text, bool defaultValue, int defaultSize, int maxCount = MaxCount)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            bytes = [];
        }
        if (bytes.Length < HeaderSize)
            return Corrupt("Corrupt preference file for " + key, defaultValue, defaultSize);
        if (bytes[0] != BoolArrayTag)
            return Corrupt(key + " is not a boolean array", defaultValue, defaultSize);
        int n = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1));
        if (n < 0 || n > Math.Min(maxCount, MaxCount))
            return Corrupt("Corrupt preference file for " + key, defaultValue, defaultSize);
        var values = new bool[n];
        for (int i = 0; i < n; i++)
        {
            int at = HeaderSize + i / 8;
            // Values beyond the stored bytes read as false.
            values[i] = at < bytes.Length && (bytes[at] & (1 << (i % 8))) != 0;
        }
        return values;
    }

    private static bool[] Corrupt(string line, bool defaultValue, int defaultSize)
    {
        Log.Error(line);
        return Filled(defaultValue, defaultSize);
    }

    private static bool[] Filled(bool value, int size)
    {
        var a = new bool[Math.Max(0, size)];
        if (value) Array.Fill(a, true);
        return a;
    }
}
