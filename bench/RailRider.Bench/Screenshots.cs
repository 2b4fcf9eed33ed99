using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Desktop;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using RailRider.Engine.Scenes;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Scenes;
using RailRider.Game.World;

namespace RailRider.Bench;

/// <summary>
/// Writes screenshots of the world in a window: every theme by day and by night, the world bent to the left,
/// the right, up and down, a subway station and a road toll plaza, a standing train with its ramp, the
/// obstacles and pickups, and the menu's moving backdrop. Each picture is a fresh challenge run of its theme,
/// ridden straight ahead by a rider that traffic cannot stop (collisions with the pass-through layer are off);
/// the night is called in by hand, the bend held at a catalogue extreme, features laid in the rider's way.
/// Needs a display: run under xvfb-run.
/// </summary>
internal static class Screenshots
{
    private const int Frames = 640;
    private const int StageAt = 420;

    private sealed record Shot(string Name, themeType Theme, int Seed, int Frames = Frames, bool Night = false, Vector4? Bend = null,
        Action<EngineRuntime>? Setup = null, Action<EngineRuntime>? Stage = null);

    /// <summary>Writes every picture, or only those whose names start with one of <paramref name="only"/>.</summary>
    public static int Run(string folder, IReadOnlyCollection<string>? only = null)
    {
        Directory.CreateDirectory(folder);
        var shots = new List<Shot>();
        foreach (var theme in Enum.GetValues<themeType>())
        {
            shots.Add(new Shot("day_" + theme, theme, 11));
            shots.Add(new Shot("night_" + theme, theme, 11, Night: true));
        }
        shots.Add(new Shot("bend_left_road", themeType.road, 5, Bend: new Vector4(-15, 0, 0, 0)));
        shots.Add(new Shot("bend_right_bridge", themeType.bridge, 5, Bend: new Vector4(15, 0, 0, 0)));
        shots.Add(new Shot("bend_up_subway", themeType.subway, 5, Bend: new Vector4(-4, 10, 0, 0)));
        shots.Add(new Shot("bend_down_sky", themeType.sky, 5, Bend: new Vector4(4, -6, 0, 0)));
        shots.Add(new Shot("station_subway", themeType.subway, 3, 560, Setup: rt => LayHillSet(rt, first: true)));
        shots.Add(new Shot("station_road", themeType.road, 3, 560, Setup: rt => LayHillSet(rt, first: false)));
        shots.Add(new Shot("standing_train_ramp", themeType.subway, 4, 575, Stage: rt => Lay(rt, s => s._trainsStatic[0], new Vector3(0, 2, 44))));
        shots.Add(new Shot("obstacles_road", themeType.road, 4, 436, Stage: LayObstacles));
        shots.Add(new Shot("pickups_water", themeType.water, 4, 436, Stage: LayPickups));

        bool Wanted(string name) => only == null || only.Count == 0 || only.Any(o => name.StartsWith(o, StringComparison.Ordinal));
        int failed = 0;
        foreach (var shot in shots)
        {
            if (!Wanted(shot.Name)) continue;
            string path = Path.Combine(folder, shot.Name + ".png");
            if (Take(shot, path) != DesktopHost.ExitOk) failed++;
            Console.WriteLine((File.Exists(path) ? "wrote " : "FAILED ") + path);
        }
        string menu = Path.Combine(folder, "menu_backdrop.png");
        if (Wanted("menu_backdrop"))
        {
            if (MenuBackdrop(menu) != DesktopHost.ExitOk) failed++;
            Console.WriteLine((File.Exists(menu) ? "wrote " : "FAILED ") + menu);
        }
        return failed == 0 ? 0 : 1;
    }

    private static int Take(Shot shot, string path)
    {
        var dir = Path.Combine(Path.GetTempPath(), "railrider-shots-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"int\":{\"helpShowed\":1},\"float\":{},\"string\":{}}");
        Log.ConsoleEnabled = false;
        try
        {
            var rt = new EngineRuntime(new EngineOptions { Seed = shot.Seed, DataFolder = dir, Host = new DesktopHostServices() });
            rt.Input.SetScreenSize(1280, 720);
            GameScenes.Register(rt);
            GameManager._mode = GameMode.challenge;
            rt.Scenes.LoadNow(GameScenes.MainRun);
            // The recycler reads the challenge's theme when the scene starts, on the first frame.
            if (ChallengesHandler.Instance?.Current is { } record) record._theme = shot.Theme;
            var host = new DesktopHost(rt, new DesktopHostOptions
            {
                MaxFrames = shot.Frames,
                FixedFrameTime = 1f / 60f,
                UncappedFrameRate = true,
                VSync = false,
                Antialiasing = Samples,
                ScreenshotPath = path,
                AfterFrame = r => Steer(r, shot),
            });
            return host.Run();
        }
        finally
        {
            Log.ConsoleEnabled = true;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static void Steer(EngineRuntime rt, Shot shot)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        // Nothing on the pass-through layer may stop the ride before the picture is taken.
        rt.Physics.SetLayerCollision(8, 9, false);
        long frame = rt.Time.FrameCount;
        if (frame == 1) shot.Setup?.Invoke(rt);
        if (frame == StageAt) shot.Stage?.Invoke(rt);
        if (shot.Night && frame == StageAt) gm.SetNightMode();
        if (shot.Bend is { } bend && frame >= StageAt)
        {
            if (TrackCreator.Instance is { } tc) tc.changeCurve = false;
            gm.targetVector = bend;
            gm.ChangeWorldCurve(false);
        }
    }

    /// <summary>Puts the theme's first (right lane open) or second hill set where the rider starts, with no traffic.</summary>
    private static void LayHillSet(EngineRuntime rt, bool first)
    {
        var tc = TrackCreator.Instance!;
        var set = tc._currentTheme[first ? tc.hill1 : tc.hill2].A!;
        tc.currentTrack!.SetActive(false);
        set.Transform.Position = Vector3.Zero;
        set.SetActive(true);
        tc.currentTrack = set;
        if (TrainsCreator.Instance is { } s) s.trainsCreationEnabled = false;
    }

    private static SceneObject? Lay(EngineRuntime rt, Func<TrainsCreator, SceneObject?> template, Vector3 ahead)
    {
        var s = TrainsCreator.Instance;
        var bike = GameManager.Instance?._bikeControl;
        if (s == null || bike == null || template(s) is not { } t) return null;
        var z = bike.Transform.Position.Z;
        return rt.Instantiate(t, new Vector3(ahead.X, ahead.Y, z + ahead.Z), t.Transform.Rotation);
    }

    private static void LayObstacles(EngineRuntime rt)
    {
        for (int i = 0; i < 5; i++) Lay(rt, s => s._coin, new Vector3(0, 0.8f, 8 + 4 * i));
        Lay(rt, s => s._stoppages[1], new Vector3(-4, 0.8f, 30));
        Lay(rt, s => s._slideStops[1], new Vector3(-4, 0.8f, 46));
        Lay(rt, s => s._slideStops[0], new Vector3(-4, 0.8f, 62));
        Lay(rt, s => s._stoppages[3], new Vector3(-4, 0.8f, 78));
    }

    private static void LayPickups(EngineRuntime rt)
    {
        Lay(rt, s => s._fuel, new Vector3(-4, 1.3f, 12));
        Lay(rt, s => s._flyBooster, new Vector3(0, 1.6f, 14));
        Lay(rt, s => s._carBooster, new Vector3(4, 1.6f, 12));
        Lay(rt, s => s._subwayCarBooster, new Vector3(-4, 1.6f, 20));
        for (int i = 0; i < 8; i++) Lay(rt, s => s.AllCollectables[i], new Vector3(-4 + 4 * (i % 3), 1.3f, 24 + 4 * i));
        Lay(rt, s => s.sharks[1], new Vector3(4, 2, 60));
        Lay(rt, s => s.sharks[0], new Vector3(-4, 2, 70));
    }

    /// <summary>The menu's backdrop on a scene of its own (a camera and a light over it), as the menu shows it.</summary>
    private static int MenuBackdrop(string path)
    {
        var rt = new EngineRuntime(new EngineOptions { Seed = 2, Host = new DesktopHostServices() });
        rt.Scenes.Register(new SceneDefinition("BackdropOnly", 0, r =>
        {
            var look = r.Rendering.Settings;
            look.SkyMaterial = new Material("Sky", ShaderKind.Sky, Color.White);
            look.FogColor = Game.Art.TrackPalette.Fog;
            look.FogStart = 60f;
            look.FogEnd = 300f;
            var cam = r.CreateObject("MenuCamera");
            cam.Transform.Position = new Vector3(0f, 6.5f, 140f);
            cam.Transform.EulerAngles = new Vector3(10f, 180f, 0f);
            cam.AddComponent<Camera>(c => { c.Far = 500f; c.Background = Game.Art.TrackPalette.SkyTop; });
            var sun = r.CreateObject("Light");
            sun.Transform.EulerAngles = new Vector3(52f, 150f, 0f);
            sun.AddComponent<Light>();
            MenuBackdropBuilder.Build(r);
        }));
        rt.Scenes.LoadNow("BackdropOnly");
        return new DesktopHost(rt, new DesktopHostOptions { MaxFrames = 300, FixedFrameTime = 1f / 60f, UncappedFrameRate = true, VSync = false, Antialiasing = Samples, ScreenshotPath = path }).Run();
    }

    /// <summary>RAILRIDER_BENCH_MSAA=0 or 4 takes the pictures with that multisampling; unset, as the game would choose.</summary>
    private static int? Samples =>
        int.TryParse(Environment.GetEnvironmentVariable("RAILRIDER_BENCH_MSAA"), out int n) ? n : null;
}
