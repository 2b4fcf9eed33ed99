using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Physics;
using RailRider.Engine.Rendering;
using RailRider.Game.Art;
using RailRider.Game.Rider;
using RailRider.Game.World;

namespace RailRider.Game.Scenes;

/// <summary>The small steps every world builder repeats: renderers for a model, colliders on named children, ramps.</summary>
internal static class WorldParts
{
    public const string DangerTag = "Danger";
    public const int GroundLayer = BikeControl.GroundLayer;
    public const int PassableLayer = BikeControl.PassableLayer;
    public const int IgnoredLayer = BikeControl.IgnoredLayer;

    /// <summary>Draws <paramref name="model"/> on <paramref name="o"/> (lit) and on a child (glow, when it has any).</summary>
    public static void Show(SceneObject o, ArtModel model, RunMaterials mats)
    {
        o.AddComponent<MeshRenderer>(r => { r.Mesh = model.Lit; r.Material = mats.World; });
        if (model.Glow.TriangleCount == 0) return;
        var glow = o.CreateChild("Glow");
        glow.AddComponent<MeshRenderer>(r => { r.Mesh = model.Glow; r.Material = mats.WorldGlow; });
    }

    public static void Show(SceneObject o, TrackSegment segment, RunMaterials mats) => Show(o, new ArtModel(segment.Lit, segment.Glow), mats);

    /// <summary>A child carrying one box collider; its name, tag and layer are what contacts and rays read.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector3 center, Vector3 size, int layer, string? tag = null, bool trigger = false)
    {
        var o = parent.CreateChild(name);
        o.Layer = layer;
        if (tag != null) o.Tag = tag;
        o.AddComponent<BoxCollider>(c =>
        {
            c.Center = center;
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return o;
    }

    /// <summary>A box collider between two corners on a fresh child.</summary>
    public static SceneObject Block(SceneObject parent, string name, Vector3 min, Vector3 max, int layer, string? tag = null, bool trigger = false) =>
        Box(parent, name, (min + max) * 0.5f, Vector3.Abs(max - min), layer, tag, trigger);

    /// <summary>
    /// A solid ramp on the ground layer rising along +z from (x, floor, z0) to height <paramref name="height"/>
    /// at z1, tagged "Ramp" or "RampBig"; a rider touching it is thrown up.
    /// </summary>
    public static SceneObject Ramp(SceneObject parent, RunMaterials mats, string tag, float x, float floor, float z0, float z1, float height, float width)
    {
        float length = z1 - z0;
        float slope = MathF.Sqrt(length * length + height * height);
        var supports = parent.CreateChild(tag + "_Supports", new Vector3(x, 0, 0));
        supports.AddComponent<MeshRenderer>(r => { r.Mesh = WorldArt.RampSupports(z0, z1, floor, height, width); r.Material = mats.World; });
        var ramp = parent.CreateChild(tag, new Vector3(x, floor + height * 0.5f, (z0 + z1) * 0.5f));
        ramp.Transform.LocalRotation = Engine.Mathematics.MathUtil.Euler(ObstacleArt.RampAngle(length, height), 0, 0);
        ramp.Tag = tag;
        ramp.Layer = GroundLayer;
        ramp.AddComponent<MeshRenderer>(r => { r.Mesh = WorldArt.Ramp(length, height, width); r.Material = mats.World; });
        ramp.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0, -0.15f, 0);
            c.Size = new Vector3(width, 0.3f, slope);
        });
        return ramp;
    }

    /// <summary>
    /// Makes a moving object one kinematic body, so the physics world moves it once per step however many
    /// colliders its parts carry (a train with its compartments and roof coins).
    /// </summary>
    public static void Moving(SceneObject o) => o.AddComponent<Rigidbody>(r =>
    {
        r.IsKinematic = true;
        r.UseGravity = false;
    });

    /// <summary>A spinning pickup: a trigger on its own tag, removed once the rider has left it behind when <paramref name="cleanUp"/>.</summary>
    public static SceneObject Pickup(SceneObject o, ArtModel model, RunMaterials mats, string tag, float radius, float spin, bool cleanUp)
    {
        o.Tag = tag;
        o.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = true;
        });
        // Only the model spins: a turning collider would have to be moved in the physics world every step.
        var model3d = o.CreateChild("Spin");
        Show(model3d, model, mats);
        model3d.AddComponent<Rotator>(r =>
        {
            r.rotationSpeed = spin;
            r.Axis = Vector3.UnitY;
        });
        if (cleanUp) o.AddComponent<Destroyer>();
        return o;
    }
}
