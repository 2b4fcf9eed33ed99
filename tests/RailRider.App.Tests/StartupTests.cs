namespace RailRider.App.Tests;

/// <summary>The start-up of the real executable over several starts in one data folder.</summary>
public class StartupTests
{
    [Fact]
    public void StartsAreCountedAndOnlyTheFirstGivesTheWelcomeGift()
    {
        var data = GameProcess.NewDataFolder(tutorialDone: false);
        try
        {
            for (int start = 0; start < 3; start++)
            {
                var r = GameProcess.Run(["--headless", "--data-dir", data, "--frames", "30"]);
                Assert.True(r.ExitCode == 0, r.Stderr);
                Assert.Contains("SessionCount=" + start + "\n", r.Stdout);
                Assert.Equal(start == 0, r.Stdout.Contains("------Give welcome gift", StringComparison.Ordinal));
                // No server is set: nothing is fetched, and a later start goes to the menu at once.
                Assert.Contains("No configuration server set", r.Stdout);
                Assert.Equal(start > 0, r.Stdout.Contains("OnSceneLoaded Menu", StringComparison.Ordinal));
            }
        }
        finally { Directory.Delete(data, true); }
    }
}
