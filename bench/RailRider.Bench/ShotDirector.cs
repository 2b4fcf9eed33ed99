using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Input;
using RailRider.Game.Core;
using RailRider.Game.Rider;
using RailRider.Game.Screens;

namespace RailRider.Bench;

/// <summary>
/// Stages one moment of a run for a screenshot: as the input filter of a window run it rides the run, starts
/// what the moment needs (a power-up, a slide, a victory) and asks the host to quit at the moment worth a
/// picture, so the host saves its last frame. The names are in <see cref="Scenes"/>. Game thread only.
/// </summary>
internal sealed class ShotDirector
{
    /// <summary>The moments a shot can stage.</summary>
    public static readonly string[] Scenes = ["ride", "jump", "ramp", "crash", "slide", "booster", "blast", "shield", "fly", "car", "cart", "victory"];

    private const float LaneSwipe = 160f;

    private readonly EngineRuntime _runtime;
    private readonly string _scene;
    private double _runningSince = -1;
    private double _markAt = -1;
    private double _markBoost = -100;
    private double _offerSince = -1;
    private bool _started;
    private Vector2? _release;

    /// <summary>A director for <paramref name="scene"/> (one of <see cref="Scenes"/>) in the run of <paramref name="runtime"/>.</summary>
    public ShotDirector(EngineRuntime runtime, string scene)
    {
        if (Array.IndexOf(Scenes, scene) < 0) throw new ArgumentException("unknown moment '" + scene + "'", nameof(scene));
        _runtime = runtime;
        _scene = scene;
    }

    /// <summary>What the director stopped on ("slide under a gate", "no ramp within 90 s" …), or null while it rides.</summary>
    public string? Outcome { get; private set; }

    public void Apply(ref InputFrame frame)
    {
        // Someone at the window goes first.
        if (frame.PointerPressed || frame.PointerReleased || frame.PointerHeld) return;
        var rt = _runtime;
        var bike = GameManager.Instance?._bikeControl;
        if (bike == null) return;
        if (_release is { } r)
        {
            frame.PointerReleased = true;
            frame.PointerPosition = r;
            _release = null;
            return;
        }
        double now = rt.Time.Running;
        // A crash on the way to the moment is continued, as a player would.
        var ui = UIHandler.Instance;
        if (_scene != "crash" && ui != null && ui.IsPageShown(UIHandler.ContinuePage))
        {
            if (_offerSince < 0)
            {
                _offerSince = now;
            }
            else if (now - _offerSince > 1.0)
            {
                _offerSince = -1;
                ui.continueBtn?.Click();
            }
            return;
        }
        _offerSince = -1;
        if (_runningSince < 0)
        {
            if (GameManager.isPause) return;
            _runningSince = now;
        }
        double t = now - _runningSince;
        var centre = new Vector2(frame.ScreenWidth * 0.5f, frame.ScreenHeight * 0.5f);
        // Every scene but the crash keeps out of the traffic's way until its moment comes.
        if (_scene is not ("crash" or "blast") && !bike.boosterOn && Dodge(ref frame, centre, rt, bike)) return;

        switch (_scene)
        {
            case "ramp":
                // Head for the lane of the next ramp; shoot as the rider comes down onto the roof beyond it.
                if (!_started && Nearest(rt, bike, RampTags, 12f, 70f) is { } ramp && Steer(ref frame, centre, bike, ramp.X)) break;
                if (!_started && bike.Transform.Position.Y > 2.5f && !bike.isGrounded) _started = true;
                if (_started && _markAt < 0 && bike._rigidBody!.Velocity.Y < -2f) _markAt = now;
                if (_markAt >= 0 && now - _markAt > 0.12) Quit(rt, "ramp");
                else if (t > 90) Quit(rt, "no ramp within 90 s");
                break;
            case "crash":
                // The push throws the rider back past the camera at once, so the picture is the moment of impact.
                if (_markAt < 0 && bike.lastTrain != null) _markAt = now;
                if (_markAt >= 0 && now - _markAt > 0.04) Quit(rt, "crash into " + bike.lastTrain?.Name);
                else if (t > 60) Quit(rt, "no crash within a minute");
                break;
            case "slide":
                // Wait for a gate, duck under it and shoot as the rider passes beneath.
                if (!_started && Nearest(rt, bike, SlideTags, 3.5f, 7f, anyLane: true) != null)
                {
                    _started = true;
                    Swipe(ref frame, centre, new Vector2(0, -LaneSwipe));
                }
                if (_started && Nearest(rt, bike, SlideTags, -1f, 0.6f, anyLane: true) != null) Quit(rt, "slide under a gate");
                else if (t > 90) Quit(rt, "no gate within 90 s");
                break;
            case "blast":
                // Boost now and then (each start clears the trains ahead, so leave gaps for new ones) and ride
                // into the traffic until a train is blasted.
                if (!bike.boosterOn && now - _markBoost > 8.0)
                {
                    _markBoost = now;
                    bike.EnableBooster(true);
                }
                if (!bike.boosterOn && Dodge(ref frame, centre, rt, bike)) break;
                if (_markAt < 0 && rt.Find("BlastEffect") != null) _markAt = now;
                if (_markAt >= 0 && now - _markAt > 0.2) Quit(rt, "blast");
                else if (_markAt < 0 && Nearest(rt, bike, DangerTags, 15f, 90f) is { } train) Steer(ref frame, centre, bike, train.X);
                if (t > 90) Quit(rt, "no blast within 90 s");
                break;
            case "victory":
                if (!_started && t > 1.0)
                {
                    _started = true;
                    _markAt = now;
                    GameManager.Instance!.PlayerVictory();
                }
                if (_started && now - _markAt > 1.4) Quit(rt, "victory");
                break;
            case "ride":
                if (t > 2.0) Quit(rt, "ride");
                break;
            case "jump":
                if (!_started && t > 1.5 && bike.isGrounded)
                {
                    _started = true;
                    _markAt = now;
                    Swipe(ref frame, centre, new Vector2(0, LaneSwipe));
                }
                if (_started && now - _markAt > 0.35) Quit(rt, "jump");
                break;
            default:
                PowerUp(rt, bike, now, t);
                break;
        }
    }

    private void PowerUp(EngineRuntime rt, BikeControl bike, double now, double t)
    {
        if (!_started && t > 0.8)
        {
            _started = true;
            _markAt = now;
            switch (_scene)
            {
                case "booster": bike.EnableBooster(true); break;
                case "shield": bike.Invoke("EnableShield", 0f); break;
                case "fly": bike.EnableFly(); break;
                case "car": bike.EnableCar(); break;
                default: bike.EnableTrally(); break;
            }
        }
        if (!_started) return;
        double wait = _scene switch { "booster" => 0.6, "shield" => 0.5, "fly" => 2.5, "car" => 1.6, _ => 1.4 };
        if (now - _markAt > wait) Quit(rt, _scene);
    }

    private static readonly string[] RampTags = [BikeControl.RampTag, BikeControl.RampBigTag];
    private static readonly string[] SlideTags = [BikeControl.SlideObstacleTag];
    private static readonly string[] DangerTags = [BikeControl.DangerTag];

    /// <summary>The nearest object with one of <paramref name="tags"/> between <paramref name="from"/> and <paramref name="to"/> units ahead (in any lane).</summary>
    private static Vector3? Nearest(EngineRuntime rt, BikeControl bike, string[] tags, float from, float to, bool anyLane = true, float? x = null)
    {
        var p = bike.Transform.Position;
        if (x is { } laneX) p.X = laneX;
        Vector3? best = null;
        var objects = rt.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || Array.IndexOf(tags, o.Tag) < 0 || !o.ActiveInHierarchy) continue;
            var q = o.Transform.Position;
            float ahead = q.Z - p.Z;
            if (ahead < from || ahead > to || (!anyLane && MathF.Abs(q.X - p.X) > 1.5f)) continue;
            if (best == null || ahead < best.Value.Z - p.Z) best = q;
        }
        return best;
    }

    /// <summary>Changes lane when traffic is coming in the rider's lane; true if it swiped.</summary>
    private bool Dodge(ref InputFrame frame, Vector2 centre, EngineRuntime rt, BikeControl bike)
    {
        if (bike.movingLeft || bike.movingRigt || Nearest(rt, bike, DangerTags, 4f, 45f, anyLane: false, x: bike.Transform.Position.X) == null) return false;
        foreach (float lane in Lanes)
        {
            if (MathF.Abs(lane - bike.Transform.Position.X) is > 1f and < 5f && Nearest(rt, bike, DangerTags, -12f, 70f, anyLane: false, x: lane) == null)
                return Steer(ref frame, centre, bike, lane);
        }

        return false;
    }

    private static readonly float[] Lanes = [0f, -4f, 4f];

    /// <summary>Swipes one lane toward <paramref name="x"/> when the rider is not already there; true if it swiped.</summary>
    private bool Steer(ref InputFrame frame, Vector2 centre, BikeControl bike, float x)
    {
        float lane = MathF.Round(x / 4f) * 4f;
        float dx = lane - bike.Transform.Position.X;
        if (MathF.Abs(dx) < 1f || bike.movingLeft || bike.movingRigt) return false;
        Swipe(ref frame, centre, new Vector2(MathF.Sign(dx) * LaneSwipe, 0));
        return true;
    }

    private void Swipe(ref InputFrame frame, Vector2 from, Vector2 by)
    {
        frame.PointerPressed = true;
        frame.PointerHeld = true;
        frame.PointerPosition = from;
        _release = from + by;
    }

    private void Quit(EngineRuntime rt, string what)
    {
        if (rt.Host.QuitRequested) return;
        Outcome = what;
        Log.Info("Shot: " + what);
        rt.Host.Quit();
    }
}
