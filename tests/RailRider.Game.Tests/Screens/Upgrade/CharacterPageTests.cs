/*
 * Opens the character page on chosen preferences and checks what it shows, stores and charges as
 * the player browses, buys and rides. A test calls Open first, then drives the page with Tap,
 * PressKey and run frames or seconds. Results are read back from the page's labels and buttons,
 * the logged lines, the wallet, the stored unlock array, and UpgradeHandler's static unlocked and
 * selectedBike.
 */
using RailRider.Engine.Core;
using RailRider.Engine.Input;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Scenes;
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;
using RailRider.Game.Tests.Screens.Effects;

namespace RailRider.Game.Tests.Screens.Upgrade;

/// <summary>The real character page, built by its builder and driven through pointer presses on its buttons.</summary>
public sealed class CharacterPageTests : IDisposable
{
    /// <summary>
    /// Tag 2, count 20 (0x14) and a first bit byte of 01: twenty riders with only rider 0 unlocked.
    /// </summary>
    private const string FreshArray = "AhQAAAABAAA=";

    private readonly ScreenHost _screen;
    /// <summary>
    /// Null until Open has run, as is _loading, so a test must call Open before it touches either.
    /// </summary>
    private CharacterPageBuilder.CharacterPage _page = null!;
    private SceneObject _loading = null!;

    public CharacterPageTests() => _screen = new ScreenHost();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// Null means the key is absent, which keeps that case apart from a stored empty string.
    /// </summary>
    private string? StoredArray => _screen.Runtime.Settings.HasKey(GameEnums.charactersBought)
        ? _screen.Runtime.Settings.GetString(GameEnums.charactersBought) : null;

    /// <summary>
    /// Runs the before action ahead of the build, so that settings and scenes it puts in place are
    /// there when the page first reads them.
    /// </summary>
    private void Open(Action<EngineRuntime>? before = null)
    {
        before?.Invoke(_screen.Runtime);
        _page = _screen.Build(rt =>
        {
            // The loading canvas starts inactive and outside the menu canvas, so the riding test
            // can see it switched on and surviving the scene change.
            _loading = rt.CreateObject("CanvasLoading");
            var loadingCanvas = _loading.AddComponent<Canvas>();
            _loading.SetActive(false);
            var canvas = _screen.Canvas("MenuCanvas");
            var page = canvas.CreateChild("CharacterPage");
            page.AddComponent<UIRect>(r => r.Stretch());
            return CharacterPageBuilder.Build(rt, page, loadingPage: loadingCanvas);
        });
        // Gives the page its first frames before a test looks at it. They are few enough that the
        // fade from black has barely begun.
        _screen.Host.RunFrames(2);
    }

    [Fact]
    public void AFreshStartStoresRiderZeroUnlockedAndShowsItReadyToRide()
    {
        Open();
        Assert.Equal(FreshArray, StoredArray);
        Assert.Equal("0214000000010000", Convert.ToHexString(Convert.FromBase64String(StoredArray!)));
        Assert.Equal(20, UpgradeHandler.unlocked.Length);
        Assert.True(_page.Play.Object.ActiveSelf);
        Assert.False(_page.Buy.Object.ActiveSelf);
        Assert.Equal("RACER", _page.Name.Content);
        Assert.Equal([0.5f, 0.6f, 0.5f], _page.Ratings.Select(r => r.FillAmount));
    }

    [Theory]
    [InlineData("garbage!!", "Corrupt preference file for vehicleBought")]
    [InlineData("AgAA", "Corrupt preference file for vehicleBought")]
    [InlineData("AxQAAAABAAA=", "vehicleBought is not a boolean array")]
    public void ACorruptStoredArrayReadsAsTwentyWithTheFirstUnlocked(string stored, string line)
    {
        Open(rt => rt.Settings.SetString(GameEnums.charactersBought, stored));
        // Contains is used because other lines may be logged while the page opens; only the report
        // matters.
        Assert.Contains(line, _screen.Lines);
        Assert.Equal(20, UpgradeHandler.unlocked.Length);
        // This proves that exactly one rider is unlocked but not which. The stored array checked
        // next settles that it is rider 0, and shows that the unreadable value has been
        // overwritten.
        Assert.Equal([true], UpgradeHandler.unlocked.Where(u => u));
        Assert.Equal(FreshArray, StoredArray);

        // The page goes on working: the next rider shows locked with its price.
        _screen.Tap(_page.Next);
        Assert.Equal("BOLT", _page.Name.Content);
        Assert.True(_page.Buy.Object.ActiveSelf);
        Assert.Equal("5000", _page.Price.Content);
    }

    [Fact]
    public void AShortStoredArrayKeepsItsUnlocksAndLocksTheRidersItLacks()
    {
        // Three values are stored for twenty riders. Index 2 keeps its true, while index 3, the
        // first one beyond the stored count, comes back locked.
        Open(rt => rt.Settings.SetString(GameEnums.charactersBought, BoolArrayStore.Encode([true, false, true])));
        Assert.Equal(20, UpgradeHandler.unlocked.Length);
        Assert.True(UpgradeHandler.unlocked[2]);
        Assert.False(UpgradeHandler.unlocked[3]);
    }

    /// <summary>
    /// Rider 1 costs 5000, so the rows sit on the price, one coin above and one below. An exact
    /// balance buys and leaves 0; 4999 is refused and stays whole.
    /// </summary>
    [Theory]
    [InlineData(5000, true, 0)]
    [InlineData(5001, true, 1)]
    [InlineData(4999, false, 4999)]
    public void BuyingNeedsAtLeastThePrice(int balance, bool unlocks, int left)
    {
        Open(rt => rt.Settings.SetInt(GameEnums.totalCoins, balance));
        _screen.Tap(_page.Next);
        _screen.Tap(_page.Buy);
        // Nothing goes before the player confirms; a short wallet gets no question, only the notice.
        Assert.Equal(unlocks, _page.Offer.IsAsking);
        // Checked before the confirmation, so the balance must still be untouched even when the
        // purchase can go through.
        Assert.Equal(balance, StoreManager.GetCoins(_screen.Runtime));
        Assert.Equal(!unlocks, _page.Offer.notice!.ActiveSelf);
        // The question is open only when the wallet covers the price, so only then is there a
        // confirmation to press.
        if (unlocks) _screen.Tap(_page.Confirm);
        // Logged in both cases, but at different moments: on the Buy press when the wallet is
        // short, and on the confirmation when it is not. The cancel test relies on that.
        Assert.Contains("Current char 1", _screen.Lines);
        Assert.Equal(unlocks, UpgradeHandler.unlocked[1]);
        Assert.Equal(!unlocks, _screen.Lines.Contains("Not enough coins"));
        Assert.Equal(left, StoreManager.GetCoins(_screen.Runtime));
        // AhQAAAADAAA= differs from the fresh array in its bit byte, 03 instead of 01: riders 0
        // and 1 are unlocked. A refused purchase leaves the stored array as it was.
        Assert.Equal(unlocks ? "AhQAAAADAAA=" : FreshArray, StoredArray);
        Assert.Equal(unlocks, _page.Play.Object.ActiveSelf);
        Assert.Equal(left.ToString(), _screen.Runtime.Find("Wallet")!.GetComponentInChildren<Text>()!.Content);
    }

    // The wallet against the price on show → the unlock button's face and the line above it.
    [Theory]
    [InlineData(4000, false, "You have 4000 - 1000 more needed")]
    [InlineData(5000, true, "You have 5000 coins")]
    public void TheUnlockButtonSetsThePriceAgainstTheWallet(int balance, bool affordable, string line)
    {
        Open(rt => rt.Settings.SetInt(GameEnums.totalCoins, balance));
        _screen.Tap(_page.Next);
        var offer = _page.Offer;
        Assert.Equal(line, offer.balanceLine!.Content);
        var face = _page.Buy.Object.GetComponent<Image>()!.Color;
        // Alpha is set to 1 before comparing, so the test judges the colour alone and does not
        // depend on how opaque the face is.
        Assert.True(Color.Approximately(affordable ? offer.affordableFace : offer.shortFace, face with { A = 1f }), "the face colour");
        Assert.Equal(affordable ? offer.affordableLine : offer.shortLine, offer.balanceLine.Color with { A = 1f });

        // The wallet filling up while the page is open changes the look at once.
        StoreManager.AddCoins(_screen.Runtime, 1000, false);
        _screen.Host.RunFrames(1);
        // A single frame is enough for the new text. The 4000 row crosses from short to exactly
        // affordable here, 4000 + 1000 = 5000, and so loses its "more needed" wording.
        Assert.Equal("You have " + (balance + 1000) + " coins", offer.balanceLine.Content);
    }

    [Fact]
    public void ARefusedPurchaseSaysSoAndTheNoticeGoesAgain()
    {
        Open(rt => rt.Settings.SetInt(GameEnums.totalCoins, 4999));
        _screen.Tap(_page.Next);
        _screen.Tap(_page.Buy);
        var offer = _page.Offer;
        Assert.True(offer.notice!.ActiveInHierarchy);
        Assert.Equal("Not enough coins: 1 more needed", offer.noticeText!.Content);
        Assert.False(offer.IsAsking);
        // The extra 0.1 seconds carries the clock past the end of the notice rather than onto it.
        _screen.Host.RunSeconds(UnlockOffer.NoticeSeconds + 0.1f);
        Assert.False(offer.notice.ActiveSelf);
    }

    [Fact]
    public void TheConfirmationHoldsThePageAndACancelBuysNothing()
    {
        Open(rt => rt.Settings.SetInt(GameEnums.totalCoins, 20000));
        _screen.Tap(_page.Next);
        _screen.Tap(_page.Buy);
        var offer = _page.Offer;
        Assert.True(offer.IsAsking);
        Assert.Equal("Unlock BOLT?", offer.confirmQuestion!.Content);
        Assert.Equal("5000 of your 20000 coins", offer.confirmPrice!.Content);

        // Under the dialog neither the arrows nor the keys browse.
        _screen.Tap(_page.Next);
        _screen.Host.PressKey(Key.Right);
        _screen.Host.RunFrames(3);
        // One Next tap chose rider 1 before the dialog opened. Had either the later tap or the key
        // got through, this would read 2 or more.
        Assert.Equal(1, UpgradeHandler.selectedBike);

        _screen.Tap(_page.Cancel);
        Assert.False(offer.IsAsking);
        Assert.False(UpgradeHandler.unlocked[1]);
        Assert.Equal(20000, StoreManager.GetCoins(_screen.Runtime));
        // The purchase logs this line only once it goes ahead, so its absence shows that Cancel
        // never reached that step.
        Assert.DoesNotContain("Current char 1", _screen.Lines);
    }

    [Fact]
    public void AnUnlockIsCelebratedByName()
    {
        Open(rt => rt.Settings.SetInt(GameEnums.totalCoins, 20000));
        _screen.Tap(_page.Next);
        _screen.Tap(_page.Buy);
        _screen.Tap(_page.Confirm);
        var offer = _page.Offer;
        Assert.True(UpgradeHandler.unlocked[1]);
        // 20000 less the price of 5000, taken once.
        Assert.Equal(15000, StoreManager.GetCoins(_screen.Runtime));
        Assert.True(offer.celebration!.ActiveInHierarchy);
        Assert.Equal("BOLT UNLOCKED!", offer.celebrationText!.Content);
        Assert.True(_page.Play.Object.ActiveSelf);
        // Long enough for the celebration to have ended; it was still showing right after the
        // confirmation.
        _screen.Host.RunSeconds(2.6f);
        Assert.False(offer.celebration.ActiveSelf);
    }

    [Fact]
    public void BrowsingStopsAtBothEndsAndTheCameraGlidesToTheRiderOnShow()
    {
        Open();
        Assert.False(_page.Prev.IsInteractableInHierarchy);
        // Prev is not interactable on the first rider, so the tap must leave the selection at 0
        // and not wrap round to the last.
        _screen.Tap(_page.Prev);
        Assert.Equal(0, UpgradeHandler.selectedBike);

        // Ten taps are more than the seven steps to the end, so the surplus ones land on a
        // disabled arrow.
        for (int i = 0; i < 10; i++) _screen.Tap(_page.Next);
        // totalBikes is the index of the last rider, not a count: 7 here, for riders 0 to 7.
        int last = _page.Handler.totalBikes;
        Assert.Equal(7, last);
        Assert.Equal(last, UpgradeHandler.selectedBike);
        Assert.False(_page.Next.IsInteractableInHierarchy);
        Assert.True(_page.Prev.IsInteractableInHierarchy);
        Assert.Equal("DRAKE", _page.Name.Content);
        Assert.Equal([0.9f, 0.8f, 0.7f], _page.Ratings.Select(r => r.FillAmount));

        _screen.Host.RunSeconds(1f);
        var camera = _page.Camera.Transform.LocalPosition;
        // The camera moves 1.5 units along negative X for each rider, so rider 7 puts it at -10.5.
        // The second run above lets the glide settle first.
        Assert.Equal(-1.5f * last, camera.X, 3);
        Assert.Equal(-10f, camera.Z, 3);
        var shown = _screen.Runtime.Find("StageRider_7_Ranger")!;
        var first = _screen.Runtime.Find("StageRider_0_Blaze")!;
        // The rider on show is scaled up and the others down. One decimal place leaves room for a
        // scale still easing towards its target.
        Assert.Equal(1.3f, shown.Transform.LocalScale.X, 1);
        Assert.Equal(0.4f, first.Transform.LocalScale.X, 1);

        _screen.Tap(_page.Prev);
        Assert.Equal(last - 1, UpgradeHandler.selectedBike);
    }

    // ">" shows the next rider and sits on the right, where that rider stands as the camera sees the row.
    [Fact]
    public void TheNextRiderStandsOnTheSideOfItsArrow()
    {
        Open();
        _screen.Host.RunSeconds(1f);
        var next = _page.Next.Object.GetComponent<UIRect>()!.GetScreenRect(_screen.Host.Width, _screen.Host.Height);
        var prev = _page.Prev.Object.GetComponent<UIRect>()!.GetScreenRect(_screen.Host.Width, _screen.Host.Height);
        Assert.True(next.Center.X > _screen.Host.Width * 0.5f && prev.Center.X < _screen.Host.Width * 0.5f, "the next arrow on the right");

        var camera = _page.Camera.Transform;
        // Gives the rider's X in the camera's own space, where positive is right on the screen.
        // World X would mislead, because the row runs towards negative X while the next rider must
        // appear on the right.
        float SeenX(string rider) => camera.InverseTransformPoint(_screen.Runtime.Find(rider)!.Transform.Position).X;
        Assert.Equal(0f, SeenX("StageRider_0_Blaze"), 2);
        Assert.True(SeenX("StageRider_1_Rusty") > 1f, "rider 1 stands to the right of the rider on show");
        // The product is positive when the camera's forward and the direction to the rider share a
        // sign on Z, so the check holds whichever way the camera faces.
        Assert.True(camera.Forward.Z * (_screen.Runtime.Find("StageRider_0_Blaze")!.Transform.Position.Z - camera.Position.Z) > 0f,
            "the camera faces the riders");

        _screen.Tap(_page.Next);
        _screen.Host.RunSeconds(1f);
        Assert.Equal(0f, SeenX("StageRider_1_Rusty"), 2);
        Assert.True(SeenX("StageRider_0_Blaze") < -1f, "the rider before is now on the left");
    }

    // The arrow keys browse as the arrows do, and stop at both ends.
    [Theory]
    [InlineData(new[] { Key.Right }, 1)]
    [InlineData(new[] { Key.Right, Key.Right, Key.Left }, 1)]
    [InlineData(new[] { Key.Left }, 0)]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right }, 7)]
    public void TheArrowKeysBrowse(Key[] keys, int shown)
    {
        Open();
        foreach (var key in keys)
        {
            _screen.Host.PressKey(key);
            // Frames between presses let each one be handled by itself. Nine presses of Right then
            // still end on 7, and Left on rider 0 stays at 0.
            _screen.Host.RunFrames(3);
        }
        Assert.Equal(shown, UpgradeHandler.selectedBike);
        Assert.Equal(_page.Handler.carNames[shown], _page.Name.Content);
    }

    [Theory]
    [InlineData(GameMode.Loop)]
    [InlineData(GameMode.help)]
    public void RidingLoadsTheRunSceneUnderTheLoadingPage(GameMode mode)
    {
        bool loaded = false;
        // The run scene is replaced by a builder that only sets the flag, so the test sees the
        // load without starting a run.
        Open(rt => rt.Scenes.Register(new SceneDefinition(GameScenes.MainRun, GameScenes.MainRunIndex, _ => loaded = true)));
        GameManager._mode = mode;
        // Any value but 0 would do; it makes the reset to 0 at the end visible.
        UIHandler.StartPageIndex = 3;
        _screen.Tap(_page.Play);
        Assert.True(loaded);
        Assert.Equal(GameScenes.MainRun, _screen.Runtime.Scenes.ActiveSceneName);
        Assert.Contains("Play game " + mode, _screen.Lines);
        // The loading page has to outlive the scene change to cover it, while the page's stage
        // must go.
        Assert.False(_loading.IsRemoved);
        Assert.True(_loading.ActiveSelf);
        Assert.True(_page.Stage.IsRemoved);
        Assert.Equal(0, UIHandler.StartPageIndex);
    }

    [Fact]
    public void ThePageFadesInFromBlackAndTheCloseButtonFadesItOut()
    {
        Open();
        var black = _page.Handler.blackScreen!;
        Assert.Equal(1f, black.Alpha, 2);
        // Slightly more than the fade-in needs; the fade-out after Close is complete within half a
        // second.
        _screen.Host.RunSeconds(1.1f);
        Assert.Equal(0f, black.Alpha, 2);
        _screen.Tap(_page.Close);
        _screen.Host.RunSeconds(0.5f);
        Assert.Equal(1f, black.Alpha, 2);
    }
}
