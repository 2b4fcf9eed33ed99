using RailRider.Game.Modes;
using RailRider.Game.Rider;
using RailRider.Game.Screens;
using RailRider.Game.Services;
using RailRider.Game.World;

namespace RailRider.Game.Core;

/// <summary>
/// The game's static run state in one place. Installing the game on a runtime resets all of it
/// (<see cref="Scenes.GameScenes.Register"/>), so every runtime starts as a fresh program would; fields
/// marked <c>[SharedArt]</c> are art built once and stay.
/// </summary>
internal static class GameStatics
{
    internal static void Reset()
    {
        GameManager.ResetStatics();
        StoreManager.ResetStatics();
        ChallengesHandler.ResetStatics();
        PlayerHelp.Instance = null;
        TrackCreator.ResetStatics();
        BikeControl.ResetStatics();
        JumpSliderControl.ResetStatics();
        RunnerControl.ResetStatics();
        SmoothFollow.ResetStatics();
        UIHandler.ResetStatics();
        UpgradeHandler.ResetStatics();
        SoundManager.ResetStatics();
        AdManager.ResetStatics();
        AdController.ResetStatics();
        CallbacksController.ResetStatics();
        XMLReader.ResetStatics();
        NotificationController.ResetStatics();
        PlayServicesController.ResetStatics();
        WebViewController.ResetStatics();
        WelcomeGiftPage.ResetStatics();
        MenuAdPage.ResetStatics();
        LCMoreGames.ResetStatics();
        FullScreenController.ResetStatics();
        ExitPopUp.ResetStatics();
        Services.Rewards.RewardStatics.Reset();
    }
}
