using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Physics;
using RailRider.Game.Core;
using RailRider.Game.Rider;
using RailRider.Game.World;

namespace RailRider.Game.Tests.Rider;

/// <summary>The opponent's steering: what it does about the object straight ahead of it.</summary>
public class AiControllerTests
{
    /// <summary>A race under way with the opponent held still, well ahead of the player so its probe sees only the fixtures.</summary>
    private static BikeControl HeldOpponent(RunScene run, float x)
    {
        run.RunUntilRunning();
        var bot = run.Manager._oppPlayer!.GetComponent<BikeControl>()!;
        // The player is held too: its ride would place track sets, and every placement raises both riders' speeds.
        run.Bike._speed = 0f;
        bot._speed = 0f;
        bot.Transform.Position = new Vector3(x, bot.Transform.Position.Y, run.BikePosition.Z + 40f);
        run.Host.RunFrames(3);
        Assert.True(bot.isGrounded, "the opponent stands on the track");
        return bot;
    }

    private static SceneObject Ahead(RunScene run, BikeControl bot, string name, float ahead)
    {
        var o = run.Runtime.CreateObject(name);
        var p = bot.Transform.Position;
        o.Transform.Position = new Vector3(p.X, p.Y + 0.9f, p.Z + ahead);
        o.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.6f, 1.6f, 0.6f));
        return o;
    }

    // Name of the object 5 units ahead of an opponent at x = 4 → sidestep (x after the frame), jump, slide.
    [Theory]
    [InlineData("Train_Front_Body", 3.9f, false, false)]
    [InlineData("xStopagey", 4f, true, false)]
    [InlineData("stopage", 4f, false, false)]
    [InlineData("AICar_Body", 4f, true, false)]
    [InlineData("GATE_Vehicle_Probe", 4f, false, true)]
    [InlineData("Stop_Rotate_Probe", 4f, false, true)]
    [InlineData("Train_Stop_Rotate", 3.9f, false, true)]
    [InlineData("Coin_Box", 4f, false, false)]
    public void EachNameThatMatchesActs(string name, float x, bool jumps, bool slides)
    {
        using var run = new RunScene(GameMode.multiplay);
        var bot = HeldOpponent(run, 4f);
        Ahead(run, bot, name, 5f);
        run.Host.RunFrames(1);
        Assert.Equal(x, bot.Transform.Position.X, 3);
        Assert.Equal(jumps, bot.isJumping);
        Assert.Equal(slides, bot.isSliding);
        Assert.Equal(x != 4f, bot.isTurning);
    }

    // A train at this distance ahead of an opponent on the centre line → its x after one frame.
    [Theory]
    [InlineData(9f, 0.1f)]
    [InlineData(11f, 0f)]
    public void ATrainWithinTenUnitsPushesItOffTheCentreLine(float ahead, float x)
    {
        using var run = new RunScene(GameMode.multiplay);
        var bot = HeldOpponent(run, 0f);
        Ahead(run, bot, "Train_Metro_Red", ahead);
        run.Host.RunFrames(1);
        Assert.Equal(x, bot.Transform.Position.X, 3);
    }

    [Fact]
    public void PausedOrHaltedItNeitherProbesNorMoves()
    {
        using var run = new RunScene(GameMode.multiplay);
        var bot = HeldOpponent(run, 4f);
        Ahead(run, bot, "Train_Stopage", 5f);
        GameManager.isPause = true;
        run.Host.RunFrames(5);
        Assert.Equal(4f, bot.Transform.Position.X);
        Assert.False(bot.isJumping);

        GameManager.isPause = false;
        bot.playerStopped = true;
        run.Host.RunFrames(5);
        Assert.Equal(4f, bot.Transform.Position.X);
        Assert.False(bot.isJumping);
    }

    [Fact]
    public void WithNothingAheadItLeavesThePositionAlone()
    {
        using var run = new RunScene(GameMode.multiplay);
        var bot = HeldOpponent(run, 4f);
        var before = bot.Transform.Position;
        run.Host.RunFrames(30);
        Assert.Equal(before.X, bot.Transform.Position.X);
        Assert.Equal(before.Z, bot.Transform.Position.Z);
        Assert.False(bot.isTurning);
    }

    [Fact]
    public void ItSeesTheSpawnersOwnTrainsAtItsHeight()
    {
        using var run = new RunScene(GameMode.multiplay);
        var bot = HeldOpponent(run, 4f);
        GameManager.trainsMovable = false;
        var train = run.Runtime.Instantiate(TrainsCreator.Instance!.trainObjects[0], new Vector3(4f, 2f, bot.Transform.Position.Z + 8f), Quaternion.Identity);
        run.Host.RunFrames(1);
        Assert.Equal(3.9f, bot.Transform.Position.X, 3);
        Assert.False(train.IsRemoved);
    }

    // The spawner's barrier and slide obstacles, laid across the opponent's lane ahead of it at its race speed:
    // it jumps the barrier and rolls under the gate and the roller without crashing.
    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void ItGetsOverAndUnderTheSpawnersObstacles(int index, bool barrier)
    {
        using var run = new RunScene(GameMode.multiplay);
        run.RunUntilRunning();
        var spawner = TrainsCreator.Instance!;
        spawner.trainsCreationEnabled = false;
        var bot = run.Manager._oppPlayer!.GetComponent<BikeControl>()!;
        var template = barrier ? spawner._stoppages[1] : spawner._slideStops[index];
        // Barrier "LeftRight" has blocks in the outer lanes, the opponent's included; slide obstacles span all three.
        run.Runtime.Instantiate(template, new Vector3(-4f, 0.8f, bot.Transform.Position.Z + 40f), template.Transform.Rotation);
        float passAt = bot.Transform.Position.Z + 50f;
        Assert.True(run.Host.RunUntil(() => bot.Transform.Position.Z > passAt || bot.playerStopped, 300), "the opponent never got there");
        Assert.DoesNotContain("MultiPlayerReset" + bot.Name, run.Lines);
        Assert.False(bot.playerStopped);
    }
}
