using RailRider.Game.Modes;
using RailRider.Game.Rider;
using RailRider.Game.Screens;
using RailRider.Game.World;

namespace RailRider.Game.Core;

/// <summary>The game's static state in one place, so tests can start every run from a fresh program.</summary>
internal static class GameStatics
{
    internal static void ResetForTests()
    {
        GameManager.ResetForTests();
        StoreManager.ResetForTests();
        ChallengesHandler.ResetForTests();
        PlayerHelp.Instance = null;
        TrackCreator.ResetForTests();
        BikeControl.ResetForTests();
        JumpSliderControl.ResetForTests();
        RunnerControl.ResetForTests();
        SmoothFollow.ResetForTests();
        UIHandler.ResetForTests();
        UpgradeHandler.ResetForTests();
        SoundManager.ResetForTests();
    }
}
