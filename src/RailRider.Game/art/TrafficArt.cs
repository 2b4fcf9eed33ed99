/*
 * Builds the trains, road vehicles and sharks from boxes, wheels and balls placed in code. Each
 * model method fills two MeshBuilders, lit for painted surfaces and glow for lamps, signs or foam,
 * and returns both built meshes as one ArtModel. Heights count up from Floor and positions along z
 * from the model's ends or centre, so a change to one dimension moves the parts hung on it.
 * WorldArt calls these methods and keeps the results; TrainCar takes its colours from a livery,
 * and Vehicle its length and height from VehicleSize. Nothing is remembered between calls.
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using P = RailRider.Game.Art.WorldPalette;

namespace RailRider.Game.Art;

/// <summary>
/// Trains, compartments, road vehicles and sharks. Traffic is placed 2 units above the track, so every
/// model stands on local y = −2; its front faces −z, toward the oncoming rider.
/// </summary>
public static class TrafficArt
{
    /// <summary>Where the track surface lies in a traffic model's own frame.</summary>
    public const float Floor = -2f;

    /// <summary>Length of a locomotive or compartment, which is also the gap between compartments.</summary>
    public const float CarLength = 11f;

    /// <summary>Train roof height above the floor (world y of the roof when placed).</summary>
    public const float TrainRoof = 3.7f;

    /// <summary>
    /// Body width across x, so the sides lie at ±1.5. Stripes, windows and doors stand up to 0.035
    /// further out on each side.
    /// </summary>
    public const float TrainWidth = 3.0f;

    /// <summary>
    /// WorldArt.TrainCar picks a livery by its index here, so reordering changes which train an
    /// index gives. The colours follow the record's order: body, stripe, roof, front. The name
    /// "Cargo" is compared as text to choose the flat wagon, and each name also goes into the mesh
    /// names.
    /// </summary>
    public static readonly TrainLivery[] Liveries =
    [
        new("Red", ArtKit.Hex("#D63B3B"), ArtKit.Hex("#F5F5F5"), ArtKit.Hex("#9AA3AD"), ArtKit.Hex("#F2C14E")),
        new("Blue", ArtKit.Hex("#2F6DB5"), ArtKit.Hex("#F2C14E"), ArtKit.Hex("#AEB6BF"), ArtKit.Hex("#E8EEF4")),
        new("Green", ArtKit.Hex("#3E8E5A"), ArtKit.Hex("#E9E3C9"), ArtKit.Hex("#8E979F"), ArtKit.Hex("#F0D060")),
        new("Cargo", ArtKit.Hex("#7A5C3E"), ArtKit.Hex("#E0A030"), ArtKit.Hex("#6B5540"), ArtKit.Hex("#D9A441")),
    ];

    /// <summary>A locomotive (with a cab at −z) or a compartment, spanning z 0 … <see cref="CarLength"/>.</summary>
    public static ArtModel TrainCar(TrainLivery l, bool cab, bool cargo)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        float f = Floor;
        float half = TrainWidth * 0.5f;
        // The body stops 0.25 short of both ends, so cars placed CarLength apart show a gap of 0.5
        // between bodies, from 10.75 on one car to 0.25 on the next.
        float z0 = 0.25f, z1 = CarLength - 0.25f;
        // With the floor at −2 the body runs from y = −1.45 up to y = 1.7, the space below being
        // left for the bogies.
        float bodyBottom = f + 0.55f, roof = f + TrainRoof;

        // Bogies and wheels.
        foreach (float bz in new[] { 2.2f, CarLength - 2.2f })
        {
            // One block per bogie, 2.8 long and centred 2.2 from either end, at z = 2.2 and 8.8.
            // Its top meets bodyBottom, so no gap opens under the body.
            ArtKit.Block(lit, -1.2f, 1.2f, f + 0.1f, bodyBottom, bz - 1.4f, bz + 1.4f, P.Bogie);
            foreach (float wz in new[] { bz - 0.8f, bz + 0.8f })
            {
                // Two wheels per axle and two axles per bogie, eight in all. The centre is 0.42 up
                // for a wheel of 0.4, which keeps the rim 0.02 clear of the floor.
                foreach (float wx in new[] { -0.75f, 0.75f })
                    ArtKit.Wheel(lit, new Vector3(wx, f + 0.42f, wz), 0.4f, 0.18f, ArtKit.Hex("#3A3C42"));
            }
        }

        // Both branches end at the same roof height, so cargo wagons and passenger cars line up
        // within one train.
        if (cargo)
        {
            // A flat wagon with a container on it.
            ArtKit.Span(lit, -half, half, bodyBottom, bodyBottom + 0.35f, z0, z1, ArtKit.Shade(l.Body, 0.6f), 3f);
            // The container is 0.05 narrower per side than the wagon bed and 0.3 shorter at each
            // end. It stops 0.08 below the roof line, where the lid drawn further down takes over.
            ArtKit.Span(lit, -half + 0.05f, half - 0.05f, bodyBottom + 0.35f, roof - 0.08f, z0 + 0.3f, z1 - 0.3f, l.Body, 3.5f);
            // Upright ribs every 1.1 from z = 1.05 to 9.85, nine per side. The limit of z1 − 0.5
            // keeps the last one, which ends at 10.03, on the container, whose end is at 10.45.
            for (float z = z0 + 0.8f; z < z1 - 0.5f; z += 1.1f)
            {
                // The factor s mirrors each part to the other side. For s = −1 the two x bounds
                // arrive in descending order, here −1.46 and then −1.53.
                foreach (float s in new[] { -1f, 1f })
                    ArtKit.Block(lit, s * half - 0.04f * s, s * half + 0.03f * s, bodyBottom + 0.45f, roof - 0.2f, z, z + 0.18f, ArtKit.Shade(l.Body, 0.8f));
            }
            ArtKit.Span(lit, -half + 0.05f, half - 0.05f, roof - 0.08f, roof, z0 + 0.3f, z1 - 0.3f, l.Roof, 3.5f);
            // The band reaches x = ±1.52 and the ribs ±1.53, so the ribs still show where they
            // cross it.
            ArtKit.Span(lit, -half - 0.02f, half + 0.02f, f + 2.1f, f + 2.45f, z0 + 0.3f, z1 - 0.3f, l.Stripe, 3.5f);
        }
        else
        {
            ArtKit.Span(lit, -half, half, bodyBottom, roof - 0.25f, z0, z1, l.Body, 3.5f);
            // Side stripe and window band.
            ArtKit.Span(lit, -half - 0.02f, half + 0.02f, f + 1.25f, f + 1.45f, z0, z1, l.Stripe, 3.5f);
            // Panes are 1.4 long on a pitch of 1.9. A cab car starts at z = 3.45 to leave room for
            // the driver's end and gets four per side; a compartment starts at 1.15 and gets five.
            // Stopping at z1 − 1.2 puts the last cab pane at 9.15 to 10.55, inside the body.
            for (float z = z0 + (cab ? 3.2f : 0.9f); z < z1 - 1.2f; z += 1.9f)
            {
                // The glass begins 0.01 outside the body wall, since faces in the same plane would
                // flicker against each other.
                foreach (float s in new[] { -1f, 1f })
                    ArtKit.Block(lit, s * (half + 0.01f), s * (half + 0.03f), f + 1.75f, f + 2.9f, z, z + 1.4f, P.Glass);
            }
            // Doors.
            foreach (float dz in cab ? new[] { 6.8f } : new[] { 3.2f, 7.6f })
            {
                // Doors stand out 0.035, against 0.03 for the glass and 0.02 for the stripe, so
                // they cover whatever lies behind them. On a cab car the door spans z = 6.1 to 7.5
                // and hides the start of the pane at 7.25.
                foreach (float s in new[] { -1f, 1f })
                    ArtKit.Block(lit, s * (half + 0.01f), s * (half + 0.035f), f + 0.7f, f + 3.0f, dz - 0.7f, dz + 0.7f, ArtKit.Shade(l.Body, 0.75f));
            }
            // Rounded roof.
            ArtKit.Span(lit, -half + 0.15f, half - 0.15f, roof - 0.25f, roof, z0, z1, l.Roof, 3.5f);
            // This roof unit rises 0.05 above TrainRoof, so that constant is the height of the
            // roof surface and not of the tallest part.
            ArtKit.Block(lit, -0.7f, 0.7f, roof, roof + 0.05f, z0 + 2f, z0 + 4f, ArtKit.Shade(l.Roof, 0.8f));
        }

        // Applies on top of either body above. WorldArt asks for cargo only without a cab, so a
        // cargo train's locomotive gets the passenger body in cargo colours.
        if (cab)
        {
            // Nose, windscreen, lamps and number board facing the rider.
            ArtKit.Block(lit, -half, half, bodyBottom, roof - 0.1f, z0 - 0.2f, z0 + 0.05f, l.Front);
            ArtKit.Block(lit, -1.15f, 1.15f, f + 1.9f, f + 3.1f, z0 - 0.26f, z0 - 0.18f, P.Glass);
            ArtKit.Block(lit, -1.05f, 1.05f, f + 2.85f, f + 3.05f, z0 - 0.28f, z0 - 0.24f, P.GlassLight);
            // The bumper reaches z = −0.2, which makes it the foremost part and puts it slightly
            // ahead of the model's zero line.
            ArtKit.Block(lit, -half, half, f + 0.35f, f + 0.7f, z0 - 0.45f, z0, ArtKit.Shade(l.Front, 0.55f));
            // Lamp centres lie at z = 0.01, just ahead of the nose plate that starts at 0.05, so
            // the plate does not swallow them.
            foreach (float s in new[] { -0.95f, 0.95f })
                glow.Box(new Vector3(s, f + 1.15f, z0 - 0.24f), new Vector3(0.45f, 0.28f, 0.06f), P.Headlight);
            glow.Box(new Vector3(0, f + 3.3f, z0 - 0.24f), new Vector3(0.9f, 0.22f, 0.06f), ArtKit.Hex("#FFB74D"));
        }
        else
        {
            // Couplings between cars.
            ArtKit.Block(lit, -0.25f, 0.25f, f + 0.7f, f + 1.0f, -0.25f, 0.25f, P.Bogie);
            // A compartment behind this one sees the lamp at its own z = −0.23, inside its
            // coupling block. The light is therefore hidden within the train and shows on the last
            // car.
            glow.Box(new Vector3(0, f + 0.85f, z1 + 0.02f), new Vector3(0.12f, 0.12f, 0.02f), P.TailLight);
        }
        return new ArtModel(lit.Build("Train_" + l.Name + (cab ? "_Cab" : "_Car")), glow.Build("TrainGlow_" + l.Name + (cab ? "_Cab" : "_Car")));
    }

    /// <summary>The kinds of road vehicle.</summary>
    public enum VehicleKind { Sedan, Taxi, Van, Bus, Truck }

    /// <summary>Length (z) and height (y above the floor) of a vehicle kind.</summary>
    public static Vector2 VehicleSize(VehicleKind kind) => kind switch
    {
        VehicleKind.Sedan => new(4.4f, 1.45f),
        VehicleKind.Taxi => new(4.4f, 1.55f),
        VehicleKind.Van => new(5.2f, 2.4f),
        VehicleKind.Bus => new(11f, 3.3f),
        _ => new(14f, 3.6f),
    };

    /// <summary>A road vehicle centred on z = 0, its front at −z.</summary>
    public static ArtModel Vehicle(VehicleKind kind, Color body, string name)
    {
        // The two builders stay apart because painted and glowing parts end up in separate meshes.
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        float f = Floor;
        // X holds the length and Y the height. The height excludes roof extras: the taxi sign adds
        // 0.2 and the bus roof unit 0.15.
        var size = VehicleSize(kind);
        float len = size.X, h = size.Y;
        float hz = len * 0.5f;
        float wheelR = kind is VehicleKind.Bus or VehicleKind.Truck ? 0.55f : 0.36f;
        float half = kind is VehicleKind.Bus or VehicleKind.Truck ? 1.35f : 1.05f;

        // A truck has one front axle and two at the rear, at z = −5.4, 3.6 and 5.4. For the others
        // 1.1 · (len / 4.4) is a quarter of the length, giving axles at ±1.1 for a sedan and ±2.75
        // for a bus.
        foreach (float wz in kind is VehicleKind.Truck ? new[] { -hz + 1.6f, hz - 3.4f, hz - 1.6f } : new[] { -hz + 1.1f * (len / 4.4f), hz - 1.1f * (len / 4.4f) })
        {
            foreach (float s in new[] { -1f, 1f })
                ArtKit.Wheel(lit, new Vector3(s * (half - 0.15f), f + wheelR, wz), wheelR, 0.3f, P.Tyre);
        }

        switch (kind)
        {
            case VehicleKind.Sedan:
            case VehicleKind.Taxi:
                ArtKit.Block(lit, -half, half, f + 0.3f, f + 0.95f, -hz, hz, body);
                // The cabin is narrower than the lower body and set back from both ends, from z =
                // −0.9 to 1.4, which leaves a bonnet and a boot.
                ArtKit.Block(lit, -half + 0.12f, half - 0.12f, f + 0.95f, f + h, -hz + 1.3f, hz - 0.8f, body);
                ArtKit.Block(lit, -half + 0.1f, half - 0.1f, f + 1.0f, f + h - 0.08f, -hz + 1.25f, -hz + 1.3f, P.Glass);
                // The cabin wall is at half − 0.12, so the side glass starts 0.01 outside it.
                foreach (float s in new[] { -1f, 1f })
                    ArtKit.Block(lit, s * (half - 0.11f), s * (half - 0.09f), f + 1.0f, f + h - 0.12f, -hz + 1.45f, hz - 0.95f, P.Glass);
                if (kind == VehicleKind.Taxi)
                {
                    ArtKit.Block(lit, -0.35f, 0.35f, f + h, f + h + 0.2f, -0.3f, 0.3f, P.HazardBlack);
                    glow.Box(new Vector3(0, f + h + 0.12f, -0.31f), new Vector3(0.5f, 0.12f, 0.02f), P.Headlight);
                    // One slab passes through the whole car, and only the 0.01 that sticks out on
                    // each side is seen as a stripe.
                    ArtKit.Block(lit, -half - 0.01f, half + 0.01f, f + 0.6f, f + 0.7f, -hz, hz, P.HazardBlack);
                }
                break;
            case VehicleKind.Van:
                ArtKit.Block(lit, -half, half, f + 0.3f, f + h, -hz + 1.0f, hz, body);
                ArtKit.Block(lit, -half, half, f + 0.3f, f + 1.3f, -hz, -hz + 1.0f, body);
                // The windscreen stands on the front of the tall box, just above the bonnet top at
                // 1.3.
                ArtKit.Block(lit, -half + 0.08f, half - 0.08f, f + 1.35f, f + h - 0.15f, -hz + 0.96f, -hz + 1.0f, P.Glass);
                ArtKit.Block(lit, -half - 0.01f, half + 0.01f, f + 1.0f, f + 1.3f, -hz + 1.2f, hz - 0.3f, ArtKit.Hex("#3D7BD8"));
                break;
            case VehicleKind.Bus:
                ArtKit.Span(lit, -half, half, f + 0.35f, f + h, -hz, hz, body, 3.7f);
                ArtKit.Span(lit, -half - 0.01f, half + 0.01f, f + 1.6f, f + 2.7f, -hz + 1.6f, hz - 0.6f, P.Glass, 3.7f);
                // Straddles the front face by 0.02 both ways, so the half in front is visible
                // whatever the body behind it does.
                ArtKit.Block(lit, -half + 0.1f, half - 0.1f, f + 1.3f, f + 2.9f, -hz - 0.02f, -hz + 0.02f, P.Glass);
                ArtKit.Span(lit, -half + 0.1f, half - 0.1f, f + h, f + h + 0.15f, -hz + 1f, hz - 1f, ArtKit.Shade(body, 0.8f), 3f);
                glow.Box(new Vector3(0, f + 3.05f, -hz - 0.03f), new Vector3(1.6f, 0.25f, 0.02f), ArtKit.Hex("#FFB74D"));
                break;
            default:
                // Cab, then a car carrier trailer with a loading ramp at the back.
                ArtKit.Block(lit, -half, half, f + 0.5f, f + 3.0f, -hz, -hz + 2.6f, body);
                ArtKit.Block(lit, -half + 0.1f, half - 0.1f, f + 1.9f, f + 2.8f, -hz - 0.02f, -hz + 0.02f, P.Glass);
                // The trailer starts 0.2 behind the cab, at z = −4.2. The lower deck's top at 1.2
                // carries the cars and the posts; the upper deck's top equals the height from
                // VehicleSize.
                ArtKit.Span(lit, -half, half, f + 0.9f, f + 1.2f, -hz + 2.8f, hz, ArtKit.Hex("#5B6770"), 3f);
                ArtKit.Span(lit, -half, half, f + h - 0.2f, f + h, -hz + 2.8f, hz, ArtKit.Hex("#5B6770"), 3f);
                // Posts fill the space between the decks, from 1.2 to h − 0.2 = 3.4, so they
                // follow if the truck's height changes.
                for (float z = -hz + 3f; z <= hz; z += 2.2f)
                {
                    foreach (float s in new[] { -1f, 1f })
                        ArtKit.Block(lit, s * half - 0.1f, s * half + 0.1f, f + 1.2f, f + h - 0.2f, z, z + 0.2f, ArtKit.Hex("#5B6770"));
                }
                // Cars carried on the lower deck.
                for (float z = -hz + 4.2f; z < hz - 2f; z += 4.6f)
                    ArtKit.Block(lit, -0.9f, 0.9f, f + 1.2f, f + 2.3f, z, z + 3.8f, ArtKit.Hex(z < 0 ? "#4FC3F7" : "#AED581"));
                break;
        }
        foreach (float s in new[] { -1f, 1f })
        {
            // Runs after the switch, so each kind gets lamps at the ends its length gives. They
            // are offset 0.02 beyond the bodywork, with x = ±0.75 on narrow vehicles and ±1.05 on
            // wide ones.
            glow.Box(new Vector3(s * (half - 0.3f), f + 0.75f, -hz - 0.02f), new Vector3(0.4f, 0.2f, 0.04f), P.Headlight);
            glow.Box(new Vector3(s * (half - 0.3f), f + 0.75f, hz + 0.02f), new Vector3(0.35f, 0.18f, 0.04f), P.TailLight);
        }
        return new ArtModel(lit.Build("Vehicle_" + name), glow.Build("VehicleGlow_" + name));
    }

    /// <summary>A shark swimming toward −z: the body under the surface, the fin above it, a ring of foam around the fin.</summary>
    public static ArtModel Shark(bool hammerhead)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        float f = Floor;
        // The rider's ground is at this model's floor, so the water surface lies at 0.7 − 2 = −1.3
        // here. Using WaterArt.Surface keeps the fin at the waterline if the sea level is changed.
        float water = WaterArt.Surface + f;
        ArtKit.Ball(lit, new Vector3(0, water - 0.35f, 0), new Vector3(1.1f, 0.9f, 3.6f), P.SharkTop, 6, 10);
        // The belly is narrower and shorter than the back but sits 0.2 lower, so its pale colour
        // comes through only along the underside.
        ArtKit.Ball(lit, new Vector3(0, water - 0.55f, -0.1f), new Vector3(0.9f, 0.6f, 3.2f), P.SharkBelly, 5, 8);
        // Dorsal fin: a slab leaning back.
        ArtKit.Turned(lit, new Vector3(0, water + 0.55f, 0.1f), new Vector3(0.14f, 1.4f, 0.9f), new Vector3(-28, 0, 0), P.SharkTop);
        ArtKit.Turned(lit, new Vector3(0, water + 0.25f, 1.95f), new Vector3(0.1f, 1.0f, 0.55f), new Vector3(-35, 0, 0), P.SharkTop);
        // The hammer is an extra bar across the snout; the rest of the body is the same for both
        // sharks.
        if (hammerhead)
            ArtKit.Block(lit, -0.9f, 0.9f, water - 0.45f, water - 0.2f, -1.9f, -1.45f, P.SharkTop);
        foreach (float s in new[] { -0.3f, 0.3f })
            lit.Box(new Vector3(s, water - 0.15f, -1.45f), new Vector3(0.08f, 0.08f, 0.08f), P.HazardBlack);
        // Foam around the fin and a wake behind it.
        foreach (var (x, z, w) in new[] { (0f, -0.3f, 1.2f), (-0.5f, 0.6f, 0.5f), (0.5f, 0.6f, 0.5f), (0f, 1.4f, 0.8f) })
            glow.Box(new Vector3(x, water + 0.02f, z), new Vector3(w, 0.04f, 0.5f), P.Foam);
        // The name only tells the two pairs of meshes apart; it has no effect on the shape.
        string name = hammerhead ? "Hammerhead" : "Grey";
        return new ArtModel(lit.Build("Shark_" + name), glow.Build("SharkGlow_" + name));
    }
}
