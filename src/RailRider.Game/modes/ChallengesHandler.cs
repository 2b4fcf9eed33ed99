using System.Globalization;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;

namespace RailRider.Game.Modes;

/// <summary>
/// The numbered challenges. One handler lives in each scene with the same table: in the menu it numbers the
/// list's buttons, marks the locked ones, remembers the selected one and starts its run; in the run scene
/// (<see cref="IsInGame"/>) it sets up the running challenge's targets, checks them once a second and
/// stages the completion (ChallengesHandler.Run.cs). The run scene's handler is created before the run
/// manager (lower execution order), because the run manager reads the table at its creation. Game thread only.
/// </summary>
[ExecutionOrder(-200)]
public sealed partial class ChallengesHandler : Component
{
    /// <summary>Buttons per row of the list; a row's first child is not a button, so the row formula subtracts one.</summary>
    public const int ButtonsPerRow = 9;

    /// <summary>Canvas units the list moves up per unlocked challenge, so the newest unlocked comes into view.</summary>
    public const float PanelStepPerUnlock = 100f;

    /// <summary>Image alpha of a locked challenge's button; anything below 1 reads as locked.</summary>
    public const float LockedAlpha = 0.5f;

    /// <summary>Index of the selected or running challenge; survives scene changes.</summary>
    public static int currentChallenge;

    /// <summary>Challenges 0 … unlockedChallenges − 1 are unlocked; loaded by the menu from "challangesDone" (default 1).</summary>
    public static int unlockedChallenges;

    /// <summary>The handler of the loaded scene.</summary>
    public static ChallengesHandler? Instance;

    /// <summary>The challenge table, index 0 = challenge 1 (scene data, the same in both scenes).</summary>
    public ChallangeData[] _challanges = [];

    /// <summary>Collectable indices (kind − 1) of the current challenge, filled when a run scene starts.</summary>
    public List<int> currentCollectables = new();

    /// <summary>True for the run scene's handler; it then skips all list work.</summary>
    public bool IsInGame;

    /// <summary>The container of the challenge buttons (menu): rows whose first child is not a button, then the row's buttons.</summary>
    public SceneObject? challengesPanel;

    /// <summary>Every active button under <see cref="challengesPanel"/> in hierarchy order; button i stands for challenge i.</summary>
    public Button[] chButtons = [];

    /// <summary>The button selected last.</summary>
    public SceneObject? challengeSlide;

    /// <summary>The selected challenge's main target, in words.</summary>
    public Text? detailsTxt;

    /// <summary>The selected challenge's details; hidden when the menu starts and by <see cref="CloseDetail"/>.</summary>
    public SceneObject? DetailPop;

    /// <summary>Shown when the challenge is completed (run scene).</summary>
    public SceneObject? completeEffect;

    /// <summary>A test switch: with it set the handler makes <see cref="testLevel"/> the current challenge at creation.</summary>
    public bool LevelTesting;
    public int testLevel;

    /// <summary>The current challenge's record, or null (with the table empty or the index out of range).</summary>
    public ChallangeData? Current =>
        currentChallenge >= 0 && currentChallenge < _challanges.Length ? _challanges[currentChallenge] : null;

    private bool _panelPlaced;

    protected override void OnCreated()
    {
        Instance = this;
        if (LevelTesting) currentChallenge = testLevel;
        if (!IsInGame) GatherButtons();
    }

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnShown()
    {
        if (!IsInGame) RefreshButtons();
    }

    protected override void OnSceneStart()
    {
        if (IsInGame)
        {
            // A run started without the menu (from the command line) has not read the stored progress yet;
            // a win would otherwise store 1 over it.
            if (unlockedChallenges < 1) unlockedChallenges = StoredProgress();
            return;
        }
        unlockedChallenges = StoredProgress();
        DetailPop?.SetActive(false);
        Log.Info("btns " + chButtons.Length);
        for (int i = 0; i < chButtons.Length; i++) LabelButton(chButtons[i], i + 1);
        RefreshButtons();
        if (challengesPanel != null && !_panelPlaced)
        {
            _panelPlaced = true;
            var t = challengesPanel.Transform;
            t.LocalPosition += new System.Numerics.Vector3(0f, unlockedChallenges * PanelStepPerUnlock, 0f);
        }
    }

    /// <summary>
    /// The stored count of unlocked challenges. The first challenge is always open, so a stored count below 1
    /// (a damaged or hand-edited file) reads as 1; otherwise a win would store a count that still locks challenge 2.
    /// </summary>
    private int StoredProgress()
    {
        int stored = Prefs.Of(Runtime).GetInt(GameEnums.challangesCompleted, 1);
        if (stored >= 1) return stored;
        Log.Error("Stored " + GameEnums.challangesCompleted + " " + stored + " is below 1; reading it as 1");
        return 1;
    }

    /// <summary>The buttons under the panel whose own object is active, in hierarchy order (the list's page may still be hidden).</summary>
    private void GatherButtons()
    {
        if (challengesPanel == null)
        {
            chButtons = [];
            return;
        }
        var found = new List<Button>();
        challengesPanel.GetComponentsInChildren(found, includeInactive: true);
        found.RemoveAll(b => !b.Object.ActiveSelf || !b.Enabled);
        chButtons = found.ToArray();
    }

    private static void LabelButton(Button button, int number)
    {
        var t = button.Transform;
        if (t.ChildCount == 0) return;
        var text = t.GetChild(0).Object.GetComponent<Text>();
        if (text != null) text.Content = number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Every button usable and opaque, then the locked ones (from <see cref="unlockedChallenges"/> on) at half alpha; they stay tappable.</summary>
    public void RefreshButtons()
    {
        for (int i = 0; i < chButtons.Length; i++)
        {
            var b = chButtons[i];
            b.Interactable = true;
            if (b.Object.GetComponent<Image>() is { } image) image.Alpha = 1f;
        }
        for (int i = Math.Max(0, unlockedChallenges); i < chButtons.Length; i++)
            if (chButtons[i].Object.GetComponent<Image>() is { } image) image.Alpha = LockedAlpha;
        for (int i = 0; i < chButtons.Length; i++) chButtons[i].Object.GetComponent<ChallengeButtonLook>()?.Apply();
    }

    /// <summary>
    /// The challenge a list button stands for: its place in its row plus nine per row before it, less one
    /// for the row's first child, which is not a button.
    /// </summary>
    public static int IndexOf(SceneObject button)
    {
        var t = button.Transform;
        int row = t.Parent?.SiblingIndex ?? 0;
        return t.SiblingIndex + ButtonsPerRow * row - 1;
    }

    /// <summary>
    /// A challenge button was tapped. A locked one (image alpha below 1) does nothing; otherwise it becomes the
    /// current challenge, its targets go into the details and the character page follows. The index is the
    /// one <see cref="StartChallenge"/> uses, so the player starts the challenge they read about.
    /// </summary>
    public void SelectChallenge(SceneObject tr)
    {
        var image = tr.GetComponent<Image>();
        if (image == null || image.Alpha < 1f) return;
        challengeSlide = tr;
        currentChallenge = IndexOf(tr);
        var record = Current;
        if (record != null && detailsTxt != null) detailsTxt.Content = DetailsText(record);
        DetailPop?.SetActive(true);
        UIHandler.Instance?.ShowPage(UIHandler.CharacterPage);
    }

    /// <summary>
    /// The main target in words: "Reach n meters" for a distance; a challenge without one names its first other
    /// target, so the details never keep the text of a challenge selected before.
    /// </summary>
    public static string DetailsText(ChallangeData record)
    {
        if (record.taregetScore > 0) return "Reach " + record.taregetScore.ToString(CultureInfo.InvariantCulture) + " meters";
        int collect = CollectionTotal(record);
        if (collect > 0) return "Collect " + collect.ToString(CultureInfo.InvariantCulture) + " items";
        if (record.targetTrainsCrossed > 0)
            return "Escape " + record.targetTrainsCrossed.ToString(CultureInfo.InvariantCulture) + (TrafficIsVehicles(record._theme) ? " vehicles" : " trains");
        if (record.targetSlides > 0) return "Slide under " + record.targetSlides.ToString(CultureInfo.InvariantCulture) + " gates";
        return "Just ride";
    }

    /// <summary>Whether a theme's traffic is road vehicles (otherwise trains).</summary>
    public static bool TrafficIsVehicles(themeType theme) => theme is themeType.road or themeType.sky or themeType.bridge;

    /// <summary>The sum of a record's per-kind collection targets.</summary>
    public static int CollectionTotal(ChallangeData r) =>
        Math.Max(0, r.targetCollection1) + Math.Max(0, r.targetCollection2) + Math.Max(0, r.targetCollection3);

    /// <summary>
    /// The character page's play action in the challenge mode: loads the run of the remembered button's
    /// challenge when it is unlocked (and in the table). A refused start takes the loading screen the play
    /// action has just put up down again, so the menu stays usable.
    /// </summary>
    public void StartChallenge()
    {
        if (challengeSlide != null)
        {
            Log.Info("tr" + challengeSlide.Name);
            var t = challengeSlide.Transform;
            int own = t.SiblingIndex, row = t.Parent?.SiblingIndex ?? 0;
            currentChallenge = IndexOf(challengeSlide);
            Log.Info(own.ToString(CultureInfo.InvariantCulture) + " " + row.ToString(CultureInfo.InvariantCulture));
        }
        Log.Info("currentChallenge " + currentChallenge + " unlockedChallenges " + unlockedChallenges);
        if (currentChallenge >= 0 && currentChallenge < unlockedChallenges && currentChallenge < _challanges.Length)
        {
            Engine.Scenes.LoadScene(GameScenes.MainRun);
            return;
        }
        Log.Info("Challenge " + (currentChallenge + 1) + " is locked");
        Invoke(nameof(DropLoadingScreen), 0.05f);
    }

    /// <summary>Hides the menu's loading screen after a refused start.</summary>
    public void DropLoadingScreen()
    {
        if (Engine.Scenes.ActiveSceneName != GameScenes.Menu) return;
        UIHandler.Instance?.loadingPage?.Object.SetActive(false);
    }

    /// <summary>Hides the details.</summary>
    public void CloseDetail() => DetailPop?.SetActive(false);

    /// <summary>How many of the current challenge's three collection targets are set.</summary>
    public int totalTargets()
    {
        var r = Current;
        if (r == null) return 0;
        int n = 0;
        if (r.targetCollection1 > 0) n++;
        if (r.targetCollection2 > 0) n++;
        if (r.targetCollection3 > 0) n++;
        return n;
    }

    internal static void ResetStatics()
    {
        currentChallenge = 0;
        unlockedChallenges = 0;
        Instance = null;
    }
}
