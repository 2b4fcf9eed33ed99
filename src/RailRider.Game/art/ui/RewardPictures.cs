using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using static RailRider.Game.Art.UI.PicturePainter;

namespace RailRider.Game.Art.UI;

/// <summary>
/// Icons of the reward pages and buttons (white, tinted by the image colour), painted the first time they
/// are asked for: the four follow networks, sharing, rating and the more-games grid.
/// </summary>
public static class RewardPictures
{
    private const int S = 128;
    private static readonly Color White = Color.White;

    [SharedArt] private static Picture? _facebook, _youtube, _twitter, _instagram, _share, _rate, _games;

    /// <summary>A lower-case f.</summary>
    public static Picture Facebook => _facebook ??= Icon("Facebook", p => p
        .Fill(Intersect(PicturePainter.Ring(86, 48, 22, 16), Rect(0, 0, 86, 48)), White)
        .Fill(RoundRect(84, 18, 16, 16, 4), White)
        .Fill(Line(64, 46, 64, 112, 16), White)
        .Fill(Line(44, 66, 88, 66, 14), White));

    /// <summary>A play mark cut out of a wide rounded screen.</summary>
    public static Picture Youtube => _youtube ??= Icon("Youtube", p => p
        .Fill(Subtract(RoundRect(14, 30, 100, 68, 20), Polygon(V(54, 46), V(84, 64), V(54, 82))), White));

    /// <summary>A small bird: round body, head, beak and a raised wing.</summary>
    public static Picture Twitter => _twitter ??= Icon("Twitter", p => p
        .Fill(Union(Ellipse(58, 74, 38, 26), Circle(88, 50, 16)), White)
        .Fill(Polygon(V(100, 42), V(118, 40), V(104, 54)), White)
        .Fill(Polygon(V(28, 36), V(64, 62), V(30, 70)), White)
        .Fill(Polygon(V(22, 80), V(6, 96), V(34, 92)), White));

    /// <summary>A camera: a rounded square outline, the lens and the flash dot.</summary>
    public static Picture Instagram => _instagram ??= Icon("Instagram", p => p
        .Fill(Subtract(RoundRect(18, 18, 92, 92, 26), RoundRect(30, 30, 68, 68, 16)), White)
        .Fill(PicturePainter.Ring(64, 64, 16, 10), White)
        .Fill(Circle(88, 40, 7), White));

    /// <summary>Three linked dots.</summary>
    public static Picture Share => _share ??= Icon("Share", p => p
        .Fill(Line(40, 64, 90, 36, 10), White)
        .Fill(Line(40, 64, 90, 92, 10), White)
        .Fill(Circle(36, 64, 18), White)
        .Fill(Circle(92, 34, 18), White)
        .Fill(Circle(92, 94, 18), White));

    /// <summary>A speech bubble with a star cut out: a review, told apart from the achievements' plain star.</summary>
    public static Picture Rate => _rate ??= Icon("Rate", p => p
        .Fill(Subtract(Union(RoundRect(14, 18, 100, 78, 24), Polygon(V(36, 88), V(62, 88), V(30, 114))), PicturePainter.Star(64, 58, 30, 13, 5)), White));

    /// <summary>Four tiles.</summary>
    public static Picture Games => _games ??= Icon("Games", p => p
        .Fill(RoundRect(20, 20, 40, 40, 10), White)
        .Fill(RoundRect(68, 20, 40, 40, 10), White)
        .Fill(RoundRect(20, 68, 40, 40, 10), White)
        .Fill(RoundRect(68, 68, 40, 40, 10), White));

    private static Picture Icon(string name, Action<PicturePainter> paint) => PicturePainter.Paint("ui/Icon" + name, S, S, paint);
}
