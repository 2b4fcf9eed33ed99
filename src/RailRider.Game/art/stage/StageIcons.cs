using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Game.Art.UI;
using static RailRider.Game.Art.UI.PicturePainter;

namespace RailRider.Game.Art.Stage;

/// <summary>The character page's own icons (white, tinted by the image colour), painted on first use and shared.</summary>
public static class StageIcons
{
    [SharedArt] private static Picture? _left, _right, _bar;

    /// <summary>A single chevron pointing left.</summary>
    public static Picture ChevronLeft => _left ??= Paint("ChevronLeft", p => p
        .Fill(Line(78, 26, 44, 64, 16), Color.White)
        .Fill(Line(44, 64, 78, 102, 16), Color.White));

    /// <summary>A single chevron pointing right.</summary>
    public static Picture ChevronRight => _right ??= Paint("ChevronRight", p => p
        .Fill(Line(50, 26, 84, 64, 16), Color.White)
        .Fill(Line(84, 64, 50, 102, 16), Color.White));

    /// <summary>A rating bar's fill: a soft horizontal sheen, lighter on top (tinted by the image colour).</summary>
    public static Picture BarFill => _bar ??= BarSheen();

    private static Picture Paint(string name, Action<PicturePainter> paint) => PicturePainter.Paint(name, 128, 128, paint);

    private static Picture BarSheen() => PicturePainter.Paint("BarFill", 8, 32, p => p
        .FillGradient(Rect(0, 0, 8, 32), Color.White, new Color(0.72f, 0.72f, 0.72f, 1f))
        .Fill(Rect(0, 2, 8, 5), new Color(1f, 1f, 1f, 0.5f)));
}
