/*
 * Turns a challenge's theme and difficulty into display colours and upper-case names through fixed
 * switch lookups, which ChallengeDetailPanel reads to fill its banner; a value outside the listed
 * cases gets a fallback instead of an exception.
 */
using RailRider.Engine.Mathematics;
using RailRider.Game.Core;

namespace RailRider.Game.Screens;

/// <summary>How the challenge screens dress a challenge: a colour and a name per theme and per difficulty.</summary>
public static class ChallengeLook
{
    /// <summary>
    /// Parsed once at type initialisation, so ThemeColor only hands back stored values.
    /// </summary>
    private static readonly Color Road = Color.FromHex("#FF8A1F");
    private static readonly Color Subway = Color.FromHex("#3A86FF");
    private static readonly Color Water = Color.FromHex("#00B8A9");
    private static readonly Color Sky = Color.FromHex("#9B5DE5");
    private static readonly Color Bridge = Color.FromHex("#E63946");

    /// <summary>
    /// An unlisted theme gets the subway blue, so a badge still has a colour.
    /// </summary>
    public static Color ThemeColor(themeType theme) => theme switch
    {
        themeType.road => Road,
        themeType.subway => Subway,
        themeType.water => Water,
        themeType.sky => Sky,
        themeType.bridge => Bridge,
        _ => Subway,
    };

    /// <summary>
    /// An unlisted theme gives empty text, so the banner line would read just "  /  HARD".
    /// </summary>
    public static string ThemeName(themeType theme) => theme switch
    {
        themeType.road => "ROAD",
        themeType.subway => "SUBWAY",
        themeType.water => "WATER",
        themeType.sky => "SKY",
        themeType.bridge => "BRIDGE",
        _ => "",
    };

    public static string DifficultyName(Difficulty level) => level switch
    {
        Difficulty.easy => "EASY",
        Difficulty.medium => "MEDIUM",
        Difficulty.hard => "HARD",
        Difficulty.extremeHard => "EXTREME",
        _ => "",
    };

    /// <summary>
    /// Parses its hex text on each call. Medium and hard repeat the Subway and Road values, so
    /// recolouring a theme leaves these unchanged.
    /// </summary>
    public static Color DifficultyColor(Difficulty level) => level switch
    {
        Difficulty.easy => Color.FromHex("#2EC27E"),
        Difficulty.medium => Color.FromHex("#3A86FF"),
        Difficulty.hard => Color.FromHex("#FF8A1F"),
        Difficulty.extremeHard => Color.FromHex("#FF3B5C"),
        _ => Color.FromHex("#3B4668"),
    };
}
