/*
 * Turns a character look into a finished bike by stacking boxes, cylinders and spheres at
 * hard-coded positions, with +z forward, y up and the ground at y = 0. Build fills two local mesh
 * builders, one for lit parts and one for glowing parts, in the case for the look's style, then
 * hands them to Finish with the axle, seat and bar points. Finish adds the parts common to all
 * styles, bakes both builders and makes the wheels as separate meshes. Box, Cyl and Fork append to
 * the builder they are given, so a part must be placed before Finish runs.
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;

namespace RailRider.Game.Art;

/// <summary>
/// Builds the bike models from primitives, one shape family per <see cref="BikeStyle"/>. Each bike is a
/// body mesh (lit), a lights mesh (unlit glow) and two wheel meshes whose axle is the local x axis, so a
/// wheel spins about x.
/// </summary>
public static class BikeArt
{
    /// <summary>
    /// These colours are the same for all looks; the body paint and trim come from the look's
    /// BikeMain and BikeAccent instead.
    /// </summary>
    private static readonly Color Tyre = Color.FromHex("#17171A");
    private static readonly Color Chrome = Color.FromHex("#C9CED6");
    private static readonly Color Dark = Color.FromHex("#2A2B30");
    private static readonly Color Seat = Color.FromHex("#1F1A17");
    /// <summary>
    /// Both lamp colours go only into the glow builder, so they end up in the unlit mesh.
    /// </summary>
    private static readonly Color Headlamp = Color.FromHex("#FFF6C8");
    private static readonly Color TailLamp = Color.FromHex("#FF2A2A");

    /// <summary>
    /// Reads the look's name, style and two colours. Nothing is cached here: each call assembles
    /// the whole geometry again, so a caller that needs the model repeatedly should keep the
    /// result.
    /// </summary>
    public static BikeModel Build(CharacterLook look)
    {
        // Two builders, because lit and glowing parts become separate meshes; the builder a part
        // is added to decides which of the two it lands in.
        var b = new MeshBuilder();
        var glow = new MeshBuilder();
        var main = look.BikeMain;
        var accent = look.BikeAccent;
        // The cases share one pattern: set the wheel radii and axles, add the lit parts, add the
        // lamps, then return through Finish. A style's proportions are tuned as a set, so moving
        // an axle or fork means checking the parts around it.
        switch (look.Bike)
        {
            case BikeStyle.Sport:
            {
                // The radius is also the axle height below, which puts the bottom of the tyre
                // exactly on y = 0. Change the radius alone and the bike still stands on the
                // ground, but the bodywork does not follow.
                const float r = 0.36f;
                var front = new Vector3(0, r, 0.82f);
                var rear = new Vector3(0, r, -0.78f);
                Box(b, new(0, 0.68f, 0.2f), new(0.52f, 0.42f, 1.15f), main, new(-6, 0, 0));
                // The stripe is 0.02 wider than the box above, so 0.01 shows on each side while
                // the rest is buried. It needs the same -6 degree tilt to run parallel to the
                // body.
                Box(b, new(0, 0.69f, 0.2f), new(0.54f, 0.07f, 1.05f), accent, new(-6, 0, 0));
                Box(b, new(0, 0.83f, 0.82f), new(0.44f, 0.32f, 0.42f), main, new(22, 0, 0));
                Box(b, new(0, 1.05f, 0.7f), new(0.36f, 0.22f, 0.05f), Color.FromHex("#3B4A5C"), new(-38, 0, 0));
                Box(b, new(0, 0.96f, 0.12f), new(0.46f, 0.26f, 0.5f), main);
                Box(b, new(0, 0.92f, -0.36f), new(0.36f, 0.1f, 0.55f), Seat);
                Box(b, new(0, 0.99f, -0.74f), new(0.3f, 0.16f, 0.38f), main, new(-14, 0, 0));
                Box(b, new(0, 0.4f, -0.42f), new(0.28f, 0.08f, 0.75f), Dark, new(10, 0, 0));
                Fork(b, front, 0.62f, -24f, 0.13f);
                Box(b, new(0, 1.0f, 0.55f), new(0.72f, 0.05f, 0.06f), Dark);
                // A cylinder stands along y until turned; 80 degrees about x lays this one almost
                // flat along z.
                Cyl(b, new(0.22f, 0.5f, -0.55f), new(0.13f, 0.55f, 0.13f), Chrome, new(80, 0, 0));
                glow.Box(new(0, 0.86f, 1.04f), new(0.22f, 0.1f, 0.04f), Headlamp);
                glow.Box(new(0, 1.02f, -0.94f), new(0.18f, 0.06f, 0.04f), TailLamp);
                // The last two points are the seat and bar positions handed on in the model. The
                // seat point is at the top of the seat box (0.92 + 0.1 / 2 = 0.97) and the bar
                // point is the centre of the handlebar box, so move them together with those
                // boxes.
                return Finish(look, b, glow, front, rear, r, r, 0.22f, new(0, 0.97f, -0.32f), new(0, 1.0f, 0.55f));
            }
            case BikeStyle.Chopper:
            {
                // This style has different wheels front and rear, so the radii 0.34 and 0.42
                // appear both as axle heights here and as arguments to Finish; keep each pair
                // equal.
                var front = new Vector3(0, 0.34f, 1.2f);
                var rear = new Vector3(0, 0.42f, -0.82f);
                Box(b, new(0, 0.56f, 0.05f), new(0.14f, 0.12f, 1.3f), Chrome, new(-8, 0, 0));
                Box(b, new(0, 0.88f, 0.32f), new(0.38f, 0.26f, 0.62f), main, new(-6, 0, 0));
                Box(b, new(0, 0.89f, 0.32f), new(0.4f, 0.05f, 0.5f), accent, new(-6, 0, 0));
                Box(b, new(0, 0.7f, -0.3f), new(0.44f, 0.1f, 0.55f), Seat);
                Box(b, new(0, 0.86f, -0.6f), new(0.3f, 0.3f, 0.08f), Seat, new(-12, 0, 0));
                Box(b, new(0, 0.55f, -0.05f), new(0.3f, 0.3f, 0.35f), Dark);
                Fork(b, front, 1.05f, -38f, 0.11f);
                Box(b, new(0, 1.42f, 0.82f), new(0.86f, 0.05f, 0.05f), Chrome);
                // The two uprights span y 1.13 to 1.43 and so run into the bar at 1.42. The raked
                // fork ends at about y 1.17, which is why this high bar needs them.
                Box(b, new(0.4f, 1.28f, 0.82f), new(0.05f, 0.3f, 0.05f), Chrome);
                Box(b, new(-0.4f, 1.28f, 0.82f), new(0.05f, 0.3f, 0.05f), Chrome);
                Box(b, new(0, 0.62f, -0.82f), new(0.42f, 0.08f, 0.55f), main, new(-20, 0, 0));
                Cyl(b, new(0.24f, 0.42f, -0.45f), new(0.12f, 1.2f, 0.12f), Chrome, new(84, 0, 0));
                Cyl(b, new(-0.24f, 0.42f, -0.45f), new(0.12f, 1.2f, 0.12f), Chrome, new(84, 0, 0));
                glow.Sphere(MeshBuilder.Place(new(0, 1.0f, 1.02f), new(0.24f, 0.24f, 0.16f)), Headlamp);
                glow.Box(new(0, 0.68f, -1.1f), new(0.2f, 0.06f, 0.04f), TailLamp);
                return Finish(look, b, glow, front, rear, 0.34f, 0.42f, 0.26f, new(0, 0.76f, -0.3f), new(0, 1.42f, 0.82f));
            }
            case BikeStyle.Scooter:
            {
                const float r = 0.26f;
                var front = new Vector3(0, r, 0.72f);
                var rear = new Vector3(0, r, -0.66f);
                Box(b, new(0, 0.34f, 0.05f), new(0.5f, 0.1f, 0.9f), main);
                Box(b, new(0, 0.75f, 0.62f), new(0.56f, 0.8f, 0.12f), main, new(-12, 0, 0));
                Box(b, new(0, 0.76f, 0.6f), new(0.58f, 0.1f, 0.1f), accent, new(-12, 0, 0));
                Box(b, new(0, 0.56f, -0.5f), new(0.56f, 0.42f, 0.62f), main);
                // This accent box serves as the seat: its top is at 0.8 + 0.05 = 0.85, the height
                // of the seat point passed to Finish.
                Box(b, new(0, 0.8f, -0.45f), new(0.42f, 0.1f, 0.6f), accent);
                Fork(b, front, 0.5f, -14f, 0.1f);
                Box(b, new(0, 1.16f, 0.72f), new(0.62f, 0.07f, 0.07f), Chrome);
                Box(b, new(0, 0.8f, -0.86f), new(0.34f, 0.1f, 0.22f), Chrome);
                glow.Sphere(MeshBuilder.Place(new(0, 1.1f, 0.8f), new(0.2f, 0.2f, 0.1f)), Headlamp);
                glow.Box(new(0, 0.62f, -0.82f), new(0.22f, 0.07f, 0.04f), TailLamp);
                return Finish(look, b, glow, front, rear, r, r, 0.2f, new(0, 0.85f, -0.42f), new(0, 1.16f, 0.72f));
            }
            case BikeStyle.Dirt:
            {
                const float r = 0.4f;
                var front = new Vector3(0, r, 0.86f);
                var rear = new Vector3(0, r, -0.76f);
                Box(b, new(0, 0.82f, 0.05f), new(0.3f, 0.28f, 0.8f), Dark);
                Box(b, new(0, 1.02f, 0.2f), new(0.44f, 0.22f, 0.5f), main);
                Box(b, new(0, 1.06f, -0.35f), new(0.3f, 0.1f, 0.7f), Seat);
                Box(b, new(0, 1.14f, -0.86f), new(0.3f, 0.06f, 0.5f), main, new(-18, 0, 0));
                Box(b, new(0, 0.92f, 1.0f), new(0.26f, 0.05f, 0.5f), main, new(20, 0, 0));
                Box(b, new(0, 0.98f, 0.72f), new(0.3f, 0.32f, 0.1f), accent, new(-20, 0, 0));
                Box(b, new(0.2f, 0.9f, 0.1f), new(0.06f, 0.24f, 0.4f), accent);
                Box(b, new(-0.2f, 0.9f, 0.1f), new(0.06f, 0.24f, 0.4f), accent);
                Box(b, new(0, 0.5f, -0.4f), new(0.26f, 0.08f, 0.8f), Chrome, new(14, 0, 0));
                Fork(b, front, 0.9f, -26f, 0.12f);
                Box(b, new(0, 1.3f, 0.62f), new(0.8f, 0.05f, 0.05f), Dark);
                Cyl(b, new(0.2f, 0.85f, -0.55f), new(0.12f, 0.6f, 0.12f), Chrome, new(70, 0, 0));
                glow.Box(new(0, 1.0f, 0.78f), new(0.16f, 0.12f, 0.04f), Headlamp);
                glow.Box(new(0, 1.08f, -1.08f), new(0.12f, 0.05f, 0.04f), TailLamp);
                // The knobby flag adds tread blocks to both wheels; this is the only style that
                // sets it.
                return Finish(look, b, glow, front, rear, r, r, 0.2f, new(0, 1.11f, -0.35f), new(0, 1.3f, 0.62f), knobby: true);
            }
            case BikeStyle.Cruiser:
            {
                const float r = 0.37f;
                var front = new Vector3(0, r, 0.95f);
                var rear = new Vector3(0, r, -0.8f);
                Box(b, new(0, 0.85f, 0.35f), new(0.5f, 0.3f, 0.62f), main);
                // Narrower than the tank but higher: its top is at 1.02 against the tank's 1.0, so
                // it shows as a raised stripe along the middle.
                Box(b, new(0, 0.86f, 0.35f), new(0.14f, 0.32f, 0.6f), accent);
                Box(b, new(0, 0.74f, -0.25f), new(0.56f, 0.12f, 0.7f), Seat);
                Box(b, new(0, 0.52f, 0.05f), new(0.42f, 0.34f, 0.42f), Chrome);
                Box(b, new(0.36f, 0.72f, -0.62f), new(0.22f, 0.34f, 0.55f), Seat);
                Box(b, new(-0.36f, 0.72f, -0.62f), new(0.22f, 0.34f, 0.55f), Seat);
                Box(b, new(0, 0.66f, -0.82f), new(0.46f, 0.08f, 0.6f), main, new(-10, 0, 0));
                Box(b, new(0, 0.66f, 0.98f), new(0.42f, 0.08f, 0.45f), main, new(14, 0, 0));
                Fork(b, front, 0.78f, -30f, 0.12f);
                Box(b, new(0, 1.18f, 0.7f), new(0.9f, 0.06f, 0.06f), Chrome);
                Cyl(b, new(0.26f, 0.4f, -0.4f), new(0.14f, 1.1f, 0.14f), Chrome, new(88, 0, 0));
                glow.Sphere(MeshBuilder.Place(new(0, 0.98f, 1.06f), new(0.26f, 0.26f, 0.14f)), Headlamp);
                glow.Box(new(0, 0.74f, -1.12f), new(0.26f, 0.07f, 0.04f), TailLamp);
                return Finish(look, b, glow, front, rear, r, r, 0.24f, new(0, 0.8f, -0.25f), new(0, 1.18f, 0.7f));
            }
            case BikeStyle.Cafe:
            {
                const float r = 0.35f;
                var front = new Vector3(0, r, 0.8f);
                var rear = new Vector3(0, r, -0.76f);
                Box(b, new(0, 0.92f, 0.22f), new(0.42f, 0.28f, 0.6f), main);
                Box(b, new(0, 1.06f, 0.22f), new(0.12f, 0.04f, 0.6f), accent);
                Box(b, new(0, 0.88f, -0.32f), new(0.32f, 0.1f, 0.45f), Seat);
                Box(b, new(0, 0.98f, -0.62f), new(0.32f, 0.2f, 0.22f), main);
                Box(b, new(0, 0.58f, 0.02f), new(0.4f, 0.36f, 0.44f), Chrome);
                Box(b, new(0, 0.62f, 0.02f), new(0.2f, 0.5f, 0.2f), Dark);
                Fork(b, front, 0.62f, -22f, 0.12f);
                // The bar is two separate halves. Their opposite angles about z make them mirror
                // images with both outer ends raised; with equal signs one half would droop. The
                // bar point given to Finish is the middle between them.
                Box(b, new(0.22f, 0.92f, 0.62f), new(0.3f, 0.05f, 0.05f), Dark, new(0, 0, 12));
                Box(b, new(-0.22f, 0.92f, 0.62f), new(0.3f, 0.05f, 0.05f), Dark, new(0, 0, -12));
                Cyl(b, new(0.2f, 0.42f, -0.45f), new(0.11f, 0.9f, 0.11f), Chrome, new(84, 0, 0));
                glow.Sphere(MeshBuilder.Place(new(0, 0.92f, 0.9f), new(0.24f, 0.24f, 0.12f)), Headlamp);
                glow.Box(new(0, 0.96f, -0.74f), new(0.14f, 0.06f, 0.04f), TailLamp);
                return Finish(look, b, glow, front, rear, r, r, 0.2f, new(0, 0.93f, -0.3f), new(0, 0.92f, 0.62f));
            }
            case BikeStyle.Electric:
            {
                const float r = 0.35f;
                var front = new Vector3(0, r, 0.84f);
                var rear = new Vector3(0, r, -0.78f);
                Box(b, new(0, 0.7f, 0.1f), new(0.5f, 0.5f, 1.25f), main, new(-4, 0, 0));
                Box(b, new(0, 0.96f, 0.5f), new(0.46f, 0.18f, 0.5f), main, new(10, 0, 0));
                Box(b, new(0, 0.94f, -0.4f), new(0.34f, 0.1f, 0.6f), Dark);
                Box(b, new(0, 0.55f, 0.1f), new(0.4f, 0.3f, 0.8f), Dark);
                Fork(b, front, 0.62f, -24f, 0.13f);
                Box(b, new(0, 1.04f, 0.6f), new(0.7f, 0.05f, 0.06f), Dark);
                // The body's side is at x = 0.25, and this strip covers 0.25 to 0.27, so it lies
                // on the surface. It goes to the glow builder in the accent colour, which makes
                // the trim light up.
                glow.Box(new(0.26f, 0.72f, 0.1f), new(0.02f, 0.06f, 1.1f), accent);
                glow.Box(new(-0.26f, 0.72f, 0.1f), new(0.02f, 0.06f, 1.1f), accent);
                glow.Box(new(0, 0.9f, 0.84f), new(0.36f, 0.05f, 0.04f), accent);
                glow.Box(new(0, 0.98f, -0.72f), new(0.3f, 0.05f, 0.04f), TailLamp);
                // The rim colour and the target builder must both be given, or Finish adds no
                // glowing rims. The target is the same builder as the lights, so the rims become
                // part of that mesh.
                return Finish(look, b, glow, front, rear, r, r, 0.22f, new(0, 0.99f, -0.38f), new(0, 1.04f, 0.6f), glowRims: accent, glowTarget: glow);
            }
            // Handles any style without a case of its own, so a newly added style gets this bike
            // until it has one.
            default:
            {
                const float r = 0.37f;
                var front = new Vector3(0, r, 0.9f);
                var rear = new Vector3(0, r, -0.82f);
                Box(b, new(0, 0.8f, 0.3f), new(0.62f, 0.5f, 0.8f), main);
                Box(b, new(0, 1.15f, 0.6f), new(0.5f, 0.35f, 0.06f), Color.FromHex("#3B4A5C"), new(-20, 0, 0));
                Box(b, new(0, 0.82f, -0.3f), new(0.44f, 0.14f, 0.6f), Seat);
                Box(b, new(0, 1.0f, -0.68f), new(0.4f, 0.32f, 0.12f), Seat, new(-10, 0, 0));
                Box(b, new(0, 0.8f, -0.98f), new(0.56f, 0.42f, 0.42f), main);
                Box(b, new(0.44f, 0.64f, -0.62f), new(0.22f, 0.4f, 0.5f), accent);
                Box(b, new(-0.44f, 0.64f, -0.62f), new(0.22f, 0.4f, 0.5f), accent);
                Box(b, new(0, 0.81f, 0.3f), new(0.64f, 0.1f, 0.7f), accent);
                Fork(b, front, 0.62f, -26f, 0.13f);
                Box(b, new(0, 1.08f, 0.58f), new(0.8f, 0.06f, 0.06f), Dark);
                glow.Box(new(0, 0.86f, 1.02f), new(0.3f, 0.14f, 0.04f), Headlamp);
                // The two rear lamps differ in colour: this one at +x, the tail lamp colour at -x.
                glow.Box(new(0.2f, 1.06f, -1.2f), new(0.1f, 0.1f, 0.04f), Color.FromHex("#2A6BFF"));
                glow.Box(new(-0.2f, 1.06f, -1.2f), new(0.1f, 0.1f, 0.04f), TailLamp);
                return Finish(look, b, glow, front, rear, r, r, 0.24f, new(0, 0.9f, -0.3f), new(0, 1.08f, 0.58f));
            }
        }
    }

    /// <summary>
    /// Completes both builders and bakes them, so it must be the last step of a style. The front
    /// and rear points are axle centres, and width is that of the front tyre.
    /// </summary>
    private static BikeModel Finish(CharacterLook look, MeshBuilder body, MeshBuilder glow, Vector3 front, Vector3 rear,
        float frontRadius, float rearRadius, float width, Vector3 seat, Vector3 bar, bool knobby = false,
        Color? glowRims = null, MeshBuilder? glowTarget = null)
    {
        // Mudguards over both wheels tie the wheels to the body.
        Box(body, front + new Vector3(0, frontRadius + 0.06f, 0.02f), new(width + 0.06f, 0.05f, frontRadius * 1.4f), look.BikeMain);
        // The guard is wider than the front one because the rear tyre is 15 percent wider: a width
        // of 0.26 gives a 0.299 tyre under a 0.34 guard.
        Box(body, rear + new Vector3(0, rearRadius + 0.07f, -0.05f), new(width + 0.08f, 0.05f, rearRadius * 1.3f), Dark);
        if (glowRims is { } rim && glowTarget != null)
        {
            // The rims must be added before the glow builder is built below. They are placed at
            // the axles here, unlike the wheel meshes, which stay around the origin.
            glowTarget.Cylinder(Matrix4x4.CreateScale(frontRadius * 1.5f, width + 0.02f, frontRadius * 1.5f) *
                Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(front), rim, 18);
            glowTarget.Cylinder(Matrix4x4.CreateScale(rearRadius * 1.5f, width + 0.02f, rearRadius * 1.5f) *
                Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(rear), rim, 18);
        }
        string n = look.Name;
        // The wheels are built around the origin and their axle positions passed separately, so
        // that each can turn about its own centre.
        return new BikeModel(body.Build("Bike_" + n), glow.Build("BikeLights_" + n),
            Wheel("WheelF_" + n, frontRadius, width, look.BikeAccent, knobby),
            Wheel("WheelR_" + n, rearRadius, width * 1.15f, look.BikeAccent, knobby),
            front, rear, seat, bar);
    }

    /// <summary>A wheel around the origin with its axle on the x axis: tyre, rim, hub and spokes.</summary>
    private static Mesh Wheel(string name, float radius, float width, Color rimColor, bool knobby)
    {
        var m = new MeshBuilder();
        // A cylinder's axis is local y, and this turn brings it onto x. The scale must come first
        // in the products below, so that its y value sets the width along the axle.
        var axleX = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        m.Cylinder(Matrix4x4.CreateScale(radius * 2f, width, radius * 2f) * axleX, Tyre, 20);
        // Rim, spokes and hub are each a little wider than the layer before (by 0.02, 0.04 and
        // 0.05 over the tyre), so each stands out from the side instead of being hidden inside it.
        m.Cylinder(Matrix4x4.CreateScale(radius * 1.35f, width + 0.02f, radius * 1.35f) * axleX, rimColor, 16);
        m.Cylinder(Matrix4x4.CreateScale(radius * 0.45f, width + 0.05f, radius * 0.45f) * axleX, Chrome, 10);
        // Each box runs through the centre and out both sides, so three boxes 60 degrees apart
        // give six spokes.
        for (int i = 0; i < 3; i++)
            m.Box(MeshBuilder.Place(Vector3.Zero, new(width + 0.04f, radius * 1.5f, 0.05f), new(i * 60f, 0, 0)), Chrome);
        if (knobby)
        {
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.Tau / 12;
                // Twelve blocks sit 30 degrees apart, centred on the tyre surface. Turning by -a
                // points local z outward, so half of the 0.09 depth, 0.045, sticks out. For i = 3,
                // a is 90 degrees and the block sits on top, at (0, radius, 0).
                var p = new Vector3(0, MathF.Sin(a), MathF.Cos(a)) * radius;
                m.Box(MeshBuilder.Place(p, new(width + 0.04f, 0.07f, 0.09f), new(-a * MathUtil.Rad2Deg, 0, 0)), Tyre);
            }
        }
        return m.Build(name);
    }

    /// <summary>Two fork legs from the front axle up toward the bars, raked by <paramref name="rake"/> degrees.</summary>
    private static void Fork(MeshBuilder b, Vector3 axle, float length, float rake, float spread)
    {
        // The direction of the legs. A negative rake leans them back: -24 degrees and length 0.62
        // from the Sport axle (y 0.36, z 0.82) end near y 0.93, z 0.57, just below its bar.
        var up = Vector3.Transform(Vector3.UnitY, MathUtil.Euler(rake, 0, 0));
        // Cylinders are placed by their centre, so half the length along the leg puts the lower
        // end at axle height.
        var mid = axle + up * (length * 0.5f);
        // The legs stand at plus and minus spread, so they are twice that apart. They take the
        // same rake as the direction above; otherwise their lower ends would leave the axle.
        Cyl(b, mid + new Vector3(spread, 0, 0), new(0.06f, length, 0.06f), Chrome, new(rake, 0, 0));
        Cyl(b, mid - new Vector3(spread, 0, 0), new(0.06f, length, 0.06f), Chrome, new(rake, 0, 0));
    }

    /// <summary>
    /// The position is the box's centre and the angles are in degrees. A negative x angle lifts the
    /// +z end of a long box and leans the top of an upright one back.
    /// </summary>
    private static void Box(MeshBuilder b, Vector3 pos, Vector3 size, Color c, Vector3 euler = default) =>
        b.Box(MeshBuilder.Place(pos, size, euler), c);

    /// <summary>
    /// The scale's x and z are diameters and y is the length, all applied before the turn.
    /// </summary>
    private static void Cyl(MeshBuilder b, Vector3 pos, Vector3 scale, Color c, Vector3 euler = default) =>
        b.Cylinder(MeshBuilder.Place(pos, scale, euler), c, 12);
}
