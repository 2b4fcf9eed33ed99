/*
 * Checks how the game mode, theme and difficulty decide what a run starts on: the array of sets,
 * the hill indices, the first traffic interval and the rider's start speed. Most tests read the
 * TrackCreator right after the WorldScene is built, since the choice is made during set-up. The
 * last one calls SetCurrentTheme repeatedly on one scene to measure the odds.
 */
using RailRider.Game.Core;
using RailRider.Game.World;

namespace RailRider.Game.Tests.World;

public sealed class ThemeChoiceTests
{
    /// <summary>
    /// Kept apart from the TrackCreator's own choice, so the tests compare against an independent
    /// mapping. The default arm serves the bridge.
    /// </summary>
    private static Pair[] ArrayOf(Themes t, themeType theme) => theme switch
    {
        themeType.road => t.roadTheme,
        themeType.subway => t.subwayTheme,
        themeType.water => t.waterTheme,
        themeType.sky => t.skyTheme,
        _ => t.bridgeTheme,
    };

    /// <summary>
    /// Themes without hill sets hold -1 for both indices, which no set index can equal. The water
    /// speed of 12 belongs to medium, the difficulty used here.
    /// </summary>
    [Theory]
    [InlineData(themeType.road, 6, 7, 1.1f, 15f)]
    [InlineData(themeType.subway, 6, 7, 1.5f, 15f)]
    [InlineData(themeType.water, -1, -1, 1.1f, 12f)]
    [InlineData(themeType.sky, -1, -1, 1.1f, 25f)]
    [InlineData(themeType.bridge, -1, -1, 1.1f, 25f)]
    public void AChallengeRidesItsThemeWithItsHillSetsFirstIntervalAndStartSpeed(themeType theme, int hill1, int hill2, float interval, float startSpeed)
    {
        using var w = new WorldScene(GameMode.challenge, theme, Difficulty.medium);
        Assert.Same(ArrayOf(w.Tracks.themsList, theme), w.Tracks._currentTheme);
        Assert.Equal(theme, w.Tracks.CurrentThemeType());
        Assert.Equal((hill1, hill2), (w.Tracks.hill1, w.Tracks.hill2));
        Assert.Equal(interval, w.Spawner._interval);
        Assert.Equal(startSpeed, w.Tracks.GetPlayerInitSpeed());
        Assert.Equal(theme == themeType.road ? 1 : 0, w.Tracks.GetThemeIndex());
        // The run opens on an ordinary set, its copy A at the origin.
        Assert.InRange(w.Tracks.currentSet, 0, w.Tracks._currentTheme.Length - 3);
        // Copy A goes down first, which settles the alternation of copies for the placements that
        // follow.
        Assert.Same(w.Tracks._currentTheme[w.Tracks.currentSet].A, w.Tracks.currentTrack);
        Assert.Equal(0f, w.Tracks.currentTrack!.Transform.Position.Z);
    }

    [Theory]
    [InlineData(Difficulty.easy, 10f)]
    [InlineData(Difficulty.hard, 14f)]
    [InlineData(Difficulty.extremeHard, 16f)]
    public void TheWaterStartSpeedFollowsTheDifficulty(Difficulty difficulty, float speed)
    {
        using var w = new WorldScene(GameMode.challenge, themeType.water, difficulty);
        Assert.Equal(speed, w.Tracks.GetPlayerInitSpeed());
    }

    [Fact]
    public void TheTutorialRidesTheSubwayFromSetOne()
    {
        // Water is asked for on purpose: the tutorial has to override it.
        using var w = new WorldScene(GameMode.help, themeType.water);
        Assert.Same(w.Tracks.themsList.subwayTheme, w.Tracks._currentTheme);
        Assert.Equal(1, w.Tracks.currentSet);
        Assert.Contains(" help start Set 1", w.Run.Lines);
    }

    [Fact]
    public void ARaceKeepsTheScenesTheme()
    {
        // The requested water theme must have no effect in this mode.
        using var w = new WorldScene(GameMode.multiplay, themeType.water);
        Assert.Same(w.Tracks.themsList.subwayTheme, w.Tracks._currentTheme);
    }

    [Fact]
    public void AnEndlessRunIsSubwayOrRoadAtEvenOdds()
    {
        using var w = new WorldScene(GameMode.Loop);
        int subway = 0, road = 0;
        for (int i = 0; i < 1000; i++)
        {
            w.Tracks.SetCurrentTheme();
            if (w.Tracks.IsTheme(w.Tracks.themsList.subwayTheme)) subway++;
            else if (w.Tracks.IsTheme(w.Tracks.themsList.roadTheme)) road++;
        }
        // The sum shows that no third theme was ever drawn.
        Assert.Equal(1000, subway + road);
        // The band is 60 either side of 500, nearly four standard deviations for 1000 even draws.
        Assert.InRange(subway, 440, 560);
    }
}
