using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;

namespace RailRider.Game.Art;

/// <summary>
/// Small building blocks shared by the world's procedural art. The world bend moves vertices, so anything
/// long along z is cut into pieces of <see cref="Piece"/> units (<see cref="Span"/>).
/// </summary>
internal static class ArtKit
{
    public const float Piece = 6f;

    /// <summary>
    /// A box from (x0, y0, z0) to (x1, y1, z1), cut into pieces along z so the bend can curve it. Where two
    /// pieces meet their end faces lie inside the box and are left out.
    /// </summary>
    public static void Span(MeshBuilder m, float x0, float x1, float y0, float y1, float z0, float z1, Color c, float piece = Piece)
    {
        if (x1 < x0) (x0, x1) = (x1, x0);
        for (float z = z0; z < z1 - 1e-3f; z += piece)
        {
            float e = Math.Min(z + piece, z1);
            var faces = BoxFaces.All;
            if (z > z0) faces &= ~BoxFaces.NegZ;
            if (e < z1 - 1e-3f) faces &= ~BoxFaces.PosZ;
            m.Box(new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, (z + e) * 0.5f), new Vector3(x1 - x0, y1 - y0, e - z), c, faces);
        }
    }

    /// <summary>A box between two corners.</summary>
    public static void Block(MeshBuilder m, float x0, float x1, float y0, float y1, float z0, float z1, Color c)
    {
        if (x1 < x0) (x0, x1) = (x1, x0);
        if (z1 < z0) (z0, z1) = (z1, z0);
        m.Box(new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, y1 - y0, z1 - z0), c);
    }

    /// <summary>A box placed with a rotation (Euler degrees).</summary>
    public static void Turned(MeshBuilder m, Vector3 center, Vector3 size, Vector3 euler, Color c) =>
        m.Box(MeshBuilder.Place(center, size, euler), c);

    /// <summary>A beam of square section <paramref name="thickness"/> from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Beam(MeshBuilder m, Vector3 a, Vector3 b, float thickness, Color c)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-4f) return;
        var dir = d / len;
        // Box along local z, turned onto the beam's direction.
        var rot = MathUtil.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var mat = Matrix4x4.CreateScale(thickness, thickness, len) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation((a + b) * 0.5f);
        m.Box(mat, c);
    }

    /// <summary>A vertical cylinder standing on <paramref name="foot"/>.</summary>
    public static void Post(MeshBuilder m, Vector3 foot, float radius, float height, Color c, int segments = 8) =>
        m.Cylinder(MeshBuilder.Place(foot + new Vector3(0, height * 0.5f, 0), new Vector3(radius * 2f, height, radius * 2f)), c, segments);

    /// <summary>A wheel whose axle is the x axis.</summary>
    public static void Wheel(MeshBuilder m, Vector3 center, float radius, float width, Color c, int segments = 10) =>
        m.Cylinder(MeshBuilder.Place(center, new Vector3(radius * 2f, width, radius * 2f), new Vector3(0, 0, 90)), c, segments);

    public static void Ball(MeshBuilder m, Vector3 center, Vector3 size, Color c, int rings = 5, int segments = 8) =>
        m.Sphere(MeshBuilder.Place(center, size), c, rings, segments);

    /// <summary>A colour darkened (f below 1) or lightened (above 1), alpha kept.</summary>
    public static Color Shade(Color c, float f) => new(Math.Clamp(c.R * f, 0, 1), Math.Clamp(c.G * f, 0, 1), Math.Clamp(c.B * f, 0, 1), c.A);

    public static Color Hex(string hex) => Color.FromHex(hex);
}
