/*
 * Sends sign-in, score and achievement requests to the game server as JSON POSTs, and reports each
 * outcome through the caller's callback. A successful Authenticate has to come first: it fills the
 * token that the other requests carry, and without one they answer false or null at once and send
 * nothing. Reports go through Post, which looks only at whether the request succeeded. Lists go
 * through Read, which hands the reply text to a static parser that returns null when the shape is
 * wrong. Achievements travel as numbers from 1, converted to and from the identifiers that
 * PlayServicesController builds.
 */
using System.Text.Json;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The reference server's game services at a base address: signs in with the player's profile name and
/// reports scores and achievement progress with the token it answered. The token lives for the run only.
/// Game thread only.
/// </summary>
public sealed class ServerGameServices(EngineRuntime runtime, string serverBase) : IGameServicesClient
{
    /// <summary>A page waits no longer than this for a list: it then says it could not load it.</summary>
    public static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(5);

    private const int MaxRows = 10;
    private const int MaxNameLength = 40;

    /// <summary>
    /// Empty means signed out. Each completed sign-in request overwrites it, so a failed repeat
    /// sign-in also ends the earlier session.
    /// </summary>
    private string _token = "";

    public bool IsSignedIn => _token.Length > 0;

    public bool IsLocal => false;

    /// <summary>
    /// Ends with done(true) only when the reply holds a non-empty token string. Silent and visible
    /// sign-ins take the same path here.
    /// </summary>
    public void Authenticate(Component owner, bool silent, Action<bool> done)
    {
        // Trimmed first, so a name of spaces counts as no name; in that case no request is sent
        // and any token already held stays.
        string name = Prefs.Of(runtime).GetString(GameEnums.ProfileName, "").Trim();
        if (name.Length == 0)
        {
            // No profile name yet: nothing to sign in with, and the player is asked for one on the menu.
            done(false);
            return;
        }
        runtime.Web.PostJson(owner, serverBase + "games/signin", Json(w => w.WriteString("name", name)), result =>
        {
            string token = "";
            if (result.IsSuccess)
            {
                // A reply that is not JSON leaves the token empty, so it ends as a failed sign-in
                // instead of throwing out of the web callback.
                try
                {
                    using var document = JsonDocument.Parse(result.Text ?? "");
                    if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("token", out var t)
                        && t.ValueKind == JsonValueKind.String)
                    {
                        token = t.GetString()!;
                    }
                }
                catch (JsonException)
                {
                }
            }
            else
            {
                Log.Error("game services sign-in failed: " + result.Message);
            }
            // Stored before done runs, so the callback already sees the new IsSignedIn.
            _token = token;
            done(token.Length > 0);
        });
    }

    public void ReportProgress(Component owner, string achievementId, double percent, Action<bool> done)
    {
        // IndexOf gives -1 for an unknown identifier, which becomes 0 and is refused below;
        // RRACHIEVEMENT00003 sits at index 2 and is sent as 3.
        int number = Array.IndexOf(AchievementIds(), achievementId) + 1;
        if (!IsSignedIn || number == 0)
        {
            done(false);
            return;
        }
        Post(owner, "games/achievements", Json(w =>
        {
            w.WriteString("token", _token);
            w.WriteNumber("id", number);
            w.WriteNumber("percent", percent);
        }), done);
    }

    public void ReportScore(Component owner, long score, Action<bool> done)
    {
        if (!IsSignedIn)
        {
            done(false);
            return;
        }
        Post(owner, "games/scores", Json(w =>
        {
            w.WriteString("token", _token);
            w.WriteNumber("distance", score);
        }), done);
    }

    public void LoadScores(Component owner, Action<LeaderboardScores?> done) => Read(owner, "games/leaderboard", "leaderboard", ReadScores, done);

    public void LoadAchievements(Component owner, Action<IReadOnlyList<string>?> done) =>
        Read(owner, "games/achievements/list", "achievements", ReadAchievements, done);

    /// <summary>Reads one of the signed-in player's lists at <paramref name="path"/>; null when signed out, refused or not of its shape.</summary>
    private void Read<T>(Component owner, string path, string what, Func<string?, T?> parse, Action<T?> done) where T : class
    {
        if (!IsSignedIn)
        {
            done(null);
            return;
        }
        // The parser sees only successful replies; a failed request is logged and gives null.
        runtime.Web.PostJson(owner, serverBase + path, Json(w => w.WriteString("token", _token)), result =>
        {
            if (!result.IsSuccess) Log.Error(what + " not read: " + result.Message);
            done(result.IsSuccess ? parse(result.Text) : null);
        }, ReadTimeout);
    }

    /// <summary>The server's <c>{"top": [...], "own": row or null}</c>; null when it is not that shape.</summary>
    internal static LeaderboardScores? ReadScores(string? text)
    {
        try
        {
            using var document = JsonDocument.Parse(text ?? "");
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("top", out var top) || top.ValueKind != JsonValueKind.Array) return null;
            var rows = new List<LeaderboardRow>();
            foreach (var entry in top.EnumerateArray())
            {
                // The board shows ten; a longer answer is cut rather than trusted.
                if (rows.Count == MaxRows) break;
                // One malformed row rejects the whole board, but rows after the tenth are never
                // examined.
                if (ReadRow(entry) is not { } row) return null;
                rows.Add(row);
            }
            LeaderboardRow? own = null;
            // A missing or null "own" means the player has no row, and the board is still valid;
            // one that is present but malformed rejects the reply.
            if (root.TryGetProperty("own", out var o) && o.ValueKind != JsonValueKind.Null)
            {
                own = ReadRow(o);
                if (own == null) return null;
            }
            return new LeaderboardScores(rows, own);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The identifiers of the unlocked ones in the server's <c>[{"id", "unlocked"}]</c>; null when it is not that shape.</summary>
    internal static IReadOnlyList<string>? ReadAchievements(string? text)
    {
        try
        {
            using var document = JsonDocument.Parse(text ?? "");
            if (document.RootElement.ValueKind != JsonValueKind.Array) return null;
            var unlocked = new List<string>();
            foreach (var entry in document.RootElement.EnumerateArray())
            {
                // The kind checks must come before the reads: TryGetProperty on a non-object or
                // TryGetInt32 on a non-number throws InvalidOperationException, which the catch
                // below does not cover.
                if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out int number)
                    || !entry.TryGetProperty("unlocked", out var flag) || (flag.ValueKind != JsonValueKind.True && flag.ValueKind != JsonValueKind.False))
                {
                    return null;
                }
                // A well-formed entry with an unknown number is skipped, not rejected: id 11
                // leaves the rest of the list intact.
                if (flag.GetBoolean() && number >= 1 && number <= PlayServicesController.AchievementCount)
                    unlocked.Add(PlayServicesController.AchievementIdentifier(number));
            }
            return unlocked;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Gives null unless rank is a whole number from 1, name is a string and distance is a whole
    /// number from 0. Overlong names are cut to MaxNameLength, not refused.
    /// </summary>
    private static LeaderboardRow? ReadRow(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("rank", out var rank) || rank.ValueKind != JsonValueKind.Number || !rank.TryGetInt32(out int r) || r < 1
            || !entry.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("distance", out var distance) || distance.ValueKind != JsonValueKind.Number || !distance.TryGetInt64(out long d) || d < 0)
        {
            return null;
        }
        string text = name.GetString()!;
        return new LeaderboardRow(r, text.Length > MaxNameLength ? text[..MaxNameLength] : text, d);
    }

    private static string[] AchievementIds() =>
        [.. Enumerable.Range(1, PlayServicesController.AchievementCount).Select(PlayServicesController.AchievementIdentifier)];

    /// <summary>
    /// The reply's body is not read; done hears only whether the request succeeded.
    /// </summary>
    private void Post(Component owner, string path, byte[] body, Action<bool> done) =>
        runtime.Web.PostJson(owner, serverBase + path, body, result => done(result.IsSuccess));

    /// <summary>
    /// Wraps the properties that the callback writes in one object, so writing "name" as "Ann"
    /// gives {"name":"Ann"}. The callback runs before this returns, so the token sent is the one
    /// held at the time of the call.
    /// </summary>
    private static byte[] Json(Action<Utf8JsonWriter> write)
    {
        var body = new MemoryStream();
        // The writer buffers its output and flushes it on disposal, so this block must close
        // before ToArray or the body would lack bytes.
        using (var w = new Utf8JsonWriter(body))
        {
            w.WriteStartObject();
            write(w);
            w.WriteEndObject();
        }
        return body.ToArray();
    }
}
