/*
 * Checks how TrackCreator lays the endless track and what each placement sets off. PlaceNextSet
 * picks a set, lays one of its two copies a set length further on, flips the copy index and raises
 * trackLoop; it also updates speeds, starts bends and lays coins. Tests mostly call it directly
 * instead of riding, and read the index or counter beforehand because the call changes them. The
 * bend tests use StartCurveChange and then run frames to see the change arrive in the materials.
 */
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Game.Core;
using RailRider.Game.World;

namespace RailRider.Game.Tests.World;

public sealed class TrackRecyclingTests
{
    [Theory]
    [InlineData(themeType.subway, 1)]
    [InlineData(themeType.subway, 2)]
    [InlineData(themeType.road, 3)]
    [InlineData(themeType.road, 4)]
    public void HillSetsNeverOpenTheRunAndNeverFollowEachOther(themeType theme, int seed)
    {
        using var w = new WorldScene(GameMode.challenge, theme, seed: seed);
        var tc = w.Tracks;
        bool Hill(int s) => s == tc.hill1 || s == tc.hill2;
        int hills = 0, last = tc.currentSet;
        for (int i = 0; i < 300; i++)
        {
            // Read before the call, which advances it; placements that begin at 2 or lower must be
            // ordinary.
            int loop = tc.trackLoop;
            tc.PlaceNextSet();
            if (loop <= 2) Assert.False(Hill(tc.currentSet), "hill set at placement " + loop);
            Assert.False(Hill(last) && Hill(tc.currentSet), "two hill sets in a row at placement " + loop);
            if (Hill(tc.currentSet)) hills++;
            last = tc.currentSet;
        }
        // Guards against the rules above holding merely because hill sets hardly ever come up.
        Assert.True(hills > 20, "only " + hills + " hill sets in 300 placements");
    }

    [Fact]
    public void CopiesAlternateSoARepeatedSetNeverMovesTheCopyUnderTheRider()
    {
        using var w = new WorldScene(GameMode.challenge, themeType.water, seed: 7);
        var tc = w.Tracks;
        bool repeated = false;
        for (int i = 0; i < 200 && !repeated; i++)
        {
            // Vector3 is a value type, so underAt keeps the old position even if the copy is moved
            // later.
            int before = tc.currentSet, index = tc._index;
            var under = tc.currentTrack!;
            var underAt = under.Transform.Position;
            tc.PlaceNextSet();
            var pair = tc._currentTheme[tc.currentSet];
            // The index names the copy to lay next: 1 gives B and then becomes 0, 0 gives A and
            // then becomes 1.
            Assert.Same(index == 1 ? pair.B : pair.A, tc.currentTrack);
            // The counter has already advanced, hence the minus one: with trackLoop at 5 the new
            // set lies at four set lengths.
            Assert.Equal(TrackCreator.SetLength * (tc.trackLoop - 1), tc.currentTrack!.Transform.Position.Z);
            Assert.Equal(1 - index, tc._index);
            // This is the case the two copies exist for: the same set comes again while the rider
            // is still on it, so the other copy must be laid and the first must neither move nor
            // vanish.
            if (tc.currentSet == before)
            {
                repeated = true;
                Assert.NotSame(under, tc.currentTrack);
                Assert.Equal(underAt, under.Transform.Position);
                Assert.True(under.ActiveInHierarchy);
            }
        }
        Assert.True(repeated, "no set was chosen twice in a row");
    }

    [Fact]
    public void OnlyTheSetsAroundTheRiderAreShown()
    {
        using var w = new WorldScene(GameMode.challenge, themeType.road, seed: 5);
        var tc = w.Tracks;
        // Takes both copies of the sets in all five themes, so a set wrongly shown from another
        // theme would count as well.
        var all = new[] { tc.themsList.subwayTheme, tc.themsList.roadTheme, tc.themsList.waterTheme, tc.themsList.skyTheme, tc.themsList.bridgeTheme }
            .SelectMany(t => t).SelectMany(p => new[] { p.A!, p.B! }).ToList();
        Assert.Equal(new[] { tc.currentTrack }, all.Where(s => s.ActiveSelf));
        var placed = new List<SceneObject>();
        for (int i = 0; i < 40; i++)
        {
            tc.PlaceNextSet();
            placed.Add(tc.currentTrack!);
            // Subset takes the larger set first, so this demands that the last three placed are
            // among those shown. In the first rounds fewer than three have been placed.
            var shown = all.Where(s => s.ActiveSelf).ToHashSet();
            // The set ahead, the one the rider is on and the one it just left.
            Assert.Subset(shown, placed.TakeLast(3).ToHashSet());
            Assert.Contains(tc.currentTrack!, shown);
        }
    }

    [Theory]
    [InlineData(Difficulty.easy, 24f, 30)]
    [InlineData(Difficulty.medium, 26f, 40)]
    [InlineData(Difficulty.hard, 27f, 50)]
    [InlineData(Difficulty.extremeHard, 28f, 60)]
    public void RiderAndTrainSpeedsRiseToTheDifficultysLimits(Difficulty difficulty, float riderMax, int trainMax)
    {
        using var w = new WorldScene(GameMode.challenge, themeType.subway, difficulty);
        var bike = w.Manager._bikeControl!;
        // A race starts above every limit; the first placement brings it down.
        bike._speed = 35f;
        w.Tracks.PlaceNextSet();
        // 35 lies above the limit of each difficulty, so a single placement has to cut it down at
        // once.
        Assert.Equal(riderMax, bike._speed);
        bike._speed = 15f;
        // Indexed by the enum value, from easy to extremeHard. On medium, 15 becomes 16.1, still
        // far below the limit of 26, so the bare step shows.
        float step = new[] { 1.0f, 1.1f, 1.2f, 1.3f }[(int)difficulty];
        w.Tracks.PlaceNextSet();
        Assert.Equal(15f + step, bike._speed, 0.0001f);
        Assert.Equal(bike._speed, bike._currentSpeed);
        // Sixty more placements are ample for the rider: even the smallest step, 1.0, needs fewer
        // than ten to get from 16 to 24.
        w.Place(60);
        Assert.Equal(riderMax, bike._speed);
        Assert.Equal(trainMax, w.Spawner.trainsSpeed);
    }

    [Fact]
    public void EveryThirdPlacementStartsABendChange()
    {
        using var w = new WorldScene(GameMode.challenge, themeType.bridge);
        var tc = w.Tracks;
        // Builds the allowed targets from the catalogue with the same scaling, keeping X and Y
        // paired so that a mix of two entries fails.
        var targets = new HashSet<(int, float)>(tc.curvesList.Select(c => (MathUtil.RoundToInt(c.X * 1.5f), c.Y)));
        for (int i = 0; i < 12; i++)
        {
            // No frame runs in this loop, so nothing would finish the bend and clear the flag;
            // clearing it by hand shows which placement sets it.
            tc.changeCurve = false;
            tc.PlaceNextSet();
            Assert.Equal(tc.trackLoop % 3 == 0, tc.changeCurve);
            if (!tc.changeCurve) continue;
            var t = w.Manager.targetVector;
            Assert.Equal(tc.randomCurve, (int)t.X);
            Assert.Contains((tc.randomCurve, t.Y), targets);
            Assert.Equal(0f, t.Z);
        }
    }

    /// <summary>
    /// Rounding to even means that an X of 3 becomes 4.5 and then 4, while 9 becomes 13.5 and then
    /// 14.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 3f)]
    [InlineData(3, 14, 8f)]
    [InlineData(4, -4, -3f)]
    [InlineData(5, -15, 10f)]
    [InlineData(9, -8, 5f)]
    [InlineData(15, 15, -1f)]
    public void CatalogueEntriesScaleXByOneAndAHalfRoundingHalvesToEven(int entry, int x, float y)
    {
        using var w = new WorldScene();
        w.Tracks.StartCurveChange(entry);
        Assert.Equal(x, w.Tracks.randomCurve);
        Assert.Equal(new Vector4(x, y, 0, 0), w.Manager.targetVector);
    }

    [Fact]
    public void ABendChangeHoldsWhilePausedAndMovesUntilItsRoundedXArrives()
    {
        using var w = new WorldScene();
        var gm = w.Manager;
        var tc = w.Tracks;
        // Writes a known starting bend straight to the materials, so the paused check below has
        // exact values to compare.
        gm.targetVector = new Vector4(4, 3, 0, 0);
        gm.ChangeWorldCurve(false);
        // Entry 5 aims at X -15 and Y 10.
        tc.StartCurveChange(5);
        // The rider stays put, so no further placement starts another change.
        w.Manager._bikeControl!.playerStopped = true;

        Assert.True(GameManager.isPause);
        w.Run.Host.RunFrames(60);
        Assert.Equal(new Vector4(4, 3, 0, 0), gm.sampleMat!.GetVector(Material.QOffset));
        Assert.True(tc.changeCurve);

        w.Run.RunUntilRunning();
        int frames = 0;
        // The frame limit turns a bend that never arrives into a failed assertion instead of an
        // endless loop.
        while (tc.changeCurve && frames++ < 5000)
        {
            // As long as the change is on, X must not have reached -15 yet, so the flag has to
            // drop in the very step that gets there.
            Assert.NotEqual(-15, MathUtil.RoundToInt(gm.sampleMat.GetVector(Material.QOffset).X));
            w.Run.Host.Step();
        }
        Assert.False(tc.changeCurve, "the bend never arrived");
        var bend = gm.sampleMat.GetVector(Material.QOffset);
        Assert.Equal(-15, MathUtil.RoundToInt(bend.X));
        // Arrival is judged by X alone, so Y may stop a little short of its target of 10.
        Assert.InRange(bend.Y, 9f, 10f);
        // Every bent material holds the same value.
        foreach (var m in gm.allMaterials.Concat(gm.otherMaterials)) Assert.Equal(bend, m.GetVector(Material.QOffset));
    }

    [Fact]
    public void ASpecialSetLaysItsThreeCoinRowsAlongTheCopyJustPlaced()
    {
        using var w = new WorldScene(GameMode.challenge, themeType.subway, seed: 3);
        var tc = w.Tracks;
        for (int i = 0; i < 400; i++)
        {
            // Read before the placement flips the index; it tells which copy the next call lays.
            bool copyB = tc._index == 1;
            var coins = w.Created(tc.PlaceNextSet).Where(o => o.Name == "Coin").ToList();
            // Ordinary sets must bring no coins, which is checked on each placement passed over on
            // the way.
            if (tc.currentSet != tc.subwaySet)
            {
                Assert.Empty(coins);
                continue;
            }
            if (!copyB) continue;
            Assert.Contains("create Subway coins", w.Run.Lines);
            // The rows start 40 units into the set.
            float z0 = tc.currentTrack!.Transform.Position.Z + 40f;
            // Slots are 6 units apart. Slots 0 to 7 fill the middle lane, 17 to 24 the left and 29
            // to 36 the right, which puts the rows at 0 to 42, 102 to 144 and 174 to 216 past the
            // start, with gaps for changing lanes.
            var expected = Enumerable.Range(0, 8).Select(k => new Vector3(0, 1.5f, z0 + 6 * k))
                .Concat(Enumerable.Range(17, 8).Select(k => new Vector3(-4, 1.5f, z0 + 6 * k)))
                .Concat(Enumerable.Range(29, 8).Select(k => new Vector3(4, 1.5f, z0 + 6 * k)));
            // The sequences are compared in order, so the coins must also be created row by row
            // from near to far.
            Assert.Equal(expected, coins.Select(c => c.Transform.Position));
            return;
        }
        Assert.Fail("the special set never came up as copy B");
    }
}
