using System.Numerics;
using RailRider.Engine.Animation;
using RailRider.Engine.Audio;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Physics;
using RailRider.Engine.Rendering;
using RailRider.Game.Art;
using RailRider.Game.Art.Effects;
using RailRider.Game.Art.Vehicles;
using RailRider.Game.Core;
using RailRider.Game.Rider;

namespace RailRider.Game.Scenes;

/// <summary>
/// Builds the player's rider: a body on the rider layer with frozen rotation, its controller, swipe reader
/// and visuals, every character's bike and body (only the chosen one is shown at run time), the power-up
/// vehicles (car, rail cart, drone, a hidden chopper), the booster's blast volume, and the rider's particle
/// effects that the run manager plays.
/// </summary>
public static class RiderBuilder
{
    public const string PlayerName = GameManager.PlayerRiderName;

    /// <summary>The booster's blast volume sits on the default layer, which meets pass-through obstacles even while riders do not.</summary>
    public const int BoosterVolumeLayer = 0;

    /// <summary>The lane ahead of the rider in which a booster blasts the trains it meets.</summary>
    public static readonly Vector3 BoosterVolumeCenter = new(0, 1.4f, 9f);
    public static readonly Vector3 BoosterVolumeSize = new(2.6f, 2.8f, 18f);

    /// <summary>The car is built for a lane; a little smaller it leaves the chase camera more of the road.</summary>
    public const float CarScale = 0.85f;

    /// <summary>Volume of a rider's engine hum, under the music and the effects.</summary>
    public const float EngineVolume = 0.3f;

    /// <summary>Where the drone carries the bike: under its wheels.</summary>
    public static readonly Vector3 DronePosition = Vector3.Zero;

    /// <summary>The effects the run manager shows and plays (its scene fields).</summary>
    public sealed record RiderEffects(ParticleSystem Collect, ParticleSystem Fuel, ParticleSystem Power, ParticleSystem Booster,
        ParticleSystem Blast, ParticleSystem Celebration)
    {
        /// <summary>Hands the effects to the run manager.</summary>
        public void Wire(GameManager g)
        {
            g.collectEffect = Collect;
            g.fuelEffect = Fuel;
            g.powerupEffect = Power;
            g.boosterEffect = Booster;
            g.blastEffect = Blast;
            g.celebrationEffect = Celebration;
        }
    }

    public sealed record RiderParts(SceneObject Root, BikeControl Control, ParticleSystem Pickup, ParticleSystem Celebration, RiderEffects Effects);

    public static RiderParts Build(EngineRuntime rt, RunMaterials mats)
    {
        var root = rt.CreateObject(PlayerName);
        root.Tag = "Player";
        var control = Assemble(root, mats, ai: false, out var effects);
        return new RiderParts(root, control, effects!.Collect, effects.Celebration, effects);
    }

    /// <summary>The race opponent's rider object; its name must never contain <see cref="PlayerName"/>.</summary>
    public const string OpponentName = "Bike_Opponent";

    /// <summary>Where the opponent starts: in the right lane beside the player.</summary>
    public static readonly Vector3 OpponentStart = new(4f, 0f, 0f);

    public sealed record OpponentParts(SceneObject Root, BikeControl Control, AiController Steering);

    /// <summary>
    /// The race opponent: the same rider as the player's with <see cref="BikeControl.IsAI"/> set, steered by an
    /// <see cref="AiController"/> instead of swipes. It is built hidden, so outside a race nothing of it is
    /// ever created, stepped or drawn; the run manager shows it in a race.
    /// </summary>
    public static OpponentParts BuildOpponent(EngineRuntime rt, RunMaterials mats, Vector3 playerStart)
    {
        var root = rt.CreateObject(OpponentName);
        root.SetActive(false);
        root.Transform.Position = playerStart + OpponentStart;
        var control = Assemble(root, mats, ai: true, out _);
        var steering = root.AddComponent<AiController>(a => a.playerControl = control);
        return new OpponentParts(root, control, steering);
    }

    /// <summary>
    /// What both riders have: body, controller, visuals, characters, shield, light, drift, vehicles and blast
    /// volume. Only the player's gets the swipe reader and the run manager's effects (<paramref name="effects"/>).
    /// </summary>
    private static BikeControl Assemble(SceneObject root, RunMaterials mats, bool ai, out RiderEffects? effects)
    {
        root.Layer = ai ? BikeControl.OpponentLayer : BikeControl.RiderLayer;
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
        var control = root.AddComponent<BikeControl>(b => b.IsAI = ai);
        var runner = root.AddComponent<RunnerControl>();
        if (!ai) root.AddComponent<JumpSliderControl>(s => s._bike = control);
        root.AddComponent<HeadlightSwitch>(h => h.rider = control);
        runner._bike = control;

        var bikes = root.CreateChild("Bikes");
        var bodies = root.CreateChild("Bodies");
        int n = CharacterLooks.All.Length;
        control.bikeSet = new SceneObject[n];
        control.bodySet = new SceneObject[n];
        for (int i = 0; i < n; i++)
        {
            var look = CharacterLooks.All[i];
            control.bikeSet[i] = Bike(bikes, i, look, SceneArt.Bikes[i], mats);
            control.bodySet[i] = Body(bodies, i, look, SceneArt.Bikes[i], SceneArt.Bodies[i], control, control.bikeSet[i], mats);
        }

        var shield = root.CreateChild("Shield");
        shield.AddComponent<MeshRenderer>(r => { r.Mesh = EffectArt.ShieldMesh; r.Material = mats.Shield; });
        var glints = shield.CreateChild("Glints", new Vector3(0, 1f, 0));
        glints.AddComponent<ParticleSystem>(EffectArt.ShieldSparkle);
        glints.AddComponent<EffectPacer>(p => { p.rider = control; p.spread = 1.2f; });

        var light = root.CreateChild("Headlight", new Vector3(0, 0.05f, 1.2f));
        light.AddComponent<MeshRenderer>(r => { r.Mesh = HeadlightBeam; r.Material = mats.Shield; });

        var drift = root.CreateChild("DriftSmoke", new Vector3(0, 0.2f, -1.0f));
        var particles = drift.AddComponent<ParticleSystem>(EffectArt.Drift);

        effects = ai ? null : Effects(root, control);
        Vehicles(root, runner, mats);
        BoosterVolume(root, control);

        control._rigidBody = body;
        control._soundSource = EngineSound(root);
        control._particles = particles;
        control.body2 = bodies;
        control.sheildEffect = shield;
        control.bikeLight = light;
        return control;
    }

    /// <summary>
    /// The rider's engine hum: it plays whenever the rider is shown and enabled; the controller disables it
    /// while the run is paused or the rider halted. Silent when the player switched effects off.
    /// </summary>
    private static AudioSource EngineSound(SceneObject root) => root.AddComponent<AudioSource>(s =>
    {
        s.Clip = SoundBank.RiderEngine;
        s.Loop = true;
        s.Volume = EngineVolume;
        s.Mute = SoundManager.ismutesound;
        s.PlayOnShown = true;
    });

    private static RiderEffects Effects(SceneObject root, BikeControl control)
    {
        ParticleSystem Paced(string name, Vector3 at, Action<ParticleSystem> look)
        {
            var o = root.CreateChild(name, at);
            var p = o.AddComponent(look);
            o.AddComponent<EffectPacer>(e => e.rider = control);
            return p;
        }

        var collect = Paced("CollectBurst", new Vector3(0, 1.2f, 0.4f), EffectArt.Burst(new Color(1f, 0.82f, 0.2f), 100));
        var fuel = Paced("FuelBurst", new Vector3(0, 1.2f, 0.4f), EffectArt.Burst(new Color(0.3f, 1f, 0.45f), 40));
        var power = Paced("PowerBurst", new Vector3(0, 1.2f, 0.4f), EffectArt.Burst(new Color(0.75f, 0.45f, 1f), 60));

        var booster = root.CreateChild("BoosterEffect", new Vector3(0, 0.8f, 0.6f));
        var aura = booster.AddComponent<ParticleSystem>(EffectArt.BoosterAura);
        booster.AddComponent<EffectPacer>(e => { e.rider = control; e.follow = 0.9f; e.spread = 1.2f; });
        booster.CreateChild("Streaks", new Vector3(0, 0.7f, 11f)).AddComponent<ParticleSystem>(EffectArt.BoosterStreaks);
        booster.SetActive(false);

        // The blast is copied onto each blasted train, so its source is a template that the scene never shows.
        var blastTemplate = SceneObject.CreateTemplate("BlastEffect");
        var blast = blastTemplate.AddComponent<ParticleSystem>(EffectArt.Blast);
        blastTemplate.CreateChild("Smoke").AddComponent<ParticleSystem>(EffectArt.BlastSmoke);

        var celebration = root.CreateChild("Celebration", new Vector3(0, 0.5f, 0));
        var main = celebration.AddComponent(EffectArt.Confetti(new Color(1f, 0.35f, 0.6f)));
        celebration.CreateChild("Yellow", new Vector3(-1.2f, 0, 0)).AddComponent(EffectArt.Confetti(new Color(1f, 0.85f, 0.2f)));
        celebration.CreateChild("Cyan", new Vector3(1.2f, 0, 0)).AddComponent(EffectArt.Confetti(new Color(0.3f, 0.9f, 1f)));
        celebration.CreateChild("Green", new Vector3(0, 0, 1.2f)).AddComponent(EffectArt.Confetti(new Color(0.45f, 1f, 0.4f)));
        celebration.AddComponent<EffectGroup>();
        return new RiderEffects(collect, fuel, power, aura, blast, main);
    }

    private static void Vehicles(SceneObject root, RunnerControl runner, RunMaterials mats)
    {
        // The car pivots at its front axle's height above the rider and noses along its local −x, so the
        // rider's yaw of 90 degrees points it down the track; its body hangs 2 back and 2 down from there.
        var car = root.CreateChild("Car", RunnerControl.CarStartPosition);
        car.Transform.LocalRotation = MathUtil.Euler(0, 90, 0);
        var carBody = car.CreateChild("CarBody", new Vector3(2f, -2f, 0));
        carBody.Transform.LocalRotation = MathUtil.Euler(0, -90, 0);
        carBody.Transform.LocalScale = new Vector3(CarScale);
        Model(carBody, VehicleMeshes.Car, mats, wheels: true);
        car.SetActive(false);

        var cart = root.CreateChild("RailCart", new Vector3(0, 0, -5f));
        Model(cart, VehicleMeshes.Cart, mats, wheels: true);
        cart.AddComponent<BikeHider>();
        cart.AddComponent<ClipPlayer>(p =>
        {
            p.AddClip(RunnerControl.CartStartClip, 0.7f, CartStart);
            p.AddClip(RunnerControl.CartEndClip, 1f, CartEnd);
        });
        cart.SetActive(false);

        var drone = root.CreateChild("Drone", DronePosition);
        Model(drone, VehicleMeshes.Drone, mats, wheels: false);
        drone.SetActive(false);

        var chopper = root.CreateChild("Chopper", new Vector3(0, 0, 0));
        Model(chopper, VehicleMeshes.Chopper, mats, wheels: false);

        runner._car = car;
        runner._trally = cart;
        runner.drone = drone;
        runner.chopper = chopper;
    }

    /// <summary>The cart rolls in from behind under the rider with a little hop; the bike gives way to it.</summary>
    private static void CartStart(ClipPlayer player, float t)
    {
        float e = 1f - (1f - t) * (1f - t);
        player.Transform.LocalPosition = new Vector3(0, 0.3f * MathF.Sin(MathF.PI * t), -5f + 5f * e);
        player.Transform.LocalRotation = MathUtil.Euler(-8f * MathF.Sin(MathF.PI * t), 0, 0);
        if (t >= 0.5f) player.Object.GetComponent<BikeHider>()?.SetBikeVisible(false);
    }

    /// <summary>The bike is back under the rider at once and the cart drops away behind, tipping.</summary>
    private static void CartEnd(ClipPlayer player, float t)
    {
        if (t <= 0f) player.Object.GetComponent<BikeHider>()?.SetBikeVisible(true);
        player.Transform.LocalPosition = new Vector3(0, -0.4f * t, -5f * t * t);
        player.Transform.LocalRotation = MathUtil.Euler(25f * t, 0, 0);
    }

    private static void Model(SceneObject o, VehicleModel model, RunMaterials mats, bool wheels)
    {
        o.AddComponent<MeshRenderer>(r => { r.Mesh = model.Body; r.Material = mats.Rider; });
        o.CreateChild("Lamps").AddComponent<MeshRenderer>(r => { r.Mesh = model.Glow; r.Material = mats.RiderGlow; });
        for (int i = 0; i < model.Spinners.Length; i++)
        {
            var s = o.CreateChild((wheels ? "Wheel_" : "Rotor_") + i, model.Spinners[i]);
            s.AddComponent<MeshRenderer>(r => { r.Mesh = model.Spinner; r.Material = mats.Rider; });
            if (wheels) s.AddComponent<BikeWheel>(w => w._dir = BikeWheel.RotationDirection.side);
            else s.AddComponent<RotorSpin>(w => w.rate = 1400f + 130f * i);
            if (model.Blur is { } blur) s.CreateChild("Blur").AddComponent<MeshRenderer>(r => { r.Mesh = blur; r.Material = mats.Shield; });
        }
    }

    private static void BoosterVolume(SceneObject root, BikeControl control)
    {
        // A body of its own, so its trigger contacts go to the blast and not to the rider's pickups.
        var volume = root.CreateChild("BoosterVolume");
        volume.Layer = BoosterVolumeLayer;
        volume.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        volume.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = BoosterVolumeCenter;
            c.Size = BoosterVolumeSize;
        });
        volume.AddComponent<PlayerBooster>(b => b._player = control);
    }

    [SharedArt] private static Mesh? _beam;

    /// <summary>A pool of headlight on the road ahead of the bike.</summary>
    private static Mesh HeadlightBeam => _beam ??= new MeshBuilder()
        .Cylinder(MeshBuilder.Place(new Vector3(0, 0, 4.5f), new Vector3(3.2f, 0.02f, 8f)), new Color(1f, 0.95f, 0.7f, 0.22f), 16)
        .Build("HeadlightBeam");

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

    private static SceneObject Body(SceneObject parent, int i, CharacterLook look, BikeModel bike, BodyModel model, BikeControl control,
        SceneObject bikeObject, RunMaterials mats)
    {
        var body = parent.CreateChild("Body_" + i + "_" + look.Name, new Vector3(0, 0.01f, 0));
        RiderBodyBuilder.Build(body, bike, model, mats.Rider, more: r =>
        {
            r.bike = bikeObject.Transform;
            r.rider = control;
        });
        body.AddComponent<Animator>(a => a.Controller = RiderAnimator.Controller);
        body.AddComponent<BikeCharecter>(b => b._player = control);
        return body;
    }
}
