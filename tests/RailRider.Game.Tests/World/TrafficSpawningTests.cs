/*
 * Drives the traffic spawner by hand and checks which trains, vehicles, sharks, obstacles and
 * coins it lays, in which lane and how far ahead. Lanes sit at X -4, 0 and 4, and fresh traffic
 * appears 168 beyond the rider. A test starts its own WorldScene, then sets the spawner fields
 * that steer the next tick, such as trainsCreated, lastRow or _tracksAvailable, calls Tick and
 * reads lastTraffic or the new root objects that Created returns. The fields have to be set after
 * the scene is built, because its constructor already runs the first frame. The tutorial and
 * clearing tests look at the scene without ticking.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Game.Core;
using RailRider.Game.World;

namespace RailRider.Game.Tests.World;

public sealed class TrafficSpawningTests
{
    /// <summary>
    /// Obstacles are told apart by their template names: "Stopage" marks a barrier, the other two a
    /// slide obstacle. The spelling has to match the templates, since a corrected "Stoppage" would
    /// find nothing.
    /// </summary>
    private static bool IsObstacle(SceneObject o) =>
        o.Name.Contains("Stopage", StringComparison.Ordinal) || o.Name.Contains("GATE_Vehicle", StringComparison.Ordinal) || o.Name.Contains("Stop_Rotate", StringComparison.Ordinal);

    [Fact]
    public void TheFirstTrafficOfARunNeverTakesTheLeftLane()
    {
        using var w = new WorldScene(GameMode.challenge, themeType.water);
        var s = w.Spawner;
        var lanes = new HashSet<float>();
        // One scene serves all thirty seeds. Reseeding alone is not enough, because the previous
        // tick leaves its own lane in lastRow and that lane would then be the excluded one.
        for (int seed = 1; seed <= 30; seed++)
        {
            w.Runtime.Random.Reseed(seed);
            s.lastRow = 0;
            s.Tick();
            float x = s.lastTraffic!.Transform.Position.X;
            Assert.NotEqual(-4f, x);
            lanes.Add(x);
        }
        // Set equality also fails when the middle or right lane never came up, so the test cannot
        // pass on a spawner stuck in one lane.
        Assert.Equal(new HashSet<float> { 0f, 4f }, lanes);
    }

    /// <summary>
    /// The lanes are given in index order, which is why middleAndLeft lists 0 before -4. A lane is
    /// not drawn twice running, so with two open the order is forced: leftAndRight gives 4, -4, 4,
    /// -4 and so on.
    /// </summary>
    [Theory]
    [InlineData(TracksAvailable.leftAndRight, -4f, 4f)]
    [InlineData(TracksAvailable.middleAndRight, 0f, 4f)]
    [InlineData(TracksAvailable.middleAndLeft, 0f, -4f)]
    public void TwoOpenLanesAreTakenStrictlyInTurn(TracksAvailable open, float first, float second)
    {
        using var w = new WorldScene(GameMode.challenge, themeType.sky);
        var s = w.Spawner;
        s._tracksAvailable = open;
        s.lastRow = 0;
        for (int i = 0; i < 8; i++)
        {
            s.Tick();
            // Index 0 was drawn last at the start, so the second lane comes first.
            Assert.Equal(i % 2 == 0 ? second : first, s.lastTraffic!.Transform.Position.X);
        }
    }

    [Theory]
    [InlineData(themeType.road)]
    [InlineData(themeType.subway)]
    public void AStandingObjectNarrowsTheLanesForLaterTrafficAndStandsAlone(themeType theme)
    {
        var seen = new HashSet<float>();
        for (int seed = 1; seed <= 8; seed++)
        {
            using var w = new WorldScene(GameMode.challenge, theme, seed: seed);
            var s = w.Spawner;
            // A count of zero makes a standing object due on the very first tick, so no set-up is
            // needed to get one.
            Assert.Equal(0, s.trainsCreated);
            s.Tick();
            var standing = s.lastTraffic!;
            Assert.NotNull(standing.GetComponent<StaticTrafficObject>());
            Assert.Contains("*** Add Static " + (theme == themeType.road ? "Vehicle" : "Train") + " currentSet? " + w.Tracks.currentSet + " h1 6 h2 7", w.Run.Lines);
            float x = standing.Transform.Position.X;
            seen.Add(x);
            // The lane the object stands in is the one taken away: at X 4 the right lane closes
            // and middleAndLeft remains.
            var expected = x == 0f ? TracksAvailable.leftAndRight : x == 4f ? TracksAvailable.middleAndLeft : TracksAvailable.middleAndRight;
            Assert.Equal(expected, s._tracksAvailable);
            Assert.Equal(2f, standing.Transform.Position.Y);
            Assert.Equal(w.RiderPosition.Z + 168f, standing.Transform.Position.Z, 0.01f);

            // While it stands, the due standing object becomes a moving one.
            w.Run.Host.Step();
            // These counts make a standing object due again, at 10 on the road and at 6 in the
            // subway. Only the one already standing turns it into a moving one.
            s.trainsCreated = theme == themeType.road ? 10 : 6;
            s.Tick();
            Assert.Null(s.lastTraffic!.GetComponent<StaticTrafficObject>());
            Assert.NotNull(s.lastTraffic.GetComponent<TrainMovement>());
        }
        // Guards the lane check above: if the eight seeds all gave one lane, just one branch of
        // the expected value would have been tried.
        Assert.True(seen.Count >= 2);
    }

    [Fact]
    public void AStandingObjectDueInAHillStationLeavesTheTickEmptyButTheExtrasStillRun()
    {
        using var w = new WorldScene(GameMode.challenge, themeType.road);
        var s = w.Spawner;
        w.Tracks.IsHillStation = true;
        s.trainsCreated = 20;
        // Nine lies far outside the intervals the spawner draws (0.9 to 3.0 in the cases tested
        // below), so finding it unchanged shows that the skipped traffic drew no new one.
        s._interval = 9f;
        var made = w.Created(s.Tick);
        Assert.Empty(made);
        Assert.Equal(9f, s._interval);
        // The coin row (tick 21) and the obstacle still push the distance on, 30 each.
        Assert.Equal(w.RiderPosition.Z + 168f + 60f, s.distanceToAdd, 0.01f);
    }

    [Fact]
    public void CoinRowsLie30BeyondTheTrafficAndObstacles30BeyondTheirStart()
    {
        using var w = new WorldScene(GameMode.challenge, themeType.road);
        var s = w.Spawner;
        // Two earlier creations make this tick number 3, on which a coin row is due along with the
        // traffic and an obstacle.
        s.trainsCreated = 2;
        var made = w.Created(s.Tick);
        float z = w.RiderPosition.Z + 168f;
        var coins = made.Where(o => o.Name == "Coin").ToList();
        Assert.Equal(5, coins.Count);
        float x = coins[0].Transform.Position.X;
        Assert.Contains(x, new[] { -4f, 0f, 4f });
        // The five coins stand 4 apart in one lane, at z + 30, 34, 38, 42 and 46.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => new Vector3(x, 0.8f, z + 30f + 4 * i)), coins.Select(c => c.Transform.Position));
        // The obstacle's distance counts from the first coin, not the last: 30 + 30 = 60, which
        // leaves 14 free behind the coin at 46. Its root stands at X -4 whichever lane the coins
        // took.
        var obstacle = Assert.Single(made, IsObstacle);
        Assert.Equal(new Vector3(-4f, 0.8f, z + 60f), obstacle.Transform.Position);
        Assert.Contains("Stopage", obstacle.Name);
        Assert.Single(made, o => o.GetComponent<TrainMovement>() != null);
    }

    [Fact]
    public void WithTrafficOffACoinRowComesEveryTick60BeyondTheLast()
    {
        using var w = new WorldScene(GameMode.challenge, themeType.subway);
        var s = w.Spawner;
        s.trainsCreationEnabled = false;
        // Without traffic the tick carries on from distanceToAdd instead of measuring from the
        // rider, so a start of 500 puts the rows at 560, 620 and 680.
        s.distanceToAdd = 500f;
        for (int i = 1; i <= 3; i++)
        {
            var made = w.Created(s.Tick);
            Assert.Equal(5, made.Count);
            Assert.All(made, o => Assert.Equal("Coin", o.Name));
            // The smallest Z is the start of the row; the other coins lie beyond it.
            Assert.Equal(500f + 60f * i, made.Min(o => o.Transform.Position.Z), 0.01f);
        }
    }

    [Fact]
    public void InTheWaterAnObstacleComesEveryTickBarriersAndSlideObstaclesInTurn()
    {
        using var w = new WorldScene(GameMode.challenge, themeType.water);
        var s = w.Spawner;
        var kinds = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            var made = w.Created(s.Tick);
            var obstacle = Assert.Single(made, IsObstacle);
            // True stands for a barrier and false for a slide obstacle. A new scene begins with a
            // barrier.
            kinds.Add(obstacle.Name.Contains("Stopage", StringComparison.Ordinal));
            Assert.Contains("Shark", s.lastTraffic!.Name);
        }
        Assert.Equal(new[] { true, false, true, false, true, false }, kinds);
    }

    [Fact]
    public void InAHillStationTrafficTakesTheOpenLaneWithFourCompartmentsAndNoObstacleOrCoinsAreLaid()
    {
        using var w = new WorldScene(GameMode.challenge, themeType.subway);
        var s = w.Spawner;
        var tc = w.Tracks;
        tc.IsHillStation = true;
        foreach (bool right in new[] { true, false })
        {
            tc.hillRight = right;
            tc.hillLeft = !right;
            // On this count the road test above gets coins and an obstacle, so a single new object
            // here shows that the station holds them back. It is set again on each pass because
            // Tick moves it on.
            s.trainsCreated = 2;
            var made = w.Created(s.Tick);
            var train = Assert.Single(made);
            Assert.Equal(right ? 4f : -4f, train.Transform.Position.X);
            Assert.Equal(4, train.GetComponent<SnakeControler>()!.totalShells);
        }
    }

    /// <summary>
    /// The last value is the lower end of a window 0.2 wide: on the road at easy the interval falls
    /// between 1.1 and 1.3. The small extra in the range check absorbs float rounding at the upper
    /// end.
    /// </summary>
    [Theory]
    [InlineData(themeType.road, Difficulty.easy, 1.1f)]
    [InlineData(themeType.road, Difficulty.extremeHard, 0.9f)]
    [InlineData(themeType.subway, Difficulty.medium, 2.8f)]
    [InlineData(themeType.bridge, Difficulty.hard, 2.6f)]
    public void TheNextIntervalFollowsThemeAndDifficulty(themeType theme, Difficulty difficulty, float from)
    {
        using var w = new WorldScene(GameMode.challenge, theme, difficulty);
        var s = w.Spawner;
        for (int i = 0; i < 20; i++)
        {
            // Holding the count at 1 keeps every pass away from the counts on which a standing
            // object is due.
            s.trainsCreated = 1;
            s.Tick();
            Assert.InRange(s._interval, from, from + 0.2f + 1e-5f);
        }
    }

    [Theory]
    [InlineData(Difficulty.easy, new[] { 5, 6 })]
    [InlineData(Difficulty.hard, new[] { 5, 6, 7 })]
    [InlineData(Difficulty.extremeHard, new[] { 6, 7, 8 })]
    public void MovingTrainsGetTheirDifficultysCompartments(Difficulty difficulty, int[] counts)
    {
        using var w = new WorldScene(GameMode.challenge, themeType.subway, difficulty);
        var s = w.Spawner;
        var seen = new HashSet<int>();
        // Sixty draws give each allowed length ample chance to appear, which the set comparison
        // needs: it fails on a missing count as well as on an unexpected one.
        for (int i = 0; i < 60; i++)
        {
            s.trainsCreated = 1;
            s.Tick();
            seen.Add(s.lastTraffic!.GetComponent<SnakeControler>()!.totalShells);
            // The cast drops any fraction, so only the whole part of the train's speed has to
            // match.
            Assert.Equal(s.trainsSpeed, (int)s.lastTraffic.GetComponent<TrainMovement>()!._speed);
        }
        Assert.Equal(counts.ToHashSet(), seen);
    }

    [Fact]
    public void TheTutorialLaysItsFixedCourseAndNothingElse()
    {
        using var w = new WorldScene(GameMode.help);
        // The course is measured from where the rider stands at the start, so this is read before
        // the 600 frames run.
        float p = w.RiderPosition.Z;
        (string Name, Vector3 At)[] expected =
        [
            ("Train", new(0, 2, p + 336)), ("Train", new(4, 2, p + 396)),
            ("Stopage_MiddleRight", new(-4, 0.5f, p + 246)), ("Stop_Rotate", new(-4, 0.5f, p + 316)),
            ("Stopage_LeftMiddle", new(-4, 0.5f, p + 356)), ("GATE_Vehicle", new(-4, 0.5f, p + 406)),
            ("CoinsHelp", new(0, 0.8f, p + 446)),
        ];
        foreach (var (name, at) in expected)
            Assert.Contains(w.Named(name), o => Vector3.Distance(o.Transform.Position, at) < 0.01f);
        Assert.All(w.Named("Train"), t => Assert.Equal(30f, t.GetComponent<TrainMovement>()!._speed));
        w.Run.Host.RunFrames(600);
        // A count still at zero after those frames shows that the regular spawning did not start
        // in the tutorial.
        Assert.Equal(0, w.Spawner.trainsCreated);
        Assert.Empty(w.Named("Shark"));
    }

    /// <summary>
    /// Three outcomes are covered: the subway clears the traffic and stops creating more, the road
    /// clears it but goes on creating, and the water leaves both alone.
    /// </summary>
    [Theory]
    [InlineData(themeType.subway, true, false)]
    [InlineData(themeType.road, true, true)]
    [InlineData(themeType.water, false, true)]
    public void ClearingTheTrafficAheadDependsOnTheTheme(themeType theme, bool clears, bool creationAfter)
    {
        using var w = new WorldScene(GameMode.challenge, theme);
        var s = w.Spawner;
        var moving = w.Runtime.Instantiate((theme == themeType.water ? s.sharks : theme == themeType.road ? s.vehicles : s.trainObjects)[0], new Vector3(0, 2, 200));
        // Placed at Z -20, behind the rider, this train has to survive in every theme, while the
        // other two stand ahead at 200 and 150.
        var behind = w.Runtime.Instantiate(s.trainObjects[0], new Vector3(4, 2, -20));
        var standing = w.Runtime.Instantiate(s._trainsStatic[0], new Vector3(-4, 2, 150));
        w.Run.Host.Step();

        s.StopAndDestroyAllTrains();

        Assert.Equal(clears, moving.IsRemoved);
        Assert.Equal(clears, standing.IsRemoved);
        Assert.False(behind.IsRemoved);
        Assert.Equal(creationAfter, s.trainsCreationEnabled);
    }
}
