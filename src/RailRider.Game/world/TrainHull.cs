using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Physics;

namespace RailRider.Game.World;

/// <summary>
/// Stretches a train's body ("Danger") and roof colliders over the locomotive and all the compartments its
/// builder will add, when the train starts. One long roof instead of one per compartment means one ground
/// contact for the rider riding along it, and one shape less per compartment for the physics to move.
/// </summary>
public sealed class TrainHull : Component
{
    public BoxCollider? body;
    public BoxCollider? roof;

    /// <summary>Length of the locomotive and of each compartment.</summary>
    public float carLength = 11f;

    protected override void OnSceneStart()
    {
        int cars = 1 + Math.Max(0, Object.GetComponent<SnakeControler>()?.totalShells ?? 0);
        Stretch(body, cars);
        Stretch(roof, cars);
    }

    private void Stretch(BoxCollider? c, int cars)
    {
        if (c == null) return;
        // Keep the gaps the template left at the front and at the back of a single car.
        float front = c.Center.Z - c.Size.Z * 0.5f;
        float back = carLength - (c.Center.Z + c.Size.Z * 0.5f);
        float end = carLength * cars - back;
        c.Size = new Vector3(c.Size.X, c.Size.Y, end - front);
        c.Center = new Vector3(c.Center.X, c.Center.Y, (front + end) * 0.5f);
    }
}
