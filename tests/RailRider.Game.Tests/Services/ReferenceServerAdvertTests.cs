using RailRider.Engine.Web;
using RailRider.Game.Services;
using RailRider.Server;
using RailRider.Server.Faults;

namespace RailRider.Game.Tests.Services;

/// <summary>
/// Advert networks 1 and 2 against our reference server started in-process on a free loopback port, over the
/// real HTTP transport: network 2's failed video load and its one retry, an interstitial of either network
/// on the overlay, network 1's rewarded video paying once when watched and nothing when closed early, a video
/// of either network asked for over another advert kept for the next ask, and network 1 holding its fetches
/// while the window is away.
/// </summary>
public sealed class ReferenceServerAdvertTests
{
    private static async Task<(ReferenceServer Server, StartupSession Session)> Start(Action<ServerFaults>? faults = null)
    {
        var server = await ReferenceServer.StartAsync(ReferenceServer.DefaultContentRoot);
        faults?.Invoke(server.Faults);
        var platform = new TestPlatform { RealWeb = new HttpWebClient() };
        return (server, new StartupSession(giftTaken: true, withServer: true, platform: platform, server: server.BaseAddress.AbsoluteUri));
    }

    /// <summary>Frames of 1/60 s at about that pace until the condition holds; false after <paramref name="seconds"/> of wall time.</summary>
    private static bool RunUntil(StartupSession s, Func<bool> condition, double seconds = 8) => RealTime.RunUntil(s.Host, condition, seconds, 10);

    [Fact]
    public async Task NetworkTwosFailedVideoLoadIsTriedOnceMoreAndThenLeftUntilTheNextRequest()
    {
        var (server, s) = await Start(f => f.Set("/adverts/2/rewarded", Fault.Status(503)));
        await using (server)
        using (s)
        {
            var ctl = AdController.instance!;
            // The menu asks for rewarded videos when it opens.
            Assert.True(RunUntil(s, () => server.Requests.CountOf("/adverts/2/rewarded") == 2 && !ctl.Network2VideoLoadRequested), string.Join("\n", s.Lines));
            RunUntil(s, () => false, 0.5);
            Assert.Equal(2, server.Requests.CountOf("/adverts/2/rewarded"));
            Assert.Equal(1, ctl.RequestCount);
            Assert.False(ctl.Network2!.IsVideoReady);

            server.Faults.ClearAll();
            ctl.RequestNetwork2RewardVideo();
            Assert.True(RunUntil(s, () => ctl.Network2.IsVideoReady));
            Assert.Equal(3, server.Requests.CountOf("/adverts/2/rewarded"));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task AnInterstitialIsLoadedAndShownWithItsPictureAndClosesAfterTwoSeconds(int network)
    {
        var (server, s) = await Start();
        await using (server)
        using (s)
        {
            var ctl = AdController.instance!;
            var client = network == 1 ? ctl.Network1! : ctl.Network2!;
            // The menu's own requests first, so only the test's are left.
            Assert.True(RunUntil(s, () => s.Scene == Scenes.GameScenes.Menu && !ctl.overlay!.IsShowing && s.Count("----- RunActions pageType=Menu") == 1));
            RunUntil(s, () => false, 0.5);
            if (network == 1) ctl.LoadNetwork1Interstitial();
            else ctl.RequestNetwork2Interstitial();
            Assert.True(RunUntil(s, () => client.IsInterstitialReady), string.Join("\n", s.Lines));

            ctl.ShowInterstitial(network);
            var overlay = ctl.overlay!;
            Assert.True(overlay.IsShowing && !overlay.IsVideo);
            Assert.Equal(960, overlay.Face!.Picture?.Width);
            Assert.False(overlay.CloseBtn!.Object.ActiveSelf);
            s.Host.RunSeconds(AdvertOverlay.InterstitialCloseDelay + 0.1f);
            Assert.True(overlay.CloseBtn.Object.ActiveSelf);
            overlay.CloseBtn.Click();
            Assert.False(overlay.IsShowing);
            // Shown once: network 2's object is gone and network 1 has to be asked again.
            Assert.False(client.IsInterstitialReady);
            if (network == 2) Assert.False(ctl.Network2InterstitialCreated);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task AVideoAskedForOverAnotherAdvertIsNotShownAndStaysAtHandForTheNextAsk(int network)
    {
        var (server, s) = await Start();
        await using (server)
        using (s)
        {
            var ctl = AdController.instance!;
            var client = network == 1 ? ctl.Network1! : ctl.Network2!;
            Assert.True(RunUntil(s, () => s.Scene == Scenes.GameScenes.Menu && !ctl.overlay!.IsShowing && s.Count("----- RunActions pageType=Menu") == 1));
            RunUntil(s, () => false, 0.5);
            if (network == 2) ctl.RequestNetwork2RewardVideo();
            ctl.LoadNetwork1Interstitial();
            Assert.True(RunUntil(s, () => client.IsVideoReady && ctl.Network1!.IsInterstitialReady), string.Join("\n", s.Lines));
            ctl.ShowInterstitial(1);
            var overlay = ctl.overlay!;
            Assert.True(overlay.IsShowing && !overlay.IsVideo);

            client.ShowVideo();
            Assert.Equal(1, s.Count("network " + network + " video not shown: another advert is on screen"));
            Assert.False(overlay.IsVideo);
            Assert.True(client.IsVideoReady);

            s.Host.RunSeconds(AdvertOverlay.InterstitialCloseDelay + 0.1f);
            overlay.CloseBtn!.Click();
            client.ShowVideo();
            Assert.True(overlay.IsShowing && overlay.IsVideo);
            Assert.False(client.IsVideoReady);
        }
    }

    [Fact]
    public async Task NetworkOnesVideoPaysOnceWhenWatchedToItsEndAndNothingWhenClosedEarly()
    {
        var (server, s) = await Start();
        await using (server)
        using (s)
        {
            var ads = s.Ads;
            var ctl = AdController.instance!;
            var results = new List<bool>();
            // Once the remote lists are in, so they do not replace the test's own.
            Assert.True(RunUntil(s, () => ctl.Network1!.IsVideoReady && s.Scene == Scenes.GameScenes.Menu), string.Join("\n", s.Lines));
            ads.RotationVideoAdsList = [1];
            ads.SetInitialAdIndex();

            ads.ShowRewardVideoWithCallback(results.Add);
            var overlay = ctl.overlay!;
            Assert.True(overlay.IsVideo);
            Assert.Equal(1, s.Count("AdvertOverlay show video n1-race-mode length=8"));
            s.Host.RunSeconds(7.5f);
            Assert.Empty(results);
            s.Host.RunSeconds(1f);
            Assert.Equal([true], results);
            Assert.False(ctl.IsRewardVideoRequested);

            // Network 1 fetches the next video by itself; this one is closed early.
            Assert.True(RunUntil(s, () => ctl.Network1!.IsVideoReady));
            ads.ShowRewardVideoWithCallback(results.Add);
            s.Host.RunSeconds(3f);
            overlay.CloseBtn!.Click();
            s.Host.RunSeconds(6f);
            Assert.Equal([true, false], results);
        }
    }

    [Fact]
    public async Task NetworkOneFetchesNothingWhileTheWindowIsAwayAndWhatIsMissingAtOnceWhenItIsBack()
    {
        var (server, s) = await Start(f => f.Set("/adverts/1/rewarded", Fault.Status(503)));
        await using (server)
        using (s)
        {
            var n1 = (AdNetwork1Client)AdController.instance!.Network1!;
            Assert.True(RunUntil(s, () => s.Lines.Any(l => l.StartsWith("network 1 video not available", StringComparison.Ordinal))));
            server.Faults.ClearAll();
            s.Host.WindowActive = false;
            s.Host.RunSeconds(AdNetwork1Client.FirstRetryDelay + 1f);
            Assert.True(n1.IsPaused);
            Assert.Equal(1, server.Requests.CountOf("/adverts/1/rewarded"));

            // An interstitial asked for while away (the menu may have fetched one already) waits for the window too.
            n1.DestroyInterstitial();
            int interstitials = server.Requests.CountOf("/adverts/1/interstitial");
            AdController.instance.LoadNetwork1Interstitial();
            RunUntil(s, () => false, 0.3);
            Assert.Equal(interstitials, server.Requests.CountOf("/adverts/1/interstitial"));

            s.Host.WindowActive = true;
            Assert.True(RunUntil(s, () => n1.IsVideoReady && n1.IsInterstitialReady, 3));
            Assert.Equal(2, server.Requests.CountOf("/adverts/1/rewarded"));
            Assert.Equal(interstitials + 1, server.Requests.CountOf("/adverts/1/interstitial"));
        }
    }
}
