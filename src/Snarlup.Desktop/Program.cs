namespace Snarlup.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok) return DesktopApp.UsageError(parsed.Error!);
        if (parsed.Options!.ShowHelp) { Console.WriteLine(CommandLineParser.Usage); return 0; }
        return DesktopApp.Run(parsed.Options, GameEntry.RegisterScenes);
    }
}
