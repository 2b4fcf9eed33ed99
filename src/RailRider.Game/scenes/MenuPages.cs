using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Art.UI;
using RailRider.Game.Modes;
using RailRider.Game.Screens;

namespace RailRider.Game.Scenes;

/// <summary>
/// The pages of the menu scene on a 1920×1080 reference canvas: the main menu (0), the challenge list (2),
/// the character page (4, its content built by the character screen), the name entry (6) and the opponent
/// search (7), plus the loading screen "CanvasLoading" that covers the way into a run. This file: the
/// canvas, the main menu and the containers; the profile and race pages are in MenuPages.Profile.cs.
/// </summary>
public static partial class MenuPages
{
    /// <summary>What the menu scene needs to wire the pages to the rest of the scene.</summary>
    public sealed record Menu(UIHandler Handler, SceneObject Canvas, SceneObject CharacterPage, SceneObject ChallengesPanel, Canvas Loading);

    public static Menu Build(EngineRuntime rt, ChallangeData[]? table = null)
    {
        var canvasObject = rt.CreateObject("MenuCanvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasFit>();
        var handler = canvasObject.AddComponent<UIHandler>();

        var main = MainMenuPage(canvasObject, handler);
        var challenges = ChallengeListPage(canvasObject, handler, table ?? ChallengeTable.Create(), out var panel);
        var character = CharacterPageContainer(canvasObject, handler);
        var names = NameEntryPage(canvasObject, handler);
        var search = OpponentSearchPage(canvasObject, handler);
        handler.pages = [main, null, challenges, null, character, null, names, search];
        foreach (var p in handler.pages)
            if (p != null && p != main) p.SetActive(false);
        // Over every page; the back key on the main menu asks before the game closes.
        var exit = ExitPromptOverlay(canvasObject);
        main.AddComponent<BackAction>(a => a.Handler = exit.BackKey);

        // The character page's own buttons come with its content, which brings their sounds.
        RunPages.AddClickSounds(canvasObject);
        var loading = RunPages.LoadingScreen(rt, "CanvasLoading");
        handler.loadingPage = loading;
        return new Menu(handler, canvasObject, character, panel, loading);
    }

    private static SceneObject MainMenuPage(SceneObject canvas, UIHandler handler)
    {
        var page = UiKit.Page(canvas, "MainMenu");

        // Below the row of round buttons along the top, which would otherwise cut into its first letters.
        var title = UiKit.Label(page, "Title", "RAIL RIDER", 170f, UiPalette.Gold, Anchor.Top, new Vector2(0, -130), new Vector2(1400, 200));
        title.OutlineWidth = 7f;
        // On a plate, so the line reads over the busy backdrop.
        var tagline = UiKit.Panel(page, "Tagline", Anchor.Top, new Vector2(0, -312), new Vector2(820, 72), UiPalette.Glass, 36f);
        tagline.RaycastTarget = false;
        UiKit.Label(tagline.Object, "Text", "Ride the rails. Dodge the trains.", 42f, UiPalette.Text, Anchor.Center, Vector2.Zero, new Vector2(780, 60), bold: false);

        UiKit.CoinBalance(page, "Wallet", Anchor.TopRight, new Vector2(-40, -36));
        RunPages.SoundSwitch(page, handler, Anchor.TopLeft, new Vector2(40, -36));
        var profile = UiKit.IconButton(page, "ProfileButton", UiPictures.Person, Anchor.TopLeft, new Vector2(180, -36), 120f, UiPalette.Purple);
        profile.AddListener(() => handler.ShowPage(UIHandler.NameEntryPage));
        Services.GameServices.GameServicesPages.MenuButtons(page);
        SettingsButton(canvas, page);

        var play = UiKit.Button(page, "PlayButton", "PLAY", Anchor.Center, new Vector2(0, -20), new Vector2(560, 170), UiPalette.Go, UiPictures.Play, 96f);
        play.AddListener(() => handler.StartGame(1));
        play.Object.AddComponent<DefaultFocus>();
        var playHint = UiKit.Label(page, "PlayHint", "", 38f, UiPalette.Text, Anchor.Center, new Vector2(0, -140), new Vector2(900, 50), bold: false);
        page.AddComponent<QuickPlayHint>(q => q.hint = playHint);

        var modes = UiKit.Rect(page, "Modes", Anchor.Bottom, new Vector2(0, 70), new Vector2(1500, 190));
        var endless = ModeButton(modes, "EndlessButton", "ENDLESS", "Ride as far as you can", new Vector2(-500, 0), UiPalette.Action, UiPictures.Next);
        endless.AddListener(() => handler.SelectMode(0));
        endless.Interactable = false;
        endless.Object.AddComponent<ScaleTween>(s => s.Enabled = false);
        var challenge = ModeButton(modes, "ChallengesButton", "CHALLENGES", "Beat the targets", Vector2.Zero, UiPalette.Info, UiPictures.Trophy);
        challenge.AddListener(() => handler.SelectMode(1));
        var race = ModeButton(modes, "RaceButton", "RACE", "Race a rival rider", new Vector2(500, 0), UiPalette.Danger, UiPictures.Star);
        race.AddListener(() => handler.SelectMode(2));
        handler.EndLessBtn = endless;
        page.AddComponent<ModeLock>(l =>
        {
            l.buttons = [endless, challenge, race];
            l.captions = [CaptionOf(endless), CaptionOf(challenge), CaptionOf(race)];
        });

        // Gift offers come with the rewards; until something chooses one they stay hidden.
        var gift = UiKit.IconButton(page, "GiftButton", UiPictures.Gift, Anchor.Right, new Vector2(-40, 120), 130f, UiPalette.Purple);
        var video = UiKit.IconButton(page, "VideoGiftButton", UiPictures.Video, Anchor.Right, new Vector2(-40, 120), 130f, UiPalette.Purple);
        handler.giftButtons = [gift.Object, video.Object];
        BestRunsEntry(page);
        handler.ShowGiftButton(-1);
        RewardButtons(page);
        RunPages.Animate(page, [title.Object, tagline.Object], [modes], [], [play.Object]);
        return page;
    }

    private static Button ModeButton(SceneObject row, string name, string label, string caption, Vector2 at, Color face, Engine.Rendering.Picture icon)
    {
        var button = UiKit.Button(row, name, label, Anchor.Center, at, new Vector2(460, 170), face, icon, 60f);
        var text = UiKit.LabelOf(button);
        if (text != null)
        {
            var r = text.Object.GetComponent<UIRect>()!;
            r.AnchoredPosition += new Vector2(0, 18);
        }
        UiKit.Label(button.Object, "Caption", caption, 30f, new Color(1, 1, 1, 0.85f), Anchor.Bottom, new Vector2(55, 18), new Vector2(300, 40), bold: false);
        return button;
    }

    private static Text? CaptionOf(Button button) => button.Object.Transform.Find("Caption")?.Object.GetComponent<Text>();

    /// <summary>Height of the list page's header; the map scrolls in the window below it.</summary>
    public const float ListHeaderHeight = 250f;

    /// <summary>
    /// Page 2: the challenge map scrolling in a window under an opaque header (title, back, wallet), which
    /// covers whatever of the map slides up under it.
    /// </summary>
    private static SceneObject ChallengeListPage(SceneObject canvas, UIHandler handler, ChallangeData[] table, out SceneObject panel)
    {
        var page = UiKit.Page(canvas, "ChallengeList");
        var backdrop = UiKit.Backdrop(page);
        // Stretched over the page less the header.
        var window = UiKit.Rect(page, "ListWindow", Anchor.Stretch, new Vector2(0f, -ListHeaderHeight * 0.5f), new Vector2(0f, -ListHeaderHeight));
        var map = ChallengeList.Build(window, table);
        panel = map.Panel;

        var header = UiKit.Rect(page, "Header", Anchor.TopStretch, Vector2.Zero, new Vector2(0, ListHeaderHeight));
        header.AddComponent<Image>(i => i.Color = UiPalette.PageTop);
        var edge = UiKit.Rect(header, "Edge", Anchor.BottomStretch, new Vector2(0, -10), new Vector2(0, 10));
        edge.AddComponent<Image>(i =>
        {
            i.Color = new Color(0f, 0f, 0f, 0.35f);
            i.RaycastTarget = false;
        });
        var title = UiKit.Title(header, "CHALLENGES", -30f);
        var subtitle = UiKit.Label(header, "Subtitle", "Finish one to unlock the next  -  drag or scroll to see more", 38f, UiPalette.TextDim, Anchor.Top,
            new Vector2(0, -170), new Vector2(1300, 56), bold: false);
        BackButton(header, handler);
        UiKit.CoinBalance(header, "Wallet", Anchor.TopRight, new Vector2(-40, -36));
        RunPages.Animate(page, [title.Object, subtitle.Object], [], [backdrop.Object], []);
        return page;
    }

    private static SceneObject CharacterPageContainer(SceneObject canvas, UIHandler handler)
    {
        var page = UiKit.Page(canvas, "CharacterPage");
        return page;
    }

    /// <summary>The round back button in the top-left corner: back to the main menu.</summary>
    private static Button BackButton(SceneObject page, UIHandler handler)
    {
        var back = UiKit.IconButton(page, "BackButton", UiPictures.Back, Anchor.TopLeft, new Vector2(40, -36), 120f, UiPalette.Plain);
        back.AddListener(() => handler.ShowPage(UIHandler.MainMenuPage));
        back.Object.AddComponent<BackAction>();
        // Where a page offers nothing better, the keys start from the way back.
        back.Object.AddComponent<DefaultFocus>();
        return back;
    }
}
