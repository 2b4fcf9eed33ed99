using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RailRider.Engine.Physics;

/// <summary>
/// Steps a small throwaway Jitter world of the shapes the engine makes (boxes, capsules, spheres, placed
/// shapes; static, kinematic and falling bodies touching), so the physics code is compiled before a scene with
/// many colliders takes its first step: that first step otherwise stalls for tens of milliseconds. The world
/// is private to the call, so it may run on any thread while a runtime ticks.
/// </summary>
public static class PhysicsWarmUp
{
    /// <summary>Runs <see cref="Run"/> on a worker thread; a failure there is only a lost head start.</summary>
    public static Task InBackground() => Task.Run(() =>
    {
        try { Run(); }
        catch (Exception e) when (e is not OutOfMemoryException) { Diagnostics.Log.Info("Physics warm-up skipped: " + e.Message); }
    });

    public static void Run()
    {
        var world = new World { Gravity = new JVector(0, -9.81f, 0), SolveMode = SolveMode.Deterministic };
        world.BroadPhaseFilter = new AcceptAll();
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(20f, 1f, 20f));
        ground.MotionType = MotionType.Static;
        var wall = world.CreateRigidBody();
        wall.AddShape(new TransformedShape(new BoxShape(1f, 4f, 8f), new JVector(3f, 2f, 0f), JMatrix.Identity));
        wall.MotionType = MotionType.Static;
        var bodies = new List<RigidBody>();
        RigidBodyShape[] shapes = [new CapsuleShape(0.4f, 1f), new SphereShape(0.5f), new BoxShape(1f), new TransformedShape(new SphereShape(0.3f), new JVector(0, 0.5f, 0), JMatrix.Identity)];
        for (int i = 0; i < shapes.Length; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(shapes[i]);
            b.Position = new JVector(i * 0.9f, 1.2f + i * 0.6f, 0f);
            b.DeactivationTime = TimeSpan.MaxValue;
            bodies.Add(b);
        }
        var mover = world.CreateRigidBody();
        mover.AddShape(new BoxShape(1f, 1f, 1f));
        mover.MotionType = MotionType.Kinematic;
        mover.Position = new JVector(-2f, 0.8f, 0f);
        for (int step = 0; step < 90; step++)
        {
            mover.Velocity = new JVector(2f, 0f, 0f);
            world.Step(1f / 60f, false);
            world.DynamicTree.RayCast(new JVector(-5f, 0.5f, 0f), JVector.UnitX, 20f, null, null, out _, out _, out _);
        }
        bodies[0].RemoveShape(bodies[0].Shapes[0]);
        world.Remove(bodies[1]);
        world.Clear();
    }

    private sealed class AcceptAll : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => true;
    }
}
