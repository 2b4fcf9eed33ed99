/*
 * Checks both outcomes of writing a crash report. On success CrashReport.Write returns the file's
 * path and a null failure; otherwise it returns null and a failure text. CrashReport.Summary takes
 * both values together with the exception and words its message to match.
 */
namespace RailRider.App.Tests;

public class CrashReportTests
{
    // The report keeps the file names and lines of the stack, not the build machine's folders nor the player's home.
    [Fact]
    public void TheReportCarriesNoSourceFoldersNorTheHomeFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = GameProcess.NewDataFolder();
        try
        {
            Exception thrown;
            // Thrown and caught, not just constructed, because only a thrown exception has a stack
            // trace. The home path in the message gives the report something to shorten.
            try { throw new IOException("cannot read " + Path.Combine(home, "x", "settings.json")); }
            catch (IOException e) { thrown = e; }
            // Without debug symbols the trace has no file names, and the checks for source folders
            // below would prove nothing.
            Assert.Contains(".cs:line ", thrown.ToString());

            var path = CrashReport.Write(data, thrown, out var failure);
            Assert.Null(failure);
            string text = File.ReadAllText(path!);
            Assert.Contains("CrashReportTests.cs:line ", text);
            // Which build crashed: the second line names the version.
            Assert.Equal("RailRider " + Program.Version, text.Split('\n')[1]);
            Assert.DoesNotContain(Path.GetDirectoryName(typeof(CrashReportTests).Assembly.Location)!, text);
            Assert.DoesNotContain("/tests/RailRider.App.Tests/", text);
            Assert.DoesNotContain(home + Path.DirectorySeparatorChar, text);
            // The home folder is replaced by "~", not dropped, so the rest of the path stays
            // readable.
            Assert.Contains("~" + Path.DirectorySeparatorChar + "x", text);
            Assert.Contains("(details in ", CrashReport.Summary(thrown, path, failure));
        }
        finally { Directory.Delete(data, true); }
    }

    [Fact]
    public void AReportThatCannotBeWrittenIsSaidToBeLost()
    {
        // Neither the randomly named folder nor "deeper" inside it exists, so the write has to
        // fail, and Write must return that failure instead of throwing it.
        var missing = Path.Combine(Path.GetTempPath(), "rr-no-such-" + Guid.NewGuid().ToString("N"), "deeper");
        var e = new InvalidOperationException("boom");
        var path = CrashReport.Write(missing, e, out var failure);
        Assert.Null(path);
        Assert.False(string.IsNullOrEmpty(failure));
        Assert.Contains("boom (the crash file could not be written: ", CrashReport.Summary(e, path, failure));
    }
}
