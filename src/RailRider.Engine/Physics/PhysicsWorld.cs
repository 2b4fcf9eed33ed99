using System.Numerics;

namespace RailRider.Engine.Physics;

/// <summary>Placeholder until the Jitter2 world lands: keeps gravity and the layer matrix.</summary>
public sealed partial class PhysicsWorld
{
    internal PhysicsWorld(RailRider.Engine.Core.EngineRuntime runtime) { }

    private readonly uint[] _collides = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide) { _collides[a] |= 1u << b; _collides[b] |= 1u << a; }
        else { _collides[a] &= ~(1u << b); _collides[b] &= ~(1u << a); }
    }

    public bool LayersCollide(int a, int b) => (_collides[a] & (1u << b)) != 0;

    internal void Step(float dt) { }
}
