using RailRider.Engine.Settings;

namespace RailRider.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rr-settings-" + Guid.NewGuid().ToString("N"));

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
        var again = new SettingsStore(_dir);
        Assert.Equal(1, again.GetInt("helpShowed"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("Ann \"the rider\" Ø", again.GetString("_ProfileName"));
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.False(File.Exists(Path.Combine(_dir, SettingsStore.FileName + ".tmp")));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"a\": \"text\"}}")]
    public void AnUnreadableFileIsSetAsideAndTheGameStartsFromDefaults(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, SettingsStore.FileName), content);
        var errors = new List<string>();
        SettingsStore s;
        using (RailRider.Engine.Diagnostics.Log.Listen((level, t) => { if (level == RailRider.Engine.Diagnostics.LogLevel.Error && t.Contains(_dir)) errors.Add(t); }))
            s = new SettingsStore(_dir);
        Assert.Equal(0, s.GetInt("a"));
        Assert.Single(errors);
        var aside = Directory.GetFiles(_dir, SettingsStore.FileName + ".unreadable-*");
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        s.SetInt("a", 3);
        Assert.Equal(3, new SettingsStore(_dir).GetInt("a"));
    }

    [Fact]
    public void AKeyHoldsTheKindOfItsLastWrite()
    {
        var s = new SettingsStore(_dir);
        s.SetInt("k", 5);
        s.SetString("k", "five");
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
        var path = Path.Combine(_dir, SettingsStore.FileName);
        var old = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(path, old);
        s.SetInt("n", 1);
        s.SetFloat("f", 0.5f);
        s.SetString("t", "x");
        Assert.Equal(old, File.GetLastWriteTimeUtc(path));
        // The same number under another kind is a change.
        s.SetFloat("n", 1f);
        Assert.NotEqual(old, File.GetLastWriteTimeUtc(path));
        Assert.Equal(1f, new SettingsStore(_dir).GetFloat("n"));
    }
}
