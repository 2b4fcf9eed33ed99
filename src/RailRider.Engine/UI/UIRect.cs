using System.Numerics;
using RailRider.Engine.Core;

namespace RailRider.Engine.UI;

/// <summary>
/// Layout of an interface element relative to its parent's rect (the canvas for a top element), in
/// canvas units with y up. The anchors mark a point or a box of the parent (0…1 each way); the rect is that
/// box grown by <see cref="Size"/>, with its <see cref="Pivot"/> placed <see cref="AnchoredPosition"/> away
/// from the pivot's point in the anchor box.
/// <para>
/// <see cref="AnchoredPosition"/> is the x and y of <see cref="Core.Transform.LocalPosition"/> (z is unused), so
/// moving an element's local position, by hand or with a tween, moves it in canvas units. The x and y of
/// <see cref="Core.Transform.LocalScale"/> scale the element and its children about its pivot, for drawing and
/// for hit testing. Rotation is not applied to interface elements.
/// </para>
/// An object without a UIRect covers its parent's rect, offset by its local position.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rect (0…1 each way) that anchored position places and scale keeps fixed.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>How much bigger the rect is than its anchor box: its size when both anchors coincide.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from its point in the anchor box; the x and y of the local position.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Sets both anchors to a preset, and the pivot to match when <paramref name="movePivot"/>.</summary>
    public void SetAnchors(Anchor preset, bool movePivot = true)
    {
        var (min, max) = AnchorsOf(preset);
        AnchorMin = min;
        AnchorMax = max;
        if (!movePivot) return;
        Pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
    }

    /// <summary>Fills the parent, <paramref name="inset"/> canvas units inside each edge.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-2f * inset, -2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors to a preset (pivot included), then sets the anchored position and size in one call.</summary>
    public void Place(Anchor preset, Vector2 anchoredPosition, Vector2 size)
    {
        SetAnchors(preset);
        AnchoredPosition = anchoredPosition;
        Size = size;
    }

    /// <summary>The drawn rect in canvas units (scales applied) on the screen of the last frame's input.</summary>
    public RectF GetCanvasRect()
    {
        var (w, h) = CurrentScreen();
        return GetCanvasRect(w, h);
    }

    /// <summary>The drawn rect in canvas units (scales applied) on a screen of the given size.</summary>
    public RectF GetCanvasRect(int screenWidth, int screenHeight)
    {
        UILayout.Compute(Transform, screenWidth, screenHeight, out var layout, out var affine, out float scale);
        return affine.Apply(layout).Scaled(1f / scale);
    }

    /// <summary>The drawn rect in pixels, y up with the origin at the bottom left (as the pointer position).</summary>
    public RectF GetScreenRect(int screenWidth, int screenHeight)
    {
        UILayout.Compute(Transform, screenWidth, screenHeight, out var layout, out var affine, out _);
        return affine.Apply(layout);
    }

    /// <summary>Where the pivot is drawn, in canvas units, on the screen of the last frame's input.</summary>
    public Vector2 GetCanvasPivot()
    {
        var (w, h) = CurrentScreen();
        UILayout.Compute(Transform, w, h, out var layout, out var affine, out float scale);
        return affine.Apply(PivotPoint(layout)) / scale;
    }

    /// <summary>
    /// The anchored position that puts this element's pivot on a canvas point (as <see cref="GetCanvasPivot"/>
    /// measures), on the screen of the last frame's input. For moving an element onto another one.
    /// </summary>
    public Vector2 AnchoredPositionFor(Vector2 canvasPoint)
    {
        var (w, h) = CurrentScreen();
        UILayout.Compute(Transform, w, h, out var layout, out var affine, out float scale, out var parentAffine);
        var pixel = canvasPoint * scale;
        var inParent = parentAffine.Invert(pixel);
        return AnchoredPosition + (inParent - PivotPoint(layout));
    }

    internal Vector2 PivotPoint(in RectF layout) => new(layout.X + Pivot.X * layout.Width, layout.Y + Pivot.Y * layout.Height);

    private (int W, int H) CurrentScreen()
    {
        var input = Runtime?.Input;
        if (input == null || (input.ScreenWidth <= 1 && input.ScreenHeight <= 1))
            return ((int)Canvas.DefaultReferenceWidth, (int)Canvas.DefaultReferenceHeight);
        return (input.ScreenWidth, input.ScreenHeight);
    }

    private static (Vector2 Min, Vector2 Max) AnchorsOf(Anchor preset) => preset switch
    {
        Anchor.TopLeft => (new(0, 1), new(0, 1)),
        Anchor.Top => (new(0.5f, 1), new(0.5f, 1)),
        Anchor.TopRight => (new(1, 1), new(1, 1)),
        Anchor.Left => (new(0, 0.5f), new(0, 0.5f)),
        Anchor.Center => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        Anchor.Right => (new(1, 0.5f), new(1, 0.5f)),
        Anchor.BottomLeft => (new(0, 0), new(0, 0)),
        Anchor.Bottom => (new(0.5f, 0), new(0.5f, 0)),
        Anchor.BottomRight => (new(1, 0), new(1, 0)),
        Anchor.TopStretch => (new(0, 1), new(1, 1)),
        Anchor.MiddleStretch => (new(0, 0.5f), new(1, 0.5f)),
        Anchor.BottomStretch => (new(0, 0), new(1, 0)),
        Anchor.LeftStretch => (new(0, 0), new(0, 1)),
        Anchor.CenterStretch => (new(0.5f, 0), new(0.5f, 1)),
        Anchor.RightStretch => (new(1, 0), new(1, 1)),
        _ => (Vector2.Zero, Vector2.One),
    };
}
