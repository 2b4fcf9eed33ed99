using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Mathematics;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Rider;

namespace RailRider.Game.World;

/// <summary>
/// Fills the lanes ahead of the rider on a timer: each tick places one train, road vehicle or shark a fixed
/// distance ahead in a lane, and on some ticks a coin row and a barrier or slide obstacle behind it. What it
/// places follows the theme, how fast and how often the difficulty. Standing traffic narrows the lanes later
/// moving traffic may use, and a hill station forces everything into its one open lane. In the tutorial it
/// lays one fixed course instead.
/// </summary>
[ExecutionOrder(-80)]
public sealed partial class TrainsCreator : Component
{
    private const float TrafficHeight = 2f;
    private const float ObstacleHeight = 0.8f;
    private const float ObstacleGap = 30f;

    public static TrainsCreator? Instance;

    /// <summary>The player's rider; its z is the reference of every placement.</summary>
    public SceneObject? _player;

    /// <summary>The run manager; its difficulty picks the train tables.</summary>
    public GameManager? _gameManager;

    /// <summary>Moving trains (subway theme and tutorial) and standing trains (subway).</summary>
    public SceneObject[] trainObjects = [];
    public SceneObject[] _trainsStatic = [];

    /// <summary>Moving road vehicles (road, sky and bridge) and standing ones (road).</summary>
    public SceneObject[] vehicles = [];
    public SceneObject[] vehiclesStatic = [];

    /// <summary>Moving obstacles of the water theme.</summary>
    public SceneObject[] sharks = [];

    /// <summary>Barriers (the tutorial uses entries 0 and 2) and slide obstacles (entries 0 and 1).</summary>
    public SceneObject[] _stoppages = [];
    public SceneObject[] _slideStops = [];

    public SceneObject? _coin;
    public SceneObject? _coinHelp;
    public SceneObject? _fuel;
    public SceneObject? _flyBooster;
    public SceneObject? _carBooster;
    public SceneObject? _subwayCarBooster;

    /// <summary>Challenge collectables by kind index.</summary>
    public SceneObject[] AllCollectables = [];

    /// <summary>Seconds since the last tick.</summary>
    public float _delay;

    /// <summary>Seconds between ticks; the recycler overwrites it when the theme is chosen.</summary>
    public float _interval = 1.5f;

    public int trainsCreated;

    /// <summary>Traffic placement is on (power-ups, the victory and the tutorial's end switch it).</summary>
    public bool trainsCreationEnabled = true;

    /// <summary>z where the tick's next object goes; each tick starts it afresh and each placement pushes it on.</summary>
    public float distanceToAdd;

    public float trackLength = TrackCreator.SetLength;
    public float realLength = TrackCreator.SetLength;

    /// <summary>Speed of each new moving object, units per second.</summary>
    public int trainsSpeed = 20;

    public int randomRow;
    public int lastRow;

    public TracksAvailable _tracksAvailable = TracksAvailable.all;

    public int compartmentCount;
    public bool alternateStopAndSlide;

    public float[] xPoses = [-4f, 0f, 4f];
    public float[] xPosesLeftRight = [-4f, 4f];
    public float[] xPosesMiddleAndRight = [0f, 4f];
    public float[] xPosesMiddleAndLeft = [0f, -4f];

    public float[] trafficIntevals = [1.1f, 1.1f, 1.0f, 0.9f];
    public float[] trainsIntevals = [3.0f, 2.8f, 2.6f, 2.3f];
    public int[] trainChangeInSpeed = [1, 1, 1, 2];
    public int[] trainMaxSpeeds = [30, 40, 50, 60];
    public int[] compartMaxCounts = [7, 7, 8, 9];
    public int[] stoppageDifficultFrequencyRoad = [3, 3, 3, 3, 3];
    public int[] stoppageDifficultFrequencySubway = [3, 3, 3, 3, 3];

    private RunnerControl? _runner;

    protected override void OnCreated() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnSceneStart()
    {
        _gameManager ??= GameManager.Instance;
        _runner = _player?.GetComponent<RunnerControl>();
        if (GameManager._mode == GameMode.help) AddHelpObstacles();
    }

    protected override void OnFrame()
    {
        if (GameManager.isPause) return;
        _delay += Time.FrameTime;
        if (_delay <= _interval) return;
        if (GameManager._mode == GameMode.help) return;
        Tick();
    }

    /// <summary>One tick: the traffic, then the coin row, obstacle and flying coins.</summary>
    internal void Tick()
    {
        var tc = TrackCreator.Instance;
        trackLength = tc != null && tc.trackLoop < 4 ? realLength * 0.5f : realLength;
        _delay = 0f;
        lastTraffic = null;
        AddTrains();
        trainsCreated++;
        AddExtras();
    }

    /// <summary>The traffic the last tick placed, if any.</summary>
    [OptionalReference("empty when the last tick placed no traffic")]
    internal SceneObject? lastTraffic;

    private int Difficulty => _gameManager?.GetDiffultIndex ?? 1;

    private float PlayerZ => _player?.Transform.Position.Z ?? 0f;

    private static bool HillStation => TrackCreator.Instance is { IsHillStation: true };

    private static themeType Theme => TrackCreator.Instance?.CurrentThemeType() ?? themeType.road;

    private static int TargetSlides => ChallengesHandler.Instance?.Current?.targetSlides ?? 0;

    /// <summary>The traffic of one tick: a moving or standing object in a lane, or nothing when a standing one is due where it cannot stand.</summary>
    private void AddTrains()
    {
        if (!trainsCreationEnabled) return;
        distanceToAdd = PlayerZ + trackLength;
        var template = PickTraffic();
        if (template == null) return;

        var copy = Engine.Instantiate(template, new Vector3(0, 0, distanceToAdd), Quaternion.Identity);
        copy.Transform.Position += new Vector3(0, TrafficHeight, 0);
        lastTraffic = copy;

        var tc = TrackCreator.Instance;
        bool hill = tc is { IsHillStation: true };
        Log.Info("-->> IsHillStation? " + (hill ? "True" : "False") + " currentSet " + (tc?.currentSet ?? 0));
        Log.Info("_tracksAvailable " + TracksName(_tracksAvailable) + " trainsCreated " + trainsCreated);

        var standing = copy.GetComponent<StaticTrafficObject>();
        if (hill)
        {
            copy.Transform.Position += new Vector3(tc!.hillRight ? 4f : -4f, 0, 0);
        }
        else
        {
            var lanes = LanesFor(_tracksAvailable);
            if (lanes != null) copy.Transform.Position += new Vector3(DrawLane(lanes), 0, 0);
            if (standing != null)
            {
                float x = copy.Transform.Position.X;
                if (x == 0f) _tracksAvailable = TracksAvailable.leftAndRight;
                else if (x == 4f) _tracksAvailable = TracksAvailable.middleAndLeft;
                else if (x == -4f) _tracksAvailable = TracksAvailable.middleAndRight;
                if (trainsCreated >= 6)
                {
                    standing.AddCollectable();
                    standing.AddBooster();
                }
            }
        }
        Configure(copy, standing != null);
        NewInterval();
    }

    /// <summary>The template of this tick by theme; null when a standing object is due in a hill set (the tick stays empty).</summary>
    private SceneObject? PickTraffic()
    {
        var tc = TrackCreator.Instance;
        switch (Theme)
        {
            case themeType.road:
                if (trainsCreated % 10 == 0 && StaticTrafficObject.LiveIn(Engine).Count == 0)
                    return StandingOrNothing("*** Add Static Vehicle currentSet? ", vehiclesStatic, tc);
                return Pick(vehicles);
            case themeType.subway:
                if (trainsCreated % 6 == 0 && StaticTrafficObject.LiveIn(Engine).Count == 0)
                    return StandingOrNothing("*** Add Static Train currentSet? ", _trainsStatic, tc);
                return Pick(trainObjects);
            case themeType.water:
                return Pick(sharks);
            default:
                return Pick(vehicles);
        }
    }

    private SceneObject? StandingOrNothing(string logText, SceneObject[] standing, TrackCreator? tc)
    {
        int set = tc?.currentSet ?? 0, h1 = tc?.hill1 ?? -1, h2 = tc?.hill2 ?? -1;
        Log.Info(logText + set + " h1 " + h1 + " h2 " + h2);
        if (set == h1 || set == h2 || HillStation) return null;
        return Pick(standing);
    }

    private SceneObject? Pick(SceneObject[] templates) =>
        templates.Length == 0 ? null : templates[Engine.Random.Range(0, templates.Length)];

    private float[]? LanesFor(TracksAvailable lanes) => lanes switch
    {
        TracksAvailable.all => xPoses,
        TracksAvailable.leftAndRight => xPosesLeftRight,
        TracksAvailable.middleAndRight => xPosesMiddleAndRight,
        TracksAvailable.middleAndLeft => xPosesMiddleAndLeft,
        _ => null,
    };

    /// <summary>A lane index other than the last one drawn (whatever array that indexed); the lane's x.</summary>
    private float DrawLane(float[] lanes)
    {
        if (lanes.Length == 0) return 0f;
        if (lanes.Length == 1 && lastRow == 0)
        {
            // One lane and it was drawn last time: there is no other to take.
            randomRow = 0;
            return lanes[0];
        }
        do randomRow = Engine.Random.Range(0, lanes.Length);
        while (randomRow == lastRow);
        lastRow = randomRow;
        return lanes[randomRow];
    }

    private static string TracksName(TracksAvailable t) => t switch
    {
        TracksAvailable.all => "all",
        TracksAvailable.leftAndRight => "leftAndRight",
        TracksAvailable.middleAndRight => "middleAndRight",
        TracksAvailable.middleAndLeft => "middleAndLeft",
        TracksAvailable.onlyRight => "onlyRight",
        TracksAvailable.onlyLeft => "onlyLeft",
        _ => "onlyMiddle",
    };

    /// <summary>Speed and compartments of a fresh copy: moving ones by the difficulty's tables, standing ones four compartments.</summary>
    private void Configure(SceneObject copy, bool standing)
    {
        var snake = copy.GetComponent<SnakeControler>();
        if (standing)
        {
            if (snake != null) snake.totalShells = 4;
            return;
        }
        int d = Difficulty;
        if (copy.GetComponent<TrainMovement>() is { } move) move._speed = trainsSpeed;
        int max = compartMaxCounts[d];
        compartmentCount = Engine.Random.Range(MathUtil.RoundToInt(max / 1.5f), max);
        if (HillStation) compartmentCount = 4;
        if (snake != null) snake.totalShells = compartmentCount;
    }

    private void NewInterval()
    {
        int d = Difficulty;
        float b = Theme == themeType.road ? trafficIntevals[d] : trainsIntevals[d];
        _interval = Engine.Random.Range(b, b + 0.2f);
    }

    /// <summary>Coin row, obstacle and flying coins of one tick (<see cref="trainsCreated"/> counts this tick).</summary>
    private void AddExtras()
    {
        if (!trainsCreationEnabled || trainsCreated % 3 == 0) CreateCoins();
        int d = Difficulty;
        int cadence = Theme switch
        {
            themeType.road => stoppageDifficultFrequencyRoad[d],
            themeType.subway => TargetSlides <= 0 ? stoppageDifficultFrequencySubway[d] : stoppageDifficultFrequencyRoad[d],
            // −1 divides every count: an obstacle on every tick.
            themeType.water => -1,
            _ => 10,
        };
        if (cadence != 0 && trainsCreated % cadence == 0) AddStopage();
        if (DroneShown) CreateCoinsOnFly();
    }

    private bool DroneShown => _runner?.drone is { ActiveInHierarchy: true };

    /// <summary>A barrier, or every second time (every time in a slide challenge) a slide obstacle, 30 beyond the coin row.</summary>
    private void AddStopage()
    {
        if (!trainsCreationEnabled) return;
        int index = Engine.Random.Range(0, Math.Max(_stoppages.Length, 1));
        distanceToAdd += ObstacleGap;
        bool wasAlternate = alternateStopAndSlide;
        alternateStopAndSlide = !alternateStopAndSlide;

        SceneObject? template;
        if (!wasAlternate && TargetSlides == 0)
        {
            template = index < _stoppages.Length ? _stoppages[index] : null;
        }
        else
        {
            if (_gameManager?._bikeControl is { isTrallyOn: true }) return;
            template = Pick(_slideStops);
        }
        if (template == null) return;
        // In a hill station the obstacle would stand in a closed lane; it is dropped rather than made and removed.
        if (HillStation) return;
        var copy = Engine.Instantiate(template, new Vector3(0, 0, distanceToAdd), template.Transform.Rotation);
        copy.Transform.Position += new Vector3(xPoses[0], ObstacleHeight, 0);
    }

    /// <summary>Raises the speed given to new moving traffic, up to the difficulty's limit (every track-set placement).</summary>
    public void InCreaseTrainsSpeed()
    {
        int d = Difficulty;
        trainsSpeed = Math.Clamp(trainsSpeed + trainChangeInSpeed[d], 0, trainMaxSpeeds[d]);
    }

    /// <summary>
    /// Clears the traffic ahead: in the subway theme placement stops too, on the road it stays on, other
    /// themes keep their traffic.
    /// </summary>
    public void StopAndDestroyAllTrains()
    {
        var theme = Theme;
        if (theme != themeType.subway && theme != themeType.road) return;
        if (theme == themeType.subway) trainsCreationEnabled = false;
        TrainMovement.RemoveAll(Engine, Transform.Position.Z);
        foreach (var s in StaticTrafficObject.LiveIn(Engine).Snapshot())
            if (!s.IsRemoved) Engine.Remove(s.Object);
    }

    public void SetInterval(float _val) => _interval = _val;

    internal static void ResetStatics() => Instance = null;
}
