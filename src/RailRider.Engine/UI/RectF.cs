using System.Numerics;

namespace RailRider.Engine.UI;

/// <summary>
/// An axis-aligned rectangle with its origin at the bottom left and y pointing up, the way interface
/// layout and <see cref="Input.InputState"/> measure. Units are whatever the producer says (canvas units or pixels).
/// </summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>
    /// Whether the point lies inside: min edges included, max edges excluded, so two rects that touch never
    /// both own a pixel. An empty rect contains nothing.
    /// </summary>
    public bool Contains(Vector2 point) =>
        Width > 0 && Height > 0 && point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>The same rect measured from the top of a space <paramref name="height"/> tall (for y-down backends).</summary>
    public RectF FlipY(float height) => new(X, height - Y - Height, Width, Height);

    public RectF Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);
}
