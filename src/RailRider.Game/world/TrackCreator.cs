using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Rider;

namespace RailRider.Game.World;

/// <summary>
/// Builds the endless world from a small stock of track sets: chooses the run's theme, and each time the
/// rider enters the set placed last, picks the next set and moves one of its two copies 336 units further
/// along +z. Each placement also paces the run: hill stations (one open lane), the rider's and the trains'
/// speed, and a new world bend every third set. The run manager calls <see cref="SetCurrentTheme"/> from its
/// own scene start, which runs before this component's (see the execution orders).
/// Sets that are not on the track are hidden, so they cost neither drawing nor physics.
/// </summary>
[ExecutionOrder(-90)]
public sealed class TrackCreator : Component
{
    /// <summary>Length of one track set along z, in world units; every set of every theme has it.</summary>
    public const float SetLength = 336f;

    /// <summary>How many placed copies stay shown: the one ahead, the one under the rider and the one just left.</summary>
    private const int ShownCopies = 3;

    public static TrackCreator? Instance;

    /// <summary>The five theme arrays (scene data).</summary>
    public Themes themsList = new();

    /// <summary>The player's rider; its z drives placement.</summary>
    public SceneObject? bike;

    /// <summary>One colour per set index.</summary>
    public Color[] colors = [];

    /// <summary>The theme of this run: one of the arrays of <see cref="themsList"/>.</summary>
    public Pair[] _currentTheme = [];

    /// <summary>Index into <see cref="_currentTheme"/> of the set placed last.</summary>
    public int currentSet;

    /// <summary>The set placed before the current choice (no two hill sets in a row).</summary>
    public int lastSet;

    /// <summary>Indexes of the two hill-station sets; for themes without them the scene keeps them out of range.</summary>
    public int hill1 = -1;
    public int hill2 = -1;

    /// <summary>Which copy the next placement uses: 0 = A, 1 = B.</summary>
    public int _index = 1;

    /// <summary>Number of the next placement; it goes to z = 336 × trackLoop.</summary>
    public int trackLoop = 1;

    public float trackLength2 = SetLength;

    /// <summary>The copy placed last.</summary>
    public SceneObject? currentTrack;

    /// <summary>A stretch where only one lane is open is in force.</summary>
    public bool IsHillStation;

    /// <summary>Which lane is open in a hill station: the left (x = −4) or the right (x = +4).</summary>
    public bool hillLeft;
    public bool hillRight;

    /// <summary>Ordinary sets placed since the last hill set while a hill station is in force.</summary>
    public int hillsationLoop;

    /// <summary>Only written into the placement log line.</summary>
    public int tempCount;

    /// <summary>Set indexes that may carry a special track with its own coin rows.</summary>
    public int subwaySet = 5;
    public int bridgeSet = 6;

    /// <summary>The bend catalogue: x is scaled by 1.5 and rounded, y taken as it is.</summary>
    public Vector2[] curvesList =
    [
        new(3, 3), new(4, 4), new(6, 6), new(9, 8), new(-3, -3), new(-10, 10), new(-9, 10), new(-8, 8),
        new(-6, 6), new(-5, 5), new(-3, 3), new(3, -3), new(6, -3), new(8, -3), new(10, -3), new(10, -1),
    ];

    /// <summary>The x the bend change under way heads for.</summary>
    public int randomCurve;

    public bool changeCurve;

    /// <summary>The rider's top speed and the rise per placement, by difficulty index (both riders' in a race).</summary>
    public float[] playerMaxSpeeds = [24f, 26f, 27f, 28f];
    public float[] playerSpeedIncrement = [1.0f, 1.1f, 1.2f, 1.3f];

    // Newest first: the copies placed last, which stay shown.
    [OptionalReference("its slots fill as the run places track sets")]
    private readonly SceneObject?[] _shown = new SceneObject?[ShownCopies];

    protected override void OnCreated() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnSceneStart()
    {
        if (_currentTheme.Length == 0)
        {
            Log.Error("TrackCreator: the current theme has no track sets");
            return;
        }
        if (GameManager._mode == GameMode.help)
        {
            currentSet = Math.Min(1, _currentTheme.Length - 1);
            Log.Info(" help start Set " + 1);
        }
        else
        {
            // The last two sets are the hill stations; they never open a run.
            currentSet = Engine.Random.Range(0, _currentTheme.Length - 2);
        }
        Log.Info("init  currentSet" + currentSet + " created?? " + trackLoop);
        currentTrack = _currentTheme[currentSet].A;
        if (currentTrack != null)
        {
            currentTrack.Transform.Teleport(Vector3.Zero);
            currentTrack.SetActive(true);
        }
        HideAllBut(currentTrack);
        Remember(currentTrack);
    }

    protected override void OnFrame()
    {
        if (bike != null && currentTrack != null && bike.Transform.Position.Z > currentTrack.Transform.Position.Z)
            PlaceNextSet();
        StepCurve();
    }

    /// <summary>Chooses the run's theme by mode, the hill-set indexes and the spawner's first interval.</summary>
    public void SetCurrentTheme()
    {
        switch (GameManager._mode)
        {
            case GameMode.challenge:
                var record = ChallengesHandler.Instance?.Current;
                if (record == null)
                {
                    Log.Error("TrackCreator: no current challenge record; keeping the scene's theme");
                    break;
                }
                _currentTheme = record._theme switch
                {
                    themeType.road => themsList.roadTheme,
                    themeType.subway => themsList.subwayTheme,
                    themeType.water => themsList.waterTheme,
                    themeType.sky => themsList.skyTheme,
                    themeType.bridge => themsList.bridgeTheme,
                    _ => _currentTheme,
                };
                break;
            case GameMode.help:
                _currentTheme = themsList.subwayTheme;
                break;
            case GameMode.Loop:
                _currentTheme = Engine.Random.Range(0, 10) <= 4 ? themsList.subwayTheme : themsList.roadTheme;
                break;
        }
        bool road = IsTheme(themsList.roadTheme);
        bool subway = IsTheme(themsList.subwayTheme);
        if (road || subway)
        {
            hill1 = _currentTheme.Length - 2;
            hill2 = _currentTheme.Length - 1;
        }
        SetSpawnInterval(road ? 1.1f : subway ? 1.5f : 1.1f);
    }

    /// <summary>Whether <paramref name="theme"/> is the array in use (identity, not content).</summary>
    public bool IsTheme(Pair[] theme) => ReferenceEquals(_currentTheme, theme);

    /// <summary>The current theme as its kind; road when the array in use is none of the five.</summary>
    public themeType CurrentThemeType()
    {
        if (IsTheme(themsList.subwayTheme)) return themeType.subway;
        if (IsTheme(themsList.waterTheme)) return themeType.water;
        if (IsTheme(themsList.skyTheme)) return themeType.sky;
        if (IsTheme(themsList.bridgeTheme)) return themeType.bridge;
        return themeType.road;
    }

    /// <summary>The rider's start speed for the current theme and the run's difficulty.</summary>
    public float GetPlayerInitSpeed()
    {
        if (IsTheme(themsList.waterTheme))
        {
            return (GameManager.Instance?._difficutlyLevel ?? Difficulty.medium) switch
            {
                Difficulty.easy => 10f,
                Difficulty.medium => 12f,
                Difficulty.hard => 14f,
                Difficulty.extremeHard => 16f,
                _ => 12f,
            };
        }
        if (IsTheme(themsList.skyTheme) || IsTheme(themsList.bridgeTheme)) return 25f;
        return 15f;
    }

    /// <summary>1 for the road theme, else 0 (vehicles or trains in texts and icons).</summary>
    public int GetThemeIndex() => IsTheme(themsList.roadTheme) ? 1 : 0;

    /// <summary>The colour of the set placed last; white when the scene gave none.</summary>
    public Color GetColor() => currentSet >= 0 && currentSet < colors.Length ? colors[currentSet] : Color.White;

    /// <summary>Picks the next set and moves one of its copies to the next slot, with everything a placement drives.</summary>
    internal void PlaceNextSet()
    {
        int length = _currentTheme.Length;
        currentSet = BaseChoice(length);

        int d = trackLoop <= 7 ? Engine.Random.Range(4, 6) : Engine.Random.Range(6, 8);
        if (trackLoop % d == 0) currentSet = Engine.Random.Range(0, 2) == 0 ? length - 2 : length - 1;

        // A theme whose every pickable set is a hill set would loop for ever; give up after a while.
        for (int tries = 0; IsHill(lastSet) && IsHill(currentSet) && tries < 1000; tries++)
            currentSet = BaseChoice(length);

        var pair = _currentTheme[currentSet];
        Log.Info("Change Set current? " + currentSet + " totalCreated?? " + trackLoop + " tempCount " + tempCount + " index " + _index);
        Log.Info("currentSet Name " + (pair.A?.Name ?? ""));

        UpdateHillStation(currentSet);

        var copy = _index == 1 ? pair.B : pair.A;
        if (copy != null)
        {
            copy.Transform.Teleport(new Vector3(0, 0, trackLength2 * trackLoop));
            copy.SetActive(true);
            currentTrack = copy;
            Remember(copy);
        }
        else
        {
            Log.Error("TrackCreator: set " + currentSet + " has no copy " + (_index == 1 ? "B" : "A"));
        }
        _index++;
        trackLoop++;
        TrainsCreator.Instance?.InCreaseTrainsSpeed();
        if (_index > 1) _index = 0;

        if (trackLoop % 3 == 0) StartCurveChange();

        if (currentSet == subwaySet || currentSet == bridgeSet)
        {
            // The rows are laid along the copy just placed: copy A's own rows would land wherever A lies now,
            // which for a placed copy B is off the track.
            if (pair.A?.GetComponent<SpecialTrack>() is { } special)
                (copy?.GetComponent<SpecialTrack>() ?? special).CreateCoins();
        }

        lastSet = currentSet;
        IncreasePlayerSpeed();
    }

    private int BaseChoice(int length) => Engine.Random.Range(0, trackLoop > 2 ? length : length - 2);

    private bool IsHill(int set) => set == hill1 || set == hill2;

    // The first hill set leaves the right lane open, the second the left.
    private void OpenHillLane(int s)
    {
        if (s == hill1)
        {
            hillLeft = false;
            hillRight = true;
        }
        if (s == hill2)
        {
            hillLeft = true;
            hillRight = false;
        }
    }

    internal void UpdateHillStation(int s)
    {
        bool road = IsTheme(themsList.roadTheme);
        bool subway = IsTheme(themsList.subwayTheme);
        if (IsHillStation)
        {
            OpenHillLane(s);
            if (IsHill(s))
            {
                hillsationLoop = 0;
                return;
            }
            hillsationLoop++;
            if (hillsationLoop >= 2) IsHillStation = false;
            SetSpawnInterval(road ? 1.1f : subway ? 1.4f : 1.1f);
            return;
        }
        if (IsHill(s))
        {
            IsHillStation = true;
            OpenHillLane(s);
            Log.Error(" Hill Staion Now ");
            RemoveStaticTrainIfHillTheme();
            SetSpawnInterval(1.5f);
        }
        hillsationLoop = 0;
    }

    /// <summary>Standing traffic more than 100 units ahead of the rider would stand in a closed lane of the hill station: it goes.</summary>
    public void RemoveStaticTrainIfHillTheme()
    {
        var rider = GameManager.Instance?._bikeControl;
        if (rider == null) return;
        float riderZ = rider.Transform.Position.Z;
        foreach (var s in StaticTrafficObject.LiveIn(Engine).Snapshot())
        {
            if (s.IsRemoved) continue;
            float z = s.Transform.Position.Z;
            Log.Info(" Found Static Trains in hill theme " + riderZ + " " + z);
            if (z > riderZ + 100f)
            {
                Engine.Remove(s.Object);
                Log.Info(" Remove Static Trains in hill theme ");
            }
        }
    }

    private void StartCurveChange() => StartCurveChange(Engine.Random.Range(0, curvesList.Length));

    /// <summary>Starts a bend change toward catalogue entry <paramref name="entryIndex"/>.</summary>
    internal void StartCurveChange(int entryIndex)
    {
        changeCurve = true;
        var entry = curvesList[entryIndex];
        randomCurve = MathUtil.RoundToInt(entry.X * 1.5f);
        if (GameManager.Instance is { } gm) gm.targetVector = new Vector4(randomCurve, entry.Y, 0, 0);
    }

    /// <summary>One step of the bend toward its target while the run moves; the change ends when the rounded x arrives.</summary>
    private void StepCurve()
    {
        if (!changeCurve || GameManager.Instance is not { } gm) return;
        if (!GameManager.isPause) gm.ChangeWorldCurve(true);
        if (gm.sampleMat != null && MathUtil.RoundToInt(gm.sampleMat.GetVector(Material.QOffset).X) == randomCurve)
            changeCurve = false;
    }

    private void IncreasePlayerSpeed()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        int i = gm.GetDiffultIndex;
        RaiseSpeed(gm._bikeControl, i);
        // The race opponent rides under the same rises and the same top speed, so crashes and power-ups decide
        // the race; left at its start speed it would outrun a player clamped to the difficulty's maximum.
        if (GameManager._mode == GameMode.multiplay && gm._oppPlayer is { ActiveInHierarchy: true } opponent)
            RaiseSpeed(opponent.GetComponent<BikeControl>(), i);
    }

    private void RaiseSpeed(BikeControl? b, int difficulty)
    {
        if (b == null) return;
        b._speed = Math.Clamp(b._speed + playerSpeedIncrement[difficulty], 0f, playerMaxSpeeds[difficulty]);
        b._currentSpeed = b._speed;
    }

    private static void SetSpawnInterval(float seconds) => TrainsCreator.Instance?.SetInterval(seconds);

    private void Remember(SceneObject? copy)
    {
        if (copy == null) return;
        var dropped = _shown[ShownCopies - 1];
        for (int i = ShownCopies - 1; i > 0; i--) _shown[i] = _shown[i - 1];
        _shown[0] = copy;
        if (dropped == null || Array.IndexOf(_shown, dropped) >= 0) return;
        dropped.SetActive(false);
    }

    private void HideAllBut(SceneObject? keep)
    {
        foreach (var theme in new[] { themsList.subwayTheme, themsList.roadTheme, themsList.bridgeTheme, themsList.waterTheme, themsList.skyTheme })
        {
            foreach (var pair in theme)
            {
                if (pair.A != null && !ReferenceEquals(pair.A, keep)) pair.A.SetActive(false);
                if (pair.B != null && !ReferenceEquals(pair.B, keep)) pair.B.SetActive(false);
            }
        }
    }

    /// <summary>Clears the world's static state (the spawner's and the pools' too).</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        TrainsCreator.ResetStatics();
        PoolsHandler.ResetStatics();
    }
}
