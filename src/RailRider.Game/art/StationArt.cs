using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using P = RailRider.Game.Art.WorldPalette;

namespace RailRider.Game.Art;

/// <summary>
/// The hill stations that close two lanes: a subway station whose platform covers the two closed tracks, and a
/// road toll plaza whose barriers and booths close two lanes. Both are drawn in the track set's frame from
/// <c>z0</c> to <c>z1</c>; <c>open</c> is the x of the lane left open (+4 or −4).
/// </summary>
public static class StationArt
{
    public const float PlatformHeight = 1.1f;

    /// <summary>The x range the closed lanes cover, for an open lane at <paramref name="open"/>.</summary>
    public static (float Min, float Max) ClosedRange(float open) => open > 0 ? (-6.4f, 2.1f) : (-2.1f, 6.4f);

    public static ArtModel SubwayStation(float open, float z0, float z1)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        var (x0, x1) = ClosedRange(open);
        float edge = open > 0 ? x1 : x0;
        float side = open > 0 ? 1f : -1f;
        ArtKit.Span(lit, x0, x1, -0.6f, PlatformHeight, z0, z1, P.Platform);
        ArtKit.Span(lit, edge - 0.45f * side, edge, PlatformHeight, PlatformHeight + 0.01f, z0, z1, P.PlatformEdge);
        // Tiles, so the platform reads as one from the rider's eye height.
        for (float z = z0 + 3f; z < z1; z += 6f)
            ArtKit.Block(lit, x0 + 0.2f, x1 - 0.2f, PlatformHeight, PlatformHeight + 0.012f, z - 0.05f, z + 0.05f, ArtKit.Shade(P.Platform, 0.85f));
        // The platform's nose facing the rider: hazard stripes.
        for (float x = x0; x < x1 - 0.01f; x += 1f)
            ArtKit.Block(lit, x, Math.Min(x + 1f, x1), -0.6f, PlatformHeight, z0 - 0.05f, z0, ((int)(x - x0) & 1) == 0 ? P.HazardYellow : P.HazardBlack);

        // Canopy on pillars over the whole station, lamps under it.
        float canopy = 8.6f;
        for (float z = z0 + 6f; z < z1 - 2f; z += 12f)
        {
            foreach (float x in new[] { x0 + 1.2f, x1 - 1.2f })
                ArtKit.Post(lit, new Vector3(x, PlatformHeight, z), 0.22f, canopy - PlatformHeight, TrackPalette.Steel, 8);
            glow.Box(new Vector3((x0 + x1) * 0.5f, canopy - 0.2f, z), new Vector3(x1 - x0 - 2f, 0.1f, 0.5f), TrackPalette.Lamp);
        }
        float c0 = Math.Min(x0, open - 2.4f) - 0.3f, c1 = Math.Max(x1, open + 2.4f) + 0.3f;
        ArtKit.Span(lit, c0, c1, canopy, canopy + 0.35f, z0, z1, P.Canopy);
        ArtKit.Span(lit, c0 - 0.05f, c1 + 0.05f, canopy + 0.35f, canopy + 0.6f, z0, z1, P.CanopyDark);
        // Benches, bins and signs along the platform.
        for (float z = z0 + 12f; z < z1 - 6f; z += 24f)
        {
            float bx = (x0 + x1) * 0.5f;
            lit.Box(new Vector3(bx, PlatformHeight + 0.45f, z), new Vector3(0.6f, 0.12f, 2.2f), P.Wood);
            lit.Box(new Vector3(bx - 0.3f * side, PlatformHeight + 0.75f, z), new Vector3(0.1f, 0.5f, 2.2f), P.Wood);
            lit.Cylinder(MeshBuilder.Place(new Vector3(bx + 1.4f * side, PlatformHeight + 0.45f, z + 3f), new Vector3(0.5f, 0.9f, 0.5f)), ArtKit.Hex("#455A64"), 8);
            // Station name board hanging from the canopy, facing the rider.
            lit.Box(new Vector3(edge - 1.6f * side, canopy - 1.2f, z + 6f), new Vector3(2.6f, 0.7f, 0.1f), P.Canopy);
            glow.Box(new Vector3(edge - 1.6f * side, canopy - 1.2f, z + 5.94f), new Vector3(2.2f, 0.3f, 0.02f), P.StripeWhite);
        }
        // Waiting passengers: simple figures.
        var rnd = new Random(77 + (int)open);
        for (int i = 0; i < 14; i++)
        {
            float z = z0 + 8f + (float)rnd.NextDouble() * (z1 - z0 - 16f);
            float x = x0 + 1f + (float)rnd.NextDouble() * (x1 - x0 - 2f);
            var coat = TrackPalette.Buildings[rnd.Next(TrackPalette.Buildings.Length)];
            lit.Box(new Vector3(x, PlatformHeight + 0.45f, z), new Vector3(0.4f, 0.9f, 0.3f), ArtKit.Hex("#37474F"));
            lit.Box(new Vector3(x, PlatformHeight + 1.2f, z), new Vector3(0.5f, 0.65f, 0.32f), coat);
            ArtKit.Ball(lit, new Vector3(x, PlatformHeight + 1.75f, z), new Vector3(0.3f, 0.34f, 0.3f), ArtKit.Hex("#E0B48F"), 3, 6);
        }
        // A big station sign over the open track's entrance.
        ArtKit.Block(lit, open - 2f, open + 2f, 7.6f, 8.6f, z0 - 0.2f, z0 + 0.2f, P.SignGreen);
        glow.Box(new Vector3(open, 8.1f, z0 - 0.22f), new Vector3(1.2f, 0.35f, 0.02f), P.StripeWhite);
        return new ArtModel(lit.Build("SubwayStation_" + open), glow.Build("SubwayStationGlow_" + open));
    }

    public static ArtModel RoadToll(float open, float z0, float z1)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        var (x0, x1) = ClosedRange(open);
        float side = open > 0 ? 1f : -1f;
        float edge = open > 0 ? x1 : x0;
        // Jersey barriers along the edge of the open lane and cross walls of blocks in the closed lanes.
        ArtKit.Span(lit, edge - 0.55f * side, edge, -0.1f, 1.0f, z0, z1, P.Jersey, 3f);
        ArtKit.Span(lit, edge - 0.4f * side, edge - 0.15f * side, 1.0f, 1.15f, z0, z1, P.StripeRed, 3f);
        ArtKit.Span(lit, x0, x1, -0.6f, 0.3f, z0, z1, ArtKit.Hex("#7C7F85"), 12f);
        for (float z = z0; z < z1; z += 18f)
        {
            float w = 1f;
            int k = 0;
            for (float x = x0; x < x1 - 0.01f; x += w, k++)
                ArtKit.Block(lit, x, Math.Min(x + w, x1), 0.3f, 1.2f, z, z + 0.8f, k % 2 == 0 ? P.StripeRed : P.StripeWhite);
            for (float x = x0 + 0.7f; x < x1; x += 1.6f)
            {
                lit.Cylinder(MeshBuilder.Place(new Vector3(x, 0.6f, z + 4f), new Vector3(0.5f, 0.6f, 0.5f)), P.Cone, 8);
                glow.Box(new Vector3(x, 1.0f, z + 4f), new Vector3(0.16f, 0.16f, 0.16f), P.Lamp);
            }
        }
        // Toll booths in the middle of the plaza, a roof over everything.
        float bz = (z0 + z1) * 0.5f;
        foreach (float x in new[] { -6.8f, -2f, 2f, 6.8f })
        {
            ArtKit.Block(lit, x - 0.7f, x + 0.7f, 0.3f, 2.9f, bz - 1.6f, bz + 1.6f, P.Booth);
            ArtKit.Block(lit, x - 0.72f, x + 0.72f, 1.5f, 2.4f, bz - 1.2f, bz + 1.2f, P.GlassLight);
        }
        ArtKit.Span(lit, -9f, 9f, 8.4f, 9.0f, bz - 5f, bz + 5f, ArtKit.Hex("#F5F5F5"), 2.5f);
        ArtKit.Span(lit, -9f, 9f, 9.0f, 9.3f, bz - 5f, bz + 5f, P.SignRed, 2.5f);
        foreach (float x in new[] { -8.6f, 8.6f })
        {
            foreach (float z in new[] { bz - 4.5f, bz + 4.5f })
                ArtKit.Post(lit, new Vector3(x, 0f, z), 0.25f, 8.4f, TrackPalette.Steel, 8);
        }
        // Lane signals under the roof: a red cross over each closed lane, a green arrow over the open one.
        foreach (float lane in new[] { -4f, 0f, 4f })
        {
            var at = new Vector3(lane, 7.9f, bz - 5.05f);
            if (MathF.Abs(lane - open) < 0.1f)
            {
                glow.Box(at, new Vector3(0.25f, 0.7f, 0.04f), ArtKit.Hex("#00E676"));
                ArtKit.Turned(glow, at + new Vector3(-0.2f, -0.2f, 0), new Vector3(0.22f, 0.5f, 0.04f), new Vector3(0, 0, 40), ArtKit.Hex("#00E676"));
                ArtKit.Turned(glow, at + new Vector3(0.2f, -0.2f, 0), new Vector3(0.22f, 0.5f, 0.04f), new Vector3(0, 0, -40), ArtKit.Hex("#00E676"));
            }
            else
            {
                ArtKit.Turned(glow, at, new Vector3(0.22f, 0.9f, 0.04f), new Vector3(0, 0, 45), P.SignRed);
                ArtKit.Turned(glow, at, new Vector3(0.22f, 0.9f, 0.04f), new Vector3(0, 0, -45), P.SignRed);
            }
        }
        // Gantry at the entrance announcing the one open lane.
        ArtKit.Block(lit, -8.5f, 8.5f, 8.0f, 8.5f, z0 - 0.3f, z0 + 0.3f, TrackPalette.Steel);
        foreach (float x in new[] { -8.5f, 8.5f })
            ArtKit.Block(lit, x - 0.2f, x + 0.2f, 0f, 8.0f, z0 - 0.2f, z0 + 0.2f, TrackPalette.Steel);
        ArtKit.Block(lit, open - 1.8f, open + 1.8f, 6.8f, 8.0f, z0 - 0.42f, z0 - 0.3f, P.SignGreen);
        glow.Box(new Vector3(open, 7.4f, z0 - 0.45f), new Vector3(1.3f, 0.3f, 0.02f), P.StripeWhite);
        return new ArtModel(lit.Build("RoadToll_" + open), glow.Build("RoadTollGlow_" + open));
    }

    /// <summary>Height of the flyover that carries the open lane over the station's traffic.</summary>
    public const float FlyoverHeight = 5.6f;

    public const float FlyoverHalfWidth = 1.7f;

    /// <summary>
    /// The open lane's flyover: up from z0 to z1, level to z2, down to z3, on columns beside the lane, so the
    /// traffic that the station squeezes into that lane passes underneath the rider.
    /// </summary>
    public static ArtModel Flyover(float open, float z0, float z1, float z2, float z3)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        const float h = FlyoverHeight, w = FlyoverHalfWidth;
        float Height(float z) => z < z1 ? h * (z - z0) / (z1 - z0) : z < z2 ? h : h * (z3 - z) / (z3 - z2);
        const float piece = 4f;
        for (float z = z0; z < z3 - 1e-3f; z += piece)
        {
            float e = Math.Min(z + piece, z3);
            var a = new Vector3(open, Height(z), z);
            var b = new Vector3(open, Height(e), e);
            var mid = (a + b) * 0.5f;
            float len = Vector3.Distance(a, b);
            float pitch = -MathF.Atan2(b.Y - a.Y, e - z) * MathUtil.Rad2Deg;
            bool even = ((int)((z - z0) / piece) & 1) == 0;
            ArtKit.Turned(lit, mid + new Vector3(0, -0.15f, 0), new Vector3(2f * w, 0.3f, len + 0.02f), new Vector3(pitch, 0, 0), even ? TrackPalette.Asphalt : TrackPalette.AsphaltLight);
            // The deck is thin and nothing hangs below it: trains with coins on their roofs pass underneath.
            ArtKit.Turned(lit, mid + new Vector3(0, -0.4f, 0), new Vector3(2f * w, 0.2f, len), new Vector3(pitch, 0, 0), TrackPalette.ConcreteDark);
            foreach (float sx in new[] { -1f, 1f })
            {
                ArtKit.Turned(lit, mid + new Vector3(sx * (w - 0.1f), 0.45f, 0), new Vector3(0.2f, 0.9f, len + 0.02f), new Vector3(pitch, 0, 0), P.Jersey);
                ArtKit.Turned(glow, mid + new Vector3(sx * (w - 0.1f), 0.92f, 0), new Vector3(0.08f, 0.04f, len + 0.02f), new Vector3(pitch, 0, 0), P.Lamp);
            }
        }
        // Columns beside the lane, clear of the traffic below.
        for (float z = z1 - 4f; z < z2 + 4f; z += 12f)
        {
            foreach (float sx in new[] { -1f, 1f })
                ArtKit.Block(lit, open + sx * (w + 0.1f) - 0.3f, open + sx * (w + 0.1f) + 0.3f, -0.6f, Height(z) - 0.4f, z - 0.3f, z + 0.3f, TrackPalette.Concrete);
        }
        // Arrows on the way up tell the rider where the lane goes.
        for (float z = z0 + 6f; z < z1 - 4f; z += 10f)
        {
            float y = Height(z) + 0.02f;
            ArtKit.Turned(glow, new Vector3(open - 0.35f, y, z), new Vector3(0.2f, 0.03f, 1.2f), new Vector3(0, 35, 0), P.StripeWhite);
            ArtKit.Turned(glow, new Vector3(open + 0.35f, y, z), new Vector3(0.2f, 0.03f, 1.2f), new Vector3(0, -35, 0), P.StripeWhite);
        }
        return new ArtModel(lit.Build("Flyover_" + open), glow.Build("FlyoverGlow_" + open));
    }
}
