/*
 * Checks how object poses pass from parent to child, and the angle and rounding helpers of
 * MathUtil. The pose tests build a parent and child in a fresh runtime, while the others call the
 * helpers directly and need no scene.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildFollowsParentPoseAndKeepsWorldPoseWhenReparented()
    {
        var rt = new EngineRuntime();
        var parent = rt.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        var child = parent.CreateChild("c", new Vector3(0, 0, 2));
        Near(new Vector3(12, 0, 0), child.Transform.Position); // +z turned 90° about y points to +x
        Near(Vector3.UnitX, child.Transform.Forward);

        // Detaching has to turn the local offset (0, 0, 2) into the world position (12, 0, 0).
        // Moving the old parent afterwards shows that the link is really cut.
        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(12, 0, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(20, 0, 0)]
    [InlineData(0, 180, 0)]
    [InlineData(10, 130, 5)]
    [InlineData(350, 50, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        // Different angle triples can describe one rotation, so the quaternions are compared and
        // not the angles. The absolute value is needed because q and -q are the same rotation.
        var back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        var q1 = MathUtil.Euler(x, y, z);
        var q2 = MathUtil.Euler(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void PitchDownLooksDown()
    {
        var fwd = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(20, 0, 0));
        Assert.True(fwd.Y < 0 && fwd.Z > 0);
    }

    [Fact]
    public void VersionRisesForChildrenWhenParentMoves()
    {
        var rt = new EngineRuntime();
        var parent = rt.CreateObject("p");
        var child = parent.CreateChild("c");
        // Read the position before taking the version, so that a change caused by the read itself
        // is not mistaken for the parent's move.
        _ = child.Transform.Position;
        int v = child.Transform.Version;
        parent.Transform.Position = Vector3.One;
        Assert.NotEqual(v, child.Transform.Version);
    }

    /// <summary>
    /// Both 1.5 and 2.5 give 2, which rounding halves away from zero would not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(4.5f, 4)]
    [InlineData(-2.5f, -2)]
    public void RoundingSendsHalvesToEven(float v, int expected) => Assert.Equal(expected, MathUtil.RoundToInt(v));
}
