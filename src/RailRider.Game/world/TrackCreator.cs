using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Mathematics;
using RailRider.Game.Core;
using RailRider.Game.Modes;

namespace RailRider.Game.World;

/// <summary>
/// Chooses the theme of the run and places its first track set; owns the hill-station flags the rider
/// reads. The run manager calls <see cref="SetCurrentTheme"/> from its own scene start, which runs before
/// this component's (see the execution orders). Recycling sets ahead of the rider comes with the world
/// generation.
/// </summary>
[ExecutionOrder(-90)]
public sealed class TrackCreator : Component
{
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

    public int lastSet;

    /// <summary>Indexes of the two hill-station sets.</summary>
    public int hill1;
    public int hill2;

    /// <summary>Number of the next placement.</summary>
    public int trackLoop = 1;

    public float trackLength2 = 336f;

    /// <summary>The copy placed last.</summary>
    public SceneObject? currentTrack;

    /// <summary>A stretch where only one lane is open is in force.</summary>
    public bool IsHillStation;

    /// <summary>Which lane is open in a hill station: the left (x = −4) or the right (x = +4).</summary>
    public bool hillLeft;
    public bool hillRight;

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
            // The last two sets are the hill stations; a theme that short has no ordinary set to spare.
            currentSet = Engine.Random.Range(0, _currentTheme.Length - 2);
        }
        Log.Info("init  currentSet" + currentSet + " created?? " + trackLoop);
        currentTrack = _currentTheme[currentSet].A;
        if (currentTrack != null) currentTrack.Transform.Position = Vector3.Zero;
    }

    /// <summary>Chooses the run's theme by mode (challenge: the challenge's theme; tutorial: subway; endless: road or subway at even odds; race: the scene's).</summary>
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
        if (IsTheme(themsList.subwayTheme) || IsTheme(themsList.roadTheme))
        {
            hill1 = _currentTheme.Length - 2;
            hill2 = _currentTheme.Length - 1;
        }
    }

    /// <summary>Whether <paramref name="theme"/> is the array in use (identity, not content).</summary>
    public bool IsTheme(Pair[] theme) => ReferenceEquals(_currentTheme, theme);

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

    internal static void ResetForTests() => Instance = null;
}
