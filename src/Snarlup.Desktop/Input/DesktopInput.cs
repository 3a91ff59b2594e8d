using System.Numerics;
using Raylib_cs;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>Mouse and keyboard from the window. The mouse is finger 0; y is flipped to count from the bottom.</summary>
public sealed class DesktopInput : IInputBackend
{
    readonly MouseFinger finger = new();
    readonly Touch[] one = new Touch[1];

    public void Poll(InputState state, GameHost host)
    {
        var m = Raylib.GetMousePosition();
        var position = new Vector2(m.X, Raylib.GetScreenHeight() - m.Y);
        state.MousePosition = position;
        state.MousePresent = true;
        state.ScrollDelta = Raylib.GetMouseWheelMove();
        state.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));

        var touch = finger.Next(Raylib.IsMouseButtonDown(MouseButton.Left), position);
        if (touch is { } t) { one[0] = t; state.SetTouches(one); }
        else state.SetTouches(Array.Empty<Touch>());

        // Indexed: a foreach through the read-only list would box its enumerator every frame.
        var keys = KeyMap.All;
        for (int i = 0; i < keys.Count; i++) state.SetKey(keys[i].Key, Raylib.IsKeyDown(keys[i].Raylib));
        PollGamepad(state);
    }

    static void PollGamepad(InputState state)
    {
        bool present = Raylib.IsGamepadAvailable(0);
        state.GamepadPresent = present;
        var pad = KeyMap.Pad;
        for (int i = 0; i < pad.Count; i++) state.SetGamepadButton(pad[i].Button, present && Raylib.IsGamepadButtonDown(0, pad[i].Raylib));
        state.LeftStick = present
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
        // B is the back key, exactly as Escape is.
        if (present && Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceRight)) state.SetKey(Key.Escape, true);
    }
}
