/*
 * Checks the process start information built for each platform, then what Open does with a refused
 * link, a good one and a failing start. The start itself is a delegate passed to the constructor,
 * so no browser is launched.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using RailRider.Engine.Desktop.Platform;
using RailRider.Engine.Diagnostics;

namespace RailRider.Engine.Desktop.Tests.Platform;

/// <summary>The system opener gets the address as one argument and no shell; refused links never reach it.</summary>
public sealed class SystemUrlOpenerTests
{
    // Characters a shell would act on; handed over as one argument they are only part of the address.
    private const string Tricky = "https://example.com/find?q=a;rm -rf ~&x=$(id)|cat";
    /// <summary>
    /// Uri escapes the spaces to %20 and the bar to %7C but leaves ; &amp; $ and the brackets
    /// alone, so those still reach the opener as they are.
    /// </summary>
    private const string TrickyAbsolute = "https://example.com/find?q=a;rm%20-rf%20~&x=$(id)%7Ccat";

    [Theory]
    [InlineData("LINUX", "xdg-open")]
    [InlineData("FREEBSD", "xdg-open")]
    [InlineData("OSX", "open")]
    public void UnixOpenersGetTheAddressAsTheirOnlyArgument(string platform, string opener)
    {
        var info = SystemUrlOpener.StartInfo(new Uri(Tricky), OSPlatform.Create(platform))!;
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([TrickyAbsolute], info.ArgumentList);
        // The address goes through ArgumentList, where .NET does any quoting; Process refuses to
        // start when Arguments is filled as well.
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void WindowsHandsTheAddressToTheShellHandlerOfItsScheme()
    {
        // With shell execution the address itself is the file name, and Windows picks the program
        // registered for its scheme.
        var info = SystemUrlOpener.StartInfo(new Uri(Tricky), OSPlatform.Windows)!;
        Assert.Equal(TrickyAbsolute, info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
    }

    [Fact]
    public void AnUnknownSystemHasNoOpener() => Assert.Null(SystemUrlOpener.StartInfo(new Uri(Tricky), OSPlatform.Create("PLAN9")));

    [Fact]
    public void OnlyCheckedLinksAreStartedAndAFailedStartIsReported()
    {
        var started = new List<ProcessStartInfo>();
        var lines = new List<string>();
        // Keeps only lines that begin with "Link ", so other log output cannot upset the exact
        // comparison below; the lock covers lines logged from other threads.
        using var _ = Log.Listen((_, line) => { if (line.StartsWith("Link ", StringComparison.Ordinal)) lock (lines) lines.Add(line); });

        Assert.False(new SystemUrlOpener(i => { started.Add(i); return true; }).Open("file:///etc/passwd"));
        Assert.Empty(started);

        Assert.True(new SystemUrlOpener(i => { started.Add(i); return true; }).Open("https://example.com/store"));
        Assert.Single(started);

        // The exception becomes a false result, and its message ends up in the log line.
        Assert.False(new SystemUrlOpener(_ => throw new Win32Exception(2, "No such file or directory")).Open("https://example.com/store"));
        // Two lines for three calls: the link that was opened logs nothing with this prefix.
        Assert.Equal(
        [
            "Link not opened: only http and https links are opened, not file:",
            "Link not opened: the link opener could not be started (No such file or directory)",
        ], lines);
    }
}
