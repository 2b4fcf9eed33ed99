/*
 * Checks that SettingsStore keeps values across reopening, batches its writes and survives a bad
 * file. Each test works in its own temporary folder and usually opens a second store on it to see
 * what really reached the disk. Values are held in memory until a flush or Dispose, so a test must
 * do one of these before it reads the file. HostileFiles plants damaged or odd files, and
 * ReadOnlyFolder repeats those cases where nothing can be renamed or created.
 */
using System.Diagnostics;
using System.Text;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Settings;

namespace RailRider.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the fresh GUID keeps cases from sharing a
    /// folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rr-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, SettingsStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void ValuesSurviveAReopenAndDefaultsFillTheGaps()
    {
        var s = new SettingsStore(_dir);
        s.SetInt("helpShowed", 1);
        s.SetFloat("volume", 0.25f);
        s.SetString("_ProfileName", "Ann \"the rider\" Ø");
        // Setting a value does not write it yet; disposing does, so this has to come before the
        // second store is opened.
        s.Dispose();
        var again = new SettingsStore(_dir);
        Assert.Equal(1, again.GetInt("helpShowed"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("Ann \"the rider\" Ø", again.GetString("_ProfileName"));
        Assert.Equal(7, again.GetInt("missing", 7));
        // Saving must leave no temporary file behind, and outside Windows only the owner may read
        // or write the settings.
        Assert.Empty(Directory.GetFiles(_dir, "*tmp"));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"a\": \"text\"}}")]
    public void AnUnreadableFileIsSetAsideAndTheGameStartsFromDefaults(string content)
    {
        // The three contents fail in different ways: broken syntax, a root that is not an object,
        // and a value of the wrong type with nothing good beside it. In each case the old bytes
        // move to one aside file and the store can save again.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var errors = new List<string>();
        SettingsStore s;
        // Filtering on this test's unique folder name leaves out errors logged by tests running at
        // the same time.
        using (Log.Listen((level, t) => { if (level == LogLevel.Error && t.Contains(_dir)) errors.Add(t); }))
            s = new SettingsStore(_dir);
        Assert.Equal(0, s.GetInt("a"));
        Assert.Single(errors);
        var aside = Directory.GetFiles(_dir, SettingsStore.FileName + SettingsStore.AsideSuffix + "*");
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        s.SetInt("a", 3);
        s.Dispose();
        Assert.Equal(3, new SettingsStore(_dir).GetInt("a"));
    }

    [Fact]
    public void AKeyHoldsTheKindOfItsLastWrite()
    {
        var s = new SettingsStore(_dir);
        s.SetInt("k", 5);
        // The string replaces the integer instead of living beside it, so reading the key as an
        // integer gives the default 0.
        s.SetString("k", "five");
        s.Dispose();
        var again = new SettingsStore(_dir);
        Assert.Equal(0, again.GetInt("k"));
        Assert.Equal("five", again.GetString("k"));
    }

    [Fact]
    public void StoringTheValueAKeyAlreadyHoldsLeavesTheFileAlone()
    {
        var s = new SettingsStore(_dir);
        s.SetInt("n", 1);
        s.SetFloat("f", 0.5f);
        s.SetString("t", "x");
        s.FlushAndWait();
        var old = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // An old write time serves as a marker: if it is still there after the flush, the file was
        // not rewritten.
        File.SetLastWriteTimeUtc(FilePath, old);
        s.SetInt("n", 1);
        s.SetFloat("f", 0.5f);
        s.SetString("t", "x");
        s.FlushAndWait();
        Assert.Equal(old, File.GetLastWriteTimeUtc(FilePath));
        // The same number under another kind is a change.
        s.SetFloat("n", 1f);
        s.FlushAndWait();
        Assert.NotEqual(old, File.GetLastWriteTimeUtc(FilePath));
        Assert.Equal(1f, new SettingsStore(_dir).GetFloat("n"));
    }

    // A score page stores several keys in one frame: they reach the disk as one write, and only at the flush.
    [Fact]
    public void ChangesOfOneFrameAreOneWriteAndNonFiniteFloatsNeverReachTheFile()
    {
        var s = new SettingsStore(_dir);
        var errors = new List<string>();
        using (Log.Listen((level, t) => { if (level == LogLevel.Error) errors.Add(t); }))
        {
            s.SetInt("totalCoins", 120);
            s.SetInt("_bestDistance", 800);
            s.SetFloat("volume", float.PositiveInfinity);
            s.SetFloat("pitch", float.NaN);
            // Nothing may touch the disk before the flush, or several changes could not become one
            // write.
            Assert.False(File.Exists(FilePath));
            s.FlushAndWait();
        }
        // Two of the four values are accepted and share a single write. Each non-finite one is
        // refused with its own error line and leaves no key behind.
        Assert.Equal(1, s.Writes);
        Assert.Equal(2, errors.Count(e => e.Contains("not a finite number")));
        Assert.False(s.HasKey("volume"));
        var again = new SettingsStore(_dir);
        Assert.Equal(120, again.GetInt("totalCoins"));
        Assert.Equal(800, again.GetInt("_bestDistance"));
        // With nothing changed since the last write, a flush must not write again.
        s.Flush();
        Assert.Equal(1, s.Writes);
    }

    /// <summary>A file planted in the data folder: how to make it, and whether its good values survive.</summary>
    public sealed record Hostile(string Name, Func<string, string, bool> Plant, bool KeepsGoodValues = false, bool Unix = false)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A JSON member without braces, to be placed inside a planted section. Finding 50 under this
    /// key later shows that the good values were kept.
    /// </summary>
    private const string Good = "\"totalCoins\":50";

    /// <summary>
    /// Returns true so that it fits the Plant delegate and can be chained with &amp;&amp; before
    /// Link.
    /// </summary>
    private static bool Text(string path, string text)
    {
        File.WriteAllText(path, text);
        return true;
    }

    private static bool Bytes(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        return true;
    }

    /// <summary>
    /// Rows with KeepsGoodValues parse as a whole and lose only the offending entry: 1e39 is beyond
    /// a float (about 3.4e38) and 3000000000 is beyond an int (2147483647). The others give up all
    /// values. In the UTF-8 row, 0xC3 opens a two-byte sequence that 0x28 cannot continue, and the
    /// 1 MiB row passes the limit through trailing spaces alone.
    /// </summary>
    public static TheoryData<Hostile> HostileFiles() =>
    [
        new("duplicate key", (_, f) => Text(f, "{\"int\":{" + Good + ",\"helpShowed\":1,\"helpShowed\":1}}")),
        new("duplicate section", (_, f) => Text(f, "{\"x\":1,\"x\":2}")),
        new("key under two kinds", (_, f) => Text(f, "{\"int\":{" + Good + "},\"float\":{\"totalCoins\":2.5}}")),
        new("section is an array", (_, f) => Text(f, "{\"int\":[{\"totalCoins\":5000}]}")),
        new("section is null", (_, f) => Text(f, "{\"int\":null,\"float\":{}}")),
        new("invalid UTF-8", (_, f) => Bytes(f, [.. Encoding.UTF8.GetBytes("{\"string\":{\"_ProfileName\":\""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}")])),
        new("not JSON", (_, f) => Text(f, "{\"int\":{" + Good)),
        new("over 1 MiB", (_, f) => Text(f, "{\"int\":{" + Good + "}}" + new string(' ', 1 << 20))),
        new("empty", (_, f) => Text(f, "")),
        new("float above the float range", (_, f) => Text(f, "{\"int\":{" + Good + "},\"float\":{\"volume\":1e39}}"), KeepsGoodValues: true),
        new("float above the double range", (_, f) => Text(f, "{\"int\":{" + Good + "},\"float\":{\"volume\":1e400}}"), KeepsGoodValues: true),
        new("5,000-digit float", (_, f) => Text(f, "{\"int\":{" + Good + "},\"float\":{\"volume\":" + new string('9', 5000) + "}}"), KeepsGoodValues: true),
        new("int of the wrong type", (_, f) => Text(f, "{\"int\":{" + Good + ",\"helpShowed\":\"yes\"}}"), KeepsGoodValues: true),
        new("int out of range", (_, f) => Text(f, "{\"int\":{" + Good + ",\"helpShowed\":3000000000}}"), KeepsGoodValues: true),
        new("unknown section", (_, f) => Text(f, "{\"int\":{" + Good + "},\"bool\":{\"x\":true}}"), KeepsGoodValues: true),
        new("FIFO", (_, f) => Run("mkfifo", f), Unix: true),
        new("symlink to /dev/zero", (_, f) => Link(f, "/dev/zero"), Unix: true),
        new("symlink to a file elsewhere", (d, f) => Text(d + ".target", "{\"int\":{" + Good + "}}") && Link(f, d + ".target"), Unix: true),
    ];

    // Each starts on defaults (or keeps the good values of a file that parses) with one error line, and the
    // original bytes stay on disk: set aside, copied aside, or (a folder where nothing can be renamed) untouched.
    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void AHostileFileNeverCrashesTheStartNorDestroysItsBytes(Hostile hostile)
    {
        // Each file is tried twice, in a normal folder and in one that refuses changes. The folder
        // is rebuilt for each pass so that no aside file carries over.
        foreach (bool readOnlyFolder in new[] { false, true })
        {
            if (hostile.Unix && OperatingSystem.IsWindows()) return;
            if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
            Directory.CreateDirectory(_dir);
            Assert.True(hostile.Plant(_dir, FilePath), hostile.Name);
            // Links and the FIFO are not read: /dev/zero has no end and a FIFO with no writer
            // would block. Null skips the byte comparisons below.
            byte[]? original = File.GetAttributes(FilePath).HasFlag(FileAttributes.ReparsePoint) || hostile.Name == "FIFO" ? null : File.ReadAllBytes(FilePath);
            // Locking comes after planting, since nothing can be created afterwards. The using
            // restores the folder at the end of each pass, also on continue, so that it can be
            // deleted.
            using var locked = readOnlyFolder ? ReadOnlyFolder.TryMake(_dir) : null;
            if (readOnlyFolder && locked == null) continue;

            var errors = new List<string>();
            SettingsStore s;
            // The log is process-wide and other test classes run alongside: count only this thread's lines.
            int thread = Environment.CurrentManagedThreadId;
            using (Log.Listen((level, t) => { if (level == LogLevel.Error && Environment.CurrentManagedThreadId == thread) errors.Add(t); }))
                s = new SettingsStore(_dir);
            Assert.True(errors.Count == 1, hostile.Name + ": " + string.Join(" / ", errors));
            Assert.Equal(hostile.KeepsGoodValues ? 50 : 0, s.GetInt("totalCoins"));
            // The damaged key itself must fall back to its default, even where its neighbours are
            // kept.
            Assert.Equal(0, s.GetInt("helpShowed"));

            var aside = Directory.GetFiles(_dir, SettingsStore.FileName + SettingsStore.AsideSuffix + "*");
            if (readOnlyFolder)
            {
                // With no way to put the file aside, the store reports that it is not persistent.
                // Later changes and flushes must then leave the planted bytes as they are.
                Assert.False(s.Persistent);
                Assert.Empty(aside);
                s.SetInt("totalCoins", 7);
                s.FlushAndWait();
                if (original != null) Assert.Equal(original, File.ReadAllBytes(FilePath));
                continue;
            }
            // One aside file is expected even when the good values were kept, because saving
            // replaces the original.
            string kept = Assert.Single(aside);
            if (original != null) Assert.Equal(original, File.ReadAllBytes(kept));
            s.SetInt("totalCoins", 7);
            s.FlushAndWait();
            Assert.Equal(7, new SettingsStore(_dir).GetInt("totalCoins"));
            // A planted link was moved aside, never written through.
            if (hostile.Name == "symlink to a file elsewhere") Assert.Equal("{\"int\":{" + Good + "}}", File.ReadAllText(_dir + ".target"));
        }
        // The link's target lies beside the test folder, not in it, so deleting the folder would
        // leave it behind.
        if (File.Exists(_dir + ".target")) File.Delete(_dir + ".target");
    }

    [Fact]
    public void SetAsideFilesNeverOverwriteEachOther()
    {
        // Each round sets the bad file aside and so frees the name for the next. Six rounds in
        // quick succession must leave six files, each with its own content.
        for (int i = 0; i < 6; i++)
        {
            Directory.CreateDirectory(_dir);
            File.WriteAllText(FilePath, "{ bad " + i);
            // The error lines are expected here and only clutter the console. The setting is
            // static, so finally restores it for the other tests.
            Log.ConsoleEnabled = false;
            try { _ = new SettingsStore(_dir); }
            finally { Log.ConsoleEnabled = true; }
        }
        // The order of GetFiles is not guaranteed, hence the sort before comparing with "{ bad 0"
        // to "{ bad 5".
        var aside = Directory.GetFiles(_dir, SettingsStore.FileName + SettingsStore.AsideSuffix + "*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(Enumerable.Range(0, 6).Select(i => "{ bad " + i), aside);
    }

    private static bool Link(string path, string target)
    {
        File.CreateSymbolicLink(path, target);
        return true;
    }

    /// <summary>
    /// True only if the tool exits with 0. A tool that is not installed makes Process.Start throw
    /// Win32Exception instead, which TryMake catches.
    /// </summary>
    private static bool Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    /// <summary>
    /// A folder in which nothing can be created or renamed: no write permission, or for root (whom permissions
    /// do not stop) the immutable attribute. Null where neither can be had.
    /// </summary>
    private sealed class ReadOnlyFolder : IDisposable
    {
        private readonly string _dir;
        /// <summary>
        /// Tells Dispose which of the two locks to undo.
        /// </summary>
        private readonly bool _immutable;

        private ReadOnlyFolder(string dir, bool immutable)
        {
            _dir = dir;
            _immutable = immutable;
        }

        public static ReadOnlyFolder? TryMake(string dir)
        {
            if (OperatingSystem.IsWindows()) return null;
            // Read and execute remain, so existing files can still be listed and opened while
            // creating or renaming in the folder is refused.
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            // Only a real attempt shows whether the lock holds, as root can write in spite of the
            // permissions. In that case write permission is given back and the immutable attribute
            // is tried.
            if (!CanWrite(dir)) return new ReadOnlyFolder(dir, false);
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            try
            {
                if (Run("chattr", "+i", dir) && !CanWrite(dir)) return new ReadOnlyFolder(dir, true);
            }
            catch (System.ComponentModel.Win32Exception) { }
            return null;
        }

        private static bool CanWrite(string dir)
        {
            // Creates and deletes a file, so a folder that turns out to be writable is left
            // without a trace of the test.
            var probe = Path.Combine(dir, "probe");
            try
            {
                File.WriteAllText(probe, "");
                File.Delete(probe);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        }

        public void Dispose()
        {
            if (OperatingSystem.IsWindows()) return;
            // Must run before the test folder is deleted, because neither lock lets entries be
            // removed from it.
            if (_immutable) Run("chattr", "-i", _dir);
            else File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
