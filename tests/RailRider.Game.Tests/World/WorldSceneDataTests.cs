/*
 * Checks the data the run scene is built from, rather than its behaviour: the track sets of the
 * five themes, the spawner's templates and the pickups. Each test starts a WorldScene, reaches the
 * data through Tracks or Spawner and compares colliders, tags, layers and names with what the
 * game's contact and probe code looks for. Nothing is spawned or ticked. Layer 9 carries the
 * dangerous bodies, layer 11 the ground that can be ridden on, and a mismatch here would show in
 * play as a missed contact.
 */
using RailRider.Engine.Core;
using RailRider.Engine.Physics;
using RailRider.Game.Core;
using RailRider.Game.World;

namespace RailRider.Game.Tests.World;

public sealed class WorldSceneDataTests
{
    /// <summary>
    /// Collects the colliders of the object itself and of everything below it. Inactive children
    /// count too, so parts that are switched off are checked as well.
    /// </summary>
    private static List<Collider> Colliders(SceneObject o)
    {
        var list = new List<Collider>();
        o.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    [Fact]
    public void EveryThemeHasSixOrMoreSetsOfTwoCopiesWithFewGroundBoxes()
    {
        using var w = new WorldScene();
        var t = w.Tracks.themsList;
        foreach (var theme in new[] { t.subwayTheme, t.roadTheme, t.waterTheme, t.skyTheme, t.bridgeTheme })
        {
            Assert.True(theme.Length >= 6);
            foreach (var pair in theme)
            {
                Assert.NotSame(pair.A, pair.B);
                foreach (var copy in new[] { pair.A!, pair.B! })
                {
                    // Solid colliders on layer 11 are what the rider stands on; triggers on that
                    // layer are left out because they carry nobody.
                    var ground = Colliders(copy).Where(c => c.Object.Layer == 11 && !c.IsTrigger).ToList();
                    Assert.InRange(ground.Count, 1, 8);
                    // The rider's ground reaches from the start of the set to its end.
                    Assert.Contains(ground, c => c is BoxCollider b && b.Center.Z - b.Size.Z / 2 == 0f);
                    // A box reaches half its size to either side of its centre, so one centred at
                    // half of SetLength and as long as SetLength meets both checks. Two different
                    // boxes may also share the two ends. The comparison is exact, so the box
                    // figures must add up without rounding.
                    Assert.Contains(ground, c => c is BoxCollider b && b.Center.Z + b.Size.Z / 2 == TrackCreator.SetLength);
                }
            }
        }
        // There has to be at least one colour for each subway set.
        Assert.True(w.Tracks.colors.Length >= t.subwayTheme.Length);
    }

    [Theory]
    [InlineData(themeType.subway)]
    [InlineData(themeType.road)]
    public void TheTwoLastRoadAndSubwaySetsAreStationsThatLeaveTheRightThenTheLeftLaneOpen(themeType theme)
    {
        using var w = new WorldScene(GameMode.challenge, theme);
        var sets = w.Tracks._currentTheme;
        for (int i = 0; i < sets.Length; i++)
        {
            var colliders = Colliders(sets[i].A!);
            var station = colliders.Where(c => c.Object.Tag == "StationTrigger").ToList();
            // With eight sets, indices 0 to 5 must have no station and 6 and 7 must have one. New
            // sets therefore belong before the two stations, not after them.
            if (i < sets.Length - 2)
            {
                Assert.Empty(station);
                continue;
            }
            var solid = Assert.Single(station);
            // In spite of its tag this collider is solid and lies on the ground layer, whereas the
            // exit checked below is a real trigger.
            Assert.False(solid.IsTrigger);
            Assert.Equal(11, solid.Object.Layer);
            // The marker sits on the side of the open lane: 4, the right, for the set at hill1 and
            // -4, the left, for the other station.
            Assert.Equal(i == w.Tracks.hill1 ? 4f : -4f, solid.Transform.LocalPosition.X);
            Assert.Single(colliders, c => c.Object.Tag == "StationTriggerExit" && c.IsTrigger);
        }
    }

    [Fact]
    public void SpecialCoinRunsLieOnSubwaySetFiveAndBridgeSetSixOnly()
    {
        using var w = new WorldScene();
        var t = w.Tracks.themsList;
        // The number is the zero-based index of the set with the special run. -1 matches no index,
        // so those themes must have none at all.
        foreach (var (theme, special) in new[] { (t.subwayTheme, 5), (t.bridgeTheme, 6), (t.roadTheme, -1), (t.waterTheme, -1), (t.skyTheme, -1) })
        {
            for (int i = 0; i < theme.Length; i++)
                Assert.Equal(i == special, theme[i].A!.GetComponent<SpecialTrack>() != null);
        }
        // The track creator keeps the same two indices in fields of its own, so moving a special
        // set means changing both places.
        Assert.Equal((5, 6), (w.Tracks.subwaySet, w.Tracks.bridgeSet));
    }

    [Fact]
    public void EveryThemeHasANightStretchWithAWayBackToDay()
    {
        using var w = new WorldScene();
        var t = w.Tracks.themsList;
        foreach (var theme in new[] { t.subwayTheme, t.roadTheme, t.waterTheme, t.skyTheme, t.bridgeTheme })
        {
            // The sets of a theme are pooled, so the night and day triggers may lie in different
            // sets. Night is recognised by its tag, day by its component.
            var all = theme.SelectMany(p => Colliders(p.A!)).ToList();
            Assert.Contains(all, c => c.IsTrigger && c.Object.Tag == "NightTrigger");
            Assert.Contains(all, c => c.IsTrigger && c.Object.GetComponent<DayTrigger>() != null);
        }
    }

    /// <summary>
    /// Each row becomes one test case, and the part name is matched as a substring of the
    /// collider's object name. A slide obstacle needs two rows because it has two colliders: a
    /// trigger on layer 9 and a solid probe on layer 10.
    /// </summary>
    public static TheoryData<string, string, string, int, bool> Parts => new()
    {
        // template group, part name contains, tag, layer, trigger
        { "MovingTrains", "Train_Front_Body", "Danger", 9, false },
        { "MovingTrains", "Train_Front_Roof", "Untagged", 11, false },
        { "StandingTrains", "Train_Front_Body", "Danger", 9, false },
        { "StandingTrains", "Ramp", "Ramp", 11, false },
        { "Vehicles", "AICar_Body", "Danger", 9, false },
        { "StandingVehicles", "AICar_Body", "Danger", 9, false },
        { "Sharks", "_Body", "Danger", 9, false },
        { "Barriers", "Stopage_Block", "Danger", 9, false },
        { "SlideObstacles", "_Trigger", "SlideObstacle", 9, true },
        { "SlideObstacles", "_Probe", "SlideObstacle", 10, false },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void TemplatePartsCarryTheTagsLayersAndNamesContactsAndProbesRead(string group, string part, string tag, int layer, bool trigger)
    {
        using var w = new WorldScene();
        var s = w.Spawner;
        // The last arm serves "SlideObstacles", but it also catches any other name, so a new group
        // needs an arm here and in the family switch below.
        var templates = group switch
        {
            "MovingTrains" => s.trainObjects,
            "StandingTrains" => s._trainsStatic,
            "Vehicles" => s.vehicles,
            "StandingVehicles" => s.vehiclesStatic,
            "Sharks" => s.sharks,
            "Barriers" => s._stoppages,
            _ => s._slideStops,
        };
        Assert.True(templates.Length >= 2);
        if (group == "Barriers") Assert.True(templates.Length >= 3);
        foreach (var template in templates)
        {
            // Slide obstacles come in two families, so theirs is read from the template's own
            // name.
            string family = group switch
            {
                "MovingTrains" or "StandingTrains" => "Train",
                "Vehicles" or "StandingVehicles" => "AICar",
                "Sharks" => "Shark",
                "Barriers" => "Stopage",
                _ => template.Name.StartsWith("GATE_Vehicle", StringComparison.Ordinal) ? "GATE_Vehicle" : "Stop_Rotate",
            };
            Assert.Contains(family, template.Name);
            var parts = Colliders(template).Where(c => c.Object.Name.Contains(part, StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(parts);
            Assert.All(parts, c =>
            {
                // Ramps are tagged by their own names: "Ramp" or "RampBig".
                string expectedTag = part == "Ramp" ? c.Object.Name : tag;
                Assert.Equal((expectedTag, layer, trigger), (c.Object.Tag, c.Object.Layer, c.IsTrigger));
                // For these two groups the part itself must carry the family name as well, not
                // just the template's root.
                if (group is "Barriers" or "SlideObstacles") Assert.Contains(family, c.Object.Name);
            });
        }
        // The "Ramp" row above accepts either kind, so it would pass with only one of them
        // present. This makes sure both exist among the standing trains and vehicles.
        var ramps = s._trainsStatic.Concat(s.vehiclesStatic).SelectMany(Colliders).Select(c => c.Object.Tag).ToHashSet();
        Assert.Contains("Ramp", ramps);
        Assert.Contains("RampBig", ramps);
        Assert.Contains(s._slideStops, t => t.Name.Contains("GATE_Vehicle"));
        Assert.Contains(s._slideStops, t => t.Name.Contains("Stop_Rotate"));
    }

    [Fact]
    public void PickupsAreTaggedTriggersAndCollectablesCarryTheirKindIndex()
    {
        using var w = new WorldScene();
        var s = w.Spawner;
        void Pickup(SceneObject? o, string tag)
        {
            Assert.NotNull(o);
            Assert.Equal(tag, o!.Tag);
            // Only colliders on the pickup's own object have to be triggers; those on its children
            // are not looked at.
            Assert.All(Colliders(o).Where(c => c.Object == o), c => Assert.True(c.IsTrigger));
            Assert.NotEqual(9, o.Layer);
        }
        Pickup(s._coin, "Coin");
        Pickup(s._fuel, "Fuel");
        Pickup(s._flyBooster, "flyBooster");
        Pickup(s._carBooster, "carBooster");
        Pickup(s._subwayCarBooster, "trallyBooster");
        Assert.Equal(8, s.AllCollectables.Length);
        for (int i = 0; i < 8; i++)
        {
            Pickup(s.AllCollectables[i], "Fuel");
            // All eight share the tag "Fuel", so the index is what tells them apart, and it must
            // equal the position in the array. Reordering the array means renumbering the
            // templates.
            Assert.Equal(i, s.AllCollectables[i].GetComponent<Collectable>()!._myIndex);
        }
        Assert.NotNull(s._fuel!.GetComponent<Collectable>());
        // Boosters are part of the subway track sets, not spawner templates, so they are gathered
        // from both copies of every set.
        var boosters = w.Tracks.themsList.subwayTheme.SelectMany(p => new[] { p.A!, p.B! })
            .SelectMany(c => Colliders(c)).Where(c => c.Object.Tag == "Booster").ToList();
        Assert.NotEmpty(boosters);
        Assert.All(boosters, c => Assert.True(c.IsTrigger));
    }
}
