/*
 * Paints the promotional pictures by layering shapes on a Canvas, where later calls cover earlier
 * ones. Each game's method makes its own canvas, paints from background to foreground, and
 * finishes with Title, which fits the name to the width. Banner takes such a finished canvas and
 * adds a frame and a button on top. Positions are mostly fractions of the width and height, while
 * details are offsets multiplied by s = h / 256, so they read as pixels of a picture 256 high.
 */
namespace RailRider.Server.Art;

/// <summary>The picture of each game, at any size; titles sit in the upper third.</summary>
public static class Scenes
{
    private static readonly Rgba White = Rgba.Hex(0xFFFFFF);
    private static readonly Rgba Ink = Rgba.Hex(0x1B1030);

    public static Canvas RailRider(int w, int h, string title)
    {
        var c = new Canvas(w, h);
        float horizon = h * 0.58f;
        // Each half has its own gradient: the sky runs from 0 at the top to 1 at the horizon, and
        // the ground starts again from 0 there.
        c.Fill((_, y) => y < horizon
            ? Rgba.Mix(Rgba.Hex(0x3A1C71), Rgba.Hex(0xFF8A3D), y / horizon)
            : Rgba.Mix(Rgba.Hex(0x5B3A29), Rgba.Hex(0x2E1D16), (y - horizon) / (h - horizon)));
        c.Glow(w * 0.5f, horizon, h * 0.55f, Rgba.Hex(0xFFD27A, 0.7f));
        c.Circle(w * 0.5f, horizon, h * 0.16f, Rgba.Hex(0xFFE9A8));
        // Skyline of the city the line runs into.
        var rnd = new Random(4);
        // Blocks start every w / 18 but are only w / 20 wide, which leaves narrow gaps. The fixed
        // seed gives the same skyline on each run.
        for (float x = 0; x < w; x += w / 18f)
        {
            // Heights lie between 5% and 19% of the picture.
            float bh = h * (0.05f + (float)rnd.NextDouble() * 0.14f);
            c.Box(x, horizon - bh, x + w / 20f, horizon + 1, 1, Rgba.Hex(0x2A1546, 0.9f));
        }
        // Two tracks running to the horizon: sleepers, then the rails over them.
        float vx = w * 0.5f;
        // The values -1 and 1 mirror the same drawing to the left and right of the centre.
        for (int track = -1; track <= 1; track += 2)
        {
            for (int k = 0; k < 14; k++)
            {
                // The power bunches the sleepers near the horizon and spreads them toward the
                // viewer: k = 7 starts at 0.5^1.8, about 0.29 of the way down, not at half. Adding
                // 0.45 to k ends the sleeper before the next one starts, so ground shows between
                // them.
                float t0 = MathF.Pow(k / 14f, 1.8f), t1 = MathF.Pow((k + 0.45f) / 14f, 1.8f);
                float ya = horizon + (h - horizon) * t0, yb = horizon + (h - horizon) * t1;
                // Width and sideways offset both grow in proportion to t, so the sleepers' ends
                // lie on straight lines through the vanishing point.
                float spread0 = w * 0.34f * t0, spread1 = w * 0.34f * t1;
                float cx0 = vx + track * w * 0.3f * t0, cx1 = vx + track * w * 0.3f * t1;
                c.Polygon(Rgba.Hex(0x7A5238), cx0 - spread0 * 0.5f, ya, cx0 + spread0 * 0.5f, ya, cx1 + spread1 * 0.5f, yb, cx1 - spread1 * 0.5f, yb);
            }
            for (int side = -1; side <= 1; side += 2)
            {
                // The rails meet at the vanishing point and end 0.12 w either side of the track's
                // centre, within the sleepers' half width of 0.17 w there. The minimum keeps them
                // visible in pictures narrower than 255 pixels.
                c.Line(vx, horizon, vx + track * w * 0.3f + side * w * 0.12f, h, MathF.Max(1.5f, w / 170f), Rgba.Hex(0xD9D4CF));
            }
        }
        // The rider on the bike, leaning into the right track.
        float bx = w * 0.66f, by = h * 0.86f, s = h / 256f;
        // The dark glow comes first so that it lies under the bike as its shadow; wheels, body,
        // rider and helmet then cover one another in that order.
        c.Glow(bx, by + 8 * s, 46 * s, Rgba.Hex(0x000000, 0.35f));
        c.Ring(bx - 26 * s, by, 13 * s, 6 * s, Ink);
        c.Ring(bx + 26 * s, by, 13 * s, 6 * s, Ink);
        c.Polygon(Rgba.Hex(0xE63946), bx - 30 * s, by - 6 * s, bx - 4 * s, by - 24 * s, bx + 28 * s, by - 22 * s, bx + 22 * s, by - 4 * s);
        c.Line(bx + 20 * s, by - 22 * s, bx + 26 * s, by, 4 * s, Ink);
        c.Line(bx - 6 * s, by - 26 * s, bx + 4 * s, by - 52 * s, 13 * s, Rgba.Hex(0x1D6FD8));
        c.Line(bx + 4 * s, by - 48 * s, bx + 22 * s, by - 30 * s, 6 * s, Rgba.Hex(0x1D6FD8));
        c.Circle(bx + 8 * s, by - 64 * s, 11 * s, Rgba.Hex(0xFFC300));
        c.Box(bx + 8 * s, by - 68 * s, bx + 19 * s, by - 62 * s, 2 * s, Ink);
        // Drawn last, so no scenery covers the title.
        Title(c, title, null, Rgba.Hex(0xFFF3B0), Rgba.Hex(0xFF9F1C), Rgba.Hex(0x3A1C71));
        return c;
    }

    /// <summary>
    /// A null second puts the whole title on one line. In a picture wider than high the boat moves
    /// from the centre to 66% of the width; at 512 by 256 its hull begins near x = 276, to the
    /// right of Banner's button.
    /// </summary>
    public static Canvas Tideway(int w, int h, string title, string? second)
    {
        var c = new Canvas(w, h);
        float horizon = h * 0.55f;
        c.Fill((_, y) => y < horizon
            ? Rgba.Mix(Rgba.Hex(0x5BC0EB), Rgba.Hex(0xC9F2FF), y / horizon)
            : Rgba.Mix(Rgba.Hex(0x1C7C9C), Rgba.Hex(0x0B3C5D), (y - horizon) / (h - horizon)));
        c.Circle(w * 0.84f, h * 0.2f, h * 0.08f, Rgba.Hex(0xFFF7C2));
        c.Ellipse(w * 0.2f, horizon - h * 0.02f, w * 0.22f, h * 0.06f, Rgba.Hex(0x2F9E6E));
        // Nine wave lines from 10% to 98% of the way down the water, growing taller, thicker and
        // shorter in wavelength toward the viewer.
        for (int i = 0; i < 9; i++)
        {
            float y = horizon + (h - horizon) * (0.1f + i * 0.11f);
            float amp = 2 + i * 0.8f, len = w / (3f + i * 0.3f);
            // The value is the vertical distance to a sine curve minus half the line's thickness,
            // so it is negative on the line. One period spans len pixels, and adding i shifts each
            // line against its neighbours. The half thickness ends at 2.8, inside the 4 pixels the
            // box leaves beyond the amplitude.
            c.Shape((px, py) => MathF.Abs(py - y - amp * MathF.Sin(px / len * 6.283f + i)) - (0.8f + i * 0.25f),
                0, y - amp - 4, w, y + amp + 4, Rgba.Hex(0xE8FBFF, 0.35f));
        }
        // A speedboat with its wake.
        float bx = w > h ? w * 0.66f : w * 0.5f, by = h * 0.8f, s = h / 256f;
        c.Polygon(Rgba.Hex(0xFFFFFF, 0.55f), bx - 60 * s, by + 6 * s, bx - 150 * s, by + 40 * s, bx - 140 * s, by + 52 * s, bx - 40 * s, by + 14 * s);
        c.Polygon(Rgba.Hex(0xFFFFFF, 0.4f), bx + 10 * s, by + 12 * s, bx + 60 * s, by + 48 * s, bx + 76 * s, by + 44 * s, bx + 30 * s, by + 8 * s);
        c.Polygon(Rgba.Hex(0xF25F5C), bx - 62 * s, by - 14 * s, bx + 58 * s, by - 14 * s, bx + 40 * s, by + 10 * s, bx - 54 * s, by + 10 * s);
        // Covers the top 6 units of the hull with a white stripe, so it has to follow the hull.
        c.Polygon(White, bx - 62 * s, by - 14 * s, bx + 58 * s, by - 14 * s, bx + 54 * s, by - 8 * s, bx - 60 * s, by - 8 * s);
        c.Polygon(Rgba.Hex(0x247BA0), bx - 20 * s, by - 14 * s, bx + 8 * s, by - 34 * s, bx + 26 * s, by - 34 * s, bx + 20 * s, by - 14 * s);
        c.Circle(bx - 6 * s, by - 34 * s, 8 * s, Rgba.Hex(0xFFE066));
        // Race buoys.
        c.Circle(w * 0.14f, h * 0.72f, 7 * s, Rgba.Hex(0xFF9F1C));
        c.Circle(w * 0.88f, h * 0.68f, 6 * s, Rgba.Hex(0xFF9F1C));
        Title(c, title, second, White, Rgba.Hex(0x9BE7FF), Rgba.Hex(0x0B3C5D));
        return c;
    }

    public static Canvas Lantern(int w, int h)
    {
        var c = new Canvas(w, h);
        c.Fill((_, y) => Rgba.Mix(Rgba.Hex(0x0B1445), Rgba.Hex(0x4B2A7B), y / h));
        var rnd = new Random(7);
        for (int i = 0; i < 60; i++)
        {
            // Each star takes four random numbers in argument order: x, y, radius, opacity. An
            // extra or reordered draw changes the stars that follow.
            c.Circle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h * 0.7f, 0.6f + (float)rnd.NextDouble() * 1.2f, Rgba.Hex(0xFFFFFF, 0.5f + (float)rnd.NextDouble() * 0.5f));
        }
        // Rooftops below.
        c.Polygon(Rgba.Hex(0x140A2A), 0, h, 0, h * 0.82f, w * 0.2f, h * 0.74f, w * 0.4f, h * 0.82f, w * 0.6f, h * 0.76f, w * 0.8f, h * 0.84f, w, h * 0.78f, w, h);
        float s = h / 256f;
        (float X, float Y, float R)[] lanterns = [(0.18f, 0.56f, 1.0f), (0.5f, 0.48f, 1.3f), (0.8f, 0.6f, 0.9f), (0.34f, 0.72f, 0.8f), (0.68f, 0.8f, 1.1f)];
        // Each entry holds a position as fractions of the picture and a size factor that scales
        // the glow, the body and the base together.
        foreach (var (lx, ly, r) in lanterns)
        {
            float x = w * lx, y = h * ly;
            c.Glow(x, y, 34 * s * r, Rgba.Hex(0xFFB347, 0.8f));
            // The fraction is 0 at the lantern's upper edge and 1 at its lower edge, 28 scaled
            // units below.
            c.Box(x - 10 * s * r, y - 14 * s * r, x + 10 * s * r, y + 14 * s * r, 7 * s * r, (_, py) => Rgba.Mix(Rgba.Hex(0xFFE29A), Rgba.Hex(0xF77F00), (py - (y - 14 * s * r)) / (28 * s * r)));
            c.Box(x - 6 * s * r, y + 13 * s * r, x + 6 * s * r, y + 17 * s * r, 1, Rgba.Hex(0x7A2E00));
        }
        // The leaping fox, mid-air between two lanterns.
        float fx = w * 0.5f, fy = h * 0.3f + 40 * s;
        // Body first, then tail, tail tip, head, ears and eye, so the small parts stay visible on
        // the larger ones.
        c.Ellipse(fx, fy, 20 * s, 11 * s, Rgba.Hex(0xFF7B29));
        c.Polygon(Rgba.Hex(0xFF7B29), fx - 18 * s, fy - 2 * s, fx - 44 * s, fy - 14 * s, fx - 40 * s, fy + 2 * s);
        c.Circle(fx - 44 * s, fy - 13 * s, 4 * s, White);
        c.Circle(fx + 22 * s, fy - 8 * s, 10 * s, Rgba.Hex(0xFF7B29));
        c.Polygon(Rgba.Hex(0xFF7B29), fx + 16 * s, fy - 14 * s, fx + 18 * s, fy - 26 * s, fx + 24 * s, fy - 16 * s);
        c.Polygon(Rgba.Hex(0xFF7B29), fx + 24 * s, fy - 16 * s, fx + 30 * s, fy - 26 * s, fx + 31 * s, fy - 12 * s);
        c.Circle(fx + 26 * s, fy - 9 * s, 2 * s, Ink);
        Title(c, "LANTERN", "LEAP", Rgba.Hex(0xFFF1C1), Rgba.Hex(0xFFB347), Rgba.Hex(0x2B0F4C));
        return c;
    }

    public static Canvas Comet(int w, int h)
    {
        var c = new Canvas(w, h);
        // The sum of x and y makes the gradient diagonal, from the top left corner to the bottom
        // right.
        c.Fill((x, y) => Rgba.Mix(Rgba.Hex(0x12002B), Rgba.Hex(0x3D0E61), (x + y) / (w + h)));
        var rnd = new Random(11);
        for (int i = 0; i < 70; i++)
        {
            c.Circle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h, 0.5f + (float)rnd.NextDouble(), Rgba.Hex(0xFFFFFF, 0.7f));
        }
        float s = h / 256f;
        float px = w * 0.72f, py = h * 0.72f;
        // The full disc of the ring goes under the planet; its front edge is added after the
        // planet.
        c.Ellipse(px, py, 70 * s, 16 * s, Rgba.Hex(0xB8A1FF, 0.55f));
        c.Circle(px, py, 42 * s, Rgba.Hex(0x6A4C93));
        c.Circle(px - 12 * s, py - 12 * s, 28 * s, Rgba.Hex(0x8D6CC4, 0.8f));
        // Scaling y by 70 / 16 turns the ellipse into a circle of radius 70 s, so the value is
        // negative in a band around that outline. The box starts at py, which leaves only the
        // lower half and makes the ring pass in front of the planet.
        c.Shape((x, y) => MathF.Abs(MathF.Sqrt((x - px) * (x - px) / (70f * 70f) + (y - py) * (y - py) / (16f * 16f)) * 70 - 70 * s) - 3 * s,
            px - 76 * s, py, px + 76 * s, py + 20 * s, Rgba.Hex(0xE0D4FF));
        (float X, float Y, float R, uint Color)[] comets = [(0.3f, 0.66f, 1.2f, 0x5CE1E6), (0.18f, 0.88f, 0.7f, 0xFF6F91), (0.52f, 0.9f, 0.6f, 0xFFC75F)];
        foreach (var (cx, cy, r, color) in comets)
        {
            float x = w * cx, y = h * cy;
            // Runs from the far end of the tail to the head: k = 8 has radius 4 and opacity 0.09,
            // k = 1 has radius 11 and opacity 0.72. The larger, brighter circles thus cover the
            // faint ones.
            for (int k = 8; k >= 1; k--)
            {
                c.Circle(x - k * 7 * s * r, y + k * 5 * s * r, (12 - k) * s * r, Rgba.Hex(color, 0.09f * (9 - k)));
            }
            // A cookie crumb comet: the dough and its chips.
            c.Circle(x, y, 12 * s * r, Rgba.Hex(0xD9A066));
            c.Circle(x - 4 * s * r, y - 3 * s * r, 2.5f * s * r, Rgba.Hex(0x5A3311));
            c.Circle(x + 4 * s * r, y + 3 * s * r, 2.2f * s * r, Rgba.Hex(0x5A3311));
            c.Circle(x + 3 * s * r, y - 5 * s * r, 1.8f * s * r, Rgba.Hex(0x5A3311));
        }
        Title(c, "COMET", "CRUMBS", Rgba.Hex(0xFFFFFF), Rgba.Hex(0x5CE1E6), Rgba.Hex(0x12002B));
        return c;
    }

    public static Canvas Marble(int w, int h)
    {
        var c = new Canvas(w, h);
        c.Fill((_, y) => Rgba.Mix(Rgba.Hex(0xA0E7E5), Rgba.Hex(0xFBE7C6), y / h));
        // The hills are ellipses centred below the picture's lower edge, so only their tops show,
        // this one from 60% of the height.
        c.Ellipse(w * 0.25f, h * 1.02f, w * 0.55f, h * 0.42f, Rgba.Hex(0x58B368));
        c.Ellipse(w * 0.85f, h * 1.06f, w * 0.6f, h * 0.4f, Rgba.Hex(0x3D9A50));
        float s = h / 256f;
        (float X, float Y, float R)[] trees = [(0.2f, 0.7f, 1f), (0.55f, 0.66f, 1.15f), (0.86f, 0.74f, 0.9f)];
        uint[] marbles = [0xFF595E, 0x1982C4, 0xFFCA3A, 0x8AC926, 0x6A4C93];
        // Counts on across the trees, so the second tree starts at the fifth colour and not at the
        // first again.
        int m = 0;
        foreach (var (tx, ty, r) in trees)
        {
            float x = w * tx, y = h * ty;
            c.Box(x - 5 * s * r, y - 10 * s * r, x + 5 * s * r, y + 30 * s * r, 2 * s, Rgba.Hex(0x7F5539));
            c.Circle(x, y - 26 * s * r, 30 * s * r, Rgba.Hex(0x2D6A4F));
            c.Circle(x - 12 * s * r, y - 34 * s * r, 20 * s * r, Rgba.Hex(0x40916C));
            for (int k = 0; k < 4; k++)
            {
                // The four marbles sit at -21, -7, 7 and 21 scaled units from the trunk, with
                // every second one 16 higher.
                float mx = x + (k - 1.5f) * 14 * s * r, my = y - 20 * s * r - (k % 2) * 16 * s * r;
                Marble(c, mx, my, 6 * s * r, marbles[m++ % marbles.Length]);
            }
        }
        // The shift by 2 makes the row on the ground start with the third colour.
        for (int k = 0; k < 6; k++) Marble(c, w * (0.1f + k * 0.16f), h * 0.93f, 8 * s, marbles[(k + 2) % marbles.Length]);
        Title(c, "MARBLE", "ORCHARD", Rgba.Hex(0xFFFFFF), Rgba.Hex(0xFFCA3A), Rgba.Hex(0x1B4332));
        return c;
    }

    /// <summary>Turns a scene into a menu banner: a frame and a PLAY FREE button.</summary>
    public static Canvas Banner(Canvas c)
    {
        // Paints on the canvas it is given and returns that same object. Its measures are fixed
        // pixels and do not scale with the picture.
        float w = c.Width, h = c.Height;
        // The nearest of the four edges decides: a pixel 2 from the left gives 2 - 6 = -4 and
        // belongs to the frame, one 10 away gives 4 and does not.
        c.Shape((x, y) => MathF.Min(MathF.Min(x, w - x), MathF.Min(y, h - y)) - 6, 0, 0, w, h, Rgba.Hex(0xFFFFFF, 0.85f));
        // The button follows its label, with 24 pixels of space on either side. The label is 20
        // high and starts 12 below the top, which leaves 12 under it in the height of 44.
        float bh = 44, bw = Lettering.Measure("PLAY FREE", 20) + 48, bx = 22, by = h - bh - 20;
        c.Box(bx + 3, by + 5, bx + bw + 3, by + bh + 5, 14, Rgba.Hex(0x000000, 0.35f));
        c.Box(bx, by, bx + bw, by + bh, 14, (_, y) => Rgba.Mix(Rgba.Hex(0x9EF01A), Rgba.Hex(0x38B000), (y - by) / bh));
        Lettering.Draw(c, "PLAY FREE", bx + bw / 2 - 1, by + 12, 20, White, Rgba.Hex(0xF1FFE0), Rgba.Hex(0x1B5E20), 0.08f);
        return c;
    }

    private static void Marble(Canvas c, float x, float y, float r, uint color)
    {
        c.Circle(x, y, r, Rgba.Hex(color));
        // The highlight's centre lies about 0.49 r from the marble's centre and its radius is 0.35
        // r, so it stays inside the marble.
        c.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.35f, Rgba.Hex(0xFFFFFF, 0.7f));
    }

    /// <summary>
    /// Both lines share one size, cut by 5% at a time until the wider fits into 80% of the width.
    /// "TIDEWAY" in a 256 square starts at 43.5, about 305 wide, and after eight cuts is 28.9 high
    /// and 203 wide, under the limit of 204.8.
    /// </summary>
    private static void Title(Canvas c, string first, string? second, Rgba top, Rgba bottom, Rgba outline)
    {
        float w = c.Width, h = c.Height;
        // Size the first line to the picture's width, leaving a margin.
        float size = MathF.Min(h * (second == null ? 0.2f : 0.17f), h * 0.2f);
        while (Lettering.Measure(first, size) > w * 0.8f || (second != null && Lettering.Measure(second, size) > w * 0.8f)) size *= 0.95f;
        Lettering.Draw(c, first, w / 2, h * 0.08f, size, top, bottom, outline);
        // The step of 1.45 sizes leaves 0.45 of a size between the lines for outlines and shadow.
        if (second != null) Lettering.Draw(c, second, w / 2, h * 0.08f + size * 1.45f, size, top, bottom, outline);
    }
}
