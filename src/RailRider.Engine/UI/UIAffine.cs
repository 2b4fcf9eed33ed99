using System.Numerics;

namespace RailRider.Engine.UI;

/// <summary>
/// Scale and translation along the axes (no rotation): how the scales of an element's ancestors and its own,
/// and the canvas scale, carry its layout rect to pixels.
/// </summary>
internal readonly struct UIAffine(float sx, float sy, float tx, float ty)
{
    public readonly float Sx = sx, Sy = sy, Tx = tx, Ty = ty;

    public static UIAffine Scale(float s) => new(s, s, 0, 0);

    public Vector2 Apply(Vector2 p) => new(p.X * Sx + Tx, p.Y * Sy + Ty);

    /// <summary>The image of a rect; a negative scale mirrors it, the result keeps a positive size.</summary>
    public RectF Apply(in RectF r)
    {
        var a = Apply(r.Min);
        var b = Apply(r.Max);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The point that maps to <paramref name="p"/>; along an axis scaled to nothing, p itself.</summary>
    public Vector2 Invert(Vector2 p) => new(Sx == 0 ? p.X : (p.X - Tx) / Sx, Sy == 0 ? p.Y : (p.Y - Ty) / Sy);

    /// <summary>This mapping after a scale by <paramref name="scale"/> about <paramref name="pivot"/> (both in local units).</summary>
    public UIAffine ScaledAbout(Vector2 pivot, Vector2 scale)
    {
        if (scale.X == 1f && scale.Y == 1f) return this;
        return new UIAffine(Sx * scale.X, Sy * scale.Y, Sx * pivot.X * (1f - scale.X) + Tx, Sy * pivot.Y * (1f - scale.Y) + Ty);
    }

    /// <summary>Pixels per local unit, the smaller of the two axes.</summary>
    public float UnitScale => Math.Min(MathF.Abs(Sx), MathF.Abs(Sy));

    public bool IsDegenerate => Sx == 0 || Sy == 0;
}
