/*
 * Assembles the six meshes of a rider from boxes, cylinders and spheres, coloured mostly from a
 * CharacterLook. Build is the entry point: it calls one private method per part, each of which
 * fills a fresh MeshBuilder, and then turns the results into named meshes. Every part has its own
 * frame with its joint at the origin, +z to the front and -z to the back. No state passes between
 * the part methods, so their order does not matter.
 */
using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;

namespace RailRider.Game.Art;

/// <summary>
/// Builds the rider bodies from primitives. The camera mostly sees a rider from behind, so the jacket's
/// back and the helmet's crown carry each character's pattern.
/// </summary>
public static class BodyArt
{
    /// <summary>
    /// Shared by all riders instead of coming from the look; Head also uses it for the goggles
    /// strap.
    /// </summary>
    private static readonly Color Glove = Color.FromHex("#1C1C1F");
    private static readonly Color Boot = Color.FromHex("#232326");
    private static readonly Color Visor = Color.FromHex("#20283A");

    /// <summary>
    /// The part methods write their sizes as plain numbers, so a change to one of these lengths
    /// needs a matching change in the boxes.
    /// </summary>
    public const float TorsoHeight = 0.7f;

    /// <summary>Shoulder to elbow and elbow to wrist; the glove hangs below the wrist.</summary>
    public const float UpperArmLength = 0.32f;
    public const float ForearmLength = 0.28f;

    /// <summary>Hip to knee and knee to ankle; the boot sits below the ankle.</summary>
    public const float ThighLength = 0.42f;
    public const float ShinLength = 0.38f;

    /// <summary>
    /// The index only selects the pattern on the jacket's back. The look's name goes into each mesh
    /// name, so two looks need different names for their meshes to be told apart.
    /// </summary>
    public static BodyModel Build(CharacterLook look, int index)
    {
        string n = look.Name;
        return new BodyModel(Torso(look, index).Build("Torso_" + n), Head(look).Build("Head_" + n),
            UpperArm(look).Build("UpperArm_" + n), Forearm(look).Build("Forearm_" + n),
            Thigh(look).Build("Thigh_" + n), Shin(look).Build("Shin_" + n));
    }

    private static MeshBuilder Torso(CharacterLook look, int index)
    {
        var m = new MeshBuilder();
        Box(m, new(0, 0.34f, 0), new(0.5f, 0.68f, 0.3f), look.Jacket);
        Box(m, new(0, 0.06f, 0), new(0.48f, 0.14f, 0.28f), look.Pants);
        Box(m, new(0, 0.67f, 0), new(0.26f, 0.08f, 0.22f), look.JacketTrim);
        // The back: a panel and a pattern that differs per character.
        Box(m, new(0, 0.4f, -0.155f), new(0.34f, 0.4f, 0.02f), look.JacketTrim);
        // The remainder repeats the patterns after four, so indexes 1 and 5 both get two bars. The
        // layers are stepped to avoid faces in the same plane: the jacket ends at z = -0.15, the
        // panel at -0.165 and the pattern at -0.18.
        switch (index % 4)
        {
            case 0: Box(m, new(0, 0.4f, -0.17f), new(0.08f, 0.42f, 0.02f), look.Jacket); break;
            case 1: Box(m, new(0, 0.46f, -0.17f), new(0.3f, 0.08f, 0.02f), look.Jacket); Box(m, new(0, 0.32f, -0.17f), new(0.3f, 0.08f, 0.02f), look.Jacket); break;
            case 2: Box(m, new(0, 0.4f, -0.17f), new(0.2f, 0.2f, 0.02f), look.Jacket, new(0, 0, 45)); break;
            // The two crossed bars lie at the same depth, which does not show because they have
            // the same colour.
            default: Box(m, new(0, 0.4f, -0.17f), new(0.36f, 0.06f, 0.02f), look.Jacket, new(0, 0, 30)); Box(m, new(0, 0.4f, -0.17f), new(0.36f, 0.06f, 0.02f), look.Jacket, new(0, 0, -30)); break;
        }
        Box(m, new(0.26f, 0.34f, 0), new(0.03f, 0.6f, 0.2f), look.JacketTrim);
        Box(m, new(-0.26f, 0.34f, 0), new(0.03f, 0.6f, 0.2f), look.JacketTrim);
        return m;
    }

    private static MeshBuilder Head(CharacterLook look)
    {
        var m = new MeshBuilder();
        Cyl(m, new(0, 0.05f, 0), new(0.16f, 0.12f, 0.16f), look.Skin);
        // The common helmet shape; OpenFace and Cap place their own spheres because they show skin
        // below a smaller or higher shell.
        var shell = MeshBuilder.Place(new(0, 0.24f, 0), new(0.42f, 0.42f, 0.44f));
        switch (look.HelmetStyle)
        {
            case HelmetStyle.FullFace:
                m.Sphere(shell, look.Helmet, 8, 14);
                Box(m, new(0, 0.25f, 0.17f), new(0.3f, 0.12f, 0.1f), Visor);
                Box(m, new(0, 0.3f, -0.02f), new(0.08f, 0.08f, 0.46f), look.HelmetTrim, new(-10, 0, 0));
                Box(m, new(0, 0.1f, 0.14f), new(0.26f, 0.1f, 0.12f), look.Helmet);
                break;
            case HelmetStyle.OpenFace:
                m.Sphere(MeshBuilder.Place(new(0, 0.24f, 0), new(0.34f, 0.32f, 0.34f)), look.Skin, 8, 12);
                m.Sphere(MeshBuilder.Place(new(0, 0.3f, -0.02f), new(0.42f, 0.34f, 0.44f)), look.Helmet, 8, 14);
                Box(m, new(0, 0.27f, 0.17f), new(0.3f, 0.07f, 0.06f), Visor);
                Box(m, new(0, 0.27f, 0), new(0.43f, 0.04f, 0.38f), look.HelmetTrim);
                break;
            case HelmetStyle.Crest:
                m.Sphere(shell, look.Helmet, 8, 14);
                Box(m, new(0, 0.25f, 0.17f), new(0.3f, 0.12f, 0.1f), Visor);
                Box(m, new(0, 0.48f, -0.04f), new(0.05f, 0.14f, 0.42f), look.HelmetTrim);
                break;
            case HelmetStyle.Cap:
                m.Sphere(MeshBuilder.Place(new(0, 0.24f, 0), new(0.34f, 0.34f, 0.34f)), look.Skin, 8, 12);
                m.Sphere(MeshBuilder.Place(new(0, 0.34f, -0.01f), new(0.37f, 0.22f, 0.37f)), look.Helmet, 6, 12);
                // The peak sits at negative z, so the cap is worn backwards; the negative tilt
                // lifts +z and so dips the peak's outer edge.
                Box(m, new(0, 0.33f, -0.23f), new(0.24f, 0.03f, 0.16f), look.HelmetTrim, new(-8, 0, 0));
                Box(m, new(0, 0.2f, -0.16f), new(0.3f, 0.14f, 0.06f), Color.FromHex("#3B2A1E"));
                break;
            case HelmetStyle.Horns:
                m.Sphere(shell, look.Helmet, 8, 14);
                Box(m, new(0, 0.25f, 0.17f), new(0.3f, 0.12f, 0.1f), Visor);
                Box(m, new(0.22f, 0.38f, 0), new(0.2f, 0.06f, 0.06f), look.HelmetTrim, new(0, 0, 35));
                Box(m, new(-0.22f, 0.38f, 0), new(0.2f, 0.06f, 0.06f), look.HelmetTrim, new(0, 0, -35));
                break;
            // Goggles lands here, and so would a style added to the enum without a case of its
            // own.
            default:
                m.Sphere(shell, look.Helmet, 8, 14);
                Box(m, new(0, 0.4f, 0.2f), new(0.3f, 0.04f, 0.2f), look.HelmetTrim, new(-15, 0, 0));
                Box(m, new(0, 0.25f, 0.18f), new(0.3f, 0.1f, 0.08f), Color.FromHex("#F2C14E"));
                Box(m, new(0, 0.25f, 0), new(0.44f, 0.04f, 0.42f), Glove);
                Box(m, new(0, 0.1f, 0.18f), new(0.14f, 0.12f, 0.14f), look.HelmetTrim);
                break;
        }
        return m;
    }

    private static MeshBuilder UpperArm(CharacterLook look)
    {
        var m = new MeshBuilder();
        // Spans y = 0.02 to -0.32: slightly past the shoulder to hide the joint, and down to
        // exactly UpperArmLength.
        Box(m, new(0, -0.15f, 0), new(0.15f, 0.34f, 0.15f), look.Jacket);
        Box(m, new(0, -0.02f, 0), new(0.17f, 0.08f, 0.17f), look.JacketTrim);
        return m;
    }

    private static MeshBuilder Forearm(CharacterLook look)
    {
        var m = new MeshBuilder();
        Box(m, new(0, -0.12f, 0), new(0.14f, 0.27f, 0.14f), look.Jacket);
        Box(m, new(0, -0.25f, 0), new(0.16f, 0.06f, 0.16f), look.JacketTrim);
        // Reaches from -0.27 to -0.39, so it starts inside the cuff, which ends at the wrist
        // (-0.28).
        Box(m, new(0, -0.33f, 0.02f), new(0.13f, 0.12f, 0.15f), Glove);
        return m;
    }

    private static MeshBuilder Thigh(CharacterLook look)
    {
        var m = new MeshBuilder();
        Box(m, new(0, -0.2f, 0), new(0.2f, 0.44f, 0.22f), look.Pants);
        return m;
    }

    private static MeshBuilder Shin(CharacterLook look)
    {
        var m = new MeshBuilder();
        Box(m, new(0, -0.17f, 0), new(0.18f, 0.36f, 0.2f), look.Pants);
        Box(m, new(0, -0.02f, 0.11f), new(0.13f, 0.12f, 0.03f), look.JacketTrim);
        // Centred on the ankle at -ShinLength, with the sole at -0.46. The shift in z makes the
        // toe reach 0.22 forward but the heel only 0.1 back.
        Box(m, new(0, -0.38f, 0.06f), new(0.2f, 0.16f, 0.32f), Boot);
        return m;
    }

    /// <summary>
    /// The position is the centre of the box, not a corner, and the angles are in degrees; leaving
    /// them out means no rotation.
    /// </summary>
    private static void Box(MeshBuilder b, Vector3 pos, Vector3 size, Color c, Vector3 euler = default) =>
        b.Box(MeshBuilder.Place(pos, size, euler), c);

    private static void Cyl(MeshBuilder b, Vector3 pos, Vector3 scale, Color c) =>
        b.Cylinder(MeshBuilder.Place(pos, scale), c, 10);
}
