using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Art.Stage;
using RailRider.Game.Art.UI;
using RailRider.Game.Screens;

namespace RailRider.Game.Scenes;

/// <summary>
/// Builds the character page: the interface into the page container of the menu's canvas (the rider's
/// name, three rating bars, browse arrows, the unlock or ride button, the coin balance, a close button and
/// the black cover of the page's fades) with its <see cref="UpgradeHandler"/>, and the 3D stage (the row of
/// riders on their pads, the stage camera and light) that the screen manager shows with the page. This
/// file: the interface; the stage is in CharacterPageBuilder.Stage.cs.
/// </summary>
public static partial class CharacterPageBuilder
{
    /// <summary>What the menu wires to the rest of its scene, and what tests press.</summary>
    public sealed record CharacterPage(
        UpgradeHandler Handler,
        SceneObject Stage,
        SceneObject Camera,
        Button Next,
        Button Prev,
        Button Buy,
        Button Play,
        Button Close,
        Text Name,
        Text Price,
        Image[] Ratings,
        UnlockOffer Offer,
        Button Confirm,
        Button Cancel);

    private static readonly Vector2 ActionAt = new(-40, 40);
    private static readonly Vector2 ActionSize = new(520, 170);

    private static readonly (string Label, Color Color)[] RatingRows =
    [
        ("SPEED", UiPalette.Action),
        ("CONTROL", UiPalette.Info),
        ("GRIP", UiPalette.Go),
    ];

    /// <summary>
    /// Builds the page into <paramref name="page"/> (a full-screen container under a canvas) and the stage
    /// under <paramref name="stageParent"/> (a new root object far from the menu's backdrop when none is
    /// given). <paramref name="camera"/> becomes the stage camera when given (it is moved under the stage);
    /// otherwise one is made. With <paramref name="screens"/> the screen manager gets the page's controller
    /// and the stage as its character display (hidden until the page shows); <paramref name="loadingPage"/>
    /// is the loading screen shown while a run starts. Call inside the scene's build (a batch).
    /// </summary>
    public static CharacterPage Build(EngineRuntime rt, SceneObject page, SceneObject? stageParent = null, SceneObject? camera = null,
        Canvas? loadingPage = null, UIHandler? screens = null)
    {
        var stage = BuildStage(rt, stageParent, camera, out var stageCamera);

        // Sized to leave the corners to the close button and the wallet on narrow (4:3) windows too.
        UiKit.Label(page, "Title", "CHOOSE YOUR RIDER", 84f, UiPalette.Text, Anchor.Top, new Vector2(0, -48), new Vector2(1000, 110));
        var name = UiKit.Label(page, "RiderName", "", 96f, UiPalette.Gold, Anchor.Top, new Vector2(0, -160), new Vector2(1000, 120));
        UiKit.CoinBalance(page, "Wallet", Anchor.TopRight, new Vector2(-40, -36));
        var close = UiKit.IconButton(page, "CloseButton", UiPictures.Home, Anchor.TopLeft, new Vector2(40, -36), 120f, UiPalette.Plain);

        // The riders stand in a row that runs to the right (rider i + 1 right of rider i), so each arrow points
        // at the neighbour it brings to the middle: ">" the next rider, "<" the one before.
        var next = UiKit.IconButton(page, "NextButton", StageIcons.ChevronRight, Anchor.Right, new Vector2(-60, 40), 150f, UiPalette.Info);
        var prev = UiKit.IconButton(page, "PrevButton", StageIcons.ChevronLeft, Anchor.Left, new Vector2(60, 40), 150f, UiPalette.Info);

        var bars = RatingsPanel(page);
        var buy = BuyButton(page, out var price);
        var play = UiKit.Button(page, "PlayButton", "RIDE", Anchor.BottomRight, ActionAt, ActionSize, UiPalette.Go, UiPictures.Play, 90f);
        var offer = PurchaseParts(page, buy, out var confirm, out var cancel);

        // Last child, so it covers everything; it never takes the pointer, even while opaque.
        var black = UiKit.Fill(page, "BlackScreen").AddComponent<Image>(i =>
        {
            i.Color = Color.Black;
            i.RaycastTarget = false;
        });

        var handler = page.AddComponent<UpgradeHandler>(h =>
        {
            h.buyBtn = buy;
            h.playbtn = play;
            h.priceTxt = price;
            h.prevBtn = prev;
            h.nxtBtn = next;
            h.feature1 = bars[0];
            h.feature2 = bars[1];
            h.feature3 = bars[2];
            h.bikeName = name;
            h.blackScreen = black;
            h.upgradeCamera = stageCamera;
            h.loadingPage = loadingPage;
            h.totalBikes = StageArt.Riders - 1;
        });

        next.AddListener(handler.Next);
        prev.AddListener(handler.Prev);
        offer.handler = handler;
        buy.AddListener(offer.Request);
        confirm.AddListener(offer.Confirm);
        cancel.AddListener(offer.Cancel);
        play.AddListener(handler.PlayGame);
        close.AddListener(() =>
        {
            handler.CloseMe();
            UIHandler.Instance?.ShowPage(UIHandler.MainMenuPage, UpgradeHandler.FadeSeconds);
        });
        foreach (var b in new[] { next, prev, buy, play, close, confirm, cancel }) b.Object.AddComponent<ButtonSound>();
        close.Object.AddComponent<BackAction>();
        // Left and Right browse the riders here; the focus moves with Up, Down and Tab.
        foreach (var b in new[] { play, buy }) b.Object.AddComponent<DefaultFocus>(d => d.LeavesLeftRight = true);
        confirm.Object.AddComponent<DefaultFocus>();
        // Over the page, the purchase question takes the back key first.
        cancel.Object.AddComponent<BackAction>();

        if (screens != null)
        {
            screens._upgrade = handler;
            var set = stageParent ?? stage;
            screens.upgradeSet = set;
            set.SetActive(false);
        }
        return new CharacterPage(handler, stage, stageCamera, next, prev, buy, play, close, name, price, bars, offer, confirm, cancel);
    }

    /// <summary>
    /// What the unlock button needs to speak to the player: the line setting the price against the wallet, the
    /// notice of a refused purchase, the confirmation dialog and the celebration of an unlock. Returns the offer
    /// (its handler is set by the caller) with the dialog's two buttons.
    /// </summary>
    private static UnlockOffer PurchaseParts(SceneObject page, Button buy, out Button confirm, out Button cancel)
    {
        var line = UiKit.Label(page, "BalanceLine", "", 36f, UiPalette.TextDim, Anchor.BottomRight, ActionAt + new Vector2(0, ActionSize.Y + 10f),
            new Vector2(ActionSize.X + 80f, 50f), TextAlign.MiddleRight, bold: false);
        line.RaycastTarget = false;

        var notice = UiKit.Panel(page, "Notice", Anchor.Top, new Vector2(0, -290), new Vector2(900, 100), UiPalette.Danger, 50f);
        notice.RaycastTarget = false;
        var noticeText = UiKit.Label(notice.Object, "Text", "", 44f, UiPalette.Text, Anchor.Center, Vector2.Zero, new Vector2(860, 80));
        notice.Object.SetActive(false);

        var dialog = UiKit.Fill(page, "UnlockConfirm");
        dialog.AddComponent<ModalBlocker>();
        UiKit.Dim(dialog);
        var card = UiKit.Card(dialog, "Card", Vector2.Zero, new Vector2(1040, 540));
        UiKit.Sprite(card, "Lock", UiPictures.Lock, Anchor.Top, new Vector2(0, -40), new Vector2(100, 100), UiPalette.Gold);
        var question = UiKit.Label(card, "Question", "", 80f, UiPalette.Gold, Anchor.Top, new Vector2(0, -150), new Vector2(960, 110));
        var row = UiKit.Rect(card, "Price", Anchor.Top, new Vector2(0, -270), new Vector2(900, 70));
        UiKit.Sprite(row, "Coin", UiPictures.Coin, Anchor.Left, new Vector2(40, 0), new Vector2(64, 64));
        var price = UiKit.Label(row, "Text", "", 46f, UiPalette.Text, Anchor.Left, new Vector2(120, 0), new Vector2(760, 70), TextAlign.MiddleLeft, bold: false);
        confirm = UiKit.Button(card, "ConfirmButton", "UNLOCK", Anchor.Bottom, new Vector2(-240, 50), new Vector2(440, 130), UiPalette.Go, UiPictures.Lock);
        cancel = UiKit.Button(card, "CancelButton", "CANCEL", Anchor.Bottom, new Vector2(240, 50), new Vector2(440, 130), UiPalette.Plain, UiPictures.Back);
        dialog.SetActive(false);

        var celebration = UiKit.Rect(page, "Celebration", Anchor.Center, new Vector2(0, 120), new Vector2(1200, 200));
        var stars = new Image[12];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = UiKit.Sprite(celebration, "Star" + i, UiPictures.Star, Anchor.Center, Vector2.Zero, new Vector2(70, 70), UiPalette.Gold);
            stars[i].RaycastTarget = false;
        }
        var banner = UiKit.Panel(celebration, "Banner", Anchor.Center, Vector2.Zero, new Vector2(1100, 150), UiPalette.Go, 75f);
        banner.RaycastTarget = false;
        var bannerText = UiKit.Label(banner.Object, "Text", "", 76f, UiPalette.Text, Anchor.Center, Vector2.Zero, new Vector2(1040, 120));
        bannerText.OutlineWidth = 5f;
        bannerText.OutlineColor = UiPalette.Ink;
        celebration.AddComponent<ChallengeWinEffect>(e =>
        {
            e.banner = banner.Object;
            e.stars = stars;
            e.duration = 2.4f;
            e.burstRadius = 520f;
        });
        celebration.SetActive(false);

        var buyFace = buy.Object.GetComponent<Image>()!;
        return page.AddComponent<UnlockOffer>(o =>
        {
            o.buyFace = buyFace;
            o.balanceLine = line;
            o.notice = notice.Object;
            o.noticeText = noticeText;
            o.confirm = dialog;
            o.confirmQuestion = question;
            o.confirmPrice = price;
            o.celebration = celebration;
            o.celebrationText = bannerText;
            o.affordableFace = buyFace.Color;
            o.shortFace = UiPalette.Plain;
            o.affordableLine = UiPalette.TextDim;
            o.shortLine = UiPalette.Danger;
        });
    }

    /// <summary>The three rating bars in a panel at the bottom left; returns their fills.</summary>
    private static Image[] RatingsPanel(SceneObject page)
    {
        var panel = UiKit.Panel(page, "Ratings", Anchor.BottomLeft, new Vector2(40, 40), new Vector2(560, 270), UiPalette.Glass, 36f).Object;
        var fills = new Image[RatingRows.Length];
        for (int i = 0; i < RatingRows.Length; i++)
        {
            var (label, color) = RatingRows[i];
            float y = -34f - i * 78f;
            UiKit.Label(panel, label + "Label", label, 40f, UiPalette.Text, Anchor.TopLeft, new Vector2(30, y), new Vector2(200, 56), TextAlign.MiddleLeft);
            var track = UiKit.Panel(panel, label + "Bar", Anchor.TopLeft, new Vector2(226, y - 10), new Vector2(300, 36), new Color(0.02f, 0.03f, 0.08f, 0.85f), 18f);
            var fill = UiKit.Fill(track.Object, "Fill", 5f);
            fills[i] = fill.AddComponent<Image>(img =>
            {
                img.Picture = StageIcons.BarFill;
                img.Color = color;
                img.Type = ImageType.Filled;
                img.FillMethod = FillMethod.Horizontal;
                img.FillOrigin = FillOrigin.Left;
                img.FillAmount = 0f;
                img.RaycastTarget = false;
            });
        }
        return fills;
    }

    /// <summary>The unlock button: a lock and "UNLOCK" over the price with a coin.</summary>
    private static Button BuyButton(SceneObject page, out Text price)
    {
        var buy = UiKit.Button(page, "BuyButton", "", Anchor.BottomRight, ActionAt, ActionSize, UiPalette.Action);
        var o = buy.Object;
        UiKit.Sprite(o, "Lock", UiPictures.Lock, Anchor.Top, new Vector2(-140, -16), new Vector2(56, 56));
        UiKit.Label(o, "Unlock", "UNLOCK", 50f, UiPalette.Text, Anchor.Top, new Vector2(20, -14), new Vector2(300, 64));
        UiKit.Sprite(o, "Coin", UiPictures.Coin, Anchor.Bottom, new Vector2(-130, 18), new Vector2(64, 64));
        price = UiKit.Label(o, "Price", "0", 60f, UiPalette.Gold, Anchor.Bottom, new Vector2(40, 14), new Vector2(260, 72), TextAlign.MiddleLeft);
        return buy;
    }
}
