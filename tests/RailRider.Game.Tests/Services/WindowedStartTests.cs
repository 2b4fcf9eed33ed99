/*
 * Starts the game on a prepared settings file and compares the host's full-screen state with the
 * stored choice. A windowed start is followed by an ordinary one on the same folder, to show that
 * the override was not saved.
 */
using RailRider.Engine.Settings;

namespace RailRider.Game.Tests.Services;

/// <summary>Full screen at start: the stored choice comes back, and <c>--windowed</c> overrides it for one start only.</summary>
public sealed class WindowedStartTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "rr-windowed-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Must run before the session is built, which keeps an existing settings file. Null leaves the
    /// key out altogether, which differs from storing 0.
    /// </summary>
    private void Stored(int? fullscreen)
    {
        Directory.CreateDirectory(_dir);
        string key = fullscreen is { } f ? ",\"" + DisplaySettings.FullscreenKey + "\":" + f : "";
        File.WriteAllText(Path.Combine(_dir, "settings.json"), "{\"int\":{\"helpShowed\":1,\"EnableFullScreen\":1" + key + "},\"float\":{},\"string\":{}}");
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    // A later start from before the choice was stored stays as the window opened.
    [InlineData(null, false, false)]
    public void TheStoredChoiceHoldsUnlessThisStartIsWindowed(int? stored, bool windowed, bool fullscreen)
    {
        Stored(stored);
        using (var s = new StartupSession(giftTaken: true, withServer: false, dataFolder: _dir, windowed: windowed))
        {
            s.Host.RunSeconds(1.5f);
            Assert.Equal(fullscreen, s.Runtime.Host.IsFullscreen);
            // The default of -1 tells a missing key from a stored 0, so a start that wrote the
            // setting by itself would fail.
            Assert.Equal(stored ?? -1, s.Runtime.Settings.GetInt(DisplaySettings.FullscreenKey, -1));
        }
        // The first session is already disposed here, its settings flushed, before the next one
        // reads the folder.
        if (!windowed) return;

        using var next = new StartupSession(giftTaken: true, withServer: false, dataFolder: _dir);
        next.Host.RunSeconds(0.1f);
        Assert.Equal(stored == 1, next.Runtime.Host.IsFullscreen);
    }
}
