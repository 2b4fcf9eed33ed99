using System.Diagnostics;
using System.Globalization;

namespace RailRider.Engine.Desktop.Diagnostics;

/// <summary>
/// Where one frame's time went (input, simulation, world draw calls, interface, then the buffer swap with
/// the frame cap's wait), and what else happened in it: garbage collections, meshes and pictures uploaded,
/// the world's draw list rebuilt. A slow frame is told apart by these: a spike in the tick is the
/// simulation, in the world's draw an upload or many triangles, in the swap the rasteriser. Marking
/// allocates nothing; only <see cref="Describe"/> does. Frame loop's thread only.
/// </summary>
public sealed class FramePhases
{
    /// <summary>The phases in the order a frame runs them.</summary>
    public enum Phase { Input, Tick, World, Interface, Present }

    private static readonly string[] Names = ["input", "tick", "world", "interface", "present"];
    private readonly long[] _ends = new long[Names.Length];
    private readonly double[] _sums = new double[Names.Length];
    private int _frames;
    private long _start;
    private int _gen0, _gen1, _gen2;

    /// <summary>Meshes uploaded, pictures uploaded and draw-list rebuilds in this frame (the caller counts them).</summary>
    public int MeshUploads { get; set; }

    public int PictureUploads { get; set; }

    public bool DrawListRebuilt { get; set; }

    /// <summary>Starts a frame at <paramref name="timestamp"/> (a <see cref="Stopwatch"/> timestamp: the end of the last frame).</summary>
    public void Start(long timestamp)
    {
        _start = timestamp;
        Array.Clear(_ends);
        _gen0 = GC.CollectionCount(0);
        _gen1 = GC.CollectionCount(1);
        _gen2 = GC.CollectionCount(2);
        MeshUploads = PictureUploads = 0;
        DrawListRebuilt = false;
    }

    public void Mark(Phase phase) => _ends[(int)phase] = Stopwatch.GetTimestamp();

    /// <summary>Milliseconds <paramref name="phase"/> took (0 when it was not marked this frame).</summary>
    public double Milliseconds(Phase phase)
    {
        int i = (int)phase;
        if (_ends[i] == 0) return 0;
        long from = _start;
        for (int k = i - 1; k >= 0; k--)
        {
            if (_ends[k] == 0) continue;
            from = _ends[k];
            break;
        }
        return Stopwatch.GetElapsedTime(from, _ends[i]).TotalMilliseconds;
    }

    /// <summary>Collections of the highest generation that ran during the frame (-1: none).</summary>
    public int Collected =>
        GC.CollectionCount(2) != _gen2 ? 2 : GC.CollectionCount(1) != _gen1 ? 1 : GC.CollectionCount(0) != _gen0 ? 0 : -1;

    private TimeSpan _cpuAtFirst;

    /// <summary>Adds this frame's phases to the means <see cref="Means"/> reports.</summary>
    public void Accumulate()
    {
        // The processor time of every thread (the rasteriser's included): what a frame costs a loaded machine.
        if (_frames == 0) _cpuAtFirst = ProcessorTime();
        for (int i = 0; i < Names.Length; i++) _sums[i] += Milliseconds((Phase)i);
        _frames++;
    }

    /// <summary>One line: the mean of each phase over the frames accumulated.</summary>
    public string Means()
    {
        var inv = CultureInfo.InvariantCulture;
        var parts = new List<string>(Names.Length);
        for (int i = 0; i < Names.Length; i++) parts.Add(Names[i] + " " + (_frames == 0 ? 0 : _sums[i] / _frames).ToString("0.00", inv));
        double cpu = _frames == 0 ? 0 : (ProcessorTime() - _cpuAtFirst).TotalMilliseconds / _frames;
        return string.Format(inv, "Frame phases over {0} frames, mean ms: {1}; processor time {2:0.0} ms a frame", _frames, string.Join(", ", parts), cpu);
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>One line: the frame's phases in milliseconds and what else it did.</summary>
    public string Describe(long frame, double totalMilliseconds)
    {
        var inv = CultureInfo.InvariantCulture;
        var parts = new List<string>(Names.Length);
        for (int i = 0; i < Names.Length; i++) parts.Add(Names[i] + " " + Milliseconds((Phase)i).ToString("0.0", inv));
        string extra = "";
        int collected = Collected;
        if (collected >= 0) extra += "; gen" + collected + " collection";
        if (MeshUploads > 0) extra += "; " + MeshUploads + " meshes uploaded";
        if (PictureUploads > 0) extra += "; " + PictureUploads + " pictures uploaded";
        if (DrawListRebuilt) extra += "; draw list rebuilt";
        return string.Format(inv, "Slow frame {0}: {1:0.0} ms ({2}){3}", frame, totalMilliseconds, string.Join(", ", parts), extra);
    }
}
