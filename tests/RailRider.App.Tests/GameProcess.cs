using System.Diagnostics;

namespace RailRider.App.Tests;

/// <summary>Starts the built game executable (copied next to the tests) and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "RailRider.dll");

    /// <summary>
    /// Runs the game with <paramref name="args"/>, under xvfb-run when <paramref name="xvfb"/> is set; each entry of
    /// <paramref name="env"/> sets a variable of the game's environment, or removes it when its value is null.
    /// A <paramref name="contentScale"/> above 1 makes the X server's screen that much larger and says the display
    /// is scaled (Xft.dpi, which is where the window library reads the content scale on X11); it needs xprop.
    /// </summary>
    public static Result Run(IEnumerable<string> args, bool xvfb = false, int timeoutSeconds = 180, IReadOnlyDictionary<string, string?>? env = null,
        int contentScale = 1)
    {
        var psi = new ProcessStartInfo
        {
            FileName = xvfb ? XvfbRun! : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in env ?? new Dictionary<string, string?>())
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        if (xvfb)
        {
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            // -noreset: the server would drop the root window's properties when xprop disconnects.
            psi.ArgumentList.Add($"-noreset -screen 0 {1280 * contentScale}x{720 * contentScale}x24");
            if (contentScale > 1)
            {
                psi.ArgumentList.Add("sh");
                psi.ArgumentList.Add("-c");
                psi.ArgumentList.Add($"xprop -root -f RESOURCE_MANAGER 8s -set RESOURCE_MANAGER 'Xft.dpi: {96 * contentScale}' && exec dotnet \"$@\"");
                psi.ArgumentList.Add("sh");
            }
            else
            {
                psi.ArgumentList.Add("dotnet");
            }
        }
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(true);
            throw new TimeoutException("the game did not exit within " + timeoutSeconds + " s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Whether xprop, which sets the X server's resources, is on the PATH.</summary>
    public static bool HasXprop => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "xprop")));

    /// <summary>Full path of xvfb-run, or null when this machine cannot start an X server.</summary>
    public static string? XvfbRun
    {
        get
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            {
                if (dir.Length == 0) continue;
                var candidate = Path.Combine(dir, "xvfb-run");
                if (File.Exists(candidate) && File.Exists(Path.Combine(dir, "Xvfb"))) return candidate;
            }
            return null;
        }
    }

    /// <summary>
    /// A fresh data folder with the tutorial, the welcome gift and a first sign-in marked done (a start then goes
    /// straight on to its scene), or an empty one, as a first start finds it.
    /// </summary>
    public static string NewDataFolder(bool tutorialDone = true)
    {
        var dir = Path.Combine(Path.GetTempPath(), "rr-app-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        if (tutorialDone)
            File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"int\":{\"helpShowed\":1},\"float\":{},\"string\":{\"IsGotWelcomeGift\":\"true\",\"IsGoogleAuthenticate\":\"true\",\"_ProfileName\":\"Tester\"}}");
        return dir;
    }
}
