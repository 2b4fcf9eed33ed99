using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Desktop.Rendering;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;

namespace RailRider.Engine.Desktop.Tests;

/// <summary>The left-handed world seen through GL: right stays right, up stays up, ahead is visible.</summary>
public class ViewMatricesTests
{
    // Normalised device coordinates of a world point.
    private static Vector3 Ndc(ViewMatrices m, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), m.View * m.Projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(4f, 0f, 20f, 1, 0)]    // right lane ahead: right of centre
    [InlineData(-4f, 0f, 20f, -1, 0)]  // left lane ahead: left of centre
    [InlineData(0f, 5f, 20f, 0, 1)]    // above the camera's height: upper half
    [InlineData(0f, -5f, 20f, 0, -1)]
    public void WorldDirectionsKeepTheirSideOfTheScreen(float x, float y, float z, int sideX, int sideY)
    {
        var m = ViewMatrices.Create(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 600f, 1280, 720);
        var p = Ndc(m, new Vector3(x, y, z));
        Assert.Equal(sideX, Math.Sign(MathF.Round(p.X, 4)));
        Assert.Equal(sideY, Math.Sign(MathF.Round(p.Y, 4)));
        Assert.InRange(p.Z, -1f, 1f);
    }

    [Fact]
    public void ACameraTurnedRightSeesWhatLiesToTheRight()
    {
        var m = ViewMatrices.Create(Vector3.Zero, MathUtil.Euler(0, 90, 0), 60f, 0.3f, 600f, 1280, 720);
        var ahead = Ndc(m, new Vector3(20, 0, 0));
        Assert.InRange(ahead.X, -0.01f, 0.01f);
        Assert.InRange(ahead.Z, -1f, 1f);
        Assert.True(Ndc(m, new Vector3(20, 0, -4)).X > 0); // −z is on the right after turning to +x
    }

    [Fact]
    public void PointsBehindTheCameraAreNotInFront()
    {
        var m = ViewMatrices.Create(new Vector3(0, 3, -5), MathUtil.Euler(20, 0, 0), 60f, 0.3f, 600f, 1280, 720);
        Assert.True(m.ToEye(new Vector3(0, 0, -20)).Z > 0);  // GL eye space looks down −z
        Assert.True(m.ToEye(new Vector3(0, 0, 20)).Z < 0);
    }

    /// <summary>A chase camera's stand-in: one unit forward and five degrees of pitch every physics step.</summary>
    private sealed class SteppedDolly : Component
    {
        protected override void OnPhysicsStep()
        {
            Transform.Position += new Vector3(0, 0, 1);
            Transform.Rotation *= MathUtil.Euler(5, 0, 0);
        }
    }

    [Fact]
    public void TheViewIsTakenFromTheCamerasDrawnPoseBetweenSteps()
    {
        var rt = new EngineRuntime();
        var cam = rt.CreateObject("Camera");
        cam.AddComponent<SteppedDolly>();
        var camera = cam.AddComponent<Camera>();
        // One step and half a step left over: the view is half way through the step, as the rider it follows.
        rt.Tick(0.03f, default);

        var m = ViewMatrices.From(camera, 1280, 720);
        Assert.Equal(new Vector3(0, 0, 0.5f), m.CameraPosition);
        var pitchedHalf = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(2.5f, 0, 0));
        Assert.True(Vector3.Distance(pitchedHalf, m.CameraForward) < 1e-4f, $"forward {m.CameraForward}");
        Assert.Equal(new Vector3(0, 0, 1), cam.Transform.Position);
    }
}
