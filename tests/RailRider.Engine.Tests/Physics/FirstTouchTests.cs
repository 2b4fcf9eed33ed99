using System.Numerics;
using RailRider.Engine.Physics;

namespace RailRider.Engine.Tests.Physics;

public class FirstTouchTests
{
    // A rider runs from one ground slab onto slabs it has never touched. Each slab is made (and shown) in a
    // frame of its own, which may allocate. Jitter creates a body's contact set empty; without room made for
    // it, every first touch grows that set (about 250 bytes per slab, in a step of a frame that creates nothing).
    [Fact]
    public void TouchingAStaticBodyForTheFirstTimeDoesNotGrowItsContactSet()
    {
        var f = new PhysicsFixture();
        f.Box("Start", new Vector3(0, -0.5f, 0), new Vector3(12, 1, 12), layer: 11);
        var rider = f.Body("Rider", new Vector3(0, 0.5f, 0), layer: 8);
        rider.Constraints = RigidbodyConstraints.FreezeRotation;
        var t = rider.Transform;
        // Warm-up over two slabs of their own, so Jitter's shared buffers have grown once.
        f.Box("WarmA", new Vector3(0, -0.5f, 12f), new Vector3(12, 1, 12), layer: 11);
        f.Box("WarmB", new Vector3(0, -0.5f, 24f), new Vector3(12, 1, 12), layer: 11);
        for (int i = 0; i < 60; i++)
        {
            t.Position += new Vector3(0, 0, 0.5f);
            f.Steps(1);
        }

        const int slabs = 20;
        for (int slab = 0; slab < slabs; slab++)
        {
            var box = f.Box("New" + slab, new Vector3(0, -0.5f, 36f + slab * 12f), new Vector3(12, 1, 12), layer: 11).GetComponent<BoxCollider>()!;
            int room = JitterInternals.Capacities(box.StaticBody!).Contacts;
            Assert.True(room >= JitterInternals.StaticContacts);
            bool touched = false;
            for (int i = 0; i < 24; i++)
            {
                t.Position += new Vector3(0, 0, 0.5f);
                f.Physics.Raycast(t.Position + Vector3.UnitY, -Vector3.UnitY, 3f, out _);
                f.Physics.Step(PhysicsFixture.Step);
                touched |= box.StaticBody!.Contacts.Count > 0;
            }
            Assert.True(touched, "the rider never touched slab " + slab);
            Assert.Equal(room, JitterInternals.Capacities(box.StaticBody!).Contacts);
        }
        Assert.True(t.Position.Z > 36f + (slabs - 1) * 12f, "the rider never reached the last slab");
    }

    [Fact]
    public void ABodysContactSetAndIslandLinksHaveRoomBeforeItsFirstContact()
    {
        var f = new PhysicsFixture();
        var ground = f.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(12, 1, 12), layer: 11);
        var rider = f.Body("Rider", new Vector3(0, 0.5f, 0));
        var groundBody = ground.GetComponent<BoxCollider>()!.StaticBody;
        Assert.NotNull(groundBody);
        Assert.True(JitterInternals.Capacities(groundBody!).Contacts >= JitterInternals.StaticContacts);
        var native = rider.Native!;
        Assert.True(JitterInternals.Capacities(native).Contacts >= JitterInternals.BodyContacts);
        Assert.True(JitterInternals.Capacities(native).Connections >= JitterInternals.BodyConnections);
    }

    [Fact]
    public void ACollidersShapeIsBuiltInTheFrameThatShowsIt()
    {
        var f = new PhysicsFixture();
        var box = f.Box("Box", new Vector3(0, 0, 5f)).GetComponent<BoxCollider>()!;
        // No step ran: the shape and its static body exist already, and rays see it.
        Assert.NotNull(box.StaticBody);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        Assert.Same(box, hit.Collider);
        box.Size = new Vector3(1, 1, 3);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out hit));
        Assert.Equal(3.5f, hit.Distance, 0.01f);
    }
}
