using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Game.Art;
using RailRider.Game.Art.UI;
using RailRider.Game.Core;
using static RailRider.Game.Art.UI.PicturePainter;

namespace RailRider.Game.Scenes;

/// <summary>
/// The challenge screens' own pictures, painted in code once and shared: the theme badges, the path dot,
/// the distance flag and the close cross. Icons are white so an image's colour tints them.
/// </summary>
public static class ChallengeListPictures
{
    private const int S = 128;
    private static readonly Color White = Color.White;

    [SharedArt] private static Picture? _dot, _wave, _cloud, _arch, _flag, _cross;

    /// <summary>A soft round dot for the path between challenges.</summary>
    public static Picture Dot => _dot ??= Paint("PathDot", 32, p => p.Fill(Circle(16, 16, 14), White));

    public static Picture Wave => _wave ??= Paint("ThemeWave", S, p =>
    {
        for (int k = 0; k < 3; k++)
        {
            float y = 40 + k * 26;
            p.Fill(Intersect(PicturePainter.Ring(40, y + 22, 22, 9), Rect(14, y - 6, 54, 24)), White);
            p.Fill(Intersect(PicturePainter.Ring(88, y + 22, 22, 9), Rect(62, y - 6, 54, 24)), White);
        }
    });

    public static Picture Cloud => _cloud ??= Paint("ThemeCloud", S, p =>
        p.Fill(Union(Union(Circle(46, 72, 26), Circle(72, 56, 32)), Union(Circle(96, 76, 22), RoundRect(22, 70, 92, 30, 15))), White));

    public static Picture Arch => _arch ??= Paint("ThemeArch", S, p =>
        p.Fill(Union(Subtract(RoundRect(10, 40, 108, 70, 6), Circle(64, 112, 40)), Rect(6, 30, 116, 12)), White));

    /// <summary>A chequered finish flag on a pole: the distance target.</summary>
    public static Picture Flag => _flag ??= Paint("TargetFlag", S, p =>
    {
        p.Fill(RoundRect(22, 12, 10, 106, 4), White);
        p.Fill(RoundRect(30, 16, 80, 56, 6), White);
        var ink = new Color(0.1f, 0.1f, 0.16f, 1f);
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 5; x++)
                if ((x + y) % 2 == 0) p.Fill(Rect(32 + x * 15.6f, 18 + y * 13, 15.6f, 13), ink);
        }
    });

    public static Picture Cross => _cross ??= Paint("IconCross", S, p =>
        p.Fill(Union(Line(36, 36, 92, 92, 18), Line(92, 36, 36, 92, 18)), White));

    /// <summary>The badge of a theme: a car for the road, a train for the subway, a wave, a cloud, an arch.</summary>
    public static Picture Theme(themeType theme) => theme switch
    {
        themeType.road => UiPictures.CarTarget,
        themeType.subway => UiPictures.TrainTarget,
        themeType.water => Wave,
        themeType.sky => Cloud,
        themeType.bridge => Arch,
        _ => UiPictures.Star,
    };

    private static Picture Paint(string name, int size, Action<PicturePainter> paint) => PicturePainter.Paint("ui/" + name, size, size, paint);
}
