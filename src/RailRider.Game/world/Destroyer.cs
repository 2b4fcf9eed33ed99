using RailRider.Engine.Core;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Rider;

namespace RailRider.Game.World;

/// <summary>
/// Removes its object once the player's rider has left it <see cref="destroyDistance"/> behind (a train
/// through its compartment builder), and counts a vehicle as escaped once it is 10 units behind, in a
/// challenge that counts escaped vehicles.
/// </summary>
public sealed class Destroyer : Component
{
    private const float CrossedDistance = 10f;

    /// <summary>The player's rider (taken from the run manager at scene start).</summary>
    public BikeControl? _player;

    public int destroyDistance = 50;

    /// <summary>The object counts as a vehicle to escape.</summary>
    public bool isVehicle;

    /// <summary>The vehicle has been counted.</summary>
    public bool crossed;

    protected override void OnSceneStart() => _player ??= GameManager.Instance?._bikeControl;

    protected override void OnFrame()
    {
        if (_player == null) return;
        float z = Transform.Position.Z;
        float playerZ = _player.Transform.Position.Z;
        if (z < playerZ - destroyDistance)
        {
            var snake = Object.GetComponent<SnakeControler>();
            if (snake != null) snake.DestroyMe();
            else Engine.Remove(Object);
        }
        if (isVehicle && !crossed && z < playerZ - CrossedDistance)
        {
            crossed = true;
            if (ChallengesHandler.Instance?.Current is { targetTrainsCrossed: > 0 } && GameManager.Instance is { } gm)
            {
                gm.trainsCrossed++;
                gm.totalTargetsCollected++;
            }
        }
    }
}
