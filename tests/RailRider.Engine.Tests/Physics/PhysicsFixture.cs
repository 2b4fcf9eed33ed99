/*
 * Gives the physics tests a small world and a way to watch it. PhysicsFixture owns a runtime,
 * fills it with boxes and bodies, and advances it one fixed step per Tick. EventProbe is added to
 * an object to log its contact and trigger events, and passes each on to an optional handler, so a
 * test can act in the middle of a report.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Physics;

namespace RailRider.Engine.Tests.Physics;

/// <summary>A bare runtime with helpers to place boxes and bodies and run fixed steps.</summary>
internal sealed class PhysicsFixture
{
    /// <summary>
    /// Seconds per step. Tests work out expected speeds and distances from it, so changing it
    /// alters their numbers.
    /// </summary>
    public const float Step = 0.02f;

    public EngineRuntime Runtime { get; } = new();

    public PhysicsWorld Physics => Runtime.Physics;

    /// <summary>
    /// Position is the centre of the box. A size of null stands for a unit box, because Vector3.One
    /// is not a constant and cannot be a default value.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3? size = null, int layer = 0, bool trigger = false)
    {
        var o = Runtime.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>(b =>
        {
            b.Size = size ?? Vector3.One;
            b.IsTrigger = trigger;
        });
        return o;
    }

    /// <summary>A unit box with a body, gravity on unless told otherwise.</summary>
    public Rigidbody Body(string name, Vector3 position, int layer = 0, bool gravity = true, bool kinematic = false)
    {
        // The collider is added before the Rigidbody, so the body joins an object that already has
        // its shape.
        var o = Box(name, position, layer: layer);
        return o.AddComponent<Rigidbody>(rb =>
        {
            rb.UseGravity = gravity;
            rb.IsKinematic = kinematic;
        });
    }

    public void Steps(int count)
    {
        // Each Tick lasts exactly one step and gets default input, so the count is the number of
        // physics steps.
        for (int i = 0; i < count; i++) Runtime.Tick(Step, default);
    }
}

/// <summary>Records the physics events its object receives.</summary>
internal sealed class EventProbe : Component
{
    public List<string> Events { get; } = new();

    /// <summary>Copies of the contacts seen: the engine reuses the instance it hands over.</summary>
    public List<ContactSeen> Contacts { get; } = new();

    public Action<Contact>? ContactHandler { get; set; }

    public Action<Collider>? TriggerHandler { get; set; }

    protected internal override void OnContactEnter(Contact contact)
    {
        // The event is logged before the handler runs, so it is on record even if the handler
        // removes the objects. Names are stored as text, which keeps the log readable after that.
        Events.Add("contact " + contact.Other.Name);
        Contacts.Add(new ContactSeen(contact.Other, contact.OtherCollider, contact.ThisCollider, contact.Point, contact.Normal));
        ContactHandler?.Invoke(contact);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Events.Add("enter " + other.Object.Name);
        TriggerHandler?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Object.Name);
}

internal sealed record ContactSeen(SceneObject Other, Collider OtherCollider, Collider ThisCollider, Vector3 Point, Vector3 Normal);
