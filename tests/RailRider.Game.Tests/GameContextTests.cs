/*
 * Fills two runtimes in one process with trains and checks that the live lists, bulk removal and
 * GameContext of one leave the other untouched.
 */
using RailRider.Engine.Core;
using RailRider.Game.Core;
using RailRider.Game.World;

namespace RailRider.Game.Tests;

/// <summary>What the game keeps per runtime stays with its runtime: two runs side by side do not see each other's traffic.</summary>
public sealed class GameContextTests
{
    /// <summary>
    /// Adds both traffic components, so one object should appear in both live lists of its runtime.
    /// </summary>
    private static SceneObject Train(EngineRuntime rt, float z)
    {
        var o = rt.CreateObject("Train");
        o.AddComponent<TrainMovement>();
        o.AddComponent<StaticTrafficObject>();
        o.Transform.Position = new System.Numerics.Vector3(0, 0, z);
        return o;
    }

    [Fact]
    public void TrafficListsBelongToTheirRuntime()
    {
        var a = new EngineRuntime(new EngineOptions { Seed = 1 });
        var b = new EngineRuntime(new EngineOptions { Seed = 1 });
        Train(a, 50);
        var left = Train(b, 50);
        // Inactive trains do not count as live, so b lists one train although it holds two.
        Train(b, 80).SetActive(false);

        Assert.Equal((1, 1), (TrainMovement.LiveIn(a).Count, StaticTrafficObject.LiveIn(a).Count));
        Assert.Equal((1, 1), (TrainMovement.LiveIn(b).Count, StaticTrafficObject.LiveIn(b).Count));
        Assert.Equal(1, TrainMovement.RemoveAll(a));
        Assert.Equal((0, 0), (TrainMovement.LiveIn(a).Count, StaticTrafficObject.LiveIn(a).Count));
        // Emptying a must leave b's active train in place, as the same component instance.
        Assert.Same(left.GetComponent<TrainMovement>(), TrainMovement.LiveIn(b)[0]);
        Assert.NotSame(GameContext.Of(a), GameContext.Of(b));
        // Repeated lookups must return one context per runtime, or state kept there would be lost
        // between calls.
        Assert.Same(GameContext.Of(a), GameContext.Of(a));
    }
}
