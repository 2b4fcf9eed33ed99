using System.Numerics;
using RailRider.Engine.Animation;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Physics;
using RailRider.Engine.Rendering;
using RailRider.Game.Art;
using RailRider.Game.Rider;

namespace RailRider.Game.Scenes;

/// <summary>
/// Builds the player's rider: a body on the rider layer with frozen rotation, its controller, swipe reader
/// and visuals, and every character's bike and body (only the chosen one is shown at run time).
/// </summary>
public static class RiderBuilder
{
    public const string PlayerName = "Bike_Main";

    public sealed record RiderParts(SceneObject Root, BikeControl Control, ParticleSystem Pickup, ParticleSystem Celebration);

    public static RiderParts Build(EngineRuntime rt, RunMaterials mats)
    {
        var root = rt.CreateObject(PlayerName);
        root.Layer = BikeControl.RiderLayer;
        root.Tag = "Player";
        var body = root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 1f;
            r.Constraints = RigidbodyConstraints.FreezeRotation;
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0, 0.95f, 0);
            c.Size = new Vector3(1.1f, 1.9f, 2.4f);
        });
        var control = root.AddComponent<BikeControl>();
        var runner = root.AddComponent<RunnerControl>();
        var swipes = root.AddComponent<JumpSliderControl>();
        runner._bike = control;
        swipes._bike = control;

        var bikes = root.CreateChild("Bikes");
        var bodies = root.CreateChild("Bodies");
        int n = CharacterLooks.All.Length;
        control.bikeSet = new SceneObject[n];
        control.bodySet = new SceneObject[n];
        for (int i = 0; i < n; i++)
        {
            var look = CharacterLooks.All[i];
            control.bikeSet[i] = Bike(bikes, i, look, SceneArt.Bikes[i], mats);
            control.bodySet[i] = Body(bodies, i, look, SceneArt.Bikes[i], SceneArt.Bodies[i], control, mats);
        }

        var shield = root.CreateChild("Shield");
        shield.AddComponent<MeshRenderer>(r => { r.Mesh = SceneArt.Shield; r.Material = mats.Shield; });

        var drift = root.CreateChild("DriftSmoke", new Vector3(0, 0.2f, -1.0f));
        var particles = drift.AddComponent<ParticleSystem>(p =>
        {
            p.EmissionEnabled = false;
            p.RateOverTime = 45f;
            p.StartColor = new Color(0.85f, 0.85f, 0.88f, 0.8f);
            p.EndColor = new Color(0.7f, 0.7f, 0.75f, 0f);
            p.StartSize = 0.35f;
            p.EndSizeFactor = 3f;
            p.StartSpeed = 1.6f;
            p.StartLifetime = 0.7f;
            p.EmitDirection = new Vector3(0, 0.6f, -1f);
            p.ConeAngle = 30f;
            p.MaxParticles = 80;
        });

        var pickup = Burst(root, "PickupBurst", new Vector3(0, 1.4f, 0.6f), new Color(1f, 0.85f, 0.2f), 30);
        var celebration = Burst(root, "Celebration", new Vector3(0, 2.5f, 0), new Color(1f, 0.4f, 0.7f), 120);

        control._rigidBody = body;
        control._particles = particles;
        control.body2 = bodies;
        control.sheildEffect = shield;
        return new RiderParts(root, control, pickup, celebration);
    }

    private static ParticleSystem Burst(SceneObject root, string name, Vector3 at, Color color, int count)
    {
        var o = root.CreateChild(name, at);
        return o.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnShown = false;
            p.Loop = false;
            p.Duration = 0.2f;
            p.RateOverTime = 0f;
            p.BurstCount = count;
            p.StartColor = color;
            p.EndColor = color.WithAlpha(0f);
            p.StartSize = 0.18f;
            p.StartSpeed = 4f;
            p.StartLifetime = 0.8f;
            p.GravityModifier = 0.6f;
            p.Shape = ParticleShape.Sphere;
            p.MaxParticles = Math.Max(count, 100);
        });
    }

    private static SceneObject Bike(SceneObject parent, int i, CharacterLook look, BikeModel model, RunMaterials mats)
    {
        var bike = parent.CreateChild("Bike_" + i + "_" + look.Name);
        bike.AddComponent<MeshRenderer>(r => { r.Mesh = model.Body; r.Material = mats.Rider; });
        var lights = bike.CreateChild("Lights");
        lights.AddComponent<MeshRenderer>(r => { r.Mesh = model.Lights; r.Material = mats.RiderGlow; });
        Wheel(bike, "FrontWheel", model.FrontWheel, model.FrontAxle, mats);
        Wheel(bike, "RearWheel", model.RearWheel, model.RearAxle, mats);
        return bike;
    }

    private static void Wheel(SceneObject bike, string name, Mesh mesh, Vector3 axle, RunMaterials mats)
    {
        var w = bike.CreateChild(name, axle);
        w.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = mats.Rider; });
        w.AddComponent<BikeWheel>(b => b._dir = BikeWheel.RotationDirection.side);
    }

    private static SceneObject Body(SceneObject parent, int i, CharacterLook look, BikeModel bike, BodyModel model, BikeControl control, RunMaterials mats)
    {
        var body = parent.CreateChild("Body_" + i + "_" + look.Name, new Vector3(0, 0.01f, 0));
        var hipsRest = bike.Seat + new Vector3(0, 0.06f, 0);
        var hips = body.CreateChild("Hips", hipsRest);
        var torso = Part(hips, "Torso", model.Torso, Vector3.Zero, mats);
        var head = Part(torso, "Head", model.Head, new Vector3(0, BodyArt.TorsoHeight, 0), mats);
        var armL = Part(torso, "ArmL", model.Arm, new Vector3(-0.31f, BodyArt.TorsoHeight - 0.08f, 0), mats);
        var armR = Part(torso, "ArmR", model.Arm, new Vector3(0.31f, BodyArt.TorsoHeight - 0.08f, 0), mats);
        var legL = Part(hips, "LegL", model.Leg, new Vector3(-0.15f, 0.02f, 0), mats);
        var legR = Part(hips, "LegR", model.Leg, new Vector3(0.15f, 0.02f, 0), mats);
        body.AddComponent<RiderRig>(r =>
        {
            r.hips = hips.Transform;
            r.torso = torso.Transform;
            r.head = head.Transform;
            r.armL = armL.Transform;
            r.armR = armR.Transform;
            r.legL = legL.Transform;
            r.legR = legR.Transform;
            r.hipsRest = hipsRest;
        });
        body.AddComponent<Animator>(a => a.Controller = RiderAnimator.Controller);
        body.AddComponent<BikeCharecter>(b => b._player = control);
        return body;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 at, RunMaterials mats)
    {
        var o = parent.CreateChild(name, at);
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = mats.Rider; });
        return o;
    }
}
