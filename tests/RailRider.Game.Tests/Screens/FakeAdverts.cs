using RailRider.Game.Screens;

namespace RailRider.Game.Tests.Screens;

/// <summary>An advert manager that records what the screens ask of it; rewarded videos answer with <see cref="VideoSucceeds"/>.</summary>
internal sealed class FakeAdverts : IAdvertManager
{
    public bool VideoSucceeds { get; set; } = true;
    public List<string> Calls { get; } = new();
    public List<int> Submitted { get; } = new();

    public void RunActions(AdvertPage page, int level, int score) => Calls.Add(page + " " + level + " " + score);

    public void ShowLCMoreGames() => Calls.Add("ShowLCMoreGames");

    public void HideLCMoreGames() { }

    public void ShowRewardVideoWithCallback(Action<bool> callback)
    {
        Calls.Add("RewardVideo");
        callback(VideoSucceeds);
    }

    public void SubmitScore(int score) => Submitted.Add(score);
}
