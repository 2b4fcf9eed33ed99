/*
 * Turns centre, size and Euler angles into a placement matrix and appends the primitive to the
 * caller's builder, which the caller must still build. Wheel instead fills its own builder and
 * returns a finished mesh.
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;

namespace RailRider.Game.Art.Vehicles;

/// <summary>Placing primitives for the vehicle builders: boxes and cylinders by centre, size and Euler angles.</summary>
internal static class VehicleShapes
{
    public static readonly Color Tyre = Color.FromHex("#18181B");
    public static readonly Color Chrome = Color.FromHex("#C9CED6");
    public static readonly Color Dark = Color.FromHex("#2A2B30");
    public static readonly Color Glass = Color.FromHex("#1E2A3A");
    public static readonly Color Headlamp = Color.FromHex("#FFF6C8");
    public static readonly Color TailLamp = Color.FromHex("#FF2A2A");

    public static void Box(MeshBuilder b, Vector3 pos, Vector3 size, Color c, Vector3 euler = default) =>
        b.Box(MeshBuilder.Place(pos, size, euler), c);

    public static void Cyl(MeshBuilder b, Vector3 pos, Vector3 scale, Color c, Vector3 euler = default, int segments = 12) =>
        b.Cylinder(MeshBuilder.Place(pos, scale, euler), c, segments);

    /// <summary>A wheel around the origin with its axle on the x axis.</summary>
    public static Mesh Wheel(string name, float radius, float width, Color rim)
    {
        var m = new MeshBuilder();
        var axleX = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        // Scale comes first in the product, so width stretches the cylinder's own y axis before
        // the quarter turn lays that axis along x.
        m.Cylinder(Matrix4x4.CreateScale(radius * 2f, width, radius * 2f) * axleX, Tyre, 18);
        // The extra 0.02 lets the rim stand 0.01 proud of each tyre face; at equal width the faces
        // would coincide.
        m.Cylinder(Matrix4x4.CreateScale(radius * 1.3f, width + 0.02f, radius * 1.3f) * axleX, rim, 14);
        // Each bar crosses the centre, so turns of 0, 60 and 120 degrees give six spokes.
        for (int i = 0; i < 3; i++)
            m.Box(MeshBuilder.Place(Vector3.Zero, new(width + 0.04f, radius * 1.2f, 0.07f), new(i * 60f, 0, 0)), Dark);
        return m.Build(name);
    }
}
