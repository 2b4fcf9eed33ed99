namespace RailRider.Server.Tests;

/// <summary>
/// The shipped content copied into a temporary folder, with a secret file beside it (outside the content) and
/// symbolic links inside it: one to a picture inside the folder, one to the secret outside. Deleted on dispose.
/// </summary>
public sealed class ContentCopy : IDisposable
{
    public const string SecretMarker = "not-for-clients-7f3a";

    public ContentCopy()
    {
        Folder = Path.Combine(Path.GetTempPath(), "railrider-server-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(Folder, "content");
        Copy(ReferenceServer.DefaultContentRoot, Root);
        SecretPath = Path.Combine(Folder, "secret.txt");
        File.WriteAllText(SecretPath, SecretMarker);
        File.WriteAllText(Path.Combine(Root, ".hidden.txt"), SecretMarker);
        File.WriteAllText(Path.Combine(Root, "notes.md"), SecretMarker);
        File.CreateSymbolicLink(Path.Combine(Root, "leak.txt"), SecretPath);
        Directory.CreateSymbolicLink(Path.Combine(Root, "outside"), Folder);
        File.CreateSymbolicLink(Path.Combine(Root, "alias.png"), Path.Combine("moregames", "railrider.png"));
    }

    /// <summary>The temporary folder holding the content folder and the secret.</summary>
    public string Folder { get; }

    /// <summary>The copied content folder.</summary>
    public string Root { get; }

    public string SecretPath { get; }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.EnumerateDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
