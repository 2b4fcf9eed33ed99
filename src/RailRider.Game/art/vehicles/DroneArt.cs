using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using static RailRider.Game.Art.Vehicles.VehicleShapes;

namespace RailRider.Game.Art.Vehicles;

/// <summary>
/// The drone that carries rider and bike in flight: a flat quadcopter under the bike with clamps on both
/// axles and four rotors out around it, so the flying view (from above and behind) sees them all round the
/// rider. Built around the bike's ground point.
/// </summary>
public static class DroneArt
{
    private static readonly Color Shell = Color.FromHex("#F4F5F7");
    private static readonly Color Accent = Color.FromHex("#2AA7FF");

    public static VehicleModel Build()
    {
        var b = new MeshBuilder();
        var glow = new MeshBuilder();
        // The hull under the wheels, a stripe down its middle, clamps up to both axles.
        Box(b, new(0, -0.12f, 0), new(0.9f, 0.16f, 2.3f), Shell);
        Box(b, new(0, -0.03f, 0), new(0.3f, 0.04f, 2.2f), Accent);
        foreach (float z in new[] { -0.8f, 0.8f })
        {
            Box(b, new(0.3f, 0.16f, z), new(0.06f, 0.44f, 0.1f), Dark);
            Box(b, new(-0.3f, 0.16f, z), new(0.06f, 0.44f, 0.1f), Dark);
        }
        // Four arms out to the rotors, each rotor in a ring guard with a light under it.
        var rotors = new Vector3[] { new(1.15f, 0.12f, 1.05f), new(-1.15f, 0.12f, 1.05f), new(1.15f, 0.12f, -1.05f), new(-1.15f, 0.12f, -1.05f) };
        foreach (var r in rotors)
        {
            var mid = new Vector3(r.X * 0.5f, -0.08f, r.Z * 0.5f);
            float yaw = MathF.Atan2(r.X, r.Z) * MathUtil.Rad2Deg;
            Box(b, mid, new(0.1f, 0.08f, new Vector2(r.X, r.Z).Length()), Dark, new(0, yaw, 0));
            Cyl(b, r - new Vector3(0, 0.1f, 0), new(0.18f, 0.2f, 0.18f), Dark);
            Cyl(b, r - new Vector3(0, 0.04f, 0), new(1.12f, 0.05f, 1.12f), Accent, default, 18);
            glow.Box(r - new Vector3(0, 0.22f, 0), new(0.1f, 0.04f, 0.1f), r.Z > 0 ? Color.FromHex("#40FF7A") : TailLamp);
        }
        glow.Box(new(0, -0.1f, 1.16f), new(0.4f, 0.08f, 0.04f), Accent);

        var blade = new MeshBuilder();
        Box(blade, new(0, 0.02f, 0), new(0.98f, 0.02f, 0.1f), Dark);
        var blur = new MeshBuilder();
        blur.Cylinder(MeshBuilder.Place(new(0, 0.02f, 0), new(1.0f, 0.01f, 1.0f)), new Color(0.85f, 0.92f, 1f, 0.3f), 18);
        return new VehicleModel(b.Build("Drone"), glow.Build("DroneLights"), blade.Build("DroneBlade"), rotors, blur.Build("DroneBlur"));
    }
}
