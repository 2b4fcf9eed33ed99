using System.Collections;
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Engine.Scheduling;
using RailRider.Engine.Tweening;
using RailRider.Engine.UI;
using RailRider.Game.Modes;
using RailRider.Game.Rider;
using RailRider.Game.Screens;
using RailRider.Game.World;

namespace RailRider.Game.Core;

/// <summary>
/// The run manager: one per run scene. It starts the run (countdown, tutorial or race set-up), turns the
/// player's z into metres, receives pickups and crashes, continues a failed run and stages a challenge
/// victory. Its static fields are the global run state every subsystem reads; they outlive the scene.
/// It is created and started before the rider and the track recycler (execution order), so the theme is
/// chosen before either reads it.
/// </summary>
[ExecutionOrder(-100)]
public sealed partial class GameManager : Component
{
    private const float CountdownPopSeconds = 0.7f;

    /// <summary>Metres shown per world unit a rider covers along z.</summary>
    public const float MetresPerUnit = 0.3f;

    /// <summary>Global pause: movement, input, contacts, spawning and the camera's follow stop while set.</summary>
    public static bool isPause;

    /// <summary>Moving trains advance only while this is set and the run is not paused.</summary>
    public static bool trainsMovable = true;

    /// <summary>Index of the race length in <see cref="targetDistances"/>.</summary>
    public static int distanceIndex = 1;

    /// <summary>The run manager of the loaded run scene.</summary>
    public static GameManager? Instance;

    /// <summary>Mode of the next or current run; the menu sets it before the run scene loads.</summary>
    public static GameMode _mode = GameMode.help;

    /// <summary>The tutorial guides the player (swipe releases are the tutorial's then).</summary>
    public static bool HelpActive;

    /// <summary>Coins picked up in the current run.</summary>
    public static int coinsCollected;

    public SceneObject? _player;
    public SceneObject? _oppPlayer;
    public SceneObject? _map;
    public BikeControl? _bikeControl;

    /// <summary>A coin was picked up (before the run's tally multiplies the run's coins).</summary>
    public event Action? CoinPickedUp;

    /// <summary>Metres run in this run.</summary>
    public int distance;

    public int trainsCrossed;
    public int slides;
    public int totalTargetsCollected;

    public int oppDistance;
    public int[] targetDistances = [500, 800, 1000];

    public ParticleSystem? collectEffect;
    public ParticleSystem? fuelEffect;
    public ParticleSystem? powerupEffect;
    public ParticleSystem? boosterEffect;
    public ParticleSystem? blastEffect;
    public ParticleSystem? celebrationEffect;

    /// <summary>The tutorial overlay, shown only in the tutorial.</summary>
    public SceneObject? helpUI;

    public Difficulty _difficutlyLevel = Difficulty.medium;

    /// <summary>The big countdown text.</summary>
    public Text? _countDownTxt;

    /// <summary>The race reset notice.</summary>
    public Text? resetTxt;

    /// <summary>The milestone text ("500 Meters"); its animation plays while it is enabled.</summary>
    public TextPopAnimation? textAnimation;

    /// <summary>Fuel, 0 … 100; nothing lowers it.</summary>
    public float fuelLevel = 100f;

    /// <summary>A challenge was won; the camera orbits while set.</summary>
    public bool LevelFinished;

    /// <summary>Race progress markers.</summary>
    public SceneObject? _point1;
    public SceneObject? _point2;

    private Vector3 _countDownScale = Vector3.One;
    private int _shownMilestone = -1;
    private Action<bool>? _rewardCallback;

    /// <summary>The run is over: a challenge won, or the run tallied on a result page. Nothing fails or continues it then.</summary>
    public bool RunOver => LevelFinished || UIHandler.Instance?.RunEnded == true;

    /// <summary>The run's difficulty as a table index 0 … 3; anything else reads as 1.</summary>
    public int GetDiffultIndex => (int)_difficutlyLevel is >= 0 and <= 3 ? (int)_difficutlyLevel : 1;

    protected override void OnCreated()
    {
        Time.TargetFrameRate = 60;
        Instance = this;
        isPause = true;
        helpUI?.SetActive(false);
        if (_countDownTxt != null)
        {
            _countDownTxt.Content = "";
            _countDownScale = _countDownTxt.Transform.LocalScale;
        }

        if (Prefs.Of(Runtime).GetInt(GameEnums.helpShowed, 0) == 0) _mode = GameMode.help;
        // A tutorial left half-way would otherwise keep swallowing swipe releases in the next run.
        HelpActive = false;

        switch (_mode)
        {
            case GameMode.Loop:
            case GameMode.challenge:
                StartRoutine(countDown());
                break;
            case GameMode.multiplay:
                StartRoutine(countDown());
                SetUpRace();
                break;
            case GameMode.help:
                StartRoutine(countDownSmall());
                helpUI?.SetActive(true);
                HelpActive = true;
                if (_bikeControl != null) _bikeControl.turningAllowed = false;
                break;
        }

        Engine.Rendering.Settings.SkyMaterial?.SetColor(Material.Tint, Color.White);
        HideTextAnim();

        bool race = _mode == GameMode.multiplay;
        _oppPlayer?.SetActive(race);
        _map?.SetActive(race);

        var record = ChallengesHandler.Instance?.Current;
        if (record != null) _difficutlyLevel = record._difficulty;
        else Log.Error("GameManager: no challenge record " + ChallengesHandler.currentChallenge + "; difficulty stays " + _difficutlyLevel);

        FillCollectableData();
        trainsMovable = true;
    }

    protected override void OnSceneStart()
    {
        StartWorldLook();
        MilestoneText.Prepare();
        coinsCollected = 0;
        InvokeRepeating(nameof(PlayerDistanceCalc), 1f, 1f);
        UIHandler.Instance?.ShowIGChallengeUI(_mode == GameMode.challenge, false);
        if (_mode == GameMode.multiplay)
        {
            if (UIHandler.Instance?.pauseButton is { } pause) pause.Interactable = false;
            StartRaceDisplay();
        }
        if (Engine.Find("CanvasLoading") is { } loading) Engine.Remove(loading);
    }

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnFrame()
    {
        if (isPause) return;
        BlendTint();
        if (_player != null) distance = MathUtil.RoundToInt(_player.Transform.Position.Z * MetresPerUnit);
        if (distance % MilestoneText.Every == 0) ShowMilestone();
        if (_mode == GameMode.multiplay) JudgeRace();
    }

    private void ShowMilestone()
    {
        if (textAnimation == null) return;
        textAnimation.Enabled = true;
        // The text is rebuilt only when the milestone changes, so riding over one does not allocate per frame.
        if (_shownMilestone != distance || textAnimation.Text?.Content.Length == 0)
        {
            _shownMilestone = distance;
            if (textAnimation.Text != null) textAnimation.Text.Content = MilestoneText.Of(distance);
        }
    }

    /// <summary>Shows the distance in the run display; called every second, paused or not.</summary>
    public void PlayerDistanceCalc() => UIHandler.Instance?.ShowScoreIngame(NumberText.Of(distance));

    private IEnumerator countDown()
    {
        SetPlayerAnim(RiderAnim.Idle);
        ShowCount("3");
        yield return Wait.Seconds(1f);
        ShowCount("2");
        yield return Wait.Seconds(1f);
        ShowCount("1");
        yield return Wait.Seconds(1f);
        ShowCount("GO");
        bool water = TrackCreator.Instance is { } tc && tc.IsTheme(tc.themsList.waterTheme);
        SetPlayerAnim(water ? RiderAnim.Swim : RiderAnim.Run);
        yield return Wait.Seconds(0.5f);
        isPause = false;
        if (_countDownTxt != null) _countDownTxt.Content = "";
    }

    private IEnumerator countDownSmall()
    {
        SetPlayerAnim(RiderAnim.Idle);
        yield return Wait.Seconds(1f);
        ShowCount("");
        yield return Wait.Seconds(1f);
        isPause = false;
        if (_countDownTxt != null) _countDownTxt.Content = "";
        SetPlayerAnim(RiderAnim.Run);
    }

    private void ShowCount(string text)
    {
        if (_countDownTxt == null) return;
        _countDownTxt.Content = text;
        var t = _countDownTxt.Transform;
        Engine.Tweens.KillTweensOf(t);
        Engine.Tweens.Scale(t, _countDownScale, CountdownPopSeconds).From(Vector3.Zero).SetEase(Ease.OutBack);
    }

    // At creation the camera may not have registered with the renderer yet, so fall back to a search.
    private Camera? MainCamera() => Engine.Rendering.MainCamera ?? Engine.FindFirst<Camera>();

    private enum RiderAnim { Idle, Run, Swim }

    private void SetPlayerAnim(RiderAnim anim)
    {
        var runner = _player?.GetComponent<RunnerControl>();
        if (runner == null) return;
        switch (anim)
        {
            case RiderAnim.Idle: runner.SetIdleAnim(); break;
            case RiderAnim.Run: runner.SetToRunAnim(); break;
            default: runner.SetToSwimAnim(); break;
        }
    }

    /// <summary>The rider <paramref name="bike"/> crashed. A race resets that rider after 4 s; otherwise the run pauses and the screens take over.</summary>
    public void Fail(BikeControl bike, string str)
    {
        if (RunOver)
        {
            Log.Info("Crash of " + bike.Name + " after the end of the run: no fail");
            return;
        }
        if (_mode == GameMode.multiplay)
        {
            RaceCrash(bike);
            return;
        }
        isPause = true;
        UIHandler.Instance?.ShowFail(str);
        _bikeControl?.StopBike();
    }

    /// <summary>Resumes the run after a continue, in the same frame, without a countdown.</summary>
    public static void Contiue()
    {
        var gm = Instance;
        if (gm == null)
        {
            Log.Error("Contiue without a run manager");
            return;
        }
        if (gm.RunOver)
        {
            Log.Error("Contiue after the end of the run: ignored");
            return;
        }
        UIHandler.Instance?.ShowPage(0);
        if (gm.fuelLevel > 0) gm._bikeControl?.ResetBike();
        isPause = false;
        gm.fuelLevel = 100f;
    }

    /// <summary>A coin was picked up; the wallet gets the run's coins at its end.</summary>
    public void AddCoin()
    {
        coinsCollected++;
        UIHandler.Instance?.AddCoin();
        CoinPickedUp?.Invoke();
    }

    /// <summary>A fuel can or collectable (<paramref name="_index"/>) was picked up.</summary>
    public void AddFuel(int val, int _index)
    {
        fuelLevel = Math.Clamp(fuelLevel + val, 0f, 100f);
        fuelEffect?.Play();
        totalTargetsCollected++;
        UIHandler.Instance?.AddCollectable(_index);
    }

    /// <summary>The challenge introduction is over: run, and show the target status.</summary>
    public void ChallengeBegin()
    {
        isPause = false;
        UIHandler.Instance?.ShowIGChallengeUI(false, true);
    }

    /// <summary>Stages the victory of a completed challenge: everything stops and the camera turns to the rider.</summary>
    public void PlayerVictory()
    {
        trainsMovable = false;
        if (World.TrainsCreator.Instance is { } spawner) spawner.trainsCreationEnabled = false;
        if (RunnerControl.Instance is { } runner)
        {
            runner.VictoryAnim();
            runner.StopCar(false);
        }
        isPause = true;
        if (MainCamera() is { } cam && _player != null)
        {
            var p = cam.Transform.Position;
            cam.Transform.Position = new Vector3(p.X, _player.Transform.Position.Y + 2f, p.Z);
            cam.Transform.LookAt(_player.Transform.Position);
            cam.Transform.ResetInterpolation();
        }
        _bikeControl?.StopBike();
        if (_player != null)
        {
            _player.Transform.EulerAngles = new Vector3(0, 180, 0);
            _player.Transform.ResetInterpolation();
        }
        celebrationEffect?.Play();
        LevelFinished = true;
    }

    /// <summary>Offers 500 coins for a rewarded video. Nothing is credited unless a video really completed.</summary>
    public void WatchVideoClick()
    {
        _rewardCallback ??= OnRewardVideo;
        if (Runtime is { } rt && GameContext.Of(rt).Adverts is { } adverts) adverts.ShowRewardVideoWithCallback(_rewardCallback);
        else Log.Info("No rewarded video available");
    }

    private void OnRewardVideo(bool success)
    {
        if (success) StoreManager.AddCoins(Runtime, 500, true);
    }

    public void CollectEffect() => collectEffect?.Emit(100);

    public void PowerEffect() => powerupEffect?.Play();

    public void FuelEffect() => fuelEffect?.Play();

    /// <summary>Clears the milestone text and stops its animation.</summary>
    public void HideTextAnim()
    {
        if (textAnimation == null) return;
        if (textAnimation.Text != null) textAnimation.Text.Content = "";
        textAnimation.Enabled = false;
        _shownMilestone = -1;
    }

    /// <summary>Lists the current challenge's collectable indices (kind − 1), skipping empty slots.</summary>
    public void FillCollectableData()
    {
        var handler = ChallengesHandler.Instance;
        if (handler == null) return;
        handler.currentCollectables = new List<int>();
        var record = handler.Current;
        if (record == null) return;
        AddKind(handler.currentCollectables, record._collect1);
        AddKind(handler.currentCollectables, record._collect2);
        AddKind(handler.currentCollectables, record._collect3);
    }

    private static void AddKind(List<int> list, Collectables kind)
    {
        if (kind != Collectables._none) list.Add((int)kind - 1);
    }

    internal static void ResetStatics()
    {
        isPause = false;
        trainsMovable = true;
        distanceIndex = 1;
        Instance = null;
        _mode = GameMode.help;
        HelpActive = false;
        coinsCollected = 0;
    }
}
