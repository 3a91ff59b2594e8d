/*
 * Runs the program in separate processes to record a round to a text file, play that file again
 * and compare the two through their JSON reports. Record, the history folder or a window script
 * supplies the file; Replay plays it headless and returns the round's figures, its trace and the
 * program's own verdict on whether it matched. Some tests edit the file's lines first, and must
 * then keep its closing "end" line equal to the number of lines before it. Each test works in its
 * own temporary folder, so saves, reports and round files do not mix between tests.
 */
using System.Text.Json;

namespace Snarlup.Desktop.Tests;

/// <summary>Rounds recorded to a file and played again from it, each run in a process of its own.</summary>
public class RoundReplayTests
{
    // Taps on the junction after the crash: each sets off a tap bomb, through the same touch path as a finger.
    static string WithTapBombs(string roundFile)
    {
        var lines = File.ReadAllText(roundFile).Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        // The last line is "end" with a line count. It comes off here because lines are about to
        // be added, and a new one is written at the bottom.
        lines.RemoveAt(lines.Count - 1);
        // ToList copies the taps out before RemoveAll drops them from the list; a lazy query would
        // find none left.
        var taps = lines.Where(l => l.StartsWith("tap ")).ToList();
        lines.RemoveAll(l => l.StartsWith("tap "));
        // Frames 900, 1020 and so on to 2820: 17 taps of two lines each, the second line one frame
        // after the first. The last falls at frame 2821, inside the 3000 frames that Record asks
        // for.
        for (int frame = 900; frame < 2900; frame += 120)
        {
            taps.Add($"tap {frame} 0 0 0 44200000 43960000");
            taps.Add($"tap {frame + 1} 0 0 3 44200000 43960000");
        }
        // Taps stay in frame order, the recorded ones first within a frame.
        lines.AddRange(taps.OrderBy(l => int.Parse(l.Split(' ')[1])));
        // The count leaves out the "end" line itself, which is not in the list yet when Count is
        // read.
        lines.Add($"end {lines.Count}");
        var path = roundFile + ".bombs";
        File.WriteAllText(path, string.Join("\n", lines) + "\n");
        return path;
    }

    /// <summary>
    /// Plays a round file headless and fails the test on any exit code but 0. The name picks the
    /// report file, so two replays in one folder need different names. MatchesRecording is null
    /// when the report has no such property, and both Assert.True and Assert.False fail on null, so
    /// a missing verdict cannot pass as either answer.
    /// </summary>
    static (JsonElement Round, string[] Trace, bool? MatchesRecording) Replay(TempFolder dir, string file, string name)
    {
        var report = dir.File(name + ".json");
        var r = ProgramRun.Run(new[] { "--replay", file, "--headless", "--report", report }, window: false);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var doc = JsonDocument.Parse(File.ReadAllText(report));
        var trace = doc.RootElement.GetProperty("replay").GetProperty("trace").EnumerateArray().Select(e => e.GetString()!).ToArray();
        var replay = doc.RootElement.GetProperty("replay");
        bool? matches = replay.TryGetProperty("matchesRecording", out var m) ? m.GetBoolean() : null;
        // Clone detaches the element from its JsonDocument, so the caller can keep it without
        // holding the document.
        return (doc.RootElement.GetProperty("round").Clone(), trace, matches);
    }

    /// <summary>
    /// Plays a scene by itself with a fixed seed and a crash asked for at 6, writing the round file
    /// and a report of the figures as first played. File names come from the scene, so a second
    /// recording of one scene in the same folder would replace the first.
    /// </summary>
    static string Record(TempFolder dir, string scene, out JsonElement round)
    {
        var file = dir.File(scene + ".round");
        var report = dir.File(scene + "-recorded.json");
        var r = ProgramRun.Run(new[] { "--headless", "--autoplay", "--scene", scene, "--seed", "3", "--crash-after", "6", "--frames", "3000",
            "--data-dir", dir.File("saves"), "--record", file, "--report", report }, window: false);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        round = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("round").Clone();
        return file;
    }

    /// <summary>
    /// Compares the values as the text they have in the reports, so 10 and 10.0 would count as
    /// different. A figure missing from either report throws instead of passing.
    /// </summary>
    static void AssertSameRound(JsonElement a, JsonElement b)
    {
        foreach (var name in new[] { "score", "coins", "damagePounds", "vehiclesSpawned", "ended" })
            Assert.Equal(a.GetProperty(name).ToString(), b.GetProperty(name).ToString());
    }

    [Theory]
    [InlineData("Game_Traditional")]
    [InlineData("Game_Classic")]
    public void A_round_file_plays_the_same_round_bit_for_bit_in_two_processes(string scene)
    {
        using var dir = new TempFolder();
        // The figures in recorded come from the run before the bombs were added, which is what
        // lets the damage be compared at the end.
        var file = WithTapBombs(Record(dir, scene, out var recorded));
        Assert.Equal("crash", recorded.GetProperty("ended").GetString());

        var first = Replay(dir, file, "first");
        var second = Replay(dir, file, "second");
        // Guards the comparison below: two empty or very short traces would be equal without
        // proving anything.
        Assert.True(first.Trace.Length >= 290, $"{first.Trace.Length} samples");
        Assert.Equal(first.Trace, second.Trace);
        AssertSameRound(first.Round, second.Round);
        // The bombs went off: far more damage than the crash alone made.
        Assert.True(first.Round.GetProperty("damagePounds").GetInt32() > recorded.GetProperty("damagePounds").GetInt32());
    }

    [Fact]
    public void A_replay_plays_the_recorded_round_and_one_moved_tap_plays_another()
    {
        using var dir = new TempFolder();
        var file = Record(dir, "Game_Traditional", out var recorded);
        var replayed = Replay(dir, file, "same");
        AssertSameRound(recorded, replayed.Round);
        Assert.True(replayed.MatchesRecording, "the replay strayed from the recorded bodies");

        // The autoplay's one switch, made a second later: a different round, and the fingerprints say so.
        var lines = File.ReadAllLines(file);
        // Field 2 of a tap line tells its sort, and the autoplay's switch carries 1 there.
        // FindIndex gives -1 when none is found, and index 0 is the header, so a real hit is above
        // 0.
        int i = Array.FindIndex(lines, l => l.StartsWith("tap ") && l.Split(' ')[2] == "1");
        Assert.True(i > 0, "no autoplay tap recorded");
        var p = lines[i].Split(' ');
        // Moves the tap by 60 frames, for example from 400 to 460. No line is added or removed, so
        // the count on the "end" line still holds.
        p[1] = (int.Parse(p[1]) + 60).ToString();
        lines[i] = string.Join(' ', p);
        var moved = dir.File("moved.round");
        File.WriteAllLines(moved, lines);
        var other = Replay(dir, moved, "moved");
        Assert.NotEqual(replayed.Trace, other.Trace);
        Assert.False(other.MatchesRecording, "a different round passed for the recorded one");
    }

    [Fact]
    public void A_history_round_played_through_the_real_screens_replays_to_the_same_figures()
    {
        using var dir = new TempFolder();
        var report = dir.File("run.json");
        var saves = dir.File("saves");
        // No --record here: the round file under test is the one the game keeps in its saves,
        // numbered from 0.
        var r = ProgramRun.Run(new[] { "--headless", "--autoplay", "--rounds", "1", "--seed", "5", "--data-dir", saves, "--report", report }, window: false);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var played = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("rounds")[0];
        var kept = Path.Combine(saves, "rounds", "0.round");
        Assert.True(File.Exists(kept), "the history kept no round file");
        // Read after the played run has ended and before the replay starts, so any byte that
        // differs at the end was changed by the replay.
        var before = File.ReadAllBytes(Path.Combine(saves, "settings.db"));

        var replayed = Replay(dir, kept, "history");
        AssertSameRound(played, replayed.Round);
        Assert.True(replayed.MatchesRecording, "the replay strayed from the recorded bodies");
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(saves, "settings.db")));
    }

    [Fact]
    public void A_round_reached_through_RETRY_replays_like_the_round_that_was_played()
    {
        using var dir = new TempFolder();
        var report = dir.File("run.json");
        var saves = dir.File("saves");
        // The screens' autoplay plays its second round through RETRY: the first round's tutorial is
        // still due in memory though the saves say it was seen, and bombs were spent since the last save.
        var r = ProgramRun.Run(new[] { "--headless", "--autoplay", "--rounds", "2", "--seed", "5", "--data-dir", saves, "--report", report }, window: false);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var run = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        var scenes = run.GetProperty("scenesVisited").EnumerateArray().Select(e => e.GetString()).ToList();
        // RETRY shows as the same game scene twice in a row. A first index above 0 also proves
        // that the run came through some other screen before the round.
        int first = scenes.FindIndex(s => s!.StartsWith("Game_"));
        Assert.True(first > 0 && scenes[first + 1] == scenes[first], "the second round was not reached through RETRY: " + string.Join(", ", scenes));

        var played = run.GetProperty("rounds")[1];
        var once = Replay(dir, Path.Combine(saves, "rounds", "1.round"), "retried");
        var twice = Replay(dir, Path.Combine(saves, "rounds", "1.round"), "retried-again");
        Assert.True(once.MatchesRecording, "the RETRY round replayed as another round");
        Assert.Equal(once.Trace, twice.Trace);
        // A shorter list than AssertSameRound uses: coins and damagePounds are not compared for
        // this round.
        foreach (var name in new[] { "score", "vehiclesSpawned", "ended" })
            Assert.Equal(played.GetProperty(name).ToString(), once.Round.GetProperty(name).ToString());
    }

    [WindowFact(NeedsXdotool = true)]
    public void Pause_the_arrows_and_Enter_pressed_in_the_window_are_recorded_and_play_again()
    {
        using var dir = new TempFolder();
        var file = dir.File("keys.round");
        // P pauses, the arrows move the focus off RESUME and back, Enter presses it; each waits for the game to have seen the last.
        var script = $$"""
            eval "$PROGRAM --scene Game_Traditional --autoplay --crash-after 6 --seed 3 --frames 1500 --mute --data-dir '{{dir.File("saves")}}' --record '{{file}}'" 2> '{{dir.Path}}/log' &
            pid=$!
            wid=$(xdotool search --sync --name "Snarlup London" | head -1)
            xdotool windowfocus $wid
            for i in $(seq 300); do grep -q "Scene 'Game_Traditional' loaded" '{{dir.Path}}/log' && break; sleep 0.1; done
            # The round's first frames are slow on a busy machine; a key pressed before them is not the round's.
            sleep 1.5
            for k in p Down Up Return; do xdotool keydown $k sleep 0.25 keyup $k; sleep 0.5; done
            wait $pid
            status=$?
            cat '{{dir.Path}}/log' >&2
            exit $status
            """;
        // The script hands on the program's own exit status and copies its log to stderr, so a
        // failed run shows its log in the message.
        var r = ProgramRun.RunScript(script, dir.Path);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // Key presses are stored as tap lines too, with 6 in field 2 and the key's number in field
        // 3. Each of the four keys must have a line with 0 in field 4.
        var keyLines = File.ReadAllLines(file).Where(l => l.StartsWith("tap ") && l.Split(' ')[2] == "6").ToList();
        foreach (var key in new[] { Snarlup.Engine.Key.P, Snarlup.Engine.Key.Down, Snarlup.Engine.Key.Up, Snarlup.Engine.Key.Enter })
            Assert.Contains(keyLines, l => l.Split(' ')[3] == ((int)key).ToString() && l.Split(' ')[4] == "0");

        var replayed = Replay(dir, file, "keys");
        Assert.True(replayed.MatchesRecording, "the replay strayed from the round played with the keys");

        // Without its keys the same file plays another round: the pause was part of it.
        var lines = File.ReadAllLines(file).Where(l => !keyLines.Contains(l)).ToList();
        // Here the old "end" line is still in the list, hence the 1 taken off. A wrong count could
        // get the file refused, and the test would then fail before reaching its point.
        lines[^1] = $"end {lines.Count - 1}";
        var without = dir.File("without-keys.round");
        File.WriteAllLines(without, lines);
        Assert.False(Replay(dir, without, "without").MatchesRecording, "the keys made no difference to the round");
    }

    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "missing", "", "no round file" },
        { "empty", "", "not a round file" },
        { "foreign", "PNG\u0001\u0002 some other file\n", "not a round file" },
        { "future format", "SNARLUP-ROUND 99\nend 1\n", "format 99" },
        { "cut short", "SNARLUP-ROUND 1\nsimulation x\nscene R2FtZV9UcmFkaXRpb25hbA==\n", "cut short" },
        { "damaged line", "SNARLUP-ROUND 1\nsimulation x\nrandom zz 1\nend 3\n", "damaged at line 3" },
        { "other simulation", "SNARLUP-ROUND 1\nsimulation 0-jitter0\nscene R2FtZV9UcmFkaXRpb25hbA==\nscreen 1280 720\nrandom 1 2\nclock 00000000 3ca3d70a 3f800000\nend 6\n", "simulation differs" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_round_file_is_refused_with_one_line_and_touches_no_save(string what, string content, string said)
    {
        using var dir = new TempFolder();
        var file = dir.File(what.Replace(' ', '-') + ".round");
        if (what != "missing") File.WriteAllText(file, content);
        var data = dir.File("data");
        // XDG_DATA_HOME points at a folder that does not exist yet, so finding it afterwards means
        // the run created it.
        var r = ProgramRun.Run(new[] { "--replay", file, "--headless" }, window: false,
            environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = data });
        Assert.Equal(2, r.ExitCode);
        var errors = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(errors);
        Assert.StartsWith("error: ", errors[0]);
        Assert.Contains(said, errors[0]);
        Assert.False(Directory.Exists(data), "the run made a data folder");
    }
}
