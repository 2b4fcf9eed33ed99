using RailRider.Engine.Rendering;
using static RailRider.Game.Art.UI.PicturePainter;

namespace RailRider.Game.Art.UI;

/// <summary>
/// The window's icon: two gold rails running into the distance on the menu's night blue, with a coin over
/// the horizon. Painted at 64² (window managers scale it down for task bars and title bars).
/// </summary>
public static class WindowIcon
{
    public const int Size = 64;

    public static Picture Paint() => PicturePainter.Paint("ui/WindowIcon", Size, Size, p =>
    {
        var tile = RoundRect(2, 2, 60, 60, 13);
        p.FillGradient(tile, UiPalette.PageTop, UiPalette.PageBottom);
        // Sleepers narrow toward the horizon, as the rails do.
        for (int i = 0; i < 4; i++)
        {
            float y = 56 - i * 8.5f, half = 22 - i * 4.2f;
            p.Fill(Intersect(Line(32 - half, y, 32 + half, y, 3.2f - i * 0.4f), tile), UiPalette.Plain);
        }
        p.Fill(Intersect(Union(Line(12, 60, 27, 26, 4.2f), Line(52, 60, 37, 26, 4.2f)), tile), UiPalette.Gold);
        p.Fill(Circle(32, 17, 9.5f), UiPalette.GoldDark);
        p.Fill(Circle(32, 17, 7f), UiPalette.Gold);
        p.Fill(Rounded(Line(32, 13, 32, 21, 1.5f), 0.5f), UiPalette.GoldDark);
        p.Fill(Subtract(tile, Grow(tile, -1.5f)), UiPalette.CardEdge);
    });
}
