namespace RailRider;

/// <summary>Where the settings, the log and crash reports live.</summary>
public static class DataFolder
{
    public const string Name = "railrider";

    /// <summary>
    /// The folder the command line names, else "railrider" in the platform's folder for per-user application
    /// data: $XDG_DATA_HOME (or ~/.local/share) on Linux, %LOCALAPPDATA% on Windows, ~/Library/Application
    /// Support on macOS. Null, with <paramref name="error"/> set, when that folder would hang off a home folder
    /// that is not there or not an absolute path: the game would otherwise make one, or write under the
    /// current folder.
    /// </summary>
    public static string? Resolve(string? overridePath, out string? error)
    {
        error = null;
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (!OperatingSystem.IsWindows() && !Path.IsPathRooted(Environment.GetEnvironmentVariable("XDG_DATA_HOME") ?? ""))
        {
            // The data home is the home folder's .local/share (or Library/Application Support): the home must exist.
            var home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) || !Directory.Exists(home))
            {
                error = "no data folder: the home folder (HOME=" + CommandLine.Quote(home ?? "") + ") does not exist; give one with --data-dir DIR";
                return null;
            }
        }
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
        {
            error = "no data folder: the system names no folder for application data; give one with --data-dir DIR";
            return null;
        }
        return Path.GetFullPath(Path.Combine(root, Name));
    }
}
