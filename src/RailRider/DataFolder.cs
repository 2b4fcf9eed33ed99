namespace RailRider;

/// <summary>Where the settings, the log and crash reports live.</summary>
public static class DataFolder
{
    /// <summary>$XDG_DATA_HOME/railrider, else ~/.local/share/railrider, unless the command line names one.</summary>
    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "railrider");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "railrider");
    }
}
