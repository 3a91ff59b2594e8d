using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Snarlup.Desktop.Tests;

/// <summary>The crash shown again from the game-over screen, in the window, as a player asks for it.</summary>
public class InstantReplayTests
{
    // Every stored value, from copies of the store's files taken while the game ran.
    static List<string> StoredValues(string folder)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "settings.db"), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM settings ORDER BY key";
        using var r = cmd.ExecuteReader();
        var rows = new List<string>();
        while (r.Read()) rows.Add($"{r.GetString(0)}={r.GetInt64(1)}:{Convert.ToString(r.GetValue(2), CultureInfo.InvariantCulture)}");
        return rows;
    }

    // Within the receipt and the credits card (the junction behind them goes on burning, and the screenshot notice comes and goes).
    static double DifferingShareOfTheCards(string a, string b)
    {
        var x = PngImage.Load(a);
        var y = PngImage.Load(b);
        Assert.Equal((x.Width, x.Height), (y.Width, y.Height));
        int differ = 0, all = 0;
        foreach (var (left, right) in new[] { (250, 690), (740, 1140) })
            for (int row = 50; row < 630; row++)
                for (int col = left; col < right; col++)
                {
                    int i = (row * x.Width + col) * 4;
                    all++;
                    if (Math.Abs(x.Rgba[i] - y.Rgba[i]) + Math.Abs(x.Rgba[i + 1] - y.Rgba[i + 1]) + Math.Abs(x.Rgba[i + 2] - y.Rgba[i + 2]) > 30) differ++;
                }
        return differ / (double)all;
    }

    [WindowFact(NeedsXdotool = true)]
    public void R_on_the_game_over_screen_shows_the_crash_again_and_leaves_the_screen_and_the_saves_as_they_were()
    {
        using var dir = new TempFolder();
        var saves = dir.File("saves");
        var pictures = dir.File("pictures");
        // Each step waits for the game to have done the last: the crash, the game-over screen, each replay's end.
        // The waits are long because the whole suite runs beside two game processes here, on a software rasteriser.
        var script = $$"""
            seen() { for i in $(seq 1800); do [ "$(grep -c "$1" '{{dir.Path}}/log')" -ge "${2:-1}" ] && return; sleep 0.1; done; echo "never saw $1" >&2; }
            shots() { ls '{{saves}}/screenshots' 2>/dev/null | wc -l; }
            shot() { n=$(shots); xdotool keydown F12 sleep 0.2 keyup F12; for i in $(seq 100); do [ "$(shots)" -gt "$n" ] && break; sleep 0.1; done; sleep 0.3; }
            keep() { mkdir -p '{{dir.Path}}'/$1; cp '{{saves}}'/settings.db* '{{dir.Path}}'/$1/; }
            eval "$PROGRAM --scene Game_Traditional --autoplay --crash-after 6 --seed 3 --mute --data-dir '{{saves}}' --replay-pictures '{{pictures}}'" 2> '{{dir.Path}}/log' &
            pid=$!
            wid=$(xdotool search --sync --name "Snarlup London" | head -1)
            xdotool windowfocus $wid
            seen "Scene 'Game_Traditional' loaded"
            # Enter presses the screen's main button: CONTINUE once the crash is shown, which brings in the game-over screen.
            for i in $(seq 270); do grep -q "Instant replay: readying" '{{dir.Path}}/log' && break; xdotool keydown Return sleep 0.15 keyup Return; sleep 0.5; done
            seen "Instant replay: readying"
            # The other copy plays the round up to the replay's start meanwhile.
            sleep 4
            shot; keep before
            xdotool keydown r sleep 0.1 keyup r
            seen "Instant replay: .* frames from"
            sleep 1; shot; keep after
            # A second one, ended by a click.
            xdotool keydown r sleep 0.1 keyup r; sleep 2
            xdotool mousemove --window $wid 640 360 mousedown 1; sleep 0.1; xdotool mouseup 1
            seen "Instant replay: .* frames from" 2
            kill $pid; wait $pid
            cat '{{dir.Path}}/log' >&2
            exit 0
            """;
        var r = ProgramRun.RunScript(script, dir.Path, timeoutSeconds: 600);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var log = r.Stderr;
        Assert.DoesNotContain("never saw", log);

        var shown = Regex.Matches(log, @"Instant replay: (\d+) frames from frame (\d+), first shown ([\d.]+) s after the press");
        Assert.Equal(2, shown.Count);
        int full = int.Parse(shown[0].Groups[1].Value, CultureInfo.InvariantCulture), skipped = int.Parse(shown[1].Groups[1].Value, CultureInfo.InvariantCulture);
        // A few seconds before the contact to the settled wreck, slowed; the click cut the second one short.
        Assert.True(full > 120, $"{full} frames shown");
        Assert.True(skipped > 0 && skipped < full, $"{skipped} frames of the skipped replay against {full}");
        Assert.True(int.Parse(shown[0].Groups[2].Value, CultureInfo.InvariantCulture) > 0, "the replay began at the round's start, not before the contact");
        foreach (var moment in new[] { "start", "contact", "end" })
            Assert.True(File.Exists(Path.Combine(pictures, $"replay-{moment}.png")), $"no picture of the replay's {moment}");

        // The saves, coins, missions and records: every stored value as it was.
        Assert.Equal(StoredValues(dir.File("before")), StoredValues(dir.File("after")));
        // The game-over screen came back as it was left.
        var screens = Directory.GetFiles(Path.Combine(saves, "screenshots"), "*.png").OrderBy(f => f, StringComparer.Ordinal).ToArray();
        Assert.Equal(2, screens.Length);
        Assert.True(DifferingShareOfTheCards(screens[0], screens[1]) < 0.01, "the game-over screen changed across the replay");
    }
}
