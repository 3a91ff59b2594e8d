using System.Numerics;

namespace Snarlup.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen this frame. Positions are in pixels from the bottom-left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, int TapCount);

/// <summary>
/// This frame's input. The backend writes it in <see cref="IInputBackend.Poll"/>; the game reads
/// it through <see cref="Input"/>. Mouse positions are in pixels from the bottom-left, like touches.
/// </summary>
public sealed class InputState
{
    readonly List<Touch> touches = new();
    readonly HashSet<Key> held = new(), down = new(), up = new();
    readonly bool[] mouseHeld = new bool[3], mouseDown = new bool[3], mouseUp = new bool[3];
    readonly HashSet<Key> prevHeld = new();
    readonly bool[] prevMouse = new bool[3];
    const int PadButtons = (int)GamepadButton.RightShoulder + 1;
    readonly bool[] padHeld = new bool[PadButtons], padDown = new bool[PadButtons], padUp = new bool[PadButtons], prevPad = new bool[PadButtons];
    readonly List<Vector2> injectedTaps = new();
    Vector2? injectedRelease;

    /// <summary>Finger id of taps made by code (a key standing in for a touch).</summary>
    public const int InjectedFingerId = 10;

    public IReadOnlyList<Touch> Touches => touches;
    public Vector2 MousePosition { get; set; }
    public bool MousePresent { get; set; } = true;
    public float ScrollDelta { get; set; }

    /// <summary>Nested input blocks held by the UI (dialogs, popups); input is blocked while any is held.</summary>
    public int BlockCount { get; private set; }
    public bool Blocked => BlockCount > 0;
    public void Block() => BlockCount++;
    /// <summary>Releases one block; an unmatched release is refused so one caller cannot free another's hold.</summary>
    public bool Unblock()
    {
        if (BlockCount == 0) { Log.Warning("Input unblocked more often than blocked; ignored"); return false; }
        BlockCount--;
        return true;
    }

    /// <summary>A gamepad is connected.</summary>
    public bool GamepadPresent { get; set; }
    /// <summary>The left stick, each axis -1..1, +Y up.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Backend: a gamepad button held now.</summary>
    public void SetGamepadButton(GamepadButton button, bool isHeld) { if ((int)button is >= 0 and < PadButtons) padHeld[(int)button] = isHeld; }
    public bool GetGamepadButton(GamepadButton b) => (int)b is >= 0 and < PadButtons && padHeld[(int)b];
    public bool GetGamepadButtonDown(GamepadButton b) => (int)b is >= 0 and < PadButtons && padDown[(int)b];
    public bool GetGamepadButtonUp(GamepadButton b) => (int)b is >= 0 and < PadButtons && padUp[(int)b];

    /// <summary>
    /// A tap made by code at a screen point: the next frame sees it begin, the one after end, as a
    /// finger of its own. Keys that stand in for a touch go through the same path as the touch.
    /// </summary>
    public void InjectTap(Vector2 position) => injectedTaps.Add(position);

    /// <summary>Backend: replaces this frame's touches.</summary>
    public void SetTouches(IEnumerable<Touch> list) { touches.Clear(); touches.AddRange(list); }

    /// <summary>Backend: the buttons and keys held now. Pressed and released edges are derived.</summary>
    public void SetMouseButton(int button, bool isHeld) { if (button is >= 0 and < 3) mouseHeld[button] = isHeld; }
    public void SetKey(Key key, bool isHeld) { if (isHeld) held.Add(key); else held.Remove(key); }

    internal void EndPoll()
    {
        ApplyInjectedTaps();
        for (int i = 0; i < PadButtons; i++)
        {
            padDown[i] = padHeld[i] && !prevPad[i];
            padUp[i] = !padHeld[i] && prevPad[i];
            prevPad[i] = padHeld[i];
        }
        for (int i = 0; i < 3; i++)
        {
            mouseDown[i] = mouseHeld[i] && !prevMouse[i];
            mouseUp[i] = !mouseHeld[i] && prevMouse[i];
            prevMouse[i] = mouseHeld[i];
        }
        down.Clear(); up.Clear();
        foreach (var k in held) if (!prevHeld.Contains(k)) down.Add(k);
        foreach (var k in prevHeld) if (!held.Contains(k)) up.Add(k);
        prevHeld.Clear();
        foreach (var k in held) prevHeld.Add(k);
    }

    void ApplyInjectedTaps()
    {
        // Without a backend nothing clears last frame's touches; a made tap must not linger.
        touches.RemoveAll(static t => t.FingerId == InjectedFingerId);
        if (injectedRelease is { } up)
        {
            touches.Add(new Touch(InjectedFingerId, TouchPhase.Ended, up, Vector2.Zero, 1));
            injectedRelease = null;
            return;
        }
        if (injectedTaps.Count == 0) return;
        // One at a time: a tap ends before the next begins.
        var at = injectedTaps[0];
        injectedTaps.RemoveAt(0);
        touches.Add(new Touch(InjectedFingerId, TouchPhase.Began, at, Vector2.Zero, 1));
        injectedRelease = at;
    }

    public bool GetMouseButton(int b) => b is >= 0 and < 3 && mouseHeld[b];
    public bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && mouseDown[b];
    public bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && mouseUp[b];
    public bool GetKey(Key k) => held.Contains(k);
    public bool GetKeyDown(Key k) => down.Contains(k);
    public bool GetKeyUp(Key k) => up.Contains(k);
}

public enum Key
{
    None, Escape, Enter, Space, Backspace, Tab, Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>Static access to the running host's input.</summary>
public static class Input
{
    static InputState S => GameHost.Current?.Input ?? throw new InvalidOperationException("No running GameHost");
    public static int TouchCount => S.Touches.Count;
    public static Touch GetTouch(int i) => S.Touches[i];
    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static Vector2 MousePosition => S.MousePosition;
    public static bool MousePresent => S.MousePresent;
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    /// <summary>
    /// True while the UI holds an input block (modal dialogs, popups). Touch dispatch should not
    /// start new presses while it is set. Setting true takes one block, false releases one;
    /// prefer <see cref="UiInput.BlockInput"/>, which keeps its own count.
    /// </summary>
    public static bool Blocked
    {
        get => S.Blocked;
        set { if (value) S.Block(); else S.Unblock(); }
    }
}
