using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Storage;
using RailRider.Game.Replay;

namespace RailRider;

/// <summary>
/// The crash file in the data folder: the time and the exception with its stack, without the folders of the
/// machine that built the game or the player's home folder. Writing it never throws; thread-safe.
/// </summary>
public static partial class CrashReport
{
    /// <summary>Writes the report; returns its path, or null with <paramref name="failure"/> saying why it could not be written.</summary>
    public static string? Write(string dataFolder, Exception e, out string? failure)
    {
        failure = null;
        string text = "unknown failure";
        try
        {
            text = Sanitise(e.ToString());
            Log.Error("Crash: " + text);
            var body = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture) + "\nRailRider " + Program.Version + "\n" + text + "\n";
            string path = PrivateFile.WriteUnique(Path.Combine(dataFolder, "crash-"), Encoding.UTF8.GetBytes(body), ".txt");
            WriteRecording(path);
            return path;
        }
        catch (Exception inner)
        {
            failure = Sanitise(inner.Message);
            StandardError(text);
            return null;
        }
    }

    /// <summary>The recording of the start in progress, beside the crash file (same name, <c>.rrp</c>): <c>--replay</c> on it runs into the same failure.</summary>
    public static string RecordingPath(string crashFile) => Path.ChangeExtension(crashFile, RecordingFile.Extension);

    private static void WriteRecording(string crashFile)
    {
        if (SessionRecorder.Current is not { } recorder) return;
        try
        {
            string path = RecordingPath(crashFile);
            using (var f = PrivateFile.CreateNew(path)) f.Write(RecordingFile.Write(recorder.Snapshot(final: false)));
            Log.Error("Crash recording: " + Sanitise(path) + " (reproduce with --replay)");
        }
        catch (Exception e)
        {
            // The crash file is what matters; a recording that cannot be made is only mentioned.
            Log.Error("Crash recording not written: " + Sanitise(e.Message));
        }
    }

    /// <summary>One line for standard error: what happened and, truthfully, where the details are or that they could not be kept.</summary>
    public static string Summary(Exception e, string? path, string? failure) =>
        "RailRider crashed: " + Sanitise(e.Message) + (path != null ? " (details in " + Sanitise(path) + ")" : " (the crash file could not be written: " + failure + ")");

    /// <summary>Source paths cut to the file name, the home folder written as ~.</summary>
    public static string Sanitise(string text)
    {
        text = SourcePath().Replace(text, " in $1:line $2");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1) text = text.Replace(home, "~", StringComparison.Ordinal);
        return text;
    }

    public static void StandardError(string text)
    {
        try { Console.Error.WriteLine(text); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    [GeneratedRegex(@" in (?:[^\r\n]*[\\/])?([^\\/\r\n]+):line (\d+)")]
    private static partial Regex SourcePath();
}
