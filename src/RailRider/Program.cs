using System.Globalization;
using RailRider.Engine.Core;
using RailRider.Engine.Desktop;
using RailRider.Engine.Diagnostics;
using RailRider.Game.Core;
using RailRider.Game.Scenes;

namespace RailRider;

public static class Program
{
    public const string DefaultScene = GameScenes.Menu;

    /// <summary>The one line a windowed start without a display prints before it exits with <see cref="DesktopHost.ExitNoWindow"/>.</summary>
    public const string NoDisplayMessage = "no display: use xvfb-run or --headless";

    /// <summary>Exit code of a start whose data folder another running instance holds.</summary>
    public const int ExitFolderInUse = 5;

    /// <summary>The one line such a start prints, followed by the folder.</summary>
    public const string FolderInUseMessage = "RailRider is already running on its data folder ";

    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("RailRider: " + error + " (try --help)");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // Held for the whole run: an X server whose last client leaves resets itself, and a window opened then fails.
        using var display = options.Headless ? null : DisplayProbe.Open();
        if (!options.Headless && display == null)
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return DesktopHost.ExitNoWindow;
        }

        string dataFolder = DataFolder.Resolve(options.DataDir);
        try { Directory.CreateDirectory(dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("RailRider: cannot use data folder " + dataFolder + ": " + e.Message);
            return 2;
        }
        // Two games on one folder would each credit coins over the other's: the second one stops here.
        using var folderLock = DataFolderLock.TryAcquire(dataFolder);
        if (folderLock == null)
        {
            Console.Error.WriteLine(FolderInUseMessage + dataFolder);
            return ExitFolderInUse;
        }
        Log.OpenFile(Path.Combine(dataFolder, "railrider.log"));
        try
        {
            return Run(options, dataFolder);
        }
        catch (Exception e)
        {
            string crash = WriteCrash(dataFolder, e);
            Console.Error.WriteLine("RailRider crashed: " + e.Message + " (details in " + crash + ")");
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int Run(LaunchOptions options, string dataFolder)
    {
        int seed = options.Seed ?? Environment.TickCount;
        string scene = options.Scene ?? DefaultScene;
        var launch = new GameLaunch(options, dataFolder, seed, scene);
        return options.Headless ? HeadlessRun.Run(launch) : WindowRun.Run(launch);
    }

    /// <summary>Registers the game's scenes on a fresh runtime, applies the mode and loads the first scene; false on an unknown scene.</summary>
    internal static bool StartGame(EngineRuntime runtime, GameLaunch launch)
    {
        GameScenes.Register(runtime);
        if (runtime.Scenes.Find(launch.Scene) == null)
        {
            var known = string.Join(", ", runtime.Scenes.Scenes.Select(s => s.Name));
            Console.Error.WriteLine("RailRider: unknown scene '" + launch.Scene + "' (known: " + known + ")");
            return false;
        }
        if (launch.Options.Mode != null) GameManager._mode = Enum.Parse<GameMode>(launch.Options.Mode);
        Log.Info("RailRider starting: scene " + launch.Scene + ", seed " + launch.Seed.ToString(CultureInfo.InvariantCulture) + ", data " + launch.DataFolder);
        runtime.Scenes.LoadNow(launch.Scene);
        return true;
    }

    private static string WriteCrash(string dataFolder, Exception e)
    {
        string path = Path.Combine(dataFolder, "crash-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt");
        try
        {
            File.WriteAllText(path, DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture) + "\n" + e + "\n");
            Log.Error("Crash: " + e);
        }
        catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e);
            path = "(crash file could not be written)";
        }
        return path;
    }
}

/// <summary>Everything one start of the program decided before the engine exists.</summary>
internal sealed record GameLaunch(LaunchOptions Options, string DataFolder, int Seed, string Scene);
