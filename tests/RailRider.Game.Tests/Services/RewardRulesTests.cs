using RailRider.Game.Services;
using RailRider.Game.Services.Rewards;

namespace RailRider.Game.Tests.Services;

/// <summary>The turn-taking rules of the follow panel and of the result pages' more-games tile.</summary>
public sealed class RewardRulesTests
{
    public static TheoryData<string, bool[], int, int, int> Follows => new()
    {
        // case, used (Facebook, YouTube, Twitter, Instagram), stored position, shown, stored after
        { "first start", [false, false, false, false], 0, 0, 1 },
        { "Facebook and YouTube used", [true, true, false, false], 0, 2, 3 },
        { "then the next opening", [true, true, true, false], 3, 3, 4 },
        { "past the last counts as the first", [false, true, true, true], 4, 0, 1 },
        { "wraps round to an unused one", [false, true, true, true], 2, 0, 1 },
        { "a broken stored value counts as the first", [true, false, true, true], -7, 1, 2 },
        { "all used shows none and keeps the position", [true, true, true, true], 2, -1, 2 },
    };

    [Theory]
    [MemberData(nameof(Follows))]
    public void TheFollowPanelShowsTheFirstUnusedNetworkFromTheStoredPosition(string name, bool[] used, int stored, int shown, int storedAfter)
    {
        int picked = FollowRotation.Pick(used, stored, out int next);
        Assert.True(picked == shown && next == storedAfter, name + ": shown " + picked + ", stored " + next);
    }

    [Fact]
    public void SuccessiveResultPagesTakeTheMoreGamesSlotsInTurn()
    {
        int last = -1;
        var shown = new List<int>();
        for (int page = 0; page < 4; page++) shown.Add(last = LCMoreGames.NextIndex(last, 3));
        Assert.Equal([0, 1, 2, 0], shown);
        // A stored slot beyond a list that has since shrunk starts the turn again.
        Assert.Equal(0, LCMoreGames.NextIndex(5, 3));
    }
}
