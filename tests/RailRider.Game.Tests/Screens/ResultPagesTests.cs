using System.Numerics;
using RailRider.Game.Art.UI;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Scenes;
using RailRider.Game.Screens;

namespace RailRider.Game.Tests.Screens;

/// <summary>The result pages' ride button: the same mode again at once, by way of the menu, as a player would start it there.</summary>
public sealed class ResultPagesTests
{
    // Challenge 4: reach 200 metres.
    private const int Challenge = 3;
    private const int ChallengeTarget = 200;

    // The mode, whether the run is won → the button, its label, and the challenge of the next run.
    [Theory]
    [InlineData(GameMode.Loop, false, "ScorePage/Card/RideAgainButton", UIHandler.RideAgainLabel, Challenge)]
    [InlineData(GameMode.challenge, false, "ScorePage/Card/RideAgainButton", UIHandler.TryAgainLabel, Challenge)]
    [InlineData(GameMode.challenge, true, "ChallengeComplete/Card/NextChallengeButton", UIHandler.NextChallengeLabel, Challenge + 1)]
    [InlineData(GameMode.multiplay, true, "RaceResult/Card/RideAgainButton", "RACE AGAIN", Challenge)]
    public void TheRideButtonStartsTheSameModeAgainAtOnce(GameMode mode, bool win, string button, string label, int challengeAfter)
    {
        using var game = new GameSession(GameScenes.MainRun, mode: mode, beforeLoad: rt =>
        {
            rt.Settings.SetInt(GameEnums.challangesCompleted, Challenge + 2);
            rt.Settings.SetString(GameEnums.ProfileName, "Ann");
            ChallengesHandler.currentChallenge = Challenge;
        });
        EndRun(game, mode, win);
        var ride = game.Button(button);
        Assert.Equal(label, UiKit.LabelOf(ride)!.Content);

        game.Press(ride);
        game.RunUntilScene(GameScenes.Menu);
        if (mode == GameMode.multiplay)
        {
            // A new race: a fresh opponent search, then the race.
            game.RunUntilPage(UIHandler.OpponentSearchPage);
        }
        Assert.True(game.Host.RunUntil(() => game.Scene == GameScenes.MainRun && GameManager.Instance != null, 600), "no new run");
        game.Host.RunFrames(2);
        Assert.Equal(mode, GameManager._mode);
        Assert.Equal(challengeAfter, ChallengesHandler.currentChallenge);
        Assert.False(UIHandler.rideAgain);
        // Nothing of the way there is left over: no menu loading screen, one run loading screen (the new run's).
        Assert.Null(game.Runtime.Find("CanvasLoading"));
        Assert.Single(game.Runtime.Objects, o => !o.IsRemoved && o.Name == "IngameLoading");
        game.RunUntilRunning();
        Assert.Equal(0, GameManager.Instance!.distance);
    }

    private static void EndRun(GameSession game, GameMode mode, bool win)
    {
        game.RunUntilRunning();
        var manager = GameManager.Instance!;
        if (win)
        {
            var bike = manager._bikeControl!;
            bike._speed = 0f;
            int metres = mode == GameMode.multiplay ? manager.RaceTarget : ChallengeTarget;
            var p = bike.Transform.Position;
            bike.Transform.Position = new Vector3(p.X, p.Y, metres / GameManager.MetresPerUnit + 1f);
            game.RunUntilPage(mode == GameMode.multiplay ? UIHandler.RaceResultPage : UIHandler.ChallengeCompletePage);
            return;
        }
        manager.Fail(manager._bikeControl!, "");
        game.RunUntilPage(UIHandler.ContinuePage);
        game.Press("ContinueOffer/Card/SkipButton");
        game.RunUntilPage(UIHandler.ScorePage);
    }
}
