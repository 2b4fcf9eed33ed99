/*
 * Checks the object pools and the rolling menu backdrop on a bare HeadlessHost, without a
 * WorldScene. The constructor and Dispose therefore reset the game's statics and switch the log
 * between console and list around each test. Pool tests fill six pools through a helper and then
 * spawn and despawn by pool id, which counts from one. Backdrop tests step thousands of frames to
 * watch pieces pass the screen and be laid again.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Engine.Rendering;
using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.World;

namespace RailRider.Game.Tests.World;

public sealed class PoolsAndBackdropTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Seed = 3 });
    private readonly List<string> _lines = new();
    private readonly IDisposable _listener;

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before each one and the list of
    /// lines starts empty.
    /// </summary>
    public PoolsAndBackdropTests()
    {
        GameStatics.Reset();
        Log.ConsoleEnabled = false;
        _listener = Log.Listen((_, l) => _lines.Add(l));
    }

    /// <summary>
    /// The log and the game's statics outlive the instance, so both are put back for the tests that
    /// come next.
    /// </summary>
    public void Dispose()
    {
        _listener.Dispose();
        Log.ConsoleEnabled = true;
        GameStatics.Reset();
    }

    private EngineRuntime Rt => _host.Runtime;

    /// <summary>
    /// Fills the first slots with templates and leaves the others null; the step then starts the
    /// component, which makes the given number of copies for each pool.
    /// </summary>
    private PoolsHandler Pools(int need, int templates)
    {
        var pools = Rt.CreateObject("PoolsHandler").AddComponent<PoolsHandler>(p =>
        {
            p.totalNeed = need;
            p.poolObjects = Enumerable.Range(0, 6).Select(i => i < templates ? SceneObject.CreateTemplate("Pooled" + (i + 1)) : null).ToArray();
        });
        _host.Step();
        return pools;
    }

    [Fact]
    public void PoolsAreFilledAtStartAndHandOutTheirOldestCopyFirst()
    {
        var pools = Pools(3, 6);
        Assert.Equal(3, pools.poolList1.Count);
        Assert.Equal(3, pools.poolList6.Count);
        // Waiting copies are switched off and kept under their pool's own holder.
        Assert.All(pools.poolList2, o => Assert.False(o.ActiveSelf));
        Assert.All(pools.poolList2, o => Assert.Same(pools.pool2, o.Parent));

        // The list works as a queue: Spawn takes the front, so three copies become two, and
        // Despawn appends at the back.
        var oldest = pools.poolList2[0];
        var got = pools.Spawn(new Vector3(1, 2, 3), Quaternion.Identity, 2)!;
        Assert.Same(oldest, got);
        Assert.True(got.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), got.Transform.Position);
        Assert.Equal(2, pools.poolList2.Count);

        pools.Despawn(got, 2);
        Assert.False(got.ActiveSelf);
        Assert.Same(got, pools.poolList2[^1]);
    }

    [Fact]
    public void AnEmptyPoolMakesAFreshCopy()
    {
        // A need of 0 leaves the lists empty, so Spawn must copy the template. The fresh copy does
        // not enter the list.
        var pools = Pools(0, 6);
        Assert.Empty(pools.poolList4);
        var got = pools.Spawn(Vector3.Zero, Quaternion.Identity, 4);
        Assert.NotNull(got);
        Assert.Equal("Pooled4", got!.Name);
        Assert.Empty(pools.poolList4);
    }

    [Fact]
    public void AnUnknownPoolIdIsLoggedAndServedFromPoolOne()
    {
        var pools = Pools(2, 6);
        var got = pools.Spawn(Vector3.One, Quaternion.Identity, 9);
        Assert.Contains("pool ID?? 9", _lines);
        Assert.Equal("Pooled1", got!.Name);
        Assert.Single(pools.poolList1);

        // Spawn falls back to pool one for an unknown id, but Despawn does not: the object stays
        // active and the list keeps its single copy.
        pools.Despawn(got, 0);
        Assert.True(got.ActiveSelf);
        Assert.Single(pools.poolList1);
    }

    [Fact]
    public void WithTwoPiecesTheBackdropAlwaysRecyclesThePieceThatLeftTheScreen()
    {
        var root = Rt.CreateObject("Backdrop");
        var a = Rt.CreateObject("A", root);
        var b = Rt.CreateObject("B", root);
        var menu = root.AddComponent<MenuRunning>(m =>
        {
            m.allSets = root;
            m.alltracks = [a, b];
        });
        _host.Step();
        // The second piece is laid one set length behind the first and has already moved one step
        // of 0.1.
        Assert.Equal(-TrackCreator.SetLength + 0.1f, b.Transform.Position.Z, 0.001f);
        int recycled = 0;
        float lastA = a.Transform.Position.Z;
        for (int frame = 0; frame < 30000; frame++)
        {
            _host.Step();
            // The piece that passed z = 150 is the one laid again behind the other.
            Assert.Same(a, menu.trackMoving1);
            Assert.Same(b, menu.trackMoving2);
            // Pieces roll toward higher Z, so a drop in Z means this piece was just laid again at
            // the back.
            if (a.Transform.Position.Z < lastA) recycled++;
            lastA = a.Transform.Position.Z;
            // The gap must hold through each recycling; a small error on every round would add up
            // to a visible seam or overlap.
            Assert.Equal(TrackCreator.SetLength, MathF.Abs(a.Transform.Position.Z - b.Transform.Position.Z), 0.05f);
            Assert.True(a.Transform.Position.Z <= 150.1f && b.Transform.Position.Z <= 150.1f);
        }
        // 30000 frames at 0.1 a frame is 3000 units: each piece comes round four or five times.
        Assert.InRange(recycled, 4, 5);
    }

    [Fact]
    public void TheMenuBackdropRollsTwoOfItsPiecesUnderAFixedUpwardBend()
    {
        var backdrop = MenuBackdropBuilder.Build(Rt);
        _host.RunFrames(2);
        var menu = backdrop.GetComponent<MenuRunning>()!;
        Assert.True(menu.alltracks.Length >= 2);
        Assert.All(menu.allMaterials, m => Assert.Equal(new Vector4(0, 6, 0, 0), m.GetVector(Material.QOffset)));
        Assert.NotEmpty(menu.allRenderers);
        // The backdrop may own more pieces than it shows; just the two moving ones are active.
        Assert.Equal(2, menu.alltracks.Count(t => t.ActiveSelf));
        Assert.Equal(TrackCreator.SetLength, menu.trackMoving1!.Transform.Position.Z - menu.trackMoving2!.Transform.Position.Z, 0.01f);
        // At 0.1 a frame this is 600 units, well past the 150 at which a piece is laid again, so
        // the pair has changed by the time it is checked.
        _host.RunFrames(6000);
        Assert.True(menu.trackMoving1.ActiveSelf && menu.trackMoving2.ActiveSelf);
        Assert.Equal(2, menu.alltracks.Count(t => t.ActiveSelf));
    }
}
