using Snarlup.Engine;
using Snarlup.Game;

namespace Snarlup.Desktop;

/// <summary>
/// The program's side of recording and replaying rounds: reads the file asked for before anything
/// runs (a bad one stops the run with one line and the usage exit code, before any save is
/// opened), hands the host the playback, follows the physics fingerprints, and writes the round
/// file at the end.
/// </summary>
public sealed class RoundReplay
{
    readonly RoundFile file;
    readonly RoundTrace trace = new();
    RoundPlayback? playback;

    RoundReplay(RoundFile file) => this.file = file;

    /// <summary>
    /// Reads <see cref="DesktopOptions.ReplayPath"/>, when given, and makes the options those of the
    /// recorded round. Null with <paramref name="error"/> null when no replay was asked for.
    /// </summary>
    public static RoundReplay? Open(DesktopOptions options, out string? error)
    {
        error = null;
        if (options.ReplayPath == null) return null;
        RoundFile file;
        try { file = RoundFile.Load(options.ReplayPath); }
        catch (RoundFileException e) { error = e.Message; return null; }
        options.Scene = file.Scene;
        options.UnlockAll = file.UnlockAll;
        options.Ads = file.AdsOffline ? AdsMode.Offline : AdsMode.Online;
        options.WindowWidth = file.ScreenWidth;
        options.WindowHeight = file.ScreenHeight;
        // A replay leaves the data folder as it found it, analytics included.
        options.Analytics = false;
        return new RoundReplay(file);
    }

    /// <summary>Readies the host to play the round; its store must be in memory.</summary>
    public void Install(GameHost host)
    {
        playback = RoundPlayback.Install(host, file);
        host.Options.Input = playback;
    }

    /// <summary>The real seconds the next frame lasts: as recorded within the round, <paramref name="otherwise"/> before it.</summary>
    public float NextStep(float otherwise) => playback?.NextStep(otherwise) ?? otherwise;

    /// <summary>The round's frames played so far.</summary>
    public int FramesPlayed => playback?.FramesPlayed ?? 0;

    /// <summary>Every recorded frame of the round has been played.</summary>
    public bool Finished => playback?.Finished ?? false;

    /// <summary>After each frame: samples the bodies on every tenth frame of the round.</summary>
    public void AfterFrame(GameHost host)
    {
        if (playback == null || playback.FramesPlayed == 0 || playback.FramesPlayed > file.Frames) return;
        trace.Sample(host, playback.FramesPlayed - 1);
    }

    public void WriteTo(System.Text.Json.Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("scene", file.Scene);
        w.WriteNumber("recordedFrames", file.Frames);
        w.WriteNumber("framesPlayed", Math.Min(playback?.FramesPlayed ?? 0, file.Frames));
        w.WriteNumber("taps", file.Taps.Count);
        w.WritePropertyName("trace");
        trace.WriteTo(w);
        // The replay's own recording against the one in the file: where, if anywhere, the round strayed.
        var replayed = RoundRecorder.Existing(GameHost.Current)?.LastRound?.Trace;
        if (file.Trace.Samples.Count > 0 && replayed != null)
        {
            var differs = file.Trace.FirstDifference(replayed);
            w.WriteBoolean("matchesRecording", differs == null);
            if (differs is int f) w.WriteNumber("firstDifferentFrame", f);
        }
        w.WriteEndObject();
    }

    /// <summary>Writes the run's last round to <paramref name="path"/>; false (with one error line) when there is none or it cannot be written.</summary>
    public static bool Record(GameHost host, string path)
    {
        var round = RoundRecorder.Existing(host)?.LastRound;
        if (round == null)
        {
            Console.Error.WriteLine("error: no round was played, so there is nothing to record");
            return false;
        }
        try { round.Save(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: cannot write the round file '{path}': {e.Message}");
            return false;
        }
        Log.Info($"Round file written to {path}");
        return true;
    }
}
