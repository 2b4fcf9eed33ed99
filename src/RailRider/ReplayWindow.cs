namespace RailRider;

/// <summary>A recording played back in a window, with the replay's banner, pause, speeds and a way out.</summary>
internal static class ReplayWindow
{
    public static int Run(GameLaunch launch, Game.Replay.Recording recording, string file)
    {
        _ = launch;
        _ = recording;
        Console.Error.WriteLine("RailRider: windowed replay of " + file + " is not built yet");
        return 2;
    }
}
