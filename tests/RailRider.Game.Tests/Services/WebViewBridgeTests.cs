/*
 * Drives the web-view bridge through a headless start of the game and checks what reached the
 * in-memory clipboard, browser, log and host. Each test gets its own session from Menu, calls the
 * bridge by method name, through its typed methods or through the menu advert page, and then reads
 * the recorded effects. The bridge, advert manager and menu advert page are static instances, so
 * they may be used only after Menu has reached the menu scene and before the session is disposed,
 * which resets the game's statics.
 */
using System.Numerics;
using RailRider.Engine.UI;
using RailRider.Game.Services;

namespace RailRider.Game.Tests.Services;

/// <summary>
/// The web-view bridge on the desktop: sharing copies to the clipboard with a notice, notices queue up, links
/// reach the (recording) browser only as http or https, and the more-games and exit pages show in the panel.
/// </summary>
public sealed class WebViewBridgeTests
{
    /// <summary>
    /// The caller owns the returned session and must dispose it. The wait allows (int)(1 * 60) + 1
    /// = 61 steps, and a null result means the menu never became active in that time.
    /// </summary>
    private static StartupSession Menu()
    {
        var s = new StartupSession(giftTaken: true, withServer: false);
        Assert.NotNull(s.RunUntilMenu(1f));
        return s;
    }

    private static void Press(StartupSession s, Button button)
    {
        // The rectangle is worked out from the host's current size, so the press lands on the
        // button wherever layout puts it: X 100 with width 40 gives a centre of 120. Press and
        // release use the same point, and two frames run before the caller asserts.
        var r = button.Object.GetComponent<UIRect>()!.GetScreenRect(s.Host.Width, s.Host.Height);
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        s.Host.Press(centre);
        s.Host.Release(centre);
        s.Host.RunFrames(2);
    }

    /// <summary>
    /// The last value is what the clipboard must contain. Text without a link ("Sharing") has to
    /// bring in the default share address, while text that already carries one is expected whole.
    /// </summary>
    [Theory]
    [InlineData("FBShare", "https://railrider.example/play?ref=friend", "https://railrider.example/play?ref=friend")]
    [InlineData("shareIt", "Sharing", AdManager.DefaultShareUrl)]
    [InlineData("shareIt", "Beat my score: https://railrider.example/play", "Beat my score: https://railrider.example/play")]
    public void SharingPutsTheLinkOnTheClipboardAndSaysSo(string method, string argument, string copied)
    {
        using var s = Menu();
        WebViewController.instance!.CallActivity(method, argument);
        Assert.Contains(copied, s.Platform.Clipboard.Text);
        Assert.Equal(WebViewController.CopiedNotice, s.Runtime.FindFirst<ToastView>()!.Current);
    }

    /// <summary>
    /// The two notices enter by different routes, the advert manager and the bridge, and must still
    /// share one queue in call order.
    /// </summary>
    [Fact]
    public void NoticesShowOneAfterAnotherForTwoSecondsEach()
    {
        using var s = Menu();
        var toast = s.Runtime.FindFirst<ToastView>()!;
        AdManager.instance!.ShowToast("first");
        WebViewController.instance!.CallActivity("ShowToastMessage", "second");
        Assert.Equal("first", toast.Current);
        Assert.True(toast.strip!.ActiveInHierarchy);
        // The checks straddle the change-over: at 1.9 s the first notice still stands, at 2.1 s
        // the second has replaced it, and at 4.1 s the queue is empty and the strip hidden.
        s.Host.RunSeconds(1.9f);
        Assert.Equal("first", toast.Current);
        s.Host.RunSeconds(0.2f);
        Assert.Equal("second", toast.Current);
        s.Host.RunSeconds(2f);
        Assert.Null(toast.Current);
        Assert.False(toast.strip.ActiveInHierarchy);

        // Drawn over every page and overlay, adverts included.
        int top = toast.Object.GetComponent<Canvas>()!.SortOrder;
        // The comparison is strict, so a canvas that merely ties with the toast's order fails too.
        // Inactive canvases count because they may be shown later, and the canvas name is the
        // failure message.
        Assert.All(s.Runtime.FindAll<Canvas>(includeInactive: true), c => Assert.True(c == toast.Object.GetComponent<Canvas>() || c.SortOrder < top, c.Name));
    }

    [Fact]
    public void OnlyWebAddressesReachTheBrowser()
    {
        using var s = Menu();
        var bridge = WebViewController.instance!;
        // The fourth entry starts as a proper https address but carries a space and further
        // arguments, so checking the scheme alone would let it through.
        string[] refused =
        [
            "file:///etc/passwd", "javascript:alert(1)", "market://details?id=a;b", "https://railrider.example/ --new-window file:///etc/passwd",
            "intent://scan/#Intent;scheme=zxing;end",
        ];
        foreach (var link in refused) Assert.False(bridge.OpenUrl(link), link);
        Assert.Empty(s.Platform.Browser.Opened);

        Assert.True(bridge.OpenUrl("https://railrider.example/follow"));
        // A bare package id is not an address; it is expected to open as the store page for that
        // id, the second entry in the list compared below.
        bridge.CallActivity("OpenLink", "com.railrider.game");
        bridge.CallActivity("showMoreGamesView", "javascript:alert(1)", "com.railrider.game");
        // A page whose address was refused is named, but cannot be opened.
        Assert.False(bridge.pagePanel!.OpenBtn!.Interactable);
        // Comparing the whole list, in order, also proves that showing the refused page added no
        // entry of its own.
        Assert.Equal(["https://railrider.example/follow", "https://railrider.example/store?id=com.railrider.game"], s.Platform.Browser.Opened);
    }

    /// <summary>
    /// A null second value means that nothing may open. The market link is not passed on as it
    /// stands: its id is carried over into an https store address.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.railrider.tideway", "https://railrider.example/store?id=com.railrider.tideway")]
    [InlineData("https://promo.test/game", "https://promo.test/game")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("https://promo.test/game --new-window", null)]
    public void TheCrossPromotionLinkGoesThroughTheFilter(string link, string? opened)
    {
        using var s = Menu();
        // The session has no configuration server, so the link is set by hand before the click
        // reads it.
        s.Ads.MenuAdLinkTo = link;
        MenuAdPage.instance!.MenuAdClick();
        Assert.Equal(opened == null ? [] : [opened], s.Platform.Browser.Opened);
    }

    [Fact]
    public void PagesShowInThePanelUntilClosedAndTheExitPageOffersToQuit()
    {
        using var s = Menu();
        var bridge = WebViewController.instance!;
        var panel = bridge.pagePanel!;
        Assert.False(panel.IsShowing);

        bridge.CallActivity("showMoreGamesView", "https://games.railrider.example/list?from=menu", "com.railrider.game");
        s.Host.RunSeconds(0.6f);
        Assert.True(panel.IsShowing);
        Assert.True(bridge.IsWebViewShowing);
        Assert.False(bridge.IsExitViewShowing);
        Assert.False(panel.QuitBtn!.Object.ActiveSelf);
        // Only the host name is shown to the player; the path and query are left out here but kept
        // in the address that opens.
        Assert.Equal("games.railrider.example", panel.Address!.Content);
        // Opening the page also closes the panel, so the exit page below starts from a hidden one.
        Press(s, panel.OpenBtn!);
        Assert.Equal(["https://games.railrider.example/list?from=menu"], s.Platform.Browser.Opened);
        Assert.False(panel.IsShowing);
        Assert.False(bridge.IsWebViewShowing);

        bridge.CallActivity("showExitView", "https://railrider.example/bye", "com.railrider.game");
        s.Host.RunSeconds(0.6f);
        Assert.True(bridge.IsExitViewShowing);
        Assert.True(panel.QuitBtn.Object.ActiveSelf);
        // Hiding takes no argument and is checked without running a frame, so it has to take
        // effect within the call.
        bridge.CallActivity("hideWebView");
        Assert.False(panel.IsShowing);
        Assert.False(bridge.IsExitViewShowing);

        bridge.CallActivity("showExitView", "https://railrider.example/bye", "com.railrider.game");
        s.Host.RunSeconds(0.6f);
        Press(s, panel.QuitBtn);
        // Quitting is only recorded as a request on the headless host, which leaves the session
        // alive to be read and disposed.
        Assert.True(s.Runtime.Host.QuitRequested);
    }

    [Fact]
    public void AnUnknownMethodOrAMissingArgumentIsLoggedAndIgnored()
    {
        using var s = Menu();
        var bridge = WebViewController.instance!;
        // Two different failures: a name the bridge does not know, and a known method called with
        // too few arguments. Each must log exactly one line, and the untouched clipboard shows
        // that the share never ran.
        bridge.CallActivity("openCamera", "now");
        bridge.CallActivity("FBShare");
        Assert.Equal(1, s.Count("WebView: no method \"openCamera\"; the call is ignored"));
        Assert.Equal(1, s.Count("WebView FBShare needs 1 argument(s), got 0; the call is ignored"));
        Assert.Null(s.Platform.Clipboard.Text);
    }
}
