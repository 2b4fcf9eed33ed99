using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Desktop;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;
using RailRider.Game.Modes;
using RailRider.Game.Scenes;
using RailRider.Game.World;

namespace RailRider.Bench;

/// <summary>
/// Writes screenshots of the run scene in a window: every theme by day and by night, and the world bent to
/// the left, the right, up and down. Each picture is a fresh challenge run of that theme, ridden straight
/// ahead by an untouchable rider for a few seconds (the night is called in by hand, the bend is held at a
/// catalogue extreme). Needs a display: run under xvfb-run.
/// </summary>
internal static class Screenshots
{
    private const int Frames = 720;
    private const int NightFrom = 420;

    private sealed record Shot(string Name, themeType Theme, bool Night, Vector4? Bend, int Seed);

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var shots = new List<Shot>();
        foreach (var theme in Enum.GetValues<themeType>())
        {
            shots.Add(new Shot("day_" + theme, theme, false, null, 11));
            shots.Add(new Shot("night_" + theme, theme, true, null, 11));
        }
        shots.Add(new Shot("bend_left_road", themeType.road, false, new Vector4(-15, 0, 0, 0), 5));
        shots.Add(new Shot("bend_right_bridge", themeType.bridge, false, new Vector4(15, 0, 0, 0), 5));
        shots.Add(new Shot("bend_up_subway", themeType.subway, false, new Vector4(-4, 10, 0, 0), 5));
        shots.Add(new Shot("bend_down_sky", themeType.sky, false, new Vector4(4, -6, 0, 0), 5));

        int failed = 0;
        foreach (var shot in shots)
        {
            string path = Path.Combine(folder, shot.Name + ".png");
            if (Take(shot, path) != DesktopHost.ExitOk) failed++;
            Console.WriteLine((File.Exists(path) ? "wrote " : "FAILED ") + path);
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
            var services = new DesktopHostServices();
            var rt = new EngineRuntime(new EngineOptions { Seed = shot.Seed, DataFolder = dir, Host = services });
            rt.Input.SetScreenSize(1280, 720);
            GameScenes.Register(rt);
            GameManager._mode = GameMode.challenge;
            rt.Scenes.LoadNow(GameScenes.MainRun);
            // The recycler reads the challenge's theme when the scene starts, on the first frame.
            if (ChallengesHandler.Instance?.Current is { } record) record._theme = shot.Theme;
            var host = new DesktopHost(rt, new DesktopHostOptions
            {
                Width = 1280,
                Height = 720,
                MaxFrames = Frames,
                FixedFrameTime = 1f / 60f,
                UncappedFrameRate = true,
                VSync = false,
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
        if (gm?._bikeControl is { } bike)
        {
            // Nothing may stop the ride before the picture is taken.
            bike.boosterOn = true;
            rt.Physics.SetLayerCollision(8, 9, false);
        }
        long frame = rt.Time.FrameCount;
        if (gm == null) return;
        if (shot.Night && frame == NightFrom) gm.SetNightMode();
        if (shot.Bend is { } bend && frame >= NightFrom)
        {
            if (TrackCreator.Instance is { } tc) tc.changeCurve = false;
            gm.targetVector = bend;
            gm.ChangeWorldCurve(false);
        }
    }
}
