using RailRider.Engine.Rendering;
using static RailRider.Game.Art.UI.PicturePainter;

namespace RailRider.Game.Art.UI;

/// <summary>
/// The game's icon: two gold rails running into the distance on the menu's night blue, with a coin over the
/// horizon. Drawn on a 64-unit grid at any size: 64² for the window (window managers scale it down for task bars
/// and title bars), larger for the desktop entry's picture.
/// </summary>
public static class WindowIcon
{
    public const int Size = 64;

    public static Picture Paint(int size = Size) => PicturePainter.Paint("ui/WindowIcon", size, size, p =>
    {
        float k = size / (float)Size;
        var tile = RoundRect(2 * k, 2 * k, 60 * k, 60 * k, 13 * k);
        p.FillGradient(tile, UiPalette.PageTop, UiPalette.PageBottom);
        // Sleepers narrow toward the horizon, as the rails do.
        for (int i = 0; i < 4; i++)
        {
            float y = (56 - i * 8.5f) * k, half = (22 - i * 4.2f) * k;
            p.Fill(Intersect(Line(32 * k - half, y, 32 * k + half, y, (3.2f - i * 0.4f) * k), tile), UiPalette.Plain);
        }
        var rails = Union(Line(12 * k, 60 * k, 27 * k, 26 * k, 4.2f * k), Line(52 * k, 60 * k, 37 * k, 26 * k, 4.2f * k));
        p.Fill(Intersect(rails, tile), UiPalette.Gold);
        p.Fill(Circle(32 * k, 17 * k, 9.5f * k), UiPalette.GoldDark);
        p.Fill(Circle(32 * k, 17 * k, 7f * k), UiPalette.Gold);
        p.Fill(Rounded(Line(32 * k, 13 * k, 32 * k, 21 * k, 1.5f * k), 0.5f * k), UiPalette.GoldDark);
        p.Fill(Subtract(tile, Grow(tile, -1.5f * k)), UiPalette.CardEdge);
    });
}
