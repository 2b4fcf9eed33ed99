using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.Physics;

// The 32 × 32 layer collision matrix. It governs solid contacts and trigger overlaps alike.
public sealed partial class PhysicsWorld
{
    private readonly LayerCollisionMatrix _layers = new();

    /// <summary>Switches collisions between two layers (both ways); takes effect at the next step.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if ((uint)a > 31 || (uint)b > 31)
        {
            Log.Error("Layer collision " + a + "-" + b + " ignored: layers are 0…31");
            return;
        }
        if (_layers.Set(a, b, collide) && !collide) _contactCheckPending = true;
    }

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) collisions between two layers.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => SetLayerCollision(a, b, !ignore);

    /// <summary>Whether objects on the two layers collide; false for layers outside 0…31.</summary>
    public bool LayersCollide(int a, int b) => (uint)a <= 31 && (uint)b <= 31 && _layers.Collide(a, b);

    internal bool LayersCollideUnchecked(int a, int b) => _layers.Collide(a, b);
}
