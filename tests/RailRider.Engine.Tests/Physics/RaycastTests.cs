/*
 * Casts rays into a physics world and checks which collider answers, at what distance, and how
 * soon changes count. Lane builds the row of boxes shared by the tests of filtering, switching and
 * bad rays, while the others set up their own scenes. Most changes are followed by a ray with no
 * physics step between, so the result must not depend on a step having run.
 */
using System.Numerics;
using RailRider.Engine.Physics;

namespace RailRider.Engine.Tests.Physics;

public class RaycastTests
{
    // Unit boxes along +z from a ray origin inside "Inside": each name says what it is.
    private static PhysicsFixture Lane()
    {
        var f = new PhysicsFixture();
        // Surrounds the origin of the rays cast from zero; the expected hits lie beyond it, so a
        // box the ray starts in does not count.
        f.Box("Inside", Vector3.Zero);
        f.Box("IgnoreRaycast", new Vector3(0, 0, 1.5f), layer: LayerMask.IgnoreRaycastLayer);
        f.Box("Trigger", new Vector3(0, 0, 2.5f), trigger: true);
        f.Box("Disabled", new Vector3(0, 0, 3.5f)).GetComponent<BoxCollider>()!.Enabled = false;
        f.Box("Layer9", new Vector3(0, 0, 5f), layer: 9);
        f.Box("Near", new Vector3(0, 0, 8f));
        f.Box("Far", new Vector3(0, 0, 12f));
        return f;
    }

    /// <summary>
    /// A unit box is hit half a unit before its centre: Layer9 at 5 − 0.5 = 4.5. Masking out layer
    /// 9 uncovers Near at 7.5, the ignored layer is found when asked for by its own bit, layer 5
    /// holds no box, and a reach of 4 stops short of 4.5.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.DefaultRaycastLayers, 100f, "Layer9", 4.5f)]
    [InlineData(~(1 << 9) & LayerMask.DefaultRaycastLayers, 100f, "Near", 7.5f)]
    [InlineData(1 << LayerMask.IgnoreRaycastLayer, 100f, "IgnoreRaycast", 1f)]
    [InlineData(1 << 5, 100f, null, 0f)]
    [InlineData(LayerMask.DefaultRaycastLayers, 4f, null, 0f)]
    public void RayHitsTheNearestAcceptedCollider(int mask, float maxDistance, string? expected, float distance)
    {
        var f = Lane();
        // The direction has length 2 on purpose. Distances must still be in world units: measured
        // in multiples of the direction, Layer9 would come back as 2.25 instead of 4.5.
        bool hit = f.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), maxDistance, out var info, mask);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, info.Object.Name);
        Assert.Equal(distance, info.Distance, 1e-3f);
        Assert.Equal(new Vector3(0, 0, distance), info.Point, new ToleranceComparer(1e-3f));
        Assert.Equal(new Vector3(0, 0, -1), info.Normal, new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void SwitchingAColliderOffOrOnActsOnTheNextRayAtOnce()
    {
        var f = Lane();
        var layer9 = f.Runtime.Find("Layer9")!.GetComponent<BoxCollider>()!;
        layer9.Enabled = false;
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));
        Assert.Equal("Near", hit.Object.Name);

        f.Runtime.Find("Disabled")!.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out hit));
        Assert.Equal("Disabled", hit.Object.Name);

        // Hiding the object must drop its collider even though Enabled is still true. Layer9 is
        // still off, so the ray goes on to Near.
        f.Runtime.Find("Disabled")!.SetActive(false);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out hit));
        Assert.Equal("Near", hit.Object.Name);
    }

    // Trains are moved by code each frame and whole track sets are re-placed far ahead: a ray right after
    // the move, before any physics step, must find them at their new place.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ColliderMovedByCodeIsHitAtItsNewPlace(bool kinematic)
    {
        var f = new PhysicsFixture();
        var train = kinematic ? f.Body("Train", new Vector3(0, 0, 5), kinematic: true).Object : f.Box("Train", new Vector3(0, 0, 5));
        var track = f.Runtime.CreateObject("TrackSet");
        // Its top is at y = −0.5, below the forward rays at y = 0, so it can't hide the train.
        var ground = f.Box("Ground", new Vector3(0, -1, 0), new Vector3(4, 1, 4));
        ground.Transform.SetParent(track.Transform);
        f.Steps(2);

        train.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));
        Assert.Equal(19.5f, hit.Distance, 1e-3f);

        // Only the parent moves. The ground then spans z 334 to 338, so the downward ray at 0 must
        // miss and the one at 336 must hit.
        track.Transform.Position = new Vector3(0, 0, 336);
        Assert.False(f.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, 3f));
        Assert.True(f.Physics.Raycast(new Vector3(0, 1, 336), -Vector3.UnitY, 3f, out hit));
        Assert.Equal("Ground", hit.Object.Name);

        // Repeating the ray after a step catches a step that puts the train back at its old place.
        f.Steps(1);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out hit));
        Assert.Equal("Train", hit.Object.Name);
        Assert.Equal(19.5f, hit.Distance, 1e-3f);
    }

    // A collider tells the world when its transform moves, so these are the moves that could go unheard: a
    // parent moved twice with no ray between (the child is still stale from the first), a grandparent moved
    // after a ray refreshed the child, and a move made while the collider was hidden.
    [Fact]
    public void ColliderFollowsEveryMoveOfItsAncestorsAndMovesMadeWhileHidden()
    {
        var f = new PhysicsFixture();
        var set = f.Runtime.CreateObject("TrackSet");
        var segment = f.Runtime.CreateObject("Segment");
        segment.Transform.SetParent(set.Transform);
        // Four units deep, so the places tried at z = 10 and z = 20 (8 to 12 and 18 to 22) don't
        // overlap and a stale position can't pass for the new one.
        var ground = f.Box("Ground", Vector3.Zero, new Vector3(4, 1, 4));
        ground.Transform.SetParent(segment.Transform);
        f.Steps(1);

        bool GroundAt(float z) => f.Physics.Raycast(new Vector3(0, 2, z), -Vector3.UnitY, 3f, out var hit) && hit.Object == ground;

        segment.Transform.LocalPosition = new Vector3(0, 0, 10);
        segment.Transform.LocalPosition = new Vector3(0, 0, 20);
        Assert.True(GroundAt(20));
        Assert.False(GroundAt(10));

        // The segment keeps its local 20, so the ground lands at 100 + 20 = 120.
        set.Transform.Position = new Vector3(0, 0, 100);
        Assert.True(GroundAt(120));

        ground.SetActive(false);
        set.Transform.Position = new Vector3(0, 0, 200);
        Assert.False(GroundAt(220));
        // Showing the object must pick up the move it missed: 200 + 20 = 220, with nothing left at
        // 120.
        ground.SetActive(true);
        Assert.True(GroundAt(220));
        Assert.False(GroundAt(120));

        // Here a step comes between move and ray, so the move must also survive the step.
        set.Transform.Position = new Vector3(0, 0, 300);
        f.Steps(1);
        Assert.True(GroundAt(320));
    }

    [Fact]
    public void ScaleAndCentreShapeTheCollider()
    {
        var f = new PhysicsFixture();
        var o = f.Box("Wide", new Vector3(0, 0, 10));
        o.Transform.LocalScale = new Vector3(1, 1, 4);
        // The centre offset is scaled too: 10 + 0.5 × 4 = 12, less half the depth of 4, puts the
        // near face at 10. An unscaled offset would give 8.5, an unscaled size 11.5.
        o.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0, 0.5f);

        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));
        Assert.Equal(10f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void BadRaysFindNothing()
    {
        // The lane is full of boxes, so a miss comes from the ray itself: no direction, a negative
        // reach, or an origin that is not a number.
        var f = Lane();
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.Zero, 10f));
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, -1f));
        Assert.False(f.Physics.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, 10f));
    }
}
