/*
 * Builds a small scene with two CoinsStatus displays on one canvas and changes the wallet through
 * StoreManager to see which of them follow. The displays learn of changes through StoreManager's
 * static coinsUpdatedEvent, so the tests check both the text shown and the number of listeners.
 * Because that event and other game state are static, they are reset before and after each test.
 */
using System.Reflection;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Engine.Scenes;
using RailRider.Engine.UI;
using RailRider.Game.Core;
using RailRider.Game.Screens;

namespace RailRider.Game.Tests.Screens;

/// <summary>Coin displays on a screen of their own: they follow the wallet while shown and only then.</summary>
public sealed class CoinsStatusTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so each test gets its own folder and
    /// wallet.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rr-coins-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    /// <summary>
    /// Both displays are assigned inside the scene's build callback, which runs during LoadNow;
    /// they are null until then.
    /// </summary>
    private CoinsStatus _first = null!;
    private CoinsStatus _second = null!;

    public CoinsStatusTests()
    {
        GameStatics.Reset();
        Log.ConsoleEnabled = false;
        _host = new HeadlessHost(new EngineOptions { DataFolder = _dir, Seed = 1 });
        // Stored before the scene loads, so the displays find 1000 coins when they start.
        _host.Runtime.Settings.SetInt(GameEnums.totalCoins, 1000);
        _host.Runtime.Scenes.Register(new SceneDefinition("Coins", 0, rt =>
        {
            var canvas = rt.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            _first = Display(canvas, "First");
            _second = Display(canvas, "Second");
        }));
        _host.Runtime.Scenes.LoadNow("Coins");
        _host.Step();
    }

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        GameStatics.Reset();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    // The display's text is a child; the display finds it itself.
    private static CoinsStatus Display(SceneObject canvas, string name)
    {
        var o = canvas.CreateChild(name);
        // The text child is made before the component is added, so it is already there to be
        // found.
        o.CreateChild("Number").AddComponent<Text>();
        return o.AddComponent<CoinsStatus>();
    }

    private static string Shown(CoinsStatus display) => display.txt!.Content;

    private static int Subscribers()
    {
        // An event declared without accessors keeps its listeners in a private static field of the
        // same name, which reflection can read. That field is null when nobody listens, hence the
        // 0.
        var field = typeof(StoreManager).GetField(nameof(StoreManager.coinsUpdatedEvent), BindingFlags.Static | BindingFlags.NonPublic)!;
        return (field.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
    }

    [Fact]
    public void TwoDisplaysOnOneScreenBothShowADeduction()
    {
        Assert.Equal("1000", Shown(_first));
        StoreManager.GetCoins(_host.Runtime);
        StoreManager.DeductCoins(_host.Runtime, 250);
        Assert.Equal("750", Shown(_first));
        Assert.Equal("750", Shown(_second));
    }

    /// <summary>
    /// While hidden, the first display keeps 1000 although the wallet holds 1005, and catches up
    /// when shown. Hiding and showing it once more must leave two listeners, not three.
    /// </summary>
    [Fact]
    public void ADisplayShownAgainListensOnceAndAHiddenOneNotAtAll()
    {
        Assert.Equal(2, Subscribers());
        _first.Object.SetActive(false);
        Assert.Equal(1, Subscribers());
        StoreManager.AddCoins(_host.Runtime, 5, false);
        Assert.Equal("1000", Shown(_first));
        _first.Object.SetActive(true);
        Assert.Equal("1005", Shown(_first));
        _first.Object.SetActive(false);
        _first.Object.SetActive(true);
        Assert.Equal(2, Subscribers());
        // Adding int.MaxValue to 1005 would overflow an int; the total must stop at int.MaxValue
        // instead of turning negative.
        StoreManager.AddCoins(_host.Runtime, int.MaxValue, false);
        Assert.Equal(int.MaxValue.ToString(), Shown(_first));
        Assert.Equal(int.MaxValue.ToString(), Shown(_second));
    }
}
