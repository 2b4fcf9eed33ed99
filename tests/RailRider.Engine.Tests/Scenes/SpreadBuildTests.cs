/*
 * Drives scene loads through an EngineRuntime with SpreadBuilds on or off and checks in which Tick
 * each build part, creation hook and start hook runs. Setup registers "Parts", built step by step
 * through the ThreeParts iterator, and "Plain", built in a single call. The iterator and the
 * Recorder components write to the same list, so one comparison fixes the order between building
 * and creation. Tests load with LoadScene plus ticks, or with LoadNow and no tick, while the
 * failure test has its own runtime and an iterator that throws.
 */
using RailRider.Engine.Core;
using RailRider.Engine.Scenes;

namespace RailRider.Engine.Tests.Scenes;

public class SpreadBuildTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Has to be set in the AddComponent callback, because OnCreated dereferences it.
        /// </summary>
        public List<string> Log = null!;
        public string Id = "";
        protected internal override void OnCreated() => Log.Add(Id + ".created");
        protected internal override void OnSceneStart() => Log.Add(Id + ".start");
    }

    /// <summary>
    /// Yields after a and b but not after c, so the third resumption both builds c and ends the
    /// iterator: three parts take three ticks, not four.
    /// </summary>
    private static IEnumerable<object?> ThreeParts(EngineRuntime rt, List<string> log)
    {
        foreach (var id in new[] { "a", "b", "c" })
        {
            log.Add("build " + id);
            rt.CreateObject(id).AddComponent<Recorder>(r => { r.Log = log; r.Id = id; });
            if (id != "c") yield return null;
        }
    }

    private static (EngineRuntime Rt, List<string> Log, List<string> Loaded) Setup(bool spread)
    {
        var rt = new EngineRuntime();
        var log = new List<string>();
        var loaded = new List<string>();
        rt.Scenes.SpreadBuilds = spread;
        rt.Scenes.Register(SceneDefinition.InSteps("Parts", 1, r => ThreeParts(r, log)));
        rt.Scenes.Register(new SceneDefinition("Plain", 2, r => r.CreateObject("plain")));
        // Subscribed before any load, so the list holds every scene in the order its load
        // completed.
        rt.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        return (rt, log, loaded);
    }

    [Fact]
    public void SpreadBuildMakesOnePartPerFrameAndStartsEveryoneOnlyAfterTheLast()
    {
        var (rt, log, loaded) = Setup(spread: true);
        var kept = rt.CreateObject("loading");
        rt.KeepAlive(kept);
        var old = rt.CreateObject("old scene");
        rt.Scenes.LoadScene("Parts");
        rt.Tick(0.02f, default);
        // One tick removes the old scene, switches the active name and runs the first part.
        Assert.True(old.IsRemoved);
        Assert.Equal("Parts", rt.Scenes.ActiveSceneName);
        Assert.Equal(new[] { "build a" }, log);
        rt.Tick(0.02f, default);
        rt.Tick(0.02f, default);
        Assert.Equal(new[] { "build a", "build b", "build c" }, log);
        // Nothing of the scene is created until the frame after its last part.
        Assert.True(rt.Scenes.IsBuilding);
        Assert.Empty(loaded);
        rt.Tick(0.02f, default);
        Assert.False(rt.Scenes.IsBuilding);
        Assert.Equal(new[] { "Parts" }, loaded);
        // Skip(3) passes over the three build entries; the Skip(6) below passes over the created
        // entries as well.
        Assert.Equal(new[] { "a.created", "b.created", "c.created" }, log.Skip(3));
        rt.Tick(0.02f, default);
        Assert.Equal(new[] { "a.start", "b.start", "c.start" }, log.Skip(6));
        Assert.False(kept.IsRemoved);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OneGoWhenNotSpreadAndForLoadNow(bool loadNow)
    {
        var (rt, log, loaded) = Setup(spread: loadNow);
        // LoadNow is paired with spreading switched on, which shows that it ignores the setting;
        // LoadScene is paired with it off and needs a single tick.
        if (loadNow)
        {
            rt.Scenes.LoadNow("Parts");
        }
        else
        {
            rt.Scenes.LoadScene("Parts");
            rt.Tick(0.02f, default);
        }
        Assert.Equal(new[] { "build a", "build b", "build c", "a.created", "b.created", "c.created" }, log);
        Assert.Equal(new[] { "Parts" }, loaded);
        Assert.False(rt.Scenes.IsBuilding);
    }

    [Fact]
    public void LoadAskedForDuringASpreadBuildWaitsForItsEnd()
    {
        var (rt, log, loaded) = Setup(spread: true);
        rt.Scenes.LoadScene("Parts");
        rt.Tick(0.02f, default);
        rt.Scenes.LoadScene("Plain");
        // The first tick built a; these three build b, build c and create the objects, so only
        // "Parts" is loaded when they end. "Plain" then takes one tick, although spreading is on,
        // as it has no steps.
        for (int i = 0; i < 3; i++) rt.Tick(0.02f, default);
        Assert.Equal(new[] { "Parts" }, loaded);
        rt.Tick(0.02f, default);
        Assert.Equal(new[] { "Parts", "Plain" }, loaded);
        Assert.Equal("Plain", rt.Scenes.ActiveSceneName);
    }

    [Fact]
    public void LoadNowFinishesASpreadBuildFirst()
    {
        var (rt, log, loaded) = Setup(spread: true);
        rt.Scenes.LoadScene("Parts");
        rt.Tick(0.02f, default);
        // No tick follows: this call itself runs parts b and c, creates their objects and only
        // then loads "Plain".
        rt.Scenes.LoadNow("Plain");
        Assert.Equal(new[] { "Parts", "Plain" }, loaded);
        Assert.Equal(new[] { "build a", "build b", "build c", "a.created", "b.created", "c.created" }, log);
        Assert.False(rt.Scenes.IsBuilding);
    }

    [Fact]
    public void FailingPartClosesTheBatchSoLaterObjectsStillWork()
    {
        var rt = new EngineRuntime();
        rt.Scenes.SpreadBuilds = true;
        rt.Scenes.Register(SceneDefinition.InSteps("Broken", 1, Broken));
        rt.Scenes.LoadScene("Broken");
        rt.Tick(0.02f, default);
        // The first tick stopped at the yield; this one resumes into the throw, which comes out of
        // Tick to the caller.
        Assert.Throws<InvalidOperationException>(() => rt.Tick(0.02f, default));
        Assert.False(rt.Scenes.IsBuilding);
        var log = new List<string>();
        rt.CreateObject("after").AddComponent<Recorder>(r => { r.Log = log; r.Id = "after"; });
        // No tick ran since AddComponent, so creation happened inside that call. A batch left open
        // by the failed build would have held the entry back.
        Assert.Equal(new[] { "after.created" }, log);
    }

    private static IEnumerable<object?> Broken(EngineRuntime rt)
    {
        yield return null;
        throw new InvalidOperationException("part two fails");
    }
}
