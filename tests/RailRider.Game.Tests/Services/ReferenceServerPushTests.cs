/*
 * Follows a reminder from queued to shown to opened across four launches of the game, with the
 * test clock at 0, 20, 60 and 61 hours. Launch builds a session, RunUntil runs frames until a log
 * line or the card shows that a step is done, End closes the session, and Listing reads the
 * server's queue over HTTP. Each launch builds on what the earlier ones left in the data folder
 * and on the server, so their order is fixed.
 */
using System.Text.Json;
using RailRider.Engine.Web;
using RailRider.Game.Core;
using RailRider.Game.Services;
using RailRider.Server;

namespace RailRider.Game.Tests.Services;

/// <summary>Starts of the game against the reference server in-process, on one data folder, with the wall clock moved between them.</summary>
public sealed class ReferenceServerPushTests : IAsyncLifetime
{
    /// <summary>
    /// Hour zero of the test clocks. The due times asserted below are counted from it, weekday
    /// included, so moving it means changing those strings too.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 12, 25, 10, 0, 0, TimeSpan.Zero);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rr-push-server-" + Guid.NewGuid().ToString("N"));
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private ReferenceServer _server = null!;

    /// <summary>
    /// xUnit awaits this before the test body, so _server is set by the time Launch or Listing
    /// reads it.
    /// </summary>
    public async Task InitializeAsync() => _server = await ReferenceServer.StartAsync(ReferenceServer.DefaultContentRoot);

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Each call gets a fresh platform and clock; only the data folder and the server carry over
    /// from one launch to the next.
    /// </summary>
    private StartupSession Launch(double hoursLater) =>
        new(giftTaken: true, withServer: true, server: _server.BaseAddress.AbsoluteUri, dataFolder: _dir,
            platform: new TestPlatform { RealWeb = new HttpWebClient(), Clock = new TestClock(Start.AddHours(hoursLater)) });

    private async Task<JsonElement> Listing()
    {
        using var document = JsonDocument.Parse(await _http.GetStringAsync(new Uri(_server.BaseAddress, "push/notifications")));
        // The document is disposed on return and its elements can't be read after that; the clone
        // stays valid for the caller.
        return document.RootElement.Clone();
    }

    private static bool RunUntil(StartupSession s, Func<bool> condition, double seconds = 10) => RealTime.RunUntil(s.Host, condition, seconds, 10);

    private static void End(StartupSession s)
    {
        // Settings are written out before the session goes, because the next launch reads them
        // from the same folder.
        s.Runtime.Settings.FlushAndWait();
        s.Dispose();
    }

    [Fact]
    public async Task A_first_start_queues_one_a_start_before_it_is_due_none_and_one_after_shows_it_and_credits_its_coins_once()
    {
        var first = Launch(0);
        Assert.True(RunUntil(first, () => first.Lines.Any(l => l.StartsWith("Notification Posted Successful", StringComparison.Ordinal))));
        End(first);
        var listing = await Listing();
        var queued = Assert.Single(listing.EnumerateArray());
        // 48 hours after the first start: 25 December 10:00 plus two days.
        Assert.Equal("2026-12-27T10:00:00Z", queued.GetProperty("send_after").GetString());
        Assert.Equal("scheduled", queued.GetProperty("state").GetString());
        Assert.Equal(
            """{"data":{"coins":"25"},"contents":{"en":"Your daily coins are waiting: 25 coins inside!"},"include_player_ids":[""" + "\"" + queued.GetProperty("player").GetString() + "\"],\"send_after\":\"Sunday, 27 December 2026 10:00:00\"}",
            queued.GetProperty("request").GetRawText());

        var second = Launch(20);
        // At hour 20 the reminder due at hour 48 is 28 hours away, which is the number in the log
        // line.
        Assert.True(RunUntil(second, () => second.Lines.Contains("hours=28") && second.Lines.Contains("notifications delivered=0")));
        Assert.False(NotificationController.instance!.reminderCard!.Object.ActiveSelf);
        End(second);
        // Still one entry: a start with a reminder pending must not queue another.
        Assert.Single((await Listing()).EnumerateArray());

        var third = Launch(60);
        var card = NotificationController.instance!.reminderCard!;
        Assert.True(RunUntil(third, () => card.Object.ActiveSelf));
        Assert.Equal("Your daily coins are waiting: 25 coins inside!", card.Message!.Content);
        Assert.Equal("Open for 25 coins", card.Gift!.Content);
        int coins = StoreManager.GetCoins(third.Runtime);
        // Clicked twice on purpose: the first click credits 25 coins and puts the card away, the
        // second must add nothing.
        card.OpenBtn!.Click();
        card.OpenBtn!.Click();
        Assert.False(card.Object.ActiveSelf);
        Assert.Equal(coins + 25, StoreManager.GetCoins(third.Runtime));
        // The condition is synchronous, hence the blocking Result. Waiting for the opened state
        // before End keeps the session alive until the server has heard of the click.
        Assert.True(RunUntil(third, () => third.Lines.Any(l => l.StartsWith("Notification Posted Successful", StringComparison.Ordinal))
            && Listing().Result[0].GetProperty("state").GetString() == "opened"));
        End(third);

        // The next one, 48 h after the third start, with the second text; the opened one comes no more.
        listing = await Listing();
        Assert.Equal(2, listing.GetArrayLength());
        // The third start is at hour 60, 27 December 22:00, and 48 hours later is 29 December
        // 22:00.
        Assert.Equal("2026-12-29T22:00:00Z", listing[1].GetProperty("send_after").GetString());
        Assert.Equal("The trains are running. Fancy a ride?", listing[1].GetProperty("request").GetProperty("contents").GetProperty("en").GetString());
        // At hour 61 the second reminder is still 47 hours off and the first is already opened, so
        // nothing is delivered and the balance stays as it was.
        var fourth = Launch(61);
        Assert.True(RunUntil(fourth, () => fourth.Lines.Contains("notifications delivered=0")));
        Assert.Equal(coins + 25, StoreManager.GetCoins(fourth.Runtime));
        End(fourth);
    }
}
