using System.Runtime.InteropServices;

namespace RailRider;

/// <summary>
/// The Windows build has no console window of its own (a player starts it from a shortcut), so started from a
/// terminal it borrows that terminal's console: the version, the help, a headless run's lines and the log still
/// show there. Output already sent to a file or a pipe is left where it goes.
/// </summary>
internal static partial class WindowsConsole
{
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (GetStdHandle(StdOutput) != IntPtr.Zero && GetStdHandle(StdError) != IntPtr.Zero) return;
        // Fails harmlessly when the parent has no console (a shortcut, the file manager).
        AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);
}
