using RailRider.Engine.Core;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Scenes;
using RailRider.Game.Tests.World;
using RailRider.Game.World;

namespace RailRider.Game.Tests.Modes;

/// <summary>
/// The challenge table as a whole: whole rows for the list, every theme and difficulty used, and every
/// target one the theme's spawner can really produce, checked against the spawner of a live run scene.
/// </summary>
public sealed class ChallengeTableTests
{
    private static readonly ChallangeData[] Table = ChallengeTable.Create();

    [Fact]
    public void TheTableFillsWholeRowsUsesEveryThemeAndDifficultyAndEveryChallengeHasATarget()
    {
        Assert.True(Table.Length >= 36);
        Assert.Equal(0, Table.Length % ChallengesHandler.ButtonsPerRow);
        Assert.Equal(Enum.GetValues<themeType>().ToHashSet(), Table.Select(c => c._theme).ToHashSet());
        Assert.Equal(Enum.GetValues<Difficulty>().ToHashSet(), Table.Select(c => c._difficulty).ToHashSet());
        Assert.All(Table, c => Assert.True(c.taregetScore + c.targetSlides + c.targetTrainsCrossed + ChallengesHandler.CollectionTotal(c) > 0));
        // Each row is no easier than the one before, and the first challenge is a short ride.
        for (int i = ChallengesHandler.ButtonsPerRow; i < Table.Length; i++)
            Assert.True(Table[i]._difficulty >= Table[i - ChallengesHandler.ButtonsPerRow]._difficulty, "challenge " + (i + 1));
        Assert.InRange(Table[0].taregetScore, 1, 300);
    }

    [Fact]
    public void EveryCollectionTargetNamesAKindAndEveryKindHasATarget()
    {
        foreach (var c in Table)
        {
            foreach (var (count, kind) in new[] { (c.targetCollection1, c._collect1), (c.targetCollection2, c._collect2), (c.targetCollection3, c._collect3) })
            {
                Assert.True(count >= 0);
                Assert.Equal(count > 0, kind != Collectables._none);
                if (kind != Collectables._none) Assert.InRange((int)kind, 1, 8);
            }
        }
    }

    public static TheoryData<themeType> Themes() => new(Enum.GetValues<themeType>());

    /// <summary>
    /// For one theme, everything the table asks of it: slide targets need slide obstacles, vehicle targets
    /// traffic that counts as escaped, collection targets standing traffic that carries each asked-for kind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Themes))]
    public void TheSpawnerOfEachThemeProducesWhatItsChallengesAsk(themeType theme)
    {
        var asked = Table.Where(c => c._theme == theme).ToList();
        bool slides = asked.Any(c => c.targetSlides > 0);
        bool vehicles = asked.Any(c => c.targetTrainsCrossed > 0);
        var kinds = asked.SelectMany(c => new[] { c._collect1, c._collect2, c._collect3 }).Where(k => k != Collectables._none).ToHashSet();

        // One record asking for all of it at once (the slide target changes what the spawner lays).
        var record = new ChallangeData { _theme = theme, targetSlides = slides ? 1 : 0, targetTrainsCrossed = vehicles ? 1 : 0 };
        var list = kinds.ToList();
        if (list.Count > 0) (record._collect1, record.targetCollection1) = (list[0], 1);
        using var w = new WorldScene(GameMode.challenge, theme, beforeStart: w =>
        {
            ChallengesHandler.Instance!._challanges[ChallengesHandler.currentChallenge] = record;
            w.Manager.FillCollectableData();
            // All kinds of the theme, so the draw below can show each of them.
            ChallengesHandler.Instance.currentCollectables = list.Select(k => (int)k - 1).ToList();
        });
        var s = w.Spawner;

        var made = new List<SceneObject>();
        bool escapable = false;
        for (int i = 0; i < 40; i++)
        {
            made.AddRange(w.Created(s.Tick));
            if (s.lastTraffic?.GetComponent<Destroyer>() is { isVehicle: true }) escapable = true;
        }
        if (slides) Assert.Contains(made, o => HasTag(o, "SlideObstacle"));
        if (vehicles) Assert.True(escapable, theme + " places no traffic that counts as escaped");

        if (kinds.Count > 0)
        {
            // Standing traffic comes on a tick that both themes with standing traffic take for it.
            foreach (var standing in StaticTrafficObject.LiveIn(w.Runtime).Snapshot()) w.Runtime.Remove(standing.Object);
            s.trainsCreated = 30;
            var standingTick = w.Created(s.Tick);
            Assert.Contains(standingTick, o => o.GetComponent<StaticTrafficObject>() != null);
            Assert.Contains(standingTick, o => o.GetComponent<Collectable>() != null);
            var drawn = Enumerable.Range(0, 300).Select(_ => s.GetCollectable()!.GetComponent<Collectable>()!._myIndex).ToHashSet();
            Assert.Equal(kinds.Select(k => (int)k - 1).ToHashSet(), drawn);
        }
    }

    private static bool HasTag(SceneObject o, string tag)
    {
        if (o.Tag == tag) return true;
        foreach (var c in o.Transform.Children)
            if (HasTag(c.Object, tag)) return true;
        return false;
    }
}
