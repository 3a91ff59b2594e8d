using System.Diagnostics;
using Snarlup.Game.Content.Sounds;

namespace Snarlup.Bench;

/// <summary>Writes every clip of the sound bank to WAV files (the 16-bit samples the game keeps) and prints the generation time,
/// so the bank can be listened to and measured with ordinary audio tools.</summary>
public static class SoundDump
{
    public static void Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var cold = Stopwatch.StartNew();
        var bank = new SoundBank();
        bank.GenerateAll();
        cold.Stop();
        // A second bank shows the steady cost once the code is jitted.
        var warm = Stopwatch.StartNew();
        new SoundBank().GenerateAll();
        warm.Stop();
        // One core only, as on a machine with nothing to spare.
        var single = Stopwatch.StartNew();
        var lazy = new SoundBank();
        var cost = new Dictionary<string, double>();
        foreach (var def in lazy.Definitions)
        {
            long t0 = Stopwatch.GetTimestamp();
            lazy.Clip(def.Name)!.Prepare();
            cost[def.Name] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        single.Stop();
        double total = 0;
        foreach (var def in bank.Definitions)
        {
            var clip = bank.Clip(def.Name)!;
            WriteWav(Path.Combine(folder, def.Name + ".wav"), clip.Pcm, clip.SampleRate);
            total += clip.Length;
            var x = clip.ToFloats();
            Console.WriteLine($"{def.Name,-22} {def.Loudness,-9} {clip.Length,6:F2} s  peak {Peak(x),5:F3}  rms {Rms(x),5:F3}  loudest 300 ms {LoudestRms(x),5:F3}  {cost[def.Name],5:F1} ms");
        }
        Console.WriteLine($"{bank.Definitions.Count} clips, {total:F1} s of audio; first generation {cold.Elapsed.TotalMilliseconds:F0} ms, second {warm.Elapsed.TotalMilliseconds:F0} ms, one clip at a time on one thread {single.Elapsed.TotalMilliseconds:F0} ms");
    }

    static double Peak(ReadOnlySpan<float> x)
    {
        double p = 0;
        foreach (float v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    static double Rms(ReadOnlySpan<float> x)
    {
        double s = 0;
        foreach (float v in x) s += (double)v * v;
        return Math.Sqrt(s / Math.Max(1, x.Length));
    }

    static double LoudestRms(ReadOnlySpan<float> x)
    {
        int w = Math.Min(x.Length, SoundBank.SampleRate * 3 / 10);
        double best = 0;
        for (int start = 0; start + w <= x.Length; start += w / 8) best = Math.Max(best, Rms(x.Slice(start, w)));
        return best;
    }

    static void WriteWav(string path, ReadOnlySpan<short> samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (short s in samples) w.Write(s);
    }
}
