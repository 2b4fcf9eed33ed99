/*
 * Talks to the game server over JSON posts, with the token from a successful sign-in as the shared
 * state: Authenticate obtains it, and both report methods refuse to send until it is there and
 * then put it in their request body. Json builds the bodies, and Post turns a report's HTTP
 * outcome into the caller's true or false.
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
    private string _token = "";

    public bool IsSignedIn => _token.Length > 0;

    public void Authenticate(Component owner, bool silent, Action<bool> done)
    {
        string name = Prefs.Of(runtime).GetString(GameEnums.ProfileName, "").Trim();
        if (name.Length == 0)
        {
            // No profile name yet: nothing to sign in with, and the player is asked for one on the menu.
            done(false);
            return;
        }
        // The token is replaced only when the answer arrives, so IsSignedIn keeps its earlier
        // value while the request runs.
        runtime.Web.PostJson(owner, serverBase + "games/signin", Json(w => w.WriteString("name", name)), result =>
        {
            string token = "";
            if (result.IsSuccess)
            {
                try
                {
                    using var document = JsonDocument.Parse(result.Text ?? "");
                    // The kind is checked first because TryGetProperty throws on anything but an
                    // object. Unreadable text or a missing token leaves the empty string, which
                    // counts as a failed sign-in.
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
            // Stored before done runs, so the callback already sees the new IsSignedIn. A failed
            // repeat sign-in also clears the earlier token.
            _token = token;
            done(token.Length > 0);
        });
    }

    public void ReportProgress(Component owner, string achievementId, double percent, Action<bool> done)
    {
        // The server takes the achievement's number, not its identifier: "RRACHIEVEMENT00003" is
        // found at index 2 and sent as 3. An unknown identifier gives -1 + 1 = 0 and is refused
        // below.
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

    private static string[] AchievementIds() =>
        [.. Enumerable.Range(1, PlayServicesController.AchievementCount).Select(PlayServicesController.AchievementIdentifier)];

    private void Post(Component owner, string path, byte[] body, Action<bool> done) =>
        runtime.Web.PostJson(owner, serverBase + path, body, result => done(result.IsSuccess));

    private static byte[] Json(Action<Utf8JsonWriter> write)
    {
        var body = new MemoryStream();
        // The writer buffers its output, so it must be disposed before ToArray or the body would
        // be incomplete.
        using (var w = new Utf8JsonWriter(body))
        {
            w.WriteStartObject();
            write(w);
            w.WriteEndObject();
        }
        return body.ToArray();
    }
}
