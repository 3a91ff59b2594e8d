using Raylib_cs;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>
/// The other half of the instant replay, run as a process of its own so that nothing of the round
/// on screen is touched: it plays the round file on a store in memory without drawing up to the
/// frame asked for, says so with a marker file, and then, a frame each time the game asks, plays on
/// with the recorded frame times, draws into a hidden window through the round's own cameras
/// (without the screens' 2D items) and hands the picture back on its standard output. It ends
/// when the wreckage has settled, the recording runs out, or the game says stop.
/// </summary>
public static class CrashReplayChild
{
    /// <summary>Bodies slower than this (metres a second) count as settled.</summary>
    const float SettledSpeed = 0.4f;
    /// <summary>Frames the wreck must stay settled, after the contact, before the replay ends.</summary>
    const int SettledFrames = 60;
    /// <summary>Game seconds shown after the contact at least, settled or not.</summary>
    const float ShortestAfterContact = 4f;
    /// <summary>Game seconds shown after the contact at most.</summary>
    const float LongestAfterContact = 10f;

    /// <summary>Frames drawn unseen before the first one shown.</summary>
    const int WarmFrames = 10;

    public const int FrameRecord = 1;
    public const int EndRecord = 2;

    public static int Run(DesktopOptions options, RoundReplay replay, Func<GameHost, DesktopOptions, string?> registerGame)
    {
        // The picture goes out on the standard output; nothing else may write there.
        var output = new BinaryWriter(Console.OpenStandardOutput());
        Console.SetOut(Console.Error);
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var probe = DisplayCheck.Connect(out var why);
        if (probe == null) { Console.Error.WriteLine($"error: {why}"); return 1; }
        using var window = GameWindow.Open(options.WindowWidth, options.WindowHeight, Snarlup.Game.GameInfo.Title, hidden: true);
        probe.Dispose();
        if (!window.IsReady) { Console.Error.WriteLine("error: could not open a window for the replay"); return 1; }
        using var fonts = FontSet.Load();
        using var device = StreamingAudioBackend.Open(options.Mute);
        var audio = new SlowedAudio(device, options.CrashReplaySpeed);
        using var renderer = new RaylibRenderer(fonts) { DrawUi = false };

        // The same host as a replay from the command line, so the round plays as it did.
        var hostOptions = DesktopApp.HostOptions(options, options.DataDir ?? DataFolders.Default(), replay);
        hostOptions.Audio = audio;
        hostOptions.TextMeasurer = fonts;
        using var host = new GameHost(hostOptions);
        replay.Install(host);
        var scene = SceneSetup.Prepare(host, options, registerGame, out var error);
        if (scene == null) { Console.Error.WriteLine($"error: {error}"); return 1; }
        host.MakeCurrent();
        SceneManager.LoadScene(scene);

        // Up to the first frame shown, as fast as the machine goes and without a picture.
        // The last few are drawn, unseen, so the scene's meshes and shaders are on the card before the first picture is asked for.
        while (replay.FramesPlayed < options.CrashReplayFrom && !replay.Finished && !host.QuitRequested)
        {
            if (replay.FramesPlayed >= options.CrashReplayFrom - WarmFrames) host.Options.Renderer = renderer;
            host.RunFrame(replay.NextStep(DesktopApp.FixedStep));
        }
        try { File.WriteAllText(options.CrashReplayPath + ".ready", replay.FramesPlayed.ToString(System.Globalization.CultureInfo.InvariantCulture)); }
        catch (IOException) { return 1; }

        var input = Console.In;
        if (input.ReadLine() != "go") return 0;
        host.Options.Renderer = renderer;
        audio.Enabled = true;
        byte[]? pixels = null;
        int width = 0, height = 0;
        renderer.BeforePresent = () => Grab(ref pixels, ref width, ref height);

        int settled = 0;
        float afterContact = 0f;
        while (true)
        {
            int frame = replay.FramesPlayed;
            float dt = replay.NextStep(DesktopApp.FixedStep);
            host.RunFrame(dt);
            bool contact = frame >= options.CrashReplayContact;
            if (contact)
            {
                afterContact += dt;
                settled = Settled(host) ? settled + 1 : 0;
            }
            output.Write(FrameRecord);
            output.Write(frame);
            output.Write(dt);
            output.Write(contact ? 1 : 0);
            output.Write(width);
            output.Write(height);
            if (pixels != null) output.Write(pixels, 0, width * height * 4);
            output.Flush();
            bool over = replay.Finished || host.QuitRequested || (settled >= SettledFrames && afterContact >= ShortestAfterContact) || afterContact >= LongestAfterContact;
            if (over || input.ReadLine() != "next") break;
        }
        output.Write(EndRecord);
        output.Flush();
        return 0;
    }

    static unsafe void Grab(ref byte[]? pixels, ref int width, ref int height)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        int bytes = image.Width * image.Height * 4;
        if (pixels == null || pixels.Length != bytes) pixels = new byte[bytes];
        new ReadOnlySpan<byte>(image.Data, bytes).CopyTo(pixels);
        width = image.Width;
        height = image.Height;
        Raylib.UnloadImage(image);
    }

    // The wreck is the vehicles that crashed; traffic still rolling away elsewhere is not waited for.
    static bool Settled(GameHost host)
    {
        var wreck = Snarlup.Game.CameraManager.Instance.CollisionObjects;
        for (int i = 0; i < wreck.Count; i++)
        {
            var go = wreck[i];
            if (go == null || !go.IsAlive || !go.ActiveInHierarchy) continue;
            var body = go.GetComponent<Rigidbody>();
            if (body == null || body.IsKinematic) continue;
            if (body.Velocity.LengthSquared() > SettledSpeed * SettledSpeed) return false;
        }
        return true;
    }
}
