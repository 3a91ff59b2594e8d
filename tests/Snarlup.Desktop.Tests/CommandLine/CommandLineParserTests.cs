/*
 * Checks the program's command line at two levels. The tables feed whole lines to
 * CommandLineParser.Parse and look at the resulting options or at the error text, while the last
 * two tests run the program itself and check its exit code and error output. The lines are split
 * at single spaces, so a value in a table row cannot contain a space.
 */
namespace Snarlup.Desktop.Tests;

public class CommandLineParserTests
{
    [Fact]
    public void No_options_mean_a_normal_session()
    {
        var o = CommandLineParser.Parse(Array.Empty<string>()).Options!;
        Assert.Null(o.Scene);
        Assert.Null(o.Seed);
        Assert.Null(o.Frames);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        // One assertion covers four switches, so it fails if any of them is on by default, without
        // saying which.
        Assert.False(o.Headless || o.Mute || o.Autoplay || o.Stress);
        Assert.True(o.Analytics);
        Assert.Equal(AdsMode.Online, o.Ads);
    }

    /// <summary>
    /// Each row holds a line, a function that reads the options of interest, and the value expected
    /// from it. Tuples let a row check several options at once. The int? casts are needed because a
    /// boxed tuple holding an int does not equal one holding an int?. Some rows fix rules: a
    /// repeated option takes its last value (--seed 1 --seed 2 gives 2), the window size may use a
    /// capital X, and --autoplay alone means 1 round and a crash after 20 seconds.
    /// </summary>
    public static TheoryData<string, Func<DesktopOptions, object?>, object?> GoodLines => new()
    {
        { "--scene Menu_Main", o => o.Scene, "Menu_Main" },
        { "--scene=Game_Classic", o => o.Scene, "Game_Classic" },
        { "--seed 42", o => o.Seed, 42 },
        { "--seed -7", o => o.Seed, -7 },
        { "--data-dir /tmp/x", o => o.DataDir, "/tmp/x" },
        { "--window 1024x768", o => (o.WindowWidth, o.WindowHeight), (1024, 768) },
        { "--window 800X600", o => (o.WindowWidth, o.WindowHeight), (800, 600) },
        { "--mute", o => o.Mute, true },
        { "--headless --frames 3", o => (o.Headless, o.Frames), (true, (int?)3) },
        { "--frames 600 --screenshot shot.png --report run.json", o => (o.Frames, o.ScreenshotPath, o.ReportPath), ((int?)600, "shot.png", "run.json") },
        { "--autoplay", o => o.Autoplay, true },
        { "--unlock-all", o => o.UnlockAll, true },
        { "--autoplay", o => o.Rounds, 1 },
        { "--autoplay --rounds 200", o => o.Rounds, 200 },
        { "--panel shop", o => o.Panel, "shop" },
        { "--ads offline", o => o.Ads, AdsMode.Offline },
        { "--ads online", o => o.Ads, AdsMode.Online },
        { "--no-analytics", o => o.Analytics, false },
        { "--stress", o => o.Stress, true },
        { "--seed 1 --seed 2", o => o.Seed, 2 },
        { "--autoplay", o => o.CrashAfter, 20f },
        { "--autoplay --crash-after 7.5", o => o.CrashAfter, 7.5f },
        { "--crash-after 0", o => o.CrashAfter, 0f },
        { "--replay r.round --headless --report r.json", o => o.ReplayPath, "r.round" },
        { "--crash-replay c.round --crash-frames 120:300:0.5 --mute", o => (o.CrashReplayPath, o.CrashReplayFrom, o.CrashReplayContact, o.CrashReplaySpeed), ("c.round", 120, 300, 0.5f) },
        { "--autoplay --record last.round", o => o.RecordPath, "last.round" },
    };

    [Theory, MemberData(nameof(GoodLines))]
    public void Good_options_are_read(string line, Func<DesktopOptions, object?> read, object? expected)
    {
        var r = CommandLineParser.Parse(line.Split(' '));
        // The parser's error is the failure message, so a failing row shows why its line was
        // refused.
        Assert.True(r.Ok, r.Error);
        Assert.Equal(expected, read(r.Options!));
    }

    /// <summary>
    /// A following option does not count as a value, so --scene --mute lacks one, though the good
    /// table accepts --seed -7. A number too large for an int, such as 99999999999, gets the same
    /// error as letters. Zero is refused for frames and rounds but allowed for --crash-after. The
    /// later rows hold options that clash, such as a replay together with a scene, or a screenshot
    /// without a window.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("Showcase", "unknown option 'Showcase'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene --mute", "--scene needs a value")]
    [InlineData("--scene=", "--scene needs a value")]
    [InlineData("--seed abc", "--seed wants a whole number")]
    [InlineData("--seed 99999999999", "--seed wants a whole number")]
    [InlineData("--window 1280", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window 0x720", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window 1280x-5", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window axb", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window 99999x720", "--window wants WIDTHxHEIGHT")]
    [InlineData("--frames 0", "--frames wants a number of frames above 0")]
    [InlineData("--crash-after -1", "--crash-after wants seconds")]
    [InlineData("--crash-after soon", "--crash-after wants seconds")]
    [InlineData("--frames -3", "--frames wants a number of frames above 0")]
    [InlineData("--frames ten", "--frames wants a number of frames above 0")]
    [InlineData("--ads sometimes", "--ads wants online or offline")]
    [InlineData("--rounds 0", "--rounds wants a number of rounds above 0")]
    [InlineData("--panel pause", "--panel wants landing, main, options, missions, shop or loading")]
    [InlineData("--rounds many", "--rounds wants a number of rounds above 0")]
    [InlineData("--mute=yes", "--mute takes no value")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--replay r.round --scene Game_Classic", "--replay plays the round of its file")]
    [InlineData("--replay r.round --autoplay", "--replay plays the round of its file")]
    [InlineData("--replay r.round --data-dir saves", "--replay plays the round of its file")]
    [InlineData("--crash-replay c.round --headless", "--crash-replay is the game's own instant replay")]
    [InlineData("--crash-replay c.round --crash-frames 10:20:2", "--crash-frames wants FROM:CONTACT:SPEED")]
    [InlineData("--record", "--record needs a value")]
    public void Bad_options_are_refused_with_the_reason(string line, string reason)
    {
        var r = CommandLineParser.Parse(line.Split(' '));
        Assert.False(r.Ok);
        // Only the start is compared, so a message may go on after the reason without breaking its
        // row.
        Assert.StartsWith(reason, r.Error);
    }

    /// <summary>
    /// One row each for a bad value, a missing value and an unknown option, to show that all three
    /// end the program in the same way.
    /// </summary>
    [Theory]
    [InlineData("--window 0x0")]
    [InlineData("--frames")]
    [InlineData("--nonsense")]
    public void The_program_exits_with_code_2_and_one_line_of_usage(string line)
    {
        var result = ProgramRun.Run(line.Split(' '), window: false);
        Assert.Equal(2, result.ExitCode);
        // Empty pieces are removed so that the newline at the end does not count as a second line.
        // The reason and the usage must then share the one line left.
        var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("error: ", lines[0]);
        Assert.Contains("usage: ", lines[0]);
    }

    [Fact]
    public void A_scene_nobody_registered_is_a_usage_error()
    {
        // The new GUID in the folder name keeps this run away from the saves of any other.
        var result = ProgramRun.Run(new[] { "--headless", "--frames", "1", "--scene", "Nowhere", "--data-dir", Path.Combine(Path.GetTempPath(), "snarlup-nowhere-" + Guid.NewGuid().ToString("N")) }, window: false);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("unknown scene 'Nowhere'", result.Stderr);
        // The message has to name a registered scene too, so the user can see what would have been
        // accepted.
        Assert.Contains("Showcase", result.Stderr);
    }
}
