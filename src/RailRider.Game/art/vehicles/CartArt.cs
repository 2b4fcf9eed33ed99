using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using static RailRider.Game.Art.Vehicles.VehicleShapes;

namespace RailRider.Game.Art.Vehicles;

/// <summary>
/// The rail cart: a red handcar deck on four steel rail wheels with a pump lever, rails along the sides and
/// a lamp at the front. The rider stands on the deck, whose top is at <see cref="DeckHeight"/>.
/// </summary>
public static class CartArt
{
    public const float DeckHeight = 0.55f;
    public const float WheelRadius = 0.24f;

    private static readonly Color Frame = Color.FromHex("#B3261E");
    private static readonly Color Deck = Color.FromHex("#8A5A36");
    private static readonly Color Plank = Color.FromHex("#6E4427");
    private static readonly Color Yellow = Color.FromHex("#F2C14E");

    public static VehicleModel Build()
    {
        var b = new MeshBuilder();
        var glow = new MeshBuilder();
        // Chassis and a wooden deck of planks.
        Box(b, new(0, 0.34f, 0), new(1.3f, 0.2f, 2.5f), Frame);
        Box(b, new(0, 0.49f, 0), new(1.7f, 0.12f, 2.7f), Deck);
        for (int i = 0; i < 6; i++) Box(b, new(0, 0.56f, -1.15f + i * 0.46f), new(1.72f, 0.02f, 0.06f), Plank);
        // Yellow bumpers front and back with black chevrons.
        Box(b, new(0, 0.4f, 1.42f), new(1.6f, 0.22f, 0.14f), Yellow);
        Box(b, new(0, 0.4f, -1.42f), new(1.6f, 0.22f, 0.14f), Yellow);
        for (int i = -2; i <= 2; i++)
        {
            Box(b, new(i * 0.3f, 0.4f, 1.5f), new(0.08f, 0.22f, 0.02f), Dark, new(0, 0, 35));
            Box(b, new(i * 0.3f, 0.4f, -1.5f), new(0.08f, 0.22f, 0.02f), Dark, new(0, 0, 35));
        }
        // Hand rails on posts along both sides.
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            foreach (float z in new[] { -1.2f, 0f, 1.2f }) Box(b, new(x, 0.82f, z), new(0.06f, 0.52f, 0.06f), Dark);
            Box(b, new(x, 1.08f, 0), new(0.07f, 0.07f, 2.5f), Frame);
        }
        // The pump lever on its stand at the front, and the lamp.
        Box(b, new(0, 0.9f, 0.95f), new(0.16f, 0.7f, 0.16f), Dark);
        Box(b, new(0, 1.26f, 0.95f), new(1.1f, 0.08f, 0.1f), Frame, new(0, 0, 8));
        Box(b, new(0.52f, 1.33f, 0.95f), new(0.1f, 0.1f, 0.14f), Yellow, new(0, 0, 8));
        Box(b, new(-0.52f, 1.18f, 0.95f), new(0.1f, 0.1f, 0.14f), Yellow, new(0, 0, 8));
        Box(b, new(0, 0.6f, 1.36f), new(0.3f, 0.24f, 0.14f), Dark);
        glow.Box(new(0, 0.6f, 1.44f), new(0.22f, 0.16f, 0.03f), Headlamp);
        glow.Box(new(0.6f, 0.4f, -1.5f), new(0.16f, 0.1f, 0.03f), TailLamp);
        glow.Box(new(-0.6f, 0.4f, -1.5f), new(0.16f, 0.1f, 0.03f), TailLamp);

        var wheels = new Vector3[]
        {
            new(0.62f, WheelRadius, 0.85f), new(-0.62f, WheelRadius, 0.85f),
            new(0.62f, WheelRadius, -0.85f), new(-0.62f, WheelRadius, -0.85f),
        };
        return new VehicleModel(b.Build("RailCart"), glow.Build("RailCartLamps"), Wheel("RailCartWheel", WheelRadius, 0.16f, Chrome), wheels);
    }
}
