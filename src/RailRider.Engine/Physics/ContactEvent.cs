using System.Numerics;

namespace RailRider.Engine.Physics;

/// <summary>A solid contact that began during a step, kept until the step's events are delivered.</summary>
internal readonly struct ContactEvent
{
    public ContactEvent(ulong shapeA, ulong shapeB, Collider a, Collider b, Vector3 point, Vector3 normalTowardB)
    {
        ShapeA = shapeA;
        ShapeB = shapeB;
        A = a;
        B = b;
        BodyA = a.Body;
        BodyB = b.Body;
        Point = point;
        NormalTowardB = normalTowardB;
    }

    public ulong ShapeA { get; }
    public ulong ShapeB { get; }
    public Collider A { get; }
    public Collider B { get; }
    public Rigidbody? BodyA { get; }
    public Rigidbody? BodyB { get; }
    public Vector3 Point { get; }
    public Vector3 NormalTowardB { get; }
}
