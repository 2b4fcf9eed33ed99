/*
 * Drives whole start-ups through StartupSession with scripted web answers and measures on the
 * game's clock when the menu scene opens. The frame on which the picture arrives is the main
 * input: frames last 1/60 s, so frame 180 means 3 s, and the wait ends at 8 s. The tests then run
 * on past the page's delay to see whether the cross-promotion page appears on that menu visit.
 */
using RailRider.Engine.Web;
using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.Services;

namespace RailRider.Game.Tests.Services;

/// <summary>
/// When the start-up scene leaves for the menu: the welcome gift on the first start, the wait for the
/// cross-promotion picture on later starts (cut short by the picture, or by a picture that cannot come),
/// the cross-promotion page once per run of the program, and a scene asked for on the command line.
/// </summary>
public sealed class StartupSceneTests
{
    /// <summary>
    /// Scripts both documents to answer normally and holds back only the picture until the given
    /// frame. The category document carries the picture's address, so the picture can be asked for
    /// only after that document was read.
    /// </summary>
    private static Action<ScriptedWebClient> Picture(long frame) => web =>
    {
        web.Respond(StartupSession.CommonUrl, ScriptedResponse.Text(ConfigDocuments.Common(), "text/xml"));
        web.Respond(StartupSession.CategoryUrl, ScriptedResponse.Text(ConfigDocuments.Category("http://img.test/menu.png"), "text/xml"));
        web.Respond("http://img.test/menu.png", ScriptedResponse.Bytes(ConfigDocuments.Picture(), "image/png").OnFrame(frame));
    };

    [Fact]
    public void TheFirstStartWithoutNetworkGivesTheGiftAtOnceAndTheMenuRightAfterClaiming()
    {
        using var s = new StartupSession(giftTaken: false, withServer: true, network: false);
        var gift = WelcomeGiftPage.instance!;
        Assert.True(gift.IsShowing);
        // The gift is marked as taken when it is shown, before the claim button is pressed.
        Assert.Equal("true", Prefs.Of(s.Runtime).GetString(AdManager.WelcomeGiftKey));
        // Two seconds without a click show that the open gift holds the scene and does not time
        // out.
        s.Host.RunSeconds(2f);
        Assert.Equal(GameScenes.Startup, s.Scene);

        gift.ClaimBtn!.Click();
        double claimedAt = s.Runtime.Time.Running;
        // The button is switched off by the first click, so the 200 coins cannot be claimed twice.
        Assert.False(gift.ClaimBtn.Interactable);
        Assert.NotNull(s.RunUntilMenu(0.1f));
        // After the claim there is no wait for a picture, so the menu opens within a tenth of a
        // second.
        Assert.True(s.Runtime.Time.Running - claimedAt < 0.1);
        Assert.Equal(200, StoreManager.GetCoins(s.Runtime));
        Assert.Equal("200 Coins added", s.Runtime.FindFirst<ToastView>()!.Current);
        Assert.Equal(1, s.Count("------Give welcome gift"));
        Assert.Equal(1, s.Count("-------- CallToOpenMenuScene IsFromXml=False"));
    }

    [Fact]
    public void APictureArrivingWhileTheGiftIsOpenWaitsForTheClaim()
    {
        using var s = new StartupSession(giftTaken: false, withServer: true, script: Picture(30));
        // Frame 30 is half a second in, so after 3 s the picture has long arrived and only the
        // unclaimed gift keeps the start-up scene.
        s.Host.RunSeconds(3f);
        Assert.NotNull(s.Ads.menuAdImg);
        Assert.Equal(GameScenes.Startup, s.Scene);
        WelcomeGiftPage.instance!.ClaimBtn!.Click();
        Assert.NotNull(s.RunUntilMenu(0.1f));
        // The cross-promotion page shows on the first menu visit, after its delay.
        s.Host.RunSeconds(1.2f);
        Assert.True(MenuAdPage.instance!.Object.ActiveSelf);
        Assert.Same(s.Ads.menuAdImg, MenuAdPage.instance.MenuAdImg!.Picture);
    }

    public static TheoryData<string, long?, float, float> Waits => new()
    {
        // case, frame the picture arrives on (null: the category request fails), earliest and latest menu time
        { "picture after 3 s", 180, 2.95f, 3.1f },
        { "picture after 10 s", 600, 7.95f, 8.1f },
        // A picture that cannot come is not waited for.
        { "category request fails", null, 0f, 0.15f },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void ALaterStartOpensTheMenuWhenThePictureArrivesOrAtTheWaitsEnd(string name, long? pictureFrame, float earliest, float latest)
    {
        // Without a frame, status 500 is the fallback for the whole script, so the category
        // request fails and no picture address is ever known.
        using var s = new StartupSession(giftTaken: true, withServer: true, script: pictureFrame is { } f ? Picture(f) : web => web.Fallback = ScriptedResponse.Status(500));
        Assert.False(WelcomeGiftPage.instance!.IsShowing);
        Assert.True(s.Ads.Loading!.ActiveSelf);
        // Nine seconds is just longer than the full wait. If the menu never opens the result is
        // null, both comparisons below are false and the test fails.
        double? at = s.RunUntilMenu(9f);
        Assert.True(at >= earliest && at <= latest, name + ": the menu opened at " + at);
        Assert.False(s.Ads.Loading.ActiveSelf);
        Assert.Equal(1, s.Lines.Count(l => l.StartsWith("-------- CallToOpenMenuScene", StringComparison.Ordinal)));
        s.Host.RunSeconds(3f);
        // In the 600 case the run has reached about 11 s and the picture is there, but it came
        // after the menu opened, so the page stays hidden on this visit.
        Assert.Equal(pictureFrame == 180, MenuAdPage.instance!.Object.ActiveSelf);
    }

    [Fact]
    public void APictureAfterTheWaitShowsTheCrossPromotionOnTheNextMenuVisitOnly()
    {
        using var s = new StartupSession(giftTaken: true, withServer: true, script: Picture(600));
        // The menu opens at about 8 s and the picture arrives at 10 s, so the 3 s that follow take
        // the run past its arrival.
        Assert.NotNull(s.RunUntilMenu(9f));
        s.Host.RunSeconds(3f);
        Assert.NotNull(s.Ads.menuAdImg);
        Assert.False(MenuAdPage.instance!.Object.ActiveSelf);

        // Loading the menu again counts as a new visit, and this time the picture is there from
        // the beginning.
        s.Runtime.Scenes.LoadScene(GameScenes.Menu);
        s.Host.RunSeconds(1.2f);
        Assert.True(MenuAdPage.instance.Object.ActiveSelf);
        MenuAdPage.instance.MenuAdClick();
        Assert.Equal(["https://promo.test/game"], s.Platform.Browser.Opened);

        // The page was already shown in this run, so a further visit must not bring it back.
        s.Runtime.Scenes.LoadScene(GameScenes.Menu);
        s.Host.RunSeconds(1.2f);
        Assert.False(MenuAdPage.instance.Object.ActiveSelf);
        // The services lived through every load.
        Assert.Same(s.Ads, s.Runtime.FindFirst<AdManager>());
    }

    [Fact]
    public void ASceneAskedForOpensAtOnceWithTheServicesCreated()
    {
        // The picture is set for 10 s, so it cannot be what lets the requested scene open.
        using var s = new StartupSession(giftTaken: true, withServer: true, script: Picture(600), firstScene: GameScenes.MainRun);
        Assert.True(s.Host.RunUntil(() => s.Scene == GameScenes.MainRun, 10));
        s.Host.Step();
        // The loading display belongs to the wait for the menu and must be gone, while the
        // services it came with exist as on a normal start.
        Assert.False(s.Ads.Loading!.ActiveSelf);
        Assert.NotNull(XMLReader.instance);
        Assert.Equal("AdManager", s.Ads.Name);
    }

    [Fact]
    public void TheFirstStartGoesFullScreenAfterASecond()
    {
        using var s = new StartupSession(giftTaken: true, withServer: false, freshWindow: true);
        Assert.False(s.Runtime.Host.IsFullscreen);
        // Just over a second, so the delayed switch has happened; the stored 1 shows that the
        // choice is kept for later starts.
        s.Host.RunSeconds(1.1f);
        Assert.True(s.Runtime.Host.IsFullscreen);
        Assert.Equal(1, Prefs.Of(s.Runtime).GetInt(FullScreenController.EnableFullScreenKey));
    }
}
