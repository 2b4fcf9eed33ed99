/*
 * Assembles a helicopter as a VehicleModel from three mesh builders, one each for body, lamps and
 * rotor. Body and lamp parts are placed directly in vehicle coordinates, while the rotor is
 * modelled around the origin and gets its position from the last argument.
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using static RailRider.Game.Art.Vehicles.VehicleShapes;

namespace RailRider.Game.Art.Vehicles;

/// <summary>A small yellow helicopter (cabin, tail boom, skids, main rotor); the rider scene keeps it hidden.</summary>
public static class ChopperArt
{
    private static readonly Color Paint = Color.FromHex("#F2B705");

    public static VehicleModel Build()
    {
        var b = new MeshBuilder();
        var glow = new MeshBuilder();
        b.Sphere(MeshBuilder.Place(new(0, 1.2f, 0.3f), new(1.6f, 1.4f, 2.4f)), Paint, 8, 14);
        b.Sphere(MeshBuilder.Place(new(0, 1.3f, 0.95f), new(1.3f, 0.9f, 1.2f)), Glass, 6, 12);
        Box(b, new(0, 1.45f, -1.8f), new(0.24f, 0.24f, 2.6f), Paint);
        Box(b, new(0, 1.85f, -3.0f), new(0.08f, 0.8f, 0.5f), Paint);
        Box(b, new(0, 2.05f, 0.2f), new(0.3f, 0.3f, 0.3f), Dark);
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            Box(b, new(x, 0.12f, 0.2f), new(0.08f, 0.08f, 2.4f), Dark);
            // The struts reach down to y 0.10, inside the skid that spans 0.08 to 0.16, so they
            // join.
            Box(b, new(x, 0.35f, 0.8f), new(0.06f, 0.5f, 0.06f), Dark);
            Box(b, new(x, 0.35f, -0.4f), new(0.06f, 0.5f, 0.06f), Dark);
        }
        glow.Box(new(0, 0.9f, 1.45f), new(0.2f, 0.1f, 0.05f), Headlamp);
        glow.Box(new(0, 2.25f, -3.0f), new(0.1f, 0.1f, 0.1f), TailLamp);
        var rotor = new MeshBuilder();
        Box(rotor, Vector3.Zero, new(5.2f, 0.04f, 0.22f), Dark);
        Box(rotor, Vector3.Zero, new(0.22f, 0.04f, 5.2f), Dark);
        // The rotor takes the place where the car and cart pass their wheel mesh, with a single
        // mounting point instead of four.
        return new VehicleModel(b.Build("Chopper"), glow.Build("ChopperLights"), rotor.Build("ChopperRotor"), [new Vector3(0, 2.25f, 0.2f)]);
    }
}
