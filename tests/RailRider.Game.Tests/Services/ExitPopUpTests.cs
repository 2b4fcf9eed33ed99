/*
 * Presses Escape on the main menu of a StartupSession and checks which of two things opens: the
 * web exit page held by WebViewController or the in-game question held by ExitPopUp. Menu brings a
 * session to the point where the key reaches the main menu, with the sign-in page out of the way.
 * The later tests cover an advert page lying on top, the question's entry animation and quitting
 * with Yes.
 */
using RailRider.Engine.Input;
using RailRider.Engine.Settings;
using RailRider.Engine.Web;
using RailRider.Game.Core;
using RailRider.Game.Screens;
using RailRider.Game.Services;

namespace RailRider.Game.Tests.Services;

/// <summary>The back key on the main menu: the exit page with network and an address, else the in-game question.</summary>
public sealed class ExitPopUpTests
{
    /// <summary>
    /// The order matters: the main menu has to be the shown page and the sign-in page dismissed
    /// before Escape is pressed, or the key would meet another page. The exit address is set
    /// directly, as no server supplies one here.
    /// </summary>
    private static StartupSession Menu(bool network, string exitLink)
    {
        var s = new StartupSession(giftTaken: true, withServer: false, network: network);
        Assert.NotNull(s.RunUntilMenu(1f));
        Assert.True(s.Host.RunUntil(() => UIHandler.Instance?.ShownPage == UIHandler.MainMenuPage, 120));
        s.Host.RunSeconds(1f);
        SkipSignIn();
        s.Ads.ExitLink = exitLink;
        return s;
    }

    // The first menu visit asks the player to sign in; these cases begin once that page has been put aside.
    private static void SkipSignIn() => PlayServicesController.instance?.signInPage?.NotNow();

    private static void Escape(StartupSession s)
    {
        s.Host.PressKey(Key.Escape);
        s.Host.RunFrames(2);
    }

    /// <summary>
    /// The exit page needs both network and an address. With network but an empty address, or an
    /// address but no network, the question comes instead.
    /// </summary>
    [Theory]
    [InlineData(true, "https://railrider.example/bye", true)]
    [InlineData(true, "", false)]
    [InlineData(false, "https://railrider.example/bye", false)]
    public void TheBackKeyShowsTheExitPageOrTheQuestionAndTheNextPressHidesIt(bool network, string exitLink, bool exitPage)
    {
        using var s = Menu(network, exitLink);
        var bridge = WebViewController.instance!;
        var prompt = ExitPopUp.instance!;

        Escape(s);
        Assert.Equal(exitPage, bridge.IsExitViewShowing);
        Assert.Equal(exitPage, bridge.pagePanel!.IsShowing);
        Assert.Equal(!exitPage, prompt.isNativeExtiOpened);
        Assert.Equal(!exitPage, prompt.ExitInNoNet!.ActiveSelf);
        Assert.Empty(s.Platform.Browser.Opened);

        // The second press closes whichever of the two was open. It must neither quit the game nor
        // leave the main menu.
        Escape(s);
        Assert.False(bridge.pagePanel.IsShowing);
        Assert.False(bridge.IsWebViewShowing || bridge.IsExitViewShowing);
        Assert.False(prompt.isNativeExtiOpened);
        Assert.False(prompt.ExitInNoNet.ActiveSelf);
        Assert.False(s.Runtime.Host.QuitRequested);
        Assert.Equal(UIHandler.MainMenuPage, UIHandler.Instance!.ShownPage);
    }

    [Fact]
    public void OverTheCrossPromotionPageTheBackKeyClosesThePageFirst()
    {
        // The answers are scripted before the session starts. The category document supplies the
        // picture for the advert page and also the exit address that the last assert depends on.
        using var s = new StartupSession(giftTaken: true, withServer: true, script: web =>
        {
            web.Respond(StartupSession.CommonUrl, ScriptedResponse.Text(ConfigDocuments.Common(), "text/xml"));
            web.Respond(StartupSession.CategoryUrl, ScriptedResponse.Text(ConfigDocuments.Category("http://img.test/menu.png"), "text/xml"));
            web.Respond("http://img.test/menu.png", ScriptedResponse.Bytes(ConfigDocuments.Picture(), "image/png"));
        });
        Assert.NotNull(s.RunUntilMenu(2f));
        // The page comes after its delay, its close button after its own.
        s.Host.RunSeconds(4.5f);
        SkipSignIn();
        var ad = MenuAdPage.instance!;
        Assert.True(ad.Object.ActiveSelf);

        Escape(s);
        Assert.False(ad.Object.ActiveSelf);
        Assert.False(WebViewController.instance!.IsExitViewShowing);
        Assert.False(ExitPopUp.instance!.isNativeExtiOpened);
        Assert.Empty(s.Platform.Browser.Opened);

        // With the advert page gone, the same key now reaches the main menu and opens the exit
        // page.
        Escape(s);
        Assert.True(WebViewController.instance.IsExitViewShowing);
    }

    [Fact]
    public void TheQuestionDropsInAndNoClosesIt()
    {
        using var s = Menu(network: false, exitLink: "");
        var prompt = ExitPopUp.instance!;
        // The resting place is noted while the question is still closed, because opening it moves
        // the card at once. After 1.2 seconds the card must be back at exactly this position.
        var rest = prompt.PopUp!.Transform.LocalPosition;
        Escape(s);
        Assert.True(prompt.PopUp.Transform.LocalPosition.Y > rest.Y + 100f, "the card did not come from above");
        // The buttons start at scale 0 and grow to 1 as part of the same entry.
        Assert.Equal(0f, prompt.YesBtn!.Object.Transform.LocalScale.X);
        s.Host.RunSeconds(1.2f);
        Assert.Equal(rest, prompt.PopUp.Transform.LocalPosition);
        Assert.Equal(1f, prompt.NoBtn!.Object.Transform.LocalScale.X, 3);

        prompt.NoBtn.Click();
        Assert.False(prompt.isNativeExtiOpened);
        Assert.False(prompt.ExitInNoNet!.ActiveSelf);
        Assert.False(s.Runtime.Host.QuitRequested);
    }

    [Fact]
    public void YesQuitsWithEverySettingOnDisk()
    {
        using var s = Menu(network: false, exitLink: "");
        Escape(s);
        s.Host.RunSeconds(1.2f);
        // Changed this frame: nothing has written it yet.
        Prefs.Of(s.Runtime).SetInt("LastChoice", 7);
        // Yes has to write the pending change before it asks the host to quit.
        ExitPopUp.instance!.YesBtn!.Click();

        Assert.True(s.Runtime.Host.QuitRequested);
        Assert.False(s.Runtime.Settings.IsDirty);
        // A second store on the same folder reads the file itself, so the 7 cannot come from the
        // running game's memory.
        using var reread = new SettingsStore(Path.GetDirectoryName(s.Runtime.Settings.FilePath)!);
        Assert.Equal(7, reread.GetInt("LastChoice"));
        Assert.Equal("true", reread.GetString(AdManager.WelcomeGiftKey));
    }
}
