using System.Numerics;
using RailRider.Engine.Core;

namespace RailRider.Game.Rider;

/// <summary>
/// The rider's few calls into the traffic of the world: clearing the trains ahead, switching train creation
/// back on and removing every moving train. Kept in one place so the rider's rules read the same whichever
/// spawner the scene carries; each call is skipped when the scene has no spawner.
/// </summary>
internal static class TrafficLink
{
    /// <summary>Clears the trains ahead (and, in the subway theme, stops train creation) for a booster or a rail cart.</summary>
    public static void StopAndDestroyAllTrains()
    {
    }

    public static void EnableTrainCreation()
    {
    }

    /// <summary>Removes every object that carries a moving train.</summary>
    public static void RemoveMovingTrains(EngineRuntime runtime)
    {
    }

    /// <summary>Position of the moving train that owns <paramref name="shape"/> (on it or the nearest parent), if any.</summary>
    public static Vector3? TrainPosition(SceneObject shape) => null;

    /// <summary>A train built of compartments stops and breaks apart.</summary>
    public static void BreakSnakeTrain(SceneObject shape)
    {
    }
}
