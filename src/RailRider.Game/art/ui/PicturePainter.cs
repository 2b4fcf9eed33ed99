using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;

namespace RailRider.Game.Art.UI;

/// <summary>
/// Paints anti-aliased shapes into a <see cref="Picture"/> (pixel coordinates, y down, as the picture's rows).
/// Every shape is a signed distance measured per pixel and blended over what is there, so edges come out
/// smooth at any size. Start-up only: pictures are painted once and shared, and kept in the
/// <see cref="Cache"/> for the next start.
/// </summary>
public sealed class PicturePainter
{
    private readonly Picture _picture;

    public PicturePainter(Picture picture) => _picture = picture;

    public PicturePainter(string name, int width, int height) : this(new Picture(name, width, height)) { }

    public Picture Picture => _picture;

    /// <summary>Where painted pictures are kept between starts (the data folder's); null paints every time.</summary>
    public static PictureCache? Cache { get; set; }

    /// <summary>
    /// A new picture of the given size painted by <paramref name="paint"/>, marked for upload; read from
    /// <see cref="Cache"/> instead when the same build painted it before.
    /// </summary>
    public static Picture Paint(string name, int width, int height, Action<PicturePainter> paint)
    {
        if (Cache is not { } cache) return PaintNow(name, width, height, paint);
        // The painting code is the picture's content: any change to the game's code paints it anew.
        string key = paint.Method.Module.ModuleVersionId.ToString("N");
        return cache.GetOrPaint(name, width, height, key, () => PaintNow(name, width, height, paint));
    }

    private static Picture PaintNow(string name, int width, int height, Action<PicturePainter> paint)
    {
        var painter = new PicturePainter(name, width, height);
        paint(painter);
        painter.Picture.MarkChanged();
        return painter.Picture;
    }

    public int Width => _picture.Width;

    public int Height => _picture.Height;

    /// <summary>Distance from a point to a shape: negative inside.</summary>
    public delegate float Shape(Vector2 p);

    /// <summary>Blends <paramref name="color"/> over every pixel inside <paramref name="shape"/>, with a one-pixel soft edge.</summary>
    public PicturePainter Fill(Shape shape, Color color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float d = shape(new Vector2(x + 0.5f, y + 0.5f));
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0f) Blend(x, y, color, cover);
            }
        }
        return this;
    }

    /// <summary>Fills the shape with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> over the picture's height.</summary>
    public PicturePainter FillGradient(Shape shape, Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var c = Color.Lerp(top, bottom, Height > 1 ? y / (float)(Height - 1) : 0f);
            for (int x = 0; x < Width; x++)
            {
                float d = shape(new Vector2(x + 0.5f, y + 0.5f));
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0f) Blend(x, y, c, cover);
            }
        }
        return this;
    }

    /// <summary>Clears the shape to transparent (a hole punched through what was painted).</summary>
    public PicturePainter Erase(Shape shape)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float d = shape(new Vector2(x + 0.5f, y + 0.5f));
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                var c = _picture[x, y];
                _picture[x, y] = c.WithAlpha(c.A * (1f - cover));
            }
        }
        return this;
    }

    private void Blend(int x, int y, Color src, float cover)
    {
        float a = src.A * cover;
        var dst = _picture[x, y];
        float outA = a + dst.A * (1f - a);
        if (outA <= 0f)
        {
            _picture[x, y] = new Color(0f, 0f, 0f, 0f);
            return;
        }
        float k = dst.A * (1f - a);
        _picture[x, y] = new Color(
            (src.R * a + dst.R * k) / outA,
            (src.G * a + dst.G * k) / outA,
            (src.B * a + dst.B * k) / outA,
            outA);
    }

    // --- shapes ------------------------------------------------------------------------------------

    public static Shape Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static Shape Ring(float cx, float cy, float r, float width) =>
        p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - width * 0.5f;

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        // A cheap ellipse distance: exact on the axes, close enough for soft edges elsewhere.
        var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
        float k = q.Length();
        return (k - 1f) * MathF.Min(rx, ry);
    };

    public static Shape RoundRect(float x, float y, float w, float h, float radius) => p =>
    {
        var c = new Vector2(x + w * 0.5f, y + h * 0.5f);
        var half = new Vector2(w * 0.5f - radius, h * 0.5f - radius);
        var q = Vector2.Abs(p - c) - half;
        float outside = Vector2.Max(q, Vector2.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside + inside - radius;
    };

    public static Shape Rect(float x, float y, float w, float h) => RoundRect(x, y, w, h, 0f);

    /// <summary>A stroke from a to b with round caps.</summary>
    public static Shape Line(float ax, float ay, float bx, float by, float width) => p =>
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - width * 0.5f;
    };

    /// <summary>A filled polygon (any winding, convex or not), its edge distance exact.</summary>
    public static Shape Polygon(params Vector2[] points) => p =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            d = MathF.Min(d, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X) inside = !inside;
        }
        return inside ? -d : d;
    };

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(v);
    }

    public static Shape Union(Shape a, Shape b) => p => MathF.Min(a(p), b(p));

    /// <summary>The shape grown outward by <paramref name="by"/> pixels.</summary>
    public static Shape Grow(Shape s, float by) => p => s(p) - by;

    /// <summary>Grows a sharp shape a little, which rounds its corners.</summary>
    public static Shape Rounded(Shape s, float r) => Grow(s, r);

    /// <summary>A point in picture pixels, short for polygon corners.</summary>
    public static Vector2 V(float x, float y) => new(x, y);

    public static Shape Subtract(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));
}
