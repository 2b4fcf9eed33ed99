/*
 * Runs races between the player and a computer-ridden opponent in a live run scene and checks
 * their set-up, crashes, results, markers and shared systems. A typical test waits until the run
 * is under way, stops both riders with HoldBoth, puts them at chosen metres with PlaceAt and steps
 * one frame, in which the manager reads the distances and decides the outcome. Timed rules are
 * checked from both sides, just before and just after they fall due. The player is run.Bike and
 * the opponent hangs on the manager, while the static Instance fields are expected to stay with
 * the player.
 */
using System.Numerics;
using RailRider.Game.Core;
using RailRider.Game.Rider;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;
using RailRider.Game.World;

namespace RailRider.Game.Tests.Modes;

/// <summary>The race in the run scene: set-up, crashes and resets, results, markers and the leader.</summary>
public class RaceTests
{
    private static BikeControl Opponent(RunScene run) => run.Manager._oppPlayer!.GetComponent<BikeControl>()!;

    private static BikeControl Rider(RunScene run, bool player) => player ? run.Bike : Opponent(run);

    /// <summary>Both riders held still so distances stay where a test puts them.</summary>
    private static void HoldBoth(RunScene run)
    {
        // Placing a track set raises this speed, so the hold suits the short waits of these tests
        // and not a long ride.
        run.Bike._speed = 0f;
        Opponent(run)._speed = 0f;
    }

    /// <summary>Puts a rider at the z that reads as <paramref name="metres"/>.</summary>
    private static void PlaceAt(BikeControl bike, int metres)
    {
        // Only z changes, so the rider keeps its lane and height. Dividing by MetresPerUnit undoes
        // the conversion by which the manager turns z into metres.
        var p = bike.Transform.Position;
        bike.Transform.Position = new Vector3(p.X, p.Y, metres / GameManager.MetresPerUnit);
    }

    [Fact]
    public void ARaceShowsTheOpponentAndTheBarAndKeepsTheCameraBesideBothRiders()
    {
        using var run = new RunScene(GameMode.multiplay);
        var bot = Opponent(run);
        Assert.True(bot.Object.ActiveInHierarchy);
        Assert.True(run.Manager._map!.ActiveInHierarchy);
        Assert.DoesNotContain(RiderBuilder.PlayerName, bot.Name);
        Assert.True(bot.IsAI);
        // Two riders carry a BikeControl here, so these checks make sure that the opponent's has
        // not taken over the static Instance through which other code finds the player.
        Assert.Same(run.Bike, BikeControl.Instance);
        Assert.Same(run.Bike.Object.GetComponent<RunnerControl>(), RunnerControl.Instance);
        Assert.Null(bot.Object.GetComponent<JumpSliderControl>());

        run.RunUntilRunning();
        Assert.Equal(run.Manager.RaceTarget + " M", run.Manager.raceLengthTxt!.Content);
        // The camera follows with a delay, so it gets two seconds to reach its place before its x
        // is compared.
        run.Host.RunSeconds(2f);
        var cam = SmoothFollow.Instance!.Transform.Position;
        Assert.Equal(run.BikePosition.X + GameManager.RaceCameraShift, cam.X, 0.05f);
        Assert.False(UIHandler.Instance!.pauseButton!.Interactable);
        Assert.True(UIHandler.Instance.pauseButton.Object.GetComponent<Engine.UI.CanvasGroup>()!.Alpha < 0.5f, "the pause looks switched off");
        Assert.True(bot.Transform.Position.Z > 30f, "the opponent rides");
    }

    // The lane the player swipes to → the camera's place beside the player: in the left lane right behind, so
    // the rider stays clear of the counters at the screen's left edge.
    [Theory]
    [InlineData(-160f, 0f)]
    [InlineData(0f, GameManager.RaceCameraShift)]
    [InlineData(160f, GameManager.RaceCameraShift)]
    public void TheRaceCameraShiftFadesOutInTheLeftLane(float swipe, float shift)
    {
        using var run = new RunScene(GameMode.multiplay);
        run.RunUntilRunning();
        // The row with swipe 0 sends nothing and so tests the lane in which the rider starts.
        if (swipe != 0f) run.Swipe(swipe, 0f);
        run.Settle();
        run.Host.RunSeconds(1.5f);
        Assert.Equal(shift, SmoothFollow.Instance!.Transform.Position.X - run.BikePosition.X, 0.05f);
    }

    [Fact]
    public void OutsideARaceTheOpponentIsNeverCreated()
    {
        using var run = new RunScene(GameMode.Loop);
        var bot = run.Manager._oppPlayer!;
        Assert.False(bot.ActiveInHierarchy);
        Assert.False(run.Manager._map!.ActiveInHierarchy);
        Assert.Same(run.Bike, BikeControl.Instance);
        run.RunUntilRunning();
        run.Host.RunSeconds(1f);
        // The opponent object exists outside a race but stays inactive. A z still at 0 after a
        // second of riding shows that nothing moves it.
        Assert.Equal(0f, bot.Transform.Position.Z);
        Assert.DoesNotContain(run.Lines, l => l.Contains("Bike_Opponent", StringComparison.Ordinal));
        Assert.Equal(0f, SmoothFollow.Instance!.Transform.Position.X - run.BikePosition.X, 0.05f);
        Assert.Equal(1f, UIHandler.Instance!.pauseButton!.Object.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
    }

    // A crash of either rider in a race: the race goes on, no fail page, the notice only for the player, the reset after 4 s.
    [Theory]
    [InlineData(true, "PLAYER RESETTING")]
    [InlineData(false, "")]
    public void ACrashResetsThatRiderAfterFourSecondsWhileTheRaceGoesOn(bool player, string notice)
    {
        using var run = new RunScene(GameMode.multiplay);
        run.RunUntilRunning();
        var bike = Rider(run, player);
        var other = Rider(run, !player);
        run.Manager.Fail(bike, "");
        Assert.False(GameManager.isPause);
        Assert.True(bike.playerStopped);
        Assert.Contains("MultiPlayerReset" + bike.Name, run.Lines);
        Assert.Equal(notice, run.Manager.resetTxt!.Content);

        float otherZ = other.Transform.Position.Z;
        // 3.9 s and then 0.2 s more enclose the reset: at 3.9 s the rider must still be stopped,
        // at 4.1 s it must ride again.
        run.Host.RunSeconds(3.9f);
        Assert.True(bike.playerStopped);
        Assert.True(other.Transform.Position.Z > otherZ + 50f, "the other rider keeps riding");
        Assert.False(UIHandler.Instance!.IsPageShown(UIHandler.ContinuePage));
        run.Host.RunSeconds(0.2f);
        Assert.False(bike.playerStopped);
        Assert.Equal("", run.Manager.resetTxt.Content);
        // The logged flag is True for the opponent and False for the player, which lets other
        // tests count one rider's resets.
        Assert.Contains("Reset Bike " + (player ? "False" : "True"), run.Lines);
    }

    // The race's difficulty → the top speed and the rise per track set, the same for both riders: both start
    // at 35, the first placement holds both to the top speed, later ones raise both by the same step.
    [Theory]
    [InlineData(Difficulty.easy, 24f, 1.0f)]
    [InlineData(Difficulty.medium, 26f, 1.1f)]
    [InlineData(Difficulty.extremeHard, 28f, 1.3f)]
    public void BothRidersOfARaceRiseAndAreHeldToTheSameTopSpeed(Difficulty difficulty, float top, float rise)
    {
        using var run = new RunScene(GameMode.multiplay);
        // A single frame sets the scene up but places no further track set, so both speeds still
        // read 35 and the difficulty can be chosen before the first placement.
        run.Host.Step();
        run.Manager._difficutlyLevel = difficulty;
        var bot = Opponent(run);
        Assert.Equal([35f, 35f], new[] { run.Bike._speed, bot._speed });

        run.Tracks.PlaceNextSet();
        Assert.Equal([top, top], new[] { run.Bike._speed, bot._speed });
        // Different speeds well below the top let the rise show without being capped: on easy, 15
        // becomes 16 and 20 becomes 21, both under 24.
        run.Bike._speed = 15f;
        bot._speed = 20f;
        run.Tracks.PlaceNextSet();
        Assert.Equal(15f + rise, run.Bike._speed, 4);
        Assert.Equal(20f + rise, bot._speed, 4);
        Assert.Equal(bot._speed, bot._currentSpeed);
    }

    [Fact]
    public void TheOpponentsResetDoesNotCutThePlayersNoticeShort()
    {
        using var run = new RunScene(GameMode.multiplay);
        run.RunUntilRunning();
        run.Manager.Fail(Opponent(run), "");
        // The crashes are 2 s apart, so the resets fall due at 4 s and 6 s. The check at 4.1 s
        // lies between them, when the opponent rides again but the player's notice must remain;
        // the one at 6.1 s comes after both.
        run.Host.RunSeconds(2f);
        run.Manager.Fail(run.Bike, "");
        run.Host.RunSeconds(2.1f);
        Assert.False(Opponent(run).playerStopped);
        Assert.Equal("PLAYER RESETTING", run.Manager.resetTxt!.Content);
        run.Host.RunSeconds(2f);
        Assert.Equal("", run.Manager.resetTxt.Content);
    }

    [Fact]
    public void ASecondCrashBeforeTheResetStartsNoSecondReset()
    {
        using var run = new RunScene(GameMode.multiplay);
        run.RunUntilRunning();
        var bike = run.Bike;
        run.Manager.Fail(bike, "");
        run.Host.RunSeconds(2f);
        run.Manager.Fail(bike, "");
        run.Host.RunSeconds(2.1f);
        Assert.False(bike.playerStopped);
        float z = bike.Transform.Position.Z;
        // This runs to 6.6 s after the first crash, past the 6 s at which a reset started by the
        // second crash would have come. The count of one and the growing z rule it out.
        run.Host.RunSeconds(2.5f);
        Assert.Equal(1, run.Count("Reset Bike False"));
        Assert.True(bike.Transform.Position.Z > z, "the reset rider is not pulled back");
    }

    // Who reaches the length first (or both in one frame) → the title; the page comes a second later, the run stops.
    [Theory]
    [InlineData(true, false, "YOU WON")]
    [InlineData(false, true, "OPPONENT WON")]
    [InlineData(true, true, "OPPONENT WON")]
    public void ReachingTheLengthEndsTheRace(bool playerArrives, bool opponentArrives, string title)
    {
        using var run = new RunScene(GameMode.multiplay);
        run.RunUntilRunning();
        HoldBoth(run);
        int target = run.Manager.RaceTarget;
        PlaceAt(run.Bike, playerArrives ? target : target - 100);
        // In the row where both arrive, they cross in the same frame with the opponent three
        // metres further on, and the title goes to the opponent.
        PlaceAt(Opponent(run), opponentArrives ? target + 3 : target - 50);
        // One frame is enough to pause the run and write the result texts; only the page waits,
        // and the 0.9 s and 0.2 s below enclose its delay of one second.
        run.Host.RunFrames(1);
        Assert.True(GameManager.isPause);
        var ui = UIHandler.Instance!;
        Assert.Equal(title, ui.textfields[7]!.Content);
        Assert.Equal("Distance: " + run.Manager.distance + " Meters", ui.textfields[6]!.Content);
        run.Host.RunSeconds(0.9f);
        Assert.False(ui.IsPageShown(UIHandler.RaceResultPage));
        run.Host.RunSeconds(0.2f);
        Assert.True(ui.IsPageShown(UIHandler.RaceResultPage));
        Assert.False(ui.IsPageShown(UIHandler.ScorePage));
        // A loss is told by its colours as well as its words.
        var look = ui.pages[UIHandler.RaceResultPage]!.GetComponent<RaceResultLook>()!;
        var hue = title == "YOU WON" ? look.wonColor : look.lostColor;
        // The title takes over the expected colour's alpha before the comparison, so only red,
        // green and blue decide.
        Assert.True(Engine.Mathematics.Color.Approximately(hue, ui.textfields[7]!.Color with { A = hue.A }), "the title colour");
    }

    [Fact]
    public void TheRaceResultShowsBothRidersAndTheCoinsEarned()
    {
        using var run = new RunScene(GameMode.multiplay);
        // Fixing the drawn name makes the rival's line on the result card predictable.
        UIHandler._randOppName = 2;
        run.RunUntilRunning();
        // A coin is worth ten in cash, so four give the 40 expected both on the card and in the
        // wallet.
        for (int i = 0; i < 4; i++) run.Manager.AddCoin();
        HoldBoth(run);
        int target = run.Manager.RaceTarget;
        PlaceAt(run.Bike, target);
        PlaceAt(Opponent(run), target - 120);
        run.Host.RunSeconds(1.2f);
        var ui = UIHandler.Instance!;
        Assert.True(ui.IsPageShown(UIHandler.RaceResultPage));
        var card = ui.pages[UIHandler.RaceResultPage]!.Transform.Find("Card")!;
        string Read(string name) => card.Find(name)!.Object.GetComponent<Engine.UI.Text>()!.Content;
        Assert.Equal("Distance: " + target + " Meters", Read("Distance"));
        Assert.Equal(UIHandler.multiplayerNames[2], Read("Rival"));
        Assert.Equal("Distance: " + run.Manager.oppDistance + " Meters", Read("RivalDistance"));
        // Turning z into whole metres may round, so one metre either way is accepted for the
        // opponent.
        Assert.InRange(run.Manager.oppDistance, target - 121, target - 119);
        Assert.Equal("Cash : 40", Read("Coins/Cash"));
        Assert.Equal(40, StoreManager.GetCoins(run.Runtime));
    }

    [Fact]
    public void AResultDuringTheOthersResetEndsTheRace()
    {
        using var run = new RunScene(GameMode.multiplay);
        run.RunUntilRunning();
        run.Manager.Fail(run.Bike, "");
        // The player's reset is still pending here, and the opponent's arrival must end the race
        // without waiting for it.
        HoldBoth(run);
        PlaceAt(Opponent(run), run.Manager.RaceTarget);
        run.Host.RunFrames(1);
        Assert.True(GameManager.isPause);
        Assert.Equal("OPPONENT WON", UIHandler.Instance!.textfields[7]!.Content);
    }

    // The player's metres in an 800 m race → the marker's x: whole steps, the division truncating.
    [Theory]
    [InlineData(1, -300)]
    [InlineData(2, -299)]
    [InlineData(400, 0)]
    [InlineData(799, 299)]
    [InlineData(800, 300)]
    public void TheMarkersStepAlongTheBar(int metres, int x)
    {
        using var run = new RunScene(GameMode.multiplay);
        // The index picks the 800 m race and is set before the run gets going, so that the race
        // target matches the rows.
        GameManager.distanceIndex = 1;
        run.RunUntilRunning();
        HoldBoth(run);
        PlaceAt(run.Bike, metres);
        PlaceAt(Opponent(run), metres);
        run.Host.RunFrames(1);
        Assert.Equal(metres, run.Manager.distance);
        // The bar is 600 wide and centred on 0, which the rows fit as metres * 600 / 800 - 300: 1
        // m gives 0.75, cut to 0, so -300; 2 m gives 1.5, cut to 1, so -299; 799 m gives 599, so
        // 299.
        Assert.Equal(x, run.Manager._point1!.Transform.LocalPosition.X);
        Assert.Equal(x, run.Manager._point2!.Transform.LocalPosition.X);
    }

    [Fact]
    public void TrafficIsPlacedAheadOfTheLeaderAndTrackSetsAheadOfThePlayer()
    {
        using var run = new RunScene(GameMode.multiplay);
        run.RunUntilRunning();
        HoldBoth(run);
        var bot = Opponent(run);
        PlaceAt(bot, 250);
        PlaceAt(run.Bike, 100);
        run.Host.RunFrames(1);
        // With the opponent 150 m ahead, the traffic creator must follow it, while the tracks stay
        // tied to the player. After the player moves to 300 m, one frame must be enough to hand
        // the traffic back.
        Assert.Same(bot.Object, TrainsCreator.Instance!._player);
        Assert.Same(run.Bike.Object, run.Tracks.bike);

        PlaceAt(run.Bike, 300);
        run.Host.RunFrames(1);
        Assert.Same(run.Bike.Object, TrainsCreator.Instance._player);
        Assert.Same(run.Bike.Object, run.Tracks.bike);
    }

    [Fact]
    public void TheOpponentsSlidesAndStationsLeaveThePlayersCameraAndSwipesAlone()
    {
        using var run = new RunScene(GameMode.multiplay);
        run.RunUntilRunning();
        var bot = Opponent(run);
        var cam = SmoothFollow.Instance!;
        // The damping is noted before the opponent slides, since a slide or station handled as the
        // player's would change the shared camera.
        var damp = cam.damp;
        bot.SlidePlayer();
        bot.SlideFinished();
        Assert.Equal(damp, cam.damp);

        var station = run.Runtime.CreateObject("Fixture_Station");
        station.Tag = BikeControl.StationTag;
        station.Transform.Position = bot.Transform.Position + new Vector3(0, 0.9f, 4f);
        station.AddComponent<Engine.Physics.BoxCollider>(c => c.Size = new Vector3(1.6f, 1.6f, 0.6f));
        // Waiting for the opponent's turning to be blocked proves that it really met the station;
        // without that, the unchanged camera and swipes below would prove nothing.
        Assert.True(run.Host.RunUntil(() => !bot.turningAllowed, 60), "the opponent never met the station");
        Assert.True(JumpSliderControl.Instance!.jumpSlideAllowed);
        Assert.Equal(damp, cam.damp);
    }

    [Fact]
    public void TheOpponentsShieldAndPickupsAreItsOwn()
    {
        using var run = new RunScene(GameMode.multiplay);
        run.RunUntilRunning();
        var bot = Opponent(run);
        var physics = run.Runtime.Physics;
        Assert.False(physics.LayersCollide(bot.Object.Layer, run.Bike.Object.Layer));

        run.Manager.Fail(bot, "");
        // The opponent comes back from its reset shielded: its layer no longer collides with the
        // passable layer. The shield works per layer, so the player's layer must still collide
        // with it.
        run.Host.RunSeconds(4.1f);
        Assert.False(bot.playerStopped);
        Assert.False(physics.LayersCollide(bot.Object.Layer, BikeControl.PassableLayer));
        Assert.True(physics.LayersCollide(run.Bike.Object.Layer, BikeControl.PassableLayer), "the opponent's shield protects the player too");

        var can = run.Runtime.CreateObject("Fixture_Fuel");
        can.Tag = BikeControl.FuelTag;
        can.Transform.Position = bot.Transform.Position + new Vector3(0, 0.9f, 6f);
        can.AddComponent<Engine.Physics.BoxCollider>(c =>
        {
            c.Size = new Vector3(1.6f, 1.6f, 1f);
            // As a trigger the can does not block the opponent, which rides through it and on.
            c.IsTrigger = true;
        });
        float z = can.Transform.Position.Z;
        // The opponent must get 2 units beyond the can, so that contact has surely happened before
        // the can is found still in place and the player's total still at zero.
        Assert.True(run.Host.RunUntil(() => bot.Transform.Position.Z > z + 2f, 120), "the opponent never passed the can");
        Assert.False(can.IsRemoved);
        Assert.Equal(0, run.Manager.totalTargetsCollected);
    }
}
