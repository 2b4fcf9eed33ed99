using System.Numerics;
using Jitter2.Dynamics;
using RailRider.Engine.Core;

namespace RailRider.Engine.Physics;

// Solid-contact and trigger events: gathered during the step, delivered after it.
public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> _onBeginCollide;
    // Capacities given up front: a busy stretch of track must not grow these inside a step.
    private const int EventCapacity = 256;
    private readonly List<ContactEvent> _contactEvents = new(EventCapacity);
    private readonly List<TriggerEvent> _triggerEvents = new(EventCapacity);
    private readonly List<Arbiter> _scratchArbiters = new(EventCapacity);
    private readonly Contact _contact = new();
    private static readonly Comparison<Arbiter> ByShapeKeys = static (x, y) =>
    {
        var a = x.Handle.Data.Key;
        var b = y.Handle.Data.Key;
        return a.Key1 != b.Key1 ? a.Key1.CompareTo(b.Key1) : a.Key2.CompareTo(b.Key2);
    };
    // Events go out in collider order, never in the order the broad phase found the pairs (which differs from
    // one process to the next): a booster picked up in the same step as a car is met must win or lose alike every run.
    // Entries still come before exits.
    private static readonly Comparison<ContactEvent> ContactOrder = static (x, y) => CompareIds(x.A, x.B, y.A, y.B);
    private static readonly Comparison<TriggerEvent> TriggerOrder = static (x, y) =>
        x.Enter != y.Enter ? (x.Enter ? -1 : 1) : CompareIds(x.Pair.A, x.Pair.B, y.Pair.A, y.Pair.B);
    private HashSet<ColliderPair> _triggersNow = new(EventCapacity);
    private HashSet<ColliderPair> _triggersBefore = new(EventCapacity);
    private bool _contactCheckPending;

    internal void RecordTriggerOverlap(Collider a, Collider b) => _triggersNow.Add(new ColliderPair(a, b));

    private void BeginTriggerStep()
    {
        (_triggersBefore, _triggersNow) = (_triggersNow, _triggersBefore);
        _triggersNow.Clear();
    }

    // Jitter raises this on each body of a new shape pair, so a pair of two bodies arrives twice.
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        ulong key1 = data.Key.Key1;
        ulong key2 = data.Key.Key2;
        for (int i = 0; i < _contactEvents.Count; i++)
            if (_contactEvents[i].ShapeA == key1 && _contactEvents[i].ShapeB == key2) return;
        if (!_byShapeId.TryGetValue(key1, out var a) || !_byShapeId.TryGetValue(key2, out var b)) return;

        // The pair's first shape belongs to Body1; the normal pushes Body2 along it.
        uint used = data.UsageMask;
        var point = (used & ContactData.MaskContact0) != 0 ? data.Contact0
            : (used & ContactData.MaskContact1) != 0 ? data.Contact1
            : (used & ContactData.MaskContact2) != 0 ? data.Contact2
            : data.Contact3;
        Vector3 at = arbiter.Body1.Position + point.RelativePosition1;
        Vector3 normal = point.Normal;
        _contactEvents.Add(new ContactEvent(key1, key2, a, b, at, normal));
    }

    private void CollectTriggerEvents()
    {
        foreach (var pair in _triggersNow)
            if (!_triggersBefore.Contains(pair)) _triggerEvents.Add(new TriggerEvent(pair, enter: true));
        foreach (var pair in _triggersBefore)
            if (!_triggersNow.Contains(pair)) _triggerEvents.Add(new TriggerEvent(pair, enter: false));
    }

    /// <summary>
    /// Delivers the step's events to both sides. Handlers may remove objects, switch colliders off or
    /// change velocities: everything was gathered first, and each receiver is checked right before its call.
    /// </summary>
    private void DispatchEvents()
    {
        if (_contactEvents.Count > 1) _contactEvents.Sort(ContactOrder);
        if (_triggerEvents.Count > 1) _triggerEvents.Sort(TriggerOrder);
        for (int i = 0; i < _contactEvents.Count; i++)
        {
            var e = _contactEvents[i];
            DeliverContact(e.A, e.BodyA, e.B, e.BodyB, e.Point, -e.NormalTowardB);
            DeliverContact(e.B, e.BodyB, e.A, e.BodyA, e.Point, e.NormalTowardB);
        }
        for (int i = 0; i < _triggerEvents.Count; i++)
        {
            var e = _triggerEvents[i];
            DeliverTrigger(e.Pair.A, e.Pair.B, e.Enter);
            DeliverTrigger(e.Pair.B, e.Pair.A, e.Enter);
        }
    }

    private static int CompareIds(Collider a1, Collider b1, Collider a2, Collider b2)
    {
        int lo1 = Math.Min(a1.Id, b1.Id), lo2 = Math.Min(a2.Id, b2.Id);
        if (lo1 != lo2) return lo1.CompareTo(lo2);
        return Math.Max(a1.Id, b1.Id).CompareTo(Math.Max(a2.Id, b2.Id));
    }

    private void DeliverContact(Collider self, Rigidbody? selfBody, Collider other, Rigidbody? otherBody, Vector3 point, Vector3 normal)
    {
        var own = self.Object;
        var contact = Fill(self, other, otherBody, point, normal);
        SendContact(own, contact);
        var bodyObject = selfBody?.Object;
        if (bodyObject != null && bodyObject != own) SendContact(bodyObject, contact);
    }

    private Contact Fill(Collider self, Collider other, Rigidbody? otherBody, Vector3 point, Vector3 normal)
    {
        var c = _contact;
        c.Other = other.Object;
        c.OtherCollider = other;
        c.ThisCollider = self;
        c.OtherBody = otherBody;
        c.Point = point;
        c.Normal = normal;
        return c;
    }

    private static void SendContact(SceneObject target, Contact contact)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Started && c.IsActiveAndEnabled) c.OnContactEnter(contact);
        }
    }

    private static void DeliverTrigger(Collider self, Collider other, bool enter)
    {
        var own = self.Object;
        SendTrigger(own, other, enter);
        var bodyObject = self.EventBody?.Object;
        if (bodyObject != null && bodyObject != own) SendTrigger(bodyObject, other, enter);
    }

    private static void SendTrigger(SceneObject target, Collider other, bool enter)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            if (enter) c.OnTriggerEnter(other);
            else c.OnTriggerExit(other);
        }
    }

    // After a layer switch (or a collider changing layer) contacts the solver still holds between layers
    // that no longer collide are dropped, so a booster passes through at once rather than a step later.
    private void RemoveDisallowedContacts()
    {
        _contactCheckPending = false;
        _scratchArbiters.Clear();
        foreach (var rb in _bodies)
        {
            foreach (var arbiter in rb.Native!.Contacts)
            {
                var key = arbiter.Handle.Data.Key;
                if (_byShapeId.TryGetValue(key.Key1, out var a) && _byShapeId.TryGetValue(key.Key2, out var b)
                    && !_layers.Collide(a.Layer, b.Layer) && !_scratchArbiters.Contains(arbiter))
                {
                    _scratchArbiters.Add(arbiter);
                }
            }
        }
        // Removal order shapes Jitter's contact buffer, so it must not follow hash-set order.
        _scratchArbiters.Sort(ByShapeKeys);
        foreach (var arbiter in _scratchArbiters) _world.Remove(arbiter);
        _scratchArbiters.Clear();
    }
}
