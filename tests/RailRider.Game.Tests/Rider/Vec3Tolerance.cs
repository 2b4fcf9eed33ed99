using System.Numerics;

namespace RailRider.Game.Tests.Rider;

/// <summary>Compares vectors within a distance; Euler angles are compared modulo 360.</summary>
internal sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(Wrap(a), Wrap(b)) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;

    // Euler angles read back in 0…360.
    private static Vector3 Wrap(Vector3 v) => new(W(v.X), W(v.Y), W(v.Z));

    private static float W(float d)
    {
        d %= 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
