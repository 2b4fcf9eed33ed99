using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using static RailRider.Game.Art.UI.PicturePainter;

namespace RailRider.Game.Art.UI;

/// <summary>
/// The tutorial's swipe pictures, painted on first use and shared: a hand with its index finger out, the
/// glowing trail it leaves (across and upright) and chevron arrows pointing right and up (mirrored by a
/// negative scale for left and down).
/// </summary>
public static class HandPictures
{
    /// <summary>Side of the square hand picture, pixels.</summary>
    public const int HandSize = 256;

    /// <summary>Where the fingertip touches, in the hand picture's pixels (y down).</summary>
    public static readonly Vector2 Fingertip = new(112f, 22f);

    private static readonly Color Skin = Color.FromHex("#FFD9B8");
    private static readonly Color SkinShade = Color.FromHex("#E8A980");
    private static readonly Color Outline = Color.FromHex("#22202E");
    private static readonly Color Nail = Color.FromHex("#FFF1E6");
    private static readonly Color Sleeve = Color.FromHex("#3A86FF");
    private static readonly Color SleeveDark = Color.FromHex("#245BC4");

    [SharedArt] private static Picture? _hand, _trail, _trailUp, _arrow, _arrowUp;

    public static Picture Hand => _hand ??= PaintHand();

    /// <summary>A soft glowing bar lying across, white (tinted by the image colour).</summary>
    public static Picture Trail => _trail ??= Paint("HandTrail", 256, 64, p =>
    {
        p.Fill(RoundRect(2, 6, 252, 52, 26), new Color(1f, 1f, 1f, 0.28f));
        p.Fill(RoundRect(10, 18, 236, 28, 14), new Color(1f, 1f, 1f, 0.9f));
    });

    /// <summary>The trail standing upright.</summary>
    public static Picture TrailUp => _trailUp ??= Paint("HandTrailUp", 64, 256, p =>
    {
        p.Fill(RoundRect(6, 2, 52, 252, 26), new Color(1f, 1f, 1f, 0.28f));
        p.Fill(RoundRect(18, 10, 28, 236, 14), new Color(1f, 1f, 1f, 0.9f));
    });

    /// <summary>A double chevron pointing right, white with a dark edge.</summary>
    public static Picture ArrowRight => _arrow ??= Paint("HandArrowRight", 128, 128, p =>
    {
        var a = Chevron(30, 64, 38);
        var b = Chevron(66, 64, 38);
        p.Fill(Grow(Union(a, b), 5f), Outline);
        p.Fill(Union(a, b), Color.White);
    });

    /// <summary>A double chevron pointing up.</summary>
    public static Picture ArrowUp => _arrowUp ??= Paint("HandArrowUp", 128, 128, p =>
    {
        var a = Flip(Chevron(30, 64, 38));
        var b = Flip(Chevron(66, 64, 38));
        p.Fill(Grow(Union(a, b), 5f), Outline);
        p.Fill(Union(a, b), Color.White);
    });

    // A ">" of two strokes with its tip at (x + size, y).
    private static Shape Chevron(float x, float y, float size) =>
        Union(Line(x, y - size, x + size, y, 16f), Line(x + size, y, x, y + size, 16f));

    // Turns a right-pointing shape into an up-pointing one (a quarter turn about the picture's middle).
    private static Shape Flip(Shape s) => p => s(new Vector2(128f - p.Y, p.X));

    private static Picture PaintHand() => Paint("Hand", HandSize, HandSize, p =>
    {
        // The parts, in picture pixels: the pointing finger, the palm with the curled fingers, the thumb
        // across the front and the sleeve.
        var finger = RoundRect(90, 10, 44, 150, 22);
        var palm = RoundRect(74, 110, 124, 106, 40);
        var curled = Union(Union(Circle(156, 124, 22), Circle(184, 140, 20)), Circle(192, 170, 18));
        var thumb = Rounded(Polygon(V(60, 150), V(84, 132), V(130, 178), V(118, 196)), 14f);
        var hand = Union(Union(finger, palm), Union(curled, thumb));
        var sleeve = RoundRect(84, 204, 112, 50, 10);

        p.Fill(Grow(Union(hand, sleeve), 7f), Outline);
        p.FillGradient(hand, Skin, SkinShade);
        // The curled fingers and the thumb read as separate pieces by their own thin edges.
        p.Fill(Subtract(Grow(curled, 3f), curled), Outline.WithAlpha(0.55f));
        p.Fill(Subtract(Grow(thumb, 3f), thumb), Outline.WithAlpha(0.55f));
        p.Fill(curled, Skin);
        p.Fill(thumb, Skin);
        p.Fill(RoundRect(100, 18, 24, 30, 11), Nail);
        p.Fill(Line(98, 92, 124, 92, 3f), SkinShade.WithAlpha(0.9f));
        p.Fill(Line(100, 40, 100, 140, 6f), new Color(1f, 1f, 1f, 0.35f));
        p.FillGradient(sleeve, Sleeve, SleeveDark);
        p.Fill(Rect(84, 204, 112, 8), Color.White.WithAlpha(0.35f));
    });

    private static Picture Paint(string name, int w, int h, Action<PicturePainter> paint) => PicturePainter.Paint("ui/" + name, w, h, paint);
}
