using System.Globalization;
using System.Text;

namespace Snarlup.Game;

/// <summary>
/// What decides a round: its scene, the random source and the fixed step's phase as the round
/// began, the device clock, every saved value the round could read, and each tap with its frame.
/// Written as short text lines; the last line counts the ones before it, so a cut file is known.
/// </summary>
public sealed class RoundFile
{
    public const string Magic = "SNARLUP-ROUND";
    /// <summary>Format 2 records keys and pad buttons as themselves and the run's state in memory; format 1 had the tap a key stood in for.</summary>
    public const int FormatVersion = 2;
    public const int OldestFormatVersion = 1;

    /// <summary>
    /// Raise whenever a change makes the same inputs play out differently (rules, content, physics
    /// settings): a file from before then says so instead of playing another round.
    /// </summary>
    // 2: the ground's solid goes deeper and the standing solids reach into it; the London Eye sheds its pods as bodies and rolls towards the player's road.
    // 3: a sleeping body reads as at rest, and writing an awake body's velocity no longer restarts its count towards sleep.
    // 4: a speed an awake body could not sleep at, written to it, keeps it awake even if its island was about to sleep.
    // 5: a vehicle that drives off the end of its lane comes back as the next spawn of its kind (bodies and shapes kept, hooks in a new order), and the colour-list kinds are painted in the late frame.
    public const int SimulationVersion = 5;

    /// <summary>The simulation this build runs: our own number and the physics library's version.</summary>
    public static string SimulationStamp { get; } =
        $"{SimulationVersion}-{Engine.Physics.SolverVersion}";

    public string Simulation { get; set; } = SimulationStamp;
    public string Scene { get; set; } = "";
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public ulong RandomS0 { get; set; }
    public ulong RandomS1 { get; set; }
    public float Accumulator { get; set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float TimeScale { get; set; } = 1f;
    public long WallClockTicks { get; set; }
    /// <summary>The run's switches that change what a round holds: every row unlocked, adverts offline.</summary>
    public bool UnlockAll { get; set; }
    /// <summary>The round's scene switched in at the start of a frame (a load in the background), not at a frame's end.</summary>
    public bool LoadedAtFrameStart { get; set; }
    public bool AdsOffline { get; set; }
    /// <summary>Frames the round ran for while it was recorded.</summary>
    public int Frames { get; set; }
    public List<KeyValuePair<string, object>> Settings { get; set; } = new();
    public List<RoundTap> Taps { get; set; } = new();
    /// <summary>What the run held in memory for the round as it began (see <see cref="RoundRunState"/>); none in format 1.</summary>
    public List<KeyValuePair<string, int>> RunState { get; set; } = new();
    /// <summary>
    /// Templates whose prototypes had been built when the round began: built on first asking, they
    /// take their draws and places at that moment, so a replay builds the same ones first.
    /// </summary>
    public List<string> Prototypes { get; set; } = new();
    /// <summary>Fingerprints of every body on every tenth frame as the round was played: a replay that strays says where.</summary>
    public RoundTrace Trace { get; set; } = new();
    /// <summary>The real seconds of each frame, as runs of equal frames (a fixed-step run is one run).</summary>
    public List<(int Count, float Seconds)> Steps { get; set; } = new();

    /// <summary>Notes one more frame of <paramref name="seconds"/>.</summary>
    public void AddStep(float seconds)
    {
        if (Steps.Count > 0 && BitConverter.SingleToUInt32Bits(Steps[^1].Seconds) == BitConverter.SingleToUInt32Bits(seconds))
            Steps[^1] = (Steps[^1].Count + 1, seconds);
        else Steps.Add((1, seconds));
    }

    /// <summary>The real seconds of the round's frame <paramref name="frame"/>; past the recorded ones, <paramref name="otherwise"/>.</summary>
    public float StepAt(int frame, float otherwise)
    {
        foreach (var (count, seconds) in Steps)
        {
            if (frame < count) return seconds;
            frame -= count;
        }
        return otherwise;
    }

    public void Write(TextWriter w)
    {
        var lines = new List<string>
        {
            $"{Magic} {FormatVersion}",
            $"simulation {Simulation}",
            $"scene {B64(Scene)}",
            $"screen {I(ScreenWidth)} {I(ScreenHeight)}",
            $"random {RandomS0:x16} {RandomS1:x16}",
            $"clock {F(Accumulator)} {F(FixedDeltaTime)} {F(TimeScale)}",
            $"wallclock {WallClockTicks.ToString(CultureInfo.InvariantCulture)}",
            $"frames {I(Frames)}",
            $"options {(UnlockAll ? 1 : 0)} {(AdsOffline ? 1 : 0)}",
            $"load {(LoadedAtFrameStart ? 1 : 0)}",
        };
        foreach (var name in Prototypes) lines.Add($"prototype {B64(name)}");
        foreach (var (name, value) in RunState) lines.Add($"state {name} {I(value)}");
        foreach (var (key, value) in Settings)
            lines.Add(value switch
            {
                long l => $"setting i {B64(key)} {l.ToString(CultureInfo.InvariantCulture)}",
                float f => $"setting f {B64(key)} {F(f)}",
                _ => $"setting s {B64(key)} {B64(value as string ?? "")}",
            });
        foreach (var (count, seconds) in Steps) lines.Add($"step {I(count)} {F(seconds)}");
        foreach (var (frame, bodies, hash) in Trace.Samples) lines.Add($"trace {I(frame)} {I(bodies)} {hash:x16}");
        foreach (var t in Taps)
            lines.Add($"tap {I(t.Frame)} {I((int)t.Kind)} {I(t.Finger)} {I((int)t.Phase)} {F(t.X)} {F(t.Y)}" + (t.Label != null ? $" {B64(t.Label)}" : ""));
        foreach (var line in lines) w.Write(line + "\n");
        w.Write($"end {I(lines.Count)}\n");
    }

    public void Save(string path)
    {
        using var w = new StreamWriter(path, false, new UTF8Encoding(false));
        Write(w);
    }

    /// <summary>Reads a round file; any fault is a <see cref="RoundFileException"/> with one line saying what.</summary>
    public static RoundFile Load(string path)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new RoundFileException($"no round file at '{path}'");
            // A round is a few kilobytes; anything huge is not one of ours.
            if (info.Length > 16 * 1024 * 1024) throw new RoundFileException($"'{path}' is too large to be a round file");
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RoundFileException($"cannot read the round file '{path}': {e.Message}");
        }
        return Parse(text, path);
    }

    public static RoundFile Parse(string text, string name = "round file")
    {
        var lines = text.Split('\n');
        int count = lines.Length;
        while (count > 0 && lines[count - 1].Length == 0) count--;
        if (count == 0 || !lines[0].StartsWith(Magic + " ", StringComparison.Ordinal))
            throw new RoundFileException($"'{name}' is not a round file");
        if (!int.TryParse(lines[0].AsSpan(Magic.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int version) || version < OldestFormatVersion || version > FormatVersion)
            throw new RoundFileException($"'{name}' is a round file of format {lines[0][(Magic.Length + 1)..]}; this build reads formats {OldestFormatVersion} to {FormatVersion}");
        var last = lines[count - 1].Split(' ');
        if (last.Length != 2 || last[0] != "end" || !int.TryParse(last[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n != count - 1)
            throw new RoundFileException($"'{name}' is cut short or damaged");

        var file = new RoundFile { Simulation = "" };
        bool seenScene = false, seenRandom = false, seenClock = false;
        for (int i = 1; i < count - 1; i++)
        {
            var p = lines[i].Split(' ');
            try
            {
                switch (p[0])
                {
                    case "simulation" when p.Length == 2: file.Simulation = p[1]; break;
                    case "scene" when p.Length == 2: file.Scene = UnB64(p[1]); seenScene = true; break;
                    case "screen" when p.Length == 3: file.ScreenWidth = PI(p[1]); file.ScreenHeight = PI(p[2]); break;
                    case "random" when p.Length == 3:
                        file.RandomS0 = ulong.Parse(p[1], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
                        file.RandomS1 = ulong.Parse(p[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
                        seenRandom = true;
                        break;
                    case "clock" when p.Length == 4: file.Accumulator = PF(p[1]); file.FixedDeltaTime = PF(p[2]); file.TimeScale = PF(p[3]); seenClock = true; break;
                    case "wallclock" when p.Length == 2: file.WallClockTicks = long.Parse(p[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture); break;
                    case "frames" when p.Length == 2: file.Frames = PI(p[1]); break;
                    case "load" when p.Length == 2: file.LoadedAtFrameStart = Bit(p[1]); break;
                    case "options" when p.Length == 3: file.UnlockAll = Bit(p[1]); file.AdsOffline = Bit(p[2]); break;
                    case "setting" when p.Length == 4:
                        var key = UnB64(p[2]);
                        object value = p[1] switch
                        {
                            "i" => long.Parse(p[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
                            "f" => PF(p[3]),
                            "s" => UnB64(p[3]),
                            _ => throw new FormatException(),
                        };
                        file.Settings.Add(new(key, value));
                        break;
                    case "prototype" when p.Length == 2: file.Prototypes.Add(UnB64(p[1])); break;
                    case "state" when p.Length == 3 && RoundRunState.Knows(p[1]): file.RunState.Add(new(p[1], PI(p[2]))); break;
                    case "trace" when p.Length == 4:
                        file.Trace.Add(PI(p[1]), PI(p[2]), ulong.Parse(p[3], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                        break;
                    case "step" when p.Length == 3:
                        int steps = PI(p[1]);
                        float sec = PF(p[2]);
                        if (steps <= 0 || !(sec > 0f) || !float.IsFinite(sec)) throw new FormatException();
                        file.Steps.Add((steps, sec));
                        break;
                    case "tap" when p.Length is 7 or 8:
                        int kind = PI(p[2]), phase = PI(p[4]);
                        if (!Enum.IsDefined((RoundTapKind)kind) || !Enum.IsDefined((Engine.TouchPhase)phase)) throw new FormatException();
                        if ((RoundTapKind)kind == RoundTapKind.Key && (!Enum.IsDefined((Engine.Key)PI(p[3])) || PI(p[3]) == (int)Engine.Key.None)) throw new FormatException();
                        if ((RoundTapKind)kind == RoundTapKind.PadButton && !Enum.IsDefined((Engine.GamepadButton)PI(p[3]))) throw new FormatException();
                        // Taps come in frame order; the playback reads them once, front to back.
                        if (PI(p[1]) < 0 || (file.Taps.Count > 0 && PI(p[1]) < file.Taps[^1].Frame)) throw new FormatException();
                        file.Taps.Add(new RoundTap(PI(p[1]), (RoundTapKind)kind, PI(p[3]), (Engine.TouchPhase)phase, PF(p[5]), PF(p[6]), p.Length == 8 ? UnB64(p[7]) : null));
                        break;
                    default: throw new FormatException();
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
            {
                throw new RoundFileException($"'{name}' is damaged at line {i + 1}");
            }
        }
        if (!seenScene || !seenRandom || !seenClock || file.Simulation.Length == 0 || (file.RandomS0 == 0 && file.RandomS1 == 0)
            || file.ScreenWidth <= 0 || file.ScreenHeight <= 0 || file.FixedDeltaTime <= 0f || !float.IsFinite(file.FixedDeltaTime))
            throw new RoundFileException($"'{name}' is missing part of its round");
        if (file.Simulation != SimulationStamp)
            throw new RoundFileException($"'{name}' was recorded by a build whose simulation differs ({file.Simulation}; this build runs {SimulationStamp}), so it would play a different round");
        return file;
    }

    static bool Bit(string s) => s switch { "0" => false, "1" => true, _ => throw new FormatException() };
    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    // Floats as their bits: the replay must start from exactly the same numbers.
    static string F(float v) => BitConverter.SingleToUInt32Bits(v).ToString("x8", CultureInfo.InvariantCulture);
    static float PF(string s) => BitConverter.UInt32BitsToSingle(uint.Parse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
    static int PI(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    static string B64(string s) => s.Length == 0 ? "-" : Convert.ToBase64String(Encoding.UTF8.GetBytes(s));
    static string UnB64(string s) => s == "-" ? "" : Encoding.UTF8.GetString(Convert.FromBase64String(s));
}
