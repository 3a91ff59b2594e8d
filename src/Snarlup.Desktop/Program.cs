using Snarlup.Engine;

namespace Snarlup.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        int frames = 60;
        for (int i = 0; i < args.Length; i++)
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out var f)) frames = f;
        using var host = new GameHost(new GameHostOptions());
        host.RunFrames(frames);
        Console.WriteLine($"{Snarlup.Game.GameInfo.Title}: ran {host.Clock.FrameCount} frames");
        return 0;
    }
}
