/*
 * Checks hill stations, stretches of track that open one side lane, from the state changes up to a
 * full ride. The table test writes the TrackCreator's state directly and calls UpdateHillStation
 * once, so it covers moments in the middle of a run without placing sets. The next test covers the
 * standing traffic cleared when a station opens. The last one lays a real station under the rider
 * and follows it from the locking of the lanes to their release.
 */
using System.Numerics;
using RailRider.Game.Art;
using RailRider.Game.Core;
using RailRider.Game.World;

namespace RailRider.Game.Tests.World;

public sealed class HillStationTests
{
    /// <summary>
    /// The values up to Right are the state before the call, Set is the index of the placed set,
    /// and the Expect values are the state after it.
    /// </summary>
    public sealed record Case(string Name, themeType Theme, bool InStation, int Loop, bool Left, bool Right, int Set,
        bool ExpectStation, bool ExpectLeft, bool ExpectRight, int ExpectLoop, float ExpectInterval, bool ExpectLog)
    {
        /// <summary>
        /// The test runner shows this text for the case, so the name stands in for the long list of
        /// values.
        /// </summary>
        public override string ToString() => Name;
    }

    // Sets 6 and 7 are hill1 (right lane open) and hill2 (left lane open) in both themes; 2 is ordinary.
    // The interval starts at 9 so that an untouched one shows.
    public static TheoryData<Case> Cases => new()
    {
        new("hill1 opens a station on the right", themeType.subway, false, 0, false, false, 6, true, false, true, 0, 1.5f, true),
        new("hill2 opens a station on the left", themeType.road, false, 3, false, false, 7, true, true, false, 0, 1.5f, true),
        new("an ordinary set outside a station", themeType.subway, false, 3, false, false, 2, false, false, false, 0, 9f, false),
        new("first ordinary set in a subway station", themeType.subway, true, 0, false, true, 2, true, false, true, 1, 1.4f, false),
        new("first ordinary set in a road station", themeType.road, true, 0, true, false, 2, true, true, false, 1, 1.1f, false),
        new("second ordinary set ends the station", themeType.subway, true, 1, false, true, 2, false, false, true, 2, 1.4f, false),
        new("a hill set inside a station only switches sides", themeType.subway, true, 1, false, true, 7, true, true, false, 0, 9f, false),
    };

    /// <summary>
    /// Traced for a subway station with the right lane open and loop 0: ordinary set 2 raises the
    /// loop to 1 and sets the interval to 1.4, and the next one raises it to 2 and ends the
    /// station, with the lane flag left as it was. A hill set in between puts the loop back to 0
    /// and switches the side, but touches neither interval nor log.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void APlacedSetMovesTheHillStationState(Case c)
    {
        using var w = new WorldScene(GameMode.challenge, c.Theme);
        var tc = w.Tracks;
        tc.IsHillStation = c.InStation;
        tc.hillsationLoop = c.Loop;
        tc.hillLeft = c.Left;
        tc.hillRight = c.Right;
        w.Spawner._interval = 9f;
        // Counted beforehand, so that lines written while the scene was built do not affect the
        // comparison.
        int logs = w.Run.Count(" Hill Staion Now ");

        tc.UpdateHillStation(c.Set);

        Assert.Equal((c.ExpectStation, c.ExpectLeft, c.ExpectRight, c.ExpectLoop), (tc.IsHillStation, tc.hillLeft, tc.hillRight, tc.hillsationLoop));
        Assert.Equal(c.ExpectInterval, w.Spawner._interval);
        Assert.Equal(c.ExpectLog ? logs + 1 : logs, w.Run.Count(" Hill Staion Now "));
    }

    [Fact]
    public void OpeningAStationRemovesStandingTrafficMoreThan100Ahead()
    {
        using var w = new WorldScene(GameMode.challenge, themeType.subway);
        var template = w.Spawner._trainsStatic[0];
        float z = w.RiderPosition.Z;
        // The two trains stand on either side of the 100-unit limit, one at 90 and one at 150.
        var near = w.Runtime.Instantiate(template, new Vector3(0, 2, z + 90));
        var far = w.Runtime.Instantiate(template, new Vector3(4, 2, z + 150));
        w.Run.Host.Step();

        w.Tracks.UpdateHillStation(w.Tracks.hill1);

        Assert.False(near.IsRemoved);
        Assert.True(far.IsRemoved);
        // The found line appears once for each standing train, near or far, and goes on after this
        // prefix; the remove line appears for the far one alone.
        Assert.Equal(2, w.Run.Lines.Count(l => l.StartsWith(" Found Static Trains in hill theme ", StringComparison.Ordinal)));
        Assert.Equal(1, w.Run.Count(" Remove Static Trains in hill theme "));
    }

    [Fact]
    public void AStationLinesTheRiderUpWithItsOpenLaneCarriesItOverItsTrafficAndLetsGoAtItsEnd()
    {
        using var w = new WorldScene(GameMode.challenge, themeType.subway);
        var tc = w.Tracks;
        var station = tc._currentTheme[tc.hill2].A!;
        // Lay the left-open station where the rider is about to ride, with a train coming down the open lane.
        tc.currentTrack!.SetActive(false);
        station.Transform.Position = Vector3.Zero;
        station.SetActive(true);
        tc.currentTrack = station;
        // With the spawner off, the train laid below is the traffic the rider meets here.
        w.Spawner.trainsCreationEnabled = false;
        var train = w.Runtime.Instantiate(w.Spawner.trainObjects[0], new Vector3(-4, 2, 300));
        train.GetComponent<TrainMovement>()!._speed = 20f;
        var bike = w.Manager._bikeControl!;
        w.Run.RunUntilRunning();

        // Losing the right to turn marks the entry. The rider must by then be in the open left
        // lane, at X -4.
        Assert.True(w.Run.Host.RunUntil(() => !bike.turningAllowed, 600), "the station never locked the lanes");
        Assert.Equal(-4f, w.RiderPosition.X);
        Assert.True(w.Run.Host.RunUntil(() => w.RiderPosition.Z > 160f, 900));
        // By Z 160 the rider must be up on the flyover, which is what carries it over the oncoming
        // train.
        Assert.InRange(w.RiderPosition.Y, StationArt.FlyoverHeight - 0.2f, StationArt.FlyoverHeight + 0.2f);
        // A crash or an overshoot past 340 ends the wait as well, so the checks that follow can
        // tell which of the three happened.
        Assert.True(w.Run.Host.RunUntil(() => bike.turningAllowed || bike.playerStopped || w.RiderPosition.Z > 340f, 2400));
        Assert.False(bike.playerStopped, "the rider crashed in the station");
        Assert.True(bike.turningAllowed, "the station's exit never unlocked the lanes");
        Assert.InRange(w.RiderPosition.Z, 318f, 330f);
        // It went under the rider and was cleared away behind it.
        Assert.True(train.IsRemoved, "the train never passed under the rider");
    }
}
