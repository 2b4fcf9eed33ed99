using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Rendering;
using RailRider.Game.Art;
using RailRider.Game.World;
using static RailRider.Game.Scenes.WorldParts;

namespace RailRider.Game.Scenes;

/// <summary>
/// Every template the spawners copy: trains with their compartments, road vehicles, sharks, barriers, slide
/// obstacles, coins, fuel cans, collectables and power-ups. Names, tags, layers and colliders are what the
/// rider's contacts, the tutorial's ray and the opponent's probe read: train parts contain "Train", road
/// vehicles "AICar", barriers "Stopage", slide obstacles "GATE_Vehicle" or "Stop_Rotate"; fronts and bodies
/// are tagged "Danger" on the pass-through layer 9, roofs and ramps are ground (layer 11).
/// Templates are made per scene load (they point at the scene's materials); their meshes are shared.
/// </summary>
public sealed class WorldTemplates
{
    /// <summary>Collectable index the fuel can carries: the slot after the eight challenge collectables.</summary>
    public const int FuelIndex = 8;

    public required SceneObject[] MovingTrains { get; init; }
    public required SceneObject[] StandingTrains { get; init; }
    public required SceneObject[] Vehicles { get; init; }
    public required SceneObject[] StandingVehicles { get; init; }
    public required SceneObject[] Sharks { get; init; }
    public required SceneObject[] Barriers { get; init; }
    public required SceneObject[] SlideObstacles { get; init; }
    public required SceneObject Coin { get; init; }
    public required SceneObject CoinHelp { get; init; }
    public required SceneObject Fuel { get; init; }
    public required SceneObject[] Collectables { get; init; }
    public required SceneObject Booster { get; init; }
    public required SceneObject FlyBooster { get; init; }
    public required SceneObject CarBooster { get; init; }
    public required SceneObject TrallyBooster { get; init; }

    public static WorldTemplates Build(RunMaterials mats) => new()
    {
        MovingTrains = [MovingTrain(mats, 0, "Train_Metro_Red"), MovingTrain(mats, 1, "Train_Metro_Blue")],
        StandingTrains = [StandingTrain(mats, 3, 2, "Train_Standing_Cargo", "Ramp"), StandingTrain(mats, 2, 2, "Train_Standing_Green", "RampBig")],
        Vehicles =
        [
            Vehicle(mats, TrafficArt.VehicleKind.Sedan, 0, ArtKit.Hex("#E53935"), "AICar_Sedan_Red"),
            Vehicle(mats, TrafficArt.VehicleKind.Taxi, 1, ArtKit.Hex("#FDD835"), "AICar_Taxi"),
            Vehicle(mats, TrafficArt.VehicleKind.Van, 2, ArtKit.Hex("#ECEFF1"), "AICar_Van"),
            Vehicle(mats, TrafficArt.VehicleKind.Sedan, 3, ArtKit.Hex("#1E88E5"), "AICar_Sedan_Blue"),
            Vehicle(mats, TrafficArt.VehicleKind.Bus, 4, ArtKit.Hex("#43A047"), "AICar_Bus"),
        ],
        StandingVehicles =
        [
            StandingVehicle(mats, TrafficArt.VehicleKind.Truck, 5, ArtKit.Hex("#F4511E"), "AICar_Truck_Parked", "RampBig"),
            StandingVehicle(mats, TrafficArt.VehicleKind.Bus, 6, ArtKit.Hex("#8E24AA"), "AICar_Bus_Parked", "Ramp"),
        ],
        Sharks = [Shark(mats, false, "Shark_Grey"), Shark(mats, true, "Shark_Hammerhead")],
        Barriers =
        [
            Barrier(mats, "Stopage_LeftMiddle", [0f, 4f], false),
            Barrier(mats, "Stopage_LeftRight", [0f, 8f], false),
            Barrier(mats, "Stopage_MiddleRight", [4f, 8f], false),
            Barrier(mats, "Stopage_Cones_Middle", [4f], true),
        ],
        SlideObstacles = [Gate(mats), Roller(mats)],
        Coin = CoinTemplate(mats, cleanUp: true),
        CoinHelp = CoinRowHelp(mats),
        Fuel = Pickup(mats, "FuelCan", WorldArt.FuelCan, "Fuel", FuelIndex),
        Collectables = Enumerable.Range(0, 8).Select(i => Pickup(mats, "Collectable_" + (i + 1), WorldArt.Collectable(i), "Fuel", i)).ToArray(),
        Booster = PowerUp(mats, "Booster", PickupArt.PowerUp.Booster, "Booster", cleanUp: true),
        FlyBooster = PowerUp(mats, "FlyBooster", PickupArt.PowerUp.Fly, "flyBooster", cleanUp: true),
        CarBooster = PowerUp(mats, "CarBooster", PickupArt.PowerUp.Car, "carBooster", cleanUp: true),
        TrallyBooster = PowerUp(mats, "TrallyBooster", PickupArt.PowerUp.Cart, "trallyBooster", cleanUp: true),
    };

    // --- trains -------------------------------------------------------------------------------------

    private const float F = TrafficArt.Floor;
    private const float Car = TrafficArt.CarLength;
    private const float Roof = TrafficArt.TrainRoof;
    private const float RoofSlab = 0.3f;

    /// <summary>
    /// The solid parts of a train: its body ("Danger") and its walkable roof, sized for the locomotive and
    /// stretched over the compartments when the train starts.
    /// </summary>
    private static void TrainBody(SceneObject o, string prefix)
    {
        float w = TrafficArt.TrainWidth;
        var body = Block(o, prefix + "_Body", new Vector3(-w * 0.5f, F + 0.1f, 0.1f), new Vector3(w * 0.5f, F + Roof - RoofSlab - 0.05f, Car - 0.1f), PassableLayer, DangerTag);
        var roof = Block(o, prefix + "_Roof", new Vector3(-w * 0.5f, F + Roof - RoofSlab, 0f), new Vector3(w * 0.5f, F + Roof, Car), GroundLayer);
        o.AddComponent<TrainHull>(h =>
        {
            h.body = body.GetComponent<Engine.Physics.BoxCollider>();
            h.roof = roof.GetComponent<Engine.Physics.BoxCollider>();
            h.carLength = Car;
        });
    }

    private static SceneObject Compartment(RunMaterials mats, int livery, string name, bool roofCoins)
    {
        var o = SceneObject.CreateTemplate(name);
        Show(o, WorldArt.TrainCar(livery, cab: false), mats);
        var shell = o.AddComponent<SnakeShell>(s => s.gap = Car);
        if (roofCoins)
        {
            var coins = o.CreateChild("RoofCoins");
            coins.SetActive(false);
            foreach (float z in new[] { 2.2f, 5.5f, 8.8f })
            {
                var c = CoinTemplate(mats, cleanUp: false);
                c.Transform.SetParent(coins.Transform, false);
                c.Transform.LocalPosition = new Vector3(0, F + Roof + 0.9f, z);
            }
            shell.coins = coins;
        }
        return o;
    }

    private static SceneObject MovingTrain(RunMaterials mats, int livery, string name)
    {
        var o = SceneObject.CreateTemplate(name);
        Show(o, WorldArt.TrainCar(livery, cab: true), mats);
        TrainBody(o, "Train_Front");
        Moving(o);
        o.AddComponent<TrainMovement>();
        o.AddComponent<Destroyer>(d => d.isVehicle = true);
        var first = Compartment(mats, livery, name + "_CarA", roofCoins: true);
        var last = Compartment(mats, livery, name + "_CarB", roofCoins: true);
        o.AddComponent<SnakeControler>(s =>
        {
            s.snakeShell = [first, last];
            s.totalShells = 5;
        });
        return o;
    }

    private static SceneObject StandingTrain(RunMaterials mats, int carLivery, int cabLivery, string name, string rampTag)
    {
        var o = SceneObject.CreateTemplate(name);
        Show(o, WorldArt.TrainCar(cabLivery, cab: true), mats);
        TrainBody(o, "Train_Front");
        Ramp(o, mats, rampTag, 0f, F, -9.5f, -0.2f, Roof, 2.8f);
        o.AddComponent<Destroyer>(d => d.isVehicle = true);
        var car = Compartment(mats, carLivery, name + "_Car", roofCoins: true);
        o.AddComponent<SnakeControler>(s =>
        {
            s.snakeShell = [car];
            s.totalShells = 4;
        });
        // Spots on the roofs of the four compartments the spawner gives a standing train.
        var points = new Transform[4];
        var powerups = new Transform[3];
        for (int k = 0; k < 4; k++) points[k] = o.CreateChild("CollectablePoint_" + k, new Vector3(0, F + Roof + 1.0f, Car * (k + 1) + Car * 0.5f)).Transform;
        for (int k = 0; k < 3; k++) powerups[k] = o.CreateChild("PowerUpPoint_" + k, new Vector3(0, F + Roof + 1.3f, Car * (k + 1) + 2f)).Transform;
        o.AddComponent<StaticTrafficObject>(s =>
        {
            s.points = points;
            s.powerupPoints = powerups;
        });
        return o;
    }

    // --- road vehicles and sharks --------------------------------------------------------------------

    /// <summary>Body ("Danger") and roof (ground) of a vehicle model centred on z = 0.</summary>
    private static void VehicleBody(SceneObject o, TrafficArt.VehicleKind kind, string prefix)
    {
        var size = TrafficArt.VehicleSize(kind);
        float half = kind is TrafficArt.VehicleKind.Bus or TrafficArt.VehicleKind.Truck ? 1.35f : 1.05f;
        float l = size.X * 0.5f;
        Block(o, prefix + "_Body", new Vector3(-half, F + 0.05f, -l), new Vector3(half, F + size.Y - 0.35f, l), PassableLayer, DangerTag);
        Block(o, prefix + "_Roof", new Vector3(-half, F + size.Y - 0.3f, -l + 0.2f), new Vector3(half, F + size.Y, l - 0.2f), GroundLayer);
    }

    private static SceneObject Vehicle(RunMaterials mats, TrafficArt.VehicleKind kind, int colour, Engine.Mathematics.Color body, string name)
    {
        var o = SceneObject.CreateTemplate(name);
        Show(o, WorldArt.Vehicle(kind, colour, body), mats);
        VehicleBody(o, kind, "AICar");
        Moving(o);
        o.AddComponent<TrainMovement>();
        o.AddComponent<Destroyer>(d => d.isVehicle = true);
        return o;
    }

    private static SceneObject StandingVehicle(RunMaterials mats, TrafficArt.VehicleKind kind, int colour, Engine.Mathematics.Color body, string name, string rampTag)
    {
        var o = SceneObject.CreateTemplate(name);
        var size = TrafficArt.VehicleSize(kind);
        float l = size.X * 0.5f;
        // Parked facing away, so its back (and the loading ramp) meets the rider.
        var model = o.CreateChild("Model");
        model.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        Show(model, WorldArt.Vehicle(kind, colour, body), mats);
        VehicleBody(o, kind, "AICar");
        Ramp(o, mats, rampTag, 0f, F, -l - 8.5f, -l - 0.1f, size.Y, 2.6f);
        o.AddComponent<Destroyer>(d => d.isVehicle = true);
        var points = new[] { o.CreateChild("CollectablePoint_0", new Vector3(0, F + size.Y + 1.0f, l - 2f)).Transform };
        var powerups = new[] { o.CreateChild("PowerUpPoint_0", new Vector3(0, F + size.Y + 1.3f, 0)).Transform };
        o.AddComponent<StaticTrafficObject>(s =>
        {
            s.points = points;
            s.powerupPoints = powerups;
        });
        return o;
    }

    private static SceneObject Shark(RunMaterials mats, bool hammerhead, string name)
    {
        var o = SceneObject.CreateTemplate(name);
        Show(o, WorldArt.Shark(hammerhead), mats);
        Block(o, name + "_Body", new Vector3(-0.7f, F, -1.9f), new Vector3(0.7f, F + 2.3f, 2.1f), PassableLayer, DangerTag);
        Moving(o);
        o.AddComponent<TrainMovement>();
        o.AddComponent<Destroyer>();
        return o;
    }

    // --- obstacles ------------------------------------------------------------------------------------

    private const float OF = ObstacleArt.Floor;

    /// <summary>A barrier of blocks at the given lanes (local x 0, 4, 8: left, middle, right once shifted), each its own "Danger" collider named "Stopage…".</summary>
    private static SceneObject Barrier(RunMaterials mats, string name, float[] lanes, bool cones)
    {
        var o = SceneObject.CreateTemplate(name);
        for (int i = 0; i < lanes.Length; i++)
        {
            var block = o.CreateChild("Stopage_Block_" + i, new Vector3(lanes[i], 0, 0));
            Show(block, WorldArt.BarrierBlock(cones), mats);
            block.Tag = DangerTag;
            block.Layer = PassableLayer;
            block.AddComponent<Engine.Physics.BoxCollider>(c =>
            {
                c.Center = new Vector3(0, OF + ObstacleArt.BarrierHeight * 0.5f, 0);
                c.Size = new Vector3(ObstacleArt.LaneHalfWidth * 2f, ObstacleArt.BarrierHeight, 0.5f);
            });
        }
        o.AddComponent<Destroyer>();
        return o;
    }

    /// <summary>The two colliders of a slide obstacle across all lanes: the trigger the rider's slide check reads, and a solid twin on the never-colliding layer that rays can see.</summary>
    private static void SlideColliders(SceneObject o, string prefix)
    {
        var min = new Vector3(-2.1f, OF, -0.5f);
        var max = new Vector3(10.1f, OF + 2.8f, 0.5f);
        Block(o, prefix + "_Trigger", min, max, PassableLayer, "SlideObstacle", trigger: true);
        Block(o, prefix + "_Probe", min, max, IgnoredLayer, "SlideObstacle");
    }

    private static SceneObject Gate(RunMaterials mats)
    {
        var o = SceneObject.CreateTemplate("GATE_Vehicle_Boom");
        Show(o, WorldArt.Gate, mats);
        SlideColliders(o, "GATE_Vehicle");
        o.AddComponent<Destroyer>();
        return o;
    }

    private static SceneObject Roller(RunMaterials mats)
    {
        var o = SceneObject.CreateTemplate("Stop_Rotate_Roller");
        Show(o, WorldArt.RollerFrame, mats);
        var drum = o.CreateChild("Stop_Rotate_Drum", new Vector3(4f, ObstacleArt.RollerAxis, 0));
        drum.AddComponent<MeshRenderer>(r => { r.Mesh = WorldArt.Roller; r.Material = mats.World; });
        drum.AddComponent<Rotator>(r =>
        {
            r.Axis = Vector3.UnitX;
            r.rotationSpeed = 6f;
        });
        SlideColliders(o, "Stop_Rotate");
        o.AddComponent<Destroyer>();
        return o;
    }

    // --- pickups --------------------------------------------------------------------------------------

    /// <summary>A coin: a trigger tagged "Coin" that spins; laid ones are removed once left behind, roof coins go with their train.</summary>
    public static SceneObject CoinTemplate(RunMaterials mats, bool cleanUp) =>
        WorldParts.Pickup(SceneObject.CreateTemplate("Coin"), WorldArt.Coin, mats, "Coin", 0.65f, 3f, cleanUp);

    /// <summary>The tutorial's coins: a row of coins and a solid "Coin" box on the never-colliding layer for the tutorial's ray.</summary>
    private static SceneObject CoinRowHelp(RunMaterials mats)
    {
        var o = SceneObject.CreateTemplate("CoinsHelp");
        o.Tag = "Coin";
        o.Layer = IgnoredLayer;
        o.AddComponent<Engine.Physics.BoxCollider>(c =>
        {
            c.Center = new Vector3(0, 0, 14f);
            c.Size = new Vector3(1.2f, 1.6f, 30f);
        });
        for (int i = 0; i < 8; i++)
        {
            var c = CoinTemplate(mats, cleanUp: false);
            c.Transform.SetParent(o.Transform, false);
            c.Transform.LocalPosition = new Vector3(0, 0, i * 4f);
        }
        o.AddComponent<Destroyer>();
        return o;
    }

    private static SceneObject Pickup(RunMaterials mats, string name, ArtModel model, string tag, int index)
    {
        var o = WorldParts.Pickup(SceneObject.CreateTemplate(name), model, mats, tag, 0.8f, 2f, cleanUp: true);
        o.AddComponent<Collectable>(c => c._myIndex = index);
        return o;
    }

    /// <summary>A power-up pickup; <paramref name="cleanUp"/> is off for the ones that are part of a track set.</summary>
    public static SceneObject PowerUp(RunMaterials mats, string name, PickupArt.PowerUp kind, string tag, bool cleanUp) =>
        WorldParts.Pickup(SceneObject.CreateTemplate(name), WorldArt.PowerUp(kind), mats, tag, 0.9f, 2f, cleanUp);
}
