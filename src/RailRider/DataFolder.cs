namespace RailRider;

/// <summary>Where the settings, the log and crash reports live.</summary>
public static class DataFolder
{
    public const string Name = "railrider";

    /// <summary>
    /// The folder the command line names, else "railrider" in the platform's folder for per-user application
    /// data: $XDG_DATA_HOME (or ~/.local/share) on Linux, %LOCALAPPDATA% on Windows, ~/Library/Application
    /// Support on macOS.
    /// </summary>
    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.GetFullPath(Path.Combine(root, Name));
    }
}
