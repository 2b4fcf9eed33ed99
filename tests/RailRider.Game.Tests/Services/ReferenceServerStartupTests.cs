using RailRider.Engine.Web;
using RailRider.Game.Scenes;
using RailRider.Game.Services;
using RailRider.Server;
using RailRider.Server.Faults;

namespace RailRider.Game.Tests.Services;

/// <summary>
/// The start-up against our reference server started in-process on a free loopback port, over the real
/// HTTP transport: both documents and every picture read end to end, and a server that stalls, fails,
/// truncates a document or sends garbage for a picture. Frames run at about real speed, so the game's
/// waits and the requests' time-outs keep their proportions.
/// </summary>
public sealed class ReferenceServerStartupTests
{
    private static async Task<(ReferenceServer Server, StartupSession Session)> Start(Action<ServerFaults>? faults = null, TimeSpan? timeout = null)
    {
        var server = await ReferenceServer.StartAsync(ReferenceServer.DefaultContentRoot);
        faults?.Invoke(server.Faults);
        var platform = new TestPlatform { RealWeb = new HttpWebClient() };
        var session = new StartupSession(giftTaken: true, withServer: true, platform: platform, server: server.BaseAddress.AbsoluteUri,
            timeout: timeout);
        return (server, session);
    }

    /// <summary>Runs frames of 1/60 s at about that pace until the condition holds; false after <paramref name="seconds"/> of wall time.</summary>
    private static bool RunUntil(StartupSession s, Func<bool> condition, double seconds) => RealTime.RunUntil(s.Host, condition, seconds, 15);

    [Fact]
    public async Task BothDocumentsAndEveryPictureArrive()
    {
        var (server, s) = await Start();
        await using (server)
        using (s)
        {
            Assert.True(RunUntil(s, () => LCMoreGames.instance is { IsCreatedMGList: true } && s.Scene == GameScenes.Menu, 8), string.Join("\n", s.Lines));
            var ads = s.Ads;
            Assert.Equal(1, s.Count("---------- ReadingXmlData ------------"));
            Assert.Equal(1, s.Count("---------- found"));
            Assert.Equal(1, s.Count("-------- CallToOpenMenuScene IsFromXml=True"));
            Assert.Equal([3, 7, 12], ads.RatingPopInLevels);
            Assert.NotNull(ads.menuAdImg);
            Assert.Same(ads.menuAdImg, MenuAdPage.instance!.MenuAdImg!.Picture);
            Assert.NotEmpty(ads.MgImgList);
            Assert.All(ads.MgImgList.Take(Math.Max(1, ads.MgLinkToList.Count)), p => Assert.NotNull(p));
            Assert.StartsWith(server.BaseAddress.AbsoluteUri, WebViewController.instance!.PreloadedExitPage);
            Assert.True(NotificationController.instance!.PushAppID.Length > 0);
            // What the loading screen counts: both documents and every picture asked for.
            var reader = XMLReader.instance!;
            Assert.Equal((2, 2), (reader.DocumentsDone, reader.DocumentsExpected));
            Assert.Equal(reader.PicturesExpected, reader.PicturesDone);
            Assert.Equal(1 + Math.Max(1, ads.MgLinkToList.Count), reader.PicturesExpected);
        }
    }

    public static TheoryData<string, string, string> Faults => new()
    {
        // path, fault, the line that says what went wrong
        { "/ads2018/Racing.xml", "stall", "---------- error DoSomething" },
        { "/ads2018/Racing.xml", "500", "---------- error DoSomething" },
        { "/ads2018/Racing.xml", "truncate", "----------------Error loading :" },
        { "/menuad/", "garbage", "menuAd not loaded=" },
        // Only the size caps can refuse these: a document padded past 1 MiB, a picture past 8 MiB.
        { "/ads2018/Racing.xml", "oversize", "---------- error DoSomething" },
        { "/menuad/", "oversize", "menuAd not loaded=" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task AFaultyServerCostsALogLineAndTheMenuOpensWithoutTheWait(string path, string fault, string line)
    {
        var (server, s) = await Start(f => f.Set(path, fault switch
        {
            "stall" => Fault.Stall(),
            "500" => Fault.Status(500),
            "truncate" => Fault.Truncate(),
            "oversize" => Fault.Oversize(),
            _ => Fault.Garbage(),
        }), TimeSpan.FromSeconds(1));
        await using (server)
        using (s)
        {
            Assert.True(RunUntil(s, () => s.Scene == GameScenes.Menu, 6), string.Join("\n", s.Lines));
            Assert.Contains(s.Lines, l => l.StartsWith(line, StringComparison.Ordinal));
            // Opened because no picture could come, well before the eight-second wait was over.
            Assert.True(s.Runtime.Time.Running < 4, "the menu opened at " + s.Runtime.Time.Running + " s");
            Assert.Null(s.Ads.menuAdImg);
            // The common document was not touched by the fault; its answer may still be on its way when the menu opens.
            Assert.True(RunUntil(s, () => s.Count("---------- ReadingXmlData ------------") > 0, 6), "the common document was never read");
            Assert.Equal(1, s.Count("---------- ReadingXmlData ------------"));
        }
    }
}
