using System.Collections;
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Input;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Scheduling;
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Scenes;

namespace RailRider.Game.Screens.Upgrade;

/// <summary>
/// The character page's controller: browse the riders (the stage camera glides to the one on show), see
/// its name and three rating bars, unlock it with coins, and start the run of the chosen mode. The set of
/// unlocked riders is stored under <see cref="GameEnums.charactersBought"/> in the
/// <see cref="BoolArrayStore"/> format; <see cref="selectedBike"/> is the rider the run uses. Sits on the
/// page, so it is created the first time the page is shown. Game thread only.
/// </summary>
public sealed class UpgradeHandler : Component
{
    /// <summary>How many values the stored array holds.</summary>
    public const int StoredRiders = 20;

    public const float CameraStep = -1.5f;
    public const float CameraDistance = -10f;
    public const float CameraGlide = 0.5f;
    public const float FadeSeconds = 0.5f;

    /// <summary>One truth value per rider index; read when the screen is created.</summary>
    public static bool[] unlocked = [];

    /// <summary>Index of the rider on show, and the rider used in runs; survives the load of the run scene.</summary>
    public static int selectedBike;

    /// <summary>The screen of the loaded menu scene.</summary>
    public static UpgradeHandler? Instance;

    public Button? buyBtn;
    public Button? playbtn;

    /// <summary>Always hidden.</summary>
    [OptionalReference("always hidden: the game has no social page to open")]
    public Button? socialBtn;

    public Text? priceTxt;
    public Button? prevBtn;
    public Button? nxtBtn;

    /// <summary>Rating bars (fill amounts 0…1): speed, control, grip.</summary>
    public Image? feature1;
    public Image? feature2;
    public Image? feature3;

    public Text? bikeName;

    /// <summary>Full-screen black cover for the page's fades.</summary>
    public Image? blackScreen;

    /// <summary>The camera that looks at the stage.</summary>
    public SceneObject? upgradeCamera;

    /// <summary>The loading page shown while a run starts (a root object, so it alone is carried into the run).</summary>
    public Canvas? loadingPage;

    /// <summary>Highest rider index that can be browsed to.</summary>
    public int totalBikes = 9;

    public int[] prices =
    [
        100, 5000, 10000, 15000, 20000, 25000, 30000, 40000, 50000, 55000, 60000, 70000, 80000, 85000, 90000,
        90000, 95000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000, 100000,
    ];

    public float[] speeds = [0.5f, 0.6f, 0.7f, 0.7f, 0.8f, 0.85f, 0.9f, 0.9f, 0.95f, 0.95f, 1f, 1f, 1f, 1f, 1f];
    public float[] contorls = [0.6f, 0.6f, 0.5f, 0.6f, 0.7f, 0.7f, 0.65f, 0.8f, 0.75f, 0.8f, 0.8f, 0.85f, 0.9f, 0.9f, 1f];
    public float[] frictions = [0.5f, 0.65f, 0.6f, 0.75f, 0.8f, 0.75f, 0.9f, 0.7f, 0.8f, 0.95f, 0.9f, 0.85f, 0.95f, 1f, 1f];

    public string[] carNames =
    [
        "RACER", "BOLT", "DEVIL", "BRIMSTONE", "FURIOSA", "BLINK", "FIREBRAND", "DRAKE", "BRUNO",
        "MISTER FANTASTIC", "HIGH FIDELITY", "KANE", "RAMBO", "HANSOLO",
    ];

    private int _priceShownFor = -1;
    private int _unlocking = -1;

    /// <summary>A rider was unlocked by a purchase (its index); raised on the game thread once it is stored.</summary>
    public event Action<int>? RiderUnlocked;

    /// <summary>The price of rider <paramref name="index"/> (0 past the table).</summary>
    public int PriceOf(int index) => ValueAt(prices, index);

    /// <summary>The name of rider <paramref name="index"/> ("" past the table).</summary>
    public string NameOf(int index) => index >= 0 && index < carNames.Length ? carNames[index] : "";

    /// <summary>Whether rider <paramref name="index"/> is unlocked (indexes the stored array does not hold are locked).</summary>
    public static bool IsUnlocked(int index) => index >= 0 && index < unlocked.Length && unlocked[index];

    protected override void OnCreated()
    {
        Instance = this;
        // Never more values than riders exist: a foreign count would otherwise be kept and rewritten at every start.
        int riders = Math.Max(StoredRiders, totalBikes + 1);
        var stored = BoolArrayStore.GetBoolArray(Prefs.Of(Runtime), GameEnums.charactersBought, false, StoredRiders, riders);
        // A shorter stored array (a foreign or old value) keeps its values; the riders it lacks start locked.
        int size = Math.Max(riders, stored.Length);
        if (stored.Length < size) Array.Resize(ref stored, size);
        unlocked = stored;
        unlocked[0] = true;
        BoolArrayStore.SetBoolArray(Prefs.Of(Runtime), GameEnums.charactersBought, unlocked);
        selectedBike = 0;
    }

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnSceneStart() => ShowBike(moveCamera: false);

    protected override void OnShown()
    {
        if (blackScreen == null) return;
        var tweens = Engine.Tweens;
        tweens.KillTweensOf(blackScreen);
        blackScreen.Enabled = true;
        blackScreen.Object.SetActive(true);
        blackScreen.Color = new Color(0f, 0f, 0f, 1f);
        tweens.FadeTo(blackScreen, 0f, FadeSeconds).SetDelay(FadeSeconds);
    }

    /// <summary>Fades the page to black (the close button then shows another page).</summary>
    public void CloseMe()
    {
        if (blackScreen == null) return;
        Engine.Tweens.KillTweensOf(blackScreen);
        Engine.Tweens.FadeTo(blackScreen, 1f, FadeSeconds);
    }

    public void Next() => Browse(+1);

    public void Prev() => Browse(-1);

    protected override void OnFrame()
    {
        BrowseByKeys();
        int i = selectedBike;
        bool open = IsUnlocked(i);
        SetShown(playbtn, open);
        SetShown(buyBtn, !open);
        SetShown(socialBtn, false);
        if (!open && priceTxt != null && _priceShownFor != i)
        {
            priceTxt.Content = NumberText.Of(ValueAt(prices, i));
            _priceShownFor = i;
        }
        if (prevBtn != null) prevBtn.Interactable = i > 0;
        if (nxtBtn != null) nxtBtn.Interactable = i < totalBikes;
    }

    /// <summary>Unlocks the rider on show when the wallet holds at least its price.</summary>
    public void BuyChar()
    {
        int i = selectedBike;
        Log.Info("Current char " + i);
        // The buy button is hidden on unlocked riders; from code, a second purchase must not take coins again.
        if (IsUnlocked(i) || _unlocking == i) return;
        int price = ValueAt(prices, i);
        if (StoreManager.GetCoins(Runtime) < price)
        {
            Log.Info("Not enough coins");
            return;
        }
        StoreManager.DeductCoins(Runtime, price);
        _unlocking = i;
        StartRoutine(Unlock(i, 0f));
    }

    /// <summary>Starts the run of the current mode from this page.</summary>
    public void PlayGame()
    {
        var mode = GameManager._mode;
        Log.Error("Play game " + mode);
        var rt = Runtime;
        if (rt != null && loadingPage != null) rt.KeepAlive(loadingPage.Object);
        switch (mode)
        {
            case GameMode.Loop:
            case GameMode.help:
                rt?.Scenes.LoadScene(GameScenes.MainRun);
                ShowLoadingPage();
                break;
            case GameMode.challenge:
                ChallengesHandler.Instance?.StartChallenge();
                ShowLoadingPage();
                break;
            case GameMode.multiplay:
                UIHandler.Instance?.ShowPage(7, 0f);
                if (UIHandler.Instance is { } ui) ui.StartRoutine(ui.StartMultiplayer());
                break;
        }
        UIHandler.StartPageIndex = 0;
    }

    /// <summary>The arrow keys browse as the arrows on the page do, and stop where those are switched off.</summary>
    private void BrowseByKeys()
    {
        var input = Input;
        bool right = input.IsKeyPressed(Key.Right), left = input.IsKeyPressed(Key.Left);
        // A dialog over the page (the purchase's confirmation) keeps the keys.
        if (!(right || left) || Engine.UI.IsUnderModal(Object)) return;
        if (right && nxtBtn is not { Interactable: false }) Next();
        else if (left && prevBtn is not { Interactable: false }) Prev();
    }

    private void Browse(int step)
    {
        selectedBike = Math.Clamp(selectedBike + step, 0, Math.Max(0, totalBikes));
        ShowBike(moveCamera: true);
    }

    /// <summary>Name and bars of the rider on show; the camera glides to it when asked.</summary>
    private void ShowBike(bool moveCamera)
    {
        int i = selectedBike;
        if (moveCamera && upgradeCamera != null)
        {
            var t = upgradeCamera.Transform;
            Engine.Tweens.KillTweensOf(t);
            Engine.Tweens.MoveLocal(t, new Vector3(CameraStep * i, 0f, CameraDistance), CameraGlide);
        }
        if (feature1 != null) feature1.FillAmount = ValueAt(speeds, i);
        if (feature2 != null) feature2.FillAmount = ValueAt(contorls, i);
        if (feature3 != null) feature3.FillAmount = ValueAt(frictions, i);
        if (bikeName != null) bikeName.Content = NameOf(i);
    }

    private IEnumerator Unlock(int index, float delay)
    {
        // A zero delay still waits for a following frame.
        if (delay > 0f) yield return Wait.Seconds(delay);
        else yield return null;
        if (index >= unlocked.Length) Array.Resize(ref unlocked, index + 1);
        unlocked[index] = true;
        _unlocking = -1;
        BoolArrayStore.SetBoolArray(Prefs.Of(Runtime), GameEnums.charactersBought, unlocked);
        RiderUnlocked?.Invoke(index);
    }

    private void ShowLoadingPage() => loadingPage?.Object.SetActive(true);

    private static void SetShown(Button? button, bool shown) => button?.Object.SetActive(shown);

    private static T ValueAt<T>(T[] values, int index) where T : struct =>
        index >= 0 && index < values.Length ? values[index] : default;

    internal static void ResetStatics()
    {
        selectedBike = 0;
        unlocked = [];
        Instance = null;
    }
}
