using System.Globalization;
using RailRider.Game.Art;

namespace RailRider.Game.Core;

/// <summary>
/// Decimal texts of small non-negative numbers, built in blocks and kept, so a display that shows a
/// rising count every second does not allocate a new string each time.
/// </summary>
public static class NumberText
{
    private const int Block = 4096;
    [SharedArt] private static string[] _cache = Build(0, Block);

    public static string Of(int value)
    {
        if (value < 0) return value.ToString(CultureInfo.InvariantCulture);
        if (value >= _cache.Length)
        {
            int size = Math.Max(value + 1, _cache.Length + Block);
            var grown = new string[size];
            Array.Copy(_cache, grown, _cache.Length);
            Fill(grown, _cache.Length);
            _cache = grown;
        }
        return _cache[value];
    }

    private static string[] Build(int from, int size)
    {
        var a = new string[size];
        Fill(a, from);
        return a;
    }

    private static void Fill(string[] a, int from)
    {
        for (int i = from; i < a.Length; i++) a[i] = i.ToString(CultureInfo.InvariantCulture);
    }
}
