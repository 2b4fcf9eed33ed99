using System.Text;
using Raylib_cs;

namespace RailRider.Engine.Desktop.Diagnostics;

/// <summary>
/// The on-screen frame-rate counter: frames a second, the mean and the slowest frame time over the last
/// half second, refreshed twice a second. The text is formatted into a fixed byte buffer so that showing it
/// allocates nothing. Needs the window's GL context; used on the frame loop's thread only.
/// </summary>
public sealed unsafe class FrameRateCounter
{
    private const double RefreshSeconds = 0.5;
    private readonly byte[] _text = new byte[64];
    private double _windowSeconds;
    private double _windowMax;
    private int _windowFrames;

    public FrameRateCounter() => Format(0, 0, 0);

    public void Add(double seconds)
    {
        _windowSeconds += seconds;
        _windowFrames++;
        if (seconds > _windowMax) _windowMax = seconds;
        if (_windowSeconds < RefreshSeconds) return;
        Format(_windowFrames / _windowSeconds, _windowSeconds / _windowFrames * 1000, _windowMax * 1000);
        _windowSeconds = _windowMax = 0;
        _windowFrames = 0;
    }

    /// <summary>The current text, for tests and logs.</summary>
    public string Text => Encoding.ASCII.GetString(_text, 0, Array.IndexOf(_text, (byte)0));

    /// <summary>Draws it in the top-left corner, <paramref name="scale"/> framebuffer pixels to a screen unit.</summary>
    public void Draw(float scale = 1f)
    {
        int size = (int)(20 * scale), pad = (int)(6 * scale), at = (int)(4 * scale);
        fixed (byte* p = _text)
        {
            int w = Raylib.MeasureText((sbyte*)p, size);
            Raylib.DrawRectangle(at, at, w + 2 * pad, size + 2 * pad, new Color(0, 0, 0, 160));
            Raylib.DrawText((sbyte*)p, at + pad, at + pad, size, Color.RayWhite);
        }
    }

    private void Format(double fps, double meanMs, double maxMs)
    {
        var span = _text.AsSpan(0, _text.Length - 1);
        int n = 0;
        Append(span, ref n, fps, "0");
        Append(span, ref n, " fps  ");
        Append(span, ref n, meanMs, "0.0");
        Append(span, ref n, " ms  max ");
        Append(span, ref n, maxMs, "0.0");
        Append(span, ref n, " ms");
        _text[n] = 0;
    }

    private static void Append(Span<byte> into, ref int n, double value, string format)
    {
        if (value.TryFormat(into[n..], out int written, format, System.Globalization.CultureInfo.InvariantCulture)) n += written;
    }

    private static void Append(Span<byte> into, ref int n, string text)
    {
        foreach (char c in text)
        {
            if (n >= into.Length) return;
            into[n++] = (byte)c;
        }
    }
}
