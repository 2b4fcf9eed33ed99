/*
 * Checks the compartments that a train's SnakeControler builds behind it: their number, templates,
 * spacing, roof coins and removal together with the train. The Train helper lays one train and
 * steps a frame so that the compartments exist before a test looks at them. The later tests cover
 * what standing traffic carries in a challenge and which power-ups and collectables the spawner
 * hands out for a theme.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Game.Core;
using RailRider.Game.World;

namespace RailRider.Game.Tests.World;

public sealed class CompartmentTests
{
    /// <summary>
    /// The compartment count has to be set between Instantiate and the step, because the train
    /// reads it when it starts on that frame.
    /// </summary>
    private static SceneObject Train(WorldScene w, int shells, Vector3 at, bool standing = false)
    {
        var template = standing ? w.Spawner._trainsStatic[0] : w.Spawner.trainObjects[0];
        var train = w.Runtime.Instantiate(template, at);
        train.GetComponent<SnakeControler>()!.totalShells = shells;
        // The train starts on the next frame; its compartments place themselves in the same frame.
        w.Run.Host.Step();
        return train;
    }

    /// <summary>
    /// The half rounds down, so an odd compartment goes to the last template: 5 splits into 2 and
    /// 3, and a single one uses the last.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 3)]
    [InlineData(4, 2, 2)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 0, 0)]
    public void TheFirstHalfOfTheCompartmentsUseTheFirstTemplateTheRestTheLast(int shells, int first, int last)
    {
        using var w = new WorldScene();
        var train = Train(w, shells, new Vector3(4, 2, 300));
        var snake = train.GetComponent<SnakeControler>()!;
        Assert.Equal(shells, snake.shells.Count);
        Assert.Equal(first, snake.shells.Count(s => s.Name.EndsWith("_CarA", StringComparison.Ordinal)));
        Assert.Equal(last, snake.shells.Count(s => s.Name.EndsWith("_CarB", StringComparison.Ordinal)));
        for (int i = 0; i < shells; i++)
        {
            // Compartments are children of the train and sit 11 units apart toward higher Z, away
            // from its direction of travel: the first at 311, the fifth at 355.
            Assert.Same(train, snake.shells[i].Parent);
            Assert.Equal(new Vector3(4, 2, 300 + 11f * (i + 1)), snake.shells[i].Transform.Position);
        }
    }

    [Fact]
    public void CompartmentsMoveWithTheirTrain()
    {
        using var w = new WorldScene();
        var train = Train(w, 3, new Vector3(0, 2, 300));
        train.GetComponent<TrainMovement>()!._speed = 30f;
        var snake = train.GetComponent<SnakeControler>()!;
        w.Run.RunUntilRunning();
        w.Run.Host.RunFrames(30);
        for (int i = 0; i < 3; i++)
            Assert.Equal(train.Transform.Position.Z + 11f * (i + 1), snake.shells[i].Transform.Position.Z, 0.001f);
        // At speed 30 these 30 frames cover about 15 units. Without this check a train that never
        // moved would pass the spacing test too.
        Assert.True(train.Transform.Position.Z < 290f);
    }

    [Fact]
    public void EitherEveryRoofCarriesCoinsOrNoneAboutHalfTheTime()
    {
        using var w = new WorldScene();
        int withCoins = 0;
        const int trains = 200;
        for (int i = 0; i < trains; i++)
        {
            // Four compartments reach 44 units back, so a spacing of 60 keeps each train clear of
            // the place of the one before.
            var snake = Train(w, 4, new Vector3(0, 2, 400 + i * 60)).GetComponent<SnakeControler>()!;
            // Distinct leaves one value when the roofs agree and two when they are mixed, which
            // Single rejects.
            var roofs = snake.shells.Select(s => s.GetComponent<SnakeShell>()!.coins!.ActiveSelf).Distinct().ToList();
            Assert.Single(roofs);
            if (roofs[0]) withCoins++;
            w.Runtime.Remove(snake.Object);
        }
        // The band is 45 to 65 percent of 200 trains, wide enough for the spread of a random
        // choice near one half.
        Assert.InRange(withCoins, 90, 130);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyMeRemovesTheTrainWithItsCompartmentsOrOnlyHidesIt(bool destroyable)
    {
        using var w = new WorldScene();
        var train = Train(w, 3, new Vector3(0, 2, 300));
        var snake = train.GetComponent<SnakeControler>()!;
        snake.Destroyable = destroyable;
        // The copy keeps the compartments within reach for the checks, whatever DestroyMe does to
        // the train's own list.
        var shells = snake.shells.ToList();
        snake.DestroyMe();
        Assert.Equal(destroyable, train.IsRemoved);
        Assert.All(shells, s => Assert.Equal(destroyable, s.IsRemoved));
        // Both cases end out of sight; they differ in whether the objects are removed.
        Assert.False(train.ActiveInHierarchy);
    }

    [Fact]
    public void StandingTrafficAfterTheSixthTickCarriesAPowerUpAndInAChallengeACollectable()
    {
        using var w = new WorldScene(GameMode.challenge, themeType.road);
        var handler = RailRider.Game.Modes.ChallengesHandler.Instance!;
        // Entries count from zero while the names count from one, so 2 yields Collectable_3.
        handler.currentCollectables = [2];
        var s = w.Spawner;
        // A count of 10 is past the sixth, so the traffic made by the next tick qualifies for a
        // power-up.
        s.trainsCreated = 10;
        var made = w.Created(s.Tick);
        var standing = s.lastTraffic!.GetComponent<StaticTrafficObject>()!;
        var collectable = Assert.Single(made, o => o.Name == "Collectable_3");
        // Matching positions ties the new object to a point of this very piece of traffic, not
        // merely to the same tick.
        Assert.Contains(standing.points, p => p.Position == collectable.Transform.Position);
        var power = Assert.Single(made, o => o.Name is "FlyBooster" or "CarBooster");
        Assert.Contains(standing.powerupPoints, p => p.Position == power.Transform.Position);

        // The endless run lays no collectable; a protected rider gets no power-up.
        GameManager._mode = GameMode.Loop;
        w.Manager._bikeControl!.boosterOn = true;
        var again = w.Created(() => { standing.AddCollectable(); standing.AddBooster(); });
        Assert.Empty(again);
    }

    [Theory]
    [InlineData(themeType.road, new[] { "FlyBooster", "CarBooster" })]
    [InlineData(themeType.subway, new[] { "FlyBooster", "TrallyBooster" })]
    [InlineData(themeType.sky, new[] { "CarBooster" })]
    public void PowerUpsAndCollectablesFollowTheTheme(themeType theme, string[] names)
    {
        using var w = new WorldScene(GameMode.challenge, theme);
        // With 200 draws an allowed power-up is very unlikely to be missed, and a single one
        // foreign to the theme breaks the set comparison.
        var seen = Enumerable.Range(0, 200).Select(_ => w.Spawner.GetBooster()!.Name).ToHashSet();
        Assert.Equal(names.ToHashSet(), seen);
        // Collectables belong to road and subway; elsewhere the fuel can lies in their place.
        RailRider.Game.Modes.ChallengesHandler.Instance!.currentCollectables = [0];
        Assert.Equal(theme is themeType.road or themeType.subway ? "Collectable_1" : "FuelCan", w.Spawner.GetCollectable()!.Name);
    }
}
