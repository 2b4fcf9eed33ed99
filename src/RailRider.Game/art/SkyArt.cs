/*
 * Generates the scenery for one stretch of an elevated track as a lit mesh and a glow mesh.
 * Segment seeds a random generator from the style and variant, lays the deck and the clouds that
 * all styles share, then lets the style add its own scenery to the same two builders. Track
 * geometry runs along z from 0 to Length, with x across it and the deck's top at y = 0. The one
 * generator is passed from helper to helper, so the order of the calls and the number of values
 * each one draws decide how everything after it looks.
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using P = RailRider.Game.Art.WorldPalette;

namespace RailRider.Game.Art;

/// <summary>
/// The sky theme: a white skyway with neon lane lines and glowing rails, high above a sea of clouds, past
/// towers, floating islands, balloons and rainbow arches.
/// </summary>
public static class SkyArt
{
    /// <summary>
    /// The numeric value goes into the random seed, so reordering or inserting members changes the
    /// scenery of the styles that move. Clouds has no case in Segment and gets only the deck and
    /// the cloud sea.
    /// </summary>
    public enum Style { Clouds, Towers, Islands, Rings, Balloons, Arches }

    private const float Length = TrackArt.SegmentLength;
    private const float DeckHalf = 6.6f;
    /// <summary>
    /// Lowest height of the cloud centres in the sea. Towers start at this height and the pylon
    /// ends 6 below it, so that their feet are down among the clouds.
    /// </summary>
    private const float CloudLayer = -24f;

    public static TrackSegment Segment(Style style, int variant)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        // The same style and variant give the same seed and so the same layout: Towers (1) with
        // variant 2 gives 4000 + 31 + 14 = 4045.
        var rnd = new Random(4000 + (int)style * 31 + variant * 7);
        Deck(lit, glow);
        // Takes a fixed 90 values from rnd, 6 for each of 14 clouds and 3 for each side. Drawing
        // one more or fewer in there would shift the towers, islands and balloons that follow.
        CloudSea(lit, rnd);
        switch (style)
        {
            case Style.Towers: Towers(lit, glow, rnd); break;
            case Style.Islands: Islands(lit, rnd); break;
            // Rings takes glow first, unlike its neighbours. Both parameters have the same type,
            // so swapping them still compiles but exchanges the glowing and the dark rings.
            // Neither Rings nor Arches uses rnd, so variants of these styles differ only in their
            // clouds.
            case Style.Rings: Rings(glow, lit); break;
            case Style.Balloons: Balloons(lit, rnd); break;
            case Style.Arches: Arches(glow); break;
        }
        string key = "Sky_" + style + "_" + variant;
        return new TrackSegment(lit.Build(key), glow.Build(key + "_Glow"));
    }

    private static void Deck(MeshBuilder lit, MeshBuilder glow)
    {
        // One tile per step, with shades alternating by tile index. Each tile stops 0.05 short,
        // which leaves a visible joint. Length has to be a multiple of ArtKit.Piece, or the last
        // tile runs past the segment's end.
        for (float z = 0; z < Length; z += ArtKit.Piece)
        {
            bool even = ((int)(z / ArtKit.Piece) & 1) == 0;
            ArtKit.Block(lit, -DeckHalf, DeckHalf, -0.35f, 0f, z, z + ArtKit.Piece - 0.05f, even ? P.Deck : P.DeckDark);
        }
        // White edge bands frame the lanes.
        foreach (float s in new[] { -1f, 1f })
            ArtKit.Span(lit, s * (DeckHalf - 0.9f), s * (DeckHalf - 0.12f), 0f, 0.02f, 0, Length, P.StripeWhite);
        ArtKit.Span(lit, -4.5f, 4.5f, -1.6f, -0.35f, 0, Length, P.DeckUnder);
        // The ribs span the full deck width but reach down only to -1.2, less than the central
        // beam's -1.6, so they show on either side of the beam.
        for (float z = 3f; z < Length; z += 12f)
            ArtKit.Block(lit, -DeckHalf, DeckHalf, -1.2f, -0.35f, z - 0.4f, z + 0.4f, ArtKit.Shade(P.DeckUnder, 0.85f));
        // Neon lane lines, dashed.
        foreach (float x in new[] { -2f, 2f })
        {
            // Each dash is 2.4 long in a step of 4: 0.5 to 2.9, then 4.5 to 6.9, leaving gaps of
            // 1.6.
            for (float z = 0.5f; z < Length; z += 4f)
                glow.Box(new Vector3(x, 0.01f, z + 1.2f), new Vector3(0.16f, 0.02f, 2.4f), P.Neon);
        }
        // Rails: glass posts and a glowing top rail.
        foreach (float s in new[] { -1f, 1f })
        {
            // Multiplying by s mirrors the bounds, so the two x values arrive in descending order
            // on one side of the track. Span and Block receive both orders from this method.
            ArtKit.Span(lit, s * DeckHalf, s * (DeckHalf - 0.12f), 0f, 0.15f, 0, Length, ArtKit.Hex("#B0BEC5"));
            for (float z = 2f; z < Length; z += 4f)
                ArtKit.Block(lit, s * (DeckHalf - 0.1f), s * (DeckHalf - 0.02f), 0f, 1.1f, z - 0.06f, z + 0.06f, ArtKit.Hex("#90A4AE"));
            // Starts at 1.05 while the posts end at 1.1, so the posts reach into the rail. The
            // negative x side is pink.
            ArtKit.Span(glow, s * (DeckHalf - 0.12f), s * DeckHalf, 1.05f, 1.2f, 0, Length, s < 0 ? P.NeonPink : P.Neon);
        }
        // A pylon under each segment, down into the clouds.
        ArtKit.Block(lit, -1.2f, 1.2f, CloudLayer - 6f, -1.6f, Length * 0.5f - 1.2f, Length * 0.5f + 1.2f, ArtKit.Hex("#90A4AE"));
        // Centred 0.05 in front of the pylon's face at the low z end; being 0.05 thick, it clears
        // that face by 0.025.
        glow.Box(new Vector3(0, -6f, Length * 0.5f - 1.25f), new Vector3(1.4f, 0.3f, 0.05f), P.Neon);
    }

    private static void CloudSea(MeshBuilder lit, Random rnd)
    {
        for (int i = 0; i < 14; i++)
        {
            float x = (float)(rnd.NextDouble() * 2 - 1) * 90f;
            float z = (float)rnd.NextDouble() * Length;
            var size = new Vector3(16f + (float)rnd.NextDouble() * 20f, 5f + (float)rnd.NextDouble() * 5f, 12f + (float)rnd.NextDouble() * 10f);
            // Centres lie between y = -24 and -20, well below the deck. Every third cloud from the
            // first, five of the 14, takes the shaded colour.
            ArtKit.Ball(lit, new Vector3(x, CloudLayer + (float)rnd.NextDouble() * 4f, z), size, i % 3 == 0 ? P.CloudShade : P.Cloud, 4, 8);
        }
        // A few puffs near the deck's height, far to the sides.
        foreach (float s in new[] { -1f, 1f })
        {
            // Between 30 and 70 out on each side, which keeps a puff 14 wide far from the deck's
            // edge at 6.6.
            float x = (30f + (float)rnd.NextDouble() * 40f) * s;
            float z = (float)rnd.NextDouble() * Length;
            ArtKit.Ball(lit, new Vector3(x, -4f + (float)rnd.NextDouble() * 8f, z), new Vector3(14f, 5f, 9f), P.Cloud, 4, 8);
            ArtKit.Ball(lit, new Vector3(x + 5f * s, -3f, z + 4f), new Vector3(9f, 4f, 7f), P.CloudShade, 4, 8);
        }
    }

    private static void Towers(MeshBuilder lit, MeshBuilder glow, Random rnd)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            for (int i = 0; i < 2; i++)
            {
                float x = (24f + (float)rnd.NextDouble() * 30f) * s;
                // The first tower of a side lands at z 6 to 16, the second at 30 to 40. With a
                // width below 7 they cannot touch.
                float z = 6f + i * 24f + (float)rnd.NextDouble() * 10f;
                float top = 18f + (float)rnd.NextDouble() * 26f;
                float w = 4f + (float)rnd.NextDouble() * 3f;
                var c = rnd.Next(2) == 0 ? ArtKit.Hex("#8FB1CC") : ArtKit.Hex("#A497C4");
                // Stacks blocks of 8 and cuts the last one at the roof: with top = 30 it runs from
                // 24 to 30.
                for (float y = CloudLayer; y < top; y += 8f)
                    ArtKit.Block(lit, x - w * 0.5f, x + w * 0.5f, y, Math.Min(y + 8f, top), z - w * 0.5f, z + w * 0.5f, c);
                // The factor s puts the window strips on the wall that faces the track, and the
                // extra 0.02 sets them just outside it.
                for (float y = CloudLayer + 6f; y < top - 1f; y += 3f)
                    glow.Box(new Vector3(x - w * 0.5f * s - 0.02f * s, y, z), new Vector3(0.04f, 0.5f, w * 0.8f), P.Neon);
                ArtKit.Block(lit, x - 0.15f, x + 0.15f, top, top + 6f, z - 0.15f, z + 0.15f, TrackPalette.Steel);
                glow.Box(new Vector3(x, top + 6.2f, z), new Vector3(0.5f, 0.5f, 0.5f), P.SignRed);
            }
        }
    }

    private static void Islands(MeshBuilder lit, Random rnd)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            for (int i = 0; i < 2; i++)
            {
                var c = new Vector3((20f + (float)rnd.NextDouble() * 35f) * s, -4f + (float)rnd.NextDouble() * 12f, 6f + i * 22f + (float)rnd.NextDouble() * 10f);
                float size = 8f + (float)rnd.NextDouble() * 8f;
                // The rock hangs below the grass. For size 10 it is 11 tall and centred 4.5 down,
                // so its top is 1 above c, inside the cap that reaches 1.5.
                ArtKit.Ball(lit, c - new Vector3(0, size * 0.45f, 0), new Vector3(size * 0.8f, size * 1.1f, size * 0.8f), P.IslandRock, 5, 8);
                ArtKit.Ball(lit, c, new Vector3(size, size * 0.3f, size), P.Island, 4, 10);
                for (int t = 0; t < 3; t++)
                {
                    // Offsets stay within 0.3 of size on each axis, at most about 0.42 diagonally,
                    // so a trunk stays over the cap's radius of 0.5.
                    var foot = c + new Vector3((float)(rnd.NextDouble() - 0.5) * size * 0.6f, size * 0.1f, (float)(rnd.NextDouble() - 0.5) * size * 0.6f);
                    ArtKit.Post(lit, foot, 0.2f, 2f, TrackPalette.Trunk, 6);
                    ArtKit.Ball(lit, foot + new Vector3(0, 2.8f, 0), new Vector3(2.4f, 2.6f, 2.4f), TrackPalette.Leaves, 4, 8);
                }
            }
        }
    }

    /// <summary>Neon rings around the skyway every 8 units: the entrance of a night stretch.</summary>
    private static void Rings(MeshBuilder glow, MeshBuilder lit)
    {
        const int segments = 14;
        for (float z = 4f; z < Length; z += 8f)
        {
            for (int i = 0; i <= segments; i++)
            {
                // Goes from 0 to 180 degrees only, so each ring is a half circle over the deck.
                // The loop includes i = 14 to place the second foot.
                float a = MathF.PI * i / segments;
                var c = new Vector3(MathF.Cos(a) * 8.2f, MathF.Sin(a) * 8.2f, z);
                // Rings alternate by index: the one at z = 4 is pink in the glow mesh, the one at
                // 12 is dark in the lit mesh. Pieces of 1.9 overlap on an arc step of about 1.84.
                ArtKit.Turned(((int)(z / 8f) & 1) == 0 ? glow : lit, c, new Vector3(0.4f, 1.9f, 0.4f), new Vector3(0, 0, a * MathUtil.Rad2Deg), ((int)(z / 8f) & 1) == 0 ? P.NeonPink : ArtKit.Hex("#37474F"));
            }
        }
    }

    private static void Balloons(MeshBuilder lit, Random rnd)
    {
        for (int i = 0; i < 5; i++)
        {
            // Even indices go to the negative x side, so it gets three balloons and the other side
            // two.
            float s = i % 2 == 0 ? -1f : 1f;
            var c = new Vector3((14f + (float)rnd.NextDouble() * 40f) * s, 4f + (float)rnd.NextDouble() * 18f, (float)rnd.NextDouble() * Length);
            var colour = TrackPalette.Buildings[rnd.Next(TrackPalette.Buildings.Length)];
            ArtKit.Ball(lit, c, new Vector3(5f, 6f, 5f), colour, 6, 10);
            // Just wider than the balloon, 5.1 against 5, so the white belt shows around its
            // middle.
            ArtKit.Ball(lit, c, new Vector3(5.1f, 1.2f, 5.1f), P.StripeWhite, 3, 10);
            ArtKit.Block(lit, c.X - 0.6f, c.X + 0.6f, c.Y - 4.6f, c.Y - 3.8f, c.Z - 0.6f, c.Z + 0.6f, P.Wood);
        }
    }

    /// <summary>Rainbow arches over the skyway.</summary>
    private static void Arches(MeshBuilder glow)
    {
        Color[] bands = [ArtKit.Hex("#FF5252"), ArtKit.Hex("#FFAB40"), ArtKit.Hex("#FFEE58"), ArtKit.Hex("#69F0AE"), ArtKit.Hex("#40C4FF"), ArtKit.Hex("#7C4DFF")];
        const int segments = 12;
        float z = 20f;
        for (int b = 0; b < bands.Length; b++)
        {
            // Colours run from the outside in. The step of 0.45 equals a band's thickness, so the
            // bands touch without a gap; the sixth has r = 10 - 2.25 = 7.75, still wider than the
            // deck.
            float r = 10f - b * 0.45f;
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.PI * i / segments;
                // The length follows the arc step of this radius plus 0.1 of overlap: about 2.62 +
                // 0.1 for r = 10. Lowering the centre by 1 puts the feet below the deck's surface.
                ArtKit.Turned(glow, new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r - 1f, z), new Vector3(0.45f, r * MathF.PI / segments + 0.1f, 0.6f), new Vector3(0, 0, a * MathUtil.Rad2Deg), bands[b]);
            }
        }
    }
}
