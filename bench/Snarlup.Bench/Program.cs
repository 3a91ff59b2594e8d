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
        // "growth [ROUNDS] [SEEDS]": the pile-up at 20, 40, 80 and 160 wrecks, physics and frame time per doubling, the mean of SEEDS seeds.
        if (args.Length >= 1 && args[0] == "growth") { PileUpGrowth.Run(args); return; }
        // "islands N [SEED]": the pile-up scene's heap of N wrecks second by second: its physics islands, which are awake, what has blown up.
        if (args.Length >= 2 && args[0] == "islands") { PileUpGrowth.Islands(int.Parse(args[1]), args.Length > 2 ? int.Parse(args[2]) : 3); return; }
        // "awake N FROM TO [SEED]": that heap's awake islands second by second, each body's speed and reach, what the jittering ones touch.
        if (args.Length >= 4 && args[0] == "awake") { PileUpAwake.Run(int.Parse(args[1]), int.Parse(args[2]), int.Parse(args[3]), args.Length > 4 ? int.Parse(args[4]) : 3); return; }
        // "placed N [FRAMES] [SEED]": the wrecks of that heap that touch standing solids after FRAMES frames (3 by default).
        if (args.Length >= 2 && args[0] == "placed") { PileUpAwake.Placed(int.Parse(args[1]), args.Length > 2 ? int.Parse(args[2]) : 3, args.Length > 3 ? int.Parse(args[3]) : 3); return; }
        // "settings": what saving costs the game thread, in milliseconds.
        if (args.Length >= 1 && args[0] == "settings") { SettingsStoreRun.Run(); return; }
        // "savekill RUNS DESKTOP-DLL": rounds killed at random, the main save file copied alone and checked.
        if (args.Length >= 3 && args[0] == "savekill") { SaveKillRun.Run(args); return; }
        // "window OTHER-CHECKOUT [RUNS] [SCENE...] [--this CHECKOUT]": window frame times alternated against another build, and the ratios.
        if (args.Length >= 2 && args[0] == "window") { WindowAbRun.Run(args); return; }
        if (args.Length == 4 && args[0] == "savekill-child") { SaveKillRun.Child(args); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
