using BenchmarkDotNet.Running;

namespace Snarlup.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // "sounds DIR": write the sound bank as WAV files instead of benchmarking.
        if (args.Length == 2 && args[0] == "sounds") { SoundDump.Run(args[1]); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
