using System.Globalization;
using RailRider.Engine.Core;
using RailRider.Engine.UI;

namespace RailRider.Game.Replay;

/// <summary>
/// The banner over a replay: what is playing, pause, the speed (×1, ×2, ×4) and the way out, and the
/// progress while the replay catches up with the run's start. It lives on a runtime of its own, above the
/// replayed one, so nothing of it enters the replayed world. Game thread only.
/// </summary>
public sealed class ReplayBanner : Component
{
    public Text? title;
    public Text? status;
    public Text? pauseLabel;
    public Text? speedLabel;
    public SceneObject? loading;
    public Text? loadingText;
    private int _speedIndex;
    private int _shownPercent = -1;

    public bool Paused { get; private set; }

    /// <summary>Recorded frames played per drawn frame: 1, 2 or 4.</summary>
    public int Speed => 1 << _speedIndex;

    /// <summary>The player asked to leave the replay.</summary>
    public bool ExitRequested { get; private set; }

    public void TogglePause()
    {
        Paused = !Paused;
        if (pauseLabel != null) pauseLabel.Content = Paused ? "PLAY" : "PAUSE";
        Refresh();
    }

    public void NextSpeed()
    {
        _speedIndex = (_speedIndex + 1) % 3;
        if (speedLabel != null) speedLabel.Content = SpeedText(Speed);
        Refresh();
    }

    public void Exit() => ExitRequested = true;

    /// <summary>While the replay plays the frames before the run: the share of them done, 0 to 100.</summary>
    public void CatchingUp(int percent)
    {
        if (loading != null && !loading.ActiveSelf) loading.SetActive(true);
        if (percent == _shownPercent || loadingText == null) return;
        _shownPercent = percent;
        loadingText.Content = "Loading replay " + percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void Playing()
    {
        if (loading != null && loading.ActiveSelf) loading.SetActive(false);
    }

    /// <summary>The replay reached its end; <paramref name="verdict"/> says whether it ended as the run did.</summary>
    public void Ended(string verdict)
    {
        Playing();
        if (status != null) status.Content = verdict.Replace("Replay ended: ", "Replay over: ", StringComparison.Ordinal);
    }

    public static string SpeedText(int speed) => "x" + speed.ToString(CultureInfo.InvariantCulture);

    private void Refresh()
    {
        if (status != null) status.Content = Paused ? "Paused" : SpeedText(Speed) + " speed";
    }
}
