using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using static RailRider.Game.Art.Vehicles.VehicleShapes;

namespace RailRider.Game.Art.Vehicles;

/// <summary>
/// The car of the car power-up: a low orange coupé with white racing stripes and a rear wing, sized for a
/// lane (2 wide, 4.3 long). The chase camera sees it from behind, so the tail carries the detail.
/// </summary>
public static class CarArt
{
    public const float WheelRadius = 0.4f;

    private static readonly Color Paint = Color.FromHex("#FF7A1A");
    private static readonly Color Stripe = Color.FromHex("#FAFAFA");

    public static VehicleModel Build()
    {
        var b = new MeshBuilder();
        var glow = new MeshBuilder();
        // Body: a lower hull with flared wheel arches, a cabin set back, hood and deck sloping.
        Box(b, new(0, 0.62f, 0.05f), new(1.9f, 0.5f, 4.1f), Paint);
        Box(b, new(0, 0.42f, 0.05f), new(2.0f, 0.18f, 4.2f), Dark);
        Box(b, new(0, 0.86f, 1.35f), new(1.8f, 0.18f, 1.4f), Paint, new(-6, 0, 0));
        Box(b, new(0, 0.9f, -1.55f), new(1.84f, 0.22f, 0.9f), Paint, new(5, 0, 0));
        Box(b, new(0, 1.14f, -0.25f), new(1.62f, 0.52f, 1.9f), Paint);
        // Glass band around the cabin, a roof over it, the windscreen raked back.
        Box(b, new(0, 1.16f, -0.25f), new(1.66f, 0.32f, 1.7f), Glass);
        Box(b, new(0, 1.42f, -0.3f), new(1.5f, 0.07f, 1.6f), Paint);
        Box(b, new(0, 1.13f, 0.78f), new(1.5f, 0.42f, 0.06f), Glass, new(-38, 0, 0));
        Box(b, new(0, 1.13f, -1.26f), new(1.46f, 0.36f, 0.06f), Glass, new(40, 0, 0));
        // Racing stripes from the nose over the roof to the tail.
        foreach (float x in new[] { -0.28f, 0.28f })
        {
            Box(b, new(x, 0.96f, 1.35f), new(0.22f, 0.02f, 1.4f), Stripe, new(-6, 0, 0));
            Box(b, new(x, 1.46f, -0.3f), new(0.22f, 0.02f, 1.6f), Stripe);
            Box(b, new(x, 1.02f, -1.55f), new(0.22f, 0.02f, 0.9f), Stripe, new(5, 0, 0));
        }
        // Rear wing on two posts, bumpers, side skirts, twin exhausts.
        Box(b, new(0, 1.36f, -1.92f), new(1.86f, 0.06f, 0.42f), Dark, new(-8, 0, 0));
        Box(b, new(0.6f, 1.18f, -1.9f), new(0.08f, 0.3f, 0.14f), Dark);
        Box(b, new(-0.6f, 1.18f, -1.9f), new(0.08f, 0.3f, 0.14f), Dark);
        Box(b, new(0, 0.5f, 2.12f), new(1.92f, 0.22f, 0.14f), Dark);
        Box(b, new(0, 0.5f, -2.07f), new(1.92f, 0.24f, 0.14f), Dark);
        Cyl(b, new(0.45f, 0.42f, -2.12f), new(0.14f, 0.2f, 0.14f), Chrome, new(90, 0, 0));
        Cyl(b, new(-0.45f, 0.42f, -2.12f), new(0.14f, 0.2f, 0.14f), Chrome, new(90, 0, 0));
        foreach (float x in new[] { -1.0f, 1.0f })
        {
            foreach (float z in new[] { -1.35f, 1.35f })
                Box(b, new(x * 0.98f, 0.82f, z), new(0.16f, 0.16f, 1.05f), Paint);
        }
        // Lamps.
        glow.Box(new(0.62f, 0.7f, 2.13f), new(0.42f, 0.14f, 0.05f), Headlamp);
        glow.Box(new(-0.62f, 0.7f, 2.13f), new(0.42f, 0.14f, 0.05f), Headlamp);
        glow.Box(new(0.64f, 0.8f, -2.03f), new(0.46f, 0.12f, 0.05f), TailLamp);
        glow.Box(new(-0.64f, 0.8f, -2.03f), new(0.46f, 0.12f, 0.05f), TailLamp);
        glow.Box(new(0, 0.8f, -2.035f), new(0.5f, 0.06f, 0.05f), Color.FromHex("#FFB0B0"));

        var wheels = new Vector3[]
        {
            new(0.9f, WheelRadius, 1.35f), new(-0.9f, WheelRadius, 1.35f),
            new(0.9f, WheelRadius, -1.35f), new(-0.9f, WheelRadius, -1.35f),
        };
        return new VehicleModel(b.Build("Car"), glow.Build("CarLamps"), Wheel("CarWheel", WheelRadius, 0.32f, Chrome), wheels);
    }
}
