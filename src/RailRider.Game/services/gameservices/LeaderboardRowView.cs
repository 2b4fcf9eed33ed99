using RailRider.Engine.Core;
using RailRider.Engine.UI;

namespace RailRider.Game.Services.GameServices;

/// <summary>One line of the leaderboard page: rank, name and distance on a plate that lights up for the player's own row.</summary>
public sealed class LeaderboardRowView : Component
{
    public Image? Plate;
    public Text? Rank;
    public Text? PlayerName;
    public Text? Distance;
}
