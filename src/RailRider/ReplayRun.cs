using RailRider.Engine.Diagnostics;
using RailRider.Game.Replay;

namespace RailRider;

/// <summary><c>--replay FILE</c>: plays a recording back without a window (or in one) and says whether it ended in the recorded state.</summary>
internal static class ReplayRun
{
    /// <summary>Exit code of a replay whose state differs from the recording's.</summary>
    public const int ExitDiffers = 5;

    public static int Run(GameLaunch launch, string file)
    {
        Recording recording;
        try
        {
            recording = RecordingFile.Load(file);
        }
        catch (RecordingRefusedException e)
        {
            Console.Error.WriteLine("RailRider: cannot replay " + CommandLine.Quote(file) + ": " + e.Message);
            return 2;
        }
        return launch.Options.Headless ? Headless(launch, recording, file) : ReplayWindow.Play(launch, recording, 0, Path.GetFileName(file), standalone: true);
    }

    private static int Headless(GameLaunch launch, Recording recording, string file)
    {
        var session = new ReplaySession(recording, launch);
        if (!Program.PrepareGame(session.Runtime, session.Launch)) return 2;
        Program.BeginGame(session.Runtime, session.Launch, "none (headless replay of " + Path.GetFileName(file) + ")");
        try
        {
            while (session.Step()) { }
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine("RailRider: cannot replay " + CommandLine.Quote(file) + ": the recording is damaged (" + e.Message + ")");
            return 2;
        }
        return Finish(session);
    }

    /// <summary>Logs the verdict and returns the exit code for it.</summary>
    public static int Finish(ReplaySession session)
    {
        string verdict = session.Verdict();
        Log.Info("Replay played " + session.Frame + " frames, " + session.Recording.Runs.Count + " runs");
        if (session.Recording.FinalHash == null) Log.Info("The recorded start crashed after frame " + session.Recording.Frames + "; this replay did not");
        Log.Info(verdict);
        return session.FirstDifference < 0 ? 0 : ExitDiffers;
    }
}
