/*
 * Hands out the game's meshes from one dictionary, so that each is built once and then reused. A
 * member makes a text key from its arguments and passes it with a build function to Get, which
 * returns the stored object or builds and stores it. The key is all that tells entries apart, so
 * it has to hold whatever changes the result. Callers share the returned objects; altering one
 * would show wherever it is used.
 */
using RailRider.Engine.Rendering;

namespace RailRider.Game.Art;

/// <summary>
/// The world's procedural meshes, each built on first use and shared by every copy and every load of the
/// scenes (meshes carry no per-scene state; materials are made per scene). Game thread only.
/// </summary>
public static class WorldArt
{
    /// <summary>
    /// Values are held as object because models, segments and plain meshes share the one
    /// dictionary. Nothing in this class removes an entry.
    /// </summary>
    [SharedArt] private static readonly Dictionary<string, object> Cache = new();

    /// <summary>
    /// The prefix of a key must belong to one result type. If two members shared a key but not a
    /// type, the cast of the stored object would throw InvalidCastException.
    /// </summary>
    private static T Get<T>(string key, Func<T> build) where T : class
    {
        // Held during the build too, so a key cannot be built twice at once. The lock can be taken
        // again by the same thread, so a build function may itself call Get.
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var found)) return (T)found;
            // If the build throws, nothing has been stored yet and the next request tries again.
            var made = build();
            Cache[key] = made;
            return made;
        }
    }

    public static TrackSegment Subway(int variant) => Get("subway/" + variant, () => TrackArt.Subway(variant, tunnel: false));

    /// <summary>
    /// Shares its builder with Subway, so the separate prefix is what keeps tunnel and open
    /// segments of one variant apart.
    /// </summary>
    public static TrackSegment SubwayTunnel(int variant) => Get("subway-tunnel/" + variant, () => TrackArt.Subway(variant, tunnel: true));

    public static TrackSegment Road(int variant, TrackArt.RoadStyle style) => Get("road/" + style + "/" + variant, () => TrackArt.Road(variant, style));

    public static TrackSegment Water(WaterArt.Style style, int variant) => Get("water/" + style + "/" + variant, () => WaterArt.Segment(style, variant));

    public static TrackSegment Sky(SkyArt.Style style, int variant) => Get("sky/" + style + "/" + variant, () => SkyArt.Segment(style, variant));

    public static TrackSegment Bridge(BridgeArt.Style style, int variant) => Get("bridge/" + style + "/" + variant, () => BridgeArt.Segment(style, variant));

    public static ArtModel SubwayStation(float open, float z0, float z1) => Get("station/subway/" + open + "/" + z0 + "/" + z1, () => StationArt.SubwayStation(open, z0, z1));

    public static ArtModel RoadToll(float open, float z0, float z1) => Get("station/road/" + open + "/" + z0 + "/" + z1, () => StationArt.RoadToll(open, z0, z1));

    /// <summary>
    /// The slashes matter: without them the pairs 1, 12 and 11, 2 would run together into the same
    /// key.
    /// </summary>
    public static ArtModel Flyover(float open, float z0, float z1, float z2, float z3) =>
        Get("flyover/" + open + "/" + z0 + "/" + z1 + "/" + z2 + "/" + z3, () => StationArt.Flyover(open, z0, z1, z2, z3));

    /// <summary>
    /// The cargo flag follows from the livery's name: index 3 gives a wagon without a cab and an
    /// ordinary locomotive with one. An index outside Liveries throws while building, so it leaves
    /// no entry behind.
    /// </summary>
    public static ArtModel TrainCar(int livery, bool cab) =>
        Get("train/" + livery + "/" + cab, () => TrafficArt.TrainCar(TrafficArt.Liveries[livery], cab, cargo: TrafficArt.Liveries[livery].Name == "Cargo" && !cab));

    /// <summary>
    /// The key holds the colour number but not body. The first body colour built for a kind and
    /// number is the one kept, so callers must always pair a number with the same colour.
    /// </summary>
    public static ArtModel Vehicle(TrafficArt.VehicleKind kind, int colour, Engine.Mathematics.Color body) =>
        Get("vehicle/" + kind + "/" + colour, () => TrafficArt.Vehicle(kind, body, kind + "_" + colour));

    public static ArtModel Shark(bool hammerhead) => Get("shark/" + hammerhead, () => TrafficArt.Shark(hammerhead));

    public static ArtModel BarrierBlock(bool cones) => Get("barrier/" + cones, () => ObstacleArt.BarrierBlock(cones));

    /// <summary>
    /// A property, not a field, so the mesh is built when first read and not when the class loads.
    /// </summary>
    public static ArtModel Gate => Get("gate", ObstacleArt.Gate);

    public static ArtModel RollerFrame => Get("roller-frame", ObstacleArt.RollerFrame);

    public static Mesh Roller => Get("roller", ObstacleArt.Roller);

    public static Mesh Ramp(float length, float height, float width) =>
        Get("ramp/" + length + "/" + height + "/" + width, () => ObstacleArt.Ramp(length, height, width, "Ramp_" + length + "x" + height));

    public static Mesh RampSupports(float z0, float z1, float floor, float height, float width) =>
        Get("ramp-supports/" + z0 + "/" + z1 + "/" + floor + "/" + height + "/" + width, () => ObstacleArt.RampSupports(z0, z1, floor, height, width, "RampSupports_" + height));

    public static ArtModel Coin => Get("coin", PickupArt.Coin);

    public static ArtModel FuelCan => Get("fuel", PickupArt.FuelCan);

    public static ArtModel Collectable(int index) => Get("collectable/" + index, () => PickupArt.Collectable(index));

    public static ArtModel PowerUp(PickupArt.PowerUp kind) => Get("powerup/" + kind, () => PickupArt.PowerUpModel(kind));

    public static ArtModel Overpass => Get("overpass", LandmarkArt.Overpass);

    public static ArtModel LightArches(float length, float halfWidth, float height) =>
        Get("light-arches/" + length + "/" + halfWidth + "/" + height, () => LandmarkArt.LightArches(length, halfWidth, height));
}
