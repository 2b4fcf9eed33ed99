/*
 * Runs the start-up scene against scripted answers for the common and the category document, then
 * checks what the reading left in AdManager, NotificationController, WebViewController and
 * LCMoreGames. Documents come from ConfigDocuments or are written inline; a StartupSession loads
 * the scene, a few frames let the requests finish, and only then are the results read. Disposing
 * the session calls GameStatics.Reset, so the checks belong inside the session's scope.
 */
using System.Globalization;
using RailRider.Engine.Web;
using RailRider.Game.Services;

namespace RailRider.Game.Tests.Services;

/// <summary>
/// The configuration reader on the real start-up path (scripted web): the common document's values and
/// where a fault stops the reading, the more-games numbering and picture chain, the category document's
/// choice of element.
/// </summary>
public sealed class XMLReaderTests
{
    /// <summary>
    /// A null document leaves its address without a scripted answer, so a test can look at one
    /// document alone. The session runs this script before it loads the scene, which means that the
    /// answers are in place before the first request; more runs last and can add pictures or a
    /// fallback.
    /// </summary>
    private static StartupSession Start(string? common, string? category = null, Action<ScriptedWebClient>? more = null) =>
        new(giftTaken: true, withServer: true, script: web =>
        {
            if (common != null) web.Respond(StartupSession.CommonUrl, ScriptedResponse.Text(common, "text/xml"));
            if (category != null) web.Respond(StartupSession.CategoryUrl, ScriptedResponse.Text(category, "text/xml"));
            more?.Invoke(web);
        });

    /// <summary>
    /// Values read before the fault come from the document, later ones keep their defaults. With
    /// ShareCoins="4O", RateCoins is already 75, while ShareCoins stays 50, the delay 1 and the
    /// share address its default. An empty page list is no fault, as the share address is still
    /// read after it. Eight page numbers fill the six slots and the last two are dropped.
    /// </summary>
    public static TheoryData<string, string, string, int, int, float, string, int[]> CommonFaults => new()
    {
        // name, replaced, by, RateCoins, ShareCoins, LcAdDelay, ShareUrl, AdInPages
        { "complete", "", "", 75, 40, 1.5f, "https://share.test/railrider", [1, 0, 0, 4, 0, 6] },
        { "letter in an integer", "ShareCoins=\"40\"", "ShareCoins=\"4O\"", 75, 50, 1f, AdManager.DefaultShareUrl, [1, 0, 0, 4, 0, 6] },
        { "missing element", "<Addelay", "<Delays", 75, 40, 1f, AdManager.DefaultShareUrl, [1, 0, 0, 4, 0, 6] },
        { "comma decimal", "upldelay=\"3.75\"", "upldelay=\"3,75\"", 75, 40, 1.5f, AdManager.DefaultShareUrl, [1, 0, 0, 4, 0, 6] },
        { "empty page list", "pages=\"1_0_0_4\"", "pages=\"\"", 75, 40, 1.5f, "https://share.test/railrider", [1, 0, 0, 4, 0, 6] },
        { "more pages than slots", "pages=\"1_0_0_4\"", "pages=\"0_2_3_0_5_0_9_9\"", 75, 40, 1.5f, "https://share.test/railrider", [0, 2, 3, 0, 5, 0] },
        { "missing attribute", "RateCoins=\"75\" ", "", 50, 50, 1f, AdManager.DefaultShareUrl, [1, 0, 0, 4, 0, 6] },
    };

    [Theory]
    [MemberData(nameof(CommonFaults))]
    public void TheCommonDocumentIsReadUpToItsFirstFault(string name, string replaced, string by, int rateCoins, int shareCoins, float lcDelay,
        string shareUrl, int[] pages)
    {
        // The culture outlives the test on its thread, so it is kept here and put back in the
        // finally block even when an assertion throws.
        var culture = CultureInfo.CurrentCulture;
        // A machine whose decimal separator is a comma still reads "1.5" as one and a half.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // The clone can be written to, while the invariant culture itself is read-only.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // With the dot as group separator, a parse that followed the culture would take "1.5" as
        // 15 without throwing, and the LcAdDelay check would show it.
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            // An empty search text marks the row that uses the document unchanged.
            using var s = Start(replaced.Length == 0 ? ConfigDocuments.Common() : ConfigDocuments.Common(null, (replaced, by)));
            s.Host.RunFrames(5);
            var ads = s.Ads;
            // Assert.Equal takes no message, so this first check carries the row's name into the
            // failure text.
            Assert.True(ads.RateCoins == rateCoins, name);
            Assert.Equal(shareCoins, ads.ShareCoins);
            Assert.Equal(lcDelay, ads.LcAdDelay);
            Assert.Equal(shareUrl, ads.ShareUrl);
            Assert.Equal(pages, ads.AdInPages);
            // A fault ends the reading without starting it over: the line appears once in each
            // row.
            Assert.Equal(1, s.Count("---------- ReadingXmlData ------------"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ACompleteCommonDocumentFillsEveryTarget()
    {
        using var s = Start(ConfigDocuments.Common());
        s.Host.RunFrames(5);
        var ads = s.Ads;
        Assert.Equal([3, 7, 12], ads.RatingPopInLevels);
        Assert.Equal([5], ads.SharingPopInLevels);
        Assert.Equal([0, 2, 1], ads.RotationAdsList);
        Assert.Equal([3], ads.RotationVideoAdsList);
        // The rotation starts on its first non-zero code.
        Assert.Equal(1, ads.AdIndexAtRAdsList);
        // Comparing tuples checks the pair in one assertion and shows both values when either
        // differs.
        Assert.Equal(("Rate us!", "Tell a friend"), (ads.RateDesc, ads.ShareDesc));
        Assert.Equal((2f, 0.25f, 3.75f), (ads.LfAdDelay, ads.PreLfAdDelay, ads.LsAdDelay));
        // An advert delay of 30 makes the first interstitial possible at once.
        Assert.Equal(30, ads.AdDelay);
        // The start value is the negated delay: at game time 0, 0 - (-30) = 30 has already passed.
        Assert.Equal(-30f, ads.LastAdShownTime);
        // Both identifiers come from one value, "push-id_project-id", split at the underscore.
        Assert.Equal(("push-id", "project-id"), (NotificationController.instance!.PushAppID, NotificationController.instance.GoogleProjectID));
    }

    /// <summary>
    /// Gaps in the numbers close up: links 1, 3 and 4 take list positions 0, 1 and 2. Number 11 is
    /// not read, and without a picture link the target list stays empty too, although mgLinkto1 is
    /// given.
    /// </summary>
    public static TheoryData<string, string[], string[], int> MoreGamesNumbering => new()
    {
        // attributes, image links expected, link targets expected, requests for pictures
        { "mgImgLink1=\"http://img.test/1.png\" mgImgLink3=\"http://img.test/3.png\" mgImgLink4=\"http://img.test/4.png\" mgLinkto1=\"a\" mgLinkto2=\"b\" mgLinkto3=\"c\"",
            ["http://img.test/1.png", "http://img.test/3.png", "http://img.test/4.png"], ["a", "b", "c"], 3 },
        { "mgImgLink2=\"http://img.test/2.png\"", ["http://img.test/2.png"], [], 1 },
        // The same picture twice is fetched once.
        { "mgImgLink1=\"http://img.test/1.png\" mgImgLink2=\"http://img.test/2.png\" mgImgLink3=\"http://img.test/1.png\" mgLinkto1=\"a\" mgLinkto2=\"b\" mgLinkto3=\"c\"",
            ["http://img.test/1.png", "http://img.test/2.png", "http://img.test/1.png"], ["a", "b", "c"], 2 },
        // Fewer link targets than pictures: the chain stops after the last one with a target.
        { "mgImgLink1=\"http://img.test/1.png\" mgImgLink2=\"http://img.test/2.png\" mgImgLink3=\"http://img.test/3.png\" mgLinkto1=\"a\"",
            ["http://img.test/1.png", "http://img.test/2.png", "http://img.test/3.png"], ["a"], 1 },
        { "mgImgLink11=\"http://img.test/11.png\" mgLinkto1=\"a\"", [], [], 0 },
    };

    [Theory]
    [MemberData(nameof(MoreGamesNumbering))]
    public void MoreGamesFollowTheirNumbering(string attributes, string[] images, string[] targets, int pictureRequests)
    {
        var png = ScriptedResponse.Bytes(ConfigDocuments.Picture(), "image/png");
        using var s = Start(ConfigDocuments.Common("<moregames " + attributes + " />"), more: web =>
        {
            foreach (var link in images) web.Respond(link, png);
        });
        // The picture addresses are known only once the common document has been read, so this
        // needs more frames than the tests that read just the documents.
        s.Host.RunFrames(20);
        var ads = s.Ads;
        Assert.Equal(images, ads.MgImgLinkList);
        Assert.Equal(targets, ads.MgLinkToList);
        // Each link has a slot, whether or not its picture was fetched, which keeps the pictures
        // in step with the links.
        Assert.Equal(images.Length, ads.MgImgList.Count);
        Assert.Equal(pictureRequests, s.Platform.Web.Requests.Count(r => r.Url.Host == "img.test"));
        // Counts filled slots, not requests. The first picture is fetched even without a target,
        // so one link and no targets give Max(1, 0) = 1; three links and one target also give 1.
        // The row with a repeated link fills three slots with two requests.
        int fetched = images.Length == 0 ? 0 : Math.Max(1, targets.Length);
        Assert.All(ads.MgImgList.Take(fetched), p => Assert.NotNull(p));
        Assert.All(ads.MgImgList.Skip(fetched), p => Assert.Null(p));
        // Only the row with the repeated link gets past this condition; its first and third slots
        // must hold the same picture object.
        if (images.Length == 3 && images[0] == images[2] && targets.Length == 3) Assert.Same(ads.MgImgList[0], ads.MgImgList[2]);
    }

    /// <summary>
    /// One bad picture must neither end the chain nor shift the later ones: the third still lands
    /// at index 2, and the list is created with all three entries.
    /// </summary>
    [Fact]
    public void AFailedMoreGamesPictureLeavesItsSlotEmpty()
    {
        var png = ScriptedResponse.Bytes(ConfigDocuments.Picture(), "image/png");
        const string moreGames = "<moregames mgImgLink1=\"http://img.test/1.png\" mgImgLink2=\"http://img.test/2.png\" mgImgLink3=\"http://img.test/3.png\" mgLinkto1=\"a\" mgLinkto2=\"b\" mgLinkto3=\"c\" />";
        using var s = Start(ConfigDocuments.Common(moreGames), more: web =>
        {
            web.Respond("http://img.test/1.png", png);
            // The request itself succeeds with an image content type, so the failure comes from
            // decoding the body.
            web.Respond("http://img.test/2.png", ScriptedResponse.Text("<html>not a picture</html>", "image/png"));
            web.Respond("http://img.test/3.png", png);
        });
        s.Host.RunFrames(20);
        Assert.NotNull(s.Ads.MgImgList[0]);
        Assert.Null(s.Ads.MgImgList[1]);
        Assert.NotNull(s.Ads.MgImgList[2]);
        Assert.True(LCMoreGames.instance!.IsCreatedMGList);
        Assert.Equal(3, LCMoreGames.instance.MgListCount);
    }

    /// <summary>
    /// The second row logs "not found" although common is then used, because the line concerns the
    /// game's own element. The fourth row has a common element without the exitLink that the last
    /// row carries, and ends with no exit page and no push start.
    /// </summary>
    public static TheoryData<string, string, string, string, int> Categories => new()
    {
        // document, log line, exit page preloaded, push identifier, push starts
        { ConfigDocuments.Category("", own: true), "---------- found", "https://promo.test/exit", "own-push", 1 },
        { ConfigDocuments.Category("", own: false), "not found", "https://promo.test/exit-common", "", 1 },
        // Neither the game's element nor common: reading stops, nothing is preloaded, no push service.
        { ConfigDocuments.Category("", own: false, common: false), "not found", "", "", 0 },
        { "<games><common mimg=\"\" linkto=\"x\" MgLink=\"x\" /></games>", "not found", "", "", 0 },
        // A malformed document, or one with a DTD (refused: no entities), still starts the push service.
        { "<games><common", "----------------Error loading :", "", "", 1 },
        { "<!DOCTYPE games [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><games><common mimg=\"&x;\" linkto=\"x\" MgLink=\"x\" exitLink=\"x\" /></games>",
            "----------------Error loading :", "", "", 1 },
    };

    [Theory]
    [MemberData(nameof(Categories))]
    public void TheCategoryDocumentUsesTheGamesOwnElementOrCommon(string document, string line, string exitPage, string pushId, int pushStarts)
    {
        using var s = Start(null, document);
        s.Host.RunFrames(5);
        // Other lines are matched by their beginning, since text may follow it, as after "Error
        // loading :". "not found" has to be the whole line, so a longer message that begins the
        // same way does not count.
        Assert.Contains(s.Lines, l => l.StartsWith(line, StringComparison.Ordinal) && (line != "not found" || l == line));
        Assert.Equal(exitPage, WebViewController.instance!.PreloadedExitPage);
        Assert.Equal(pushId, NotificationController.instance!.PushAppID);
        Assert.Equal(pushStarts, NotificationController.instance.PushServiceStarts);
    }

    /// <summary>
    /// The pair cannot be split into two identifiers, so the reading ends there. The push
    /// identifier stays empty, and the more-games element that follows is never picked up, although
    /// the document has one.
    /// </summary>
    [Fact]
    public void APushPairWithoutAnUnderscoreStopsBeforeTheMoreGames()
    {
        using var s = Start(ConfigDocuments.Common("<moregames mgImgLink1=\"http://img.test/1.png\" />", ("push-id_project-id", "pushid")));
        s.Host.RunFrames(5);
        Assert.Equal([1, 0, 0, 4, 0, 6], s.Ads.AdInPages);
        Assert.Equal("", NotificationController.instance!.PushAppID);
        Assert.Empty(s.Ads.MgImgLinkList);
        Assert.Null(XMLReader.instance!.MoreGamesNode);
    }

    [Fact]
    public void ARequestErrorSkipsTheDocument()
    {
        // The fallback answers addresses that have no scripted response, so both documents get
        // status 500 and the error line is expected twice.
        using var s = Start(null, null, web => web.Fallback = ScriptedResponse.Status(500));
        s.Host.RunFrames(5);
        Assert.Equal(2, s.Count("---------- error DoSomething"));
        // Unlike a category document that arrives malformed, a failed request does not start the
        // push service.
        Assert.Equal(0, NotificationController.instance!.PushServiceStarts);
        // This is the default list; the complete document would have made it 0, 2, 1.
        Assert.Equal([1, 2, 3], s.Ads.RotationAdsList);
    }

    /// <summary>
    /// A server is configured, so the missing network is the only thing that holds the requests
    /// back. The message comes once for each of the two documents, and the web client sees no
    /// request.
    /// </summary>
    [Fact]
    public void WithoutNetworkNothingIsFetched()
    {
        using var s = new StartupSession(giftTaken: true, withServer: true, network: false);
        s.Host.RunFrames(5);
        Assert.Equal(2, s.Count("No Internet Connection to get XML data"));
        Assert.Empty(s.Platform.Web.Requests);
    }
}
