/*
 * Turns short texts into outlined, shadowed capitals on a Canvas. Build fills one shared table of
 * polylines per character, in grid units with y running from 0 at the cap line to 6 at the
 * baseline. Draw centres the text by its Measure width, converts the polylines into pixel
 * segments, and paints from the distance between a pixel and the nearest segment. Measure and Draw
 * both step by Advance, so the computed width matches the drawn one as long as spacing is changed
 * there.
 */
namespace RailRider.Server.Art;

/// <summary>Title lettering: capitals drawn as thick rounded strokes on a 4 by 6 grid, outlined and shadowed.</summary>
public static class Lettering
{
    private static readonly Dictionary<char, float[][]> Glyphs = Build();

    public static float Measure(string text, float size)
    {
        float unit = size / 6f, width = 0;
        foreach (char c in text) width += Advance(c) * unit;
        // The last letter needs no gap after it, so 1.6 units come off again. "A" at size 60 has a
        // unit of 10 and an advance of 4 + 2.7 = 6.7 units, which gives 67 - 16 = 51 pixels.
        return width - 1.6f * unit;
    }

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="cx"/> with its top at <paramref name="top"/>; <paramref name="size"/> is the cap height.</summary>
    public static void Draw(Canvas canvas, string text, float cx, float top, float size, Rgba fillTop, Rgba fillBottom, Rgba outline, float slant = 0.12f)
    {
        float unit = size / 6f;
        float stroke = unit * 1.05f;
        var segments = new List<(float Ax, float Ay, float Bx, float By)>();
        float x = cx - Measure(text, size) / 2;
        foreach (char c in text)
        {
            if (Glyphs.TryGetValue(c, out var lines))
            {
                // Subtracted in P so that the leftmost point of the glyph lands on x, even for a
                // shape such as S that starts slightly right of 0.
                float minX = MinX(c);
                foreach (var line in lines)
                {
                    // Moves on by one point but reads two, so three points (six numbers) give two
                    // connected segments.
                    for (int i = 0; i + 3 < line.Length; i += 2)
                    {
                        segments.Add((P(line[i], line[i + 1]).X, P(line[i], line[i + 1]).Y, P(line[i + 2], line[i + 3]).X, P(line[i + 2], line[i + 3]).Y));
                    }
                    // A lone point, like the dot of '!', yields no pair above; a segment of zero
                    // length keeps it in the distance test.
                    if (line.Length == 2) segments.Add((P(line[0], line[1]).X, P(line[0], line[1]).Y, P(line[0], line[1]).X, P(line[0], line[1]).Y));
                }

                (float X, float Y) P(float gx, float gy) => (x + (gx - minX) * unit + (6 - gy) * unit * slant, top + gy * unit);
            }
            x += Advance(c) * unit;
        }

        // The margin of 3 strokes is 3.15 units, wider than the outline's reach of 1.05 + 0.7 =
        // 1.75. The right edge also takes size * slant, the distance by which P pushes the cap
        // line sideways.
        float x0 = cx - Measure(text, size) / 2 - 3 * stroke, x1 = cx + Measure(text, size) / 2 + 3 * stroke + size * slant;
        float y0 = top - 3 * stroke, y1 = top + size + 3 * stroke;
        float Distance(float px, float py)
        {
            // With no segments, as for a text of spaces, the distance stays huge and no pixel
            // counts as inside.
            float d = float.MaxValue;
            foreach (var s in segments) d = MathF.Min(d, Canvas.Segment(px, py, s.Ax, s.Ay, s.Bx, s.By));
            return d;
        }
        float shadow = unit * 0.9f;
        // Painted back to front: shadow, outline, fill, highlight. Subtracting from the sampled
        // position moves the shadow right and down, which is why its box grows on those sides.
        canvas.Shape((px, py) => Distance(px - shadow * 0.6f, py - shadow) - stroke - unit * 0.7f, x0, y0, x1 + shadow, y1 + shadow, Rgba.Hex(0x000000, 0.45f));
        canvas.Shape((px, py) => Distance(px, py) - stroke - unit * 0.7f, x0, y0, x1, y1, outline);
        // Strokes reach above top and below the baseline, where the fraction leaves 0 to 1; Mix
        // clamps it.
        canvas.Shape((px, py) => Distance(px, py) - stroke, x0, y0, x1, y1, (_, py) => Rgba.Mix(fillTop, fillBottom, (py - top) / size));
        // A thin highlight along the upper part of each stroke.
        canvas.Shape((px, py) => Distance(px + unit * 0.15f, py + unit * 0.35f) - stroke * 0.35f, x0, y0, x1, top + size * 0.55f, Rgba.Hex(0xFFFFFF, 0.35f));
    }

    /// <summary>
    /// An unknown character draws nothing yet still takes 2.7 units, since MinX and MaxX both fall
    /// back to 0.
    /// </summary>
    private static float Advance(char c) => c == ' ' ? 3.2f : MaxX(c) - MinX(c) + 1.6f + 1.1f;

    /// <summary>
    /// Points are stored flat as x, y, x, y, so the even indexes are the x values.
    /// </summary>
    private static float MinX(char c) => Glyphs.TryGetValue(c, out var g) ? g.SelectMany(l => l.Where((_, i) => i % 2 == 0)).Min() : 0;

    private static float MaxX(char c) => Glyphs.TryGetValue(c, out var g) ? g.SelectMany(l => l.Where((_, i) => i % 2 == 0)).Max() : 0;

    /// <summary>
    /// Angles are in degrees with 0 at the right and 90 at the top, so 90 to -90 bulges to the
    /// right. That half turn gets 180 / 12 = 15 steps and 16 points; tail adds finished points
    /// after them.
    /// </summary>
    private static float[] Arc(float cx, float cy, float rx, float ry, float from, float to, params float[] tail)
    {
        var points = new List<float>();
        int steps = Math.Max(4, (int)(MathF.Abs(to - from) / 12));
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * MathF.PI / 180f;
            points.Add(cx + rx * MathF.Cos(a));
            points.Add(cy - ry * MathF.Sin(a));
        }
        points.AddRange(tail);
        return [.. points];
    }

    /// <summary>
    /// The end of head gets connected to the start of rest by a stroke; in S both are (2, 3), so
    /// the two arcs meet without a visible joint.
    /// </summary>
    private static float[] Join(float[] head, float[] rest) => [.. head, .. rest];

    private static Dictionary<char, float[][]> Build() => new()
    {
        ['A'] = [[0, 6, 2, 0, 4, 6], [0.8f, 3.9f, 3.2f, 3.9f]],
        ['B'] = [Join([0, 6, 0, 0], Arc(2.4f, 1.5f, 1.5f, 1.5f, 90, -90, 0, 3)), Join([0, 3], Arc(2.5f, 4.5f, 1.5f, 1.5f, 90, -90, 0, 6))],
        ['C'] = [Arc(2.2f, 3, 2.2f, 3, 45, 315)],
        ['D'] = [Join([0, 6, 0, 0], Arc(1.4f, 3, 2.6f, 3, 90, -90, 0, 6))],
        ['E'] = [[3.8f, 0, 0, 0, 0, 6, 3.8f, 6], [0, 3, 3, 3]],
        ['F'] = [[3.8f, 0, 0, 0, 0, 6], [0, 3, 3, 3]],
        ['G'] = [Arc(2.1f, 3, 2.1f, 3, 50, 360, 2.2f, 3)],
        ['H'] = [[0, 0, 0, 6], [4, 0, 4, 6], [0, 3, 4, 3]],
        ['I'] = [[0, 0, 0, 6]],
        ['J'] = [Join([3.5f, 0], Arc(1.75f, 4.2f, 1.75f, 1.8f, 0, -180))],
        ['K'] = [[0, 0, 0, 6], [3.8f, 0, 0, 3.8f], [1.3f, 2.6f, 4, 6]],
        ['L'] = [[0, 0, 0, 6, 3.6f, 6]],
        ['M'] = [[0, 6, 0, 0, 2.2f, 3.6f, 4.4f, 0, 4.4f, 6]],
        ['N'] = [[0, 6, 0, 0, 4, 6, 4, 0]],
        ['O'] = [Arc(2.2f, 3, 2.2f, 3, 0, 360)],
        ['P'] = [Join([0, 6, 0, 0], Arc(2.3f, 1.6f, 1.7f, 1.6f, 90, -90, 0, 3.2f))],
        ['R'] = [Join([0, 6, 0, 0], Arc(2.3f, 1.6f, 1.7f, 1.6f, 90, -90, 0, 3.2f)), [2, 3.2f, 4, 6]],
        ['S'] = [Join(Arc(2, 1.5f, 1.9f, 1.5f, 25, 270), Arc(2, 4.5f, 2, 1.5f, 90, -155))],
        ['T'] = [[0, 0, 4, 0], [2, 0, 2, 6]],
        ['U'] = [Join([0, 0], Arc(2, 4, 2, 2, 180, 360, 4, 0))],
        ['V'] = [[0, 0, 2, 6, 4, 0]],
        ['W'] = [[0, 0, 1.2f, 6, 2.5f, 2.4f, 3.8f, 6, 5, 0]],
        ['X'] = [[0, 0, 4, 6], [4, 0, 0, 6]],
        ['Y'] = [[0, 0, 2, 3, 4, 0], [2, 3, 2, 6]],
        ['Z'] = [[0, 0, 4, 0, 0, 6, 4, 6]],
        ['!'] = [[0, 0, 0, 3.8f], [0, 6]],
    };
}
