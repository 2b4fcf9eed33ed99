/*
 * Checks how rigid bodies move: falling, resting, forces, frozen rotation, moves made by code, and
 * copies. Each test sets up a PhysicsFixture, places boxes and bodies, runs a number of 0.02 s
 * steps and compares the result with values worked out by hand. Positions are box centres, so a
 * unit crate on a ground box of height 1 at the origin rests at y = 0.5 + 0.5 = 1.
 */
using System.Numerics;
using RailRider.Engine.Physics;

namespace RailRider.Engine.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void BodyFallsUnderGravityAndRestsOnStaticBox()
    {
        var f = new PhysicsFixture();
        f.Box("Ground", Vector3.Zero, new Vector3(10, 1, 10));
        var body = f.Body("Crate", new Vector3(0, 5, 0));

        f.Steps(10);
        // Ten steps give about -9.81 * 0.2 = -1.96, well past the limit.
        Assert.True(body.Velocity.Y < -1f, "falling after 0.2 s");
        Assert.True(body.Transform.Position.Y < 5f);

        f.Steps(150);
        Assert.Equal(1f, body.Transform.Position.Y, 0.05f);
        Assert.True(body.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void SwitchingLayerCollisionOffLetsARestingBodyFallThrough()
    {
        var f = new PhysicsFixture();
        f.Box("Ground", Vector3.Zero, new Vector3(10, 1, 10), layer: 9);
        var body = f.Body("Rider", new Vector3(0, 2, 0), layer: 8);
        f.Steps(100);
        Assert.Equal(1f, body.Transform.Position.Y, 0.05f);

        f.Physics.IgnoreLayerCollision(8, 9);
        // Asked with the layers swapped, because the setting has to hold for both orders.
        Assert.False(f.Physics.LayersCollide(9, 8));
        f.Steps(1);
        // The speed of a single step of free fall from rest, about -0.196, shows that the old
        // contact stopped holding the body at once.
        Assert.Equal(-9.81f * PhysicsFixture.Step, body.Velocity.Y, 0.01f);
        // With the step above this makes one second of falling, about 4.9 down from y = 1.
        f.Steps(49);
        Assert.True(body.Transform.Position.Y < -2f, "fell through the ground once layers 8 and 9 stopped colliding");

        f.Physics.SetLayerCollision(8, 9, true);
        Assert.True(f.Physics.LayersCollide(8, 9));
    }

    // Velocity after exactly one step of a 2 kg body pushed along x by 10, gravity off.
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityInTheNextStep(ForceMode mode, float expected)
    {
        var f = new PhysicsFixture();
        var body = f.Body("Crate", Vector3.Zero, gravity: false);
        body.Mass = 2f;
        // Force and Impulse are divided by the mass, Force and Acceleration are multiplied by the
        // step: 10 / 2 * 0.02 = 0.1, 10 * 0.02 = 0.2, 10 / 2 = 5, and 10 as given.
        body.AddForce(new Vector3(10, 0, 0), mode);
        Assert.Equal(0f, body.Velocity.X);

        f.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 1e-4f);

        // The push must be used up by the first step; if it were kept, the velocity would grow
        // again here.
        f.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 1e-4f);
    }

    // A box dropped half over the edge of a ledge tips over unless its rotation is frozen.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FrozenRotationHoldsUnderAnOffCentrePush(bool frozen)
    {
        var f = new PhysicsFixture();
        f.Box("Ledge", Vector3.Zero, new Vector3(2, 1, 2));
        // The ledge ends at x = 1 and the crate's centre is at 1.3, so its weight pulls it over
        // the edge.
        var body = f.Body("Crate", new Vector3(1.3f, 1.5f, 0));
        if (frozen) body.Constraints = RigidbodyConstraints.FreezeRotation;

        f.Steps(60);

        // W is the cosine of half the angle. The absolute value treats q and -q alike, and the
        // clamp keeps a W rounded slightly above 1 from making Acos return NaN.
        float turn = 2f * MathF.Acos(Math.Clamp(MathF.Abs(body.Transform.Rotation.W), 0f, 1f));
        if (frozen)
        {
            Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
            Assert.Equal(Vector3.Zero, body.AngularVelocity);
        }
        else
        {
            Assert.True(turn > 0.2f, $"tipped by {turn} rad");
        }
    }

    [Fact]
    public void CodeMovingADynamicBodyKeepsItsVelocity()
    {
        var f = new PhysicsFixture();
        var body = f.Body("Rider", Vector3.Zero, gravity: false);
        body.Velocity = new Vector3(0, 5, 0);

        for (int i = 0; i < 10; i++)
        {
            // The position is read afresh in each pass, so the height gained by physics is kept
            // and only z is added to.
            var p = body.Transform.Position;
            body.Transform.Position = p + new Vector3(0, 0, 0.5f);
            f.Steps(1);
        }

        var end = body.Transform.Position;
        Assert.Equal(5f, end.Z, 1e-3f);
        // Ten steps of 0.02 s at 5 per second raise the body by 1.
        Assert.Equal(10 * PhysicsFixture.Step * 5f, end.Y, 1e-3f);
        Assert.Equal(5f, body.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void TemplateCopiesBuildTheirOwnBodies()
    {
        var f = new PhysicsFixture();
        f.Box("Ground", Vector3.Zero, new Vector3(20, 1, 20));
        var source = f.Body("Crate", new Vector3(0, 3, 0));
        f.Steps(5);

        // The source is a live object whose body has already been falling, so the copy must get a
        // body of its own and not share that one.
        var copy = f.Runtime.Instantiate(source.Object, new Vector3(4, 6, 0));
        var copyBody = copy.GetComponent<Rigidbody>()!;
        Assert.NotSame(source, copyBody);
        // Only the two crates count; the ground has a collider but no Rigidbody.
        Assert.Equal(2, f.Physics.BodyCount);

        f.Steps(200);
        Assert.Equal(new Vector3(0, 1, 0), source.Transform.Position, new ToleranceComparer(0.05f));
        Assert.Equal(new Vector3(4, 1, 0), copy.Transform.Position, new ToleranceComparer(0.05f));
    }
}

internal sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must have the same hash code, and with a tolerance only a
    /// constant ensures that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
