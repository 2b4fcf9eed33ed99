using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Engine.Web;
using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.Services;

namespace RailRider.Game.Tests.Services;

/// <summary>
/// The start-up scene in a headless host on a scripted web: a configuration server at <see cref="Server"/>
/// when one is given, the network up, and a data folder that may already hold the welcome gift.
/// </summary>
internal sealed class StartupSession : IDisposable
{
    public const string Server = "http://config.test/";
    public const string CommonUrl = Server + "ads2018/allcomman.xml";
    public const string CategoryUrl = Server + "ads2018/Racing.xml";

    private readonly string _dir;
    private readonly bool _ownDir;
    private readonly IDisposable _listener;

    public StartupSession(bool giftTaken, bool withServer, bool network = true, Action<ScriptedWebClient>? script = null, string? firstScene = null,
        bool freshWindow = false, TestPlatform? platform = null, string server = Server,
        TimeSpan? timeout = null, string? dataFolder = null, bool windowed = false)
    {
        Platform = platform ?? new TestPlatform();
        // A folder given by the test is a later start of the same installation: its settings stay.
        _ownDir = dataFolder == null;
        _dir = dataFolder ?? Path.Combine(Path.GetTempPath(), "rr-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        string gift = giftTaken ? "\"IsGotWelcomeGift\":\"true\"" : "";
        if (_ownDir || !File.Exists(Path.Combine(_dir, "settings.json"))) File.WriteAllText(Path.Combine(_dir, "settings.json"), "{\"int\":{\"helpShowed\":1" + (freshWindow ? "" : ",\"EnableFullScreen\":1") + "},\"float\":{},\"string\":{" + gift + "}}");
        Host = TestGame.Create(_dir, GameMode.Loop, tutorialDone: false, Platform);
        _listener = Log.Listen((_, line) => Lines.Add(line));
        Platform.Network.NetworkUp = network;
        script?.Invoke(Platform.Web);
        if (timeout is { } t) Host.Runtime.Web.DefaultTimeout = t;
        Host.Runtime.Services.Set(new StartupOptions { ServerOverride = withServer ? server : null, FirstScene = firstScene, Windowed = windowed });
        Host.Runtime.Scenes.LoadNow(GameScenes.Startup);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public TestPlatform Platform { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public List<string> Lines { get; } = new();
    public string Scene => Runtime.Scenes.ActiveSceneName;
    public AdManager Ads => AdManager.instance!;

    /// <summary>Game time when the menu scene became the active one, or null when it never did within <paramref name="seconds"/>.</summary>
    public double? RunUntilMenu(float seconds)
    {
        bool loaded = Host.RunUntil(() => Scene == GameScenes.Menu, (int)(seconds * 60f) + 1);
        return loaded ? Runtime.Time.Running : null;
    }

    public int Count(string line) => Lines.Count(l => l == line);

    public void Dispose()
    {
        _listener.Dispose();
        Log.ConsoleEnabled = true;
        GameStatics.Reset();
        Runtime.Settings.FlushAndWait();
        if (!_ownDir) return;
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }
}
