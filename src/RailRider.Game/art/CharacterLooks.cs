/*
 * Holds the fixed table of rider and bike looks that the art builders take their colours and
 * styles from.
 */
using RailRider.Engine.Mathematics;

namespace RailRider.Game.Art;

/// <summary>The characters of the game, in the order of the character list.</summary>
public static class CharacterLooks
{
    /// <summary>
    /// Shortens the table below; it runs while the class is initialised, so a malformed colour
    /// string would surface on first use of the class.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Position matters: used as the index for BodyArt.Build, it selects the back pattern, so
    /// moving an entry can change its jacket. The colours are positional and share one type, so a
    /// swapped pair still compiles; their order is bike main and accent, jacket and trim, pants,
    /// helmet and trim, then skin after the helmet style.
    /// </summary>
    public static readonly CharacterLook[] All =
    [
        new("Blaze", BikeStyle.Sport, C("#D7263D"), C("#F5F5F5"), C("#1B1B1E"), C("#D7263D"), C("#2E2E35"), C("#D7263D"), C("#F5F5F5"), HelmetStyle.FullFace, C("#E0AC82")),
        new("Rusty", BikeStyle.Chopper, C("#222222"), C("#C0C6CC"), C("#6B4226"), C("#3B2414"), C("#2B3A55"), C("#4A4A4A"), C("#F2A541"), HelmetStyle.Horns, C("#C68642")),
        new("Mint", BikeStyle.Scooter, C("#7FD8BE"), C("#FFF8E7"), C("#FFB5A7"), C("#FFFFFF"), C("#3D5A80"), C("#FFF8E7"), C("#7FD8BE"), HelmetStyle.OpenFace, C("#F1C27D")),
        new("Dusty", BikeStyle.Dirt, C("#FF7B00"), C("#FFFFFF"), C("#FFFFFF"), C("#FF7B00"), C("#1D3557"), C("#FF7B00"), C("#1D1D1D"), HelmetStyle.Goggles, C("#8D5524")),
        new("Indigo", BikeStyle.Cruiser, C("#1D3FAE"), C("#E9C46A"), C("#264653"), C("#E9C46A"), C("#111111"), C("#111111"), C("#E9C46A"), HelmetStyle.Cap, C("#FFDBAC")),
        new("Ace", BikeStyle.Cafe, C("#1E5631"), C("#D9D9D9"), C("#7A1F1F"), C("#D9D9D9"), C("#3A3A3A"), C("#F4F1DE"), C("#1E5631"), HelmetStyle.OpenFace, C("#E0AC82")),
        new("Volt", BikeStyle.Electric, C("#F2F4F8"), C("#00E5FF"), C("#14213D"), C("#00E5FF"), C("#14213D"), C("#F2F4F8"), C("#00E5FF"), HelmetStyle.Crest, C("#C68642")),
        new("Ranger", BikeStyle.Touring, C("#F7F7F2"), C("#2B59C3"), C("#2B59C3"), C("#FFD23F"), C("#1B1B1E"), C("#F7F7F2"), C("#2B59C3"), HelmetStyle.FullFace, C("#8D5524")),
    ];
}
