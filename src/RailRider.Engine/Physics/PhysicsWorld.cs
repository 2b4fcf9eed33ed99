using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RailRider.Engine.Core;

namespace RailRider.Engine.Physics;

/// <summary>
/// The physics of one runtime, on a Jitter2 world stepped single-threaded so runs repeat exactly. Each fixed
/// step (<see cref="Step"/>, after every component's physics step): moved transforms are pushed into the
/// world, gravity, forces and drag are applied, the world steps, dynamic bodies write their pose back to
/// their transforms, and solid-contact and trigger events are delivered. Ray casts see the transforms as
/// they are at the moment of the call. Game thread only.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world;
    // Sized for a busy world up front: every moving collider passes through it between two syncs, and a
    // recycled track set shown again or a train's colliders handed to a new body must not grow it mid-run.
    private readonly List<Collider> _dirty = new(2048);
    private int _colliderCount;
    private readonly List<Rigidbody> _bodies = new();
    private readonly Dictionary<ulong, Collider> _byShapeId = new(2048);
    // Room for the colliders under one body (a long train): adopting them must not grow the list mid-run.
    private readonly List<Collider> _scratchColliders = new(256);
    private int _lastColliderId;
    private bool _adoptPending;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        _world = new World
        {
            // Gravity and forces are applied here before each step, because Jitter turns them into velocity
            // one step late. Deactivation stays on so static bodies drop out of the per-step updates; our
            // bodies are kept awake instead (see AddBody).
            Gravity = JVector.Zero,
            NarrowPhaseFilter = null,
            // The regular solver works through contacts in the order the broad phase found them, and that order
            // changes from one process to the next: the same seed and input would not give the same run.
            SolveMode = SolveMode.Deterministic,
        };
        _world.BroadPhaseFilter = new PairFilter(this);
        JitterInternals.PrepareWorld(_world);
        _onBeginCollide = OnBeginCollide;
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
    }

    /// <summary>World gravity applied to dynamic bodies with <see cref="Rigidbody.UseGravity"/>; cheap to set every step.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Bodies in the world.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders in the world (shown and enabled).</summary>
    public int ColliderCount => _colliderCount;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => _triggersNow.Count;

    /// <summary>Solid contacts the solver is holding, counted once per body involved (diagnostics).</summary>
    public int ContactPairCount
    {
        get
        {
            int count = 0;
            foreach (var rb in _bodies) count += rb.Native!.Contacts.Count;
            return count;
        }
    }

    /// <summary>One fixed step of <paramref name="dt"/> seconds; <see cref="EngineRuntime"/> calls it.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        _contactEvents.Clear();
        _triggerEvents.Clear();
        SyncToWorld();
        if (_contactCheckPending) RemoveDisallowedContacts();
        ApplyVelocityChanges(dt);
        BeginTriggerStep();
        // Without bodies nothing can move, touch or trigger (menus): skip Jitter's fixed per-step cost.
        if (_bodies.Count > 0) _world.Step(dt, false);
        WriteBack();
        CollectTriggerEvents();
        DispatchEvents();
    }

    // --- registration (called from the components' life stages) ----------------------------------

    internal void AddCollider(Collider c)
    {
        if (c.InWorld) return;
        if (c.Id == 0) c.Id = ++_lastColliderId;
        c.InWorld = true;
        c.Layer = c.Object.Layer;
        _colliderCount++;
        c.Transform.AddCollider(c);
        c.LayerHandler ??= () => MarkDirty(c);
        c.Object.LayerChanged += c.LayerHandler;
        // Build its shape and body now, in the frame that shows it (the frame that creates an object is the one
        // allowed to allocate), rather than at the next step. A body shown later in the same batch adopts it then.
        SyncCollider(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.InWorld) return;
        Detach(c);
        c.Object.LayerChanged -= c.LayerHandler;
        c.Transform.RemoveCollider(c);
        _colliderCount--;
        c.InWorld = false;
    }

    /// <summary>Brings a shown collider's shape and pose up to date now (its geometry changed).</summary>
    internal void Resync(Collider c)
    {
        if (c.InWorld) SyncCollider(c);
    }

    /// <summary>Queues a collider for a full look at the next sync (new, re-shaped, re-layered, or homeless).</summary>
    internal void MarkDirty(Collider c)
    {
        if (!c.InWorld || c.DirtyQueued) return;
        c.DirtyQueued = true;
        _dirty.Add(c);
    }

    internal void ReleaseCollider(Collider c)
    {
        RemoveCollider(c);
        if (c.StaticBody != null)
        {
            _world.Remove(c.StaticBody);
            c.StaticBody = null;
        }
        c.Shape = null;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Native != null) return;
        var t = rb.Transform;
        var native = _world.CreateRigidBody();
        native.Tag = rb;
        native.Damping = (0f, 0f);
        // Never asleep: a resting body must keep reporting contacts and triggers, and a kinematic one
        // (which has no velocity of its own) must keep following its transform.
        native.DeactivationTime = TimeSpan.MaxValue;
        native.Position = t.Position;
        native.Orientation = t.Rotation;
        native.AllowedMotion = ToMotionAxes(rb.Constraints);
        rb.Native = native;
        ApplyMotionType(rb);
        native.BeginCollide += _onBeginCollide;
        JitterInternals.PrepareContactSet(native, JitterInternals.BodyContacts);
        JitterInternals.PrepareConnections(native, JitterInternals.BodyConnections);
        rb.WrittenVersion = t.Version;
        rb.MassDirty = true;
        rb.AdoptPending = true;
        _adoptPending = true;
        rb.RegistryIndex = _bodies.Count;
        _bodies.Add(rb);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var native = rb.Native;
        if (native == null) return;
        if (!rb.IsKinematic)
        {
            rb.StoredVelocity = native.Velocity;
            rb.StoredAngularVelocity = native.AngularVelocity;
        }
        // Its colliders stay in the world when they are still shown; the next sync finds them a new home.
        while (rb.Colliders.Count > 0)
        {
            var c = rb.Colliders[^1];
            Detach(c);
            MarkDirty(c);
        }
        native.BeginCollide -= _onBeginCollide;
        _world.Remove(native);
        rb.Native = null;
        rb.ClearPendingForces();
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[rb.RegistryIndex] = moved;
        moved.RegistryIndex = rb.RegistryIndex;
        _bodies.RemoveAt(last);
        rb.RegistryIndex = -1;
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        var native = rb.Native;
        if (native == null) return;
        if (rb.IsKinematic)
        {
            native.MotionType = MotionType.Kinematic;
            // A kinematic body goes where its transform says; a velocity of its own would make it drift.
            native.Velocity = JVector.Zero;
            native.AngularVelocity = JVector.Zero;
        }
        else
        {
            native.MotionType = MotionType.Dynamic;
            native.Velocity = rb.StoredVelocity;
            native.AngularVelocity = rb.StoredAngularVelocity;
            // Teleported or moved while kinematic: start from the transform.
            rb.WrittenVersion = -1;
        }
    }

    /// <summary>The nearest body on the collider's object or an ancestor that is in the world.</summary>
    internal static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Native: not null } rb) return rb;
        }
        return null;
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
