using System.Globalization;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Storage;

namespace RailRider.Game.Replay;

/// <summary>
/// The data folder's <c>replays/</c>: the last <see cref="KeepLast"/> finished runs as <c>run-TIME-MODE.rrp</c>
/// and the best of each mode (by distance) as <c>best-MODE.rrp</c>. Files are written whole under a temporary
/// name and renamed, so a reader never sees half of one. Safe from any thread, one writer at a time.
/// </summary>
public static class ReplayFolder
{
    public const string Name = "replays";
    public const int KeepLast = 10;
    private static readonly Lock Gate = new();

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, Name);

    public static string BestPath(string folder, string mode) => Path.Combine(folder, "best-" + mode + RecordingFile.Extension);

    /// <summary>Keeps a finished run: packs it, adds it to the last ones (dropping the oldest) and makes it its mode's best when it went further. Never throws.</summary>
    public static void Keep(string folder, Recording recording, RunMark run)
    {
        try
        {
            var bytes = RecordingFile.Write(recording);
            lock (Gate)
            {
                PrivateFile.CreateFolder(folder);
                // A write cut short by a kill leaves its temporary file.
                foreach (var tmp in Directory.GetFiles(folder, "*" + RecordingFile.Extension + ".*.tmp")) File.Delete(tmp);
                Replace(NewRunPath(folder, run.Mode), bytes);
                var runs = Directory.GetFiles(folder, "run-*" + RecordingFile.Extension);
                Array.Sort(runs, StringComparer.Ordinal);
                for (int i = 0; i < runs.Length - KeepLast; i++) File.Delete(runs[i]);
                string best = BestPath(folder, run.Mode);
                if (BestDistance(best) is not { } old || run.Distance > old) Replace(best, bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Replay of the run not kept: " + e.Message);
        }
    }

    /// <summary>
    /// A name no kept run has: two runs ending in the same millisecond must not overwrite each other. The
    /// ".N" sorts after the plain stamp, so name order stays the order the runs were kept in.
    /// </summary>
    private static string NewRunPath(string folder, string mode)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (int n = 0; ; n++)
        {
            string path = Path.Combine(folder, "run-" + stamp + (n == 0 ? "" : "." + n.ToString(CultureInfo.InvariantCulture)) + "-" + mode + RecordingFile.Extension);
            if (!File.Exists(path)) return path;
        }
    }

    /// <summary>The distance of the run a kept file shows (its last run), or null when there is none or it cannot be read.</summary>
    public static int? BestDistance(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var r = RecordingFile.Load(path);
            return r.Runs.Count > 0 ? r.Runs[^1].Distance : null;
        }
        catch (RecordingRefusedException e)
        {
            Log.Error("Kept replay " + Path.GetFileName(path) + " cannot be read: " + e.Message);
            return null;
        }
    }

    private static void Replace(string path, byte[] bytes)
    {
        string tmp = PrivateFile.WriteUnique(path + ".", bytes, ".tmp");
        File.Move(tmp, path, overwrite: true);
    }
}
