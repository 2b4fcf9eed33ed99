using System.Numerics;

namespace RailRider.Engine.Desktop.Rendering;

/// <summary>
/// Finds fogged objects that cannot change a pixel. Past the fog's end the shader paints an object in the
/// plain fog colour, and below the horizon the backdrop is that colour too, so such an object is invisible;
/// the far track sets the bend has sunk below the horizon carry a large share of a frame's triangles.
/// </summary>
public static class FogCull
{
    /// <param name="eye">The centre of the bounding sphere in eye space, bent like the vertices.</param>
    /// <param name="radius">The sphere's radius, the bend's spread included.</param>
    /// <param name="fogEnd">The distance at which fog is whole; infinite without fog.</param>
    /// <param name="eyeUp">The world's up direction in eye space: the horizon is the plane through the eye normal to it.</param>
    public static bool LostInFog(Vector3 eye, float radius, float fogEnd, Vector3 eyeUp) =>
        eye.Length() - radius >= fogEnd && Vector3.Dot(eye, eyeUp) + radius < 0f;
}
