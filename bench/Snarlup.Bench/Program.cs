using BenchmarkDotNet.Running;

namespace Snarlup.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // "sounds DIR": write the sound bank as WAV files instead of benchmarking.
        if (args.Length == 2 && args[0] == "sounds") { SoundDump.Run(args[1]); return; }
        // "physics": the quick heap run, engine against bare Jitter2, in seconds.
        if (args.Length >= 1 && args[0] == "physics") { PhysicsHeap.Run(); return; }
        // "pileup": the pile-up aftermath headless, frame times and bytes allocated, in seconds.
        if (args.Length >= 1 && args[0] == "pileup") { PileUpRun.Run(); return; }
        // "settings": what saving costs the game thread, in milliseconds.
        if (args.Length >= 1 && args[0] == "settings") { SettingsStoreRun.Run(); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
