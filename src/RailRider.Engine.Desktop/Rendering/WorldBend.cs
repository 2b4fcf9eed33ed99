using System.Numerics;

namespace RailRider.Engine.Desktop.Rendering;

/// <summary>
/// The bend of the world, on the CPU: the same offset the world shader applies, so culling and
/// particles agree with what the GPU draws. A vertex at distance d ahead of the camera moves by
/// "_QOffset".xy × d² × factor in eye space (x sideways to the right, y up).
/// </summary>
public static class WorldBend
{
    /// <summary>Metres of offset per unit of "_QOffset" per metre² ahead; (−15…15) bends visibly but playably.</summary>
    public const float DefaultFactor = 0.0002f;

    public static Vector3 Apply(Vector3 eye, Vector2 qOffset, float factor)
    {
        float ahead = MathF.Max(-eye.Z, 0f);
        float s = ahead * ahead * factor;
        return new Vector3(eye.X + qOffset.X * s, eye.Y + qOffset.Y * s, eye.Z);
    }

    /// <summary>How far the bend can move points within <paramref name="radius"/> of a centre relative to the centre.</summary>
    public static float Spread(float aheadOfCentre, float radius, Vector2 qOffset, float factor)
    {
        float q = MathF.Max(MathF.Abs(qOffset.X), MathF.Abs(qOffset.Y));
        float a = MathF.Max(aheadOfCentre, 0f);
        return q * factor * (2f * a * radius + radius * radius);
    }
}
