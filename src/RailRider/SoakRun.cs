using System.Globalization;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Rider;
using RailRider.Game.Screens;
using RailRider.Game.Services;

namespace RailRider;

/// <summary>
/// The player's side of a headless auto-played run: after a crash it presses the continue offer's button
/// the way a player would, and when a run ends (score page, challenge won, race over) it starts the next run of
/// the same mode, the next challenge after a won one.
/// It counts what happened to the player's rider (ramp jumps and roof landings, crashes by what was hit, slides,
/// pickups) from the game's own events and state, and reports the tally at the end.
/// </summary>
public sealed class SoakRun : IDisposable
{
    private const double ContinueAfter = 1.5;
    private const double NextRunAfter = 2.5;

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, int> _crashes = new();
    private readonly HashSet<SceneObject> _blastsSeen = new();
    private readonly Action _onCoin, _onRampJump, _onSlideUnder, _onBooster;
    private readonly Action<SceneObject> _onCrash;
    private GameManager? _manager;
    private BikeControl? _bike;
    private double _waitingSince = -1;
    private UIHandler? _ui;
    private int _continuesSeen;
    private int _pickupsBefore;
    private bool _wasOnRoof, _wasFlying, _wasCar, _wasCart, _rampPending, _rampAirborne;

    public SoakRun(EngineRuntime runtime)
    {
        _runtime = runtime;
        _onCoin = () => Coins++;
        _onRampJump = OnRampJump;
        _onSlideUnder = () => SlidesUnder++;
        _onBooster = () => Boosters++;
        _onCrash = OnCrash;
    }

    public int Runs { get; private set; } = 1;
    public int Continues { get; private set; }
    public int RampJumps { get; private set; }
    public int RoofLandingsFromRamps { get; private set; }
    public int SlidesUnder { get; private set; }
    public int SlideCrashes { get; private set; }
    public int Coins { get; private set; }
    public int Fuel { get; private set; }
    public int Boosters { get; private set; }
    public int Flights { get; private set; }
    public int Cars { get; private set; }
    public int Carts { get; private set; }
    public int Blasts { get; private set; }
    public int ChallengesWon { get; private set; }
    public int RacesWon { get; private set; }
    public int RacesLost { get; private set; }

    private void OnRampJump()
    {
        RampJumps++;
        _rampPending = true;
        _rampAirborne = false;
    }

    private void OnCrash(SceneObject hit)
    {
        string what = Kind(hit);
        _crashes[what] = _crashes.GetValueOrDefault(what) + 1;
        if (hit.Tag == BikeControl.SlideObstacleTag) SlideCrashes++;
    }

    /// <summary>Follows the events of the run manager and the player's rider of the run under way (each run scene has new ones).</summary>
    private void Follow(GameManager? manager, BikeControl? bike)
    {
        if (!ReferenceEquals(manager, _manager))
        {
            if (_manager != null) _manager.CoinPickedUp -= _onCoin;
            _manager = manager;
            if (manager != null) manager.CoinPickedUp += _onCoin;
        }
        if (ReferenceEquals(bike, _bike)) return;
        if (_bike != null)
        {
            _bike.Crashed -= _onCrash;
            _bike.RampJumped -= _onRampJump;
            _bike.SlidUnder -= _onSlideUnder;
            _bike.BoosterPickedUp -= _onBooster;
        }
        _bike = bike;
        _pickupsBefore = 0;
        if (bike == null) return;
        bike.Crashed += _onCrash;
        bike.RampJumped += _onRampJump;
        bike.SlidUnder += _onSlideUnder;
        bike.BoosterPickedUp += _onBooster;
    }

    /// <summary>Told of what the harness does for the player, so a recording can do it again.</summary>
    internal SessionRecorder? Recorder { get; set; }

    /// <summary>Looks at the run after each frame and acts for the player where a run would otherwise wait.</summary>
    public void AfterFrame()
    {
        var gm = GameManager.Instance;
        var bike = gm?._bikeControl;
        Follow(gm, bike);
        if (gm == null || bike == null) return;

        // Fuel cans and collectables are the targets that are neither slides nor vehicles left behind.
        int pickups = gm.totalTargetsCollected - gm.slides - gm.trainsCrossed;
        Fuel += Math.Max(0, pickups - _pickupsBefore);
        _pickupsBefore = pickups;
        CountRides(bike);

        var ui = UIHandler.Instance;
        CountContinues(ui);
        double now = _runtime.Time.Running;
        var page = ui == null ? EndPage.None : ShownEndPage(ui);
        if (page == EndPage.None)
        {
            _waitingSince = -1;
            return;
        }
        if (_waitingSince < 0)
        {
            _waitingSince = now;
            NoteResult(page, ui!);
        }
        if (page == EndPage.ContinueOffer)
        {
            // A video under way for the continue is left to play to its end.
            if (AdController.instance?.overlay is { IsShowing: true })
            {
                _waitingSince = now;
            }
            else if (now - _waitingSince > ContinueAfter && ui!.continueBtn is { } button)
            {
                _waitingSince = -1;
                Recorder?.Clicked(button, afterFrame: true);
                button.Click();
            }
        }
        else if (now - _waitingSince > NextRunAfter)
        {
            _waitingSince = -1;
            if (page == EndPage.ChallengeComplete)
            {
                MoveToNextChallenge();
                Recorder?.ChallengeAdvanced();
            }
            Runs++;
            Log.Info("Soak: run " + Runs.ToString(CultureInfo.InvariantCulture) + " begins");
            _runtime.Scenes.LoadScene(_runtime.Scenes.ActiveSceneName);
            Recorder?.SceneReloaded();
        }
    }

    // Counted from the run's own tally: the pilot may press the offer's button before this does, and a
    // continue paid by a video comes a few seconds after the press.
    private void CountContinues(UIHandler? ui)
    {
        if (ui == null) return;
        if (!ReferenceEquals(ui, _ui) || ui.totalContinues < _continuesSeen)
        {
            _ui = ui;
            _continuesSeen = 0;
        }
        Continues += Math.Max(0, ui.totalContinues - _continuesSeen);
        _continuesSeen = ui.totalContinues;
    }

    private enum EndPage { None, ContinueOffer, Scores, ChallengeComplete, RaceResult }

    private static EndPage ShownEndPage(UIHandler ui)
    {
        if (ui.IsPageShown(UIHandler.ContinuePage)) return EndPage.ContinueOffer;
        if (ui.IsPageShown(UIHandler.ChallengeCompletePage)) return EndPage.ChallengeComplete;
        if (ui.IsPageShown(UIHandler.RaceResultPage)) return EndPage.RaceResult;
        return ui.IsPageShown(UIHandler.ScorePage) ? EndPage.Scores : EndPage.None;
    }

    private void NoteResult(EndPage page, UIHandler ui)
    {
        if (page == EndPage.ChallengeComplete)
        {
            ChallengesWon++;
            Log.Info("Soak: challenge " + (ChallengesHandler.currentChallenge + 1).ToString(CultureInfo.InvariantCulture) + " won");
        }
        else if (page == EndPage.RaceResult)
        {
            string title = ui.textfields.Length > 7 ? ui.textfields[7]?.Content ?? "" : "";
            if (title == "YOU WON") RacesWon++;
            else RacesLost++;
            Log.Info("Soak: race over: " + title);
        }
    }

    /// <summary>A won challenge is followed by the next one, as the complete page's Next button does, while it is unlocked.</summary>
    internal static void MoveToNextChallenge()
    {
        int next = ChallengesHandler.currentChallenge + 1;
        int count = ChallengesHandler.Instance?._challanges.Length ?? 0;
        if (next < ChallengesHandler.unlockedChallenges && next < count) ChallengesHandler.currentChallenge = next;
    }

    private void CountRides(BikeControl bike)
    {
        // Each blasted train gets a copy of the blast effect, which lives for two seconds.
        int blasts = 0;
        var objects = _runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsRemoved && objects[i].Name == "BlastEffect" && _blastsSeen.Add(objects[i])) blasts++;
        Blasts += blasts;
        if (_blastsSeen.Count > 64) _blastsSeen.RemoveWhere(o => o.IsRemoved);

        var runner = RunnerControl.Instance;
        bool flying = bike.flyOn;
        bool car = runner?._car is { ActiveSelf: true };
        bool cart = runner?._trally is { ActiveSelf: true };
        if (flying && !_wasFlying) Flights++;
        if (car && !_wasCar) Cars++;
        if (cart && !_wasCart) Carts++;
        _wasFlying = flying;
        _wasCar = car;
        _wasCart = cart;

        // A ramp jump whose flight ends grounded above the track has landed on a roof.
        bool onRoof = bike.isGrounded && bike.Transform.Position.Y > 1.5f;
        if (_rampPending && !bike.isGrounded) _rampAirborne = true;
        if (_rampPending && _rampAirborne && bike.isGrounded)
        {
            if (onRoof && !_wasOnRoof) RoofLandingsFromRamps++;
            _rampPending = false;
        }
        _wasOnRoof = onRoof;
    }

    /// <summary>What a crash hit, by the name of the object (its template's name, without the copy's suffix).</summary>
    private static string Kind(SceneObject hit)
    {
        var o = hit;
        while (o.Parent != null && o.Parent.Parent != null) o = o.Parent;
        string name = o.Name;
        int cut = name.IndexOfAny(['(', '_', ' ']);
        return (cut > 0 ? name[..cut] : name) + " (" + hit.Tag + ")";
    }

    public string Report()
    {
        var crashes = string.Join(", ", _crashes.OrderByDescending(p => p.Value).Select(p => p.Key + " " + p.Value));
        return "Soak: " + Runs + " runs, " + Continues + " continues; ramp jumps " + RampJumps + ", roof landings from ramps " + RoofLandingsFromRamps
               + "; crashes " + _crashes.Values.Sum() + " [" + crashes + "]; slides under obstacles " + SlidesUnder
               + "; coins " + Coins + ", fuel and collectables " + Fuel + ", boosters " + Boosters + ", flights " + Flights
               + ", cars " + Cars + ", rail carts " + Carts + "; trains blasted by a booster " + Blasts
               + "; challenges won " + ChallengesWon + "; races won " + RacesWon + ", lost " + RacesLost;
    }

    public void Dispose() => Follow(null, null);
}
