namespace Snarlup.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok) return DesktopApp.UsageError(parsed.Error!);
        if (parsed.Options!.ShowHelp) { Console.WriteLine(CommandLineParser.Usage); return 0; }
        // The instant replay's second copy of the program: the round file it was handed, shown for the first.
        if (parsed.Options.CrashReplayPath is { } crash)
        {
            parsed.Options.ReplayPath = crash;
            var shown = RoundReplay.Open(parsed.Options, out var crashError);
            if (shown == null) { Console.Error.WriteLine($"error: {crashError}"); return CommandLineParser.UsageExitCode; }
            return CrashReplayChild.Run(parsed.Options, shown, GameEntry.RegisterScenes);
        }
        // A round file is read before anything else runs: a bad one changes nothing anywhere.
        var replay = RoundReplay.Open(parsed.Options, out var replayError);
        if (replayError != null)
        {
            Console.Error.WriteLine($"error: {replayError}");
            return CommandLineParser.UsageExitCode;
        }
        return DesktopApp.Run(parsed.Options, GameEntry.RegisterScenes, replay);
    }
}
