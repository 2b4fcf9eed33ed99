using System.Numerics;
using RailRider.Engine.Core;

namespace RailRider.Engine.UI;

/// <summary>
/// The layout arithmetic shared by the draw walk, hit testing and single-element queries. A node's layout
/// rect is in canvas units, unscaled; its affine carries it (and its children's layout rects) to pixels.
/// </summary>
internal static class UILayout
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Root of a canvas (or of a parentless tree without one) on a screen of the given size.</summary>
    public static void Root(Canvas? canvas, int screenWidth, int screenHeight, out RectF layout, out UIAffine affine, out float scale)
    {
        int w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        scale = canvas?.ScaleFor(w, h) ?? DefaultScale(w, h);
        layout = new RectF(0, 0, w / scale, h / scale);
        affine = UIAffine.Scale(scale);
    }

    /// <summary>The scale a default canvas would have, for elements that are not below any canvas.</summary>
    public static float DefaultScale(int w, int h)
    {
        float logW = MathF.Log2(w / Canvas.DefaultReferenceWidth);
        float logH = MathF.Log2(h / Canvas.DefaultReferenceHeight);
        return MathF.Pow(2f, (logW + logH) * 0.5f);
    }

    /// <summary>Lays out one node inside its parent's layout rect and composes its scale into the affine.</summary>
    public static void Node(Transform t, UIRect? rect, in RectF parent, in UIAffine parentAffine, out RectF layout, out UIAffine affine)
    {
        var p = t.LocalPosition;
        Vector2 amin, amax, pivot, size;
        if (rect != null)
        {
            amin = rect.AnchorMin;
            amax = rect.AnchorMax;
            pivot = rect.Pivot;
            size = rect.Size;
        }
        else
        {
            amin = Vector2.Zero;
            amax = Vector2.One;
            pivot = Half;
            size = Vector2.Zero;
        }
        float w = parent.Width * (amax.X - amin.X) + size.X;
        float h = parent.Height * (amax.Y - amin.Y) + size.Y;
        float px = parent.X + parent.Width * (amin.X + (amax.X - amin.X) * pivot.X) + p.X;
        float py = parent.Y + parent.Height * (amin.Y + (amax.Y - amin.Y) * pivot.Y) + p.Y;
        layout = new RectF(px - pivot.X * w, py - pivot.Y * h, w, h);
        var s = t.LocalScale;
        affine = parentAffine.ScaledAbout(new Vector2(px, py), new Vector2(s.X, s.Y));
    }

    /// <summary>The topmost canvas at or above <paramref name="t"/>, the one whose root lays it out.</summary>
    public static Canvas? RootCanvas(Transform t)
    {
        Canvas? found = null;
        for (var x = t; x != null; x = x.Parent)
        {
            var c = x.Object.GetComponent<Canvas>();
            if (c != null && c.Enabled) found = c;
        }
        return found;
    }

    public static bool HasCanvasAbove(Canvas canvas)
    {
        for (var x = canvas.Transform.Parent; x != null; x = x.Parent)
        {
            var c = x.Object.GetComponent<Canvas>();
            if (c != null && c.Enabled) return true;
        }
        return false;
    }

    public static void Compute(Transform t, int w, int h, out RectF layout, out UIAffine affine, out float scale) =>
        Compute(t, w, h, out layout, out affine, out scale, out _);

    /// <summary>Layout and affine of any element, walking up to its root canvas; no allocation.</summary>
    public static void Compute(Transform t, int w, int h, out RectF layout, out UIAffine affine, out float scale, out UIAffine parentAffine)
    {
        var canvas = RootCanvas(t);
        ComputeUpTo(t, canvas?.Transform, canvas, w, h, out layout, out affine, out scale, out parentAffine);
    }

    private static void ComputeUpTo(Transform t, Transform? root, Canvas? canvas, int w, int h,
        out RectF layout, out UIAffine affine, out float scale, out UIAffine parentAffine)
    {
        if (t == root)
        {
            Root(canvas, w, h, out layout, out affine, out scale);
            parentAffine = affine;
            return;
        }
        RectF parentLayout;
        if (t.Parent == null) Root(null, w, h, out parentLayout, out parentAffine, out scale);
        else ComputeUpTo(t.Parent, root, canvas, w, h, out parentLayout, out parentAffine, out scale, out _);
        Node(t, t.Object.GetComponent<UIRect>(), parentLayout, parentAffine, out layout, out affine);
    }
}
