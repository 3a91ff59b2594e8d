/*
 * Checks how SystemUrlOpener hands a link to an external program: refused links start nothing, a
 * failure to start is logged, and an allowed link arrives as one argument. A small shell script
 * stands in for the opener and writes its arguments to a file, whose presence and content the
 * tests read. Log lines are collected through a sink for each test.
 */
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.App;

public sealed class SystemUrlOpenerTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "snarlup-opener-" + Guid.NewGuid().ToString("N"));
    readonly List<string> log = new();
    readonly Action<LogLevel, string> sink;

    public SystemUrlOpenerTests()
    {
        Directory.CreateDirectory(folder);
        Log.ToConsole = false;
        sink = (_, m) => log.Add(m);
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        // Log is static, so a sink left in place would go on feeding this finished test's list.
        Log.RemoveSink(sink);
        Directory.Delete(folder, true);
    }

    /// <summary>A stand-in opener that writes down how it was called.</summary>
    string RecordingOpener()
    {
        var script = Path.Combine(folder, "opener");
        var record = Path.Combine(folder, "args");
        // The record gets the argument count on its first line and the first argument after it.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{record}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("")]
    [InlineData(null)]
    public void A_refused_link_never_starts_the_opener(string? url)
    {
        var opener = new SystemUrlOpener(RecordingOpener());
        Assert.False(opener.Open(url));
        Assert.False(File.Exists(Path.Combine(folder, "args")));
        // The link with a line break in it must still give a single log line.
        Assert.Contains(log, l => l.StartsWith("Refused to open") && !l.Contains('\n'));
    }

    [Fact]
    public void A_missing_opener_is_logged_and_reported_as_false()
    {
        var opener = new SystemUrlOpener(Path.Combine(folder, "no-such-opener"));
        Assert.False(opener.Open("https://example.com/"));
        Assert.Contains(log, l => l.Contains("Could not start") && l.Contains("no-such-opener"));
    }

    [Fact]
    public void An_allowed_link_reaches_the_opener_as_one_untouched_argument()
    {
        // If a shell evaluated this text, touch would create a file named pwned; passed directly
        // it stays text.
        const string url = "https://example.com/?q=$(touch${IFS}pwned)`touch${IFS}pwned`;touch&x='\"|>pwned";
        var opener = new SystemUrlOpener(RecordingOpener());
        // Launch returns the process, which Open does not, so the test can wait until the record
        // is written.
        using (var p = opener.Launch(url))
        {
            Assert.NotNull(p);
            Assert.True(p.WaitForExit(30_000));
        }
        Assert.Equal(new[] { "1", url }, File.ReadAllLines(Path.Combine(folder, "args")));
        Assert.Empty(Directory.GetFiles(folder, "pwned", SearchOption.AllDirectories));
        Assert.False(File.Exists("pwned"));
    }

    [Fact]
    public void Open_returns_true_once_the_opener_has_started()
    {
        // Here true is the system command that exits at once with success.
        Assert.True(new SystemUrlOpener("true").Open("mailto:?subject=Play"));
    }

    [Fact]
    public void The_platform_opener_is_used_by_default()
    {
        var expected = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(expected, new SystemUrlOpener().Program);
        Assert.Equal(expected, SystemUrlOpener.DefaultProgram());
    }
}
