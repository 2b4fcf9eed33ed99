/*
 * Each builder lays out its elements through UiKit, then adds one behaviour component and hands it
 * the elements it works with. Build runs the four builders in turn on one canvas. The three
 * pop-ups get their frame from PromptPage, which returns the page for the component and,
 * separately, the card for the contents; the share and coins pop-ups also take their close button
 * from CloseButton. Element references pass only through locals and the configure callbacks, so an
 * element must exist before the component that receives it is added.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Services;
using RailRider.Game.Services.Rewards;

namespace RailRider.Game.Scenes;

/// <summary>
/// The reward pages on the kept-alive service canvas: the more-games tile of the result pages, and the rate,
/// share and coins pop-ups, which open over whatever scene is up. All hide themselves when created.
/// </summary>
public static class RewardPages
{
    /// <summary>More-games slots; the configuration names at most this many games.</summary>
    public const int MoreGamesSlots = 8;

    /// <summary>
    /// Shared by the three pop-ups, whose offsets are set by hand for this size. Top and bottom
    /// anchored elements follow the card's edges while centred ones stay put, so a lower card
    /// pushes the rows into each other. The 900 wide texts leave 50 at either side.
    /// </summary>
    private static readonly Vector2 CardSize = new(1000, 760);

    public static void Build(SceneObject canvas)
    {
        // The tile first, so the pop-ups are drawn over it.
        MoreGamesTile(canvas);
        // Later pages are drawn over earlier ones, so with several open at once coins covers share
        // and share covers rate.
        RatePrompt(canvas);
        SharePrompt(canvas);
        CoinsPopUp(canvas);
    }

    /// <summary>Beside the result card on the left, clear of its buttons and of the wallet.</summary>
    private static void MoreGamesTile(SceneObject canvas)
    {
        // The height is a tight sum: the title uses 14 + 60 from the top and the slot 20 + 260
        // from the bottom, which leaves 16 of the 370 between them.
        var tile = UiKit.Panel(canvas, "LCMoreGames", Anchor.Left, new Vector2(40, 0), new Vector2(300, 370), UiPalette.CardEdge, 36f);
        UiKit.Label(tile.Object, "Title", "MORE GAMES", 44f, UiPalette.Gold, Anchor.Top, new Vector2(0, -14), new Vector2(280, 60));
        var buttons = new Button[MoreGamesSlots];
        for (int i = 0; i < buttons.Length; i++)
        {
            // The offset does not depend on the index, so the slots lie exactly on top of each
            // other instead of forming a grid. The tile has room for one.
            var slot = UiKit.Rect(tile.Object, "MG" + i, Anchor.Bottom, new Vector2(0, 20), new Vector2(260, 260));
            slot.AddComponent<Image>(img =>
            {
                img.Color = Color.White;
                img.PreserveAspect = true;
                img.CornerRadius = 24f;
            });
            buttons[i] = slot.AddComponent<Button>(b => b.PressedScale = 0.95f);
        }
        // The array index equals the number in the slot's name, so MGList[0] is MG0.
        tile.Object.AddComponent<LCMoreGames>(l => l.MGList = buttons);
    }

    private static void RatePrompt(SceneObject canvas)
    {
        var page = PromptPage(canvas, "RatePage", "RATE US", UiPalette.Gold, out var card);
        var desc = UiKit.Label(card, "Desc", "Enjoying the ride? Tell us with a few stars!", 46f, UiPalette.Text, Anchor.Top, new Vector2(0, -210),
            new Vector2(900, 70), bold: false);
        var row = UiKit.Rect(card, "Stars", Anchor.Center, new Vector2(0, 20), new Vector2(780, 150));
        var lit = new SceneObject[5];
        var stars = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            // Subtracting 2 centres the five stars: the offsets run -312, -156, 0, 156, 312. At
            // 140 wide they stand 16 apart, and the outer edges at 382 stay inside the row's half
            // width of 390. Names count from 1 but the arrays from 0, so index 0 is the one-star
            // button.
            var star = UiKit.IconButton(row, "Star" + (i + 1), UiPictures.Star, Anchor.Center, new Vector2((i - 2) * 156f, 0), 140f, UiPalette.Plain);
            // A child of the star button, so it moves and hides with it. Being 124 against 140, it
            // leaves a rim of the plain star showing. FillStars and StarBtns must keep the same
            // order.
            var glow = UiKit.Sprite(star.Object, "Fill", UiPictures.Star, Anchor.Center, Vector2.Zero, new Vector2(124, 124), UiPalette.Gold);
            lit[i] = glow.Object;
            stars[i] = star;
        }
        stars[0].Object.AddComponent<DefaultFocus>();
        // Sits just above the buttons, which end at 56 + 140 = 196, so 14 is left between them.
        UiKit.Label(card, "Hint", "4 or 5 stars take you to the store page", 34f, UiPalette.TextDim, Anchor.Bottom, new Vector2(0, 210),
            new Vector2(900, 50), bold: false);
        var rate = UiKit.Button(card, "RateButton", "RATE", Anchor.Bottom, new Vector2(0, 56), new Vector2(520, 140), UiPalette.Go, UiPictures.Star, 72f);
        // Takes the same place and size as the RATE button and is drawn over it while both are
        // shown; RatePage receives both.
        var thanks = UiKit.Button(card, "ThankYouButton", "THANK YOU", Anchor.Bottom, new Vector2(0, 56), new Vector2(520, 140), UiPalette.Info,
            UiPictures.Check, 64f);
        // The component is kept in a local because the back key's handler below calls its Close.
        var prompt = page.AddComponent<RatePage>(r =>
        {
            r.PopUp = card;
            r.FillStars = lit;
            r.StarBtns = stars;
            r.RateBtn = rate;
            r.ThankYouBtn = thanks;
            r.Desc = desc;
        });
        // The prompt has no close button; the back key puts it away unanswered, so it may come again.
        page.AddComponent<BackAction>(a => a.Handler = prompt.Close);
    }

    private static void SharePrompt(SceneObject canvas)
    {
        var page = PromptPage(canvas, "SharePage", "SHARE THE RIDE", UiPalette.Info, out var card);
        // A corner radius of half the side turns the square panel into a circle. It is created
        // before the icon so that it lies behind it.
        var halo = UiKit.Panel(card, "Halo", Anchor.Center, new Vector2(0, 70), new Vector2(240, 240), new Color(0.23f, 0.53f, 1f, 0.22f), 120f);
        halo.RaycastTarget = false;
        UiKit.Sprite(card, "Icon", RewardPictures.Share, Anchor.Center, new Vector2(0, 70), new Vector2(170, 170), UiPalette.Text);
        var desc = UiKit.Label(card, "Desc", "Tell your friends about Rail Rider and earn coins!", 44f, UiPalette.Text, Anchor.Bottom, new Vector2(0, 220),
            new Vector2(900, 64), bold: false);
        var share = UiKit.Button(card, "ShareButton", "SHARE", Anchor.Bottom, new Vector2(0, 56), new Vector2(520, 140), UiPalette.Go, RewardPictures.Share, 72f);
        share.Object.AddComponent<DefaultFocus>();
        var close = CloseButton(card);
        page.AddComponent<SharePage>(s =>
        {
            s.PopUp = card;
            s.ShareBtn = share;
            s.CloseBtn = close;
            s.Desc = desc;
        });
    }

    private static void CoinsPopUp(SceneObject canvas)
    {
        // Raised a little: the "coins added" notice comes up with it and would cover WATCH ANOTHER.
        var page = PromptPage(canvas, "CoinsAddedPopUp", "COINS ADDED", UiPalette.Go, out var card, new Vector2(0, 60));
        var desc = UiKit.Label(card, "Desc", "", 56f, UiPalette.Text, Anchor.Top, new Vector2(0, -190), new Vector2(900, 80));
        UiKit.Sprite(card, "Coin", UiPictures.Coin, Anchor.Center, new Vector2(0, 10), new Vector2(130, 130));
        var reward = UiKit.Label(card, "RewardDesc", "", 58f, UiPalette.Gold, Anchor.Center, new Vector2(0, -110), new Vector2(900, 80));
        var video = UiKit.Button(card, "WatchVideoButton", "WATCH ANOTHER", Anchor.Bottom, new Vector2(-70, 56), new Vector2(620, 140), UiPalette.Purple,
            UiPictures.Video, 60f);
        // Overlaps the button's right end on purpose of layout: the button spans -380 to 240 and
        // the badge 210 to 410. Their middles line up at 126 above the card's bottom edge, 56 + 70
        // and 76 + 50, so a change to one height or offset needs the other adjusted.
        var badge = UiKit.Panel(card, "VideoCoins", Anchor.Bottom, new Vector2(310, 76), new Vector2(200, 100), UiPalette.Glass, 50f);
        // The badge covers part of the button, so it must let the pointer through for presses
        // there to reach the button.
        badge.RaycastTarget = false;
        UiKit.Sprite(badge.Object, "Coin", UiPictures.Coin, Anchor.Left, new Vector2(12, 0), new Vector2(70, 70));
        var offer = UiKit.Label(badge.Object, "Text", "", 50f, UiPalette.Gold, Anchor.Right, new Vector2(-16, 0), new Vector2(110, 80), TextAlign.MiddleRight);
        video.Object.AddComponent<DefaultFocus>();
        var close = CloseButton(card);
        page.AddComponent<CoinsAddedPopUp>(c =>
        {
            c.PopUp = card;
            c.CloseBtn = close;
            c.Desc = desc;
            c.RewardDesc = reward;
            c.WatchVideoBtn = video;
            c.VideoOffer = offer;
        });
    }

    /// <summary>A modal page with a dimmed background and a card under a coloured ribbon.</summary>
    private static SceneObject PromptPage(SceneObject canvas, string name, string title, Color ribbonColor, out SceneObject card,
        Vector2 position = default)
    {
        var page = ServiceCanvas.ModalPage(canvas, name);
        card = UiKit.Card(page, "PopUp", position, CardSize);
        // The ribbon is created before the caller adds its contents, so contents that reach up to
        // it are drawn over it.
        ServiceCanvas.Ribbon(card, title, ribbonColor).OutlineWidth = 5f;
        return page;
    }

    /// <summary>The round close button on the card's top-right corner; the back key presses it.</summary>
    private static Button CloseButton(SceneObject card)
    {
        // The positive offsets push the button 40 beyond the card's top and right edges, leaving
        // 70 of its 110 over the card.
        var close = UiKit.IconButton(card, "CloseBtn", UiPictures.Back, Anchor.TopRight, new Vector2(40, 40), 110f, UiPalette.Danger);
        // No Handler is set here, unlike in the rate prompt, so back takes the same path as a
        // press on this button.
        close.Object.AddComponent<BackAction>();
        return close;
    }
}
