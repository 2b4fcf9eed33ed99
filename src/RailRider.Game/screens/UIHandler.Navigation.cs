using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Scenes;

namespace RailRider.Game.Screens;

public sealed partial class UIHandler
{
    /// <summary>
    /// The pause button: pauses a run that is under way and shows the pause page. In the tutorial it does
    /// nothing, and neither while the run is already held (countdown, crash, challenge introduction, victory),
    /// where resuming would start the run out of turn.
    /// </summary>
    public void PauseGame()
    {
        if (GameManager._mode == GameMode.help || GameManager.isPause) return;
        GameManager.isPause = true;
        ShowPage(PausePage);
    }

    /// <summary>Resumes at once, without a countdown, and shows the run display.</summary>
    public void ResumeGame()
    {
        if (!IsPageShown(PausePage)) return;
        GameManager.isPause = false;
        ShowPage(RunDisplayPage);
    }

    /// <summary>Leaves the run for the main menu (the player lands on page 0, not in a new run).</summary>
    public void Retry()
    {
        StartPageIndex = 0;
        DropRunChallengeHandler();
        ShowLoading();
        Engine.Scenes.LoadScene(GameScenes.Menu);
        totalRetrys++;
    }

    public void GoMenu()
    {
        DropRunChallengeHandler();
        StartPageIndex = 0;
        ShowLoading();
        Engine.Scenes.LoadScene(GameScenes.Menu);
    }

    public void NextChallenge()
    {
        ChallengesHandler.currentChallenge++;
        Log.Info("NextChallenge " + ChallengesHandler.currentChallenge);
        Retry();
    }

    private void ShowLoading()
    {
        if (loadingPage == null) return;
        loadingPage.Object.SetActive(true);
        loadingPage.Enabled = true;
    }

    /// <summary>
    /// The run's challenge handler goes before the scene does, so none of its checks runs on the way out.
    /// Where it shares its object with the run manager only its checks are cancelled: the run manager must
    /// live until the scene is unloaded.
    /// </summary>
    private void DropRunChallengeHandler()
    {
        var handler = ChallengesHandler.Instance;
        if (handler == null || handler.IsRemoved || IsMenuScene) return;
        if (handler.Object.GetComponent<GameManager>() == null) Engine.Remove(handler.Object);
        else handler.CancelInvoke();
    }
}
