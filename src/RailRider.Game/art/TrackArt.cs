/*
 * Turns a variant number, plus a tunnel flag or road style, into one segment of track scenery made
 * of two meshes: lit surfaces and glowing lamps. The two entry points, for subway and road, each
 * create a pair of mesh builders and a seeded random generator, lay the ground, and then hand the
 * builders to private helpers that append to them. Where the generator is handed on too, the order
 * of draws decides the scenery, so an added or moved draw changes everything after it. Nothing is
 * cached here: each call builds new meshes, and equal arguments give equal geometry.
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;

namespace RailRider.Game.Art;

/// <summary>
/// Builds the straight track scenery in segments of <see cref="SegmentLength"/> units along +z (lanes at
/// x = −4, 0, 4, the riding surface at y = 0). Long parts are cut into short pieces so the world bend,
/// which moves vertices, can curve them. A few variants break the repetition.
/// </summary>
public static class TrackArt
{
    /// <summary>
    /// Repeated details use steps that divide 48 (1.2, 6, 8, 12, 16, 24), so their spacing carries
    /// on across the joint between two segments. Some positions, such as the gantry and the pond at
    /// z = 24, are written as plain numbers and do not follow this constant.
    /// </summary>
    public const float SegmentLength = 48f;
    /// <summary>
    /// Default length of a cut along z; 48 / 6 gives 8 whole pieces, an even number, so the
    /// alternating ground colours also alternate across a joint.
    /// </summary>
    private const float Piece = 6f;
    /// <summary>
    /// Centres of the three lanes, used for the rails and the gantry signals. The road's markings
    /// have their own fixed x values and do not read this.
    /// </summary>
    private static readonly float[] Lanes = [-4f, 0f, 4f];

    /// <summary>Open subway cutting: ballast, three tracks, retaining walls with lamps, a signal gantry and the city beyond.</summary>
    public static TrackSegment Subway(int variant, bool tunnel)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        // The same variant gives the same city each time. Seeds of variants lie 7 apart and the
        // tunnel adds 1, so a tunnel does not share its seed with an open cutting.
        var rnd = new Random(1000 + variant * 7 + (tunnel ? 1 : 0));
        for (float z = 0; z < SegmentLength; z += Piece)
            Span(lit, -7.8f, 7.8f, -0.6f, -0.02f, z, z + Piece, ((int)(z / Piece) & 1) == 0 ? TrackPalette.Ballast : TrackPalette.BallastDark);
        foreach (float lane in Lanes)
        {
            // The first sleeper lies half a step in, at 0.6, and the last near 47.4, which leaves
            // 1.2 to the first one of the next segment. Each top is at -0.03 + 0.05 = 0.02, where
            // the rail base begins.
            for (float z = 0.6f; z < SegmentLength; z += 1.2f)
                lit.Box(new Vector3(lane, -0.03f, z), new Vector3(2.3f, 0.1f, 0.42f), TrackPalette.Sleeper, BoxFaces.All & ~BoxFaces.NegY); // the bottom sits in the ballast
            foreach (float side in new[] { -0.72f, 0.72f })
            {
                Span(lit, lane + side - 0.09f, lane + side + 0.09f, 0.02f, 0.06f, 0, SegmentLength, TrackPalette.RailBase);
                Span(lit, lane + side - 0.05f, lane + side + 0.05f, 0.06f, 0.15f, 0, SegmentLength, TrackPalette.Rail);
            }
        }
        // Cable troughs between the tracks.
        foreach (float x in new[] { -2f, 2f })
            Span(lit, x - 0.25f, x + 0.25f, -0.02f, 0.08f, 0, SegmentLength, TrackPalette.ConcreteDark);

        // The tunnel walls end at 7.2 because the ceiling slab starts at that height.
        float wallTop = tunnel ? 7.2f : 5f;
        foreach (float s in new[] { -1f, 1f })
        {
            // Face of the wall toward the track, signed by side. Multiplying by s reverses the
            // order of the two x values on the left, so Min and Max sort them: s = -1 gives -9.0
            // to -8.2.
            float inner = 8.2f * s;
            Span(lit, Math.Min(inner, inner + 0.8f * s), Math.Max(inner, inner + 0.8f * s), -0.6f, wallTop, 0, SegmentLength, tunnel ? TrackPalette.TunnelInside : TrackPalette.Concrete);
            // The stripe stands 0.02 out from the wall and reaches 0.01 into it, so its front does
            // not share a plane with the wall and flicker.
            Span(lit, Math.Min(inner - 0.02f * s, inner + 0.01f * s), Math.Max(inner - 0.02f * s, inner + 0.01f * s), 1.1f, 1.4f, 0, SegmentLength, TrackPalette.Hazard);
            // Pillars run from the bed's underside to the wall's top: with wallTop = 5 the centre
            // is 2.2 and the height 5.6, so they span -0.6 to 5.
            for (float z = 4f; z < SegmentLength; z += 8f)
                lit.Box(new Vector3(inner - 0.15f * s, wallTop * 0.5f - 0.3f, z), new Vector3(0.4f, wallTop + 0.6f, 0.8f), TrackPalette.ConcreteDark);
            // Lamps at 8, 24 and 40 fall midway between pillars, which stand at 4, 12, 20 and so
            // on.
            for (float z = 8f; z < SegmentLength; z += 16f)
            {
                lit.Box(new Vector3(inner - 0.35f * s, 3.9f, z), new Vector3(0.3f, 0.3f, 1.3f), TrackPalette.Steel);
                glow.Box(new Vector3(inner - 0.5f * s, 3.8f, z), new Vector3(0.06f, 0.16f, 1.1f), TrackPalette.Lamp);
            }
            // Only an open wall gets a coping; in a tunnel the ceiling slab occupies this space.
            if (!tunnel) Span(lit, Math.Min(inner, inner + 1.2f * s), Math.Max(inner, inner + 1.2f * s), wallTop, wallTop + 0.3f, 0, SegmentLength, TrackPalette.ConcreteDark);
        }

        if (tunnel)
        {
            Span(lit, -9.4f, 9.4f, 7.2f, 8.4f, 0, SegmentLength, TrackPalette.ConcreteDark);
            Span(lit, -9.4f, 9.4f, 8.4f, 8.8f, 0, SegmentLength, TrackPalette.Concrete);
            // The panels reach up to 7.19, just short of the ceiling at 7.2.
            for (float z = 3f; z < SegmentLength; z += 6f)
                glow.Box(new Vector3(0, 7.15f, z), new Vector3(1.6f, 0.08f, 2.4f), TrackPalette.Lamp);
            // Portal face at the entrance, so the tunnel reads as one from afar.
            lit.Box(new Vector3(0, 8.2f, 0.3f), new Vector3(19f, 2.2f, 0.6f), TrackPalette.Hazard);
        }
        else
        {
            Gantry(lit, glow, 24f);
        }
        // First use of the random generator in this method, so changes to the fixed parts above
        // leave the buildings as they are.
        City(lit, glow, rnd, 10.5f, tunnel);
        return new TrackSegment(lit.Build("Subway_" + variant + (tunnel ? "_T" : "")), glow.Build("SubwayGlow_" + variant + (tunnel ? "_T" : "")));
    }

    /// <summary>How a road segment's surroundings look.</summary>
    public enum RoadStyle { City, Park, Downtown, Tunnel }

    /// <summary>City street: asphalt with lane markings, sidewalks, street lamps, trees and buildings.</summary>
    public static TrackSegment Road(int variant) => Road(variant, RoadStyle.City);

    /// <summary>A road segment: city blocks, a park with lawns and trees, tall downtown towers, or a lit tunnel.</summary>
    public static TrackSegment Road(int variant, RoadStyle style)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        // The style is not part of the seed. City and Downtown make the same draws, so for one
        // variant they share trees and building footprints and differ in building height.
        var rnd = new Random(2000 + variant * 7);
        for (float z = 0; z < SegmentLength; z += Piece)
            Span(lit, -6.2f, 6.2f, -0.6f, 0f, z, z + Piece, ((int)(z / Piece) & 1) == 0 ? TrackPalette.Asphalt : TrackPalette.AsphaltLight);
        foreach (float x in new[] { -2f, 2f })
        {
            // Here z is the start of a dash and the box is centred 1.5 further on: dashes cover 1
            // to 4, 7 to 10, up to 43 to 46, and the 3 unit gap holds across the joint.
            for (float z = 1f; z < SegmentLength; z += 6f)
                lit.Box(new Vector3(x, 0.01f, z + 1.5f), new Vector3(0.2f, 0.02f, 3f), TrackPalette.LaneWhite);
        }
        foreach (float x in new[] { -5.9f, 5.9f })
            Span(lit, x - 0.12f, x + 0.12f, 0f, 0.02f, 0, SegmentLength, TrackPalette.LaneYellow);
        string key = "Road_" + style + "_" + variant;
        // The tunnel returns before anything is drawn from the generator, so its variants differ
        // in mesh name only.
        if (style == RoadStyle.Tunnel)
        {
            RoadTunnel(lit, glow);
            return new TrackSegment(lit.Build(key), glow.Build(key + "_Glow"));
        }
        foreach (float s in new[] { -1f, 1f })
        {
            Span(lit, Math.Min(6.2f * s, 6.5f * s), Math.Max(6.2f * s, 6.5f * s), -0.6f, 0.25f, 0, SegmentLength, TrackPalette.Curb);
            Span(lit, Math.Min(6.5f * s, 10.5f * s), Math.Max(6.5f * s, 10.5f * s), -0.6f, 0.2f, 0, SegmentLength, style == RoadStyle.Park ? TrackPalette.Grass : TrackPalette.Sidewalk);
            for (float z = 6f; z < SegmentLength; z += 24f)
            {
                lit.Cylinder(MeshBuilder.Place(new Vector3(6.9f * s, 2.6f, z), new Vector3(0.18f, 5f, 0.18f)), TrackPalette.Steel, 8);
                // The arm spans 5.4 to 7.0 from the centre line, from the post at 6.9 out over the
                // road edge, with the lamp hanging under its inner end.
                lit.Box(new Vector3(6.2f * s, 5.1f, z), new Vector3(1.6f, 0.12f, 0.2f), TrackPalette.Steel);
                glow.Box(new Vector3(5.6f * s, 4.98f, z), new Vector3(0.5f, 0.1f, 0.4f), TrackPalette.Lamp);
            }
            float treeStep = style == RoadStyle.Park ? 8f : 24f;
            // The remainder keeps the row in step over the joint. In the park 18 % 8 = 2 gives
            // trees at 2, 10, up to 42, and the next segment's first is at 50; elsewhere 18 % 24 =
            // 18 gives 18 and 42, then 66.
            for (float z = 18f % treeStep; z < SegmentLength; z += treeStep)
            {
                // Only the park draws numbers for position and size; the other styles use fixed
                // values and draw just the leaf shade.
                float tx = 8.8f + (style == RoadStyle.Park ? (float)rnd.NextDouble() * 1.2f : 0f);
                float size = style == RoadStyle.Park ? 2.2f + (float)rnd.NextDouble() * 1.4f : 2.4f;
                lit.Cylinder(MeshBuilder.Place(new Vector3(tx * s, 1.4f, z), new Vector3(0.3f, 2.6f, 0.3f)), TrackPalette.Trunk, 8);
                lit.Sphere(MeshBuilder.Place(new Vector3(tx * s, 2.6f + size * 0.4f, z), new Vector3(size, size * 0.92f, size)), rnd.Next(3) == 0 ? ArtKit.Shade(TrackPalette.Leaves, 1.2f) : TrackPalette.Leaves, 6, 10);
            }
        }
        // Buildings start at least 1 beyond the given 11, which keeps them clear of the sidewalk
        // ending at 10.5. Downtown doubles their heights.
        if (style == RoadStyle.Park) Park(lit, glow, rnd);
        else City(lit, glow, rnd, 11f, false, style == RoadStyle.Downtown ? 2f : 1f);
        return new TrackSegment(lit.Build(key), glow.Build(key + "_Glow"));
    }

    /// <summary>A road tunnel: tiled walls with a safety walk, a vaulted ceiling and two rows of lamps.</summary>
    private static void RoadTunnel(MeshBuilder lit, MeshBuilder glow)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            Span(lit, 6.2f * s, 7.4f * s, -0.6f, 0.6f, 0, SegmentLength, TrackPalette.Curb);
            Span(lit, 7.4f * s, 8.2f * s, -0.6f, 6.8f, 0, SegmentLength, ArtKit.Hex("#D7D2C8"));
            Span(lit, 7.38f * s, 7.42f * s, 0.6f, 2.2f, 0, SegmentLength, ArtKit.Hex("#3E7CB1"));
            // For s = 1 the ceiling rises in steps: this shoulder sits at 6.8 between x = 5.2 and
            // the wall, and the middle slab at 7.6 continues from 5.2 inward.
            Span(lit, 5.2f * s, 7.4f * s, 6.8f, 7.6f, 0, SegmentLength, TrackPalette.ConcreteDark);
            for (float z = 4f; z < SegmentLength; z += 8f)
                glow.Box(new Vector3(5.4f * s, 6.7f, z), new Vector3(0.5f, 0.12f, 2.2f), TrackPalette.Lamp);
            // The green plates are centred at 7.36 so that they lie in front of the blue band,
            // whose face is at 7.38.
            for (float z = 12f; z < SegmentLength; z += 24f)
                glow.Box(new Vector3(7.36f * s, 1.4f, z), new Vector3(0.04f, 0.5f, 1.2f), ArtKit.Hex("#4CAF50"));
        }
        Span(lit, -5.2f, 5.2f, 7.6f, 8.4f, 0, SegmentLength, TrackPalette.ConcreteDark);
        Span(lit, -9.2f, 9.2f, 8.4f, 9.2f, 0, SegmentLength, TrackPalette.Concrete);
        // Portal face over the first 0.6 units, from y = 7.4 to 9.8, covering the front ends of
        // the two roof slabs.
        lit.Box(new Vector3(0, 8.6f, 0.3f), new Vector3(18.8f, 2.4f, 0.6f), TrackPalette.Hazard);
        // The hill above the tunnel.
        for (float z = 0; z < SegmentLength; z += 12f)
            lit.Sphere(MeshBuilder.Place(new Vector3(0, 9.5f, z + 6f), new Vector3(46f, 12f, 14f)), z % 24 == 0 ? TrackPalette.Leaves : ArtKit.Shade(TrackPalette.Leaves, 0.9f), 5, 12);
    }

    /// <summary>Lawns, hedges, benches and a pond behind the park's sidewalks.</summary>
    private static void Park(MeshBuilder lit, MeshBuilder glow, Random rnd)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            // Lawns pass a piece length of 12, twice the default, which means fewer pieces for
            // this wide, flat area.
            Span(lit, 10.5f * s, 40f * s, -0.6f, 0.1f, 0, SegmentLength, ArtKit.Shade(TrackPalette.Grass, 1.05f), 12f);
            Span(lit, 10.6f * s, 11.2f * s, 0.1f, 1.0f, 0, SegmentLength, ArtKit.Shade(TrackPalette.Leaves, 0.85f));
            for (float z = 10f; z < SegmentLength; z += 16f)
            {
                lit.Box(new Vector3(9.9f * s, 0.55f, z), new Vector3(0.5f, 0.1f, 1.8f), TrackPalette.Trunk);
                lit.Box(new Vector3(10.1f * s, 0.85f, z), new Vector3(0.1f, 0.5f, 1.8f), TrackPalette.Trunk);
            }
            // Six loose trees a side, with x from 14 to 36, beyond the hedge and benches. Four
            // draws are made for each: z, x, size and leaf colour.
            for (int i = 0; i < 6; i++)
            {
                float z = (float)rnd.NextDouble() * SegmentLength;
                float x = (14f + (float)rnd.NextDouble() * 22f) * s;
                float size = 3f + (float)rnd.NextDouble() * 3f;
                lit.Cylinder(MeshBuilder.Place(new Vector3(x, 1.6f, z), new Vector3(0.45f, 3.2f, 0.45f)), TrackPalette.Trunk, 6);
                lit.Sphere(MeshBuilder.Place(new Vector3(x, 3.2f + size * 0.4f, z), new Vector3(size, size, size)), rnd.Next(2) == 0 ? TrackPalette.Leaves : ArtKit.Hex("#5DAE3B"), 5, 8);
            }
        }
        // A pond on one side, a pavilion on the other.
        lit.Box(new Vector3(-24f, 0.12f, 24f), new Vector3(14f, 0.06f, 20f), WorldPalette.Sea);
        lit.Box(new Vector3(24f, 2.2f, 24f), new Vector3(6f, 0.3f, 6f), ArtKit.Hex("#B5533C"));
        foreach (var (x, z) in new[] { (21.5f, 21.5f), (26.5f, 21.5f), (21.5f, 26.5f), (26.5f, 26.5f) })
            lit.Cylinder(MeshBuilder.Place(new Vector3(x, 1.1f, z), new Vector3(0.3f, 2.2f, 0.3f)), TrackPalette.Curb, 6);
        glow.Box(new Vector3(24f, 2.0f, 24f), new Vector3(0.6f, 0.2f, 0.6f), TrackPalette.Lamp);
    }

    private static void Gantry(MeshBuilder lit, MeshBuilder glow, float z)
    {
        foreach (float x in new[] { -7.6f, 7.6f })
            lit.Box(new Vector3(x, 3.5f, z), new Vector3(0.4f, 7f, 0.4f), TrackPalette.Steel);
        // The beam's 15.6 width ends flush with the outer faces of the posts, at 7.6 + 0.2 = 7.8.
        lit.Box(new Vector3(0, 7f, z), new Vector3(15.6f, 0.45f, 0.45f), TrackPalette.Steel);
        foreach (float lane in Lanes)
        {
            lit.Box(new Vector3(lane, 6.45f, z), new Vector3(0.5f, 0.7f, 0.35f), TrackPalette.RailBase);
            // The lenses sit on the -z side, which an approaching rider sees; the housing's face
            // is at z - 0.175 and the lens begins just in front of it.
            glow.Box(new Vector3(lane - 0.1f, 6.6f, z - 0.19f), new Vector3(0.16f, 0.16f, 0.02f), TrackPalette.SignalRed);
            glow.Box(new Vector3(lane + 0.1f, 6.3f, z - 0.19f), new Vector3(0.16f, 0.16f, 0.02f), TrackPalette.SignalGreen);
        }
    }

    /// <summary>Blocks of buildings on both sides, from <paramref name="inner"/> outward.</summary>
    private static void City(MeshBuilder lit, MeshBuilder glow, Random rnd, float inner, bool tunnel, float heightScale = 1f)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            float z = 0f;
            // Stopping within 2 units of the end avoids a sliver of a building; a shorter rest
            // stays empty.
            while (z < SegmentLength - 2f)
            {
                float depth = 7f + (float)rnd.NextDouble() * 8f;
                // The last building is cut to the space left, so none crosses into the next
                // segment: at z = 40 a drawn length of 12 becomes 8.
                float len = Math.Min(8f + (float)rnd.NextDouble() * 10f, SegmentLength - z);
                // Heights run from 7 to 29, or 9 to 31 beside a tunnel, where even the lowest tops
                // the roof at 8.8; the scale is applied afterwards.
                float height = ((tunnel ? 9f : 7f) + (float)rnd.NextDouble() * 22f) * heightScale;
                float x0 = inner + 1f + (float)rnd.NextDouble() * 2f;
                var color = TrackPalette.Buildings[rnd.Next(TrackPalette.Buildings.Length)];
                float cx = s * (x0 + depth * 0.5f);
                float cz = z + len * 0.5f;
                // Storeys of one footprint: the faces where two meet, and the top one under the roof, are inside.
                for (float y = 0; y < height; y += 8f)
                {
                    // Walls are stacked in pieces of at most 8 so the bend has vertices to move: a
                    // height of 20 gives 8, 8 and 4.
                    float h = Math.Min(8f, height - y);
                    var storey = BoxFaces.All & ~BoxFaces.PosY;
                    // Only the ground storey keeps its underside.
                    if (y > 0) storey &= ~BoxFaces.NegY;
                    lit.Box(new Vector3(cx, y + h * 0.5f, cz), new Vector3(depth, h, len - 0.6f), color, storey);
                }
                // Window rows on the face toward the track; each pane's back is inside the wall.
                float face = s * x0 - s * 0.02f;
                // On the right the track lies toward -x, so the hidden back is the +x face; on the
                // left it is the reverse.
                var pane = BoxFaces.All & ~(s > 0 ? BoxFaces.PosX : BoxFaces.NegX);
                // Rows stop 1.5 below the roof: a height of 7 gets one row at 3, since 6 is not
                // under 5.5. A building of length 3 or less gets no windows at all.
                for (float y = 3f; y < height - 1.5f; y += 3f)
                {
                    for (float wz = z + 1.5f; wz < z + len - 1.5f; wz += 2.5f)
                        lit.Box(new Vector3(face, y, wz), new Vector3(0.06f, 1.4f, 1.2f), TrackPalette.Window, pane);
                }
                // The roof overhangs the walls by 0.2 on each side and closes the top storey,
                // which was built without an upper face.
                lit.Box(new Vector3(cx, height + 0.3f, cz), new Vector3(depth + 0.4f, 0.6f, len - 0.2f), new Color(color.R * 0.8f, color.G * 0.8f, color.B * 0.8f));
                z += len;
            }
        }
    }

    /// <summary>
    /// Forwards to the shared helper with this class's piece length as the default, so a call that
    /// names no length is cut at 6.
    /// </summary>
    private static void Span(MeshBuilder m, float x0, float x1, float y0, float y1, float z0, float z1, Color c, float piece = Piece) =>
        ArtKit.Span(m, x0, x1, y0, y1, z0, z1, c, piece);
}
