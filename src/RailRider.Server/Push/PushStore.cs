using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using RailRider.Server.Storage;

namespace RailRider.Server.Push;

/// <summary>
/// The push service's players and notifications in the server's database. Any thread: every operation has its
/// own connection, and the ones that read and then change run in one transaction.
/// </summary>
public sealed class PushStore
{
    private readonly ServerDatabase _database;

    public PushStore(ServerDatabase database)
    {
        _database = database;
        _database.Execute("""
            CREATE TABLE IF NOT EXISTS push_players (
                id TEXT PRIMARY KEY,
                token TEXT NOT NULL,
                app_id TEXT NOT NULL,
                registered TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS push_notifications (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                player TEXT NOT NULL REFERENCES push_players(id),
                request TEXT NOT NULL,
                send_after TEXT NOT NULL,
                state TEXT NOT NULL);
            CREATE INDEX IF NOT EXISTS push_notifications_player ON push_notifications(player, state);
            """);
    }

    /// <summary>
    /// The player identifier and push token of a device: the known pair when <paramref name="player"/> was
    /// registered before, else a new pair.
    /// </summary>
    public (string Player, string Token) Register(string appId, string? player, DateTimeOffset now)
    {
        using var connection = _database.Open();
        if (player != null)
        {
            using var find = connection.CreateCommand();
            find.CommandText = "SELECT token FROM push_players WHERE id = $id";
            find.Parameters.AddWithValue("$id", player);
            if (find.ExecuteScalar() is string token) return (player, token);
        }

        string id = Guid.NewGuid().ToString();
        string newToken = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO push_players (id, token, app_id, registered) VALUES ($id, $token, $app, $at)";
        insert.Parameters.AddWithValue("$id", id);
        insert.Parameters.AddWithValue("$token", newToken);
        insert.Parameters.AddWithValue("$app", appId);
        insert.Parameters.AddWithValue("$at", Stamp(now));
        insert.ExecuteNonQuery();
        return (id, newToken);
    }

    public bool IsPlayer(string player)
    {
        using var connection = _database.Open();
        using var find = connection.CreateCommand();
        find.CommandText = "SELECT COUNT(*) FROM push_players WHERE id = $id";
        find.Parameters.AddWithValue("$id", player);
        return Convert.ToInt64(find.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }

    /// <summary>Keeps a request (its JSON as received) until its delivery time; answers its identifier.</summary>
    public long Add(string player, string requestJson, DateTimeOffset sendAfter)
    {
        using var connection = _database.Open();
        using var insert = connection.CreateCommand();
        insert.CommandText = """
            INSERT INTO push_notifications (player, request, send_after, state) VALUES ($player, $request, $after, $state);
            SELECT last_insert_rowid();
            """;
        insert.Parameters.AddWithValue("$player", player);
        insert.Parameters.AddWithValue("$request", requestJson);
        insert.Parameters.AddWithValue("$after", Stamp(sendAfter));
        insert.Parameters.AddWithValue("$state", NotificationState.Scheduled);
        return Convert.ToInt64(insert.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>Every notification, oldest first.</summary>
    public IReadOnlyList<StoredNotification> All()
    {
        using var connection = _database.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT id, player, request, send_after, state FROM push_notifications ORDER BY id";
        return ReadAll(select);
    }

    /// <summary>
    /// The player's notifications due at <paramref name="now"/> and neither opened nor dismissed, now marked
    /// delivered. One the game was handed but never acted on comes again, so a crash before the card loses none.
    /// </summary>
    public IReadOnlyList<StoredNotification> Deliver(string player, DateTimeOffset now)
    {
        using var connection = _database.Open();
        using var transaction = connection.BeginTransaction();
        using var select = connection.CreateCommand();
        select.Transaction = transaction;
        select.CommandText = """
            SELECT id, player, request, send_after, state FROM push_notifications
            WHERE player = $player AND state IN ($scheduled, $delivered) AND send_after <= $now ORDER BY send_after, id
            """;
        select.Parameters.AddWithValue("$player", player);
        select.Parameters.AddWithValue("$scheduled", NotificationState.Scheduled);
        select.Parameters.AddWithValue("$delivered", NotificationState.Delivered);
        select.Parameters.AddWithValue("$now", Stamp(now));
        var due = ReadAll(select).Select(n => n with { State = NotificationState.Delivered }).ToList();

        using var update = connection.CreateCommand();
        update.Transaction = transaction;
        update.CommandText = "UPDATE push_notifications SET state = $delivered WHERE id = $id";
        update.Parameters.AddWithValue("$delivered", NotificationState.Delivered);
        var id = update.Parameters.Add("$id", SqliteType.Integer);
        foreach (var notification in due)
        {
            id.Value = notification.Id;
            update.ExecuteNonQuery();
        }
        transaction.Commit();
        return due;
    }

    /// <summary>
    /// Moves a delivered notification of <paramref name="player"/> to <paramref name="state"/> (opened or
    /// dismissed); false when it is not theirs or not waiting, so a notification is opened at most once.
    /// </summary>
    public bool Close(string player, long notification, string state)
    {
        using var connection = _database.Open();
        using var update = connection.CreateCommand();
        update.CommandText = "UPDATE push_notifications SET state = $state WHERE id = $id AND player = $player AND state = $delivered";
        update.Parameters.AddWithValue("$state", state);
        update.Parameters.AddWithValue("$id", notification);
        update.Parameters.AddWithValue("$player", player);
        update.Parameters.AddWithValue("$delivered", NotificationState.Delivered);
        return update.ExecuteNonQuery() == 1;
    }

    // Sortable as text: always UTC, always the same width.
    private static string Stamp(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture);

    private static List<StoredNotification> ReadAll(SqliteCommand select)
    {
        var result = new List<StoredNotification>();
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var sendAfter = DateTimeOffset.Parse(reader.GetString(3), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
            result.Add(new StoredNotification(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), sendAfter, reader.GetString(4)));
        }
        return result;
    }
}
