namespace RailRider.Server.Content;

/// <summary>
/// The folder the server publishes, and the only files it will hand out: a request path maps to a file
/// inside the folder or to nothing. Names are held to a plain character set, so dot segments, encoded
/// separators, drive letters, backslashes and hidden files never reach the file system, and a symbolic link
/// counts only when it ends inside the folder. Immutable; any thread.
/// </summary>
public sealed class ContentFolder
{
    private const int MaxLinkHops = 32;
    private readonly string _realRoot;

    public ContentFolder(string root)
    {
        Root = Path.GetFullPath(root);
        if (!Directory.Exists(Root)) throw new DirectoryNotFoundException("content folder not found: " + Root);
        _realRoot = RealPath(Root) ?? Root;
    }

    /// <summary>The folder's full path, as given.</summary>
    public string Root { get; }

    /// <summary>
    /// The file that <paramref name="requestPath"/> (the decoded path of a request, starting with "/") names,
    /// with every link on the way followed, or null when the path is not a plain relative name or names nothing
    /// inside the folder.
    /// </summary>
    public FileInfo? Resolve(string? requestPath)
    {
        if (string.IsNullOrEmpty(requestPath) || requestPath[0] != '/') return null;
        string[] segments = requestPath[1..].Split('/');
        foreach (string segment in segments)
        {
            if (!IsPlainName(segment)) return null;
        }

        string candidate = Path.GetFullPath(Path.Combine(Root, Path.Combine(segments)));
        if (!IsInside(candidate, Root)) return null;
        if (!File.Exists(candidate)) return null;
        // A link anywhere on the way may point out of the folder: judge where the path really ends.
        string? real = RealPath(candidate);
        if (real == null || !IsInside(real, _realRoot)) return null;
        // The file itself, not the link: its length and kind are what gets sent.
        return new FileInfo(real);
    }

    /// <summary>Letters, digits, '-', '_' and '.', not starting with a dot: no "..", no hidden files, no escapes.</summary>
    public static bool IsPlainName(string segment)
    {
        if (segment.Length == 0 || segment.Length > 255 || segment[0] == '.') return false;
        foreach (char c in segment)
        {
            bool plain = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-' or '_' or '.';
            if (!plain) return false;
        }
        return true;
    }

    private static bool IsInside(string path, string root) =>
        path.StartsWith(root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The path with every symbolic link on it followed, or null when a link cannot be followed.</summary>
    private static string? RealPath(string fullPath)
    {
        string current = Path.GetPathRoot(fullPath) ?? "/";
        var pending = new Stack<string>(fullPath[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse());
        int hops = 0;
        while (pending.Count > 0)
        {
            string next = Path.Combine(current, pending.Pop());
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (info.LinkTarget is not { } target)
            {
                current = next;
                continue;
            }
            if (++hops > MaxLinkHops) return null;
            string resolved = Path.GetFullPath(target, current);
            // Start again from the target's own root, with what is left of the path after it.
            current = Path.GetPathRoot(resolved) ?? "/";
            foreach (string part in resolved[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse())
            {
                pending.Push(part);
            }
        }
        return current;
    }
}
