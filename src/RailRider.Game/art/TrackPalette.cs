/*
 * Holds the shared colours that the scenery builders read when they fill their meshes, each parsed
 * once from a hex string when the class is initialised. Builders pick from Buildings by a random
 * index below its length, so adding, removing or reordering entries recolours existing seeded
 * scenery.
 */
using RailRider.Engine.Mathematics;

namespace RailRider.Game.Art;

/// <summary>Colours of the track themes and the city around them.</summary>
public static class TrackPalette
{
    private static Color C(string hex) => Color.FromHex(hex);

    public static readonly Color Ballast = C("#6E6259");
    /// <summary>
    /// Alternates with Ballast every 6 units along the track bed, so the two should stay close in
    /// tone.
    /// </summary>
    public static readonly Color BallastDark = C("#5E534B");
    public static readonly Color Sleeper = C("#5A3E2B");
    public static readonly Color Rail = C("#B9BEC6");
    public static readonly Color RailBase = C("#4A4A50");
    public static readonly Color Concrete = C("#A9A49B");
    public static readonly Color ConcreteDark = C("#8A857D");
    public static readonly Color Hazard = C("#F2A516");
    public static readonly Color Steel = C("#4B5563");
    public static readonly Color TunnelInside = C("#55525A");
    /// <summary>
    /// Goes into the glow meshes, which are unlit, so it appears at this brightness whatever the
    /// scene's light.
    /// </summary>
    public static readonly Color Lamp = C("#FFE7A3");
    public static readonly Color SignalRed = C("#FF3B30");
    public static readonly Color SignalGreen = C("#34FF7A");
    public static readonly Color Asphalt = C("#3A3B40");
    /// <summary>
    /// Alternates with Asphalt on the road and on the flyover deck.
    /// </summary>
    public static readonly Color AsphaltLight = C("#45464C");
    public static readonly Color LaneWhite = C("#F4F4F0");
    public static readonly Color LaneYellow = C("#F6C445");
    public static readonly Color Sidewalk = C("#B8B2A7");
    public static readonly Color Curb = C("#D9D4CB");
    public static readonly Color Grass = C("#6DAE4F");
    public static readonly Color Trunk = C("#6B4A2F");
    public static readonly Color Leaves = C("#3E8E41");
    /// <summary>
    /// Used in the lit mesh, so building windows are shaded with their walls and do not shine.
    /// </summary>
    public static readonly Color Window = C("#34495E");

    /// <summary>Building facades.</summary>
    public static readonly Color[] Buildings =
    [
        C("#E07A5F"), C("#F2CC8F"), C("#81B29A"), C("#8AB6D6"), C("#C9ADA7"),
        C("#B56576"), C("#EAAC8B"), C("#9A8C98"), C("#6D9DC5"), C("#DDB892"),
    ];

    /// <summary>Colours of the night tint.</summary>
    public static readonly Color[] Night = [C("#5C6BC0"), C("#7E57C2"), C("#FF8A65"), C("#4DB6AC")];

    public static readonly Color SkyTop = C("#5AA9F0");
    public static readonly Color Fog = C("#BFD9EF");
}
