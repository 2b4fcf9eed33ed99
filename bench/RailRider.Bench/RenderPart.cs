using RailRider.Bench.Rendering;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Hosting;
using RailRider.Game.Core;
using RailRider.Game.Scenes;

namespace RailRider.Bench;

/// <summary>
/// Our renderer against a bare Raylib loop on the same meshes: once on a synthetic busy scene and once on
/// the game's run scene a few seconds into a ride.
/// </summary>
internal static class RenderPart
{
    public static void Run()
    {
        Console.WriteLine("synthetic scene:");
        Console.WriteLine(RendererBenchmark.Run(600).Describe());
        Console.WriteLine("run scene:");
        Console.WriteLine(RendererBenchmark.Run(RunScene(400), 600).Describe());
        Console.WriteLine("run scene 40 s into a busy ride (traffic, obstacles, coins on screen):");
        Console.WriteLine(RendererBenchmark.Run(RunScene(2400), 600).Describe());
    }

    /// <summary>The run scene after <paramref name="frames"/> frames ridden straight on, the continue taken after every crash.</summary>
    private static EngineRuntime RunScene(int frames)
    {
        var dir = Path.Combine(Path.GetTempPath(), "railrider-bench-render-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"int\":{\"helpShowed\":1},\"float\":{},\"string\":{}}");
        Log.ConsoleEnabled = false;
        var host = new HeadlessHost(new EngineOptions { Seed = 1, DataFolder = dir });
        GameScenes.Register(host.Runtime);
        GameManager._mode = GameMode.Loop;
        host.Runtime.Scenes.LoadNow(GameScenes.MainRun);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (GameManager.Instance?._bikeControl is { playerStopped: true } && GameManager.isPause && i % 60 == 0) GameManager.Contiue();
        }
        Log.ConsoleEnabled = true;
        return host.Runtime;
    }
}
