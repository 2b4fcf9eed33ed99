using Jitter2.Collision;
using Jitter2.Dynamics;

namespace RailRider.Engine.Physics;

/// <summary>
/// Jitter's broad-phase filter, called once per step for every shape pair whose bounds overlap. Pairs whose
/// layers do not collide are dropped. Trigger pairs are settled here too: an exact overlap test records
/// the pair and the pair is dropped, so a trigger never pushes. Doing this before Jitter's narrow phase
/// matters: that phase skips pairs in which neither body is dynamic, yet a kinematic body (or a kinematic
/// rider) must still enter static triggers.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public PairFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return false;
        var ca = a.Owner;
        var cb = b.Owner;
        if (!_world.LayersCollideUnchecked(ca.Layer, cb.Layer)) return false;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        // Two bodies that nothing can push (static or kinematic, such as moving traffic against the ground)
        // need no contact: rejecting the pair here saves the narrow phase and a contact made only to be dropped.
        if (!ca.IsTrigger && !cb.IsTrigger)
            return bodyA.MotionType == MotionType.Dynamic || bodyB.MotionType == MotionType.Dynamic;

        // A trigger counts only when a body is involved: static against static never reports.
        if (bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static) return false;
        ref var da = ref bodyA.Data;
        ref var db = ref bodyB.Data;
        if (NarrowPhase.Overlap(a, b, da.Orientation, db.Orientation, da.Position, db.Position))
            _world.RecordTriggerOverlap(ca, cb);
        return false;
    }
}
