/*
 * Generates one bridge segment as a pair of meshes, one for lit surfaces and one for glowing ones.
 * Segment creates both builders and a seeded random generator, lets Deck and Below add what all
 * styles share, and then adds the superstructure of the chosen style. The covered and the
 * light-hung styles reuse Truss and attach their extras to its dimensions. Segments run from z = 0
 * to Length with the road surface at y = 0, and several patterns rely on Length to line up with
 * the next segment.
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using P = RailRider.Game.Art.WorldPalette;

namespace RailRider.Game.Art;

/// <summary>
/// The bridge theme: a road deck with steel girders high above a wide river, between far green mountains;
/// trusses, suspension towers, an arch, a covered span, cable-stayed pylons and a span hung with lights.
/// </summary>
public static class BridgeArt
{
    public enum Style { Truss, Suspension, Arch, Covered, Pylons, Lights }

    private const float Length = TrackArt.SegmentLength;
    /// <summary>
    /// Height of the water surface; piers, towers, pylons and mountains are all placed from it.
    /// </summary>
    private const float River = -30f;
    /// <summary>
    /// Centre line of the side trusses, shared with Lights so that its bulbs sit on the upper
    /// chords.
    /// </summary>
    private const float ChordX = 7.9f;
    private const float TrussTop = 8f;

    /// <summary>
    /// The same style and variant give the same segment again, because the seed depends only on
    /// them: Arch with variant 1 uses 5000 + 62 + 7 = 5069. Even variants get the grey-named Girder
    /// colour, odd ones GirderGreen.
    /// </summary>
    public static TrackSegment Segment(Style style, int variant)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        var rnd = new Random(5000 + (int)style * 31 + variant * 7);
        var steel = variant % 2 == 0 ? P.Girder : P.GirderGreen;
        Deck(lit, glow);
        // Below draws from rnd before Lights does, so adding or removing a draw there also changes
        // the bulb colours.
        Below(lit, glow, rnd);
        switch (style)
        {
            case Style.Suspension: Suspension(lit, glow, steel); break;
            case Style.Arch: Arch(lit, steel); break;
            case Style.Covered: Truss(lit, steel); Roof(lit, glow); break;
            case Style.Pylons: Pylons(lit, glow, steel); break;
            case Style.Lights: Truss(lit, steel); Lights(glow, rnd); break;
            default: Truss(lit, steel); break;
        }
        string key = "Bridge_" + style + "_" + variant;
        return new TrackSegment(lit.Build(key), glow.Build(key + "_Glow"));
    }

    private static void Deck(MeshBuilder lit, MeshBuilder glow)
    {
        // The road is laid in short pieces because the track bend moves vertices, and a long box
        // has none between its ends. The parity of the piece number alternates the two asphalt
        // shades.
        for (float z = 0; z < Length; z += ArtKit.Piece)
            ArtKit.Block(lit, -6.2f, 6.2f, -0.6f, 0f, z, z + ArtKit.Piece, ((int)(z / ArtKit.Piece) & 1) == 0 ? TrackPalette.Asphalt : TrackPalette.AsphaltLight);
        // The lanes are 4 wide and centred on -4, 0 and 4, so the dashes at -2 and 2 separate
        // them. Each dash is 3 long with a gap of 3: the first covers z = 1 to 4, the next starts
        // at 7.
        foreach (float x in new[] { -2f, 2f })
        {
            for (float z = 1f; z < Length; z += 6f)
                lit.Box(new Vector3(x, 0.01f, z + 1.5f), new Vector3(0.2f, 0.02f, 3f), TrackPalette.LaneWhite);
        }
        // Mirrors the edge by multiplying x with the sign. For the left side this passes the outer
        // bound second, as in -6.2 and -7.6, so the helpers receive x in falling order there.
        foreach (float s in new[] { -1f, 1f })
        {
            ArtKit.Span(lit, 6.2f * s, 7.6f * s, -0.6f, 0.3f, 0, Length, TrackPalette.Curb);
            ArtKit.Span(lit, 5.9f * s, 6.0f * s, 0f, 0.02f, 0, Length, TrackPalette.LaneYellow);
            // Railing on the walkway.
            ArtKit.Span(lit, 7.45f * s, 7.6f * s, 1.1f, 1.2f, 0, Length, TrackPalette.Steel);
            for (float z = 1f; z < Length; z += 2f)
                ArtKit.Block(lit, 7.48f * s, 7.56f * s, 0.3f, 1.1f, z - 0.04f, z + 0.04f, TrackPalette.Steel);
            for (float z = 12f; z < Length; z += 24f)
            {
                ArtKit.Post(lit, new Vector3(7.1f * s, 0.3f, z), 0.09f, 4.8f, TrackPalette.Steel, 6);
                lit.Box(new Vector3(6.6f * s, 5.1f, z), new Vector3(1.2f, 0.1f, 0.18f), TrackPalette.Steel);
                // The lamp's top at 5.05 touches the underside of the arm, which runs from x = 6.0
                // to 7.2 over the road edge.
                glow.Box(new Vector3(6.2f * s, 5.0f, z), new Vector3(0.45f, 0.1f, 0.35f), TrackPalette.Lamp);
            }
        }
        // Deck girders underneath.
        foreach (float x in new[] { -5f, 0f, 5f })
            ArtKit.Span(lit, x - 0.4f, x + 0.4f, -2.4f, -0.6f, 0, Length, ArtKit.Hex("#5D6670"));
        for (float z = 4f; z < Length; z += 8f)
            ArtKit.Block(lit, -7.6f, 7.6f, -2.0f, -0.6f, z - 0.2f, z + 0.2f, ArtKit.Hex("#4E565F"));
    }

    /// <summary>
    /// Everything under the deck and on the horizon. The pier starts at z = -2, so it straddles the
    /// joint with the segment before, and its top at -2.4 meets the underside of the long girders.
    /// </summary>
    private static void Below(MeshBuilder lit, MeshBuilder glow, Random rnd)
    {
        // A pier at the start of each segment, standing in the river.
        ArtKit.Block(lit, -5.5f, 5.5f, River - 2f, -2.4f, -2f, 2f, P.Pier);
        ArtKit.Block(lit, -6.5f, 6.5f, River - 2f, River + 2f, -3f, 3f, ArtKit.Shade(P.Pier, 0.85f));
        for (float z = 0; z < Length; z += 12f)
            ArtKit.Block(lit, -160f, 160f, River - 0.5f, River, z, z + 12f, ((int)(z / 12f) & 1) == 0 ? P.River : P.RiverLight);
        // Glints on the water, centred 0.02 above the surface so that their underside stays just
        // clear of it.
        for (int i = 0; i < 18; i++)
        {
            float x = (float)(rnd.NextDouble() * 2 - 1) * 120f;
            glow.Box(new Vector3(x, River + 0.02f, (float)rnd.NextDouble() * Length), new Vector3(3f + (float)rnd.NextDouble() * 4f, 0.02f, 0.4f), ArtKit.Hex("#CFEFFF"));
        }
        // Mountains on both banks.
        foreach (float s in new[] { -1f, 1f })
        {
            // Each mountain is a cube tipped onto its corner, with its centre only 0.3 of its size
            // above the water so that the lower part is hidden. A size of 50 puts the centre at y
            // = -15.
            for (int i = 0; i < 2; i++)
            {
                float x = (110f + (float)rnd.NextDouble() * 60f) * s;
                float h = 40f + (float)rnd.NextDouble() * 50f;
                float z = (float)rnd.NextDouble() * Length;
                ArtKit.Turned(lit, new Vector3(x, River + h * 0.3f, z), new Vector3(h, h, h), new Vector3(45, 45, 0), i == 0 ? P.Mountain : P.MountainFar);
            }
        }
    }

    /// <summary>
    /// Two side frames of chords, posts and diagonals, tied together across the top. The lowest
    /// part over the road is at TrussTop - 0.5 = 7.5 or a little below.
    /// </summary>
    private static void Truss(MeshBuilder lit, Color steel)
    {
        var dark = ArtKit.Shade(steel, 0.8f);
        foreach (float s in new[] { -1f, 1f })
        {
            float x = ChordX * s;
            ArtKit.Span(lit, x - 0.3f, x + 0.3f, 0f, 0.6f, 0, Length, steel);
            ArtKit.Span(lit, x - 0.3f, x + 0.3f, TrussTop - 0.6f, TrussTop, 0, Length, steel);
            for (float z = 0; z < Length; z += 8f)
            {
                ArtKit.Block(lit, x - 0.25f, x + 0.25f, 0.6f, TrussTop - 0.6f, z - 0.25f, z + 0.25f, dark);
                // Diagonals alternate to form a zigzag: z = 0 to 8 climbs from 0.6 to 7.4, z = 8
                // to 16 comes back down. Neighbouring segments continue it only if Length holds an
                // even number of panels.
                bool rising = ((int)(z / 8f) & 1) == 0;
                ArtKit.Beam(lit, new Vector3(x, rising ? 0.6f : TrussTop - 0.6f, z), new Vector3(x, rising ? TrussTop - 0.6f : 0.6f, z + 8f), 0.3f, steel);
            }
        }
        for (float z = 0; z < Length; z += 8f)
        {
            ArtKit.Block(lit, -ChordX, ChordX, TrussTop - 0.5f, TrussTop - 0.1f, z - 0.2f, z + 0.2f, dark);
            ArtKit.Beam(lit, new Vector3(-ChordX, TrussTop - 0.3f, z), new Vector3(ChordX, TrussTop - 0.3f, z + 8f), 0.18f, dark);
        }
    }

    /// <summary>
    /// Expects Truss to have been built already, as the roof rests at the height of its upper
    /// chords and the walls stand just outside them.
    /// </summary>
    private static void Roof(MeshBuilder lit, MeshBuilder glow)
    {
        for (float z = 0; z < Length; z += ArtKit.Piece)
        {
            // At 22 degrees a slab 9.2 wide covers about 8.5 across, so the two halves meet over x
            // = 0. The offset z + 3 is the middle of a piece only while ArtKit.Piece is 6.
            ArtKit.Turned(lit, new Vector3(-4.2f, TrussTop + 1.6f, z + 3f), new Vector3(9.2f, 0.3f, ArtKit.Piece), new Vector3(0, 0, 22), ArtKit.Hex("#6D4C41"));
            ArtKit.Turned(lit, new Vector3(4.2f, TrussTop + 1.6f, z + 3f), new Vector3(9.2f, 0.3f, ArtKit.Piece), new Vector3(0, 0, -22), ArtKit.Hex("#795548"));
            foreach (float s in new[] { -1f, 1f })
                ArtKit.Block(lit, 8.2f * s, 8.4f * s, 1.5f, TrussTop, z, z + ArtKit.Piece, ((int)(z / ArtKit.Piece) & 1) == 0 ? ArtKit.Hex("#8D6E63") : ArtKit.Hex("#7B5E52"));
        }
        for (float z = 6f; z < Length; z += 12f)
            glow.Box(new Vector3(0, TrussTop - 0.7f, z), new Vector3(0.6f, 0.15f, 0.6f), TrackPalette.Lamp);
    }

    private static void Suspension(MeshBuilder lit, MeshBuilder glow, Color steel)
    {
        const float towerZ = 24f, towerTop = 34f;
        foreach (float s in new[] { -1f, 1f })
        {
            float x = 8.6f * s;
            ArtKit.Block(lit, x - 0.9f, x + 0.9f, River, towerTop, towerZ - 1.2f, towerZ + 1.2f, steel);
            glow.Box(new Vector3(x, towerTop + 0.4f, towerZ), new Vector3(0.5f, 0.5f, 0.5f), P.SignRed);
            // Main cables from the tower top down to the deck at both ends, with vertical hangers.
            var top = new Vector3(x, towerTop - 1f, towerZ);
            // The six parts lie on one straight line; cutting the cable gives the bend more
            // vertices to move.
            foreach (float endZ in new[] { 0f, Length })
            {
                var end = new Vector3(x, 1.2f, endZ);
                const int parts = 6;
                for (int i = 0; i < parts; i++)
                {
                    var a = Vector3.Lerp(top, end, i / (float)parts);
                    var b = Vector3.Lerp(top, end, (i + 1) / (float)parts);
                    ArtKit.Beam(lit, a, b, 0.25f, P.Cable);
                }
            }
            for (float z = 2f; z < Length; z += 2f)
            {
                // Leaves out the hanger at z = 24, which would stand inside the tower.
                if (MathF.Abs(z - towerZ) < 1.5f) continue;
                // Repeats the cable's straight line so the hangers end on it: z = 12 gives t = 0.5
                // and y = 33 - 31.8 * 0.5 = 17.1. Dividing by towerZ fits both sides only while
                // the tower stands at half of Length.
                float t = MathF.Abs(z - towerZ) / towerZ;
                float y = towerTop - 1f + (1.2f - (towerTop - 1f)) * t;
                ArtKit.Block(lit, x - 0.04f, x + 0.04f, 0.3f, y, z - 0.04f, z + 0.04f, P.Cable);
            }
        }
        ArtKit.Block(lit, -9.5f, 9.5f, towerTop - 2.5f, towerTop - 1f, towerZ - 0.8f, towerZ + 0.8f, steel);
        ArtKit.Block(lit, -9.5f, 9.5f, 12f, 13.2f, towerZ - 0.8f, towerZ + 0.8f, steel);
    }

    private static void Arch(MeshBuilder lit, Color steel)
    {
        const int parts = 10;
        const float rise = 15f;
        foreach (float s in new[] { -1f, 1f })
        {
            float x = 8.2f * s;
            for (int i = 0; i < parts; i++)
            {
                float t0 = i / (float)parts, t1 = (i + 1) / (float)parts;
                // The parabola 4t(1 - t) is 0 at both ends and 1 in the middle, so the arch starts
                // at y = 0.4 and would peak at 15.4. At t = 0.2 it gives 0.4 + 15 * 0.64 = 10.
                var a = new Vector3(x, 0.4f + rise * 4f * t0 * (1 - t0), t0 * Length);
                var b = new Vector3(x, 0.4f + rise * 4f * t1 * (1 - t1), t1 * Length);
                ArtKit.Beam(lit, a, b, 0.8f, steel);
                // The first joint gets no hanger because the arch is at deck level there.
                if (i > 0) ArtKit.Block(lit, x - 0.06f, x + 0.06f, 0.3f, a.Y, a.Z - 0.06f, a.Z + 0.06f, P.Cable);
            }
        }
        // Uses every second joint from 2 to 8, which keeps the cross beams high above the road;
        // the lowest have their underside at 9.7.
        for (int i = 2; i < parts - 1; i += 2)
        {
            float t = i / (float)parts;
            float y = 0.4f + rise * 4f * t * (1 - t);
            ArtKit.Block(lit, -8.2f, 8.2f, y - 0.3f, y + 0.3f, t * Length - 0.3f, t * Length + 0.3f, ArtKit.Shade(steel, 0.8f));
        }
    }

    private static void Pylons(MeshBuilder lit, MeshBuilder glow, Color steel)
    {
        const float z = 24f, top = 30f;
        var apex = new Vector3(0, top, z);
        foreach (float s in new[] { -1f, 1f })
        {
            ArtKit.Beam(lit, new Vector3(9f * s, River, z), new Vector3(9f * s, 0f, z), 1.6f, P.Pier);
            ArtKit.Beam(lit, new Vector3(9f * s, 0f, z), apex, 1.1f, P.Pier);
            // The cable ends lie in pairs 6, 14 and 22 from the pylon. Farther cables start
            // slightly higher, 25.1 against 24.3, which keeps the fan in order, and they all end
            // at the top of the railing.
            foreach (float endZ in new[] { 2f, 10f, 18f, 30f, 38f, 46f })
                ArtKit.Beam(lit, new Vector3(2.2f * s, top - 6f + MathF.Abs(endZ - z) * 0.05f, z), new Vector3(7.4f * s, 1.2f, endZ), 0.12f, P.Cable);
        }
        glow.Box(apex + new Vector3(0, 1.2f, 0), new Vector3(0.6f, 0.6f, 0.6f), P.SignRed);
        ArtKit.Block(lit, -3f, 3f, 14f, 15.2f, z - 0.6f, z + 0.6f, steel);
    }

    private static void Lights(MeshBuilder glow, Random rnd)
    {
        Color[] bulbs = [ArtKit.Hex("#FF5252"), ArtKit.Hex("#FFEB3B"), ArtKit.Hex("#69F0AE"), ArtKit.Hex("#40C4FF"), ArtKit.Hex("#E040FB")];
        foreach (float s in new[] { -1f, 1f })
        {
            for (float z = 0.5f; z < Length; z += 1f)
                glow.Box(new Vector3(ChordX * s, TrussTop + 0.2f, z), new Vector3(0.22f, 0.22f, 0.22f), bulbs[rnd.Next(bulbs.Length)]);
        }
        for (float z = 4f; z < Length; z += 8f)
        {
            // Each string sags as a parabola: y is 7.1 at x = -7 and 7, and 6.5 in the middle. The
            // strings hang at z = 4, 12 and so on, halfway between the cross struts of Truss.
            for (float x = -7f; x <= 7f; x += 1f)
                glow.Box(new Vector3(x, TrussTop - 0.9f - 0.6f * (1f - x * x / 49f), z), new Vector3(0.18f, 0.18f, 0.18f), bulbs[rnd.Next(bulbs.Length)]);
        }
    }
}
