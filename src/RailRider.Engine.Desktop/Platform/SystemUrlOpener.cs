using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Platform;

namespace RailRider.Engine.Desktop.Platform;

/// <summary>
/// Opens links in the system browser through the platform's opener: <c>xdg-open</c> on Linux, <c>open</c> on
/// macOS, the shell's handler for the address on Windows. The address goes to the opener as one argument
/// and never through a command shell, so nothing in it can run as a command; only http and https addresses
/// get that far (<see cref="WebLink"/>). Game thread only; the opener runs on its own and is not waited for.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemUrlOpener() : this(StartProcess) { }

    /// <summary>An opener that hands its start requests to <paramref name="start"/> (true: started).</summary>
    public SystemUrlOpener(Func<ProcessStartInfo, bool> start) => _start = start;

    public bool Open(string url)
    {
        var uri = WebLink.Check(url);
        if (uri == null) return false;
        var info = StartInfo(uri, CurrentPlatform());
        if (info == null)
        {
            Log.Error("Link not opened: this system has no known link opener");
            return false;
        }
        try
        {
            if (!_start(info))
            {
                Log.Error("Link not opened: " + info.FileName + " did not start");
                return false;
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error("Link not opened: the link opener could not be started (" + e.Message + ")");
            return false;
        }
        Log.Info("Opened in the browser: " + WebLink.ForLog(uri));
        return true;
    }

    /// <summary>How <paramref name="uri"/> is handed to the opener of <paramref name="platform"/>; null where none is known.</summary>
    public static ProcessStartInfo? StartInfo(Uri uri, OSPlatform platform)
    {
        string address = uri.AbsoluteUri;
        if (platform == OSPlatform.Windows) return new ProcessStartInfo(address) { UseShellExecute = true };
        string? opener = platform == OSPlatform.OSX ? "open"
            : platform == OSPlatform.Linux || platform == OSPlatform.FreeBSD ? "xdg-open"
            : null;
        if (opener == null) return null;
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OperatingSystem.IsFreeBSD() ? OSPlatform.FreeBSD
        : OperatingSystem.IsLinux() ? OSPlatform.Linux
        : OSPlatform.Create("other");

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        // The shell's handler on Windows may hand the address to a running browser and start no process.
        return process != null || info.UseShellExecute;
    }
}
