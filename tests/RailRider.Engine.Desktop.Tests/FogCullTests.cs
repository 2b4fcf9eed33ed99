using System.Numerics;
using RailRider.Engine.Desktop.Rendering;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Desktop.Tests;

public class FogCullTests
{
    private const float FogEnd = 330f;

    // The chase camera: 3 units up, pitched 10 degrees down, so the horizon lies above the screen's centre.
    private static readonly ViewMatrices Camera =
        ViewMatrices.Create(new Vector3(0, 3, 0), MathUtil.Euler(10f, 0f, 0f), 60f, 0.3f, 600f, 1280, 720);

    [Theory]
    [InlineData(0f, -20f, 400f, 10f, FogEnd, true)]            // a far track set sunk below the horizon
    [InlineData(0f, 2f, 400f, 0.5f, FogEnd, true)]             // just under the camera's height: above the screen's centre, below the horizon
    [InlineData(0f, 40f, 400f, 10f, FogEnd, false)]            // a far tower against the sky: its fog-coloured outline shows
    [InlineData(0f, -20f, 200f, 10f, FogEnd, false)]           // below the horizon but not wholly fogged
    [InlineData(0f, -20f, 335f, 10f, FogEnd, false)]           // reaches back inside the fog's end
    [InlineData(0f, -20f, 400f, 10f, float.PositiveInfinity, false)] // no fog
    public void OnlyWhollyFoggedObjectsBelowTheHorizonAreLost(float x, float y, float z, float radius, float fogEnd, bool lost)
    {
        var eye = Camera.ToEye(new Vector3(x, y, z));
        var up = Vector3.TransformNormal(Vector3.UnitY, Camera.View);
        Assert.Equal(lost, FogCull.LostInFog(eye, radius, fogEnd, up));
    }
}
