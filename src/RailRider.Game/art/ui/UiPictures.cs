/*
 * Paints the interface's pictures from geometric shapes and hands them out through static
 * properties. Reading a property paints its picture once, stores it in a nullable static field and
 * returns that same instance from then on. The work runs through a small chain: Icon, Collectable,
 * PaintCoin and Portrait call Paint, which passes a drawing callback to PicturePainter. Shapes are
 * built with unions, cuts and intersections, then filled in order, later fills covering earlier
 * ones. Coordinates are picture pixels with y growing downward, so the order of fills and the
 * canvas size both matter when editing.
 */
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using static RailRider.Game.Art.UI.PicturePainter;

namespace RailRider.Game.Art.UI;

/// <summary>
/// The pictures of the interface, painted in code the first time they are asked for and shared by every
/// page: icons (white, tinted by the image colour), the coin, the timer ring, the collectables, the challenge
/// target pictures, the rider portraits and the page backdrop.
/// </summary>
public static class UiPictures
{
    /// <summary>
    /// Side of the square canvas for icons, targets, collectables and the coin. The shape
    /// coordinates are written out for 128 pixels, so changing this alone resizes the canvas
    /// without scaling the drawings.
    /// </summary>
    private const int S = 128;

    private static readonly Color White = Color.White;
    /// <summary>
    /// Fully opaque, unlike UiPalette.Ink with its 0.9 alpha, so outlines painted with it hide what
    /// lies under them.
    /// </summary>
    private static readonly Color Ink = new(0.06f, 0.06f, 0.12f, 1f);

    /// <summary>
    /// Null means not painted yet; the matching property fills the field through ??= on first read.
    /// </summary>
    [SharedArt] private static Picture? _coin, _ring, _backdrop, _pause, _play, _soundOn, _soundOff, _back, _home, _retry, _next;
    [SharedArt] private static Picture? _gift, _video, _lock, _trophy, _check, _person, _star, _slide, _train, _car;
    /// <summary>
    /// The properties return these arrays themselves, so writing to an element would change that
    /// picture for every later reader.
    /// </summary>
    [SharedArt] private static Picture[]? _collectables, _portraits;

    public static Picture Coin => _coin ??= PaintCoin();

    /// <summary>A white ring on a 256-pixel square, for radial timer fills.</summary>
    public static Picture Ring => _ring ??= Paint("Ring", 256, p => p.Fill(PicturePainter.Ring(128, 128, 110, 30), White));

    /// <summary>A vertical gradient for full-screen pages; stretches to any size.</summary>
    public static Picture Backdrop => _backdrop ??= Paint("Backdrop", 8, 256, p => p.FillGradient(Rect(0, 0, 8, 256), UiPalette.PageTop, UiPalette.PageBottom));

    public static Picture Pause => _pause ??= Icon("Pause", p => p
        .Fill(RoundRect(34, 26, 22, 76, 6), White)
        .Fill(RoundRect(72, 26, 22, 76, 6), White));

    /// <summary>
    /// The corners average to (64, 64), since (44 + 104 + 44) / 3 = 64, which balances the triangle
    /// on the canvas although its bounding box sits right of centre.
    /// </summary>
    public static Picture Play => _play ??= Icon("Play", p => p.Fill(Rounded(Polygon(V(44, 26), V(104, 64), V(44, 102)), 4), White));

    public static Picture SoundOn => _soundOn ??= Icon("SoundOn", p =>
    {
        p.Fill(Speaker(), White);
        // Keeps only the part of each ring right of x 76, leaving two arcs that start 8 pixels
        // beyond the speaker's edge at x 68.
        var right = Rect(76, 0, 60, 128);
        p.Fill(Intersect(PicturePainter.Ring(62, 64, 26, 9), right), White);
        p.Fill(Intersect(PicturePainter.Ring(62, 64, 46, 9), right), White);
    });

    /// <summary>
    /// Uses the same Speaker shape as SoundOn and puts the cross where the arcs were, so switching
    /// between the two icons does not move the speaker.
    /// </summary>
    public static Picture SoundOff => _soundOff ??= Icon("SoundOff", p => p
        .Fill(Speaker(), White)
        .Fill(Line(82, 48, 112, 80, 11), White)
        .Fill(Line(112, 48, 82, 80, 11), White));

    public static Picture Back => _back ??= Icon("Back", p => p
        .Fill(Line(34, 64, 100, 64, 15), White)
        .Fill(Line(34, 64, 64, 34, 15), White)
        .Fill(Line(34, 64, 64, 94, 15), White));

    /// <summary>
    /// The door runs from y 74 to 114, past the floor at 108. That opens it at the bottom and
    /// leaves its lower rounded corners outside the house.
    /// </summary>
    public static Picture Home => _home ??= Icon("Home", p => p.Fill(
        Subtract(Polygon(V(64, 18), V(112, 60), V(98, 60), V(98, 108), V(30, 108), V(30, 60), V(16, 60)), RoundRect(54, 74, 20, 40, 4)), White));

    /// <summary>
    /// The wedge from the ring's centre cuts a gap at the upper right. The arrowhead is a separate
    /// fill after the cut, so the wedge does not bite into it.
    /// </summary>
    public static Picture Retry => _retry ??= Icon("Retry", p => p
        .Fill(Subtract(PicturePainter.Ring(64, 66, 36, 15), Polygon(V(64, 66), V(128, 0), V(128, 40))), White)
        .Fill(Rounded(Polygon(V(84, 12), V(116, 36), V(82, 52)), 2), White));

    /// <summary>
    /// The second chevron is the first one moved 36 pixels right; together they span x 30 to 98,
    /// centred on 64.
    /// </summary>
    public static Picture Next => _next ??= Icon("Next", p => p
        .Fill(Line(30, 30, 62, 64, 15), White).Fill(Line(62, 64, 30, 98, 15), White)
        .Fill(Line(66, 30, 98, 64, 15), White).Fill(Line(98, 64, 66, 98, 15), White));

    public static Picture Gift => _gift ??= Icon("Gift", p =>
    {
        p.Fill(PicturePainter.Ring(50, 30, 11, 8), White).Fill(PicturePainter.Ring(78, 30, 11, 8), White);
        // The ribbon is a transparent slot, not a colour. It runs from y 40 to 114, beyond both
        // the lid (from 42) and the box (to 112), so no sliver remains at either end.
        p.Fill(Subtract(Union(RoundRect(16, 42, 96, 22, 5), RoundRect(24, 68, 80, 44, 5)), Rect(58, 40, 12, 74)), White);
    });

    public static Picture Video => _video ??= Icon("Video", p => p
        .Fill(RoundRect(12, 36, 72, 56, 12), White)
        .Fill(Rounded(Polygon(V(88, 64), V(116, 40), V(116, 88)), 4), White));

    /// <summary>
    /// The shackle is cut at y 60 while the body starts at 56; the 4-pixel overlap joins them
    /// without a gap. The keyhole is subtracted, so the background shows through it.
    /// </summary>
    public static Picture Lock => _lock ??= Icon("Lock", p => p
        .Fill(Intersect(PicturePainter.Ring(64, 54, 22, 12), Rect(0, 0, 128, 60)), White)
        .Fill(Subtract(RoundRect(28, 56, 72, 54, 10), Union(Circle(64, 78, 8), Rect(60, 78, 8, 18))), White));

    /// <summary>
    /// The cup's circle ends at y 78, the stem covers 76 to 94 and the foot starts at 92, so each
    /// joint overlaps by 2 pixels.
    /// </summary>
    public static Picture Trophy => _trophy ??= Icon("Trophy", p => p
        .Fill(Intersect(PicturePainter.Ring(30, 46, 16, 8), Rect(0, 0, 40, 128)), White)
        .Fill(Intersect(PicturePainter.Ring(98, 46, 16, 8), Rect(88, 0, 40, 128)), White)
        .Fill(Union(Intersect(Circle(64, 40, 38), Rect(26, 22, 76, 60)), Rect(26, 18, 76, 24)), White)
        .Fill(Rect(56, 76, 16, 18), White)
        .Fill(RoundRect(36, 92, 56, 16, 4), White));

    public static Picture Check => _check ??= Icon("Check", p => p
        .Fill(Line(26, 66, 52, 92, 18), White)
        .Fill(Line(52, 92, 104, 36, 18), White));

    /// <summary>
    /// The shoulder ellipse is centred at y 118, below the cut at 112, so only its upper part
    /// shows, with a flat base.
    /// </summary>
    public static Picture Person => _person ??= Icon("Person", p => p
        .Fill(Circle(64, 42, 22), White)
        .Fill(Intersect(Ellipse(64, 118, 44, 46), Rect(0, 0, 128, 112)), White));

    public static Picture Star => _star ??= Icon("Star", p => p.Fill(Rounded(PicturePainter.Star(64, 68, 54, 24, 5), 3), White));

    /// <summary>The slide target: a striped gate with an arrow under it.</summary>
    public static Picture SlideTarget => _slide ??= Paint("SlideTarget", S, p =>
    {
        // Posts and bar are joined before growing, so the outline follows the whole gate instead
        // of crossing it where the parts meet.
        var gate = Union(Union(RoundRect(18, 26, 12, 88, 4), RoundRect(98, 26, 12, 88, 4)), RoundRect(12, 24, 104, 26, 6));
        p.Fill(Grow(gate, 5), Ink);
        p.Fill(gate, Color.FromHex("#F4F4F4"));
        // Slanted stripes 14 pixels wide, one every 26. The first has its lower left corner at x
        // 8, outside the bar that starts at 12, so the intersection trims it.
        for (int i = 0; i < 4; i++) p.Fill(Intersect(RoundRect(12, 24, 104, 26, 6), Polygon(V(20 + i * 26, 24), V(34 + i * 26, 24), V(22 + i * 26, 50), V(8 + i * 26, 50))), Color.FromHex("#E63946"));
        var arrow = Union(Line(64, 62, 64, 104, 12), Rounded(Polygon(V(44, 92), V(84, 92), V(64, 116)), 2));
        p.Fill(Grow(arrow, 5), Ink);
        p.Fill(arrow, UiPalette.Gold);
    });

    /// <summary>The vehicle target on rail themes: a train seen from the front.</summary>
    public static Picture TrainTarget => _train ??= Paint("TrainTarget", S, p =>
    {
        var body = RoundRect(24, 10, 80, 100, 20);
        // The enlarged ink shape goes first; the body then covers all of it but a 5-pixel rim.
        p.Fill(Grow(body, 5), Ink);
        p.FillGradient(body, Color.FromHex("#5DA9E9"), Color.FromHex("#1F4E79"));
        p.Fill(RoundRect(34, 22, 60, 34, 8), Color.FromHex("#D9F1FF"));
        p.Fill(Circle(44, 82, 8), UiPalette.Gold).Fill(Circle(84, 82, 8), UiPalette.Gold);
        p.Fill(RoundRect(40, 98, 48, 8, 3), Ink);
        // These lines start on the body's lower edge at y 110 and splay outward to y 124.
        p.Fill(Line(36, 110, 22, 124, 7), Ink).Fill(Line(92, 110, 106, 124, 7), Ink);
    });

    /// <summary>The vehicle target on the road theme: a car seen from the front.</summary>
    public static Picture CarTarget => _car ??= Paint("CarTarget", S, p =>
    {
        var cabin = Polygon(V(32, 56), V(42, 26), V(86, 26), V(96, 56));
        var body = RoundRect(12, 52, 104, 44, 14);
        // Cabin and body share one outline, so no ink line separates them.
        p.Fill(Grow(Union(Rounded(cabin, 6), body), 5), Ink);
        p.Fill(Rounded(cabin, 6), Color.FromHex("#C1121F"));
        p.Fill(Polygon(V(42, 54), V(49, 34), V(79, 34), V(86, 54)), Color.FromHex("#D9F1FF"));
        // Has to follow the cabin and its window: the body starts at y 52 and covers their lower
        // edges at 56 and 54.
        p.FillGradient(body, Color.FromHex("#F94144"), Color.FromHex("#9D0208"));
        p.Fill(Circle(32, 72, 9), UiPalette.Gold).Fill(Circle(96, 72, 9), UiPalette.Gold);
        p.Fill(RoundRect(48, 78, 32, 8, 3), Ink);
        p.Fill(RoundRect(18, 94, 20, 20, 5), Ink).Fill(RoundRect(90, 94, 20, 20, 5), Ink);
    });

    /// <summary>One picture per collectable index (the collectable kind − 1), eight in all.</summary>
    public static Picture[] Collectables => _collectables ??=
    [
        Collectable("Gem", Polygon(V(64, 10), V(112, 50), V(64, 118), V(16, 50)), Color.FromHex("#4CC9F0"), Color.FromHex("#3A0CA3"),
            p => p.Fill(Polygon(V(64, 10), V(112, 50), V(16, 50)), new Color(1, 1, 1, 0.35f))),
        Collectable("Star", Rounded(PicturePainter.Star(64, 68, 56, 25, 5), 4), Color.FromHex("#FFE066"), Color.FromHex("#F77F00"), null),
        Collectable("Heart", Union(Union(Circle(44, 46, 28), Circle(84, 46, 28)), Polygon(V(19, 58), V(109, 58), V(64, 112))), Color.FromHex("#FF6B81"), Color.FromHex("#C9184A"), null),
        Collectable("Crown", Rounded(Polygon(V(14, 104), V(14, 36), V(40, 64), V(64, 22), V(88, 64), V(114, 36), V(114, 104)), 4), Color.FromHex("#FFD166"), Color.FromHex("#E09F3E"),
            p => p.Fill(Circle(64, 82, 9), Color.FromHex("#EF476F")).Fill(Circle(36, 86, 6), Color.FromHex("#118AB2")).Fill(Circle(92, 86, 6), Color.FromHex("#06D6A0"))),
        Collectable("Key", Union(Union(PicturePainter.Ring(38, 64, 20, 14), Rect(56, 57, 62, 14)), Union(Rect(92, 70, 10, 22), Rect(106, 70, 10, 16))), Color.FromHex("#FFB703"), Color.FromHex("#FB8500"), null),
        Collectable("Bolt", Rounded(Polygon(V(74, 8), V(26, 72), V(58, 72), V(48, 120), V(102, 52), V(68, 52)), 3), Color.FromHex("#90F1EF"), Color.FromHex("#00B4D8"), null),
        Collectable("Clover", Union(Union(Circle(64, 38, 22), Circle(40, 62, 22)), Union(Circle(88, 62, 22), Union(Circle(64, 84, 22), Line(64, 84, 84, 120, 9)))), Color.FromHex("#80ED99"), Color.FromHex("#2D6A4F"), null),
        Collectable("Moon", Subtract(Circle(60, 64, 50), Circle(86, 50, 42)), Color.FromHex("#FFF3B0"), Color.FromHex("#E0C068"), null),
    ];

    /// <summary>Player and opponent portraits: ten helmeted riders on coloured badges.</summary>
    public static Picture[] Portraits => _portraits ??= PaintPortraits();

    // --- painting helpers --------------------------------------------------------------------------

    private static Shape Speaker() => Union(RoundRect(14, 46, 26, 36, 4), Polygon(V(36, 48), V(68, 22), V(68, 106), V(36, 80)));

    private static Picture Paint(string name, int size, Action<PicturePainter> paint) => Paint(name, size, size, paint);

    /// <summary>
    /// Every picture here ends up in this overload, which adds the prefix: Icon("Star") becomes
    /// "ui/IconStar" and the collectable "ui/CollectableStar". The PicturePainter qualifier is
    /// essential, because a bare Paint with these arguments would call this method again without
    /// end.
    /// </summary>
    private static Picture Paint(string name, int w, int h, Action<PicturePainter> paint) => PicturePainter.Paint("ui/" + name, w, h, paint);

    private static Picture Icon(string name, Action<PicturePainter> paint) => Paint("Icon" + name, S, paint);

    private static Picture PaintCoin() => Paint("Coin", S, p =>
    {
        p.Fill(Circle(64, 64, 60), UiPalette.GoldDark);
        // The face sits 4 pixels above the dark disc's centre. The rim therefore shows 2 pixels at
        // the top and 10 at the bottom, which gives the coin its thickness.
        p.FillGradient(Circle(64, 60, 54), Color.FromHex("#FFE27A"), Color.FromHex("#F0A500"));
        p.Fill(PicturePainter.Ring(64, 60, 42, 5), new Color(0.78f, 0.5f, 0.05f, 0.7f));
        p.Fill(Rounded(PicturePainter.Star(64, 62, 28, 12, 5), 2), new Color(1f, 0.97f, 0.8f, 1f));
        // Only the upper left quarter of this ring is kept, as a highlight.
        p.Fill(Intersect(PicturePainter.Ring(64, 60, 50, 4), Rect(0, 0, 64, 50)), new Color(1, 1, 1, 0.55f));
    });

    private static Picture Collectable(string name, Shape shape, Color top, Color bottom, Action<PicturePainter>? detail) => Paint("Collectable" + name, S, p =>
    {
        // The outline needs 6 free pixels around the shape. The gem spans y 10 to 118, so its
        // outline reaches 4 to 124 and stays on the canvas.
        p.Fill(Grow(shape, 6), Ink);
        p.FillGradient(shape, top, bottom);
        // Runs last so the detail lies on top of the gradient; null leaves the shape plain.
        detail?.Invoke(p);
    });

    private static Picture[] PaintPortraits()
    {
        // The looks come first and in their own order, so portrait i shows look i. Adding a look
        // moves the two extra portraits up by one.
        var looks = CharacterLooks.All;
        var extra = new[]
        {
            (Helmet: Color.FromHex("#FF006E"), Trim: Color.FromHex("#FFBE0B"), Jacket: Color.FromHex("#3A0CA3"), Badge: Color.FromHex("#8338EC")),
            (Helmet: Color.FromHex("#06D6A0"), Trim: Color.FromHex("#073B4C"), Jacket: Color.FromHex("#118AB2"), Badge: Color.FromHex("#0F4C5C")),
        };
        // Matched to the looks by index. The modulo wraps round when there are more looks than
        // badges: look 8 would reuse badge 0.
        var badges = new[] { "#7A1C2A", "#4A3728", "#2A6F60", "#7A4A12", "#1B2A6B", "#244A2E", "#0E4F66", "#23407A" };
        var all = new Picture[looks.Length + extra.Length];
        for (int i = 0; i < looks.Length; i++)
            all[i] = Portrait(i, looks[i].Helmet, looks[i].HelmetTrim, looks[i].Jacket, Color.FromHex(badges[i % badges.Length]));
        // The offset serves as both array slot and picture number, which keeps these names
        // distinct from those of the looks.
        for (int i = 0; i < extra.Length; i++)
            all[looks.Length + i] = Portrait(looks.Length + i, extra[i].Helmet, extra[i].Trim, extra[i].Jacket, extra[i].Badge);
        return all;
    }

    private static Picture Portrait(int index, Color helmet, Color trim, Color jacket, Color badge) => Paint("Portrait" + index, 160, p =>
    {
        p.FillGradient(Circle(80, 80, 78), Color.Lerp(badge, Color.White, 0.25f), badge);
        // Two pixels smaller than the badge, so the clipped jacket and trim leave a rim of badge
        // colour showing.
        var inside = Circle(80, 80, 76);
        p.Fill(Intersect(Ellipse(80, 170, 66, 50), inside), jacket);
        p.Fill(Intersect(Line(80, 122, 80, 160, 10), inside), trim);
        var shell = Circle(80, 70, 44);
        // Painted after the jacket, so the helmet and its outline lie in front of the shoulders.
        p.Fill(Grow(shell, 4), Ink);
        p.Fill(shell, helmet);
        p.Fill(Intersect(shell, Rect(74, 20, 12, 60)), trim);
        // Comes after the centre stripe, which ends at y 80, so the visor from 62 to 88 hides the
        // stripe's lower end.
        p.Fill(RoundRect(46, 62, 68, 26, 12), Ink);
        p.Fill(RoundRect(52, 66, 30, 8, 4), new Color(1, 1, 1, 0.35f));
        p.Fill(Intersect(PicturePainter.Ring(80, 70, 38, 4), Rect(30, 20, 40, 30)), new Color(1, 1, 1, 0.4f));
    });
}
