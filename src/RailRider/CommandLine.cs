/*
 * Turns the argument array into an immutable LaunchOptions record that the rest of the program
 * reads. Program.Main calls Parse once: a null result means the error text goes to standard error
 * and the exit code is 2, otherwise Help and Version are acted on before anything is started.
 * Parse walks the arguments left to right, takes a flag's value through one local helper, and
 * stops at the first mistake. Checks that involve two flags come after the loop. Nothing here
 * touches the disk or the engine, so file names and scene names are only checked for being
 * present.
 */
using System.Globalization;

namespace RailRider;

/// <summary>The executable's options, as parsed from the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// A null here and in the other nullable options means the flag was not given. The default is
    /// applied by whoever reads the option, for example 1280 by 720 in HeadlessRun, so a changed
    /// default must be changed there and in the help text.
    /// </summary>
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    public string? Mode { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Windowed { get; init; }
    public bool Autoplay { get; init; }
    public string? Server { get; init; }
    public bool Offline { get; init; }

    /// <summary>Also writes the recording of this start to this file when it ends.</summary>
    public string? Record { get; init; }

    /// <summary>Plays this recording back instead of a player.</summary>
    public string? Replay { get; init; }

    /// <summary>Throws at this frame, to try crash reports and their recordings.</summary>
    public int? FailAtFrame { get; init; }

    /// <summary>Hours added to the wall clock the services see (delivery times, schedules), to try them out.</summary>
    public double? ClockOffsetHours { get; init; }

    public bool Help { get; init; }
    public bool Version { get; init; }
}

/// <summary>Parses the command line; every mistake becomes one readable line for the user.</summary>
public static class CommandLine
{
    /// <summary>
    /// Matched exactly, including case, so "loop" is refused. Program.PrepareGame hands the
    /// accepted name to Enum.Parse for GameMode, which throws on a name it does not have, so each
    /// entry must be spelled like a member of that enum.
    /// </summary>
    public static readonly string[] Modes = ["Loop", "challenge", "multiplay", "help"];

    /// <summary>
    /// Kept by hand: a new flag needs a case in Parse, a place in this line and a row in Help.
    /// </summary>
    public const string Usage =
        "usage: RailRider [--data-dir DIR] [--seed N] [--scene NAME] [--mode Loop|challenge|multiplay|help] " +
        "[--headless] [--frames N] [--screenshot FILE.png] [--width W --height H] [--windowed] [--autoplay] [--server URL] [--offline] [--clock-offset-hours H] [--record FILE] [--replay FILE] [--fail-at-frame N] [--version] [--help]";

    /// <summary>What --help prints: every flag, what it does and what holds without it.</summary>
    public const string Help =
        Usage + "\n\n" +
        "  --data-dir DIR       folder of the settings file, the log and crash reports (default: railrider in the user's\n" +
        "                       application data: $XDG_DATA_HOME or ~/.local/share, %LOCALAPPDATA%, ~/Library/Application Support)\n" +
        "  --seed N             seed of the game's one random source (default: the clock)\n" +
        "  --scene NAME         scene to open after the start-up: Menu or Main_Run (default: Menu)\n" +
        "  --mode MODE          run mode for the run scene: Loop, challenge, multiplay or help (default: Loop, or the tutorial first)\n" +
        "  --headless           no window: the same frame loop on a fixed 60 Hz clock (default: a window)\n" +
        "  --frames N           quit after N frames (default: run until quit)\n" +
        "  --screenshot FILE    save the last frame as a PNG file; needs a window (default: none)\n" +
        "  --width W            window (or headless screen) width in pixels, 64 to 16384 (default: 1280)\n" +
        "  --height H           window (or headless screen) height in pixels, 64 to 16384 (default: 720)\n" +
        "  --windowed           start in a window: the first start does not go full screen (default: off)\n" +
        "  --server URL         base address of the configuration server, overriding the setting ConfigServerUrl (default: none)\n" +
        "  --offline            the network counts as unreachable: nothing is fetched (default: off)\n" +
        "  --clock-offset-hours H  shift the wall clock the services see by H hours, to try notification schedules (default: 0)\n" +
        "  --autoplay           a simple pilot plays for the player, for soak runs (default: off)\n" +
        "  --record FILE        also write the recording of this start (every run in it) to FILE when it ends (default: none)\n" +
        "  --replay FILE        play a recording back, in the window or with --headless, and compare its end state;\n" +
        "                       exit 0 when it matches, 5 when it differs (default: none)\n" +
        "  --fail-at-frame N    fail on purpose at frame N, to try crash reports and their recordings (default: off)\n" +
        "  --version            print the version and exit\n" +
        "  --help, -h           print this help and exit\n";

    /// <summary>Parses <paramref name="args"/>; on a mistake returns null and sets <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Each accepted flag replaces this record with a changed copy, so a flag given twice keeps
        // its last value.
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Takes the next argument and advances the loop index past it, so the loop does not
            // read the value as a flag. At the end of the list, or when the next argument starts
            // with "--", it returns null and consumes nothing: "--seed --headless" reports a
            // missing integer. A single dash is let through, which is how "--seed -5" works.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (flag)
            {
                case "--data-dir":
                    var dir = Value();
                    // A blank value is refused here because DataFolder.Resolve treats a blank path
                    // as not given and would quietly use the default folder.
                    if (string.IsNullOrWhiteSpace(dir)) return Fail(out error, "--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--seed":
                    // The minimum of int.MinValue leaves the whole int range open, negative seeds
                    // included.
                    if (!TryInt(Value(), int.MinValue, out var seed)) return Fail(out error, "--seed needs an integer");
                    o = o with { Seed = seed };
                    break;
                case "--scene":
                    var scene = Value();
                    // Only presence is checked; Program.IsKnownScene compares the name with the
                    // game's scenes.
                    if (string.IsNullOrWhiteSpace(scene)) return Fail(out error, "--scene needs a scene name");
                    o = o with { Scene = scene };
                    break;
                case "--mode":
                    var mode = Value();
                    if (mode == null || Array.IndexOf(Modes, mode) < 0)
                        return Fail(out error, "--mode must be one of " + string.Join(", ", Modes) + (mode == null ? "" : " (got " + Quote(mode) + ")"));
                    o = o with { Mode = mode };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--frames":
                    if (!TryInt(Value(), 1, out var frames)) return Fail(out error, "--frames needs a positive integer");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (string.IsNullOrWhiteSpace(shot)) return Fail(out error, "--screenshot needs a file name");
                    o = o with { Screenshot = shot };
                    break;
                case "--width":
                    // TryInt enforces the lower bound and the second test the upper one, so 64 and
                    // 16384 both pass. Width and height are independent: either may be given
                    // alone.
                    if (!TryInt(Value(), 64, out var w) || w > 16384) return Fail(out error, "--width needs a number of pixels from 64 to 16384");
                    o = o with { Width = w };
                    break;
                case "--height":
                    if (!TryInt(Value(), 64, out var h) || h > 16384) return Fail(out error, "--height needs a number of pixels from 64 to 16384");
                    o = o with { Height = h };
                    break;
                case "--windowed":
                    o = o with { Windowed = true };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--server":
                    var server = Value();
                    // The scheme test is needed because an absolute address can have any scheme:
                    // "localhost:8080" parses with the scheme "localhost" and is refused. A
                    // missing value is null, which TryCreate rejects.
                    if (!Uri.TryCreate(server, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                        return Fail(out error, "--server needs an http or https address" + (server == null ? "" : " (got '" + server + "')"));
                    o = o with { Server = server };
                    break;
                case "--offline":
                    o = o with { Offline = true };
                    break;
                case "--clock-offset-hours":
                    // Not Value(): a negative offset starts with "-" but is not an option.
                    string? hours = i + 1 < args.Count ? args[++i] : null;
                    // Accepts a sign and a decimal point in any locale, such as "-1.5", but no
                    // exponent or thousands separator. A missing value is null and fails the
                    // parse.
                    if (!double.TryParse(hours, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double offset)
                        || Math.Abs(offset) > 100_000)
                    {
                        return Fail(out error, "--clock-offset-hours needs a number of hours (up to 100000 either way)");
                    }
                    o = o with { ClockOffsetHours = offset };
                    break;
                case "--record":
                    var record = Value();
                    if (string.IsNullOrWhiteSpace(record)) return Fail(out error, "--record needs a file name");
                    o = o with { Record = record };
                    break;
                case "--replay":
                    var replay = Value();
                    if (string.IsNullOrWhiteSpace(replay)) return Fail(out error, "--replay needs a recording file");
                    o = o with { Replay = replay };
                    break;
                case "--fail-at-frame":
                    // Zero is allowed, unlike for --frames. Left out, the option stays null, which
                    // equals no frame number, so DeliberateFailure.At does not throw.
                    if (!TryInt(Value(), 0, out var failAt)) return Fail(out error, "--fail-at-frame needs a frame number (0 or more)");
                    o = o with { FailAtFrame = failAt };
                    break;
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--version":
                    o = o with { Version = true };
                    break;
                // Stray words land here too, as there are no positional arguments: "--headless
                // yes" reports 'yes' as unknown.
                default:
                    return Fail(out error, "unknown option " + Quote(flag));
            }
        }
        // Checked after the loop so that the order of the two flags does not matter.
        if (o.Headless && o.Screenshot != null) return Fail(out error, "--screenshot needs a window; leave out --headless");
        if (o.Replay != null && o.Record != null) return Fail(out error, "--replay plays a recording; it cannot also --record one");
        return o;
    }

    /// <summary>A user's text in an error line: quoted, and cut after a screenful so a huge argument stays one readable line.</summary>
    public static string Quote(string text)
    {
        const int max = 60;
        // Counts UTF-16 units: 60 pass whole, while 61 become the first 60 plus the ellipsis.
        return "'" + (text.Length <= max ? text : text[..max] + "…") + "'";
    }

    /// <summary>
    /// False for null, overflow, surrounding spaces or separators such as "1,000". A number below
    /// the minimum is still left in value, so callers must test the result first: "-5" for --frames
    /// parses, then fails against 1.
    /// </summary>
    private static bool TryInt(string? text, int min, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;

    /// <summary>
    /// Always returns null, so a caller can set the error and leave Parse in one statement.
    /// </summary>
    private static LaunchOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
