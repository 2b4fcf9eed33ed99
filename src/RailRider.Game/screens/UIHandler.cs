using System.Collections;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Scheduling;
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Scenes;

namespace RailRider.Game.Screens;

/// <summary>
/// The screen manager: one in the menu scene and one in the run scene, each with its own pages, exactly one
/// of which is shown at a time. Page changes run as routines that wait and resume, so several may be under
/// way and the last to end decides the shown page; each page brings its music and its advert report. The
/// menu side (modes, profile, sound switch, gift buttons) is in UIHandler.Menu.cs, leaving a run in
/// UIHandler.Navigation.cs, the run display in UIHandler.RunDisplay.cs, the fail, continue and score flow
/// in UIHandler.Fail.cs and the result pages' ride-again in UIHandler.Results.cs. Game thread only.
/// </summary>
public sealed partial class UIHandler : Component
{
    // Pages of the menu scene.
    public const int MainMenuPage = 0;
    public const int ChallengeListPage = 2;
    public const int CharacterPage = 4;
    public const int NameEntryPage = 6;
    public const int OpponentSearchPage = 7;

    // Pages of the run scene.
    public const int RunDisplayPage = 0;
    public const int ScorePage = 1;
    public const int ChallengeCompletePage = 2;
    public const int ContinuePage = 3;
    public const int PausePage = 4;
    public const int RaceResultPage = 5;

    /// <summary>The screen manager of the loaded scene.</summary>
    public static UIHandler? Instance;

    /// <summary>The page shown when a scene's screen manager starts; whatever sets it sets it to 0.</summary>
    public static int StartPageIndex;

    /// <summary>Score pages shown since the program started.</summary>
    public static int totalFails;

    /// <summary>Uses of <see cref="Retry"/> since the program started.</summary>
    public static int totalRetrys;

    /// <summary>The advert manager of this runtime while one exists; the screens make no advert calls without it.</summary>
    private IAdvertManager? Adverts => Runtime is { } rt ? GameContext.Of(rt).Adverts : null;

    /// <summary>The scene's pages by index; missing entries are skipped.</summary>
    public SceneObject?[] pages = [];

    /// <summary>The menu's 3D set, shown only with the main menu.</summary>
    public SceneObject? menuSet;

    /// <summary>The character page's stage, shown only with page 4.</summary>
    public SceneObject? upgradeSet;

    /// <summary>The menu's endless-run button: usable, and pulsing, once the tutorial is done.</summary>
    public Button? EndLessBtn;

    /// <summary>This scene's loading screen ("CanvasLoading" in the menu, "IngameLoading" in the run).</summary>
    public Canvas? loadingPage;

    /// <summary>A test button; hidden in the run scene.</summary>
    public SceneObject? testVideoButton;

    /// <summary>The in-run pause button.</summary>
    public Button? pauseButton;

    /// <summary>Plays the page music; the scene's sound manager when left empty.</summary>
    public SoundManager? _soundManager;

    /// <summary>The two faces of the sound switch: shown while sound is on, and while it is off.</summary>
    public SceneObject? sounOn;
    public SceneObject? soundOff;

    /// <summary>The character screen that starts runs; the loaded one when left empty.</summary>
    public UpgradeHandler? _upgrade;

    /// <summary>The selection mark on the chosen player picture.</summary>
    public SceneObject? _tick;

    /// <summary>Alternative gift buttons, one shown at a time.</summary>
    public SceneObject?[] giftButtons = [];
    public SceneObject?[] giftButtonsChMode = [];

    private SoundManager? Sound => _soundManager != null && !_soundManager.IsRemoved ? _soundManager : SoundManager.obj;

    private UpgradeHandler? Upgrade => _upgrade != null && !_upgrade.IsRemoved ? _upgrade : UpgradeHandler.Instance;

    /// <summary>Whether this screen manager belongs to the menu scene (otherwise the run scene).</summary>
    public bool IsMenuScene => Engine.Scenes.ActiveSceneName == GameScenes.Menu;

    protected override void OnCreated()
    {
        Instance = this;
        RefreshSoundSwitch();
    }

    protected override void OnSceneStart()
    {
        ShowPage(StartPageIndex, 0f);
        if (IsMenuScene)
        {
            if (StartPageIndex == MainMenuPage) menuSet?.SetActive(true);
            var carried = Engine.Find("IngameLoading");
            Log.Info("Hide INgame Loading" + (carried?.ToString() ?? "null"));
            if (carried != null) Engine.Remove(carried);
            if (rideAgain) StartRequestedRide();
        }
        else
        {
            testVideoButton?.SetActive(false);
            // The tutorial's end goes back to the menu without a loading screen to carry.
            if (GameManager._mode != GameMode.help && loadingPage != null) Engine.KeepAlive(loadingPage.Object);
            StartRun();
        }
    }

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowPage(int index) => ShowPage(index, 0f);

    public void ShowPage(int index, float delay) => StartRoutine(ShowPageFun(index, delay));

    /// <summary>Whether page <paramref name="index"/> is on screen (a page playing its closing animation is not).</summary>
    public bool IsPageShown(int index) =>
        index >= 0 && index < pages.Length && pages[index] is { } p && IsUp(p);

    private static bool IsUp(SceneObject page) =>
        !page.IsRemoved && page.ActiveSelf && page.GetComponent<UIBase>() is not { IsClosing: true };

    /// <summary>The index of the page on screen, or -1.</summary>
    public int ShownPage
    {
        get
        {
            for (int i = pages.Length - 1; i >= 0; i--)
                if (IsPageShown(i)) return i;
            return -1;
        }
    }

    private IEnumerator ShowPageFun(int index, float delay)
    {
        // A zero delay still waits for the next frame, like every page change.
        if (delay > 0f) yield return Wait.Seconds(delay);
        else yield return null;
        if (index < 0 || index >= pages.Length || pages[index] == null)
        {
            Log.Error("UIHandler: no page " + index);
            yield break;
        }

        var target = pages[index]!;
        for (int i = 0; i < pages.Length; i++)
        {
            var p = pages[i];
            if (p == null || !IsUp(p)) continue;
            // The page asked for is shown afresh below; closing it with an animation would hide it at the end.
            if (p == target) p.SetActive(false);
            else ClosePage(p);
        }
        // A page asked for again while it is still closing (back pressed during an opening) is shown afresh,
        // so its opening cancels the close instead of the close hiding it a moment later.
        if (!target.IsRemoved && target.ActiveSelf && !IsUp(target)) target.SetActive(false);
        target.SetActive(true);
        Log.Info("page Index " + index);

        Adverts?.HideLCMoreGames();
        upgradeSet?.SetActive(false);
        if (index == CharacterPage) upgradeSet?.SetActive(true);
        bool menu = IsMenuScene;
        if (index == MainMenuPage && menu && Prefs.Of(Runtime).GetInt(GameEnums.helpShowed, 0) != 0) UnlockEndless();
        if (menu) menuSet?.SetActive(false);

        if (menu) MenuPageWork(index);
        else RunPageWork(index);
    }

    /// <summary>Closes a page: with its out-animation when it has one, otherwise at once.</summary>
    private static void ClosePage(SceneObject page)
    {
        var anim = page.GetComponent<UIBase>();
        if (anim != null && anim.IsActiveAndEnabled) anim.TweenOutAllElements();
        else page.SetActive(false);
    }

    private void UnlockEndless()
    {
        if (EndLessBtn == null) return;
        EndLessBtn.Interactable = true;
        var pulse = EndLessBtn.Object.GetComponent<ScaleTween>();
        if (pulse != null) pulse.Enabled = true;
    }

    private void MenuPageWork(int index)
    {
        switch (index)
        {
            case MainMenuPage:
                menuSet?.SetActive(true);
                PlayMusic(0, true);
                Adverts?.RunActions(AdvertPage.Menu, 1, 0);
                break;
            case ChallengeListPage:
                Log.Info("unlocked " + ChallengesHandler.currentChallenge);
                Adverts?.RunActions(AdvertPage.LvlSelection, ChallengesHandler.currentChallenge, 0);
                break;
            case CharacterPage:
                PlayMusic(2, false);
                Adverts?.RunActions(AdvertPage.Upgrade, totalFails, StoredBestDistance);
                break;
        }
    }

    private void RunPageWork(int index)
    {
        switch (index)
        {
            case RunDisplayPage:
                PlayMusic(0, true);
                Adverts?.RunActions(AdvertPage.InGame, 1, 0);
                break;
            case ScorePage:
                PlayMusic(1, false);
                Adverts?.RunActions(AdvertPage.LF, totalFails, StoredBestDistance);
                Adverts?.ShowLCMoreGames();
                break;
            case ChallengeCompletePage:
                LabelChallengeCompletePage();
                PlayMusic(1, false);
                Log.Info("unlocked " + ChallengesHandler.currentChallenge);
                Adverts?.RunActions(AdvertPage.LC, ChallengesHandler.currentChallenge, 0);
                Adverts?.ShowLCMoreGames();
                break;
            case ContinuePage:
                Adverts?.RunActions(AdvertPage.PreLF, 1, 0);
                break;
            case PausePage:
                PlayMusic(2, false);
                break;
            case RaceResultPage:
                Adverts?.RunActions(AdvertPage.LF, totalFails, StoredBestDistance);
                Adverts?.ShowLCMoreGames();
                break;
        }
    }

    private void PlayMusic(int clip, bool loop) => Sound?.PlayBgOf(clip, loop, 0f);

    private int StoredBestDistance => Prefs.Of(Runtime).GetInt(GameEnums.bestDistance, 0);

    internal static void ResetStatics()
    {
        Instance = null;
        StartPageIndex = 0;
        totalFails = 0;
        totalRetrys = 0;
        rideAgain = false;
        multiplayerNames = OpponentNames.All;
        _randOppName = 0;
        _randOppPic = 0;
    }
}
