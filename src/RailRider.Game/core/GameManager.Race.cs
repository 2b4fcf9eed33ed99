using System.Collections;
using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Scheduling;
using RailRider.Engine.UI;
using RailRider.Game.Rider;
using RailRider.Game.Screens;
using RailRider.Game.World;

namespace RailRider.Game.Core;

// The race against the opponent: set-up, the judgement every running frame, the progress markers, and the
// reset of a crashed rider.
public sealed partial class GameManager
{
    /// <summary>How far the camera sits to the right of the player in a race, so both riders are in view.</summary>
    public const float RaceCameraShift = 1.8f;

    /// <summary>Half the length of the progress bar: the markers run from −this (start) to +this (finish).</summary>
    public const int MarkerHalfRange = 300;

    public const string PlayerWonText = "YOU WON";
    public const string OpponentWonText = "OPPONENT WON";
    public const string PlayerResettingText = "PLAYER RESETTING";

    /// <summary>Every rider object whose name contains this is the player's; the opponent's never does.</summary>
    public const string PlayerRiderName = "Bike_Main";

    /// <summary>The race length shown on the progress bar.</summary>
    public Text? raceLengthTxt;

    /// <summary>The opponent's name shown on its marker.</summary>
    public Text? oppNameTxt;

    // Riders whose reset is under way: a second crash before it (a train running into the fallen rider)
    // must not start another reset that would pull the rider back after it rode on.
    private readonly List<BikeControl> _resetting = new(2);
    private bool _badRaceIndexLogged;

    /// <summary>The race length of this run in metres.</summary>
    public int RaceTarget
    {
        get
        {
            if (targetDistances.Length == 0) return 0;
            int i = distanceIndex;
            if (i < 0 || i >= targetDistances.Length)
            {
                if (!_badRaceIndexLogged) Log.Error("Race length index " + i + " is outside the " + targetDistances.Length + " lengths; using the first");
                _badRaceIndexLogged = true;
                i = 0;
            }
            return targetDistances[i];
        }
    }

    private void SetUpRace()
    {
        var cam = MainCamera();
        if (cam != null)
        {
            var follow = cam.Object.GetComponent<SmoothFollow>();
            if (follow != null) follow.ShiftSideways(RaceCameraShift);
            else cam.Transform.Position += Vector3.UnitX * RaceCameraShift;
        }
        distanceIndex = Engine.Random.Range(0, targetDistances.Length);
    }

    /// <summary>Labels of the race display, written once when the scene starts.</summary>
    private void StartRaceDisplay()
    {
        if (raceLengthTxt != null) raceLengthTxt.Content = RaceTarget + " M";
        var names = UIHandler.multiplayerNames;
        if (oppNameTxt != null && UIHandler._randOppName >= 0 && UIHandler._randOppName < names.Length) oppNameTxt.Content = names[UIHandler._randOppName];
        MoveMarker(_point1, 0, RaceTarget);
        MoveMarker(_point2, 0, RaceTarget);
    }

    /// <summary>
    /// One running frame of a race, after the player's distance is measured: the opponent's distance, the
    /// result of whoever reached the length (both in one frame: both run, the opponent's title stays),
    /// the markers, and which rider the spawner places traffic ahead of.
    /// </summary>
    private void JudgeRace()
    {
        if (_oppPlayer != null) oppDistance = MathUtil.RoundToInt(_oppPlayer.Transform.Position.Z * MetresPerUnit);
        int target = RaceTarget;
        if (target <= 0) return;
        if (distance >= target) DeclareResult(PlayerWonText);
        if (oppDistance >= target) DeclareResult(OpponentWonText);

        MoveMarker(_point1, distance, target);
        MoveMarker(_point2, oppDistance, target);

        FollowLeader();
    }

    private void DeclareResult(string title)
    {
        isPause = true;
        var ui = UIHandler.Instance;
        if (ui == null) return;
        ui.ShowPage(UIHandler.RaceResultPage, 1f);
        ui.ShowScores();
        SetResultText(ui, 7, title);
        SetResultText(ui, 6, "Distance: " + distance + " Meters");
    }

    private static void SetResultText(UIHandler ui, int index, string text)
    {
        if (index < ui.textfields.Length && ui.textfields[index] is { } t) t.Content = text;
    }

    /// <summary>A marker's place on the bar for <paramref name="metres"/> of <paramref name="target"/>, in whole units (the division truncates).</summary>
    public static int MarkerX(int metres, int target) => metres * (2 * MarkerHalfRange) / target - MarkerHalfRange;

    private static void MoveMarker(SceneObject? marker, int metres, int target)
    {
        if (marker == null || target <= 0) return;
        var p = marker.Transform.LocalPosition;
        float x = MarkerX(metres, target);
        if (p.X != x) marker.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>Traffic is placed ahead of the leader; track sets always keep coming ahead of the player.</summary>
    private void FollowLeader()
    {
        if (_player == null || _oppPlayer == null) return;
        var spawner = TrainsCreator.Instance;
        if (_player.Transform.Position.Z > _oppPlayer.Transform.Position.Z)
        {
            if (TrackCreator.Instance is { } tracks) tracks.bike = _player;
            if (spawner != null) spawner._player = _player;
        }
        else if (spawner != null)
        {
            spawner._player = _oppPlayer;
        }
    }

    /// <summary>A crash in a race: the rider is halted and put back on the track 4 seconds later; the race goes on.</summary>
    private void RaceCrash(BikeControl bike)
    {
        bike.StopBike();
        if (_resetting.Contains(bike))
        {
            Log.Info("MultiPlayerReset already under way for " + bike.Name);
            return;
        }
        _resetting.Add(bike);
        StartRoutine(MultiPlayerReset(bike));
    }

    private IEnumerator MultiPlayerReset(BikeControl bike)
    {
        Log.Error("MultiPlayerReset" + bike.Name);
        bool player = bike.Name.Contains(PlayerRiderName, StringComparison.Ordinal);
        if (player && resetTxt != null) resetTxt.Content = PlayerResettingText;
        yield return Wait.Seconds(4f);
        _resetting.Remove(bike);
        bike.ResetBike();
        // Only the player's own reset ends the player's notice; the opponent's must not cut it short.
        if (player && resetTxt != null) resetTxt.Content = "";
    }
}
