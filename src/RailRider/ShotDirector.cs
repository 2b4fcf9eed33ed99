/*
 * Turns a scene name from the environment into a small timed script that edits input frames and
 * ends the run. FromEnvironment checks the name and builds the director, and Apply is then meant
 * to be called once per input frame, since all progress is kept in fields between calls. Time is
 * measured from the first unpaused frame with a rider; a scene then starts its action or waits for
 * an event, notes the moment in _markAt, and quits a fixed delay later. Power-up scenes go through
 * PowerUp, while the slide is played as a real swipe spread over two calls.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Input;
using RailRider.Game.Core;
using RailRider.Game.Rider;

namespace RailRider;

/// <summary>
/// Stages one moment of a run for a screenshot, in place of the auto pilot's random swipes: with
/// <c>RAILRIDER_SHOT=name</c> set, <c>--autoplay</c> rides the run, starts what the scene needs (a power-up,
/// a slide, a victory) and ends the program at the moment worth a picture, so <c>--screenshot</c> saves it.
/// The names are in <see cref="Scenes"/>.
/// </summary>
internal sealed class ShotDirector
{
    public const string Variable = "RAILRIDER_SHOT";

    /// <summary>The moments a shot can stage.</summary>
    public static readonly string[] Scenes = ["ride", "ramp", "crash", "slide", "booster", "blast", "shield", "fly", "car", "cart", "victory"];

    private const float LaneSwipe = 160f;

    private readonly string _scene;
    /// <summary>
    /// Running time of the first unpaused frame; -1 until then.
    /// </summary>
    private double _runningSince = -1;
    /// <summary>
    /// Running time at which the awaited event or the started action happened; -1 until then, and
    /// set once, so the delay to the picture counts from the first occurrence.
    /// </summary>
    private double _markAt = -1;
    /// <summary>
    /// Keeps the scene's action from being triggered again on later frames.
    /// </summary>
    private bool _started;
    /// <summary>
    /// Where the pointer lifts on the next call; null when no swipe is under way.
    /// </summary>
    private Vector2? _release;

    private ShotDirector(string scene) => _scene = scene;

    /// <summary>The director asked for by the environment, or null.</summary>
    public static ShotDirector? FromEnvironment()
    {
        var name = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(name)) return null;
        // The match is exact and case-sensitive, so "Ramp" is unknown and falls back to "ride",
        // which quits after two seconds.
        if (Array.IndexOf(Scenes, name) < 0)
        {
            Log.Error("Shot: unknown scene '" + name + "' (known: " + string.Join(", ", Scenes) + "); riding on");
            name = "ride";
        }
        Log.Info("Shot: staging '" + name + "'");
        return new ShotDirector(name);
    }

    public void Apply(ref InputFrame frame)
    {
        var rt = EngineRuntime.Current;
        var bike = GameManager.Instance?._bikeControl;
        if (rt == null || bike == null) return;
        if (_release is { } r)
        {
            // The second half of a swipe takes this whole call; the scene's own checks resume on
            // the next one.
            frame.PointerReleased = true;
            frame.PointerPosition = r;
            _release = null;
            return;
        }
        double now = rt.Time.Running;
        if (_runningSince < 0)
        {
            if (GameManager.isPause) return;
            _runningSince = now;
        }
        double t = now - _runningSince;
        var centre = new Vector2(frame.ScreenWidth * 0.5f, frame.ScreenHeight * 0.5f);

        switch (_scene)
        {
            case "ramp":
                // Ride until a ramp throws the rider up, then shoot just before it lands on the roof.
                if (_markAt < 0 && bike.Transform.Position.Y > 2.5f && !bike.isGrounded) _markAt = now;
                if (_markAt >= 0 && now - _markAt > 0.25) Quit(rt, "ramp");
                else if (t > 60) Quit(rt, "no ramp within a minute");
                break;
            case "crash":
                if (_markAt < 0 && bike.lastTrain != null) _markAt = now;
                if (_markAt >= 0 && now - _markAt > 0.45) Quit(rt, "crash into " + bike.lastTrain?.Name);
                else if (t > 60) Quit(rt, "no crash within a minute");
                break;
            case "slide":
                // The swipe comes early if an obstacle gets near; otherwise it happens after two
                // seconds on open track, so this scene needs no timeout.
                if (!_started && (t > 2.0 || SlideObstacleAhead(rt, bike)))
                {
                    _started = true;
                    _markAt = now;
                    Swipe(ref frame, centre, new Vector2(0, -LaneSwipe));
                }
                if (_started && now - _markAt > 0.4) Quit(rt, "slide");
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
                case "booster":
                case "blast": bike.EnableBooster(true); break;
                case "shield": bike.Invoke("EnableShield", 0f); break;
                case "fly": bike.EnableFly(); break;
                case "car": bike.EnableCar(); break;
                default: bike.EnableTrally(); break;
            }
        }
        if (!_started) return;
        // "blast" starts like "booster" but takes the default wait: begun just after 0.8 s, it
        // quits at about 5.3 s, against 1.4 s for "booster".
        double wait = _scene switch { "booster" => 0.6, "shield" => 0.5, "fly" => 2.5, "car" => 1.6, "cart" => 1.4, _ => 4.5 };
        if (now - _markAt > wait) Quit(rt, _scene);
    }

    private static bool SlideObstacleAhead(EngineRuntime rt, BikeControl bike)
    {
        var p = bike.Transform.Position;
        var objects = rt.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || !o.ActiveInHierarchy || o.Tag != BikeControl.SlideObstacleTag) continue;
            var q = o.Transform.Position;
            // Same lane and ahead along Z: with the rider at Z 100, an obstacle at 106 counts,
            // while one at 103 is already too close.
            if (MathF.Abs(q.X - p.X) < 1.5f && q.Z - p.Z is > 4f and < 9f) return true;
        }
        return false;
    }

    /// <summary>
    /// Presses now and leaves the release to the next call. On a 1280 by 720 screen the slide
    /// presses at (640, 360) and releases at (640, 200).
    /// </summary>
    private void Swipe(ref InputFrame frame, Vector2 from, Vector2 by)
    {
        frame.PointerPressed = true;
        frame.PointerHeld = true;
        frame.PointerPosition = from;
        _release = from + by;
    }

    private static void Quit(EngineRuntime rt, string what)
    {
        // Apply can be called again after the request, so this keeps the log to one line per shot.
        if (rt.Host.QuitRequested) return;
        Log.Info("Shot: " + what);
        rt.Host.Quit();
    }
}
