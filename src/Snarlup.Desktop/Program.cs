namespace Snarlup.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok) return DesktopApp.UsageError(parsed.Error!);
        if (parsed.Options!.ShowHelp) { Console.WriteLine(CommandLineParser.Usage); return 0; }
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
