namespace RailRider.Game.Services;

/// <summary>One row of the leaderboard: rank from 1, profile name, best distance in metres.</summary>
public sealed record LeaderboardRow(int Rank, string Name, long Distance);
