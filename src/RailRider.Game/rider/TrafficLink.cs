using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Game.World;

namespace RailRider.Game.Rider;

/// <summary>
/// The rider's few calls into the traffic of the world: clearing the trains ahead, switching train creation
/// back on, removing every moving train, and finding the train a shape belongs to. Kept in one place so the
/// rider's rules read the same whichever spawner the scene carries; each call is skipped when the scene has
/// no spawner.
/// </summary>
internal static class TrafficLink
{
    /// <summary>Clears the trains ahead (and, in the subway theme, stops train creation) for a booster or a rail cart.</summary>
    public static void StopAndDestroyAllTrains() => TrainsCreator.Instance?.StopAndDestroyAllTrains();

    public static void EnableTrainCreation()
    {
        if (TrainsCreator.Instance != null) TrainsCreator.Instance.trainsCreationEnabled = true;
    }

    /// <summary>Removes every object that carries a moving train.</summary>
    public static void RemoveMovingTrains(EngineRuntime runtime) => TrainMovement.RemoveAll(runtime);

    /// <summary>Position of the moving train that owns <paramref name="shape"/> (on it or the nearest parent), if any.</summary>
    public static Vector3? TrainPosition(SceneObject shape) => shape.GetComponentInParent<TrainMovement>()?.Transform.Position;

    /// <summary>A train built of compartments stops and breaks apart.</summary>
    public static void BreakSnakeTrain(SceneObject shape)
    {
        var snake = shape.GetComponentInParent<SnakeControler>();
        if (snake == null) return;
        var train = shape.GetComponentInParent<TrainMovement>();
        if (train != null) train._speed = 0f;
        snake.DestroyMe();
    }
}
