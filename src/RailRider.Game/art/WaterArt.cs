/*
 * Builds one length of sea track for a given style and variant. Segment lays the water, foam, lane
 * ropes and buoys common to all styles, then hands the same lit and glow builders and the same
 * random generator to one scenery method, and finally builds both into a TrackSegment. The
 * generator is seeded from style and variant, so the order of its draws is part of the layout:
 * adding or removing one shifts everything placed after it. Side scenery is mostly written once
 * and mirrored by a factor s of −1 or 1.
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using P = RailRider.Game.Art.WorldPalette;

namespace RailRider.Game.Art;

/// <summary>
/// The water theme: the rider swims in a turquoise sea between lines of buoys, past beaches, piers, a sea cave,
/// a lighthouse and a harbour. The rider's ground lies just under the surface (at y = 0, invisible).
/// </summary>
public static class WaterArt
{
    /// <summary>Height of the water surface above the rider's ground.</summary>
    public const float Surface = 0.7f;

    /// <summary>
    /// The numeric value of a style enters the random seed and its name enters the mesh names, so
    /// reordering these changes the scenery. OpenSea has no case of its own and falls to the
    /// default in Segment.
    /// </summary>
    public enum Style { OpenSea, Beach, Pier, Cave, Lighthouse, Harbour }

    /// <summary>
    /// Scenery loops use this as their limit along z, so a segment runs from 0 to Length.
    /// </summary>
    private const float Length = TrackArt.SegmentLength;

    /// <summary>
    /// Equal arguments give an equal layout, which lets WorldArt keep one copy under a key made of
    /// style and variant.
    /// </summary>
    public static TrackSegment Segment(Style style, int variant)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        // Pier, with value 2, and variant 3 give 3000 + 62 + 21 = 3083. Because there are fewer
        // than seven styles, two different pairs cannot reach the same seed; a seventh step in the
        // enum would allow it.
        var rnd = new Random(3000 + (int)style * 31 + variant * 7);
        // In the cave the water stops at 14, inside walls that reach out to 15, so none of it
        // shows beyond the rock. Elsewhere it runs out to 70.
        float reach = style == Style.Cave ? 14f : 70f;
        // Water is laid in tiles of ArtKit.Piece, each drawn at full length, so it ends exactly at
        // Length only while Length is a multiple of Piece.
        for (float z = 0; z < Length; z += ArtKit.Piece)
        {
            // Every second tile is darkened by 5 percent, which gives the plain surface a visible
            // pattern to move past.
            bool even = ((int)(z / ArtKit.Piece) & 1) == 0;
            ArtKit.Block(lit, -6.5f, 6.5f, Surface - 0.4f, Surface, z, z + ArtKit.Piece, even ? P.Sea : ArtKit.Shade(P.Sea, 0.95f));
            foreach (float s in new[] { -1f, 1f })
                ArtKit.Block(lit, 6.5f * s, reach * s, Surface - 0.45f, Surface - 0.02f, z, z + ArtKit.Piece, even ? P.SeaDeep : ArtKit.Shade(P.SeaDeep, 0.95f));
        }
        // Wave crests.
        for (int i = 0; i < 26; i++)
        {
            // Maps a draw from 0…1 to −1…1 and keeps crests 2 units inside the water's edge: up to
            // ±68 in the open, ±12 in the cave.
            float x = (float)(rnd.NextDouble() * 2 - 1) * (reach - 2f);
            // Stops 3 short of the end so that a crest does not hang over the segment's edge.
            float z = (float)rnd.NextDouble() * (Length - 3f);
            glow.Box(new Vector3(x, Surface + 0.01f, z), new Vector3(1.5f + (float)rnd.NextDouble() * 2f, 0.02f, 0.25f), P.Foam);
        }
        // Lane ropes with floats between the lanes.
        foreach (float x in new[] { -2f, 2f })
        {
            ArtKit.Span(lit, x - 0.03f, x + 0.03f, Surface + 0.02f, Surface + 0.08f, 0, Length, P.BuoyWhite);
            // Counts floats for the alternating red and white; z itself moves in steps of 2 and
            // cannot serve directly.
            int k = 0;
            for (float z = 1f; z < Length; z += 2f, k++)
                ArtKit.Ball(lit, new Vector3(x, Surface + 0.08f, z), new Vector3(0.32f, 0.26f, 0.5f), k % 2 == 0 ? P.BuoyRed : P.BuoyWhite, 3, 6);
        }
        // Outer lane markers: tall buoys with lamps.
        foreach (float x in new[] { -6.8f, 6.8f })
        {
            // Lamps sit on the buoys: the cylinder is 1.2 tall around Surface + 0.5, so its top at
            // 1.1 meets the underside of the lamp box. Red marks the −x side and green the +x
            // side.
            for (float z = 8f; z < Length; z += 24f)
            {
                lit.Cylinder(MeshBuilder.Place(new Vector3(x, Surface + 0.5f, z), new Vector3(0.7f, 1.2f, 0.7f)), x < 0 ? P.BuoyRed : ArtKit.Hex("#43A047"), 8);
                glow.Box(new Vector3(x, Surface + 1.25f, z), new Vector3(0.3f, 0.3f, 0.3f), P.Lamp);
            }
        }

        // The scenery comes last because the wave crests have by then used up their draws, so
        // editing one style's scenery leaves the water in front of it unchanged.
        switch (style)
        {
            case Style.Beach: Beach(lit, glow, rnd); break;
            case Style.Pier: Pier(lit, glow, rnd); break;
            case Style.Cave: Cave(lit, glow, rnd); break;
            case Style.Lighthouse: Lighthouse(lit, glow, rnd); break;
            case Style.Harbour: Harbour(lit, glow, rnd); break;
            default: Islands(lit, rnd); break;
        }
        // Gives names such as Water_Pier_3, and the same with _Glow for the second mesh.
        string key = "Water_" + style + "_" + variant;
        return new TrackSegment(lit.Build(key), glow.Build(key + "_Glow"));
    }

    /// <summary>
    /// Takes one random number per tree, for the lean. The caller's foot position and height are
    /// drawn before that, as arguments are evaluated first.
    /// </summary>
    private static void Palm(MeshBuilder lit, Vector3 foot, float height, Random rnd)
    {
        // Between −12 and 12 degrees, sideways along x only.
        float lean = (float)(rnd.NextDouble() * 2 - 1) * 12f;
        for (int i = 0; i < 4; i++)
        {
            // Centre height of each of four trunk pieces: for a height of 6 these are 0.75, 2.25,
            // 3.75 and 5.25. Each piece is 0.05 longer than its share, which closes the joints.
            float y = height * (i + 0.5f) / 4f;
            ArtKit.Turned(lit, foot + new Vector3(MathF.Sin(lean * MathUtil.Deg2Rad) * y, y, 0), new Vector3(0.35f, height / 4f + 0.05f, 0.35f), new Vector3(0, 0, -lean), i % 2 == 0 ? P.Wood : P.WoodLight);
        }
        // Uses the same sine as the trunk pieces, so the crown stays on the leaning tip. At 12
        // degrees and height 6 it moves about 1.25 sideways.
        var top = foot + new Vector3(MathF.Sin(lean * MathUtil.Deg2Rad) * height, height, 0);
        // Six fronds in a circle: 1.047 radians is 60 degrees, matching the turn of k · 60
        // degrees, so each frond points away from the trunk. The −22 tilts it.
        for (int k = 0; k < 6; k++)
            ArtKit.Turned(lit, top + new Vector3(MathF.Cos(k * 1.047f) * 1.1f, -0.3f, MathF.Sin(k * 1.047f) * 1.1f), new Vector3(2.6f, 0.12f, 0.7f), new Vector3(0, -k * 60f, -22f), k % 2 == 0 ? P.Palm : P.PalmDark);
        ArtKit.Ball(lit, top + new Vector3(0, -0.25f, 0), new Vector3(0.6f, 0.5f, 0.6f), ArtKit.Hex("#6D4C2E"), 3, 6);
    }

    private static void Beach(MeshBuilder lit, MeshBuilder glow, Random rnd)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            // Wet sand rises only 0.15 above the water and dry sand 0.5, which makes a step at x =
            // 16. Both start below the surface, so no gap shows at the shoreline.
            ArtKit.Span(lit, 12f * s, 16f * s, -0.3f, Surface + 0.15f, 0, Length, P.SandDark, 12f);
            ArtKit.Span(lit, 16f * s, 34f * s, -0.3f, Surface + 0.5f, 0, Length, P.Sand, 12f);
            for (float z = 4f; z < Length; z += 12f)
                Palm(lit, new Vector3((18f + (float)rnd.NextDouble() * 10f) * s, Surface + 0.5f, z + (float)rnd.NextDouble() * 6f), 5f + (float)rnd.NextDouble() * 2.5f, rnd);
            for (float z = 10f; z < Length; z += 16f)
            {
                float x = (15.5f + (float)rnd.NextDouble() * 2f) * s;
                // The pole starts at Surface + 0.5 and is 2.2 long, so its top meets the canopy's
                // centre at Surface + 2.7. Keep the two in step.
                ArtKit.Post(lit, new Vector3(x, Surface + 0.5f, z), 0.05f, 2.2f, P.BuoyWhite, 6);
                lit.Cylinder(MeshBuilder.Place(new Vector3(x, Surface + 2.7f, z), new Vector3(2.6f, 0.25f, 2.6f)), rnd.Next(2) == 0 ? P.BuoyRed : ArtKit.Hex("#FFCA28"), 10);
                lit.Box(new Vector3(x + 1.2f * s, Surface + 0.6f, z + 0.5f), new Vector3(0.9f, 0.15f, 1.9f), ArtKit.Hex("#4FC3F7"));
            }
            // Hills behind the beach.
            for (int i = 0; i < 3; i++)
            {
                float z = (float)rnd.NextDouble() * Length;
                float size = 18f + (float)rnd.NextDouble() * 14f;
                // Centred at y = 0, so only the upper half of the ball shows as a hill. The
                // largest, 32 wide and at the nearest x of 44, reaches in to 28, well away from
                // the lanes.
                ArtKit.Ball(lit, new Vector3((44f + (float)rnd.NextDouble() * 16f) * s, 0f, z), new Vector3(size, size * 0.7f, size), i % 2 == 0 ? P.Hill : ArtKit.Shade(P.Hill, 0.85f), 5, 10);
            }
        }
    }

    private static void Pier(MeshBuilder lit, MeshBuilder glow, Random rnd)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            ArtKit.Span(lit, 9f * s, 13f * s, Surface + 0.7f, Surface + 0.95f, 0, Length, P.WoodLight, 3f);
            for (float z = 1.5f; z < Length; z += 3f)
            {
                // Inner posts go on past the deck to Surface + 2 because they carry the handrail;
                // outer ones stop at the deck's underside.
                ArtKit.Block(lit, 9.2f * s, 9.2f * s + 0.3f * s, -0.5f, Surface + 2f, z - 0.15f, z + 0.15f, P.Wood);
                ArtKit.Block(lit, 12.8f * s, 12.8f * s - 0.3f * s, -0.5f, Surface + 0.7f, z - 0.15f, z + 0.15f, P.Wood);
            }
            ArtKit.Span(lit, 9.2f * s, 9.5f * s, Surface + 1.7f, Surface + 1.85f, 0, Length, P.Wood);
            for (float z = 12f; z < Length; z += 24f)
            {
                // Stands on the deck's top at Surface + 0.95 and ends at 4.15, within the lamp box
                // centred at 4.2.
                ArtKit.Post(lit, new Vector3(12f * s, Surface + 0.95f, z), 0.08f, 3.2f, TrackPalette.Steel, 6);
                glow.Box(new Vector3(12f * s, Surface + 4.2f, z), new Vector3(0.4f, 0.3f, 0.4f), TrackPalette.Lamp);
            }
            // Moored boats beyond the pier.
            for (float z = 6f; z < Length; z += 16f)
            {
                // The hull is 1.3 wide either way, so even at 16.5 its near side is at 15.2, clear
                // of the pier's edge at 13. Boats are 7 long on a pitch of 16 and cannot touch.
                float x = (16.5f + (float)rnd.NextDouble() * 2f) * s;
                var hull = rnd.Next(3) switch { 0 => P.BuoyWhite, 1 => ArtKit.Hex("#1565C0"), _ => ArtKit.Hex("#C62828") };
                ArtKit.Block(lit, x - 1.3f, x + 1.3f, Surface - 0.2f, Surface + 0.9f, z, z + 7f, hull);
                ArtKit.Block(lit, x - 0.9f, x + 0.9f, Surface + 0.9f, Surface + 2.1f, z + 2.5f, z + 5.5f, P.BuoyWhite);
                ArtKit.Post(lit, new Vector3(x, Surface + 2.1f, z + 3.5f), 0.06f, 5f, P.Wood, 5);
            }
        }
    }

    private static void Cave(MeshBuilder lit, MeshBuilder glow, Random rnd)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            for (float z = 0; z < Length; z += 6f)
            {
                // Drawn once per piece and reused for the boulder and the crystal, so both stay on
                // this piece's face. The wall's inner side ends up between 8.5 and 10 from the
                // centre.
                float inset = (float)rnd.NextDouble() * 1.5f;
                // z moves in exact steps of 6, so the remainder test is reliable: light rock at 0,
                // 12, 24 and dark at 6, 18.
                ArtKit.Block(lit, (8.5f + inset) * s, 15f * s, -0.5f, 9f, z, z + 6f, z % 12 == 0 ? P.Rock : P.RockDark);
                ArtKit.Turned(lit, new Vector3((8.6f + inset) * s, 4f + (float)rnd.NextDouble() * 3f, z + 3f), new Vector3(1.2f, 2.5f, 2f), new Vector3(20, 30, 15), P.RockDark);
                // About one piece in three gets a crystal. Its extra draws happen only then, so
                // changing the odds rearranges the rest of the cave as well.
                if (rnd.Next(3) == 0)
                    ArtKit.Turned(glow, new Vector3((8.4f + inset) * s, 2f + (float)rnd.NextDouble() * 4f, z + 2f), new Vector3(0.3f, 1.2f, 0.3f), new Vector3(0, 0, s * 20f), rnd.Next(2) == 0 ? P.Neon : P.NeonPink);
            }
        }
        for (float z = 0; z < Length; z += 6f)
        {
            ArtKit.Block(lit, -15f, 15f, 9f, 11f, z, z + 6f, P.RockDark);
            // Stalactites.
            for (int i = 0; i < 2; i++)
            {
                float x = (float)(rnd.NextDouble() * 2 - 1) * 7f;
                // Centred at 8.6 and 1.6 tall, each spans 7.8 to 9.4, so its root is buried in the
                // roof that begins at 9.
                ArtKit.Turned(lit, new Vector3(x, 8.6f, z + (float)rnd.NextDouble() * 6f), new Vector3(0.5f, 1.6f, 0.5f), new Vector3(0, 45, 0), P.Rock);
            }
        }
        // A lintel across the segment's start only, as wide as the roof and 0.5 lower and higher
        // than it.
        lit.Box(new Vector3(0, 10f, 0.2f), new Vector3(30f, 3f, 0.6f), P.Rock);
    }

    private static void Islands(MeshBuilder lit, Random rnd)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            for (int i = 0; i < 2; i++)
            {
                // Two islands per side, centred 22 to 52 out. The widest is 14, so the nearest
                // shore stays at 15 or beyond.
                var c = new Vector3((22f + (float)rnd.NextDouble() * 30f) * s, 0, (float)rnd.NextDouble() * Length);
                float size = 6f + (float)rnd.NextDouble() * 8f;
                ArtKit.Ball(lit, c, new Vector3(size, size * 0.45f, size), P.Sand, 4, 8);
                ArtKit.Ball(lit, c + new Vector3(0, size * 0.2f, 0), new Vector3(size * 0.7f, size * 0.35f, size * 0.7f), P.Hill, 4, 8);
                // The foot is sunk into the hill: for size 10 the hilltop is at 3.75 and the trunk
                // starts at 3, which hides its lower end on the curved ground.
                Palm(lit, c + new Vector3(0, size * 0.3f, 0), 4f + (float)rnd.NextDouble() * 2f, rnd);
            }
        }
    }

    private static void Lighthouse(MeshBuilder lit, MeshBuilder glow, Random rnd)
    {
        // The only use of random numbers here. The tower itself is fixed, so variants differ in
        // their waves and islands.
        Islands(lit, rnd);
        var foot = new Vector3(20f, 0, 26f);
        ArtKit.Ball(lit, foot, new Vector3(12f, 5f, 12f), P.Rock, 4, 8);
        for (int i = 0; i < 6; i++)
        {
            // Bands taper from 3.2 wide at the bottom to 1.8 at the sixth. Each is 2.2 tall, the
            // same as the spacing, and the first starts at 2.5, the top of the rock.
            float w = 3.2f - i * 0.28f;
            lit.Cylinder(MeshBuilder.Place(foot + new Vector3(0, 2.5f + i * 2.2f + 1.1f, 0), new Vector3(w, 2.2f, w)), i % 2 == 0 ? P.BuoyRed : P.BuoyWhite, 12);
        }
        lit.Cylinder(MeshBuilder.Place(foot + new Vector3(0, 16.6f, 0), new Vector3(2.4f, 0.3f, 2.4f)), TrackPalette.Steel, 12);
        glow.Sphere(MeshBuilder.Place(foot + new Vector3(0, 17.6f, 0), new Vector3(1.6f, 1.6f, 1.6f)), ArtKit.Hex("#FFF59D"), 5, 8);
        lit.Cylinder(MeshBuilder.Place(foot + new Vector3(0, 18.8f, 0), new Vector3(2f, 0.8f, 2f)), P.BuoyRed, 10);
    }

    private static void Harbour(MeshBuilder lit, MeshBuilder glow, Random rnd)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            ArtKit.Span(lit, 14f * s, 40f * s, -0.5f, Surface + 1.3f, 0, Length, TrackPalette.ConcreteDark, 12f);
            ArtKit.Span(lit, 13.9f * s, 14.1f * s, Surface + 0.3f, Surface + 0.9f, 0, Length, P.HazardBlack);
            // Containers are 6 long on a pitch of 7. The limit of Length − 6 keeps the last one
            // inside the segment.
            for (float z = 2f; z < Length - 6f; z += 7f)
            {
                // Next(3) gives 0 to 2, so between one and three levels are placed.
                int stack = 1 + rnd.Next(3);
                for (int k = 0; k < stack; k++)
                {
                    var c = TrackPalette.Buildings[rnd.Next(TrackPalette.Buildings.Length)];
                    float x = (18f + rnd.Next(3) * 2.6f) * s;
                    // Each level is 2.5 tall on a pitch of 2.6, starting on the quay's top at
                    // Surface + 1.3.
                    ArtKit.Block(lit, x - 1.2f, x + 1.2f, Surface + 1.3f + k * 2.6f, Surface + 3.8f + k * 2.6f, z, z + 6f, c);
                }
            }
            // A crane.
            float cz = 24f;
            // The mast's near side at 25.4 clears the outermost container row, which ends at 24.4.
            ArtKit.Block(lit, 26f * s - 0.6f, 26f * s + 0.6f, Surface + 1.3f, 24f, cz - 0.6f, cz + 0.6f, P.HazardYellow);
            // The jib begins at x = 14, the quay's edge, so it does not hang over the lanes.
            ArtKit.Block(lit, 14f * s, 34f * s, 23f, 24.2f, cz - 0.5f, cz + 0.5f, P.HazardYellow);
            glow.Box(new Vector3(26f * s, 24.6f, cz), new Vector3(0.4f, 0.4f, 0.4f), P.SignRed);
        }
    }
}
