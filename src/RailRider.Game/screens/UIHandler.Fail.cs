using System.Collections;
using System.Globalization;
using RailRider.Engine.Audio;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Scheduling;
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.World;

namespace RailRider.Game.Screens;

public sealed partial class UIHandler
{
    /// <summary>Continues a run may use; the crash after the last one goes straight to the score page.</summary>
    public const int MaxContinues = 3;

    /// <summary>Seconds on the continue timer when an offer starts.</summary>
    public const float ContinueSeconds = 4f;

    /// <summary>Continues used in this run (0 when the run scene starts).</summary>
    public int totalContinues;

    /// <summary>Seconds left on the continue timer.</summary>
    public float timerVal = ContinueSeconds;

    /// <summary>The continue timer is running (it ignores the pause flag).</summary>
    public bool startTimer;

    /// <summary>The timer ring (filled to <see cref="timerVal"/> / 5) and its number.</summary>
    public Image? failtimer;
    public Text? timerTxt;

    public Button? continueBtn;

    /// <summary>The fail text passed by the run manager.</summary>
    public Text? failTxt;

    /// <summary>How many continues the run has left, on the continue offer.</summary>
    public Text? continuesLeftTxt;

    /// <summary>The label of the score page's main button, the ride again.</summary>
    public Text? _retryText;

    /// <summary>The stored best distance on the score page, and the mark of a new best.</summary>
    public Text? bestDistanceTxt;
    public SceneObject? newBestBadge;

    private bool _runEnded;
    private bool _offerOpen;
    private Routine? _offerComing;
    private bool _scoresCredited;
    private int _tallyDistance = -1;
    private int _tallyCash = -1;
    private string? _bestAfterTally;
    private readonly TallyTexts _distanceTally = new("Distance: ", " Meters");
    private readonly TallyTexts _cashTally = new("Cash : ", "");
    private Action<float>? _onDistanceStep;
    private Action<float>? _onCashStep;
    private Action<bool>? _onContinueVideo;

    /// <summary>
    /// The run is over: its score page came, or it was tallied on another result page (a won challenge, a race
    /// result). No fail step, continue offer, continue or score page follows then.
    /// </summary>
    public bool RunEnded => _runEnded;

    /// <summary>The run failed: the continue offer follows (or, with no continues left, the score page).</summary>
    public void ShowFail(string str)
    {
        FailStep();
        if (failTxt != null) failTxt.Content = str;
    }

    private void FailStep()
    {
        if (_runEnded) return;
        if (totalContinues >= MaxContinues)
        {
            // No offer, so no timer either: its expiry would tally the run a second time.
            StartRoutine(ShowRetryPage(1f));
        }
        else
        {
            startTimer = true;
            _offerOpen = true;
            if (continueBtn != null) continueBtn.Interactable = true;
            if (continuesLeftTxt != null)
            {
                int left = MaxContinues - totalContinues;
                continuesLeftTxt.Content = left == 1 ? "Last continue" : left + " continues left";
            }
            _offerComing = StartRoutine(ShowPageFun(ContinuePage, 1f));
        }
        SilenceMovingTrains();
    }

    protected override void OnFrame()
    {
        // A run left alone behind another window or minimised waits on the pause page.
        if (!Input.WindowActive && !IsMenuScene && IsPageShown(RunDisplayPage)) PauseGame();
        // A video watched for the continue holds the offer's clock.
        if (!startTimer || GameContext.Of(Engine).AdvertShowing) return;
        timerVal -= Time.FrameTime;
        if (failtimer != null) failtimer.FillAmount = timerVal / 5f;
        if (timerTxt != null) timerTxt.Content = NumberText.Of(Math.Clamp(MathUtil.RoundToInt(timerVal), 0, 10));
        if (timerVal <= 0f && continueBtn != null) continueBtn.Interactable = false;
        if (timerVal <= -2f)
        {
            startTimer = false;
            StartRoutine(ShowRetryPage(0f));
            RemoveMovingTrains();
        }
    }

    /// <summary>The continue button: a rewarded video first when an advert manager exists, otherwise free and at once.</summary>
    public void VideoContinue()
    {
        if (!_offerOpen || _runEnded) return;
        if (Adverts == null)
        {
            ContinueGame();
            return;
        }
        _onContinueVideo ??= OnContinueVideo;
        Adverts.ShowRewardVideoWithCallback(_onContinueVideo);
    }

    // A video that ends after the offer expired must not bring back a run that has been tallied.
    private void OnContinueVideo(bool success)
    {
        if (success && _offerOpen && !_runEnded) ContinueGame();
    }

    /// <summary>Continues at once: the timer stops and the run resumes where the rider crashed.</summary>
    public void ContinueGame()
    {
        if (_runEnded) return;
        Log.Info("Continue Game ");
        _offerOpen = false;
        startTimer = false;
        totalContinues++;
        timerVal = ContinueSeconds;
        GameManager.Contiue();
    }

    /// <summary>Stops the continue timer; the offer stays until a button leaves it.</summary>
    public void cancelTimer()
    {
        startTimer = false;
        timerVal = ContinueSeconds;
    }

    /// <summary>The offer's "no thanks": straight to the score page.</summary>
    public void SkipContinue()
    {
        if (!_offerOpen || _runEnded) return;
        _offerOpen = false;
        cancelTimer();
        StartRoutine(ShowRetryPage(0f));
        RemoveMovingTrains();
    }

    /// <summary>The score page after <paramref name="val"/> seconds, with the run's tally. Runs once per run.</summary>
    public IEnumerator ShowRetryPage(float val)
    {
        if (val > 0f) yield return Wait.Seconds(val);
        else yield return null;
        if (_runEnded) yield break;
        _runEnded = true;
        _offerOpen = false;
        startTimer = false;
        totalFails++;
        LabelScorePage();
        Log.Info("ShowRetryPage ");
        ShowPage(ScorePage);
        ShowScores();
    }

    /// <summary>
    /// Tallies the run on the result pages: the distance and the coins count up, the coins × 10 go to the
    /// wallet and a new best distance is stored (and submitted when an advert manager exists). The wallet
    /// is credited once per run even if a second result calls this again. The tally ends the run (<see cref="RunEnded"/>).
    /// </summary>
    public void ShowScores()
    {
        int distance = GameManager.Instance?.distance ?? 0;
        SetTexts(1, 2, DistanceText(distance));
        _tallyDistance = -1;
        _tallyCash = -1;
        _distanceTally.Prepare(distance);
        _cashTally.Prepare(GameManager.coinsCollected);
        _onDistanceStep ??= v => OnUpdateVal(_distanceTally.Quantize((int)v));
        _onCashStep ??= v => OnUpdateCash(_cashTally.Quantize((int)v));
        Engine.Tweens.KillTweensOf(this);
        Engine.Tweens.Value(0f, distance, 2f, _onDistanceStep).SetDelay(0.5f).SetTarget(this);
        Engine.Tweens.Value(0f, GameManager.coinsCollected, 2f, _onCashStep).SetDelay(0.5f).SetTarget(this);

        EndFailFlow();
        if (!_scoresCredited)
        {
            _scoresCredited = true;
            GameManager.coinsCollected *= 10;
            StoreManager.AddCoins(Runtime, GameManager.coinsCollected, false);
        }
        var cash = "Cash : " + GameManager.coinsCollected.ToString(CultureInfo.InvariantCulture);
        SetTexts(3, 4, cash);
        SetText(5, cash);

        int best = Prefs.Of(Runtime).GetInt(GameEnums.bestDistance, 0);
        // The old best stands while the distance counts up to it; the new one (and its badge) comes at the end.
        if (bestDistanceTxt != null) bestDistanceTxt.Content = BestText(best);
        newBestBadge?.SetActive(false);
        bool newBest = best < distance;
        if (newBest)
        {
            Prefs.Of(Runtime).SetInt(GameEnums.bestDistance, distance);
            best = distance;
            Adverts?.SubmitScore(Prefs.Of(Runtime).GetInt(GameEnums.bestDistance, 0));
        }
        _bestAfterTally = newBest ? BestText(best) : null;
        if (distance <= 0) RevealBest();
    }

    private static string BestText(int best) => "Best: " + best.ToString(CultureInfo.InvariantCulture) + " Meters";

    /// <summary>The distance has counted up: a new best replaces the old figure, with its badge.</summary>
    private void RevealBest()
    {
        if (_bestAfterTally == null) return;
        if (bestDistanceTxt != null) bestDistanceTxt.Content = _bestAfterTally;
        newBestBadge?.SetActive(true);
        _bestAfterTally = null;
    }

    /// <summary>A step of the distance tally.</summary>
    public void OnUpdateVal(int val)
    {
        if (val == _tallyDistance) return;
        _tallyDistance = val;
        SetTexts(1, 2, _distanceTally.Of(val));
        if (val >= (GameManager.Instance?.distance ?? 0)) RevealBest();
    }

    /// <summary>A step of the coin tally.</summary>
    public void OnUpdateCash(int val)
    {
        if (val == _tallyCash) return;
        _tallyCash = val;
        SetTexts(3, 4, _cashTally.Of(val));
    }

    /// <summary>
    /// The tally ends the run: a continue offer still open (a challenge won in the second after a crash) is
    /// withdrawn, its timer stopped and its page, coming or shown, taken away, so nothing revives the run.
    /// </summary>
    private void EndFailFlow()
    {
        _runEnded = true;
        StopRoutine(_offerComing);
        _offerComing = null;
        if (!_offerOpen) return;
        _offerOpen = false;
        cancelTimer();
        if (continueBtn != null) continueBtn.Interactable = false;
        if (IsPageShown(ContinuePage)) ClosePage(pages[ContinuePage]!);
    }

    private static string DistanceText(int d) => "Distance: " + d.ToString(CultureInfo.InvariantCulture) + " Meters";

    private void SetTexts(int a, int b, string s)
    {
        SetText(a, s);
        SetText(b, s);
    }

    private void SetText(int index, string s)
    {
        if (index < textfields.Length && textfields[index] != null) textfields[index]!.Content = s;
    }

    /// <summary>The crash silences the traffic: the first sound source of every moving train is switched off.</summary>
    private void SilenceMovingTrains()
    {
        var trains = TrainMovement.LiveIn(Engine);
        for (int i = 0; i < trains.Count; i++)
        {
            var source = trains[i].Object.GetComponentInChildren<AudioSource>(true);
            if (source != null) source.Enabled = false;
        }
    }

    private void RemoveMovingTrains() => TrainMovement.RemoveAll(Engine);
}
