using System.Globalization;
using System.Security.Cryptography;

namespace RailRider.Engine.Storage;

/// <summary>
/// Files and folders of the player's data that only the player may read: a new file is created exclusively
/// (an existing file or a planted symbolic link under its name makes the creation fail rather than be
/// followed) with owner-only permissions on Unix, a new folder likewise. Thread-safe (no state).
/// </summary>
public static class PrivateFile
{
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;

    /// <summary>Creates <paramref name="folder"/> (owner-only on Unix) if it does not exist yet; an existing folder is left as it is.</summary>
    public static void CreateFolder(string folder)
    {
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, OwnerFolder);
    }

    /// <summary>
    /// Creates <paramref name="path"/> for writing (<paramref name="bufferSize"/> 0: unbuffered); throws
    /// <see cref="IOException"/> if anything already has that name.
    /// </summary>
    public static FileStream CreateNew(string path, int bufferSize = 4096)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.Read, BufferSize = bufferSize };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerFile;
        return new FileStream(path, options);
    }

    /// <summary>A name that nobody can guess: <paramref name="prefix"/>, the UTC time, eight random hex digits and <paramref name="suffix"/>.</summary>
    public static string UniqueName(string prefix, string suffix = "") =>
        prefix + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4)) + suffix;

    /// <summary>Writes <paramref name="bytes"/> to a new file named <paramref name="prefix"/> plus a unique part and <paramref name="suffix"/>; returns its path.</summary>
    public static string WriteUnique(string prefix, ReadOnlySpan<byte> bytes, string suffix = "")
    {
        for (int attempt = 0; ; attempt++)
        {
            string path = UniqueName(prefix, suffix);
            try
            {
                using var fs = CreateNew(path);
                fs.Write(bytes);
                fs.Flush(true);
                return path;
            }
            catch (IOException) when (attempt < 3 && File.Exists(path))
            {
                // Eight random digits met an existing name: draw again.
            }
        }
    }

    /// <summary>Renames <paramref name="path"/> (a file, a link or a folder) to a new unique name; returns the new path.</summary>
    public static string MoveAside(string path, string prefix)
    {
        for (int attempt = 0; ; attempt++)
        {
            string aside = UniqueName(prefix);
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                if (attempt < 3) continue;
                throw new IOException("no free name for " + path);
            }
            bool folder = Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null;
            if (folder) Directory.Move(path, aside);
            // A plain rename: moving without overwrite is done with a hard link first, and where that is refused
            // the runtime falls back to copying, which on a FIFO waits for a writer for ever. The name is fresh.
            else File.Move(path, aside, true);
            return aside;
        }
    }
}
