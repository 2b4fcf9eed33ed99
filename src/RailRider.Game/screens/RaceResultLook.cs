using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;

namespace RailRider.Game.Screens;

/// <summary>
/// Dresses the race result page for a win or a loss when it comes up: the title is written by the race
/// judgement just before, and a gold trophy over "OPPONENT WON" read as a win.
/// </summary>
public sealed class RaceResultLook : Component
{
    public const string LostTitle = "OPPONENT WON";

    public Text? title;
    public Image? icon;
    public Color wonColor = Color.White;
    public Color lostColor = Color.White;
    public Color lostIconColor = Color.White;

    private Color _iconWonColor = Color.White;

    protected override void OnCreated()
    {
        if (icon != null) _iconWonColor = icon.Color;
    }

    protected override void OnShown()
    {
        bool lost = title != null && title.Content == LostTitle;
        if (title != null) Tint(title, lost ? lostColor : wonColor);
        if (icon != null) Tint(icon, lost ? lostIconColor : _iconWonColor);
    }

    // The page's entry animation fades the alpha; only the hue is ours.
    private static void Tint(UIElement element, Color c) => element.Color = c.WithAlpha(element.Color.A);
}
