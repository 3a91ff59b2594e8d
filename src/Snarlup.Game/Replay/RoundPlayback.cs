using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Plays a recorded round: feeds the recorded touches in as the run's only input, and when the
/// round scene is about to be built puts back the saved values, the random source, the step's
/// phase and the device clock as they were. The run's store lives in memory, so nothing reaches
/// a save. The autoplay's taps come in through <see cref="RoundPlaybackFinger"/>.
/// </summary>
public sealed class RoundPlayback : IInputBackend
{
    const string ResourcePath = "Game/RoundPlayback";

    readonly GameHost host;
    readonly ReplayWallClock wallClock;
    readonly Touch[] frameTouches = new Touch[16];
    int nextTouch;
    int polls = -1;
    bool started;

    public RoundFile File { get; }

    /// <summary>The round's frames played so far (counted by input polls since its load).</summary>
    public int FramesPlayed => Math.Max(polls + 1, 0);

    /// <summary>Every recorded frame has been played.</summary>
    public bool Finished => started && FramesPlayed >= File.Frames;

    RoundPlayback(GameHost host, RoundFile file)
    {
        this.host = host;
        File = file;
        wallClock = new ReplayWallClock(host, new DateTime(Math.Clamp(file.WallClockTicks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks)));
    }

    /// <summary>
    /// Readies <paramref name="host"/> to play <paramref name="file"/>. Call before anything of the
    /// game runs; give the result to the host as its input backend.
    /// </summary>
    public static RoundPlayback Install(GameHost host, RoundFile file)
    {
        if (host.Settings.IsPersistent) throw new InvalidOperationException("a replay plays on a store in memory");
        var playback = new RoundPlayback(host, file);
        host.Resources.Register(ResourcePath, playback);
        WallClock.Install(host, playback.wallClock);
        playback.RestoreSettings();
        host.SceneLoading += playback.OnSceneLoading;
        return playback;
    }

    /// <summary>The playback of the running host, if it plays a round.</summary>
    public static RoundPlayback? Current
    {
        get
        {
            var host = GameHost.Current;
            return host != null && host.Resources.Contains(ResourcePath) ? host.Resources.Load<RoundPlayback>(ResourcePath) : null;
        }
    }

    void OnSceneLoading(string scene)
    {
        // The round is played once; what follows it (another round, the menu) runs on its own.
        if (started || scene != File.Scene) return;
        started = true;
        // Before the random source is put back: whatever building them draws is not the round's.
        foreach (var name in File.Prototypes) _ = host.Templates.Get(name)?.Prototype;
        RestoreSettings();
        RoundRunState.Restore(File.RunState);
        host.Random.State = (File.RandomS0, File.RandomS1);
        host.Clock.FixedDeltaTime = File.FixedDeltaTime;
        host.Clock.TimeScale = File.TimeScale;
        host.Clock.RestoreAccumulator(File.Accumulator);
        // A replay loads at a frame's end; a round that switched in at a frame's start had its first frame at 0 seconds.
        if (File.LoadedAtFrameStart && host.LoadSwitchedInAtFrameStart == false) host.Clock.StartLevelAtNextFrame(File.StepAt(0, 1f / 60f));
        wallClock.Restart();
        polls = -1;
        nextTouch = 0;
    }

    void RestoreSettings()
    {
        var store = host.Settings;
        var keep = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, value) in File.Settings)
        {
            keep.Add(key);
            switch (value)
            {
                case long l: store.SetLong(key, l); break;
                case float f: store.SetFloat(key, f); break;
                default: store.SetString(key, value as string ?? ""); break;
            }
        }
        foreach (var (key, _) in store.Snapshot())
            if (!keep.Contains(key)) store.DeleteKey(key);
    }

    public void Poll(InputState state, GameHost _)
    {
        int count = 0;
        if (started)
        {
            polls++;
            var taps = File.Taps;
            while (nextTouch < taps.Count && taps[nextTouch].Frame <= polls)
            {
                var t = taps[nextTouch++];
                if (t.Frame < polls) continue;
                if (t.Kind == RoundTapKind.Key) { state.SetKey((Key)t.Finger, t.Phase == TouchPhase.Began); continue; }
                if (t.Kind == RoundTapKind.PadButton) { state.SetGamepadButton((GamepadButton)t.Finger, t.Phase == TouchPhase.Began); continue; }
                if (t.Kind != RoundTapKind.Touch) continue;
                // In a file of format 1 a key's tap went in as a made tap; it goes in the same way again, and ends by itself next frame.
                if (t.Finger == InputState.InjectedFingerId)
                {
                    if (t.Phase == TouchPhase.Began) state.InjectTap(new Vector2(t.X, t.Y));
                    continue;
                }
                if (count == frameTouches.Length) continue;
                frameTouches[count++] = new Touch(t.Finger, t.Phase, new Vector2(t.X, t.Y), Vector2.Zero, 1);
            }
        }
        state.SetTouches(new ArraySegment<Touch>(frameTouches, 0, count));
        if (count > 0) state.MousePosition = frameTouches[0].Position;
    }

    /// <summary>The real seconds the next frame must last: the recorded ones once the round has begun.</summary>
    public float NextStep(float otherwise) => started ? File.StepAt(FramesPlayed, otherwise) : otherwise;

    /// <summary>The autoplay's taps and popup answers recorded for the frame <paramref name="frame"/> of the round.</summary>
    public IEnumerable<RoundTap> FingerTaps(int frame)
    {
        foreach (var t in File.Taps)
            if (t.Frame == frame && t.Kind is RoundTapKind.Autoplay or RoundTapKind.PopupAnswer) yield return t;
    }

    /// <summary>The screens' autoplay's presses recorded for the frame <paramref name="frame"/> of the round.</summary>
    public IEnumerable<RoundTap> ScreenPresses(int frame)
    {
        foreach (var t in File.Taps)
            if (t.Frame == frame && t.Kind is RoundTapKind.ScreenButton or RoundTapKind.ScreenPopup or RoundTapKind.ScreenDialog) yield return t;
    }

    /// <summary>The round's frame now being played; -1 before it.</summary>
    public int Frame => started ? polls : -1;
}
