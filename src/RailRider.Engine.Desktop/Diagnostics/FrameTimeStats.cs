using System.Globalization;

namespace RailRider.Engine.Desktop.Diagnostics;

/// <summary>
/// Frame times of a whole session in a fixed histogram (0.1 ms bins up to 250 ms), so recording never
/// allocates however long the game runs; quantiles are read to the bin's width. Also sums the world's
/// triangles and draw calls per frame. Used on the frame loop's thread only.
/// </summary>
public sealed class FrameTimeStats
{
    /// <summary>Frame times at or above this count as a visible hitch (the share reported over it).</summary>
    public const double SlowFrameMilliseconds = 20.0;

    private const double BinMilliseconds = 0.1;
    private const int Bins = 2500;
    private readonly int[] _bins = new int[Bins + 1];
    private long _triangles;
    private long _drawCalls;

    public int Frames { get; private set; }

    /// <summary>Frames that took <see cref="SlowFrameMilliseconds"/> or longer.</summary>
    public int SlowFrames { get; private set; }

    public double MaxMilliseconds { get; private set; }

    public double TotalMilliseconds { get; private set; }

    public void Add(double milliseconds, int triangles = 0, int drawCalls = 0)
    {
        if (!(milliseconds >= 0)) milliseconds = 0;
        int bin = (int)Math.Min(milliseconds / BinMilliseconds, Bins);
        _bins[bin]++;
        Frames++;
        if (milliseconds >= SlowFrameMilliseconds) SlowFrames++;
        if (milliseconds > MaxMilliseconds) MaxMilliseconds = milliseconds;
        TotalMilliseconds += milliseconds;
        _triangles += triangles;
        _drawCalls += drawCalls;
    }

    public void Clear()
    {
        Array.Clear(_bins);
        Frames = SlowFrames = 0;
        MaxMilliseconds = TotalMilliseconds = 0;
        _triangles = _drawCalls = 0;
    }

    /// <summary>The frame time below which <paramref name="fraction"/> of the frames fall (the upper edge of its bin, capped at the slowest frame; the slowest frame for frames past 250 ms); 0 without frames.</summary>
    public double Quantile(double fraction)
    {
        if (Frames == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Frames));
        long seen = 0;
        for (int i = 0; i <= Bins; i++)
        {
            seen += _bins[i];
            // The last bin holds everything past the histogram: its edge is the slowest frame.
            if (seen >= rank) return i == Bins ? MaxMilliseconds : Math.Min((i + 1) * BinMilliseconds, MaxMilliseconds);
        }
        return MaxMilliseconds;
    }

    public double Median => Quantile(0.5);

    /// <summary>Share of frames that took <see cref="SlowFrameMilliseconds"/> or longer, 0–1.</summary>
    public double SlowShare => Frames == 0 ? 0 : (double)SlowFrames / Frames;

    public double MeanTriangles => Frames == 0 ? 0 : (double)_triangles / Frames;

    public double MeanDrawCalls => Frames == 0 ? 0 : (double)_drawCalls / Frames;

    /// <summary>One line for the log: frame count, median, p95, p99, the slowest frame, the share over 20 ms, triangles and draw calls.</summary>
    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "{0} frames, median {1:0.0} ms ({2:0.0} fps), p95 {3:0.0} ms, p99 {4:0.0} ms, slowest {5:0.0} ms, {6:0.0} % over {7:0} ms; {8:0} triangles and {9:0} draw calls a frame",
        Frames, Median, Median > 0 ? 1000 / Median : 0, Quantile(0.95), Quantile(0.99), MaxMilliseconds, SlowShare * 100, SlowFrameMilliseconds, MeanTriangles, MeanDrawCalls);
}
