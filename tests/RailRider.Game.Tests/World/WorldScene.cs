using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.World;

namespace RailRider.Game.Tests.World;

/// <summary>
/// The real run scene with the theme, difficulty and seed a world test asks for, started (its first frame
/// has run, the countdown keeps it paused). Set-up the scene reads on its first frame is applied between
/// the load and that frame.
/// </summary>
internal sealed class WorldScene : IDisposable
{
    public WorldScene(GameMode mode = GameMode.challenge, themeType theme = themeType.subway, Difficulty? difficulty = null, int seed = 1, Action<WorldScene>? beforeStart = null)
    {
        Run = new RunScene(mode);
        if (ChallengesHandler.Instance?.Current is { } record) record._theme = theme;
        if (difficulty is { } d) Run.Manager._difficutlyLevel = d;
        Run.Runtime.Random.Reseed(seed);
        beforeStart?.Invoke(this);
        Run.Host.Step();
    }

    public RunScene Run { get; }
    public EngineRuntime Runtime => Run.Runtime;
    public GameManager Manager => Run.Manager;
    public TrackCreator Tracks => TrackCreator.Instance!;
    public TrainsCreator Spawner => TrainsCreator.Instance!;
    public ChallangeData Challenge => ChallengesHandler.Instance!.Current!;

    /// <summary>Objects named like <paramref name="name"/> (a substring) that are live and shown.</summary>
    public List<SceneObject> Named(string name) =>
        Runtime.Objects.Where(o => !o.IsRemoved && o.ActiveInHierarchy && o.Parent == null && o.Name.Contains(name, StringComparison.Ordinal)).ToList();

    /// <summary>Root objects created by <paramref name="action"/>.</summary>
    public List<SceneObject> Created(Action action)
    {
        var before = new HashSet<SceneObject>(Runtime.Objects);
        action();
        return Runtime.Objects.Where(o => !before.Contains(o) && !o.IsRemoved && o.Parent == null).ToList();
    }

    /// <summary>Places <paramref name="n"/> track sets one after the other, as the rider's progress would.</summary>
    public void Place(int n)
    {
        for (int i = 0; i < n; i++) Tracks.PlaceNextSet();
    }

    public Vector3 RiderPosition => Run.BikePosition;

    public void Dispose() => Run.Dispose();
}
