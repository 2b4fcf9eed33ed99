/*
 * Copies two parsed configuration documents into the advert manager and the notification
 * controller. The loading routines set MainNode or MainMenuAdNode first and then call the matching
 * read method, which does nothing without that node or an advert manager. Values are assigned one
 * by one as they are read, so a ConfigStopException, caught inside each method, ends only that
 * document's reading. Both methods may also start picture routines, raising PicturesExpected,
 * which those routines answer through PicturesDone.
 */
using System.Xml;
using RailRider.Engine.Diagnostics;
using static RailRider.Game.Services.ConfigSyntax;

namespace RailRider.Game.Services;

public sealed partial class XMLReader
{
    /// <summary>
    /// Highest attribute number looked for, counting from 1: mgImgLink10 is read, mgImgLink11 is
    /// ignored.
    /// </summary>
    public const int MaxMoreGames = 10;

    /// <summary>Copies the common document's values into the advert and notification controllers, in the document table's order.</summary>
    public void ReadAllCommonXmlData()
    {
        Log.Info("---------- ReadingXmlData ------------");
        var ads = AdManager.instance;
        var root = MainNode;
        if (ads == null || root == null) return;
        try
        {
            // Thrown into this method's own catch, so a wrong document is logged and changes
            // nothing.
            if (root.Name != "GameData") throw new ConfigStopException("the document element is <" + root.Name + ">, not <GameData>");
            var levels = Element(root, "PopUpLvls");
            Replace(ads.RatingPopInLevels, IntegerList(levels, "RateInLvls"));
            Replace(ads.SharingPopInLevels, IntegerList(levels, "ShareInLvls"));

            var coins = Element(root, "Coins");
            ads.RateCoins = Integer(coins, "RateCoins");
            ads.ShareCoins = Integer(coins, "ShareCoins");

            var adType = Element(root, "AdType");
            Replace(ads.RotationAdsList, IntegerList(adType, "RotationType"));
            Replace(ads.RotationVideoAdsList, IntegerList(adType, "RotationRewardType"));
            // Comes after both rotation lists are replaced, so the index is never set against the
            // old ones.
            ads.SetInitialAdIndex();

            var desc = Element(root, "Desc");
            ads.RateDesc = Text(desc, "RateDesc");
            ads.ShareDesc = Text(desc, "ShareDesc");

            var delays = Element(root, "Addelay");
            ads.LcAdDelay = Decimal(delays, "lcaddelay");
            ads.LfAdDelay = Decimal(delays, "lfaddelay");
            ads.PreLfAdDelay = Decimal(delays, "prelfdelay");
            ads.LsAdDelay = Decimal(delays, "upldelay");
            ads.AdDelay = Integer(delays, "Addelay");
            // So the first interstitial after start-up is not held back by the delay.
            ads.LastAdShownTime = -(float)ads.AdDelay;

            ads.ShareUrl = Text(Element(root, "shareLink"), "urlFB");

            var pages = IntegerList(Element(root, "AdIn"), "pages");
            // A shorter list leaves the remaining entries as they were; surplus values are
            // dropped.
            for (int i = 0; i < pages.Count && i < ads.AdInPages.Length; i++) ads.AdInPages[i] = pages[i];

            if (Find(root, "Notification") is { } notification)
            {
                var (appId, projectId) = Pair(notification, "onesignal");
                SetPushIds(appId, projectId);
            }

            // A document without this element is complete: reading ends without an error and no
            // picture is expected.
            if (Find(root, "moregames") is not { } moreGames) return;
            MoreGamesNode = moreGames;
            ReadMoreGames(ads, moreGames);
        }
        catch (ConfigStopException e)
        {
            Log.Error("---------- common XML reading stopped: " + e.Message);
        }
    }

    /// <summary>Reads the category document; true when it named a menu picture whose fetch has started.</summary>
    public bool ReadMenuAdXmlData()
    {
        var ads = AdManager.instance;
        var root = MainMenuAdNode;
        if (ads == null || root == null) return false;
        try
        {
            if (root.Name != "games") throw new ConfigStopException("the document element is <" + root.Name + ">, not <games>");
            string appId = Engine.Host.ApplicationId;
            // The element named after this application wins; "common" is read only when there is
            // none, and the two are never merged.
            var game = Find(root, appId);
            if (game != null)
            {
                Log.Info("---------- found");
                if (game.HasAttribute("onesignal"))
                {
                    var (pushId, projectId) = Pair(game, "onesignal");
                    SetPushIds(pushId, projectId);
                }
            }
            else
            {
                Log.Info("not found");
                game = Element(root, "common");
            }

            ads.MenuAdImgLink = Text(game, "mimg");
            ads.MenuAdLinkTo = Text(game, "linkto");
            ads.MgLink = Text(game, "MgLink");
            ads.ExitLink = Text(game, "exitLink");

            // Reached only when all four texts were read, so a stop above hands over neither page.
            WebViewController.instance?.LoadDummyExitView(ads.ExitLink);
            WebViewController.instance?.LoadDummyMoreGamesView(ads.MgLink);

            bool picture = ads.MenuAdImgLink.Length > 0;
            if (picture)
            {
                // Counted before the routine starts, so PicturesDone cannot run ahead. LoadMenuAd
                // takes its address from MenuAdImgLink, which must be set by now.
                PicturesExpected++;
                StartRoutine(LoadMenuAd());
            }
            // Must follow SetPushIds, so the service starts with this document's identifiers if it
            // has any. It also runs when no picture is named.
            NotificationController.instance?.initPushServiceLocally();
            return picture;
        }
        catch (ConfigStopException e)
        {
            Log.Error("---------- category XML reading stopped: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Rebuilds the three more-games lists and starts the picture chain. DownloadImg uses one index
    /// for links and pictures, so those two lists must stay equally long.
    /// </summary>
    private void ReadMoreGames(AdManager ads, XmlElement moreGames)
    {
        ads.MgImgLinkList.Clear();
        // Missing numbers are skipped, not kept as gaps: mgImgLink1 and mgImgLink3 alone land at
        // indexes 0 and 1.
        for (int k = 1; k <= MaxMoreGames; k++)
            if (moreGames.GetAttributeNode("mgImgLink" + k) is { } link) ads.MgImgLinkList.Add(link.Value);
        int count = ads.MgImgLinkList.Count;

        ads.MgLinkToList.Clear();
        for (int k = 1; k <= count; k++)
            if (moreGames.GetAttributeNode("mgLinkto" + k) is { } target) ads.MgLinkToList.Add(target.Value);

        ads.MgImgList.Clear();
        // Empty slots up front let DownloadImg store by index; a failed picture simply stays null.
        for (int i = 0; i < count; i++) ads.MgImgList.Add(null);
        if (count == 0) return;
        // The chain fetches one picture after another while there are link targets for them, at least the first.
        PicturesExpected += Math.Max(1, ads.MgLinkToList.Count);
        // Each download starts the next while a link target exists for it: five links with three
        // targets fetch three pictures, and five with none fetch one.
        StartRoutine(DownloadImg(ads.MgImgLinkList[0], 0));
    }

    /// <summary>
    /// Both documents can set these, in whichever order they arrive, and the later one wins.
    /// </summary>
    private static void SetPushIds(string appId, string projectId)
    {
        if (NotificationController.instance is not { } push) return;
        push.PushAppID = appId;
        push.GoogleProjectID = projectId;
    }

    /// <summary>
    /// Keeps the target list object and swaps its contents. The caller's new values are parsed
    /// before this runs, so an unreadable list leaves the old contents intact.
    /// </summary>
    private static void Replace(List<int> target, List<int> values)
    {
        target.Clear();
        target.AddRange(values);
    }
}
