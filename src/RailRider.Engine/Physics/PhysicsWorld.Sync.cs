using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RailRider.Engine.Physics;

// Keeping the Jitter world in step with the scene: transforms in, dynamic poses out.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Compared with a squared distance, so offsets up to about 1e-6 units apart count as equal.
    /// </summary>
    private const float PoseEpsilonSq = 1e-12f;
    private const float RotationEpsilon = 1e-7f;

    /// <summary>
    /// Pushes every change since the last sync into the world: bodies whose transform was set by code are
    /// teleported (keeping velocity), colliders follow their transforms, new or re-parented colliders find
    /// their body, changed shapes are rebuilt, layer changes are noted. A collider whose transform moved
    /// queued itself, so the cost is that of what changed, not of the colliders in the world.
    /// </summary>
    internal void SyncToWorld()
    {
        if (_adoptPending) AdoptColliders();
        for (int i = 0; i < _bodies.Count; i++) SyncBodyPose(_bodies[i]);
        if (_dirty.Count > 0)
        {
            for (int i = 0; i < _dirty.Count; i++)
            {
                var c = _dirty[i];
                c.DirtyQueued = false;
                if (c.InWorld) SyncCollider(c);
            }
            _dirty.Clear();
        }
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].MassDirty) UpdateMass(_bodies[i]);
    }

    /// <summary>
    /// A WrittenVersion of -1 forces a push from the transform. Velocity is left untouched, so a
    /// teleported body keeps moving.
    /// </summary>
    private static void SyncBodyPose(Rigidbody rb)
    {
        var t = rb.Transform;
        if (t.Version == rb.WrittenVersion) return;
        var native = rb.Native!;
        JVector position = t.Position;
        if (position != native.Position) native.Position = position;
        JQuaternion rotation = t.Rotation;
        if (rotation != native.Orientation) native.Orientation = rotation;
        rb.WrittenVersion = t.Version;
    }

    // A body that just came into the world takes over the colliders below it that sat elsewhere.
    private void AdoptColliders()
    {
        _adoptPending = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.AdoptPending) continue;
            rb.AdoptPending = false;
            _scratchColliders.Clear();
            rb.Object.GetComponentsInChildren(_scratchColliders);
            foreach (var c in _scratchColliders)
            {
                // FindBody returns the nearest body, so with body B nested below body A, a
                // collider under B is skipped when A adopts.
                if (!c.Attached || c.Body == rb || FindBody(c) != rb) continue;
                Detach(c);
                MarkDirty(c);
            }
        }
        _scratchColliders.Clear();
    }

    private void SyncCollider(Collider c)
    {
        var t = c.Transform;
        int layer = c.Object.Layer;
        if (layer != c.Layer)
        {
            c.Layer = layer;
            if (c.Attached) _contactCheckPending = true;
        }
        int version = t.Version;
        bool moved = version != c.SyncedTransformVersion;
        bool reshaped = c.ConfigVersion != c.SyncedConfigVersion;
        if (c.Attached && !moved && !reshaped) return;

        var body = c.Attached && !moved ? c.Body : FindBody(c);
        var scale = t.LossyScale;
        bool rebuild = reshaped || c.Shape == null || scale != c.SyncedScale;
        if (c.Attached && (rebuild || body != c.Body)) Detach(c);

        Vector3 centre = t.Position + Vector3.Transform(c.Center * scale, t.Rotation);
        Quaternion rotation = t.Rotation;
        if (body != null)
        {
            // The shape sits in the body's frame: Jitter bodies have a pose but no scale.
            var bt = body.Transform;
            var inverse = Quaternion.Conjugate(bt.Rotation);
            centre = Vector3.Transform(centre - bt.Position, inverse);
            rotation = Quaternion.Normalize(inverse * rotation);
        }

        if (rebuild)
        {
            var primitive = c.CreatePrimitive(Vector3.Abs(scale));
            JVector offset = body != null ? centre : Vector3.Zero;
            var turn = body != null ? JMatrix.CreateFromQuaternion(rotation) : JMatrix.Identity;
            c.Shape = new ColliderShape(c, primitive, offset, turn);
            c.SyncedScale = scale;
            c.SyncedConfigVersion = c.ConfigVersion;
            c.LocalOffset = body != null ? centre : Vector3.Zero;
            c.LocalRotation = body != null ? rotation : Quaternion.Identity;
        }

        if (!c.Attached)
        {
            Attach(c, body, centre, rotation);
        }
        else if (body == null)
        {
            MoveStatic(c.StaticBody!, centre, rotation);
        }
        else if (Changed(c.LocalOffset, centre) || Changed(c.LocalRotation, rotation))
        {
            // A child collider moved within its body (an animated part): shift the shape, keep its contacts.
            var shape = c.Shape!;
            c.LocalOffset = centre;
            c.LocalRotation = rotation;
            shape.Translation = centre;
            shape.Transformation = JMatrix.CreateFromQuaternion(rotation);
            _world.DynamicTree.Update(shape);
            // A trigger has no share in the body's mass: a spinning coin on a train must not redo the train's.
            if (!c.IsTrigger) body.MassDirty = true;
        }
        c.SyncedTransformVersion = version;
    }

    /// <summary>
    /// Expects a detached collider with a built shape. The pose is body-local when there is a body,
    /// otherwise in world space.
    /// </summary>
    private void Attach(Collider c, Rigidbody? body, Vector3 centre, Quaternion rotation)
    {
        var shape = c.Shape!;
        if (body != null)
        {
            // A shape kept from an earlier home may still carry that home's offset; a freshly
            // built one already matches.
            if (Changed(c.LocalOffset, centre) || Changed(c.LocalRotation, rotation))
            {
                c.LocalOffset = centre;
                c.LocalRotation = rotation;
                shape.Translation = centre;
                shape.Transformation = JMatrix.CreateFromQuaternion(rotation);
            }
            body.Native!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Add(c);
            body.MassDirty = true;
        }
        else
        {
            // Created on first need and kept through Detach, so a collider that returns to being
            // static reuses it.
            if (c.StaticBody == null)
            {
                var staticBody = _world.CreateRigidBody();
                staticBody.MotionType = MotionType.Static;
                staticBody.Tag = c;
                JitterInternals.PrepareContactSet(staticBody, JitterInternals.StaticContacts);
                c.StaticBody = staticBody;
            }
            // A static collider's whole pose lives on its body, so an offset left from a former
            // Rigidbody would be applied twice.
            if (c.LocalOffset != Vector3.Zero || c.LocalRotation != Quaternion.Identity)
            {
                c.LocalOffset = Vector3.Zero;
                c.LocalRotation = Quaternion.Identity;
                shape.Translation = JVector.Zero;
                shape.Transformation = JMatrix.Identity;
            }
            MoveStatic(c.StaticBody, centre, rotation);
            c.StaticBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.Body = body;
        c.EventBody = body;
        c.Attached = true;
        _byShapeId[shape.ShapeId] = c;
    }

    /// <summary>
    /// Keeps the shape and static body for reuse, and leaves EventBody at the last owner. Does
    /// nothing when already detached.
    /// </summary>
    private void Detach(Collider c)
    {
        if (!c.Attached) return;
        var shape = c.Shape!;
        _byShapeId.Remove(shape.ShapeId);
        if (c.Body != null)
        {
            c.Body.Native?.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            c.Body.Colliders.Remove(c);
            c.Body.MassDirty = true;
        }
        else
        {
            c.StaticBody!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.Body = null;
        c.Attached = false;
    }

    private static void MoveStatic(RigidBody body, Vector3 position, Quaternion rotation)
    {
        JVector p = position;
        if (p != body.Position) body.Position = p;
        JQuaternion q = rotation;
        if (q != body.Orientation) body.Orientation = q;
    }

    // Mass from the body's value, inertia from its solid shapes (a large trigger volume must not make the
    // rider hard to turn); a body without solid shapes gets a unit-sphere-like inertia.
    private static void UpdateMass(Rigidbody rb)
    {
        rb.MassDirty = false;
        var native = rb.Native!;
        var sum = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            c.Shape!.CalculateMassInertia(out var inertia, out _, out float mass);
            sum += inertia;
            shapeMass += mass;
        }
        // Scales the summed inertia to the set mass: shapes totalling 8 on a body of mass 2 give a
        // factor of 0.25. The fallback is 2/5·m·r² with r = 1, so 0.8 for mass 2.
        var total = shapeMass > 1e-9f ? sum * (rb.Mass / shapeMass) : JSymmetricMatrix.Identity * (0.4f * rb.Mass);
        try
        {
            native.SetMassInertia(total, rb.Mass);
        }
        catch (ArgumentException)
        {
            // Reached when Jitter rejects the summed inertia; the sphere-like one keeps the body
            // simulating with its set mass.
            native.SetMassInertia(JSymmetricMatrix.Identity * (0.4f * rb.Mass), rb.Mass);
        }
    }

    /// <summary>Gravity, queued forces and drag, turned into velocity for the coming step.</summary>
    private void ApplyVelocityChanges(float dt)
    {
        var gravity = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsKinematic)
            {
                // Dropped rather than kept, so pushes queued while kinematic do not burst out when
                // the body turns dynamic.
                rb.ClearPendingForces();
                continue;
            }
            var native = rb.Native!;
            Vector3 v = native.Velocity;
            float inverseMass = 1f / rb.Mass;
            // With mass 2 and dt 0.02, a force of 100 adds 1, an impulse of 4 adds 2 and an
            // acceleration of 10 adds 0.2; a velocity change is added as is.
            v += (rb.PendingForce * dt + rb.PendingImpulse) * inverseMass + rb.PendingAcceleration * dt + rb.PendingVelocityChange;
            if (rb.UseGravity) v += gravity * dt;
            // Dividing keeps the factor between 0 and 1, so strong drag cannot reverse the motion:
            // drag 5 at dt 0.02 gives 1/1.1, about 0.91.
            if (rb.Drag > 0f) v *= 1f / (1f + rb.Drag * dt);
            rb.ClearPendingForces();
            native.Velocity = v;
            if (rb.AngularDrag > 0f)
            {
                Vector3 w = native.AngularVelocity;
                if (w != Vector3.Zero) native.AngularVelocity = w * (1f / (1f + rb.AngularDrag * dt));
            }
        }
    }

    /// <summary>Dynamic bodies hand their new pose to their transforms.</summary>
    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsKinematic) continue;
            var native = rb.Native!;
            var t = rb.Transform;
            Vector3 position = native.Position;
            // Writing only real differences keeps a resting body's transform version still, which
            // spares its colliders a resync.
            if (position != t.Position) t.Position = position;
            if (!rb.RotationFrozen)
            {
                Quaternion rotation = native.Orientation;
                if (rotation != t.Rotation) t.Rotation = rotation;
            }
            // Without this the next SyncBodyPose would take the simulation's own result for a move
            // made by code.
            rb.WrittenVersion = t.Version;
        }
    }

    private static bool Changed(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) > PoseEpsilonSq;

    /// <summary>
    /// q and -q are the same rotation, hence the absolute value. The tolerance amounts to roughly
    /// 0.001 radians.
    /// </summary>
    private static bool Changed(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) < 1f - RotationEpsilon;
}
