namespace Snarlup.Desktop.Tests;

/// <summary>Real mouse, keys and focus, sent to the window by xdotool.</summary>
public class WindowInputTests
{
    [WindowFact(NeedsXdotool = true)]
    public void Mouse_keys_and_focus_reach_the_game_as_the_player_makes_them()
    {
        using var dir = new TempFolder();
        // Press and release are separate commands with a pause, or both can land in one poll; each
        // step waits for the game to have seen the last one, as frames can be slow on a busy machine.
        var script = StartShowcase(dir) + $$"""
            seen() { for i in $(seq 100); do grep -q "$1" '{{dir.Path}}/log' && return; sleep 0.1; done; }
            xdotool windowfocus $wid; sleep 0.3
            xdotool mousemove --window $wid 100 200 mousedown 1; seen "finger 0 Began"
            xdotool mousemove --window $wid 140 210; sleep 0.25; xdotool mouseup 1; seen "finger 0 Ended"
            xdotool keydown Escape sleep 0.25 keyup Escape; seen "key Escape down"
            xdotool keydown F5 sleep 0.25 keyup F5; seen "key F5 down"
            xdotool keydown a sleep 0.25 keyup a; seen "key A down"
            xdotool windowfocus $(xdotool search --maxdepth 0 "" | head -1); seen "Showcase: paused"
            xdotool windowfocus $wid; seen "Showcase: resumed"
            xdotool keydown q sleep 0.25 keyup q
            wait $pid
            status=$?
            cat '{{dir.Path}}/log' >&2
            exit $status
            """;
        var r = ProgramRun.RunScript(script, dir.Path);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var log = r.Stderr;

        // The window is 720 high: 200 from the top is 520 from the bottom.
        Assert.Contains("Showcase: finger 0 Began at (100, 520), taps 1", log);
        Assert.Contains("Showcase: finger 0 Ended at (140, 510), taps 1", log);
        int escape = log.IndexOf("key Escape down", StringComparison.Ordinal);
        int f5 = log.IndexOf("key F5 down", StringComparison.Ordinal);
        int a = log.IndexOf("key A down", StringComparison.Ordinal);
        Assert.True(escape >= 0 && f5 > escape && a > f5, "the keys did not all arrive in order:\n" + log);
        int paused = log.IndexOf("Showcase: paused", StringComparison.Ordinal);
        int resumed = log.IndexOf("Showcase: resumed", StringComparison.Ordinal);
        Assert.True(paused > a && resumed > paused, "losing and regaining focus did not pause and resume:\n" + log);
        // Q asked the game to quit: the loop ended and the run closed cleanly.
        Assert.True(log.IndexOf("key Q down", StringComparison.Ordinal) > resumed, log);
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_screen_follows_the_window_and_F11_switches_full_screen_and_back()
    {
        using var dir = new TempFolder();
        var script = StartShowcase(dir) + $$"""
            xdotool windowsize $wid 1000 600; sleep 0.5
            xdotool windowfocus $wid; sleep 0.3
            xdotool keydown F11 sleep 0.1 keyup F11; sleep 0.5
            xdotool keydown F11 sleep 0.1 keyup F11; sleep 0.5
            xdotool keydown q sleep 0.1 keyup q
            wait $pid
            status=$?
            cat '{{dir.Path}}/log' >&2
            exit $status
            """;
        var r = ProgramRun.RunScript(script, dir.Path);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var log = r.Stderr;
        int resized = log.IndexOf("Showcase: screen is 1000x600", StringComparison.Ordinal);
        // Full screen is the size of the display the window is on (1280x768 under Xvfb here).
        var fullLine = System.Text.RegularExpressions.Regex.Match(log, @"Showcase: screen is (\d+)x(\d+) \(full screen\)");
        int full = fullLine.Success ? fullLine.Index : -1;
        int back = log.IndexOf("Showcase: screen is 1000x600", full < 0 ? 0 : full, StringComparison.Ordinal);
        Assert.True(resized >= 0 && full > resized && back > full, "the screen did not follow the window:\n" + log);
    }

    [WindowFact(NeedsXdotool = true)]
    public void F12_saves_the_frame_into_the_screenshots_folder_and_says_so()
    {
        using var dir = new TempFolder();
        var script = StartShowcase(dir) + $$"""
            xdotool windowfocus $wid; sleep 0.3
            xdotool keydown F12 sleep 0.3 keyup F12
            # A loaded machine may take a while to write the picture; quitting first would lose it.
            for i in $(seq 100); do grep -q "Screenshot saved to" '{{dir.Path}}/log' && break; sleep 0.1; done
            xdotool keydown q sleep 0.1 keyup q
            wait $pid
            status=$?
            cat '{{dir.Path}}/log' >&2
            exit $status
            """;
        var r = ProgramRun.RunScript(script, dir.Path);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var shots = Directory.GetFiles(Path.Combine(dir.Path, ScreenshotKey.FolderName), "*.png");
        var shot = Assert.Single(shots);
        Assert.True(new FileInfo(shot).Length > 10_000, "the screenshot is nearly empty");
        Assert.Contains("Screenshot saved to", r.Stderr);
    }

    /// <summary>Shell lines that start the showcase in the background and wait until its frames run.</summary>
    static string StartShowcase(TempFolder dir) => $$"""
            eval "$PROGRAM --scene Showcase --mute --data-dir '{{dir.Path}}'" 2> '{{dir.Path}}/log' &
            pid=$!
            wid=$(xdotool search --sync --name "Snarlup London" | head -1)
            # Input sent before the frames run would arrive in one poll, press and release together.
            for i in $(seq 300); do grep -q "Scene 'Showcase' loaded" '{{dir.Path}}/log' && break; sleep 0.1; done
            sleep 0.5

            """;
}
