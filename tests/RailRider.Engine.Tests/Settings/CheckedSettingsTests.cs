/*
 * Puts values into a settings store, by its setters or as a hand-made JSON file, and reads them
 * back through DisplaySettings and CheckedSettings. A bad value must give the default and one
 * error line, a missing key the default and no line. xunit builds the class anew for every case,
 * so each one has its own temporary folder, removed in Dispose. Error lines are collected through
 * Log.Listen and filtered by thread.
 */
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Settings;

namespace RailRider.Engine.Tests.Settings;

/// <summary>The player's choices read back from a settings file that may hold anything: kept when sane, else the default and one line.</summary>
public sealed class CheckedSettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rr-checked-" + Guid.NewGuid().ToString("N"));

    public CheckedSettingsTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed, so an IOException here is
        // dropped; other exceptions still surface.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [Fact]
    public void ChoicesWrittenOnceReadBackTheSameAfterAReopen()
    {
        // The block disposes this store before a second one opens the same folder, so the values
        // have to survive a close and a reopen.
        using (var s = new SettingsStore(_dir))
        {
            s.SetInt(DisplaySettings.VSyncKey, 0);
            s.SetInt(DisplaySettings.FrameRateCapKey, 144);
            s.SetInt(DisplaySettings.ShowFrameRateKey, 1);
            s.SetFloat("level", 0.3f);
        }
        using var again = new SettingsStore(_dir);
        Assert.False(DisplaySettings.VSync(again));
        Assert.Equal(144, DisplaySettings.FrameRateCap(again));
        Assert.True(DisplaySettings.ShowFrameRate(again));
        Assert.Equal(0.3f, CheckedSettings.Level(again, "level", 1f));
    }

    [Theory]
    // key, the file's value as JSON in its section, the section
    [InlineData(DisplaySettings.FrameRateCapKey, "37", "int")]
    [InlineData(DisplaySettings.FrameRateCapKey, "-1", "int")]
    [InlineData(DisplaySettings.VSyncKey, "2", "int")]
    [InlineData(DisplaySettings.VSyncKey, "\"yes\"", "string")]
    [InlineData(DisplaySettings.ShowFrameRateKey, "0.5", "float")]
    [InlineData("level", "3.5", "float")]
    [InlineData("level", "-0.25", "float")]
    [InlineData("level", "\"loud\"", "string")]
    public void AValueOutOfShapeGivesTheDefaultWithOneLineNamingTheKey(string key, string json, string section)
    {
        // Only the named section receives the key; the other two stay empty objects. For "level",
        // 3.5 and "float" the file reads {"int":{},"float":{"level":3.5},"string":{}}.
        string ints = section == "int" ? "\"" + key + "\":" + json : "";
        string floats = section == "float" ? "\"" + key + "\":" + json : "";
        string strings = section == "string" ? "\"" + key + "\":" + json : "";
        File.WriteAllText(Path.Combine(_dir, SettingsStore.FileName), "{\"int\":{" + ints + "},\"float\":{" + floats + "},\"string\":{" + strings + "}}");
        using var s = new SettingsStore(_dir);
        // A missing key gives the default too, so without this check a file that was not
        // understood could look like a refused value.
        Assert.True(s.HasKey(key), "the file was not read as meant");

        var errors = new List<string>();
        // Tests of other classes may log errors in parallel on their own threads; the listener
        // keeps the lines of this thread alone.
        int thread = Environment.CurrentManagedThreadId;
        object read;
        using (Log.Listen((level, t) => { if (level == LogLevel.Error && Environment.CurrentManagedThreadId == thread) errors.Add(t); }))
        {
            // The arms share no common type, so each result is boxed as it is. The expected value
            // below is boxed the same way, and the comparison covers type as well as value.
            read = key switch
            {
                DisplaySettings.FrameRateCapKey => DisplaySettings.FrameRateCap(s),
                DisplaySettings.VSyncKey => DisplaySettings.VSync(s),
                DisplaySettings.ShowFrameRateKey => DisplaySettings.ShowFrameRate(s),
                _ => CheckedSettings.Level(s, key, 0.8f),
            };
        }
        object expected = key switch
        {
            DisplaySettings.FrameRateCapKey => DisplaySettings.DefaultFrameRateCap,
            DisplaySettings.VSyncKey => true,
            DisplaySettings.ShowFrameRateKey => false,
            _ => 0.8f,
        };
        Assert.Equal(expected, read);
        // Fails on no line and on two, so one read has to report exactly once.
        var line = Assert.Single(errors);
        Assert.StartsWith("Setting " + key + ": ", line);
    }

    [Fact]
    public void AMissingKeyGivesTheDefaultWithoutALine()
    {
        var errors = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        var s = new SettingsStore();
        using (Log.Listen((level, t) => { if (level == LogLevel.Error && Environment.CurrentManagedThreadId == thread) errors.Add(t); }))
        {
            Assert.Equal(DisplaySettings.DefaultFrameRateCap, DisplaySettings.FrameRateCap(s));
            Assert.Equal(1f, CheckedSettings.Level(s, "level", 1f));
            // A whole number is a level too: a hand-edited file may say 1 for full.
            s.SetInt("whole", 1);
            // The fallback of 0.5 differs from the stored 1, so the result shows that the int was
            // read and not replaced by the default.
            Assert.Equal(1f, CheckedSettings.Level(s, "whole", 0.5f));
        }
        Assert.Empty(errors);
    }
}
