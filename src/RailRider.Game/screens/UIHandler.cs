using System.Collections;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Scheduling;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Screens;

/// <summary>
/// The screen manager of a scene. In the run scene it shows the run display (distance, coins) and, after a
/// crash, a plain crash notice on the continue page. One page is shown at a time; page changes run as
/// routines, so several may be under way and the last to end decides. Pause, continue offer, score page,
/// music and adverts arrive with the screen flow.
/// </summary>
public sealed class UIHandler : Component
{
    public const int RunDisplayPage = 0;
    public const int ScorePage = 1;
    public const int ChallengeCompletePage = 2;
    public const int ContinuePage = 3;
    public const int PausePage = 4;
    public const int RaceResultPage = 5;

    /// <summary>The screen manager of the loaded scene.</summary>
    public static UIHandler? Instance;

    /// <summary>The page shown when a scene's screen manager starts.</summary>
    public static int StartPageIndex;

    public static int totalFails;
    public static int totalRetrys;

    /// <summary>The scene's pages by index; missing pages are skipped.</summary>
    public SceneObject?[] pages = [];

    /// <summary>Texts with fixed roles; entry 0 is the running distance.</summary>
    public Text?[] textfields = [];

    public Button? pauseButton;

    /// <summary>The coin counter's number.</summary>
    public Text? coinTxt;

    /// <summary>The fail text passed by the run manager.</summary>
    public Text? failTxt;

    /// <summary>The challenge introduction and target status panels.</summary>
    public SceneObject? igChallengeUI;
    public SceneObject? igTargStatusUI;

    protected override void OnCreated() => Instance = this;

    protected override void OnSceneStart() => ShowPage(StartPageIndex);

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowPage(int index) => ShowPage(index, 0f);

    public void ShowPage(int index, float delay) => StartRoutine(ShowPageFun(index, delay));

    /// <summary>Whether page <paramref name="index"/> is the one on screen.</summary>
    public bool IsPageShown(int index) =>
        index >= 0 && index < pages.Length && pages[index] is { } p && p.ActiveSelf;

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
        foreach (var p in pages)
            if (p != null && p.ActiveSelf) p.SetActive(false);
        pages[index]!.SetActive(true);
        Log.Info("page Index " + index);
    }

    /// <summary>Shows the running distance.</summary>
    public void ShowScoreIngame(string str)
    {
        if (textfields.Length > 0 && textfields[0] != null) textfields[0]!.Content = str;
    }

    /// <summary>The run failed: the crash notice follows after a second.</summary>
    public void ShowFail(string str)
    {
        ShowPage(ContinuePage, 1f);
        if (failTxt != null) failTxt.Content = str;
    }

    /// <summary>A coin was picked up: the counter shows the run's coins.</summary>
    public void AddCoin()
    {
        if (coinTxt != null) coinTxt.Content = NumberText.Of(GameManager.coinsCollected);
    }

    /// <summary>A collectable was picked up. Its fly-up picture needs the collectable pictures, which arrive with the challenge display.</summary>
    public void AddCollectable(int _index) { }

    /// <summary>Shows or hides the challenge introduction; with it, the challenge starts running 4 seconds later.</summary>
    public void ShowIGChallengeUI(bool need, bool showTargStatusUI)
    {
        igChallengeUI?.SetActive(need);
        igTargStatusUI?.SetActive(false);
        Log.Info("**** ShowIGChallengeUI " + (need ? "True" : "False"));
        if (need) Invoke(nameof(ChallengeStart), 4f);
        if (showTargStatusUI) igTargStatusUI?.SetActive(true);
    }

    public void SowIgTargStatusUI(bool need) => igTargStatusUI?.SetActive(need);

    public void ChallengeStart() => GameManager.Instance?.ChallengeBegin();

    internal static void ResetForTests()
    {
        Instance = null;
        StartPageIndex = 0;
        totalFails = 0;
        totalRetrys = 0;
    }
}
