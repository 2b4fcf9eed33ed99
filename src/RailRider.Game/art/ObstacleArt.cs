using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using P = RailRider.Game.Art.WorldPalette;

namespace RailRider.Game.Art;

/// <summary>
/// Barriers, slide obstacles and ramps. Obstacles are placed 0.8 above the track, so their floor is local
/// y = −0.8, and shifted 4 to the left, so local x = 0, 4 and 8 are the left, middle and right lanes.
/// </summary>
public static class ObstacleArt
{
    public const float Floor = -0.8f;
    public const float BarrierHeight = 1.25f;
    public const float LaneHalfWidth = 1.35f;

    /// <summary>A striped barrier board on two legs with a warning lamp, centred on x = 0 of its lane.</summary>
    public static ArtModel BarrierBlock(bool cones)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        float f = Floor;
        if (cones)
        {
            // Three traffic cones and a plank across them.
            foreach (float x in new[] { -0.95f, 0f, 0.95f })
            {
                lit.Cylinder(MeshBuilder.Place(new Vector3(x, f + 0.05f, 0), new Vector3(0.7f, 0.1f, 0.7f)), P.HazardBlack, 8);
                for (int k = 0; k < 4; k++)
                {
                    float w = 0.5f - k * 0.1f;
                    lit.Cylinder(MeshBuilder.Place(new Vector3(x, f + 0.2f + k * 0.22f, 0), new Vector3(w, 0.22f, w)), k % 2 == 0 ? P.Cone : P.StripeWhite, 8);
                }
            }
            ArtKit.Block(lit, -LaneHalfWidth, LaneHalfWidth, f + 0.9f, f + BarrierHeight, -0.08f, 0.08f, P.Cone);
            glow.Box(new Vector3(0, f + BarrierHeight + 0.1f, 0), new Vector3(0.2f, 0.2f, 0.2f), P.Lamp);
        }
        else
        {
            foreach (float x in new[] { -1.1f, 1.1f })
            {
                ArtKit.Block(lit, x - 0.08f, x + 0.08f, f, f + BarrierHeight, -0.08f, 0.08f, P.HazardBlack);
                ArtKit.Block(lit, x - 0.35f, x + 0.35f, f, f + 0.08f, -0.3f, 0.3f, P.HazardBlack);
            }
            foreach (float y in new[] { f + 0.45f, f + 0.95f })
            {
                const int stripes = 6;
                float w = LaneHalfWidth * 2f / stripes;
                for (int i = 0; i < stripes; i++)
                {
                    float x0 = -LaneHalfWidth + i * w;
                    ArtKit.Block(lit, x0, x0 + w, y - 0.15f, y + 0.15f, -0.1f, 0.1f, i % 2 == 0 ? P.StripeRed : P.StripeWhite);
                }
            }
            foreach (float x in new[] { -1.1f, 1.1f })
                glow.Box(new Vector3(x, f + BarrierHeight + 0.1f, 0), new Vector3(0.2f, 0.2f, 0.2f), P.Lamp);
        }
        return new ArtModel(lit.Build(cones ? "Barrier_Cones" : "Barrier_Board"), glow.Build(cones ? "BarrierGlow_Cones" : "BarrierGlow_Board"));
    }

    /// <summary>Left post x, right post x and the beam's underside of the slide obstacles (local, before the −4 shift).</summary>
    public const float GateLeft = -2.4f;
    public const float GateRight = 10.4f;
    public const float GateBeamBottom = 0.55f;

    /// <summary>A boom gate across all three lanes: slide under the striped beam.</summary>
    public static ArtModel Gate()
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        float f = Floor;
        foreach (float x in new[] { GateLeft, GateRight })
        {
            ArtKit.Block(lit, x - 0.25f, x + 0.25f, f, GateBeamBottom + 1.4f, -0.25f, 0.25f, ArtKit.Hex("#546E7A"));
            ArtKit.Block(lit, x - 0.45f, x + 0.45f, f, f + 0.2f, -0.45f, 0.45f, ArtKit.Hex("#37474F"));
            glow.Box(new Vector3(x, GateBeamBottom + 1.5f, -0.26f), new Vector3(0.3f, 0.3f, 0.04f), P.SignRed);
        }
        const float piece = 1f;
        int i = 0;
        for (float x = GateLeft; x < GateRight - 1e-3f; x += piece, i++)
            ArtKit.Block(lit, x, Math.Min(x + piece, GateRight), GateBeamBottom, GateBeamBottom + 0.55f, -0.15f, 0.15f, i % 2 == 0 ? P.HazardYellow : P.HazardBlack);
        // A stop sign over every lane.
        foreach (float x in new[] { 0f, 4f, 8f })
        {
            ArtKit.Block(lit, x - 0.05f, x + 0.05f, GateBeamBottom + 0.55f, GateBeamBottom + 0.9f, -0.05f, 0.05f, P.HazardBlack);
            ArtKit.Turned(lit, new Vector3(x, GateBeamBottom + 1.25f, -0.02f), new Vector3(0.75f, 0.75f, 0.06f), new Vector3(0, 0, 45), P.SignRed);
            glow.Box(new Vector3(x, GateBeamBottom + 1.25f, -0.07f), new Vector3(0.5f, 0.12f, 0.02f), P.StripeWhite);
        }
        return new ArtModel(lit.Build("Gate_Boom"), glow.Build("GateGlow_Boom"));
    }

    /// <summary>The frame of the rotating roller: two towers with lamps (the roller itself spins, see <see cref="Roller"/>).</summary>
    public static ArtModel RollerFrame()
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        float f = Floor;
        foreach (float x in new[] { GateLeft, GateRight })
        {
            ArtKit.Block(lit, x - 0.4f, x + 0.4f, f, GateBeamBottom + 1.6f, -0.4f, 0.4f, ArtKit.Hex("#6A1B9A"));
            ArtKit.Block(lit, x - 0.5f, x + 0.5f, GateBeamBottom + 1.6f, GateBeamBottom + 1.8f, -0.5f, 0.5f, ArtKit.Hex("#4A148C"));
            glow.Box(new Vector3(x, GateBeamBottom + 1.95f, 0), new Vector3(0.35f, 0.25f, 0.35f), P.NeonPink);
            glow.Box(new Vector3(x + (x < 0 ? 0.41f : -0.41f), GateBeamBottom + 0.45f, 0), new Vector3(0.02f, 0.3f, 0.3f), P.HazardYellow);
        }
        return new ArtModel(lit.Build("Roller_Frame"), glow.Build("RollerGlow_Frame"));
    }

    /// <summary>Height of the roller's axis (local).</summary>
    public const float RollerAxis = GateBeamBottom + 0.45f;

    /// <summary>A striped drum along x, centred on its own origin, spinning about x.</summary>
    public static Mesh Roller()
    {
        var m = new MeshBuilder();
        float span = GateRight - GateLeft - 0.8f;
        int bands = 12;
        float w = span / bands;
        for (int i = 0; i < bands; i++)
        {
            float cx = -span * 0.5f + (i + 0.5f) * w;
            m.Cylinder(MeshBuilder.Place(new Vector3(cx, 0, 0), new Vector3(0.9f, w, 0.9f), new Vector3(0, 0, 90)), i % 2 == 0 ? P.StripeRed : P.StripeWhite, 10);
        }
        // Paddles, so the spin shows.
        foreach (float a in new[] { 0f, 90f })
            ArtKit.Turned(m, Vector3.Zero, new Vector3(span, 1.15f, 0.12f), new Vector3(a, 0, 0), P.HazardYellow);
        return m.Build("Roller_Drum");
    }

    /// <summary>
    /// A ramp rising along +z from the floor to <paramref name="height"/> over <paramref name="length"/>, in
    /// its own frame: the slab's top surface passes through (0, 0, 0) at its middle, tilted by <see cref="RampAngle"/>.
    /// </summary>
    public static Mesh Ramp(float length, float height, float width, string name)
    {
        var m = new MeshBuilder();
        float slope = MathF.Sqrt(length * length + height * height);
        // The slab, cut in three along its length for the bend.
        for (int i = 0; i < 3; i++)
        {
            float z = -slope * 0.5f + slope * (i + 0.5f) / 3f;
            m.Box(new Vector3(0, -0.15f, z), new Vector3(width, 0.3f, slope / 3f), i % 2 == 0 ? P.RampTop : ArtKit.Shade(P.RampTop, 0.9f));
        }
        // Chevrons on the surface.
        for (int i = 0; i < 4; i++)
        {
            float z = -slope * 0.35f + i * slope * 0.22f;
            foreach (float s in new[] { -1f, 1f })
                ArtKit.Turned(m, new Vector3(s * width * 0.2f, 0.01f, z), new Vector3(width * 0.42f, 0.02f, 0.25f), new Vector3(0, s * 35f, 0), P.HazardBlack);
        }
        return m.Build(name);
    }

    /// <summary>The tilt of a ramp of <paramref name="length"/> × <paramref name="height"/> (degrees about x, negative lifts +z).</summary>
    public static float RampAngle(float length, float height) => -MathF.Atan2(height, length) * MathUtil.Rad2Deg;

    /// <summary>The supports under a ramp, in the frame of the object that carries it (floor at <paramref name="floor"/>).</summary>
    public static Mesh RampSupports(float z0, float z1, float floor, float height, float width, string name)
    {
        var m = new MeshBuilder();
        int n = 3;
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)(n + 1);
            float z = z0 + (z1 - z0) * t;
            float h = height * t;
            foreach (float s in new[] { -1f, 1f })
                ArtKit.Block(m, s * width * 0.42f - 0.12f, s * width * 0.42f + 0.12f, floor, floor + h - 0.2f, z - 0.12f, z + 0.12f, P.RampSide);
        }
        ArtKit.Block(m, -width * 0.5f, width * 0.5f, floor, floor + height - 0.3f, z1 - 0.4f, z1, P.RampSide);
        return m.Build(name);
    }
}
