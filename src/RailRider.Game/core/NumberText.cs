using System.Globalization;
using RailRider.Game.Art;

namespace RailRider.Game.Core;

/// <summary>
/// Decimal texts of small non-negative numbers, built in blocks and kept, so a display that shows a
/// rising count every second does not allocate a new string each time. When a count comes within half a
/// block of the end, the next block is built on a pool thread, so the frame that shows the next number
/// finds it ready; only a number far past the end (a jump, not a count) builds on the caller's thread.
/// Readable from any thread; the caches are swapped whole.
/// </summary>
public static class NumberText
{
    private const int Block = 4096;
    [SharedArt] private static string[] _cache = Build(0, Block);
    [SharedArt] private static readonly Grower Background = new();
    [SharedArt] private static int _growing;

    public static string Of(int value)
    {
        if (value < 0) return value.ToString(CultureInfo.InvariantCulture);
        var cache = Volatile.Read(ref _cache);
        if (value >= cache.Length) return Grow(value + 1)[value];
        if (value >= cache.Length - Block / 2 && Interlocked.CompareExchange(ref _growing, 1, 0) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(Background, preferLocal: false);
        return cache[value];
    }

    private static string[] Grow(int atLeast)
    {
        lock (Background)
        {
            var cache = _cache;
            if (cache.Length >= atLeast) return cache;
            int size = Math.Max(atLeast, cache.Length + Block);
            var grown = new string[size];
            Array.Copy(cache, grown, cache.Length);
            Fill(grown, cache.Length);
            Volatile.Write(ref _cache, grown);
            return grown;
        }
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

    private sealed class Grower : IThreadPoolWorkItem
    {
        public void Execute()
        {
            try { Grow(_cache.Length + 1); }
            finally { Volatile.Write(ref _growing, 0); }
        }
    }
}
