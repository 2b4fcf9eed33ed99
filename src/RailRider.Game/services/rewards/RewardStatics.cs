namespace RailRider.Game.Services.Rewards;

/// <summary>The reward pages' static run state, put back when the game is installed on a new runtime.</summary>
internal static class RewardStatics
{
    internal static void Reset()
    {
        RatePage.ResetStatics();
        SharePage.ResetStatics();
        CoinsAddedPopUp.ResetStatics();
        SocialBtnsController.ResetStatics();
    }
}
