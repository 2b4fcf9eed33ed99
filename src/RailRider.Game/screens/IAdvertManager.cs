namespace RailRider.Game.Screens;

/// <summary>
/// The advert manager as the screens see it. The screens call it only while one exists
/// (<see cref="Core.GameContext.Adverts"/> set on their runtime); without it continues are free and scores are kept but not submitted.
/// </summary>
public interface IAdvertManager
{
    /// <summary>The player reached <paramref name="page"/>; <paramref name="level"/> is the challenge number or the fail count.</summary>
    void RunActions(AdvertPage page, int level, int score);

    void ShowLCMoreGames();

    void HideLCMoreGames();

    /// <summary>Shows a rewarded video; <paramref name="callback"/> is called once, true when the video earned its reward.</summary>
    void ShowRewardVideoWithCallback(Action<bool> callback);

    void SubmitScore(int score);
}
