using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;
using RailRider.Game.Screens;
using RailRider.Game.World;

namespace RailRider.Game.Modes;

// The run scene's side: the targets of the running challenge, their checks and the completion.
public sealed partial class ChallengesHandler
{
    /// <summary>Coins a completed challenge adds to the run's count before the tally, so they are shown and credited ×10 like any coin.</summary>
    public const int CompletionBonus = 70;

    private bool _completed;
    // The countdown texts of the running challenge's targets, prepared when its targets are set up.
    private RemainingText _metresLeft = new("Reach X ", 0, " more");
    private RemainingText _collectLeft = new("Collect X ", 0, " ");
    private RemainingText _escapeLeft = new("Escape X ", 0, " more");
    private RemainingText _slidesLeft = new("Slide X ", 0, " more");

    /// <summary>The challenge was completed in this run.</summary>
    public bool Completed => _completed;

    /// <summary>
    /// Sets up the running challenge's targets when its introduction is shown: the target text of the
    /// introduction, the total that collection, vehicle and slide targets add up to, and one check per target
    /// kind, each once a second from a second on.
    /// </summary>
    public void ShowTargetDetails()
    {
        Log.Info("ShowTargetDetails " + currentChallenge);
        var ui = UIHandler.Instance;
        if (ui?.ingameDetail is { } detail)
        {
            detail.Enabled = true;
            detail.Object.SetActive(true);
        }
        if (ui?._targetCollectedProgress is { } bar)
        {
            bar.Enabled = true;
            bar.Object.SetActive(true);
        }
        CancelValidators();
        _completed = false;

        var record = Current;
        if (record == null)
        {
            Log.Error("ChallengesHandler: no challenge " + currentChallenge + " in the table; no targets");
            return;
        }
        record.totalTargetsCollection = 0;
        _metresLeft = new RemainingText("Reach X ", record.taregetScore, " more");
        _escapeLeft = new RemainingText("Escape X ", record.targetTrainsCrossed, " more");
        _slidesLeft = new RemainingText("Slide X ", record.targetSlides, " more");

        if (record.taregetScore > 0)
        {
            InvokeRepeating(nameof(ValidateScore), 1f, 1f);
            SetDetail(ui, "Reach X " + record.taregetScore + " Meters");
        }
        foreach (int count in new[] { record.targetCollection1, record.targetCollection2, record.targetCollection3 })
        {
            if (count <= 0) continue;
            SetDetail(ui, "Collect X " + count);
            record.totalTargetsCollection += count;
        }
        if (record.totalTargetsCollection > 0)
        {
            SetDetail(ui, "Collect X " + record.totalTargetsCollection);
            InvokeRepeating(nameof(ValidateAllTargets), 1f, 1f);
        }
        if (record.targetTrainsCrossed > 0)
        {
            InvokeRepeating(nameof(ValidateJumps), 1f, 1f);
            int theme = TrackCreator.Instance?.GetThemeIndex() ?? 0;
            Log.Info(" GetThemeIndex " + theme);
            // Sky and bridge runs meet road vehicles too, so the word follows the traffic, not only the road theme.
            SetDetail(ui, "Escape X " + record.targetTrainsCrossed + (RunTrafficIsVehicles ? " Vehicles" : " Trains"));
            record.totalTargetsCollection += record.targetTrainsCrossed;
        }
        if (record.targetSlides > 0)
        {
            InvokeRepeating(nameof(ValidateSlides), 1f, 1f);
            SetDetail(ui, "Slide X " + record.targetSlides);
            record.totalTargetsCollection += record.targetSlides;
        }
        // Vehicles and slides count towards the collected total too, so its texts are made once it is complete.
        _collectLeft = new RemainingText("Collect X ", record.totalTargetsCollection, " ");
    }

    /// <summary>Whether the run's traffic is road vehicles, by the theme in use (the challenge's theme when there is no recycler).</summary>
    public bool RunTrafficIsVehicles =>
        TrafficIsVehicles(TrackCreator.Instance?.CurrentThemeType() ?? Current?._theme ?? themeType.subway);

    private static void SetDetail(UIHandler? ui, string text)
    {
        if (ui?._challDetail != null) ui._challDetail.Content = text;
    }

    private static void SetRemaining(string text)
    {
        if (UIHandler.Instance?.ingameDetail is { } t) t.Content = text;
    }

    /// <summary>Once a second with a distance target: the metres left, then the evaluation.</summary>
    public void ValidateScore()
    {
        var record = Current;
        var gm = GameManager.Instance;
        if (record == null || gm == null) return;
        SetRemaining(_metresLeft.Of(record.taregetScore - gm.distance));
        // Without counted targets the bar would stand still at empty; it shows the way to the distance instead.
        if (record.totalTargetsCollection <= 0 && record.taregetScore > 0 && UIHandler.Instance?._targetCollectedProgress is { } bar)
            bar.FillAmount = Math.Clamp((float)gm.distance / record.taregetScore, 0f, 1f);
        EvaluateAll();
    }

    /// <summary>Once a second with counted targets: what is left to collect and the progress bar, then the evaluation.</summary>
    public void ValidateAllTargets()
    {
        var record = Current;
        var gm = GameManager.Instance;
        if (record == null || gm == null) return;
        SetRemaining(_collectLeft.Of(record.totalTargetsCollection - gm.totalTargetsCollected));
        if (UIHandler.Instance?._targetCollectedProgress is { } bar && record.totalTargetsCollection > 0)
            bar.FillAmount = Math.Clamp((float)gm.totalTargetsCollected / record.totalTargetsCollection, 0f, 1f);
        EvaluateAll();
    }

    /// <summary>Once a second with a vehicle target: the collected check, then the vehicles left to escape.</summary>
    public void ValidateJumps()
    {
        ValidateAllTargets();
        var record = Current;
        var gm = GameManager.Instance;
        if (record == null || gm == null || _completed) return;
        SetRemaining(_escapeLeft.Of(record.targetTrainsCrossed - gm.trainsCrossed));
    }

    /// <summary>Once a second with a slide target: the collected check, then the slide obstacles left.</summary>
    public void ValidateSlides()
    {
        ValidateAllTargets();
        var record = Current;
        var gm = GameManager.Instance;
        if (record == null || gm == null || _completed) return;
        SetRemaining(_slidesLeft.Of(record.targetSlides - gm.slides));
    }

    /// <summary>
    /// The challenge is complete when the distance, the escaped vehicles, the slides and everything collected
    /// have all reached their targets. Completion runs once per run: the victory, the sound, the result page
    /// after 4 seconds, the completion bonus and the tally, the effect, and the unlock of the next challenge
    /// when this was the highest unlocked one. The victory ends the run: a continue offer of a crash just
    /// before it is withdrawn by the tally.
    /// </summary>
    public void EvaluateAll()
    {
        if (_completed) return;
        var record = Current;
        var gm = GameManager.Instance;
        // A run tallied on its score page is over; a check due after it must not win it.
        if (record == null || gm == null || gm.RunOver) return;
        if (gm.distance < record.taregetScore) return;
        if (gm.trainsCrossed < record.targetTrainsCrossed) return;
        if (gm.slides < record.targetSlides) return;
        if (gm.totalTargetsCollected < record.totalTargetsCollection) return;
        _completed = true;

        Log.Info("Level Complete");
        gm.PlayerVictory();
        var sound = SoundManager.obj;
        if (sound != null)
        {
            sound.StopBgM();
            sound.PlaySource3Clip(5, 0f, " no char sound");
        }
        var ui = UIHandler.Instance;
        ui?.ShowPage(UIHandler.ChallengeCompletePage, 4f);
        // Before the tally, so the bonus is counted up on the page and reaches the wallet ×10 with the coins.
        GameManager.coinsCollected += CompletionBonus;
        ui?.ShowScores();
        completeEffect?.SetActive(true);
        GameManager.isPause = true;
        CancelValidators();
        if (currentChallenge >= unlockedChallenges - 1) unlockedChallenges++;
        Prefs.Of(Runtime).SetInt(GameEnums.challangesCompleted, unlockedChallenges);
        TrainsCreator.Instance?.StopAndDestroyAllTrains();
    }

    private void CancelValidators()
    {
        CancelInvoke(nameof(ValidateScore));
        CancelInvoke(nameof(ValidateAllTargets));
        CancelInvoke(nameof(ValidateJumps));
        CancelInvoke(nameof(ValidateSlides));
    }
}
