/*
 * Checks which objects hear trigger enter and exit events, and when. Scene builds a rider with its
 * collider on a child and a static trigger at z = 5, each with an EventProbe that records what it
 * receives. MoveTo places the rider and runs one physics step, so events are compared only after a
 * step has seen the new position. Cases that need no rider build their own PhysicsFixture.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Physics;

namespace RailRider.Engine.Tests.Physics;

public class TriggerEventTests
{
    private sealed class Scene
    {
        public readonly PhysicsFixture F = new();
        public readonly SceneObject Rider;
        public readonly SceneObject Hull;
        public readonly SceneObject Coin;
        public readonly EventProbe RiderProbe;
        public readonly EventProbe HullProbe;
        public readonly EventProbe CoinProbe;

        // A rider body whose collider sits on a child, and a static trigger ahead of it; the rider is
        // moved by code only, as the game does.
        public Scene(bool kinematic)
        {
            // The body sits on Rider and the collider on Hull, so separate probes can show that
            // both receive the event. Gravity is off so that MoveTo alone decides the position.
            Rider = F.Runtime.CreateObject("Rider");
            Rider.AddComponent<Rigidbody>(rb =>
            {
                rb.UseGravity = false;
                rb.IsKinematic = kinematic;
            });
            RiderProbe = Rider.AddComponent<EventProbe>();
            Hull = Rider.CreateChild("Hull");
            Hull.AddComponent<BoxCollider>();
            HullProbe = Hull.AddComponent<EventProbe>();
            Coin = F.Box("Coin", new Vector3(0, 0, 5), trigger: true);
            CoinProbe = Coin.AddComponent<EventProbe>();
        }

        public void MoveTo(float z)
        {
            Rider.Transform.Position = new Vector3(0, 0, z);
            F.Steps(1);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EnterAndExitReachTheTriggerTheColliderAndItsBody(bool kinematic)
    {
        var s = new Scene(kinematic);
        s.MoveTo(0);
        Assert.Empty(s.CoinProbe.Events);

        // Two steps inside the overlap must give a single enter, so staying in contact adds no
        // event. The coin is told of Hull, the object with the collider, not of Rider, which holds
        // the body.
        s.MoveTo(4.5f);
        s.MoveTo(5f);
        Assert.Equal(["enter Hull"], s.CoinProbe.Events);
        Assert.Equal(["enter Coin"], s.HullProbe.Events);
        Assert.Equal(["enter Coin"], s.RiderProbe.Events);

        s.MoveTo(10f);
        Assert.Equal(["enter Hull", "exit Hull"], s.CoinProbe.Events);
        Assert.Equal(["enter Coin", "exit Coin"], s.RiderProbe.Events);
        Assert.Equal(new Vector3(0, 0, 10), s.Rider.Transform.Position);
    }

    [Fact]
    public void ATriggerNeverPushes()
    {
        var f = new PhysicsFixture();
        f.Box("Volume", Vector3.Zero, new Vector3(10, 1, 10), trigger: true);
        // The crate starts above the volume, whose top is at y = 0.5 and bottom at y = -0.5.
        // Ending below -2 after 60 steps means it fell right through.
        var body = f.Body("Crate", new Vector3(0, 3, 0));
        f.Steps(60);
        Assert.True(body.Transform.Position.Y < -2f);
    }

    [Fact]
    public void DisabledTriggerReportsExitAndThenStaysQuiet()
    {
        var s = new Scene(kinematic: false);
        s.MoveTo(5f);
        Assert.Equal(["enter Coin"], s.HullProbe.Events);

        // Disabling the collider during an overlap makes the next step report the exit. Leaving
        // and coming back must then add nothing, and no pair may stay in the count.
        s.Coin.GetComponent<BoxCollider>()!.Enabled = false;
        s.MoveTo(5.1f);
        Assert.Equal(["enter Coin", "exit Coin"], s.HullProbe.Events);

        s.MoveTo(0f);
        s.MoveTo(5f);
        Assert.Equal(["enter Coin", "exit Coin"], s.HullProbe.Events);
        Assert.Equal(0, s.F.Physics.TriggerPairCount);
    }

    [Fact]
    public void TriggersObeyTheLayerMatrix()
    {
        var s = new Scene(kinematic: false);
        s.Rider.Layer = 8;
        s.Hull.Layer = 8;
        s.Coin.Layer = 10;
        s.F.Physics.IgnoreLayerCollision(8, 10);
        s.MoveTo(5f);
        Assert.Empty(s.HullProbe.Events);

        // Lifting the ignore rule while the rider is still within the trigger yields the enter on
        // the next step, with no need to leave first.
        s.F.Physics.IgnoreLayerCollision(8, 10, false);
        s.MoveTo(5.1f);
        Assert.Equal(["enter Coin"], s.HullProbe.Events);
    }

    [Fact]
    public void ATriggerOverlappingOnlyStaticCollidersCountsNothing()
    {
        var f = new PhysicsFixture();
        // None of the three boxes has a Rigidbody. One overlaps from the start and one is moved in
        // later, and neither may raise an event.
        var probe = f.Box("Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).AddComponent<EventProbe>();
        f.Box("Wall", Vector3.Zero);
        var mover = f.Box("MovedWall", new Vector3(0, 0, 10));
        f.Steps(2);
        mover.Transform.Position = new Vector3(1, 0, 0);
        f.Steps(2);
        Assert.Empty(probe.Events);
    }

    [Fact]
    public void RemovingTheTriggerInsideItsEnterHandlerIsSafe()
    {
        var s = new Scene(kinematic: false);
        // The coin is removed while its own enter event is being delivered. The hull must still
        // get one matching exit, and the later steps must not repeat it.
        s.HullProbe.TriggerHandler = other => s.F.Runtime.Remove(other.Object);
        s.MoveTo(5f);
        s.MoveTo(5.1f);
        s.MoveTo(6f);

        Assert.True(s.Coin.IsRemoved);
        Assert.Equal(["enter Coin", "exit Coin"], s.HullProbe.Events);
        // The hull's handler ran first and removed the coin before the coin's turn came.
        Assert.Empty(s.CoinProbe.Events);
    }
}
