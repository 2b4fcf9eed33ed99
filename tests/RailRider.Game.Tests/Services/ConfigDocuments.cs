using RailRider.Engine.Tests.Platform;

namespace RailRider.Game.Tests.Services;

/// <summary>Small configuration documents and pictures for the reader's tests.</summary>
internal static class ConfigDocuments
{
    public const string AppId = "com.railrider.game";

    /// <summary>A complete common document; <paramref name="replace"/> swaps one piece of it for a variant.</summary>
    public static string Common(string? moreGames = null, params (string From, string To)[] replace)
    {
        string xml = """
            <GameData>
              <PopUpLvls RateInLvls="3_7_12" ShareInLvls="5" />
              <Coins RateCoins="75" ShareCoins="40" />
              <AdType RotationType="0_2_1" RotationRewardType="3" />
              <Desc RateDesc="Rate us!" ShareDesc="Tell a friend" />
              <Addelay lcaddelay="1.5" lfaddelay="2" prelfdelay="0.25" upldelay="3.75" Addelay="30" />
              <shareLink urlFB="https://share.test/railrider" />
              <AdIn pages="1_0_0_4" />
              <Notification onesignal="push-id_project-id" />
            </GameData>
            """;
        if (moreGames != null) xml = xml.Replace("</GameData>", moreGames + "\n</GameData>", StringComparison.Ordinal);
        foreach (var (from, to) in replace) xml = xml.Replace(from, to, StringComparison.Ordinal);
        return xml;
    }

    /// <summary>A category document with an element for this game (or only <c>common</c>, or neither).</summary>
    public static string Category(string picture, bool own = true, bool common = true) =>
        "<games>"
        + (own ? "<" + AppId + " onesignal=\"own-push_own-project\" mimg=\"" + picture + "\" linkto=\"https://promo.test/game\" MgLink=\"https://promo.test/more\" exitLink=\"https://promo.test/exit\" />" : "")
        + "<other.game mimg=\"x\" linkto=\"x\" MgLink=\"x\" exitLink=\"x\" />"
        + (common ? "<common mimg=\"" + picture + "\" linkto=\"https://promo.test/common\" MgLink=\"https://promo.test/more-common\" exitLink=\"https://promo.test/exit-common\" />" : "")
        + "</games>";

    /// <summary>A small RGB picture.</summary>
    public static byte[] Picture(int width = 4, int height = 3) => TestPng.Encode(width, height, 3, TestPng.Pattern(width, height, 3), 0);
}
