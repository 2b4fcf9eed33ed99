/*
 * Drives NotificationController through its stored prefs, an in-memory push service and a clock
 * the tests set by hand. A test seeds the stored due time or moves the clock, calls the
 * controller, then checks what was posted and what the prefs hold afterwards. RecordingPush
 * answers inside the call, so results can be checked without stepping a frame. Calling
 * Controller() again in the same test stands for the next start of the game: the component is new
 * while prefs, clock and push service carry over.
 */
using System.Text.Json;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Game.Core;
using RailRider.Game.Services;

namespace RailRider.Game.Tests.Services;

public sealed class NotificationControllerTests : IDisposable
{
    // Friday 10:00, local time being UTC in these tests.
    private static readonly DateTimeOffset Start = new(2026, 12, 25, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The GUID gives each test its own directory, because xUnit builds a new instance of the class
    /// for every test case.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rr-push-" + Guid.NewGuid().ToString("N"));
    private readonly TestClock _clock = new(Start);
    private readonly RecordingPush _push = new();
    private readonly List<string> _lines = new();
    private readonly HeadlessHost _host;
    private readonly IDisposable _listener;

    public NotificationControllerTests()
    {
        // The clock goes in through the platform, so moving _clock.Now later changes the time the
        // game sees without any waiting.
        _host = TestGame.Create(_dir, GameMode.Loop, tutorialDone: true, new TestPlatform { Clock = _clock });
        // The log is process-wide, so the tests here look for a particular line in _lines and
        // don't count lines.
        _listener = Log.Listen((_, line) => _lines.Add(line));
    }

    public void Dispose()
    {
        // Listening ends first, so lines logged by later tests no longer reach this list.
        _listener.Dispose();
        GameStatics.Reset();
        // A directory that is still in use or already gone raises an IOException, which must not
        // turn a passed test into a failed one.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    private Prefs Prefs => Prefs.Of(_host.Runtime);

    /// <summary>
    /// Only text 0 carries a gift: with three texts the types are Coins, None, None and the amounts
    /// 25, 0, 0. The three lists are the same length, as one index picks from all of them.
    /// </summary>
    private NotificationController Controller(int texts = 3)
    {
        var o = _host.Runtime.CreateObject("Notifications");
        return o.AddComponent<NotificationController>(n =>
        {
            n.Push = _push;
            n.LocalNotifications = [.. Enumerable.Range(0, texts).Select(i => "text " + i)];
            n.RewardTypeList = [.. Enumerable.Range(0, texts).Select(i => i == 0 ? NotificationController.RewardType.Coins : NotificationController.RewardType.None)];
            n.RewardCoins = [.. Enumerable.Range(0, texts).Select(i => i == 0 ? 25 : 0)];
        });
    }

    private static string SendAfter(string json) => JsonDocument.Parse(json).RootElement.GetProperty("send_after").GetString()!;

    // Hours after the first start at which a later start happens (null: the first start itself), the stored due
    // time relative to the first start, then what gets posted and stored.
    public static TheoryData<double?, double?, string?, string> TopUps => new()
    {
        // First start: due 48 h later; the stored time is that due time once the post succeeded.
        { null, null, "Sunday, 27 December 2026 10:00:00", "2026-12-27T10:00:00" },
        // 20 h later: 28 h still pending, nothing.
        { 20, 48, null, "2026-12-27T10:00:00" },
        // 60 h later: 12 h overdue, a new one 48 h after this start.
        { 60, 48, "Tuesday, 29 December 2026 22:00:00", "2026-12-29T22:00:00" },
        // Exactly due: h = 0 is not pending.
        { 48, 48, "Tuesday, 29 December 2026 10:00:00", "2026-12-29T10:00:00" },
        // More than one spacing pending (the clock went back): h = 100.5 rounds to 100 (even), extraTime 44,
        // n clamps to 0, so the base is now + 4 h and the post is due 52 h from now.
        { 0, 100.5, "Sunday, 27 December 2026 14:00:00", "2026-12-27T14:00:00" },
        // h = 101.5 rounds to 102 (even), extraTime 42: due 54 h from now.
        { 0, 101.5, "Sunday, 27 December 2026 16:00:00", "2026-12-27T16:00:00" },
    };

    [Theory]
    [MemberData(nameof(TopUps))]
    public void A_start_tops_the_queue_up_from_the_stored_due_time(double? later, double? stored, string? posted, string storedAfter)
    {
        // A null row leaves the prefs untouched, which is what makes it a first start. Rows with a
        // later start always give a stored time too, hence the "!" below.
        if (later is { } hours)
        {
            Prefs.SetString(NotificationController.FirstTimeKey, "false");
            // Stored as local time to the second without an offset: 100.5 h after the start
            // becomes 2026-12-29T14:30:00.
            Prefs.SetString(NotificationController.keyy, Start.AddHours(stored!.Value).ToString("yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
            _clock.Now = Start.AddHours(hours);
        }

        Controller().GetTimeNSetNotification();

        // Comparing whole lists also proves that a start queues one notification at most.
        Assert.Equal(posted == null ? [] : [posted], _push.Posted.Select(SendAfter));
        Assert.Equal(storedAfter, Prefs.GetString(NotificationController.keyy));
        // The text position moves on only with a post: 1 after the first one, still 0 when nothing
        // was due.
        Assert.Equal(posted == null ? 0 : 1, Prefs.GetInt(NotificationController.LastUsedKey));
        Assert.True(Prefs.HasKey(NotificationController.FirstTimeKey));
    }

    /// <summary>
    /// Three texts over four starts, so the fourth wraps round to text 0. Each start has a new
    /// controller, so the position has to come from the prefs.
    /// </summary>
    [Fact]
    public void Successive_notifications_use_the_texts_in_turn_across_starts()
    {
        var texts = new List<string>();
        for (int start = 0; start < 4; start++)
        {
            var controller = Controller();
            // The recorder is shared by all four starts; without clearing it, Single() would throw
            // from the second start on.
            _push.Posted.Clear();
            controller.GetTimeNSetNotification();
            texts.Add(JsonDocument.Parse(_push.Posted.Single()).RootElement.GetProperty("contents").GetProperty("en").GetString()!);
            // One hour more than the 48 h spacing, so the notification queued before is overdue
            // and the next start posts again.
            _clock.Now = _clock.Now.AddHours(49);
        }

        Assert.Equal(["text 0", "text 1", "text 2", "text 0"], texts);
    }

    [Fact]
    public void The_request_is_written_byte_for_byte_with_the_gift_only_for_a_coins_text()
    {
        var due = new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Utc);

        string coins = System.Text.Encoding.UTF8.GetString(NotificationController.BuildRequest(
            "Your daily coins are waiting: 25 coins inside!", NotificationController.RewardType.Coins, 25, "8f0e-player", due));
        string plain = System.Text.Encoding.UTF8.GetString(NotificationController.BuildRequest(
            "Say \"hi\" to the trains", NotificationController.RewardType.None, 25, "8f0e-player", due));

        Assert.Equal("""{"data":{"coins":"25"},"contents":{"en":"Your daily coins are waiting: 25 coins inside!"},"include_player_ids":["8f0e-player"],"send_after":"Sunday, 27 December 2026 10:00:00"}""", coins);
        Assert.Equal("""{"contents":{"en":"Say \u0022hi\u0022 to the trains"},"include_player_ids":["8f0e-player"],"send_after":"Sunday, 27 December 2026 10:00:00"}""", plain);
    }

    /// <summary>
    /// The stored text is not in the yyyy-MM-ddTHH:mm:ss form. It is left as it was, and no post is
    /// made from a guessed time.
    /// </summary>
    [Fact]
    public void A_stored_time_that_does_not_read_back_stops_the_top_up()
    {
        Prefs.SetString(NotificationController.FirstTimeKey, "false");
        Prefs.SetString(NotificationController.keyy, "25/12/2026 10:00");

        Controller().GetTimeNSetNotification();

        Assert.Empty(_push.Posted);
        Assert.Equal("25/12/2026 10:00", Prefs.GetString(NotificationController.keyy));
    }

    [Fact]
    public void Without_a_push_token_nothing_is_posted_or_stored()
    {
        Prefs.SetString(NotificationController.FirstTimeKey, "false");
        // Five days overdue, so a post would be made if there were a token; the empty token alone
        // holds it back.
        Prefs.SetString(NotificationController.keyy, "2026-12-20T10:00:00");
        _push.Token = "";

        Controller().GetTimeNSetNotification();

        Assert.Empty(_push.Posted);
        Assert.Contains("Error Device not recognised", _lines);
        Assert.Equal("2026-12-20T10:00:00", Prefs.GetString(NotificationController.keyy));
        Assert.Equal(0, Prefs.GetInt(NotificationController.LastUsedKey));
    }

    /// <summary>
    /// The recorder keeps the request but answers false. The start time, 10:00 on the 25th, is
    /// stored instead of the due time 48 h later, so a later start finds nothing pending. The text
    /// position stays at 0, so the same text comes up again.
    /// </summary>
    [Fact]
    public void A_failed_first_post_stores_the_start_time_so_the_next_start_queues_again()
    {
        _push.Accepts = false;

        Controller().GetTimeNSetNotification();

        Assert.Contains("Notification Falied to post", _lines);
        Assert.Equal("2026-12-25T10:00:00", Prefs.GetString(NotificationController.keyy));
        Assert.Equal(0, Prefs.GetInt(NotificationController.LastUsedKey));
    }

    /// <summary>
    /// "2.5" is not rounded or cut to 2: text that is not an integer credits nothing. The null row
    /// sends no data at all, and the "other" entry must never be counted.
    /// </summary>
    [Theory]
    [InlineData("25", 25)]
    [InlineData("abc", 0)]
    [InlineData("2.5", 0)]
    [InlineData(null, 0)]
    public void Opening_a_notification_credits_its_integer_coins_only(string? coins, int credited)
    {
        // The handler is static, so the callbacks and controller objects are only placed in the
        // runtime and the call goes through neither reference.
        _host.Runtime.CreateObject("Callbacks").AddComponent<CallbacksController>();
        Controller();
        int before = StoreManager.GetCoins(_host.Runtime);
        var data = coins == null ? null : new Dictionary<string, string> { ["coins"] = coins, ["other"] = "9" };

        NotificationController.HandleNotificationOpened(new PushNotification(1, "Coins!", data));

        Assert.Equal(before + credited, StoreManager.GetCoins(_host.Runtime));
    }

    /// <summary>
    /// Due never shrinks in the recorder, which plays a service that missed the reports. Opening
    /// the gift is remembered across starts, while dismissing the plain one is not, so only the
    /// plain one is shown again.
    /// </summary>
    [Fact]
    public void A_notification_opened_once_is_not_shown_or_credited_again_when_the_report_never_reached_the_service()
    {
        _host.Runtime.CreateObject("Callbacks").AddComponent<CallbacksController>();
        var gift = new PushNotification(7, "Coins!", new Dictionary<string, string> { ["coins"] = "25" });
        var plain = new PushNotification(8, "Ride!", null);
        _push.Due.AddRange([gift, plain]);
        int before = StoreManager.GetCoins(_host.Runtime);

        var card = _host.Runtime.CreateObject("Card").AddComponent<ReminderCard>();
        var first = Controller();
        // The card has to be attached before the init call, because the recorder hands over the
        // due notifications within it.
        first.reminderCard = card;
        first.initPushServiceWithID("app");
        Assert.Equal(gift, card.Showing());
        first.CloseDelivered(gift, opened: true);
        Assert.Equal(plain, card.Showing());
        first.CloseDelivered(plain, opened: false);
        // The gift paid its 25 when it was opened; the dismissed plain one added nothing.
        Assert.Equal(before + 25, StoreManager.GetCoins(_host.Runtime));

        // The next start: the service still hands both over, as it never heard of the opening.
        _push.Closed.Clear();
        var second = Controller();
        second.reminderCard = card;
        second.initPushServiceWithID("app");

        Assert.Equal(plain, card.Showing());
        // The list was cleared before this start, so this is a repeated report: the controller
        // tells the service again that 7 was opened, without showing it.
        Assert.Equal([(7L, true)], _push.Closed);
        second.CloseDelivered(plain, opened: true);
        Assert.Null(card.Showing());
        Assert.Equal(before + 25, StoreManager.GetCoins(_host.Runtime));
    }

    /// <summary>
    /// Opens identifiers 1 to OpenedKept + 5, five more than are kept. The oldest five drop out, so
    /// 5 is forgotten and 6 is the oldest one still known. The pref holds them separated by commas,
    /// hence the count by Split.
    /// </summary>
    [Fact]
    public void The_opened_identifiers_kept_are_bounded_to_the_latest()
    {
        var controller = Controller();
        for (long id = 1; id <= NotificationController.OpenedKept + 5; id++) controller.CloseDelivered(new PushNotification(id, "t", null), opened: true);

        Assert.False(controller.WasOpened(5));
        Assert.True(controller.WasOpened(6));
        Assert.True(controller.WasOpened(NotificationController.OpenedKept + 5));
        Assert.Equal(NotificationController.OpenedKept, Prefs.GetString(NotificationController.OpenedKey).Split(',').Length);
    }
}
