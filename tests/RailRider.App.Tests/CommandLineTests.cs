/*
 * Calls CommandLine.Parse directly, with no game process, and checks the usage and help texts
 * against each other. Parse either returns options with a null error, or returns null and sets an
 * error, and the tests rely on exactly one of the two being present. One test covers a full set of
 * valid flags, one the texts, and a theory the bad command lines.
 */
using RailRider.Game.Scenes;

namespace RailRider.App.Tests;

public class CommandLineTests
{
    [Fact]
    public void EveryFlagIsRead()
    {
        var o = CommandLine.Parse(
            ["--data-dir", "/tmp/x", "--seed", "-7", "--scene", GameScenes.MainRun, "--mode", "multiplay", "--frames", "400",
             "--screenshot", "s.png", "--width", "800", "--height", "600", "--windowed", "--autoplay",
             "--server", "http://127.0.0.1:5080", "--offline", "--clock-offset-hours", "-20.5"], out var error);
        // Checked before the options, so a parse failure shows its message rather than a mismatch
        // against null.
        Assert.Null(error);
        // The comparison is by value over the whole object, so a flag stored in the wrong property
        // fails too. The values -7 and -20.5 prove that a leading minus does not turn a value into
        // a flag.
        Assert.Equal(new LaunchOptions
        {
            DataDir = "/tmp/x", Seed = -7, Scene = GameScenes.MainRun, Mode = "multiplay", Frames = 400, Screenshot = "s.png",
            Width = 800, Height = 600, Windowed = true, Autoplay = true,
            Server = "http://127.0.0.1:5080", Offline = true, ClockOffsetHours = -20.5,
        }, o);
    }

    [Fact]
    public void TheHelpExplainsEveryFlagTheUsageNamesWithItsDefault()
    {
        var flags = System.Text.RegularExpressions.Regex.Matches(CommandLine.Usage, "--[a-z-]+").Select(m => m.Value).Distinct().ToList();
        // Guards the loop below: if the pattern matched nothing, the loop would pass without
        // checking a flag.
        Assert.Contains("--version", flags);
        var lines = CommandLine.Help.Split('\n');
        foreach (var flag in flags)
        {
            // The space or comma after the flag stops a longer flag with the same beginning from
            // counting as its explanation.
            var line = lines.FirstOrDefault(l => l.TrimStart().StartsWith(flag + " ", StringComparison.Ordinal) || l.TrimStart().StartsWith(flag + ",", StringComparison.Ordinal));
            Assert.True(line != null, flag + " is not explained");
            // The default may stand on the flag's own line or on the one after it, hence two
            // lines.
            if (flag is not ("--help" or "--version")) Assert.Contains("default", string.Join(" ", lines.SkipWhile(l => l != line).Take(2)));
        }
        Assert.Equal(new LaunchOptions { Version = true }, CommandLine.Parse(["--version"], out _));
    }

    /// <summary>
    /// A flag without its value is a mistake, and so is one followed by another flag: "--data-dir
    /// --headless" must not use "--headless" as the folder.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--mode", "--mode must be one of")]
    [InlineData("--mode loop", "(got 'loop')")]
    [InlineData("--frames 0", "--frames needs a positive integer")]
    [InlineData("--frames ten", "--frames needs a positive integer")]
    [InlineData("--seed", "--seed needs an integer")]
    [InlineData("--width 10", "--width needs")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--server", "--server needs an http or https address")]
    [InlineData("--clock-offset-hours", "--clock-offset-hours needs a number of hours")]
    [InlineData("--clock-offset-hours 1e9", "--clock-offset-hours needs a number of hours")]
    [InlineData("--server file:///etc/passwd", "(got 'file:///etc/passwd')")]
    [InlineData("--server 127.0.0.1:5080", "--server needs an http or https address")]
    public void MistakesBecomeOneLine(string args, string expected)
    {
        // Splits on every space, so no argument in the cases above may contain one.
        var o = CommandLine.Parse(args.Split(' '), out var error);
        Assert.Null(o);
        Assert.NotNull(error);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }
}
