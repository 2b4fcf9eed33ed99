using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Screens;

namespace RailRider.Game.Scenes;

/// <summary>
/// The pages of the run scene. This file: the run display (page 0) with its counters, the fly-up pictures,
/// the challenge panels and the pause button, and the loading screen both scenes use. The result pages are
/// in RunPages.Results.cs, the continue offer and the pause page in RunPages.Dialogs.cs. Those pop-ups over
/// the run are modal: while one is up the rider and the run display's buttons get no input.
/// </summary>
public static partial class RunPages
{
    private static readonly Vector2 HudPanel = new(300, 104);

    public static SceneObject RunDisplayPage(SceneObject canvas, UIHandler handler, Text?[] texts)
    {
        var page = UiKit.Page(canvas, "RunDisplay");

        // Where picked-up coins and collectables start flying: about where the rider is on screen.
        var flyStart = UiKit.Rect(page, "FlyStart", Anchor.Center, new Vector2(0, -170), new Vector2(10, 10));

        var coins = UiKit.Panel(page, "CoinPanel", Anchor.TopLeft, new Vector2(40, -36), HudPanel, UiPalette.Glass, 52f);
        var coinIcon = UiKit.Sprite(coins.Object, "CoinIcon", UiPictures.Coin, Anchor.Left, new Vector2(16, 0), new Vector2(76, 76));
        var coinText = UiKit.Label(coins.Object, "Coins", "0", 64f, Color.White, Anchor.Right, new Vector2(-26, 0), new Vector2(180, 90), TextAlign.MiddleRight);

        var collect = UiKit.Panel(page, "CollectPanel", Anchor.TopLeft, new Vector2(40, -156), HudPanel, UiPalette.Glass, 52f);
        var collectIcon = UiKit.Sprite(collect.Object, "CollectIcon", UiPictures.Collectables[0], Anchor.Left, new Vector2(18, 0), new Vector2(72, 72));
        var collectText = UiKit.Label(collect.Object, "Collected", "0", 56f, Color.White, Anchor.Right, new Vector2(-26, 0), new Vector2(180, 84), TextAlign.MiddleRight);

        var distancePanel = UiKit.Panel(page, "DistancePanel", Anchor.TopRight, new Vector2(-180, -36), new Vector2(380, 150), UiPalette.Glass, 30f);
        texts[0] = UiKit.Label(distancePanel.Object, "Distance", "0", 84f, Color.White, Anchor.Top, new Vector2(0, -10), new Vector2(360, 100));
        UiKit.Label(distancePanel.Object, "DistanceUnit", "METERS", 30f, UiPalette.Gold, Anchor.Bottom, new Vector2(0, 12), new Vector2(360, 40));

        var pause = UiKit.IconButton(page, "PauseButton", UiPictures.Pause, Anchor.TopRight, new Vector2(-40, -36), 120f, UiPalette.Glass);
        pause.AddListener(handler.PauseGame);
        // Escape pauses a run as the button does (and, like it, not in the tutorial).
        pause.Object.AddComponent<BackAction>();
        pause.Object.AddComponent<PauseKey>();

        handler.coinPos = flyStart;
        handler.ingameCoinStatus = coinIcon.Object;
        handler.coinTxt = coinText;
        handler.igCollectStatus = collectIcon.Object;
        handler.collectableTxt = collectText;
        handler._coinRef = FlyingPicture("FlyingCoin", UiPictures.Coin, 84f);
        handler._collectableRef = FlyingPicture("FlyingCollectable", UiPictures.Collectables[0], 110f);
        handler.collectableSprites = UiPictures.Collectables;
        handler._sliderSprite = UiPictures.SlideTarget;
        handler._distanceSprite = ChallengeListPictures.Flag;
        handler.targetVehicleSprites = [UiPictures.TrainTarget, UiPictures.CarTarget];
        handler.pauseButton = pause;
        // A race switches the pause off; it must look so.
        var pauseFade = pause.Object.AddComponent<CanvasGroup>();
        pause.Object.AddComponent<DimWhenDisabled>(d =>
        {
            d.button = pause;
            d.group = pauseFade;
        });

        ChallengePanels(page, handler);
        return page;
    }

    /// <summary>The template of a picture that flies from the rider to a counter.</summary>
    private static SceneObject FlyingPicture(string name, Picture picture, float size)
    {
        var t = SceneObject.CreateTemplate(name);
        t.AddComponent<UIRect>(r => r.Place(Anchor.Center, Vector2.Zero, new Vector2(size, size)));
        t.AddComponent<Image>(i =>
        {
            i.Picture = picture;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        return t;
    }

    /// <summary>The challenge introduction (a card in the middle) and the target status (a strip at the top).</summary>
    private static void ChallengePanels(SceneObject page, UIHandler handler)
    {
        // Below the countdown, which runs while the introduction shows.
        var intro = UiKit.Card(page, "ChallengeIntro", new Vector2(0, -190), new Vector2(1000, 380));
        handler.challengeTitle = UiKit.Label(intro, "Heading", "CHALLENGE", 70f, UiPalette.Gold, Anchor.Top, new Vector2(0, -26), new Vector2(900, 90));
        handler._challDetail = UiKit.Label(intro, "Detail", "", 56f, UiPalette.Text, Anchor.Top, new Vector2(0, -116), new Vector2(900, 76));
        handler._targetImages = TargetSlots(intro, Anchor.Bottom, new Vector2(0, 36), 120f);

        var status = UiKit.Panel(page, "TargetStatus", Anchor.Top, new Vector2(0, -36), new Vector2(640, 150), UiPalette.Glass, 30f);
        handler._ingameTargetImages = TargetSlots(status.Object, Anchor.Left, new Vector2(20, 8), 86f);
        handler.ingameDetail = UiKit.Label(status.Object, "Remaining", "", 42f, UiPalette.Text, Anchor.Right, new Vector2(-24, 22), new Vector2(300, 60), TextAlign.MiddleRight);
        var bar = UiKit.Panel(status.Object, "ProgressBack", Anchor.Bottom, new Vector2(0, 18), new Vector2(600, 22), new Color(0, 0, 0, 0.45f), 11f);
        var fill = UiKit.Rect(bar.Object, "ProgressFill", Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        handler._targetCollectedProgress = fill.AddComponent<Image>(i =>
        {
            i.Color = UiPalette.Go;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });

        handler.igChallengeUI = intro;
        handler.igTargStatusUI = status.Object;
        intro.SetActive(false);
        status.Object.SetActive(false);
    }

    private static Image?[] TargetSlots(SceneObject parent, Anchor anchor, Vector2 at, float size)
    {
        var slots = new Image?[3];
        var row = UiKit.Rect(parent, "TargetSlots", anchor, at, new Vector2(size * 3 + 40, size));
        for (int i = 0; i < slots.Length; i++)
        {
            var img = UiKit.Sprite(row, "Slot" + i, UiPictures.Star, Anchor.Left, new Vector2(i * (size + 20), 0), new Vector2(size, size));
            img.Object.SetActive(false);
            slots[i] = img;
        }
        return slots;
    }

    /// <summary>
    /// Gives a page its entry and exit animation: <paramref name="top"/> slides in from above,
    /// <paramref name="bottom"/> from below, <paramref name="fades"/> fade in and <paramref name="grows"/> grow from
    /// nothing. Groups are kept short, since a closing page waits for every element's time before it hides.
    /// </summary>
    public static UIBase Animate(SceneObject page, SceneObject?[] top, SceneObject?[] bottom, SceneObject?[] fades, SceneObject?[] grows)
    {
        return page.AddComponent<UIBase>(u =>
        {
            u.topElements = new UiElementSet { elements = top, distance = 420f, time = 0.3f, elementsDelay = 0.06f };
            u.bottomElements = new UiElementSet { elements = bottom, distance = 1100f, time = 0.35f, elementsDelay = 0.06f };
            u.onlyFadeElements = new UiElementSet { elements = fades, time = 0.25f, elementsDelay = 0f };
            u.scaleElements = new UiElementSet { elements = grows, time = 0.35f, Delay = 0.1f, elementsDelay = 0.05f };
            u.outDelay = 0f;
        });
    }

    /// <summary>Every button under <paramref name="root"/> clicks when pressed (buttons that already do are left as they are).</summary>
    public static void AddClickSounds(SceneObject root)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var b in buttons)
            if (b.Object.GetComponent<ButtonSound>() == null) b.Object.AddComponent<ButtonSound>();
    }

    /// <summary>
    /// A loading screen on its own canvas above everything: the page backdrop, a coin and "Loading". Hidden
    /// until a scene change shows it; the receiving scene removes it by its name.
    /// </summary>
    public static Canvas LoadingScreen(EngineRuntime rt, string name)
    {
        var root = rt.CreateObject(name);
        var canvas = root.AddComponent<Canvas>(c => c.SortOrder = 100);
        root.AddComponent<CanvasFit>();
        UiKit.Backdrop(root);
        UiKit.Sprite(root, "Coin", UiPictures.Coin, Anchor.Center, new Vector2(0, 90), new Vector2(150, 150));
        // Left-aligned, so the word stays put while its dots count up.
        var text = UiKit.Label(root, "LoadingText", "Loading", 72f, UiPalette.Text, Anchor.Center, new Vector2(170, -60), new Vector2(700, 100), TextAlign.MiddleLeft);
        text.ShrinkToFit = false;
        text.Object.AddComponent<LoadingAnim>();
        UiKit.Label(root, "Tip", "Swipe to change lane, jump and slide", 36f, UiPalette.TextDim, Anchor.Bottom, new Vector2(0, 80), new Vector2(1400, 50), bold: false);
        root.SetActive(false);
        return canvas;
    }
}
