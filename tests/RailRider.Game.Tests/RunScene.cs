using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Game.Core;
using RailRider.Game.Rider;
using RailRider.Game.Scenes;
using RailRider.Game.World;

namespace RailRider.Game.Tests;

/// <summary>
/// The real "Main_Run" scene in a headless host with its own data folder, fresh static state and a log
/// recorder; disposing it deletes the folder and resets the statics.
/// </summary>
internal sealed class RunScene : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rr-game-" + Guid.NewGuid().ToString("N"));
    private readonly IDisposable _listener;

    public RunScene(GameMode mode, bool tutorialDone = true, Action<EngineRuntime>? beforeLoad = null)
    {
        Host = TestGame.Create(_dir, mode, tutorialDone, Platform);
        _listener = Log.Listen((_, line) => Lines.Add(line));
        beforeLoad?.Invoke(Host.Runtime);
        Host.Runtime.Scenes.LoadNow(GameScenes.MainRun);
    }

    public HeadlessHost Host { get; }
    public TestPlatform Platform { get; } = new();
    public EngineRuntime Runtime => Host.Runtime;
    public List<string> Lines { get; } = new();

    public GameManager Manager => GameManager.Instance!;
    public BikeControl Bike => Manager._bikeControl!;
    public TrackCreator Tracks => TrackCreator.Instance!;
    public Vector3 BikePosition => Bike.Transform.Position;

    public int Count(string line) => Lines.Count(l => l == line);

    /// <summary>Runs until the countdown has ended and the run is under way.</summary>
    public void RunUntilRunning() => Assert.True(Host.RunUntil(() => !GameManager.isPause, 400), "the run never started");

    /// <summary>Runs until no lane change is under way; the rider's x then.</summary>
    public float Settle()
    {
        Assert.True(Host.RunUntil(() => !Bike.movingRigt && !Bike.movingLeft && Host.QueuedFrames == 0, 120), "the lane change never ended");
        return BikePosition.X;
    }

    /// <summary>Queues a swipe from the screen centre and runs its two frames.</summary>
    public void Swipe(float dx, float dy)
    {
        Host.SwipeBy(new Vector2(dx, dy));
        Host.RunFrames(2);
    }

    public void Dispose()
    {
        // The settings are written off the game thread: done before the folder goes, and before the listener does.
        Host.Runtime.Settings.Dispose();
        _listener.Dispose();
        Log.ConsoleEnabled = true;
        GameStatics.Reset();
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }
}
