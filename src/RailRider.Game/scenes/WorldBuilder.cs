using RailRider.Engine.Core;
using RailRider.Engine.Rendering;
using RailRider.Game.Art;
using RailRider.Game.World;

namespace RailRider.Game.Scenes;

/// <summary>
/// The world side of the run scene: the track-set recycler on the managers' object, the spawner (riding with
/// the player, so its clearing of the traffic ahead starts at the rider), the object pools and the per-theme sky.
/// </summary>
public static class WorldBuilder
{
    /// <summary>Copies made per pool at scene start; the spawners do not draw from the pools.</summary>
    public const int PoolSize = 8;

    public sealed record World(TrackCreator Tracks, TrainsCreator Spawner, PoolsHandler Pools);

    public static World Build(EngineRuntime rt, SceneObject managers, TrackBuilder.Tracks tracks, WorldTemplates templates, RiderBuilder.RiderParts rider, Camera camera)
    {
        var recycler = managers.AddComponent<TrackCreator>(t =>
        {
            t.themsList = tracks.Themes;
            // A race keeps the scene's theme.
            t._currentTheme = tracks.Themes.subwayTheme;
            t.bike = rider.Root;
            t.colors = TrackBuilder.SetColors;
            // Only road and subway have hill sets; the recycler sets these for them.
            t.hill1 = -1;
            t.hill2 = -1;
        });

        var spawnerObject = rider.Root.CreateChild("TrainsCreator");
        var spawner = spawnerObject.AddComponent<TrainsCreator>(s =>
        {
            s._player = rider.Root;
            s.trainObjects = templates.MovingTrains;
            s._trainsStatic = templates.StandingTrains;
            s.vehicles = templates.Vehicles;
            s.vehiclesStatic = templates.StandingVehicles;
            s.sharks = templates.Sharks;
            s._stoppages = templates.Barriers;
            s._slideStops = templates.SlideObstacles;
            s._coin = templates.Coin;
            s._coinHelp = templates.CoinHelp;
            s._fuel = templates.Fuel;
            s._flyBooster = templates.FlyBooster;
            s._carBooster = templates.CarBooster;
            s._subwayCarBooster = templates.TrallyBooster;
            s.AllCollectables = templates.Collectables;
        });

        var pools = rt.CreateObject("PoolsHandler").AddComponent<PoolsHandler>(p =>
        {
            p.poolObjects = [templates.Coin, templates.Fuel, templates.Booster, templates.FlyBooster, templates.CarBooster, templates.TrallyBooster];
            p.totalNeed = PoolSize;
        });

        managers.AddComponent<ThemeAtmosphere>(a =>
        {
            a.camera = camera;
            a.fogColors = WorldPalette.ThemeFog;
            a.skyColors = WorldPalette.ThemeSky;
        });
        return new World(recycler, spawner, pools);
    }
}
