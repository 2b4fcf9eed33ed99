namespace RailRider.Server.Art;

/// <summary>The advert creatives of networks 1 and 2: our game's own promotions, a scene with a headline and a call to play.</summary>
public static class Adverts
{
    private static readonly Rgba White = Rgba.Hex(0xFFFFFF);

    /// <summary><paramref name="scene"/> with a dark band at the foot holding <paramref name="headline"/> and a PLAY NOW button.</summary>
    public static Canvas Creative(Canvas scene, string headline, uint accent)
    {
        var c = scene;
        float w = c.Width, h = c.Height;
        float band = h * 0.26f;
        c.Box(0, h - band, w, h, 0, (_, y) => Rgba.Mix(Rgba.Hex(0x1B1030, 0.55f), Rgba.Hex(0x1B1030, 0.92f), (y - (h - band)) / band));
        float size = band * 0.38f;
        while (Lettering.Measure(headline, size) > w * 0.58f) size *= 0.95f;
        Lettering.Draw(c, headline, w * 0.05f + Lettering.Measure(headline, size) / 2, h - band + (band - size) / 2, size, White, Rgba.Hex(accent), Rgba.Hex(0x1B1030));
        float bw = w * 0.26f, bh = band * 0.58f, bx = w * 0.7f, by = h - band + (band - bh) / 2;
        c.Box(bx + 4, by + 6, bx + bw + 4, by + bh + 6, bh / 3, Rgba.Hex(0x000000, 0.4f));
        c.Box(bx, by, bx + bw, by + bh, bh / 3, (_, y) => Rgba.Mix(Rgba.Hex(0x9EF01A), Rgba.Hex(0x38B000), (y - by) / bh));
        float label = bh * 0.42f;
        while (Lettering.Measure("PLAY NOW", label) > bw * 0.8f) label *= 0.95f;
        Lettering.Draw(c, "PLAY NOW", bx + bw / 2, by + (bh - label) / 2, label, White, Rgba.Hex(0xF1FFE0), Rgba.Hex(0x1B5E20), 0.08f);
        return c;
    }
}
