using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Input;
using RailRider.Game.Core;
using RailRider.Game.Rider;
using RailRider.Game.Screens;
using RailRider.Game.Services;

namespace RailRider;

/// <summary>
/// A simple pilot for soak runs: at random moments it swipes from the screen centre in a random
/// direction (lane changes most often, then jumps, then slides), one press and one release a frame apart.
/// Now and then it also heads for a power-up it sees ahead (or the ramp that leads up to one on a roof)
/// and ducks under a gate in its lane, so soak runs see pickups and slides as well as crashes.
/// </summary>
public sealed class AutoPilot
{
    private const float SwipeLength = 160f;
    private const int GiftClaimFrames = 60;
    private const int OfferPressFrames = 60;
    private static readonly string[] PowerUps = [BikeControl.BoosterTag, BikeControl.FlyBoosterTag, BikeControl.CarBoosterTag, BikeControl.TrallyBoosterTag, BikeControl.FuelTag];
    private readonly EngineRuntime _runtime;
    private readonly Random _random;
    private int _framesUntilSwipe;
    private Vector2? _pendingRelease;
    private SceneObject? _lastGate;
    private int _giftFrames;
    private int _offerFrames;

    /// <summary>A pilot for the run in <paramref name="runtime"/>; it reads that runtime's objects to find its way.</summary>
    public AutoPilot(EngineRuntime runtime, int seed)
    {
        _runtime = runtime;
        _random = new Random(seed);
        _framesUntilSwipe = NextWait();
    }

    public int Swipes { get; private set; }

    /// <summary>Told of every button the pilot presses, so a recording can press it again.</summary>
    internal SessionRecorder? Recorder { get; set; }

    public void Apply(ref InputFrame frame)
    {
        if (ClaimWelcomeGift() || WatchAdvert() || TakeContinue()) return;
        if (frame.PointerPressed || frame.PointerReleased || frame.PointerHeld) return;
        var centre = new Vector2(frame.ScreenWidth * 0.5f, frame.ScreenHeight * 0.5f);
        if (_pendingRelease is { } release)
        {
            frame.PointerReleased = true;
            frame.PointerPosition = release;
            _pendingRelease = null;
            return;
        }
        var aim = --_framesUntilSwipe % 6 == 0 ? DuckUnderGate() ?? SeekPickup() : null;
        if (aim == null && _framesUntilSwipe > 0) return;
        _framesUntilSwipe = NextWait();
        frame.PointerPressed = true;
        frame.PointerHeld = true;
        frame.PointerPosition = centre;
        _pendingRelease = centre + (aim ?? PickDirection()) * SwipeLength;
        Swipes++;
    }

    /// <summary>
    /// Claims the welcome gift of a fresh data folder once it has been on screen for a second, as a player
    /// would, so runs from a fresh folder get past the start-up; true while the gift is showing.
    /// </summary>
    private bool ClaimWelcomeGift()
    {
        if (WelcomeGiftPage.instance is not { IsShowing: true, ClaimBtn: { } claim })
        {
            _giftFrames = 0;
            return false;
        }
        if (++_giftFrames >= GiftClaimFrames && claim.IsInteractableInHierarchy) Press(claim);
        return true;
    }

    /// <summary>
    /// While an advert covers the window: a rewarded video is watched to its end (so continues keep coming)
    /// and an interstitial is closed as soon as its close button appears; true while one is showing.
    /// </summary>
    private bool WatchAdvert()
    {
        if (AdController.instance?.overlay is not { IsShowing: true } overlay) return false;
        if (!overlay.IsVideo && overlay.CloseBtn is { } close && close.IsInteractableInHierarchy) Press(close);
        return true;
    }

    /// <summary>
    /// Presses the continue offer's button once it has been up for a second, as a player would, so a run
    /// in the window goes on through the rewarded video; true from the crash while the offer's clock runs.
    /// </summary>
    private bool TakeContinue()
    {
        if (UIHandler.Instance is not { } ui || !ui.startTimer || ui.continueBtn is not { } button)
        {
            _offerFrames = 0;
            return false;
        }
        // From the crash on no swipe is made: one landing on the offer's decline button would end the run.
        if (!ui.IsPageShown(UIHandler.ContinuePage)) return true;
        if (++_offerFrames >= OfferPressFrames && button.IsInteractableInHierarchy) Press(button);
        return true;
    }

    private void Press(Engine.UI.Button button)
    {
        Recorder?.Clicked(button, afterFrame: false);
        button.Click();
    }

    /// <summary>A sideways swipe toward a power-up ahead in another lane (or toward the ramp up to one on a roof), or null.</summary>
    private Vector2? SeekPickup()
    {
        var bike = GameManager.Instance?._bikeControl;
        if (bike == null || GameManager.isPause || bike.movingLeft || bike.movingRigt) return null;
        var p = bike.Transform.Position;
        float bestZ = float.MaxValue;
        float? lane = null;
        var objects = _runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || Array.IndexOf(PowerUps, o.Tag) < 0 || !o.ActiveInHierarchy) continue;
            var q = o.Transform.Position;
            float ahead = q.Z - p.Z;
            if (ahead < 10f || ahead > 60f || ahead >= bestZ) continue;
            // One on a roof is only reached from a ramp in its lane, or from the roof itself.
            float target = q.X;
            if (q.Y > 2.5f && p.Y < 2f)
            {
                var ramp = RampBefore(objects, q, p.Z);
                if (ramp == null) continue;
                target = ramp.Value;
            }
            bestZ = ahead;
            lane = target;
        }
        if (lane is not { } x || MathF.Abs(x - p.X) < 1f || _random.Next(100) >= 60) return null;
        return new Vector2(x > p.X ? 1 : -1, 0);
    }

    /// <summary>A slide for a gate a few units ahead, most of the time, or null.</summary>
    private Vector2? DuckUnderGate()
    {
        var bike = GameManager.Instance?._bikeControl;
        if (bike == null || GameManager.isPause || !bike.isGrounded || bike.isSliding) return null;
        var p = bike.Transform.Position;
        var objects = _runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || o.Tag != BikeControl.SlideObstacleTag || ReferenceEquals(o, _lastGate) || !o.ActiveInHierarchy) continue;
            var q = o.Transform.Position;
            // Gates span the track, so only the distance ahead matters.
            if (q.Z - p.Z is < 3f or > 8f) continue;
            _lastGate = o;
            return _random.Next(100) < 70 ? new Vector2(0, -1) : null;
        }
        return null;
    }

    private static float? RampBefore(IReadOnlyList<SceneObject> objects, Vector3 pickup, float riderZ)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || (o.Tag != BikeControl.RampTag && o.Tag != BikeControl.RampBigTag)) continue;
            var r = o.Transform.Position;
            if (MathF.Abs(r.X - pickup.X) < 1.5f && r.Z > riderZ + 5f && r.Z < pickup.Z) return r.X;
        }
        return null;
    }

    // Between 0.4 and 1.8 seconds at 60 frames per second.
    private int NextWait() => _random.Next(24, 109);

    private Vector2 PickDirection()
    {
        int roll = _random.Next(100);
        if (roll < 25) return new Vector2(-1, 0);
        if (roll < 50) return new Vector2(1, 0);
        if (roll < 80) return new Vector2(0, 1);
        return new Vector2(0, -1);
    }
}
