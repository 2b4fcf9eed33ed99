using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Rendering;

/// <summary>
/// An RGBA picture drawn in code (or decoded by a backend) and uploaded as a texture the first time it
/// is drawn, and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Picture
{
    private static int _nextId;

    public Picture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major pixels, row 0 at the top.</summary>
    public Color[] Pixels { get; }

    public int Version { get; private set; }

    public Color this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public void MarkChanged() => Version++;

    public void Fill(Color c) => Array.Fill(Pixels, c);
}
