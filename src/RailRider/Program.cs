using System.Globalization;
using System.Reflection;
using RailRider.Engine.Core;
using RailRider.Engine.Desktop;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Settings;
using RailRider.Engine.Storage;
using RailRider.Game.Core;
using RailRider.Game.Scenes;
using RailRider.Game.Services;

namespace RailRider;

public static class Program
{
    /// <summary>Every run starts here; the start-up scene then opens the menu, or the scene given with <c>--scene</c>.</summary>
    public const string DefaultScene = GameScenes.Startup;

    /// <summary>The one line a windowed start without a display prints before it exits with <see cref="DesktopHost.ExitNoWindow"/>.</summary>
    public const string NoDisplayMessage = "no display: use xvfb-run or --headless";

    /// <summary>Exit code of a start whose data folder another running instance holds.</summary>
    public const int ExitFolderInUse = 5;

    /// <summary>The one line such a start prints, followed by the folder.</summary>
    public const string FolderInUseMessage = "RailRider is already running on its data folder ";

    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("RailRider: " + error + " (try --help)");
            return 2;
        }
        if (options.Help)
        {
            Console.Write(CommandLine.Help);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine("RailRider " + Version);
            return 0;
        }
        // The settings open right before the window, which waits for them: their reader gets ready meanwhile.
        if (!options.Headless) _ = SettingsStore.PrepareReader();
        // A mistyped scene is a usage mistake, told before anything else is tried.
        if (!IsKnownScene(options.Scene ?? DefaultScene)) return 2;
        // Held for the whole run: an X server whose last client leaves resets itself, and a window opened then fails.
        using var display = options.Headless ? null : DisplayProbe.Open();
        if (!options.Headless && display == null)
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return DesktopHost.ExitNoWindow;
        }

        string? dataFolder = DataFolder.Resolve(options.DataDir, out var noFolder);
        if (dataFolder == null)
        {
            Console.Error.WriteLine("RailRider: " + noFolder);
            return 2;
        }
        try { PrivateFile.CreateFolder(dataFolder); }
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
        // A failure on any other thread ends the program the same way as one on the game thread.
        AppDomain.CurrentDomain.UnhandledException += (_, a) => OnFatal(dataFolder, a.ExceptionObject as Exception ?? new InvalidOperationException(a.ExceptionObject?.ToString()));
        TaskScheduler.UnobservedTaskException += (_, a) =>
        {
            Log.Error("A background task failed: " + CrashReport.Sanitise(a.Exception.ToString()));
            a.SetObserved();
        };
        try
        {
            return Run(options, dataFolder);
        }
        catch (Exception e)
        {
            string? crash = CrashReport.Write(dataFolder, e, out var failure);
            CrashReport.StandardError(CrashReport.Summary(e, crash, failure));
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>The settings of the run under way, so that a crash on another thread can still wait for their last write.</summary>
    internal static SettingsStore? RunningSettings { get; set; }

    private static void OnFatal(string dataFolder, Exception e)
    {
        string? crash = CrashReport.Write(dataFolder, e, out var failure);
        CrashReport.StandardError(CrashReport.Summary(e, crash, failure));
        RunningSettings?.WaitForWrites();
        Log.CloseFile();
        Environment.Exit(1);
    }

    private static int Run(LaunchOptions options, string dataFolder)
    {
        int seed = options.Seed ?? Environment.TickCount;
        string scene = options.Scene ?? DefaultScene;
        var launch = new GameLaunch(options, dataFolder, seed, scene);
        if (options.Replay != null) return ReplayRun.Run(launch, options.Replay);
        return options.Headless ? HeadlessRun.Run(launch) : WindowRun.Run(launch);
    }

    /// <summary>
    /// Registers the game's scenes on a fresh runtime, applies the mode and the start-up options (the scene the
    /// start-up opens, the configuration server, offline, windowed); false (with one line) on an unknown scene.
    /// </summary>
    internal static bool PrepareGame(EngineRuntime runtime, GameLaunch launch)
    {
        GameScenes.Register(runtime);
        RunningSettings = runtime.Settings;
        if (!IsKnownScene(launch.Scene)) return false;
        if (launch.Options.Mode != null) GameManager._mode = Enum.Parse<GameMode>(launch.Options.Mode);
        runtime.Services.Set(new StartupOptions
        {
            FirstScene = launch.Scene == GameScenes.Startup ? null : launch.Scene,
            ServerOverride = launch.Options.Server,
            Windowed = launch.Options.Windowed,
        });
        if (launch.Options.Offline) runtime.Network.Offline = true;
        return true;
    }

    /// <summary>Whether the game has a scene of this name; false (with one line) when not.</summary>
    internal static bool IsKnownScene(string scene)
    {
        if (Array.IndexOf(GameScenes.Names, scene) >= 0) return true;
        Console.Error.WriteLine("RailRider: unknown scene " + CommandLine.Quote(scene) + " (known: " + string.Join(", ", GameScenes.Names) + ")");
        return false;
    }

    /// <summary>Logs the start line (with the renderer that draws the run) and loads the start-up scene, which opens the scene asked for.</summary>
    internal static void BeginGame(EngineRuntime runtime, GameLaunch launch, string renderer)
    {
        LogStart(launch, renderer);
        runtime.Scenes.LoadNow(GameScenes.Startup);
    }

    /// <summary>The start line alone (a window builds the start-up scene while it opens, before the renderer is known).</summary>
    internal static void LogStart(GameLaunch launch, string renderer) =>
        Log.Info("RailRider starting: version " + Version + ", renderer " + renderer + ", scene " + launch.Scene + ", seed " +
                 launch.Seed.ToString(CultureInfo.InvariantCulture) + ", data " + launch.DataFolder);

    /// <summary>The version the build stamped (with its commit when the build knew it).</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}

/// <summary>Everything one start of the program decided before the engine exists.</summary>
internal sealed record GameLaunch(LaunchOptions Options, string DataFolder, int Seed, string Scene);
