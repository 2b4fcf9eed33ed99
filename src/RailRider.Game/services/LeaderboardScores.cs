namespace RailRider.Game.Services;

/// <summary>The leaderboard as read: the first ten, best first, and the player's own row wherever it ranks (null without a score).</summary>
public sealed record LeaderboardScores(IReadOnlyList<LeaderboardRow> Top, LeaderboardRow? Own);
