using System.Collections;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Scenes;

namespace RailRider.Game.Screens;

// The result pages' way straight into another ride of the same mode. The ride goes through the menu scene,
// which starts it as the menu's own play buttons do (the race with a fresh opponent search), so the loading
// screens and the scene state are the same as for any run started from the menu.
public sealed partial class UIHandler
{
    public const string RideAgainLabel = "RIDE AGAIN";
    public const string TryAgainLabel = "TRY AGAIN";
    public const string NextChallengeLabel = "NEXT CHALLENGE";

    /// <summary>A result page asked for another ride; the menu scene starts it when it has loaded.</summary>
    public static bool rideAgain;

    /// <summary>The label of the challenge complete page's ride button: the next challenge, or this one again after the last.</summary>
    public Text? nextChallengeText;

    /// <summary>The score page's and the race result's ride button: the same mode again at once (the same challenge after a lost one).</summary>
    public void RideAgain()
    {
        if (IsMenuScene) return;
        Log.Info("Ride again " + GameManager._mode);
        rideAgain = true;
        StartPageIndex = GameManager._mode == GameMode.multiplay ? OpponentSearchPage : MainMenuPage;
        DropRunChallengeHandler();
        ShowLoading();
        Engine.Scenes.LoadScene(GameScenes.Menu);
    }

    /// <summary>The challenge complete page's ride button: the next challenge at once while there is an unlocked one, else this one again.</summary>
    public void PlayNextChallenge()
    {
        if (IsMenuScene) return;
        if (HasNextChallenge) ChallengesHandler.currentChallenge++;
        RideAgain();
    }

    private static bool HasNextChallenge
    {
        get
        {
            int next = ChallengesHandler.currentChallenge + 1;
            int count = ChallengesHandler.Instance?._challanges.Length ?? 0;
            return next < ChallengesHandler.unlockedChallenges && next < count;
        }
    }

    /// <summary>The score page's ride button says whether it replays the lost challenge or rides on.</summary>
    private void LabelScorePage()
    {
        if (_retryText != null) _retryText.Content = GameManager._mode == GameMode.challenge ? TryAgainLabel : RideAgainLabel;
    }

    /// <summary>The complete page's ride button names what it starts.</summary>
    private void LabelChallengeCompletePage()
    {
        if (nextChallengeText != null) nextChallengeText.Content = HasNextChallenge ? NextChallengeLabel : RideAgainLabel;
    }

    /// <summary>In the menu scene after a ride-again request: the run starts at once, under the loading screen.</summary>
    private void StartRequestedRide()
    {
        rideAgain = false;
        if (GameManager._mode != GameMode.multiplay && loadingPage != null) loadingPage.Object.SetActive(true);
        StartRoutine(RequestedRide());
    }

    private IEnumerator RequestedRide()
    {
        // A frame later every handler of the menu has started and read the stored progress, as for a tap.
        yield return null;
        PlayGame();
    }
}
