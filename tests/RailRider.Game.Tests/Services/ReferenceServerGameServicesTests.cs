/*
 * Hosts the reference server in-process, plays a headless game against it and then checks from the
 * outside what arrived there. The game half goes through PlayServicesController, running frames
 * until sign-in is done and then until the log confirms both the achievement and the score. The
 * checking half uses a plain HttpClient: it reads the leaderboard, signs in under the same name
 * for a token and lists the achievements with it.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Web;
using RailRider.Game.Core;
using RailRider.Game.Services;
using RailRider.Server;

namespace RailRider.Game.Tests.Services;

public sealed class ReferenceServerGameServicesTests
{
    [Fact]
    public async Task Signed_in_with_the_profile_name_a_won_first_challenge_and_a_run_reach_the_server()
    {
        await using var server = await ReferenceServer.StartAsync(ReferenceServer.DefaultContentRoot);
        string dir = Path.Combine(Path.GetTempPath(), "rr-games-server-" + Guid.NewGuid().ToString("N"));
        var lines = new List<string>();
        var platform = new TestPlatform { RealWeb = new HttpWebClient() };
        platform.Network.NetworkUp = true;
        var host = TestGame.Create(dir, GameMode.Loop, tutorialDone: true, platform);
        // The calls that unlock and submit hand nothing back to the test, so these captured lines
        // are how it learns that the server has answered both.
        using var listener = Log.Listen((_, line) => lines.Add(line));
        try
        {
            // The server address and the profile name are both in place before the controller is
            // created; its client is then asserted to be the server-backed one.
            host.Runtime.Services.Set(new StartupOptions { ServerOverride = server.BaseAddress.AbsoluteUri });
            Prefs.Of(host.Runtime).SetString(GameEnums.ProfileName, "Mara");
            var controller = host.Runtime.CreateObject("PlayServices").AddComponent<PlayServicesController>(p =>
                p.UnlockAchievementsInLvls = [1, 4, 9, 13, 18, 22, 27, 31, 34, 36]);
            Assert.IsType<ServerGameServices>(controller.Client);

            controller.CheckAutoSignIn();
            Assert.True(RunUntil(host, () => controller.Client!.IsSignedIn));
            // Level 1 is the first entry of UnlockAchievementsInLvls, and id 1 is the single
            // achievement the server must list as unlocked at the end.
            controller.Check_UnlockAchievement(1);
            controller.SubmitScoreToLB(1234);
            Assert.True(RunUntil(host, () => lines.Contains("Achievement unlocked True") && lines.Contains("Score submitted to LB True")));

            using var http = new HttpClient();
            Assert.Equal("""[{"name":"Mara","distance":1234}]""", await http.GetStringAsync(new Uri(server.BaseAddress, "leaderboard")));
            // This second sign-in uses the name the game used, so the token it returns shows the
            // achievements the game unlocked: the name ties both to one player.
            using var signIn = await http.PostAsync(new Uri(server.BaseAddress, "games/signin"), new StringContent("""{"name":"Mara"}""", Encoding.UTF8, "application/json"));
            string token = JsonDocument.Parse(await signIn.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server.BaseAddress, "games/achievements"));
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var answer = await http.SendAsync(request);
            var list = JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement;
            Assert.Equal([1], list.EnumerateArray().Where(a => a.GetProperty("unlocked").GetBoolean()).Select(a => a.GetProperty("id").GetInt32()));
        }
        finally
        {
            // Static game state outlives the host, so it is reset even when an assertion throws.
            GameStatics.Reset();
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }

    private static bool RunUntil(Engine.Hosting.HeadlessHost host, Func<bool> condition, double seconds = 10) => RealTime.RunUntil(host, condition, seconds, 10);
}
