/*
 * Builds small pickup models out of primitives, each returned as an ArtModel that pairs two
 * meshes. A method fills two fresh builders, lit for the body and glow for the bright parts,
 * places its shapes around the origin, then builds both at the end. No state is kept between
 * calls, so calling again builds new meshes. Surface detail is made by overlaying shapes a few
 * hundredths larger than the body, or just in front of it, so resizing a body means resizing its
 * overlays as well.
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using P = RailRider.Game.Art.WorldPalette;

namespace RailRider.Game.Art;

/// <summary>Coins, the fuel can, the eight challenge collectables and the power-up pickups, each centred on its origin.</summary>
public static class PickupArt
{
    /// <summary>A gold coin standing in the xy plane (it spins about y).</summary>
    public static ArtModel Coin()
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        // The 90 degree turn about x points the cylinder's axis along z, so the flat faces look
        // down z and the coin stands upright.
        lit.Cylinder(MeshBuilder.Place(Vector3.Zero, new Vector3(0.9f, 0.14f, 0.9f), new Vector3(90, 0, 0)), P.Gold, 16);
        // Thicker than the rim disc, 0.18 against 0.14, so the darker centre stands 0.02 proud on
        // both faces instead of being hidden inside.
        lit.Cylinder(MeshBuilder.Place(Vector3.Zero, new Vector3(0.62f, 0.18f, 0.62f), new Vector3(90, 0, 0)), P.GoldDark, 16);
        // A bright star-like cross on both faces catches the eye under any light.
        foreach (float z in new[] { -0.1f, 0.1f })
        {
            // At z = 0.1 and 0.02 thick, the bar spans 0.09 to 0.11 and so starts right at the
            // inner disc's face (half of 0.18). A thicker disc would swallow the cross unless z
            // moves out too.
            glow.Box(new Vector3(0, 0, z), new Vector3(0.12f, 0.42f, 0.02f), ArtKit.Hex("#FFF3B0"));
            glow.Box(new Vector3(0, 0, z), new Vector3(0.42f, 0.12f, 0.02f), ArtKit.Hex("#FFF3B0"));
        }
        return new ArtModel(lit.Build("Coin"), glow.Build("CoinGlow"));
    }

    /// <summary>A red jerrycan.</summary>
    public static ArtModel FuelCan()
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        lit.Box(new Vector3(0, 0, 0), new Vector3(0.75f, 0.95f, 0.35f), P.Fuel);
        // Slightly deeper than the body, 0.37 against 0.35, so the darker band shows 0.01 out of
        // the front and back.
        lit.Box(new Vector3(0, 0.05f, 0), new Vector3(0.6f, 0.08f, 0.37f), ArtKit.Shade(P.Fuel, 0.7f));
        lit.Box(new Vector3(-0.1f, 0.55f, 0), new Vector3(0.4f, 0.08f, 0.12f), P.HazardBlack);
        lit.Cylinder(MeshBuilder.Place(new Vector3(0.25f, 0.56f, 0), new Vector3(0.16f, 0.2f, 0.16f), new Vector3(0, 0, -25)), P.HazardYellow, 8);
        // Sits on the -z side only, from -0.20 to -0.18, which puts it in front of both the body's
        // face (-0.175) and the band's (-0.185).
        glow.Box(new Vector3(0, 0, -0.19f), new Vector3(0.3f, 0.3f, 0.02f), ArtKit.Hex("#FFE082"));
        return new ArtModel(lit.Build("FuelCan"), glow.Build("FuelCanGlow"));
    }

    /// <summary>The eight challenge collectables, by kind index 0 … 7.</summary>
    public static ArtModel Collectable(int index)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        // Kinds 0 to 6 have their own case; 7 and any other value, negative ones included, fall to
        // the gift box. The trophy, ball, key and gift box add nothing to glow, so their glow mesh
        // is built from an empty builder.
        switch (index)
        {
            case 0: // blue gem
                ArtKit.Turned(lit, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), new Vector3(45, 0, 45), ArtKit.Hex("#2979FF"));
                glow.Box(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), ArtKit.Hex("#82B1FF"));
                break;
            case 1: // star
                // Each bar runs through the centre and so gives two tips. Five bars at steps of 72
                // degrees therefore make ten tips, 36 degrees apart.
                for (int k = 0; k < 5; k++)
                    ArtKit.Turned(lit, Vector3.Zero, new Vector3(0.22f, 0.9f, 0.18f), new Vector3(0, 0, k * 72f), ArtKit.Hex("#FFD600"));
                glow.Box(new Vector3(0, 0, -0.1f), new Vector3(0.25f, 0.25f, 0.02f), ArtKit.Hex("#FFFF8D"));
                break;
            case 2: // trophy
                lit.Cylinder(MeshBuilder.Place(new Vector3(0, -0.4f, 0), new Vector3(0.5f, 0.12f, 0.5f)), ArtKit.Hex("#8D6E63"), 10);
                lit.Cylinder(MeshBuilder.Place(new Vector3(0, -0.2f, 0), new Vector3(0.12f, 0.3f, 0.12f)), P.Gold, 8);
                lit.Cylinder(MeshBuilder.Place(new Vector3(0, 0.15f, 0), new Vector3(0.55f, 0.45f, 0.55f)), P.Gold, 12);
                foreach (float s in new[] { -1f, 1f })
                    lit.Box(new Vector3(s * 0.35f, 0.2f, 0), new Vector3(0.12f, 0.3f, 0.08f), P.GoldDark);
                break;
            case 3: // green bottle
                lit.Cylinder(MeshBuilder.Place(new Vector3(0, -0.1f, 0), new Vector3(0.42f, 0.6f, 0.42f)), ArtKit.Hex("#43A047"), 10);
                // The neck starts at y = 0.35 - 0.15 = 0.2, exactly where the body ends (-0.1 +
                // 0.3), so changing either height opens a gap or an overlap.
                lit.Cylinder(MeshBuilder.Place(new Vector3(0, 0.35f, 0), new Vector3(0.16f, 0.3f, 0.16f)), ArtKit.Hex("#2E7D32"), 8);
                glow.Box(new Vector3(0, -0.1f, -0.22f), new Vector3(0.25f, 0.2f, 0.02f), ArtKit.Hex("#F1F8E9"));
                break;
            case 4: // purple crystal
                ArtKit.Turned(lit, new Vector3(0, 0, 0), new Vector3(0.35f, 1.0f, 0.35f), new Vector3(0, 45, 0), ArtKit.Hex("#8E24AA"));
                ArtKit.Turned(lit, new Vector3(0.25f, -0.2f, 0), new Vector3(0.22f, 0.55f, 0.22f), new Vector3(0, 45, -20), ArtKit.Hex("#AB47BC"));
                glow.Box(new Vector3(0, 0.1f, 0), new Vector3(0.2f, 0.5f, 0.2f), ArtKit.Hex("#EA80FC"));
                break;
            case 5: // orange ball
                ArtKit.Ball(lit, Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f), ArtKit.Hex("#FB8C00"), 6, 10);
                // The band is 0.84 wide around a ball of 0.8, so it stands out 0.02 all round.
                lit.Cylinder(MeshBuilder.Place(Vector3.Zero, new Vector3(0.84f, 0.1f, 0.84f)), P.StripeWhite, 12);
                break;
            case 6: // key
                lit.Cylinder(MeshBuilder.Place(new Vector3(0, 0.25f, 0), new Vector3(0.45f, 0.1f, 0.45f), new Vector3(90, 0, 0)), ArtKit.Hex("#FFB300"), 12);
                lit.Box(new Vector3(0, -0.2f, 0), new Vector3(0.1f, 0.6f, 0.1f), ArtKit.Hex("#FFB300"));
                // Both teeth are shifted to +x so that they stick out on one side of the shaft;
                // this lower one reaches x = 0.2, the upper one 0.18.
                lit.Box(new Vector3(0.1f, -0.4f, 0), new Vector3(0.2f, 0.08f, 0.08f), ArtKit.Hex("#FFB300"));
                lit.Box(new Vector3(0.1f, -0.28f, 0), new Vector3(0.16f, 0.08f, 0.08f), ArtKit.Hex("#FFB300"));
                break;
            default: // gift box
                lit.Box(new Vector3(0, -0.05f, 0), new Vector3(0.7f, 0.6f, 0.7f), ArtKit.Hex("#EC407A"));
                // The two ribbons cross at right angles. Each exceeds the box by 0.02 in height
                // and in its long direction, which leaves 0.01 showing on each of those faces.
                lit.Box(new Vector3(0, -0.05f, 0), new Vector3(0.72f, 0.62f, 0.14f), ArtKit.Hex("#FFF59D"));
                lit.Box(new Vector3(0, -0.05f, 0), new Vector3(0.14f, 0.62f, 0.72f), ArtKit.Hex("#FFF59D"));
                ArtKit.Ball(lit, new Vector3(0, 0.32f, 0), new Vector3(0.3f, 0.18f, 0.3f), ArtKit.Hex("#FFF59D"));
                break;
        }
        // The mesh names count from 1 while index counts from 0: index 0 gives "Collectable_1" and
        // the gift box at 7 gives "Collectable_8".
        return new ArtModel(lit.Build("Collectable_" + (index + 1)), glow.Build("CollectableGlow_" + (index + 1)));
    }

    /// <summary>The kinds of power-up pickup.</summary>
    public enum PowerUp { Booster, Fly, Car, Cart }

    /// <summary>A power-up: its icon inside a glowing ring.</summary>
    public static ArtModel PowerUpModel(PowerUp kind)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        // The fallback here and the one in the icon switch below both stand for the cart. A new
        // kind needs a case in both, or it is drawn as a cart.
        var ring = kind switch
        {
            PowerUp.Booster => P.BoosterGlow,
            PowerUp.Fly => P.FlyGlow,
            PowerUp.Car => P.CarGlow,
            _ => P.CartGlow,
        };
        const int segments = 16;
        for (int i = 0; i < segments; i++)
        {
            // Steps of 22.5 degrees. The loop stops before i = 16, because a full turn would put a
            // second piece on top of the first.
            float a = i * MathF.Tau / segments;
            var c = new Vector3(MathF.Cos(a) * 0.75f, MathF.Sin(a) * 0.75f, 0);
            // Turning each piece by its own angle lays its long side along the circle: at 0
            // degrees it stands upright at x = 0.75, at 90 degrees it lies flat at y = 0.75. The
            // centres are about 0.29 apart and the pieces 0.32 long, so they overlap and close the
            // ring.
            ArtKit.Turned(glow, c, new Vector3(0.12f, 0.32f, 0.12f), new Vector3(0, 0, a * MathUtil.Rad2Deg), ring);
        }
        switch (kind)
        {
            case PowerUp.Booster: // lightning bolt
                // The upper and lower bars lean the same way but are offset to opposite sides, and
                // the crossbar joins them into a zigzag. The tips stay about 0.6 from the centre,
                // inside the ring's inner edge at 0.69.
                ArtKit.Turned(lit, new Vector3(0.08f, 0.2f, 0), new Vector3(0.22f, 0.55f, 0.15f), new Vector3(0, 0, -25), ArtKit.Hex("#FFEB3B"));
                lit.Box(new Vector3(0, 0, 0), new Vector3(0.42f, 0.14f, 0.15f), ArtKit.Hex("#FFEB3B"));
                ArtKit.Turned(lit, new Vector3(-0.08f, -0.22f, 0), new Vector3(0.2f, 0.55f, 0.15f), new Vector3(0, 0, -25), ArtKit.Hex("#FFEB3B"));
                break;
            case PowerUp.Fly: // drone
                lit.Box(Vector3.Zero, new Vector3(0.4f, 0.16f, 0.4f), ArtKit.Hex("#ECEFF1"));
                foreach (var (x, z) in new[] { (-0.32f, -0.32f), (0.32f, -0.32f), (-0.32f, 0.32f), (0.32f, 0.32f) })
                {
                    // Arms start at the centre, hidden in the 0.4 wide hull, and come out toward
                    // the rotors at 0.32.
                    ArtKit.Beam(lit, Vector3.Zero, new Vector3(x, 0.05f, z), 0.06f, ArtKit.Hex("#90A4AE"));
                    lit.Cylinder(MeshBuilder.Place(new Vector3(x, 0.1f, z), new Vector3(0.3f, 0.03f, 0.3f)), P.FlyGlow, 8);
                }
                break;
            case PowerUp.Car: // small car
                lit.Box(new Vector3(0, -0.1f, 0), new Vector3(0.8f, 0.25f, 0.35f), ArtKit.Hex("#E53935"));
                lit.Box(new Vector3(-0.05f, 0.08f, 0), new Vector3(0.45f, 0.18f, 0.33f), ArtKit.Hex("#E53935"));
                // One cylinder 0.4 long lies across the 0.35 deep body and sticks out 0.025 on
                // both sides, so two cylinders read as four wheels.
                foreach (float x in new[] { -0.25f, 0.25f })
                    lit.Cylinder(MeshBuilder.Place(new Vector3(x, -0.25f, 0), new Vector3(0.2f, 0.4f, 0.2f), new Vector3(90, 0, 0)), P.Tyre, 8);
                break;
            default: // rail cart
                lit.Box(new Vector3(0, -0.05f, 0), new Vector3(0.75f, 0.3f, 0.4f), ArtKit.Hex("#8D6E63"));
                // The post starts at y = 0.05, inside the body whose top is at 0.1, and ends in
                // the middle of the crossbar at 0.35, forming a T handle.
                lit.Box(new Vector3(0, 0.2f, 0), new Vector3(0.1f, 0.3f, 0.1f), ArtKit.Hex("#5D4037"));
                lit.Box(new Vector3(0, 0.35f, 0), new Vector3(0.6f, 0.06f, 0.06f), ArtKit.Hex("#5D4037"));
                foreach (float x in new[] { -0.25f, 0.25f })
                    lit.Cylinder(MeshBuilder.Place(new Vector3(x, -0.25f, 0), new Vector3(0.2f, 0.44f, 0.2f), new Vector3(90, 0, 0)), ArtKit.Hex("#616161"), 8);
                break;
        }
        return new ArtModel(lit.Build("PowerUp_" + kind), glow.Build("PowerUpGlow_" + kind));
    }
}
