using System.Collections;
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Physics;
using RailRider.Engine.Scheduling;
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Rider;
using RailRider.Game.World;

namespace RailRider.Game.Modes;

/// <summary>
/// The tutorial run's teacher. It rides with the player's rider and looks 4 units ahead along +z; when the
/// ray meets a lesson object (a train or barrier tagged "Danger", a "SlideObstacle", the tutorial's coins)
/// the world freezes, an instruction and a hand animation appear, and the run resumes only after the right
/// move. Lane lessons are read by its own swipe checker; jump and slide lessons by the normal swipe input,
/// which calls back through <see cref="checkJumpAndSlide"/>. A crash continued inside the tutorial repeats the
/// lesson in progress (<see cref="RepeatLesson"/>), so the tutorial can always be finished. Lives as long as the run scene.
/// </summary>
public sealed partial class PlayerHelp : Component
{
    /// <summary>How far ahead of the tutorial object a lesson object is noticed.</summary>
    public const float LookAhead = 4f;

    public const string SwipeRightText = "Swipe Right";
    public const string SwipeLeftText = "Swipe Left";
    public const string JumpText = "Swipe up to jump";
    public const string SlideText = "Swipe down to slide";
    public const string CoinsText = "Collect Cash and Enjoy";
    public const string GoodbyeText = "Good luck!";

    /// <summary>The tutorial of the loaded run scene; null when the run has none. Its presence switches on the rider's tutorial hooks.</summary>
    public static PlayerHelp? Instance;

    /// <summary>The instruction line.</summary>
    public Text? helpText;

    /// <summary>Hand animations: 0 swipe right, 1 swipe up, 2 swipe down, 4 swipe left (3 unused).</summary>
    public SceneObject?[] helpAnimations = [];

    /// <summary>The collision shape of the last jump, slide or finish lesson.</summary>
    public Collider? lastHitted;

    /// <summary>Displacement of the swipe being judged, pixels (y up).</summary>
    public Vector2 slide;

    /// <summary>Pointer position at the press, pixels.</summary>
    public Vector2 startSlide;

    /// <summary>The rider the lane lessons move.</summary>
    public BikeControl? _bike;

    /// <summary>A press waits for its release.</summary>
    public bool _mouseDown;

    /// <summary>The tutorial's own swipe checker is listening.</summary>
    public bool jumpSlideAllowed = true;

    /// <summary>Lane lessons passed: 0 none, 1 the right swipe, 2 the right and the left swipe.</summary>
    public int helpsCompleted;

    /// <summary>The popup shown at the end.</summary>
    public SceneObject? helpFinishPopup;

    // The rider carrying the ray must never be what it sees.
    private const int LessonMask = LayerMask.DefaultRaycastLayers & ~(1 << BikeControl.RiderLayer);

    private Collider? _lastLogged;

    // The lesson in progress: the shape that started it, where it stopped the rider, the lane lessons passed before it.
    [OptionalReference("the lesson in progress; empty until the first lesson")]
    private Collider? _lesson;
    private Vector3 _lessonSpot;
    private int _lessonHelps;
    private Routine? _finishing;
    private bool _leaving;

    /// <summary>The finish routine is under way or done.</summary>
    public bool IsFinishing => _finishing != null;

    protected override void OnCreated()
    {
        Instance = this;
        if (helpText != null) helpText.Content = "";
        HideAnimations();
    }

    protected override void OnSceneStart()
    {
        jumpSlideAllowed = false;
        // Every lane change asks for this check; its first one must not bind the call in the middle of a run.
        PrepareInvoke(nameof(checkPlayerTurn));
    }

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnFrame()
    {
        if (GameManager._mode != GameMode.help) return;
        if (Physics.Raycast(Transform.Position, Vector3.UnitZ, LookAhead, out RaycastHit hit, LessonMask)) OnLessonObject(hit.Collider);
        HelpInputsCheck();
    }

    private void OnLessonObject(Collider shape)
    {
        var other = shape.Object;
        // Logged once per object met: the ray can rest on an untagged shape for many frames.
        if (shape != _lastLogged)
        {
            _lastLogged = shape;
            Log.Info("hits " + other.Name);
        }
        string tag = other.Tag;
        if (tag == BikeControl.DangerTag || tag == BikeControl.SlideObstacleTag) BeginLesson(shape);
        if (tag == BikeControl.DangerTag)
        {
            Log.Info("helpsCompleted " + helpsCompleted);
            Freeze();
            SetText(helpsCompleted == 0 ? SwipeRightText : SwipeLeftText);
            if (Rider is { } rider) rider.turningAllowed = true;
            ShowAnimation(helpsCompleted == 0 ? 0 : 4);
            if (other.Name.Contains("Stopage", StringComparison.Ordinal))
            {
                Log.Info("Jump now");
                SetText(JumpText);
                lastHitted = shape;
                ShowAnimation(1);
                GameManager.HelpActive = false;
                if (Rider is { } r) r.turningAllowed = false;
            }
            shape.Enabled = false;
            jumpSlideAllowed = true;
        }
        else if (tag == BikeControl.SlideObstacleTag)
        {
            Freeze();
            lastHitted = shape;
            SetText(SlideText);
            if (Rider is { } rider) rider.turningAllowed = false;
            GameManager.HelpActive = false;
            ShowAnimation(2);
            shape.Enabled = false;
            jumpSlideAllowed = true;
        }
        else if (tag == BikeControl.FuelTag || tag == BikeControl.CoinTag)
        {
            Freeze();
            SetText(CoinsText);
            _finishing ??= StartRoutine(FinishHelp());
            shape.Enabled = false;
            lastHitted = shape;
        }
    }

    private void BeginLesson(Collider shape)
    {
        _lesson = shape;
        _lessonHelps = helpsCompleted;
        if (Rider is { } rider) _lessonSpot = rider.Transform.Position;
    }

    /// <summary>
    /// A crash in the tutorial was continued (called by the rider's reset): the lesson in progress is taught
    /// again. The rider goes back to where that lesson stopped it, in that lane, and the lesson's shape is
    /// shown to the ray again, so the lesson starts over as it did the first time. Until then the tutorial
    /// holds the swipes, as it does between lessons.
    /// </summary>
    internal void RepeatLesson(BikeControl rider)
    {
        if (_lesson == null || _lesson.IsRemoved)
        {
            Log.Error("PlayerHelp: no lesson to repeat after the crash");
            return;
        }
        Log.Info("Repeat lesson " + _lesson.Object.Name);
        CancelInvoke(nameof(checkPlayerTurn));
        helpsCompleted = _lessonHelps;
        _lesson.Enabled = true;
        _lastLogged = null;
        rider.Transform.Position = _lessonSpot;
        rider.turningAllowed = false;
        GameManager.HelpActive = true;
        jumpSlideAllowed = false;
        _mouseDown = false;
        SetText("");
        HideAnimations();
    }

    /// <summary>The rider stops moving forward and the trains stand still.</summary>
    private static void Freeze()
    {
        GameManager.trainsMovable = false;
        if (BikeControl.Instance is { } rider) rider._speed = 0f;
    }

    /// <summary>The player's rider: the shared one, or ours when none is registered.</summary>
    private BikeControl? Rider => BikeControl.Instance ?? _bike;

    private void SetText(string text)
    {
        if (helpText != null) helpText.Content = text;
    }

    private void HideAnimations()
    {
        foreach (var a in helpAnimations) a?.SetActive(false);
    }

    /// <summary>Shows hand animation <paramref name="i"/> alone.</summary>
    internal void ShowAnimation(int i)
    {
        Log.Info("ShowAnimation " + i);
        HideAnimations();
        if (i >= 0 && i < helpAnimations.Length) helpAnimations[i]?.SetActive(true);
        else Log.Error("PlayerHelp: no hand animation " + i);
    }

    private IEnumerator FinishHelp()
    {
        yield return Wait.Seconds(1f);
        SetText(GoodbyeText);
        GameManager._mode = GameMode.Loop;
        if (lastHitted != null) lastHitted.Enabled = true;
        if (Rider is { } rider) rider._speed = rider._orgSpeed;
        yield return Wait.Seconds(1f);
        SetText("");
        HideAnimations();
        yield return Wait.Seconds(1f);
        helpFinishPopup?.SetActive(true);
        if (TrainsCreator.Instance is { } spawner) spawner.trainsCreationEnabled = false;
        BikeControl.Instance?.StopBike();
        RunnerControl.Instance?.SetIdleAnim();
        GameManager._mode = GameMode.challenge;
        Prefs.Of(Runtime).SetInt(GameEnums.helpShowed, 1);
    }
}
