using System.Numerics;
using RailRider.Engine.Input;
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;
using RailRider.Game.Tests.Screens;

namespace RailRider.Game.Tests.Modes;

/// <summary>The menu's challenge list: numbering, the locked look, selection, the start of a run and scrolling the map.</summary>
public sealed class ChallengeListTests
{
    private static GameSession Menu(int? storedUnlocked)
    {
        var game = new GameSession(GameScenes.Menu, mode: GameMode.challenge, beforeLoad: rt =>
        {
            if (storedUnlocked is { } u) Prefs.Of(rt).SetInt(GameEnums.challangesCompleted, u);
        });
        return game;
    }

    private static ChallengesHandler Handler => ChallengesHandler.Instance!;

    private static float PanelY => Handler.challengesPanel!.Transform.LocalPosition.Y;

    private static void ShowList(GameSession game)
    {
        game.Ui.ShowPage(UIHandler.ChallengeListPage);
        game.RunUntilPage(UIHandler.ChallengeListPage);
    }

    // Stored unlocks (none: a fresh installation) → how many buttons are opaque and how far the panel moved up.
    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 3)]
    [InlineData(12, 12)]
    // A stored count below 1 (a damaged file) still leaves the first challenge open.
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    public void TheListNumbersItsButtonsDimsTheLockedOnesAndMovesUpPerUnlock(int? stored, int unlocked)
    {
        using var game = Menu(stored);
        var h = Handler;
        Assert.Equal(unlocked, ChallengesHandler.unlockedChallenges);
        Assert.Contains("btns " + h._challanges.Length, game.Lines);
        Assert.Equal(h._challanges.Length, h.chButtons.Length);
        for (int i = 0; i < h.chButtons.Length; i++)
        {
            var b = h.chButtons[i];
            Assert.Equal((i + 1).ToString(), b.Transform.GetChild(0).Object.GetComponent<Text>()!.Content);
            Assert.Equal(i < unlocked ? 1f : 0.5f, b.Object.GetComponent<Image>()!.Alpha);
            Assert.True(b.Interactable);
            // The row formula finds every button's own challenge, so the list's layout matches the table.
            Assert.Equal(i, ChallengesHandler.IndexOf(b.Object));
            // The padlock on the locked ones, a tick on the beaten ones, the ring on the newest.
            var look = b.Object.GetComponent<ChallengeButtonLook>()!;
            Assert.Equal(i >= unlocked, look.lockIcon!.ActiveSelf);
            Assert.Equal(i < unlocked - 1, look.doneMark!.ActiveSelf);
            Assert.Equal(i == unlocked - 1, look.ring!.ActiveSelf);
        }
        Assert.Equal(ChallengeList.PanelStartY + 100f * unlocked, PanelY, 0.01f);
        Assert.False(h.DetailPop!.ActiveSelf);
    }

    [Fact]
    public void TheNewestUnlockedChallengeIsOnScreenWhenTheListOpens()
    {
        foreach (int unlocked in new[] { 1, 7, 20, 36 })
        {
            using var game = Menu(unlocked);
            ShowList(game);
            var button = Handler.chButtons[unlocked - 1];
            Assert.True(button.Object.ActiveInHierarchy, "challenge " + unlocked + " is hidden");
            var r = button.Object.GetComponent<UIRect>()!.GetScreenRect(game.Host.Width, game.Host.Height);
            var window = game.Runtime.Find("ListWindow")!.GetComponent<UIRect>()!.GetScreenRect(game.Host.Width, game.Host.Height);
            Assert.True(r.Y >= window.Y && r.YMax <= window.YMax, "challenge " + unlocked + " lies outside the window");
        }
    }

    // Stored unlocks, the button pressed on screen → the page then, the current challenge, the details text.
    [Theory]
    [InlineData(1, 1, UIHandler.ChallengeListPage, 0, "")]
    [InlineData(1, 0, UIHandler.CharacterPage, 0, "Reach 150 meters")]
    [InlineData(3, 2, UIHandler.CharacterPage, 2, "Escape 8 trains")]
    [InlineData(3, 3, UIHandler.ChallengeListPage, 0, "")]
    public void TappingAnUnlockedButtonSelectsItsChallengeAndALockedOneChangesNothing(int unlocked, int button, int page, int current, string details)
    {
        using var game = Menu(unlocked);
        ShowList(game);
        game.Press(Handler.chButtons[button]);
        game.Host.RunFrames(3);
        Assert.Equal(page, game.Ui.ShownPage);
        Assert.Equal(current, ChallengesHandler.currentChallenge);
        bool selected = page == UIHandler.CharacterPage;
        Assert.Equal(selected, Handler.DetailPop!.ActiveInHierarchy);
        if (selected)
        {
            Assert.Equal(details, Handler.detailsTxt!.Content);
            Assert.Same(Handler.chButtons[button].Object, Handler.challengeSlide);
        }
        else
        {
            Assert.Null(Handler.challengeSlide);
        }
    }

    [Fact]
    public void TheDetailsNeverKeepTheTextOfTheChallengeSelectedBefore()
    {
        using var game = Menu(36);
        var h = Handler;
        h.SelectChallenge(h.chButtons[0].Object);
        Assert.Equal("Reach 150 meters", h.detailsTxt!.Content);
        h.SelectChallenge(h.chButtons[1].Object);
        Assert.Equal("Collect 2 items", h.detailsTxt.Content);
        h.CloseDetail();
        Assert.False(h.DetailPop!.ActiveSelf);
    }

    // Stored unlocks, the remembered button → whether the run scene loads.
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(5, 4, true)]
    [InlineData(5, 5, false)]
    public void StartChallengeLoadsTheRunOnlyForAnUnlockedChallenge(int unlocked, int button, bool loads)
    {
        using var game = Menu(unlocked);
        var h = Handler;
        h.challengeSlide = h.chButtons[button].Object;
        var loading = game.Ui.loadingPage!.Object;
        loading.SetActive(true);
        h.StartChallenge();
        game.Host.RunFrames(10);
        Assert.Equal(button, ChallengesHandler.currentChallenge);
        Assert.Contains("currentChallenge " + button + " unlockedChallenges " + unlocked, game.Lines);
        Assert.Contains("tr" + h.chButtons[button].Name, game.Lines);
        Assert.Contains((button % 9 + 1) + " " + button / 9, game.Lines);
        Assert.Equal(loads ? GameScenes.MainRun : GameScenes.Menu, game.Scene);
        // A refused start does not leave the player behind the loading screen.
        if (!loads) Assert.False(loading.ActiveSelf);
    }

    [Fact]
    public void ThePlayActionOfTheRiderPageStartsTheSelectedChallenge()
    {
        using var game = Menu(2);
        ShowList(game);
        game.Press(Handler.chButtons[1]);
        game.RunUntilPage(UIHandler.CharacterPage);
        game.Host.RunSeconds(1.2f);
        game.Press("CharacterPage/PlayButton");
        game.RunUntilScene(GameScenes.MainRun);
        Assert.Equal(1, ChallengesHandler.currentChallenge);
        Assert.Equal(themeType.road, ChallengesHandler.Instance!.Current!._theme);
    }

    /// <summary>Drags the pointer from <paramref name="from"/> by <paramref name="dy"/> pixels over some frames and releases it there.</summary>
    private static void Drag(GameSession game, Vector2 from, float dy, int frames = 10)
    {
        var path = new Queue<Vector2>();
        for (int i = 1; i <= frames; i++) path.Enqueue(from + new Vector2(0, dy * i / frames));
        game.Host.Press(from);
        game.Host.Step();
        game.Host.Filter = (ref InputFrame f) =>
        {
            if (path.Count == 0) return;
            f.PointerHeld = true;
            f.PointerPosition = path.Dequeue();
        };
        game.Host.RunFrames(frames);
        game.Host.Filter = null;
        game.Host.Release(from + new Vector2(0, dy));
        game.Host.RunFrames(2);
    }

    [Fact]
    public void DraggingScrollsTheMapWithinItsEndsAndADragIsNotATap()
    {
        using var game = Menu(1);
        ShowList(game);
        var scroll = game.Runtime.FindFirst<ListScroll>()!;
        var first = Handler.chButtons[0];
        var r = first.Object.GetComponent<UIRect>()!.GetScreenRect(game.Host.Width, game.Host.Height);
        var onFirst = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);

        float start = PanelY;
        Drag(game, onFirst, 80f);
        Assert.True(PanelY > start + 100f, "the map did not follow the drag");
        var moved = first.Object.GetComponent<UIRect>()!.GetScreenRect(game.Host.Width, game.Host.Height);
        Assert.InRange(onFirst.Y + 80f, moved.Y, moved.YMax);
        // The press began and ended on challenge 1 as it moved along, and was still no tap.
        Assert.Equal(UIHandler.ChallengeListPage, game.Ui.ShownPage);
        Assert.Null(Handler.challengeSlide);

        // Far down and far up: the map stops at its ends.
        game.Host.RunSeconds(1f);
        Drag(game, new Vector2(640, 200), 3000f, 20);
        game.Host.RunSeconds(1.5f);
        Assert.Equal(scroll.maxY, PanelY, 0.01f);
        Drag(game, new Vector2(640, 400), -3000f, 20);
        game.Host.RunSeconds(1.5f);
        Assert.Equal(scroll.minY, PanelY, 0.01f);
        // At the top end challenge 1 shows and the last challenge, far below, is hidden.
        Assert.True(Handler.chButtons[0].Object.ActiveInHierarchy);
        Assert.False(Handler.chButtons[^1].Object.ActiveSelf);
    }

    [Fact]
    public void TheArrowKeysStepTheMap()
    {
        using var game = Menu(1);
        ShowList(game);
        float start = PanelY;
        game.Host.PressKey(Key.Down);
        game.Host.RunFrames(2);
        Assert.Equal(start + 100f, PanelY, 0.01f);
        game.Host.PressKey(Key.Up);
        game.Host.PressKey(Key.Up);
        game.Host.RunFrames(3);
        Assert.Equal(start, PanelY, 0.01f);
    }

    // The wheel over the map scrolls it, toward the player showing later challenges; over the header it does nothing.
    [Theory]
    [InlineData(false, -1f, 120f)]
    [InlineData(false, -2.5f, 300f)]
    [InlineData(true, -1f, 0f)]
    public void TheMouseWheelScrollsTheMap(bool overHeader, float notches, float moved)
    {
        using var game = Menu(1);
        ShowList(game);
        float start = PanelY;
        var at = new Vector2(game.Host.Width * 0.5f, overHeader ? game.Host.Height - 10f : game.Host.Height * 0.3f);
        game.Host.Wheel(at, notches);
        game.Host.RunFrames(2);
        Assert.Equal(start + moved, PanelY, 0.01f);
        game.Host.Wheel(at, -notches);
        game.Host.RunFrames(2);
        Assert.Equal(start, PanelY, 0.01f);
    }

    [Fact]
    public void UnderAModalOverlayTheMapTakesNeitherDragsNorKeys()
    {
        using var game = Menu(1);
        ShowList(game);
        // Stands for a prompt over the menu: a canvas of its own that covers everything and draws nothing.
        var prompt = game.Runtime.CreateObject("Prompt");
        prompt.AddComponent<Canvas>(c => c.SortOrder = 50);
        prompt.AddComponent<ModalBlocker>();
        float start = PanelY;

        Drag(game, new Vector2(640, 300), 200f);
        game.Host.PressKey(Key.Down);
        game.Host.RunFrames(2);
        game.Host.RunSeconds(1f);
        Assert.Equal(start, PanelY, 0.01f);

        prompt.SetActive(false);
        game.Host.PressKey(Key.Down);
        game.Host.RunFrames(2);
        Assert.Equal(start + 100f, PanelY, 0.01f);
    }
}
