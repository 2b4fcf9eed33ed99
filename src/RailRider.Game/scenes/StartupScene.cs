using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Screens;
using RailRider.Game.Services;
using RailRider.Game.Services.GameServices;

namespace RailRider.Game.Scenes;

/// <summary>
/// The start-up scene "Startup" (build index 0), the first scene of every run of the program: the title
/// backdrop, and the service objects that live on through every later scene (advert manager and wrapper,
/// reward router, configuration reader, notification and game-services controllers, web-view bridge,
/// full-screen switch, crash-report marker, the more-games list's state) with their pages on a canvas of their own (loading screen,
/// welcome gift, cross-promotion page, notices).
/// </summary>
public static class StartupScene
{
    /// <summary>Draw order of the service pages: above every scene's own pages and loading screens.</summary>
    public const int PagesSortOrder = 150;

    /// <summary>Draw order of the advert overlay: above the service pages too.</summary>
    public const int AdvertSortOrder = 160;

    public static void Build(EngineRuntime rt)
    {
        Backdrop(rt);
        var pages = ServicePages(rt);
        var overlay = AdvertOverlayPage(rt);

        var services = rt.CreateObject("Services");
        services.AddComponent<KeepAlive>();
        // The advert manager first: the other services read its values when they start.
        services.CreateChild("AdManagerPrefab").AddComponent<AdManager>(a => a.Loading = pages.Loading);
        services.CreateChild("AdController").AddComponent<AdController>(a => a.overlay = overlay);
        services.CreateChild("CallbacksController").AddComponent<CallbacksController>();
        services.CreateChild("NotificationController").AddComponent<NotificationController>(n =>
        {
            n.reminderCard = pages.Reminder;
            n.LocalNotifications = ["Your daily coins are waiting: 25 coins inside!", "The trains are running. Fancy a ride?", "A new best distance is one run away."];
            n.RewardTypeList = [NotificationController.RewardType.Coins, NotificationController.RewardType.None, NotificationController.RewardType.None];
            n.RewardCoins = [25, 0, 0];
        });
        // Ten challenge levels spread over the thirty-six, one per achievement: challenges 1, 4, 9 … 36, by the
        // index the challenge-complete page reports (the number shown less one).
        var gamePages = GameServicesPages.Build(rt);
        services.CreateChild("PlayServicesController").AddComponent<PlayServicesController>(p =>
        {
            p.UnlockAchievementsInLvls = [0, 3, 8, 12, 17, 21, 26, 30, 33, 35];
            p.signInPage = gamePages.SignIn;
            p.leaderboardPage = gamePages.Leaderboard;
            p.achievementsPage = gamePages.Achievements;
        });
        services.CreateChild("WebViewController").AddComponent<WebViewController>(w =>
        {
            w.toast = pages.Web.Toast;
            w.pagePanel = pages.Web.Panel;
        });
        services.CreateChild("XMLReader").AddComponent<XMLReader>();
        services.CreateChild("FullScreenController").AddComponent<FullScreenController>();
        services.CreateChild("CrashReport").AddComponent<CrashReportMarker>();
    }

    /// <summary>What the service objects are wired to.</summary>
    private sealed record Pages(SceneObject Loading, WebViewPages.Pages Web, ReminderCard Reminder);

    /// <summary>The title over the start-up gradient; it goes with the scene.</summary>
    private static void Backdrop(EngineRuntime rt)
    {
        var root = rt.CreateObject("StartupBackdrop");
        // Order 0 puts the title below the other canvases: the service pages at 150 and the advert
        // overlay at 160 cover it whenever they show.
        root.AddComponent<Canvas>(c => c.SortOrder = 0);
        root.AddComponent<CanvasFit>();
        UiKit.Backdrop(root);
        var title = UiKit.Label(root, "Title", "RAIL RIDER", 220f, UiPalette.Gold, Anchor.Center, new Vector2(0, 190), new Vector2(1600, 260));
        title.OutlineWidth = 8f;
        UiKit.Label(root, "Tagline", "Ride the rails. Dodge the trains.", 52f, UiPalette.Text, Anchor.Center, new Vector2(0, 30), new Vector2(1200, 70), bold: false);
        // Both coins use the title's centre height of 190 and mirror each other at 700 units to
        // either side, so moving the title means moving them too.
        UiKit.Sprite(root, "CoinLeft", UiPictures.Coin, Anchor.Center, new Vector2(-700, 190), new Vector2(110, 110));
        UiKit.Sprite(root, "CoinRight", UiPictures.Coin, Anchor.Center, new Vector2(700, 190), new Vector2(110, 110));
    }

    /// <summary>The kept-alive canvas of the service pages: loading screen, welcome gift, cross-promotion, notices.</summary>
    private static Pages ServicePages(EngineRuntime rt)
    {
        var root = ServiceCanvas.Create(rt, "ServicePages", PagesSortOrder);
        var loading = LoadingScreen(root);
        WelcomeGift(root);
        // The card under the cross-promotion page: that page is modal and its close button sits where the card
        // would cover it; the card is there to use as soon as the page closes.
        var reminder = Reminder(root);
        MenuAd(root);
        // Above the cross-promotion page: a reward pop-up that comes while it shows is not hidden behind it.
        RewardPages.Build(root);
        // The web-view bridge's pages (the notice strip above everything, the page panel) have canvases of their own.
        var web = WebViewPages.Build(rt);
        return new Pages(loading, web, reminder);
    }

    /// <summary>The kept-alive canvas of the advert overlay (interstitials and rewarded videos).</summary>
    private static AdvertOverlay AdvertOverlayPage(EngineRuntime rt)
    {
        var root = ServiceCanvas.Create(rt, "AdvertPages", AdvertSortOrder);
        var page = UiKit.Page(root, "AdvertOverlay");
        page.AddComponent<ModalBlocker>();
        UiKit.Dim(page).Color = new Color(0f, 0f, 0f, 0.82f);
        var face = UiKit.Panel(page, "Creative", Anchor.Center, new Vector2(0, 20), new Vector2(1500, 760), UiPalette.Purple, 36f);
        face.PreserveAspect = true;
        var halo = UiKit.Panel(face.Object, "Halo", Anchor.Center, new Vector2(0, 120), new Vector2(300, 300), new Color(1f, 1f, 1f, 0.16f), 150f);
        halo.RaycastTarget = false;
        var trophy = UiKit.Sprite(face.Object, "Trophy", UiPictures.Trophy, Anchor.Center, new Vector2(0, 120), new Vector2(220, 220), UiPalette.Gold);
        var headline = UiKit.Label(face.Object, "Headline", "", 120f, UiPalette.Text, Anchor.Center, new Vector2(0, -110), new Vector2(1400, 150));
        headline.OutlineWidth = 6f;
        var line = UiKit.Label(face.Object, "Line", "", 50f, UiPalette.Text, Anchor.Center, new Vector2(0, -230), new Vector2(1400, 70), bold: false);
        var badgePanel = UiKit.Panel(face.Object, "Badge", Anchor.TopLeft, new Vector2(30, 30), new Vector2(420, 64), UiPalette.Ink, 32f);
        badgePanel.RaycastTarget = false;
        var badge = UiKit.Label(badgePanel.Object, "Text", "", 36f, UiPalette.Gold, Anchor.Center, Vector2.Zero, new Vector2(400, 56));
        var countdown = UiKit.Label(page, "Countdown", "", 64f, UiPalette.Gold, Anchor.Top, new Vector2(0, -40), new Vector2(300, 90));
        var track = UiKit.Panel(page, "Track", Anchor.Bottom, new Vector2(0, 60), new Vector2(1500, 40), new Color(1f, 1f, 1f, 0.2f), 20f);
        track.RaycastTarget = false;
        var bar = UiKit.ProgressFill(track.Object, UiPalette.Gold, 4f);
        var close = UiKit.IconButton(page, "CloseBtn", UiPictures.Back, Anchor.TopRight, new Vector2(-90, -90), 110f, UiPalette.Danger);
        return page.AddComponent<AdvertOverlay>(o =>
        {
            o.Face = face;
            o.Headline = headline;
            o.Line = line;
            o.Badge = badge;
            o.Progress = bar;
            o.Countdown = countdown;
            o.CloseBtn = close;
            o.ProgressTrack = track.Object;
            o.HouseArt = [halo.Object, trophy.Object];
        });
    }

    /// <summary>
    /// Builds the loading page on the shared service canvas and returns the page object, which
    /// Build hands to AdManager as Loading. LoadingProgress on the page gets the bar, both labels
    /// and the coin.
    /// </summary>
    private static SceneObject LoadingScreen(SceneObject canvas)
    {
        // The parts are stacked up from the bottom edge: tip from 50 to 100, plate from 130 to
        // 320, coin from 370 to 500. A taller plate needs the coin moved up by as much.
        var page = UiKit.Page(canvas, "Loading");
        var coin = UiKit.Sprite(page, "Coin", UiPictures.Coin, Anchor.Bottom, new Vector2(0, 370), new Vector2(130, 130));
        var plate = UiKit.Panel(page, "Plate", Anchor.Bottom, new Vector2(0, 130), new Vector2(1060, 190), UiPalette.Glass, 40f);
        plate.RaycastTarget = false;
        // Centred at -60 with a width of 860, the label starts at -60 - 430 = -490, which is the
        // left end of the 980 wide track below. The percentage ends at 530 - 40 = 490, the track's
        // right end. Left and right alignment keep the two texts apart although their boxes
        // overlap by 40 units.
        var status = UiKit.Label(plate.Object, "Status", "", 44f, UiPalette.Text, Anchor.Top, new Vector2(-60, -22), new Vector2(860, 60), TextAlign.MiddleLeft, bold: false);
        var percent = UiKit.Label(plate.Object, "Percent", "0%", 48f, UiPalette.Gold, Anchor.TopRight, new Vector2(-40, -22), new Vector2(160, 60), TextAlign.MiddleRight);
        var track = UiKit.Panel(plate.Object, "Track", Anchor.Bottom, new Vector2(0, 40), new Vector2(980, 44), new Color(0f, 0f, 0f, 0.45f), 22f);
        track.RaycastTarget = false;
        var bar = UiKit.ProgressFill(track.Object, UiPalette.Gold, 4f);
        UiKit.Label(page, "Tip", "Swipe left or right to change lane, up to jump, down to slide", 34f, UiPalette.TextDim, Anchor.Bottom, new Vector2(0, 50),
            new Vector2(1500, 50), bold: false);
        page.AddComponent<LoadingProgress>(p =>
        {
            p.bar = bar;
            p.status = status;
            p.percent = percent;
            p.coin = coin.Object;
        });
        // Starts hidden, so whoever holds the returned object has to activate it.
        page.SetActive(false);
        return page;
    }

    private static void WelcomeGift(SceneObject canvas)
    {
        var page = ServiceCanvas.ModalPage(canvas, "WelcomeGiftPage");
        var card = UiKit.Card(page, "PopUp", Vector2.Zero, new Vector2(1000, 780));
        ServiceCanvas.Ribbon(card, "WELCOME GIFT", UiPalette.Purple);
        var halo = UiKit.Panel(card, "Halo", Anchor.Center, new Vector2(0, 125), new Vector2(280, 280), new Color(0.56f, 0.36f, 0.97f, 0.22f), 140f);
        halo.RaycastTarget = false;
        UiKit.Sprite(card, "Gift", UiPictures.Gift, Anchor.Center, new Vector2(0, 125), new Vector2(220, 220), UiPalette.Gold);
        var amount = UiKit.Panel(card, "Amount", Anchor.Center, new Vector2(0, -60), new Vector2(340, 100), UiPalette.Glass, 50f);
        UiKit.Sprite(amount.Object, "Coin", UiPictures.Coin, Anchor.Left, new Vector2(20, 0), new Vector2(76, 76));
        var coins = UiKit.Label(amount.Object, "Coins", "", 64f, UiPalette.Gold, Anchor.Left, new Vector2(112, 0), new Vector2(200, 84), TextAlign.MiddleLeft);
        var desc = UiKit.Label(card, "Desc", "", 40f, UiPalette.TextDim, Anchor.Bottom, new Vector2(0, 220), new Vector2(900, 56), bold: false);
        var claim = UiKit.Button(card, "ClaimButton", "CLAIM", Anchor.Bottom, new Vector2(0, 50), new Vector2(520, 140), UiPalette.Go, UiPictures.Check, 72f);
        page.AddComponent<WelcomeGiftPage>(w =>
        {
            w.PopUp = card;
            w.ClaimBtn = claim;
            w.Desc = desc;
            w.Coins = coins;
        });
    }

    /// <summary>A delivered notification across the top of the window; it blocks nothing underneath.</summary>
    private static ReminderCard Reminder(SceneObject canvas)
    {
        // Below the menu's top bar (sound, profile, wallet), so none of them is covered.
        var card = UiKit.Panel(canvas, "ReminderCard", Anchor.Top, new Vector2(0, -200), new Vector2(1300, 210), UiPalette.CardEdge, 40f);
        // Smaller than the card by 8 in both directions, which leaves a rim of 4 units in the edge
        // colour. The radius shrinks by the same 4, from 40 to 36, so the rim stays even around
        // the corners.
        var inner = UiKit.Panel(card.Object, "Inner", Anchor.Center, Vector2.Zero, new Vector2(1292, 202), UiPalette.Card, 36f);
        inner.RaycastTarget = false;
        UiKit.Sprite(card.Object, "Bell", UiPictures.Gift, Anchor.Left, new Vector2(40, 0), new Vector2(120, 120), UiPalette.Gold);
        // The text column runs from 190 to 750. The LATER button covers 780 to 1000 and OPEN 1030
        // to 1270 of the 1300 units, so longer texts can't get a wider box without moving the
        // buttons.
        var message = UiKit.Label(card.Object, "Message", "", 40f, UiPalette.Text, Anchor.Left, new Vector2(190, 30), new Vector2(560, 70), TextAlign.MiddleLeft);
        var gift = UiKit.Label(card.Object, "Gift", "", 36f, UiPalette.Gold, Anchor.Left, new Vector2(190, -40), new Vector2(560, 56), TextAlign.MiddleLeft, bold: false);
        var open = UiKit.Button(card.Object, "OpenButton", "OPEN", Anchor.Right, new Vector2(-30, 0), new Vector2(240, 120), UiPalette.Go, null, 52f);
        var dismiss = UiKit.Button(card.Object, "DismissBtn", "LATER", Anchor.Right, new Vector2(-300, 0), new Vector2(220, 120), UiPalette.Glass, null, 44f);
        return card.Object.AddComponent<ReminderCard>(r =>
        {
            r.Message = message;
            r.Gift = gift;
            r.OpenBtn = open;
            r.DismissBtn = dismiss;
        });
    }

    private static void MenuAd(SceneObject canvas)
    {
        var page = ServiceCanvas.ModalPage(canvas, "MenuAdPage");
        var frame = UiKit.Panel(page, "Frame", Anchor.Center, new Vector2(0, -10), new Vector2(1240, 640), UiPalette.CardEdge, 36f);
        var picture = UiKit.Rect(frame.Object, "MenuAdImg", Anchor.Center, Vector2.Zero, new Vector2(1200, 600)).AddComponent<Image>(i =>
        {
            i.PreserveAspect = true;
            i.CornerRadius = 24f;
        });
        var open = picture.Object.AddComponent<Button>(b => b.PressedScale = 0.98f);
        var badge = UiKit.Panel(frame.Object, "Badge", Anchor.TopLeft, new Vector2(30, 30), new Vector2(300, 64), UiPalette.Action, 32f);
        badge.RaycastTarget = false;
        UiKit.Label(badge.Object, "Text", "TRY THIS GAME", 36f, UiPalette.Text, Anchor.Center, Vector2.Zero, new Vector2(280, 56));
        var close = UiKit.IconButton(frame.Object, "CloseBtn", UiPictures.Back, Anchor.TopRight, new Vector2(40, 40), 110f, UiPalette.Danger);
        close.Object.AddComponent<BackAction>();
        page.AddComponent<MenuAdPage>(m =>
        {
            m.MenuAdImg = picture;
            m.ImageBtn = open;
            m.CloseBtn = close;
        });
    }
}
