using RailRider.Engine.Mathematics;

namespace RailRider.Engine.UI;

/// <summary>
/// What the draw walk computed for one element. Valid only during the visit call.
/// </summary>
public readonly struct UIDrawItem
{
    internal UIDrawItem(UIElement element, Canvas canvas, in RectF rect, float groupAlpha, Color tint, float pixelsPerUnit,
        bool mirroredX = false, bool mirroredY = false)
    {
        MirroredX = mirroredX;
        MirroredY = mirroredY;
        Element = element;
        Canvas = canvas;
        Rect = rect;
        GroupAlpha = groupAlpha;
        Tint = tint;
        PixelsPerUnit = pixelsPerUnit;
    }

    public UIElement Element { get; }

    /// <summary>The root canvas being walked.</summary>
    public Canvas Canvas { get; }

    /// <summary>
    /// Where to draw, in pixels with y up and the origin at the bottom left (use <see cref="RectF.FlipY"/> for
    /// a y-down backend). Every scale above the element and its own, press feedback included, is applied.
    /// </summary>
    public RectF Rect { get; }

    /// <summary>
    /// Whether the scales above the element and its own leave it mirrored left to right (an odd number of negative
    /// x scales): <see cref="Rect"/> keeps a positive size, so a renderer flips the picture inside it.
    /// </summary>
    public bool MirroredX { get; }

    /// <summary>Whether the element is flipped upside down (an odd number of negative y scales); see <see cref="MirroredX"/>.</summary>
    public bool MirroredY { get; }

    /// <summary>
    /// <paramref name="part"/> of <see cref="Rect"/> (a fill's filled part, say, worked out unmirrored) moved to
    /// where the mirroring puts it.
    /// </summary>
    public RectF Mirror(in RectF part)
    {
        var r = Rect;
        float x = MirroredX ? r.X + r.XMax - part.XMax : part.X;
        float y = MirroredY ? r.Y + r.YMax - part.YMax : part.Y;
        return new RectF(x, y, part.Width, part.Height);
    }

    /// <summary>Product of the <see cref="CanvasGroup"/> alphas on the element's object and above it (0 never reaches a visitor).</summary>
    public float GroupAlpha { get; }

    /// <summary>The element's effective opacity: its colour's alpha × <see cref="GroupAlpha"/> × the tint's alpha.</summary>
    public float Alpha => Element.Color.A * GroupAlpha * Tint.A;

    /// <summary>A <see cref="Button"/>'s state tint for elements on the button's own object; white otherwise.</summary>
    public Color Tint { get; }

    /// <summary>
    /// Pixels per canvas unit at this element (canvas scale × the smaller axis of its accumulated scale):
    /// multiply font sizes, outline widths, shadow offsets, corner radii and paddings by it.
    /// </summary>
    public float PixelsPerUnit { get; }

    /// <summary>A colour of this element as it should be drawn: tinted and faded by the groups above.</summary>
    public Color Resolve(Color c) => new(c.R * Tint.R, c.G * Tint.G, c.B * Tint.B, c.A * Tint.A * GroupAlpha);

    /// <summary>The element's own <see cref="UIElement.Color"/>, resolved.</summary>
    public Color Color => Resolve(Element.Color);
}
