using System.Diagnostics;
using Snarlup.Game.Content.Sounds;

namespace Snarlup.Bench;

/// <summary>Writes every clip of the sound bank to 16-bit WAV files and prints the generation time,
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
        double total = 0;
        foreach (var def in bank.Definitions)
        {
            var clip = bank.Clip(def.Name)!;
            WriteWav(Path.Combine(folder, def.Name + ".wav"), clip.Samples, clip.SampleRate);
            total += clip.Length;
        }
        Console.WriteLine($"{bank.Definitions.Count} clips, {total:F1} s of audio; first generation {cold.Elapsed.TotalMilliseconds:F0} ms, second {warm.Elapsed.TotalMilliseconds:F0} ms");
    }

    static void WriteWav(string path, ReadOnlySpan<float> samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (float s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
    }
}
