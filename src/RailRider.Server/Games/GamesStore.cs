using System.Globalization;
using System.Security.Cryptography;
using RailRider.Server.Storage;

namespace RailRider.Server.Games;

/// <summary>
/// The game services' players (one per profile name), best distances and unlocked achievements in the
/// server's database. Any thread: a connection per operation, read-then-write in one transaction.
/// </summary>
public sealed class GamesStore
{
    public const int AchievementCount = 10;
    public const int TopCount = 10;

    private readonly ServerDatabase _database;

    public GamesStore(ServerDatabase database)
    {
        _database = database;
        _database.Execute("""
            CREATE TABLE IF NOT EXISTS game_players (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                name TEXT NOT NULL UNIQUE,
                token TEXT NOT NULL UNIQUE);
            CREATE TABLE IF NOT EXISTS game_scores (
                player INTEGER PRIMARY KEY REFERENCES game_players(id),
                distance INTEGER NOT NULL,
                at TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS game_achievements (
                player INTEGER NOT NULL REFERENCES game_players(id),
                achievement INTEGER NOT NULL,
                at TEXT NOT NULL,
                PRIMARY KEY (player, achievement));
            """);
    }

    /// <summary>The token of the player named <paramref name="name"/>, who is created on the first sign-in.</summary>
    public string SignIn(string name)
    {
        using var connection = _database.Open();
        using var transaction = connection.BeginTransaction();
        using var find = connection.CreateCommand();
        find.Transaction = transaction;
        find.CommandText = "SELECT token FROM game_players WHERE name = $name";
        find.Parameters.AddWithValue("$name", name);
        if (find.ExecuteScalar() is not string token)
        {
            token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
            using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = "INSERT INTO game_players (name, token) VALUES ($name, $token)";
            insert.Parameters.AddWithValue("$name", name);
            insert.Parameters.AddWithValue("$token", token);
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
        return token;
    }

    /// <summary>The player a token belongs to, or null.</summary>
    public (long Id, string Name)? PlayerOf(string token)
    {
        using var connection = _database.Open();
        using var find = connection.CreateCommand();
        find.CommandText = "SELECT id, name FROM game_players WHERE token = $token";
        find.Parameters.AddWithValue("$token", token);
        using var reader = find.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), reader.GetString(1)) : null;
    }

    /// <summary>Keeps <paramref name="distance"/> when it beats the player's best; answers the best.</summary>
    public long Submit(long player, long distance, DateTimeOffset now)
    {
        using var connection = _database.Open();
        using var upsert = connection.CreateCommand();
        upsert.CommandText = """
            INSERT INTO game_scores (player, distance, at) VALUES ($player, $distance, $at)
            ON CONFLICT(player) DO UPDATE SET distance = excluded.distance, at = excluded.at WHERE excluded.distance > game_scores.distance;
            SELECT distance FROM game_scores WHERE player = $player;
            """;
        upsert.Parameters.AddWithValue("$player", player);
        upsert.Parameters.AddWithValue("$distance", distance);
        upsert.Parameters.AddWithValue("$at", now.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
        return Convert.ToInt64(upsert.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The best distances, highest first (an equal distance ranks the earlier one first), with their ranks:
    /// the first <see cref="TopCount"/>, and the row of <paramref name="player"/> wherever it is (null without a score).
    /// </summary>
    public (IReadOnlyList<ScoreRow> Top, ScoreRow? Own) Leaderboard(long? player)
    {
        using var connection = _database.Open();
        using var select = connection.CreateCommand();
        select.CommandText = """
            SELECT p.id, p.name, s.distance FROM game_scores s JOIN game_players p ON p.id = s.player
            ORDER BY s.distance DESC, s.at, p.id
            """;
        var top = new List<ScoreRow>();
        ScoreRow? own = null;
        using var reader = select.ExecuteReader();
        int rank = 0;
        while (reader.Read())
        {
            rank++;
            var row = new ScoreRow(rank, reader.GetString(1), reader.GetInt64(2));
            if (rank <= TopCount) top.Add(row);
            if (player == reader.GetInt64(0)) own = row;
            if (rank >= TopCount && (player == null || own != null)) break;
        }
        return (top, own);
    }

    /// <summary>Unlocks achievement <paramref name="achievement"/> (1 … 10) for good; true when it was locked until now.</summary>
    public bool Unlock(long player, int achievement, DateTimeOffset now)
    {
        using var connection = _database.Open();
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT OR IGNORE INTO game_achievements (player, achievement, at) VALUES ($player, $achievement, $at)";
        insert.Parameters.AddWithValue("$player", player);
        insert.Parameters.AddWithValue("$achievement", achievement);
        insert.Parameters.AddWithValue("$at", now.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
        return insert.ExecuteNonQuery() == 1;
    }

    /// <summary>The achievements the player has unlocked.</summary>
    public IReadOnlySet<int> Unlocked(long player)
    {
        using var connection = _database.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT achievement FROM game_achievements WHERE player = $player";
        select.Parameters.AddWithValue("$player", player);
        var set = new HashSet<int>();
        using var reader = select.ExecuteReader();
        while (reader.Read()) set.Add(reader.GetInt32(0));
        return set;
    }
}
