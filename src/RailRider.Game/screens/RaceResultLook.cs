using System.Globalization;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Screens;

/// <summary>
/// Dresses the race result page when it comes up: the title is written by the race judgement just before,
/// and a gold trophy over "OPPONENT WON" read as a win; beside the player's distance the rival's name and
/// distance, and the coins the race earned (the judgement has credited them by then: the page follows it
/// by a second).
/// </summary>
public sealed class RaceResultLook : Component
{
    public const string LostTitle = "OPPONENT WON";

    public Text? title;
    public Image? icon;
    public Color wonColor = Color.White;
    public Color lostColor = Color.White;
    public Color lostIconColor = Color.White;

    /// <summary>The rival's name and distance, and the coins credited for the race.</summary>
    public Text? rivalName;
    public Text? rivalDistance;
    public Text? coinsEarned;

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

        var names = UIHandler.multiplayerNames;
        int n = UIHandler._randOppName;
        if (rivalName != null) rivalName.Content = n >= 0 && n < names.Length ? names[n] : "RIVAL";
        if (rivalDistance != null)
            rivalDistance.Content = "Distance: " + (GameManager.Instance?.oppDistance ?? 0).ToString(CultureInfo.InvariantCulture) + " Meters";
        if (coinsEarned != null) coinsEarned.Content = "Cash : " + GameManager.coinsCollected.ToString(CultureInfo.InvariantCulture);
    }

    // The page's entry animation fades the alpha; only the hue is ours.
    private static void Tint(UIElement element, Color c) => element.Color = c.WithAlpha(element.Color.A);
}
