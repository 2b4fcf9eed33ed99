/*
 * Runs WindowSettings.LoadChoices on an empty store and on a filled one, and compares the three
 * window controls it leaves on a headless host.
 */
using RailRider.Engine.Hosting;
using RailRider.Engine.Settings;

namespace RailRider.Engine.Desktop.Tests;

/// <summary>The window opens with the player's stored choices.</summary>
public class WindowSettingsTests
{
    [Fact]
    public void TheStoredChoicesReachTheWindowControlsAndAFreshFileGivesTheDefaults()
    {
        // VSync and ShowFrameRate start opposite to the expected defaults, so leaving them
        // untouched would fail the assertion.
        var fresh = new HeadlessHostServices { VSync = false, FrameRateCap = 0, ShowFrameRate = true };
        WindowSettings.LoadChoices(new SettingsStore(), fresh);
        Assert.Equal((true, (int?)DisplaySettings.DefaultFrameRateCap, false), (fresh.VSync, fresh.FrameRateCap, fresh.ShowFrameRate));

        var s = new SettingsStore();
        s.SetInt(DisplaySettings.VSyncKey, 0);
        s.SetInt(DisplaySettings.FrameRateCapKey, 0);
        s.SetInt(DisplaySettings.ShowFrameRateKey, 1);
        var chosen = new HeadlessHostServices();
        WindowSettings.LoadChoices(s, chosen);
        // A stored cap of 0 must arrive as 0, not null.
        Assert.Equal((false, (int?)0, true), (chosen.VSync, chosen.FrameRateCap, chosen.ShowFrameRate));
    }
}
