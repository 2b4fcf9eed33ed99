/*
 * Checks who hears about a solid contact, how often and with what data. EventProbe components on
 * the objects record the events while the fixture steps the world, and the tests then compare the
 * logs. Covered are a body landing or being carried along the ground, a collider on a child of the
 * body, and handlers that remove objects while contacts are being reported.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Physics;

namespace RailRider.Engine.Tests.Physics;

public class ContactEventTests
{
    /// <summary>Carries its object forward every physics step, as the rider's controller does.</summary>
    private sealed class Mover : Component
    {
        public Vector3 PerStep { get; set; }

        protected internal override void OnPhysicsStep() => Transform.Position += PerStep;
    }

    // Landing reports once to both sides, also while code keeps moving the body along the ground.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    public void SolidContactEnterReachesBothObjectsOnce(float forwardPerStep)
    {
        var f = new PhysicsFixture();
        var ground = f.Box("Ground", Vector3.Zero, new Vector3(10, 1, 400));
        var groundProbe = ground.AddComponent<EventProbe>();
        // At 0.6 per step, 300 steps carry the rider 180 forward, from z = -190 to -10. The ground
        // reaches from -200 to 200, so the rider never leaves it and a second enter event would be
        // wrong.
        var body = f.Body("Rider", new Vector3(0, 2, -190));
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var riderProbe = body.Object.AddComponent<EventProbe>();
        body.Object.AddComponent<Mover>().PerStep = new Vector3(0, 0, forwardPerStep);

        f.Steps(300);

        Assert.Equal(["contact Ground"], riderProbe.Events);
        Assert.Equal(["contact Rider"], groundProbe.Events);
        var seenByRider = riderProbe.Contacts[0];
        Assert.Same(ground.GetComponent<BoxCollider>(), seenByRider.OtherCollider);
        Assert.Same(body.Object.GetComponent<BoxCollider>(), seenByRider.ThisCollider);
        Assert.True(seenByRider.Normal.Y > 0.9f, "normal points from the ground up to the rider");
        // Each side gets the normal pointing from the other object towards itself, so the two have
        // opposite signs.
        Assert.True(groundProbe.Contacts[0].Normal.Y < -0.9f);
        // The ground's top is at half its height, 0.5.
        Assert.Equal(0.5f, seenByRider.Point.Y, 0.1f);
        Assert.Equal(1f, body.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void ContactOnAChildColliderReachesTheBodyObjectToo()
    {
        var f = new PhysicsFixture();
        f.Box("Ground", Vector3.Zero, new Vector3(10, 1, 10));
        var rider = f.Runtime.CreateObject("Rider");
        rider.Transform.Position = new Vector3(0, 3, 0);
        var riderProbe = rider.AddComponent<EventProbe>();
        rider.AddComponent<Rigidbody>();
        // The only collider sits on the child, while the Rigidbody is on the parent. Both objects
        // must get the event, and the collider must name the parent's body as its own.
        var hull = rider.CreateChild("Hull", new Vector3(0, -0.5f, 0));
        hull.AddComponent<BoxCollider>();
        var hullProbe = hull.AddComponent<EventProbe>();

        f.Steps(150);

        Assert.Equal(["contact Ground"], riderProbe.Events);
        Assert.Equal(["contact Ground"], hullProbe.Events);
        Assert.Same(rider.GetComponent<Rigidbody>(), hull.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The hull's centre rests at y = 1, and the rider is 0.5 above it.
        Assert.Equal(1.5f, rider.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void RemovingObjectsInsideAContactHandlerIsSafe()
    {
        var f = new PhysicsFixture();
        var ground = f.Box("Ground", Vector3.Zero, new Vector3(10, 1, 10));
        var groundProbe = ground.AddComponent<EventProbe>();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 3; i++)
        {
            // The crates stand at x = -2, 0 and 2, so they do not touch each other, and they start
            // at one height so that they land together.
            var body = f.Body("Crate" + i, new Vector3(i * 2 - 2, 2, 0));
            var probe = body.Object.AddComponent<EventProbe>();
            // Each crate removes itself and the ground, and switches off another crate's collider.
            probe.ContactHandler = c =>
            {
                f.Runtime.Remove(probe.Object);
                f.Runtime.Remove(c.Other);
                // The handler reads the list only when a contact comes, after the loop has filled
                // it. The index wraps round, so the last crate picks the first.
                var next = bodies[(bodies.IndexOf(body) + 1) % bodies.Count].Object.GetComponent<BoxCollider>();
                if (next != null) next.Enabled = false;
            };
            bodies.Add(body);
        }

        f.Steps(100);

        Assert.True(ground.IsRemoved);
        Assert.All(bodies, b => Assert.True(b.Object.IsRemoved));
        // All three crates land in one step; the ground hears the first and is gone for the others.
        Assert.Single(groundProbe.Events);
        // Removing both sides during the report must not leave a contact pair behind.
        Assert.Equal(0, f.Physics.ContactPairCount);
    }
}
