using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Writes down what decides each round as it is played: when a round scene is about to be built,
/// the random source, the step's phase, the clock and the saved values; then every touch the
/// touch manager will see and every tap the autoplay hands the touch handler, with its frame.
/// One per run, kept across loads.
/// </summary>
public sealed class RoundRecorder : Behaviour
{
    const string ResourcePath = "Game/RoundRecorder";

    GameHost? host;
    RoundFile? current;
    // The round's frames are counted from its first frame; -1 until that frame comes.
    int frame = -1;
    bool counting;

    /// <summary>The round being recorded, or the last one once no round is on screen; null before any round.</summary>
    public RoundFile? LastRound => current;

    /// <summary>The round's frame on which it ended (the first contact, or the jam); -1 while it runs.</summary>
    public int ContactFrame { get; private set; } = -1;

    /// <summary>The run's recorder, made on first asking.</summary>
    public static RoundRecorder Start(GameHost host)
    {
        if (Existing(host) is { } r) return r;
        var go = new GameObject(nameof(RoundRecorder)) { KeepAcrossLoads = true };
        var recorder = go.AddComponent<RoundRecorder>();
        recorder.host = host;
        host.Resources.Register(ResourcePath, recorder);
        host.SceneLoading += recorder.OnSceneLoading;
        return recorder;
    }

    public static RoundRecorder? Existing(GameHost? host)
        => host != null && host.Resources.Contains(ResourcePath) && host.Resources.Load<RoundRecorder>(ResourcePath) is { IsAlive: true } r ? r : null;

    /// <summary>Whether a scene is a round: the junction scenes are.</summary>
    public static bool IsRound(string scene) => scene.StartsWith(SceneNames.GamePrefix, StringComparison.Ordinal);

    void OnSceneLoading(string scene)
    {
        counting = false;
        if (!IsRound(scene) || host == null) return;
        // Recording is a bystander: whatever goes wrong in it, the round goes on unrecorded.
        try { Begin(scene); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"The round in '{scene}' is not recorded: {e.Message}");
            current = null;
            counting = false;
        }
    }

    void Begin(string scene)
    {
        if (host == null) return;
        var clock = host.Clock;
        var (s0, s1) = host.Random.State;
        current = new RoundFile
        {
            Scene = scene,
            ScreenWidth = host.Screen.Width,
            ScreenHeight = host.Screen.Height,
            RandomS0 = s0,
            RandomS1 = s1,
            Accumulator = clock.Accumulator,
            FixedDeltaTime = clock.FixedDeltaTime,
            TimeScale = clock.TimeScale,
            WallClockTicks = WallClock.Now.Ticks,
            Settings = host.Settings.Snapshot(),
            RunState = RoundRunState.Capture(),
            UnlockAll = GameOptions.Current.UnlockAll,
            AdsOffline = GameOptions.Current.AdsOffline,
            LoadedAtFrameStart = host.LoadSwitchedInAtFrameStart,
            // Room for a long round made at its load, so recording allocates nothing while it is played.
            Trace = new RoundTrace(capacity: 2048),
            Taps = new List<RoundTap>(512),
        };
        // In the order they were built, which is their order among the run's objects.
        var built = new Dictionary<GameObject, string>();
        foreach (var t in host.Templates.All)
            if (t.HasPrototype) built[t.Prototype] = t.Name;
        foreach (var go in host.Objects)
            if (built.TryGetValue(go, out var name)) current.Prototypes.Add(name);
        frame = -1;
        ContactFrame = -1;
        counting = true;
    }

    protected override void OnFrame()
    {
        if (!counting || current == null) return;
        frame++;
        current.Frames = frame + 1;
        current.AddStep(Time.UnscaledDeltaTime);
        if (ContactFrame < 0 && GameManager.Existing is { GameOver: true }) ContactFrame = frame;
        var input = host!.Input;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            // A tap made by code for a key comes again from the key itself.
            if (t.FingerId == InputState.InjectedFingerId) continue;
            current.Taps.Add(new RoundTap(frame, RoundTapKind.Touch, t.FingerId, t.Phase, t.Position.X, t.Position.Y));
        }
        for (int k = 0; k < Keys.Length; k++)
        {
            var key = Keys[k];
            if (input.GetKeyDown(key)) current.Taps.Add(new RoundTap(frame, RoundTapKind.Key, (int)key, TouchPhase.Began, 0f, 0f));
            else if (input.GetKeyUp(key)) current.Taps.Add(new RoundTap(frame, RoundTapKind.Key, (int)key, TouchPhase.Ended, 0f, 0f));
        }
        for (int b = 0; b < PadButtons.Length; b++)
        {
            var button = PadButtons[b];
            if (input.GetGamepadButtonDown(button)) current.Taps.Add(new RoundTap(frame, RoundTapKind.PadButton, (int)button, TouchPhase.Began, 0f, 0f));
            else if (input.GetGamepadButtonUp(button)) current.Taps.Add(new RoundTap(frame, RoundTapKind.PadButton, (int)button, TouchPhase.Ended, 0f, 0f));
        }
    }

    // Every key and button, so whatever the screens read from them (pause, Enter, the arrows, back) plays again.
    static readonly Key[] Keys = Array.FindAll(Enum.GetValues<Key>(), k => k != Key.None);
    static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    // After the frame's other updates, so a replay's recorder samples the bodies at the same point of the frame.
    protected override void OnLateFrame()
    {
        if (counting && current != null && host != null) current.Trace.Sample(host, frame);
    }

    /// <summary>An autoplay tapped at a screen point, answered a popup or a dialog, or pressed the button labelled <paramref name="label"/>.</summary>
    public static void Note(RoundTapKind kind, Vector2 point = default, string? label = null)
    {
        var r = Existing(GameHost.Current);
        if (r == null || !r.counting || r.current == null) return;
        // A tap before this frame's count came in belongs to this frame all the same.
        int f = Math.Max(r.frame, 0);
        r.current.Taps.Add(new RoundTap(f, kind, 0, TouchPhase.Began, point.X, point.Y, label));
    }

    protected override void OnDestroyed()
    {
        if (host != null) host.SceneLoading -= OnSceneLoading;
    }
}
