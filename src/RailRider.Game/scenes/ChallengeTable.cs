using RailRider.Game.Core;
using RailRider.Game.Modes;

namespace RailRider.Game.Scenes;

/// <summary>The challenge table; every scene with a challenge handler gets the same records.</summary>
public static class ChallengeTable
{
    public static ChallangeData[] Create() =>
    [
        new() { taregetScore = 500, _theme = themeType.subway, _difficulty = Difficulty.easy },
        new() { targetCollection1 = 5, _collect1 = Collectables.collectable1, _theme = themeType.road, _difficulty = Difficulty.easy },
        new() { taregetScore = 1000, _theme = themeType.subway, _difficulty = Difficulty.medium },
        new() { targetTrainsCrossed = 10, _theme = themeType.subway, _difficulty = Difficulty.medium },
        new() { targetSlides = 5, targetCollection1 = 3, _collect1 = Collectables.collectable3, _theme = themeType.road, _difficulty = Difficulty.hard },
        new() { taregetScore = 1500, targetTrainsCrossed = 15, _theme = themeType.road, _difficulty = Difficulty.hard },
        new()
        {
            taregetScore = 2000, targetCollection1 = 3, targetCollection2 = 3, _collect1 = Collectables.collectable2,
            _collect2 = Collectables.collectable4, _theme = themeType.subway, _difficulty = Difficulty.extremeHard,
        },
    ];
}
