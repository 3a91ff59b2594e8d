/*
 * Turns the argument list into a DesktopOptions, or into a one-line reason for refusing it. Parse
 * walks the arguments once; the local functions Value and Flag settle whether an option has the
 * value it needs, and each case then checks that value and stores it. The first error ends the
 * parse. Combinations of options are judged only after the loop, so the order on the command line
 * does not matter. DesktopApp.UsageError prints a refusal together with Usage and returns
 * UsageExitCode.
 */
using System.Globalization;

namespace Snarlup.Desktop;

/// <summary>Reads the program's options. A bad command line is refused with one line saying why.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Differs from the 1 that DesktopApp returns when a run fails, so a script can tell a bad
    /// command line from a failed run.
    /// </summary>
    public const int UsageExitCode = 2;

    public const string Usage =
        "usage: Snarlup.Desktop [--scene NAME] [--seed N] [--data-dir DIR] [--window WxH] [--mute] [--headless] " +
        "[--frames N] [--screenshot FILE] [--report FILE] [--autoplay] [--rounds N] [--panel NAME] [--unlock-all] [--crash-after SECONDS] [--ads online|offline] [--no-analytics] [--stress] [--record FILE] [--replay FILE] [--replay-pictures DIR] [--help]";

    // The biggest window anyone could ask for; beyond it a typo is more likely than a monitor.
    const int MaxWindowSide = 16384;
    const int MinWindowSide = 64;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        // Starts with the defaults, so an option that is not given keeps its default, and one
        // given twice keeps the later value.
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=', so a value may itself contain one: "--seed=7" gives
            // "--seed" and "7". In "--=x" the '=' is at index 2, so the argument stays whole and
            // is reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; inline = arg[(eq + 1)..]; }

            string? error = null;
            switch (name)
            {
                // The option is assigned even when error is set; that does no harm because the
                // check after the switch then discards the whole object. The same holds for the
                // other one-line cases.
                case "--scene": error = Value(out var scene) ?? NotEmpty(scene, name); o.Scene = scene; break;
                case "--seed":
                    error = Value(out var seed);
                    if (error == null)
                    {
                        // A leading sign is allowed, so "--seed -5" works; spaces, separators and
                        // numbers outside the int range are refused.
                        if (int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)) o.Seed = s;
                        else error = $"--seed wants a whole number, not '{seed}'";
                    }
                    break;
                case "--data-dir": error = Value(out var dir) ?? NotEmpty(dir, name); o.DataDir = dir; break;
                case "--window":
                    error = Value(out var size);
                    if (error == null)
                    {
                        if (TryParseSize(size!, out int w, out int h)) { o.WindowWidth = w; o.WindowHeight = h; }
                        else error = $"--window wants WIDTHxHEIGHT between {MinWindowSide} and {MaxWindowSide}, not '{size}'";
                    }
                    break;
                case "--frames":
                    error = Value(out var frames);
                    if (error == null)
                    {
                        // NumberStyles.None takes digits only, so a sign is refused by the parse
                        // and only 0 needs the extra test.
                        if (int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f > 0) o.Frames = f;
                        else error = $"--frames wants a number of frames above 0, not '{frames}'";
                    }
                    break;
                case "--rounds":
                    error = Value(out var rounds);
                    if (error == null)
                    {
                        if (int.TryParse(rounds, NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r > 0) o.Rounds = r;
                        else error = $"--rounds wants a number of rounds above 0, not '{rounds}'";
                    }
                    break;
                case "--crash-after":
                    error = Value(out var crash);
                    if (error == null)
                    {
                        // No sign is allowed, which keeps negatives out without a range test.
                        // IsFinite is still needed, because the parse can succeed with NaN or
                        // infinity, for example on a number too large for a float.
                        if (float.TryParse(crash, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var c) && float.IsFinite(c)) o.CrashAfter = c;
                        else error = $"--crash-after wants seconds (0 or more), not '{crash}'";
                    }
                    break;
                case "--panel":
                    error = Value(out var panel);
                    if (error == null)
                    {
                        // Names match exactly, in lower case.
                        if (panel is "landing" or "main" or "options" or "missions" or "shop" or "loading") o.Panel = panel;
                        else error = $"--panel wants landing, main, options, missions, shop or loading, not '{panel}'";
                    }
                    break;
                case "--screenshot": error = Value(out var shot) ?? NotEmpty(shot, name); o.ScreenshotPath = shot; break;
                case "--record": error = Value(out var record) ?? NotEmpty(record, name); o.RecordPath = record; break;
                case "--replay": error = Value(out var replay) ?? NotEmpty(replay, name); o.ReplayPath = replay; break;
                case "--crash-replay": error = Value(out var crashReplay) ?? NotEmpty(crashReplay, name); o.CrashReplayPath = crashReplay; break;
                case "--replay-pictures": error = Value(out var pictures) ?? NotEmpty(pictures, name); o.ReplayPictures = pictures; break;
                case "--crash-frames":
                    error = Value(out var crashFrames);
                    if (error == null)
                    {
                        // "120:300:0.5" sets From 120, Contact 300 and Speed 0.5. All three are
                        // stored together or not at all; a speed of 0 or above 1 is refused.
                        var p = crashFrames!.Split(':');
                        if (p.Length == 3 && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from)
                            && int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out var contact)
                            && float.TryParse(p[2], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var speed) && speed > 0f && speed <= 1f)
                        { o.CrashReplayFrom = from; o.CrashReplayContact = contact; o.CrashReplaySpeed = speed; }
                        else error = $"--crash-frames wants FROM:CONTACT:SPEED, not '{crashFrames}'";
                    }
                    break;
                case "--report": error = Value(out var report) ?? NotEmpty(report, name); o.ReportPath = report; break;
                case "--ads":
                    error = Value(out var ads);
                    if (error == null)
                    {
                        if (ads == "online") o.Ads = AdsMode.Online;
                        else if (ads == "offline") o.Ads = AdsMode.Offline;
                        else error = $"--ads wants online or offline, not '{ads}'";
                    }
                    break;
                case "--mute": error = Flag(); o.Mute = true; break;
                case "--headless": error = Flag(); o.Headless = true; break;
                case "--autoplay": error = Flag(); o.Autoplay = true; break;
                case "--unlock-all": error = Flag(); o.UnlockAll = true; break;
                case "--no-analytics": error = Flag(); o.Analytics = false; break;
                case "--stress": error = Flag(); o.Stress = true; break;
                // Parsing goes on after the help option, so a bad option later on the line is
                // still refused.
                case "--help" or "-h": error = Flag(); o.ShowHelp = true; break;
                default: error = $"unknown option '{arg}'"; break;
            }
            if (error != null) return ParseResult.Failure(error);

            // Takes the text after '=' if there was one, else the next argument. Returns null on
            // success, and value is then not null, which the cases rely on; it can be empty, as in
            // "--scene=".
            string? Value(out string? value)
            {
                if (inline != null) { value = inline; return null; }
                // A following argument that starts with "--" is read as the next option: "--scene
                // --mute" reports that --scene needs a value. A value that begins that way must be
                // written with '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    value = null;
                    return $"{name} needs a value";
                }
                // Moves the loop's own index on, so the value is not read again as an option.
                value = args[++i];
                return null;
            }

            string? Flag() => inline != null ? $"{name} takes no value" : null;
        }

        if (o.Headless && o.ScreenshotPath != null) return ParseResult.Failure("--screenshot needs a window; it cannot be combined with --headless");
        // A replay takes its round from the file and runs on a store in memory, so these options
        // would have nothing to act on.
        if (o.ReplayPath != null && (o.Scene != null || o.Autoplay || o.Panel != null || o.UnlockAll || o.DataDir != null))
            return ParseResult.Failure("--replay plays the round of its file; it cannot be combined with --scene, --autoplay, --panel, --unlock-all or --data-dir");
        if (o.CrashReplayPath != null && (o.ReplayPath != null || o.Scene != null || o.Autoplay || o.Headless || o.RecordPath != null))
            return ParseResult.Failure("--crash-replay is the game's own instant replay; it takes only --crash-frames and --mute");
        return ParseResult.Success(o);
    }

    /// <summary>
    /// Runs after Value through ??, so it is reached only when a value was found, and catches one
    /// that is empty or blank.
    /// </summary>
    static string? NotEmpty(string? value, string name) => string.IsNullOrWhiteSpace(value) ? $"{name} needs a value" : null;

    /// <summary>"1280x720" (also with a capital X).</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(new[] { 'x', 'X' });
        // Refuses both a missing separator (-1) and a missing width (0). For "1280x720" x is 4. A
        // second 'x' stays in the height's text and fails its parse.
        if (x <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        // Both limits are included. The out values keep the parsed numbers even when this is
        // false, so callers must test the result first.
        return width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide;
    }
}
