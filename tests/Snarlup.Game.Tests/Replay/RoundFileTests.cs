/*
 * Checks the text format of RoundFile in both directions. Sample builds a round with varied
 * settings, steps, taps and run state, and Text writes it to a string. One test parses that string
 * and compares the parts; the other edits its lines to plant one fault at a time and checks which
 * message Parse gives.
 */
using Snarlup.Engine;
using Snarlup.Game;
using Xunit;

namespace Snarlup.Game.Tests.Replay;

public class RoundFileTests
{
    /// <summary>
    /// The settings mix whole numbers, fractions and texts, including a line break, a non-ASCII
    /// letter and an empty text, because each could break a format based on lines and spaces.
    /// </summary>
    static RoundFile Sample()
    {
        var f = new RoundFile
        {
            Scene = "Game_Classic", ScreenWidth = 1920, ScreenHeight = 1080, RandomS0 = 0xDEADBEEFCAFEF00D, RandomS1 = 7,
            Accumulator = 0.016666668f, FixedDeltaTime = 0.02f, TimeScale = 0.15f, WallClockTicks = 639337632682156169,
            Frames = 1234, UnlockAll = true,
        };
        f.Settings.Add(new("Coins", 1500L));
        f.Settings.Add(new("Volume", 0.7f));
        f.Settings.Add(new("Name with spaces ü", "two words\nand a line"));
        f.Settings.Add(new("Empty", ""));
        // Equal neighbouring steps are stored as one run, so these three calls become (2, 1/60)
        // and (1, 0.02).
        f.AddStep(1f / 60f); f.AddStep(1f / 60f); f.AddStep(0.02f);
        f.Taps.Add(new RoundTap(3, RoundTapKind.Touch, 0, TouchPhase.Began, 640.5f, 300f));
        f.Taps.Add(new RoundTap(4, RoundTapKind.Touch, 10, TouchPhase.Ended, 640.5f, 300f));
        f.Taps.Add(new RoundTap(90, RoundTapKind.PopupAnswer, 0, TouchPhase.Began, 0f, 0f));
        f.RunState.Add(new("first", 1));
        f.RunState.Add(new("tapBombs", 249));
        f.Taps.Add(new RoundTap(95, RoundTapKind.Key, (int)Key.P, TouchPhase.Began, 0f, 0f));
        f.Taps.Add(new RoundTap(99, RoundTapKind.PadButton, (int)GamepadButton.Start, TouchPhase.Ended, 0f, 0f));
        return f;
    }

    static string Text(RoundFile f)
    {
        var w = new StringWriter();
        f.Write(w);
        return w.ToString();
    }

    [Fact]
    public void A_written_round_reads_back_to_the_same_bits()
    {
        var a = Sample();
        var b = RoundFile.Parse(Text(a));
        // Comparing the two texts covers all that Write puts out, including fields not compared
        // one by one below.
        Assert.Equal(Text(a), Text(b));
        Assert.Equal(a.Settings, b.Settings);
        Assert.Equal(a.Taps, b.Taps);
        Assert.Equal(a.RunState, b.RunState);
        Assert.Equal(new[] { (2, 1f / 60f), (1, 0.02f) }, b.Steps);
        // Steps count from 0 across the runs: 0 and 1 fall in the first run, 2 in the second. Step
        // 3 is past the end and returns the fallback given as the second argument.
        Assert.Equal(0.02f, b.StepAt(2, 1f));
        Assert.Equal(1f, b.StepAt(3, 1f));
        Assert.Equal((a.RandomS0, a.RandomS1, a.Accumulator, a.TimeScale, a.UnlockAll), (b.RandomS0, b.RandomS1, b.Accumulator, b.TimeScale, b.UnlockAll));
    }

    [Theory]
    [InlineData("cut", "cut short")]
    [InlineData("taps out of order", "damaged")]
    [InlineData("unknown line", "damaged")]
    [InlineData("zero state", "missing part")]
    [InlineData("other simulation", "simulation differs")]
    [InlineData("no such key", "damaged")]
    [InlineData("unknown state", "damaged")]
    [InlineData("older format", null)]
    public void A_damaged_round_is_refused_saying_what_and_an_older_format_still_reads(string fault, string? said)
    {
        var lines = Text(Sample()).Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        // Takes off the closing "end" line so that a fault can be added before it; a new one is
        // written after the switch.
        lines.RemoveAt(lines.Count - 1);
        switch (fault)
        {
            case "cut": lines.RemoveAt(lines.Count - 1); lines.Add("end 999"); break;
            // Frame 1 comes after the sample's last tap at frame 99, which breaks the rising
            // order.
            case "taps out of order": lines.Add("tap 1 0 0 0 00000000 00000000"); break;
            case "unknown line": lines.Add("teleport 1 2 3"); break;
            case "zero state": lines[lines.FindIndex(l => l.StartsWith("random "))] = "random 0 0"; break;
            case "other simulation": lines[1] = "simulation 0-jitter0"; break;
            // Frame 100 keeps the taps in order, so the key number is what gets refused.
            case "no such key": lines.Add("tap 100 6 9999 0 00000000 00000000"); break;
            case "unknown state": lines.Insert(3, "state luck 7"); break;
            // Format 1 had no keys of its own; its files still play.
            case "older format": lines[0] = RoundFile.Magic + " 1"; break;
        }
        // The closing line holds the number of lines before it. It has to be right here, or Parse
        // would report a cut file instead of the planted fault.
        if (fault != "cut") lines.Add($"end {lines.Count}");
        var text = string.Join("\n", lines) + "\n";
        if (said == null) { Assert.Equal(Sample().Taps, RoundFile.Parse(text).Taps); return; }
        var e = Assert.Throws<RoundFileException>(() => RoundFile.Parse(text));
        Assert.Contains(said, e.Message);
    }
}
