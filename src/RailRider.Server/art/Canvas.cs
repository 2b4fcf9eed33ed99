/*
 * Draws shapes into an in-memory RGB buffer and writes it out as an 8-bit PNG. Each drawing method
 * describes its shape as a distance function, negative inside and measured in pixels, plus a
 * bounding box, and passes both to Shape, the one place that changes pixels. Shapes blend over
 * what is already there, so the order of calls decides what ends up on top. SavePng only reads the
 * buffer, so drawing can go on after a save.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace RailRider.Server.Art;

/// <summary>An RGB picture drawn with antialiased signed-distance shapes, saved as PNG.</summary>
public sealed class Canvas(int width, int height)
{
    /// <summary>
    /// Rows from the top, three floats per pixel, starting black. Values nominally run from 0 to 1
    /// and are clamped only in SavePng; no alpha is kept.
    /// </summary>
    private readonly float[] _rgb = new float[width * height * 3];

    public int Width => width;
    public int Height => height;

    /// <summary>Blends <paramref name="color"/> over every pixel in the box by the shape's coverage, from its distance field.</summary>
    public void Shape(Func<float, float, float> distance, float x0, float y0, float x1, float y1, Func<float, float, Rgba> color)
    {
        // Widened by a pixel for the soft edge, then clipped to the canvas; a box wholly outside
        // leaves the loops empty. The box must enclose the shape, or the shape is cut off.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(width - 1, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = iy0; y <= iy1; y++)
        {
            for (int x = ix0; x <= ix1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // The edge is one pixel wide: distance 0 gives half coverage, -0.5 or less full,
                // 0.5 or more none.
                float coverage = Math.Clamp(0.5f - distance(px, py), 0f, 1f);
                if (coverage <= 0f) continue;
                var c = color(px, py);
                float a = c.A * coverage;
                int i = (y * width + x) * 3;
                // Moves the channel towards the colour by a: from 0.2 towards 1 with a = 0.25
                // gives 0.4.
                _rgb[i] += (c.R - _rgb[i]) * a;
                _rgb[i + 1] += (c.G - _rgb[i + 1]) * a;
                _rgb[i + 2] += (c.B - _rgb[i + 2]) * a;
            }
        }
    }

    public void Shape(Func<float, float, float> distance, float x0, float y0, float x1, float y1, Rgba color) =>
        Shape(distance, x0, y0, x1, y1, (_, _) => color);

    /// <summary>
    /// A constant distance of -1 means full coverage everywhere, so a translucent colour tints the
    /// picture instead of replacing it.
    /// </summary>
    public void Fill(Func<float, float, Rgba> color) => Shape((_, _) => -1f, 0, 0, width, height, color);

    public void Circle(float cx, float cy, float r, Rgba color) =>
        Shape((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r, color);

    /// <summary>A soft glow: the colour fading out from the centre to <paramref name="r"/>.</summary>
    public void Glow(float cx, float cy, float r, Rgba color) =>
        Shape((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r, (x, y) =>
        {
            // Falls from 1 at the centre to 0 at r; squared below, so halfway out a quarter of the
            // alpha remains.
            float t = 1f - MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
            return color with { A = color.A * t * t };
        });

    /// <summary>
    /// The distance is approximate unless rx equals ry. With rx = 20 and ry = 10, a point 2 pixels
    /// past the long end measures 1, so the edge is softer there.
    /// </summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Rgba color) =>
        Shape((x, y) => (MathF.Sqrt((x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry)) - 1f) * MathF.Min(rx, ry),
            cx - rx, cy - ry, cx + rx, cy + ry, color);

    /// <summary>
    /// The radius runs to the middle of the band: r = 10 and thickness = 4 cover 8 to 12.
    /// </summary>
    public void Ring(float cx, float cy, float r, float thickness, Rgba color) =>
        Shape((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness / 2,
            cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness, color);

    public void Box(float x0, float y0, float x1, float y1, float radius, Rgba color) => Box(x0, y0, x1, y1, radius, (_, _) => color);

    public void Box(float x0, float y0, float x1, float y1, float radius, Func<float, float, Rgba> color)
    {
        // Half sizes of an inner box shrunk by the radius, which the distance adds back as round
        // corners. Keep the radius within half the shorter side, or these turn negative.
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hx = (x1 - x0) / 2 - radius, hy = (y1 - y0) / 2 - radius;
        Shape((x, y) =>
        {
            float dx = MathF.Abs(x - cx) - hx, dy = MathF.Abs(y - cy) - hy;
            float outside = MathF.Sqrt(MathF.Max(dx, 0) * MathF.Max(dx, 0) + MathF.Max(dy, 0) * MathF.Max(dy, 0));
            return outside + MathF.Min(MathF.Max(dx, dy), 0) - radius;
        }, x0, y0, x1, y1, color);
    }

    public void Line(float ax, float ay, float bx, float by, float width, Rgba color) =>
        Shape((x, y) => Segment(x, y, ax, ay, bx, by) - width / 2,
            MathF.Min(ax, bx) - width, MathF.Min(ay, by) - width, MathF.Max(ax, bx) + width, MathF.Max(ay, by) + width, color);

    /// <summary>A filled polygon (any simple outline), points as x, y pairs.</summary>
    public void Polygon(Rgba color, params float[] points) => Polygon((_, _) => color, points);

    public void Polygon(Func<float, float, Rgba> color, params float[] points)
    {
        // A trailing odd number is ignored. The outline closes itself, because j starts at the
        // last point.
        int n = points.Length / 2;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            x0 = MathF.Min(x0, points[2 * i]); x1 = MathF.Max(x1, points[2 * i]);
            y0 = MathF.Min(y0, points[2 * i + 1]); y1 = MathF.Max(y1, points[2 * i + 1]);
        }
        Shape((x, y) =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = points[2 * i], yi = points[2 * i + 1], xj = points[2 * j], yj = points[2 * j + 1];
                d = MathF.Min(d, Segment(x, y, xi, yi, xj, yj));
                // Even-odd test: each edge crossed to the right of the point flips inside. The
                // first comparison skips horizontal edges, so the division never meets yj == yi.
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            return inside ? -d : d;
        }, x0, y0, x1, y1, color);
    }

    public static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float len = dx * dx + dy * dy;
        // Clamping gives lines round ends: from (0,0)-(10,0), point (13,4) has t = 1 and distance
        // 5. A zero-length segment counts as a point.
        float t = len == 0 ? 0 : Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len, 0f, 1f);
        float ex = x - ax - t * dx, ey = y - ay - t * dy;
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    public void SavePng(string path)
    {
        using var raw = new MemoryStream();
        var row = new byte[width * 3];
        // Zeros stand for the row above the first, as PNG prescribes.
        var previous = new byte[width * 3];
        for (int y = 0; y < height; y++)
        {
            for (int i = 0; i < row.Length; i++) row[i] = (byte)Math.Clamp((int)MathF.Round(_rgb[y * width * 3 + i] * 255f), 0, 255);
            raw.WriteByte(2); // "Up" filter: smooth gradients compress well
            // The difference wraps modulo 256, which decoders undo: 10 after 250 is stored as 16.
            for (int i = 0; i < row.Length; i++) raw.WriteByte((byte)(row[i] - previous[i]));
            (previous, row) = (row, previous);
        }
        using var packed = new MemoryStream();
        // Disposing the compressor flushes its final bytes, so this must finish before packed is
        // read.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) raw.WriteTo(z);

        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay 0: deflate, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    /// <summary>
    /// The length counts only the body, while the checksum covers type and body. The type must be
    /// four ASCII characters.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] body)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        file.Write(head);
        file.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4), body));
        file.Write(crc);
    }

    private static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        // One running value passes through both spans, so they need no joining; an empty body, as
        // in IEND, leaves just the type.
        uint c = 0xFFFFFFFF;
        foreach (byte b in type) c = Step(c, b);
        foreach (byte b in body) c = Step(c, b);
        return c ^ 0xFFFFFFFF;

        static uint Step(uint c, byte b)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            return c;
        }
    }
}
