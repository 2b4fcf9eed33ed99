/*
 * Holds the named colours that the art classes read while building meshes, each parsed once from a
 * hex string when the class is initialised. The section headings are only a rough guide, since
 * several colours are borrowed by other themes, so search for uses before changing one. The two
 * arrays at the end are indexed by theme and must keep the same order and length: index 2, water,
 * has #BFE9F5 as fog and #3FB2F0 as sky. Being readonly protects the arrays themselves but not
 * their elements, which all readers share.
 */
using RailRider.Engine.Mathematics;

namespace RailRider.Game.Art;

/// <summary>Colours of the water, sky and bridge themes, the stations, the traffic and the pickups.</summary>
public static class WorldPalette
{
    /// <summary>
    /// Runs inside the static initialisers, so an exception from a bad string would surface as a
    /// TypeInitializationException at the first use of the palette.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    // Water
    public static readonly Color Sea = C("#127C9E");
    public static readonly Color SeaLight = C("#1A8FB3");
    /// <summary>
    /// Water further than 6.5 from the centre line; the lanes themselves use Sea, so the contrast
    /// marks the swimming channel.
    /// </summary>
    public static readonly Color SeaDeep = C("#0E6584");
    /// <summary>
    /// Goes into glow meshes, for wave crests and for the patches around a shark's fin.
    /// </summary>
    public static readonly Color Foam = C("#E9FBFF");
    public static readonly Color Sand = C("#EED9A4");
    public static readonly Color SandDark = C("#D8BF85");
    public static readonly Color Palm = C("#2E9E4F");
    /// <summary>
    /// Alternates with Palm around the crown, three fronds of each.
    /// </summary>
    public static readonly Color PalmDark = C("#217A3C");
    public static readonly Color Wood = C("#8A5A36");
    public static readonly Color WoodLight = C("#B07A4E");
    public static readonly Color Rock = C("#6F6A66");
    public static readonly Color RockDark = C("#4C4845");
    /// <summary>
    /// Also paints lighthouse bands, some parasols and boats' neighbours such as the left-hand
    /// markers, so a change reaches well past the lane floats.
    /// </summary>
    public static readonly Color BuoyRed = C("#F0453A");
    public static readonly Color BuoyWhite = C("#F7F7F2");
    /// <summary>
    /// Serves the hills behind the beach and the green tops of the islands.
    /// </summary>
    public static readonly Color Hill = C("#5FA35A");

    // Sky
    public static readonly Color Deck = C("#7E92B0");
    public static readonly Color DeckDark = C("#6F83A2");
    public static readonly Color DeckUnder = C("#6C7A8E");
    public static readonly Color Cloud = C("#FFFFFF");
    public static readonly Color CloudShade = C("#E3ECF7");
    /// <summary>
    /// Listed with the sky colours but also used, with NeonPink, for the glowing crystals in the
    /// sea cave.
    /// </summary>
    public static readonly Color Neon = C("#4FF3FF");
    public static readonly Color NeonPink = C("#FF6FD8");
    public static readonly Color Island = C("#7BC46A");
    public static readonly Color IslandRock = C("#9C8466");

    // Bridge
    public static readonly Color Girder = C("#C8412F");
    public static readonly Color GirderDark = C("#9C2F22");
    public static readonly Color GirderGreen = C("#3C8D6E");
    /// <summary>
    /// Not the colour of the water theme's pier, which WaterArt builds from Wood and WoodLight.
    /// </summary>
    public static readonly Color Pier = C("#9A958C");
    public static readonly Color River = C("#2F79A8");
    public static readonly Color RiverLight = C("#3B8CBD");
    public static readonly Color Mountain = C("#5C7F62");
    public static readonly Color MountainFar = C("#7D9C86");
    public static readonly Color Cable = C("#3A3F47");

    // Stations
    public static readonly Color Platform = C("#C7C1B6");
    public static readonly Color PlatformEdge = C("#F4C430");
    public static readonly Color Canopy = C("#2F6FA3");
    public static readonly Color CanopyDark = C("#245984");
    public static readonly Color Booth = C("#E8E2D5");
    public static readonly Color Jersey = C("#E9E6DF");
    public static readonly Color Cone = C("#FF7A1A");
    public static readonly Color SignGreen = C("#1E8A4C");
    /// <summary>
    /// Also the warning lamp on top of the harbour cranes.
    /// </summary>
    public static readonly Color SignRed = C("#FF3030");

    // Traffic
    public static readonly Color Glass = C("#2C3E55");
    public static readonly Color GlassLight = C("#8FB3D9");
    /// <summary>
    /// Used for the couplings between cars as well, so they match the running gear.
    /// </summary>
    public static readonly Color Bogie = C("#26272B");
    public static readonly Color Tyre = C("#1B1B1E");
    /// <summary>
    /// Lights the taxi's roof sign in addition to the front lamps of trains and road vehicles.
    /// </summary>
    public static readonly Color Headlight = C("#FFF4C2");
    public static readonly Color TailLight = C("#FF2B2B");
    public static readonly Color SharkTop = C("#607D8B");
    public static readonly Color SharkBelly = C("#ECEFF1");

    // Obstacles and pickups
    public static readonly Color StripeRed = C("#E53935");
    public static readonly Color StripeWhite = C("#FAFAFA");
    public static readonly Color HazardYellow = C("#FFC107");
    /// <summary>
    /// Reused for shark eyes, the taxi's band and the strip along the harbour quay.
    /// </summary>
    public static readonly Color HazardBlack = C("#212121");
    /// <summary>
    /// Lights the outer buoys; the lamps on the pier take TrackPalette.Lamp instead, so the two
    /// have to be changed separately.
    /// </summary>
    public static readonly Color Lamp = C("#FF9E2C");
    public static readonly Color Gold = C("#FFC927");
    public static readonly Color GoldDark = C("#E0A000");
    public static readonly Color Fuel = C("#D32F2F");
    public static readonly Color BoosterGlow = C("#FFB300");
    public static readonly Color FlyGlow = C("#40C4FF");
    public static readonly Color CarGlow = C("#FF5252");
    public static readonly Color CartGlow = C("#69F0AE");
    public static readonly Color RampTop = C("#F2B134");
    public static readonly Color RampSide = C("#8C6D3F");

    /// <summary>Day fog (the horizon) per theme, in the order of <see cref="Core.themeType"/>: road, subway, water, sky, bridge.</summary>
    public static readonly Color[] ThemeFog = [C("#BFD9EF"), C("#C9D6E3"), C("#BFE9F5"), C("#E4EEFA"), C("#C6DCEB")];

    /// <summary>Zenith colour of the sky per theme.</summary>
    public static readonly Color[] ThemeSky = [C("#5AA9F0"), C("#6AA6DC"), C("#3FB2F0"), C("#3D8BEA"), C("#5BA3E0")];
}
