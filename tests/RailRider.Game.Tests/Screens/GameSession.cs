using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Screens;

namespace RailRider.Game.Tests.Screens;

/// <summary>
/// The real game in a headless host: its own data folder (the tutorial done unless asked otherwise),
/// fresh static state, a log recorder, and pointer presses on buttons found by name on screen.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly string _dir;
    private readonly bool _ownDir;
    private readonly IDisposable _listener;

    // dataFolder: a folder the test owns, for a later start of the same installation; it is left in place.
    public GameSession(string scene, bool tutorialDone = true, GameMode mode = GameMode.Loop, Action<EngineRuntime>? beforeLoad = null, string? dataFolder = null)
    {
        _ownDir = dataFolder == null;
        _dir = dataFolder ?? Path.Combine(Path.GetTempPath(), "rr-screens-" + Guid.NewGuid().ToString("N"));
        Host = TestGame.Create(_dir, mode, tutorialDone, Platform);
        _listener = Log.Listen((_, line) => Lines.Add(line));
        beforeLoad?.Invoke(Host.Runtime);
        Host.Runtime.Scenes.LoadNow(scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public TestPlatform Platform { get; } = new();
    public EngineRuntime Runtime => Host.Runtime;
    public List<string> Lines { get; } = new();
    public UIHandler Ui => UIHandler.Instance!;
    public string Scene => Runtime.Scenes.ActiveSceneName;

    /// <summary>The shown button at this path below the screen manager's canvas, e.g. "MainMenu/PlayButton".</summary>
    public Button Button(string path)
    {
        var t = Ui.Transform.Find(path) ?? throw new InvalidOperationException("no " + path + " under " + Ui.Name);
        return t.Object.GetComponent<Button>() ?? throw new InvalidOperationException(path + " is not a button");
    }

    /// <summary>Presses and releases the pointer on the middle of an element as drawn, then lets the click land.</summary>
    public void Press(Component element)
    {
        var rect = element.Object.GetComponent<UIRect>() ?? throw new InvalidOperationException(element.Name + " has no rect");
        var r = rect.GetScreenRect(Host.Width, Host.Height);
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        Host.Press(centre);
        Host.Release(centre);
        Host.RunFrames(2);
    }

    public void Press(string path) => Press(Button(path));

    /// <summary>Runs until the page is the one on screen and its entry animation is over, so its buttons stay put.</summary>
    public void RunUntilPage(int page, int maxFrames = 600) =>
        Assert.True(Host.RunUntil(() => UIHandler.Instance is { } ui && ui.ShownPage == page && Settled(ui.pages[page]!), maxFrames),
            "page " + page + " never came; shown: " + UIHandler.Instance?.ShownPage);

    private bool Settled(SceneObject page) => page.GetComponent<UIBase>() is not { } anim || !Runtime.Tweens.IsTweening(anim);

    public void RunUntilScene(string scene, int maxFrames = 120) =>
        Assert.True(Host.RunUntil(() => Scene == scene && UIHandler.Instance != null, maxFrames), "scene " + scene + " never loaded");

    public void RunUntilRunning() => Assert.True(Host.RunUntil(() => !GameManager.isPause, 400), "the run never started");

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
