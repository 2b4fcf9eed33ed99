using System.Globalization;
using RailRider.Game.Art;

namespace RailRider.Game.Core;

/// <summary>
/// The milestone banner's texts ("500 Meters", "1000 Meters" …), built once for the first hundred kilometres,
/// so passing a milestone mid-run does not compose a string on that frame. Readable from any thread.
/// </summary>
public static class MilestoneText
{
    public const int Every = 500;
    private const int Prepared = 200;

    [SharedArt] private static readonly string[] Texts = Build();

    /// <summary>The banner text for <paramref name="metres"/>; prepared for multiples of <see cref="Every"/>.</summary>
    public static string Of(int metres)
    {
        if (metres >= 0 && metres % Every == 0 && metres / Every < Texts.Length) return Texts[metres / Every];
        return metres.ToString(CultureInfo.InvariantCulture) + " Meters";
    }

    /// <summary>Builds the table now (the run scene's start), not on the first milestone's frame.</summary>
    public static void Prepare() => _ = Texts.Length;

    private static string[] Build()
    {
        var texts = new string[Prepared];
        for (int i = 0; i < texts.Length; i++) texts[i] = (i * Every).ToString(CultureInfo.InvariantCulture) + " Meters";
        return texts;
    }
}
