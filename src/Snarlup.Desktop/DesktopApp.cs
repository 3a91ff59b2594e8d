using System.Diagnostics;
using Raylib_cs;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>Runs the game: in the window, or headless with the same simulation.</summary>
public static class DesktopApp
{
    public const float FixedStep = 1f / 60f;
    // A frame longer than this is a stall (a dragged window, a debugger); the engine sees this much.
    const float LongestFrame = 0.25f;

    public static int Run(DesktopOptions options, Func<GameHost, DesktopOptions, string?> registerGame, RoundReplay? replay = null)
    {
        var dataDir = options.DataDir ?? DataFolders.Default();
        try { if (replay == null) Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot use the data folder '{dataDir}': {e.Message}");
            Console.Error.WriteLine($"error: cannot use the data folder '{dataDir}'");
            return 1;
        }
        return options.Headless ? RunHeadless(options, dataDir, registerGame, replay) : RunWindowed(options, dataDir, registerGame, replay);
    }

    internal static GameHostOptions HostOptions(DesktopOptions options, string dataDir, RoundReplay? replay) => new()
    {
        // A replay restores the random state it was recorded with, so any starting seed will do.
        Seed = replay != null ? 1 : options.Seed ?? Environment.TickCount,
        // A development scene, like a replay, plays on a store in memory: the player's saves are read by no one and left as they were.
        DataFolder = replay == null && GameEntry.KeepsSaves(options.Scene) ? dataDir : null,
        ScreenWidth = options.WindowWidth,
        ScreenHeight = options.WindowHeight,
        Application = new SystemApplicationServices(dataDir),
    };

    static int RunHeadless(DesktopOptions options, string dataDir, Func<GameHost, DesktopOptions, string?> registerGame, RoundReplay? replay)
    {
        using var host = new GameHost(HostOptions(options, dataDir, replay));
        using var quit = new QuitSignal();
        replay?.Install(host);
        // A bad command line is the same error whoever else holds the save.
        var scene = SceneSetup.Prepare(host, options, registerGame, out var error);
        if (scene == null) return UsageError(error!);
        if (SecondCopy(host, dataDir)) return 1;
        host.MakeCurrent();
        SceneManager.LoadScene(scene);

        // Frame figures are gathered only when a report was asked for.
        var report = options.ReportPath != null ? new RunReport { Scene = scene, Headless = true, Width = host.Screen.Width, Height = host.Screen.Height } : null;
        var wall = Stopwatch.StartNew();
        int frames = 0;
        while (!host.QuitRequested && !quit.Raised && (options.Frames is not int n || frames < n) && !(replay?.Finished ?? false))
        {
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame(replay?.NextStep(FixedStep) ?? FixedStep);
            replay?.AfterFrame(host);
            frames++;
            if (frames == 1 && report != null) report.StartupSeconds = ProcessStart.SecondsSince();
            report?.AddFrame(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, host.ActiveSceneName, host.LastFrameAllocatedBytes);
        }
        if (report != null && replay != null) report.Replay = replay.WriteTo;
        return Finish(host, report, frames, wall, options) ? 0 : 1;
    }

    static int RunWindowed(DesktopOptions options, string dataDir, Func<GameHost, DesktopOptions, string?> registerGame, RoundReplay? replay)
    {
        // Compiling ahead while the window and the first scene load keeps first uses out of frames.
        JitWarmup.Start(typeof(Snarlup.Game.GameInfo).Assembly, typeof(GameHost).Assembly,
            typeof(Jitter2.World).Assembly, typeof(DesktopApp).Assembly);
        var probe = DisplayCheck.Connect(out var why);
        if (probe == null) { Console.Error.WriteLine($"error: {why}"); return 1; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var window = GameWindow.Open(options.WindowWidth, options.WindowHeight, Snarlup.Game.GameInfo.Title);
        probe.Dispose();
        if (!window.IsReady) { Console.Error.WriteLine("error: could not open a window (is a display available?)"); return 1; }
        using var fonts = FontSet.Load();
        using var audio = StreamingAudioBackend.Open(options.Mute);
        using var renderer = new RaylibRenderer(fonts);

        var hostOptions = HostOptions(options, dataDir, replay);
        hostOptions.ScreenWidth = window.Width;
        hostOptions.ScreenHeight = window.Height;
        hostOptions.Input = new DesktopInput();
        hostOptions.Renderer = renderer;
        hostOptions.Audio = audio;
        hostOptions.TextMeasurer = fonts;
        using var host = new GameHost(hostOptions);
        using var quit = new QuitSignal();
        // A replay's only input is its file.
        replay?.Install(host);
        using var instant = replay == null ? new CrashReplayPlayer(options, fonts) { PictureFolder = options.ReplayPictures } : null;
        if (instant != null)
        {
            Snarlup.Game.InstantReplay.Register(host, instant);
            host.SceneLoading += _ => instant.Forget();
        }
        if (options.ReplayPictures != null) renderer.BeforePresent = OriginalContactPicture(host, options.ReplayPictures);

        var scene = SceneSetup.Prepare(host, options, registerGame, out var error);
        if (scene == null) return UsageError(error!);
        host.MakeCurrent();
        SceneManager.LoadScene(scene);

        // A run with a frame budget is a measurement or a test: fixed steps make it repeatable and
        // drawing is not held back to the display rate. Play waits for 60 frames a second.
        bool fixedSteps = options.Frames != null;
        if (!fixedSteps) Raylib.SetTargetFPS(60);

        var report = options.ReportPath != null ? new RunReport { Scene = scene } : null;
        var wall = Stopwatch.StartNew();
        long previous = Stopwatch.GetTimestamp();
        int frames = 0;
        var screenshotKey = new ScreenshotKey(dataDir);
        while (true)
        {
            bool last = window.CloseRequested || host.QuitRequested || quit.Raised || (options.Frames is int n && frames + 1 >= n);
            string? asked = screenshotKey.Due();
            renderer.CapturePath = last ? options.ScreenshotPath : asked;
            window.Update(host);

            long now = Stopwatch.GetTimestamp();
            float dt = fixedSteps ? FixedStep : MathF.Min(LongestFrame, (float)Stopwatch.GetElapsedTime(previous, now).TotalSeconds);
            if (!fixedSteps && dt <= 0f) dt = FixedStep;
            // A replay's frames last what they lasted when the round was played, whatever the display does.
            if (replay != null) dt = replay.NextStep(FixedStep);
            previous = now;

            host.RunFrame(dt);
            replay?.AfterFrame(host);
            if (asked != null && !last) screenshotKey.Report(renderer.LastCaptureSucceeded);
            if (instant is { Requested: true })
            {
                // The round stands still, silent, while its crash is shown again; its next frame is a short one.
                audio.Pause(true);
                instant.Show(window);
                audio.Pause(false);
                previous = Stopwatch.GetTimestamp();
            }
            frames++;
            if (frames == 1 && report != null) report.StartupSeconds = ProcessStart.SecondsSince();
            report?.AddFrame(Stopwatch.GetElapsedTime(now).TotalMilliseconds, host.ActiveSceneName, host.LastFrameAllocatedBytes);
            if (last) break;
        }
        if (report != null)
        {
            report.Width = window.Width;
            report.Height = window.Height;
            report.Renderers = renderer.RenderersDrawn;
            report.Triangles = renderer.TrianglesDrawn;
            report.Particles = renderer.ParticlesDrawn;
            report.DrawCalls = renderer.DrawCalls;
            if (replay != null) report.Replay = replay.WriteTo;
        }
        bool reported = Finish(host, report, frames, wall, options);
        if (options.ScreenshotPath != null && !renderer.LastCaptureSucceeded) return 1;
        // The second copy said so on screen and closed: it did not run.
        if (host.Settings.Problem == SaveProblem.InUseElsewhere) return 1;
        return reported ? 0 : 1;
    }

    /// <summary>Saves the frame of each round's first contact as played, to set beside the replayed one.</summary>
    static Action OriginalContactPicture(GameHost host, string folder)
    {
        bool taken = false;
        return () =>
        {
            int contact = Snarlup.Game.RoundRecorder.Existing(host)?.ContactFrame ?? -1;
            if (contact < 0) { taken = false; return; }
            if (taken) return;
            taken = true;
            Screenshot.Save(Path.Combine(folder, "original-contact.png"));
        };
    }

    /// <summary>
    /// Headless there is no screen to say it on: a second copy on a data folder in use stops at once
    /// with one error line (the window shows the game's notice and closes when it is answered).
    /// </summary>
    static bool SecondCopy(GameHost host, string dataDir)
    {
        if (host.Settings.Problem != SaveProblem.InUseElsewhere) return false;
        Console.Error.WriteLine($"error: another copy of the game is using the data folder '{dataDir}'");
        return true;
    }

    /// <summary>Saves and writes the report if one was asked for; false when it could not be written.</summary>
    static bool Finish(GameHost host, RunReport? report, int frames, Stopwatch wall, DesktopOptions options)
    {
        // Closing is the last chance to keep what the player did.
        host.NotifyQuitting();
        host.Settings.Flush();
        if (options.RecordPath != null && !RoundReplay.Record(host, options.RecordPath)) return false;
        if (report == null || options.ReportPath == null) return true;
        report.Frames = frames;
        report.Scene = host.ActiveSceneName;
        report.SimulatedSeconds = host.Clock.RealSeconds;
        report.GameSeconds = host.Clock.GameSeconds;
        report.WallSeconds = wall.Elapsed.TotalSeconds;
        report.ManagedHeapBytes = GC.GetTotalMemory(forceFullCollection: true);
        report.Round = GameEntry.RoundReport(host);
        GameEntry.FillRunReport(host, report);
        report.Vehicles = GameEntry.VehicleReport(host);
        if (!report.TryWrite(options.ReportPath)) return false;
        Log.Info($"Report written to {options.ReportPath}");
        return true;
    }

    public static int UsageError(string message)
    {
        Console.Error.WriteLine($"error: {message}. {CommandLineParser.Usage}");
        return CommandLineParser.UsageExitCode;
    }
}
