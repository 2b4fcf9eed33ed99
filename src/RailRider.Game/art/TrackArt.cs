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
    public const float SegmentLength = 48f;
    private const float Piece = 6f;
    private static readonly float[] Lanes = [-4f, 0f, 4f];

    /// <summary>Open subway cutting: ballast, three tracks, retaining walls with lamps, a signal gantry and the city beyond.</summary>
    public static TrackSegment Subway(int variant, bool tunnel)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        var rnd = new Random(1000 + variant * 7 + (tunnel ? 1 : 0));
        for (float z = 0; z < SegmentLength; z += Piece)
            Span(lit, -7.8f, 7.8f, -0.6f, -0.02f, z, z + Piece, ((int)(z / Piece) & 1) == 0 ? TrackPalette.Ballast : TrackPalette.BallastDark);
        foreach (float lane in Lanes)
        {
            for (float z = 0.6f; z < SegmentLength; z += 1.2f)
                lit.Box(new Vector3(lane, -0.03f, z), new Vector3(2.3f, 0.1f, 0.42f), TrackPalette.Sleeper);
            foreach (float side in new[] { -0.72f, 0.72f })
            {
                Span(lit, lane + side - 0.09f, lane + side + 0.09f, 0.02f, 0.06f, 0, SegmentLength, TrackPalette.RailBase);
                Span(lit, lane + side - 0.05f, lane + side + 0.05f, 0.06f, 0.15f, 0, SegmentLength, TrackPalette.Rail);
            }
        }
        // Cable troughs between the tracks.
        foreach (float x in new[] { -2f, 2f })
            Span(lit, x - 0.25f, x + 0.25f, -0.02f, 0.08f, 0, SegmentLength, TrackPalette.ConcreteDark);

        float wallTop = tunnel ? 7.2f : 5f;
        foreach (float s in new[] { -1f, 1f })
        {
            float inner = 8.2f * s;
            Span(lit, Math.Min(inner, inner + 0.8f * s), Math.Max(inner, inner + 0.8f * s), -0.6f, wallTop, 0, SegmentLength, tunnel ? TrackPalette.TunnelInside : TrackPalette.Concrete);
            Span(lit, Math.Min(inner - 0.02f * s, inner + 0.01f * s), Math.Max(inner - 0.02f * s, inner + 0.01f * s), 1.1f, 1.4f, 0, SegmentLength, TrackPalette.Hazard);
            for (float z = 4f; z < SegmentLength; z += 8f)
                lit.Box(new Vector3(inner - 0.15f * s, wallTop * 0.5f - 0.3f, z), new Vector3(0.4f, wallTop + 0.6f, 0.8f), TrackPalette.ConcreteDark);
            for (float z = 8f; z < SegmentLength; z += 16f)
            {
                lit.Box(new Vector3(inner - 0.35f * s, 3.9f, z), new Vector3(0.3f, 0.3f, 1.3f), TrackPalette.Steel);
                glow.Box(new Vector3(inner - 0.5f * s, 3.8f, z), new Vector3(0.06f, 0.16f, 1.1f), TrackPalette.Lamp);
            }
            if (!tunnel) Span(lit, Math.Min(inner, inner + 1.2f * s), Math.Max(inner, inner + 1.2f * s), wallTop, wallTop + 0.3f, 0, SegmentLength, TrackPalette.ConcreteDark);
        }

        if (tunnel)
        {
            Span(lit, -9.4f, 9.4f, 7.2f, 8.4f, 0, SegmentLength, TrackPalette.ConcreteDark);
            Span(lit, -9.4f, 9.4f, 8.4f, 8.8f, 0, SegmentLength, TrackPalette.Concrete);
            for (float z = 3f; z < SegmentLength; z += 6f)
                glow.Box(new Vector3(0, 7.15f, z), new Vector3(1.6f, 0.08f, 2.4f), TrackPalette.Lamp);
            // Portal face at the entrance, so the tunnel reads as one from afar.
            lit.Box(new Vector3(0, 8.2f, 0.3f), new Vector3(19f, 2.2f, 0.6f), TrackPalette.Hazard);
        }
        else
        {
            Gantry(lit, glow, 24f);
        }
        City(lit, glow, rnd, 10.5f, tunnel);
        return new TrackSegment(lit.Build("Subway_" + variant + (tunnel ? "_T" : "")), glow.Build("SubwayGlow_" + variant + (tunnel ? "_T" : "")));
    }

    /// <summary>City street: asphalt with lane markings, sidewalks, street lamps, trees and buildings.</summary>
    public static TrackSegment Road(int variant)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        var rnd = new Random(2000 + variant * 7);
        for (float z = 0; z < SegmentLength; z += Piece)
            Span(lit, -6.2f, 6.2f, -0.6f, 0f, z, z + Piece, ((int)(z / Piece) & 1) == 0 ? TrackPalette.Asphalt : TrackPalette.AsphaltLight);
        foreach (float x in new[] { -2f, 2f })
            for (float z = 1f; z < SegmentLength; z += 6f)
                lit.Box(new Vector3(x, 0.01f, z + 1.5f), new Vector3(0.2f, 0.02f, 3f), TrackPalette.LaneWhite);
        foreach (float x in new[] { -5.9f, 5.9f })
            Span(lit, x - 0.12f, x + 0.12f, 0f, 0.02f, 0, SegmentLength, TrackPalette.LaneYellow);
        foreach (float s in new[] { -1f, 1f })
        {
            Span(lit, Math.Min(6.2f * s, 6.5f * s), Math.Max(6.2f * s, 6.5f * s), -0.6f, 0.25f, 0, SegmentLength, TrackPalette.Curb);
            Span(lit, Math.Min(6.5f * s, 10.5f * s), Math.Max(6.5f * s, 10.5f * s), -0.6f, 0.2f, 0, SegmentLength, TrackPalette.Sidewalk);
            for (float z = 6f; z < SegmentLength; z += 24f)
            {
                lit.Cylinder(MeshBuilder.Place(new Vector3(6.9f * s, 2.6f, z), new Vector3(0.18f, 5f, 0.18f)), TrackPalette.Steel, 8);
                lit.Box(new Vector3(6.2f * s, 5.1f, z), new Vector3(1.6f, 0.12f, 0.2f), TrackPalette.Steel);
                glow.Box(new Vector3(5.6f * s, 4.98f, z), new Vector3(0.5f, 0.1f, 0.4f), TrackPalette.Lamp);
            }
            for (float z = 18f; z < SegmentLength; z += 24f)
            {
                lit.Cylinder(MeshBuilder.Place(new Vector3(8.8f * s, 1.4f, z), new Vector3(0.3f, 2.6f, 0.3f)), TrackPalette.Trunk, 8);
                lit.Sphere(MeshBuilder.Place(new Vector3(8.8f * s, 3.4f, z), new Vector3(2.4f, 2.2f, 2.4f)), TrackPalette.Leaves, 6, 10);
            }
        }
        City(lit, glow, rnd, 11f, false);
        return new TrackSegment(lit.Build("Road_" + variant), glow.Build("RoadGlow_" + variant));
    }

    private static void Gantry(MeshBuilder lit, MeshBuilder glow, float z)
    {
        foreach (float x in new[] { -7.6f, 7.6f })
            lit.Box(new Vector3(x, 3.5f, z), new Vector3(0.4f, 7f, 0.4f), TrackPalette.Steel);
        lit.Box(new Vector3(0, 7f, z), new Vector3(15.6f, 0.45f, 0.45f), TrackPalette.Steel);
        foreach (float lane in Lanes)
        {
            lit.Box(new Vector3(lane, 6.45f, z), new Vector3(0.5f, 0.7f, 0.35f), TrackPalette.RailBase);
            glow.Box(new Vector3(lane - 0.1f, 6.6f, z - 0.19f), new Vector3(0.16f, 0.16f, 0.02f), TrackPalette.SignalRed);
            glow.Box(new Vector3(lane + 0.1f, 6.3f, z - 0.19f), new Vector3(0.16f, 0.16f, 0.02f), TrackPalette.SignalGreen);
        }
    }

    /// <summary>Blocks of buildings on both sides, from <paramref name="inner"/> outward.</summary>
    private static void City(MeshBuilder lit, MeshBuilder glow, Random rnd, float inner, bool tunnel)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            float z = 0f;
            while (z < SegmentLength - 2f)
            {
                float depth = 7f + (float)rnd.NextDouble() * 8f;
                float len = Math.Min(8f + (float)rnd.NextDouble() * 10f, SegmentLength - z);
                float height = (tunnel ? 9f : 7f) + (float)rnd.NextDouble() * 22f;
                float x0 = inner + 1f + (float)rnd.NextDouble() * 2f;
                var color = TrackPalette.Buildings[rnd.Next(TrackPalette.Buildings.Length)];
                float cx = s * (x0 + depth * 0.5f);
                float cz = z + len * 0.5f;
                for (float y = 0; y < height; y += 8f)
                {
                    float h = Math.Min(8f, height - y);
                    lit.Box(new Vector3(cx, y + h * 0.5f, cz), new Vector3(depth, h, len - 0.6f), color);
                }
                // Window rows on the face toward the track.
                float face = s * x0 - s * 0.02f;
                for (float y = 3f; y < height - 1.5f; y += 3f)
                    for (float wz = z + 1.5f; wz < z + len - 1.5f; wz += 2.5f)
                        lit.Box(new Vector3(face, y, wz), new Vector3(0.06f, 1.4f, 1.2f), TrackPalette.Window);
                lit.Box(new Vector3(cx, height + 0.3f, cz), new Vector3(depth + 0.4f, 0.6f, len - 0.2f), new Color(color.R * 0.8f, color.G * 0.8f, color.B * 0.8f));
                z += len;
            }
        }
    }

    /// <summary>A box from (x0, y0, z0) to (x1, y1, z1), cut into pieces along z.</summary>
    private static void Span(MeshBuilder m, float x0, float x1, float y0, float y1, float z0, float z1, Color c)
    {
        for (float z = z0; z < z1 - 1e-3f; z += Piece)
        {
            float e = Math.Min(z + Piece, z1);
            m.Box(new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, (z + e) * 0.5f), new Vector3(x1 - x0, y1 - y0, e - z), c);
        }
    }
}
