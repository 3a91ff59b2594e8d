/*
 * Pairs engine input codes with raylib's in two read-only tables, filled once when the type
 * initialises. DesktopInput.Poll walks both by index each frame, asks raylib about the second half
 * of a pair and stores the answer under the first. A key without a pair is therefore not polled
 * from the keyboard.
 */
using Raylib_cs;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>The engine's keys and the raylib keys they come from.</summary>
public static class KeyMap
{
    public static readonly IReadOnlyList<(Key Key, KeyboardKey Raylib)> All = Build();

    /// <summary>The engine's gamepad buttons and raylib's, by position on the pad.</summary>
    public static readonly IReadOnlyList<(Snarlup.Engine.GamepadButton Button, Raylib_cs.GamepadButton Raylib)> Pad =
    [
        (Snarlup.Engine.GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (Snarlup.Engine.GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (Snarlup.Engine.GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (Snarlup.Engine.GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (Snarlup.Engine.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Snarlup.Engine.GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (Snarlup.Engine.GamepadButton.Up, Raylib_cs.GamepadButton.LeftFaceUp),
        (Snarlup.Engine.GamepadButton.Down, Raylib_cs.GamepadButton.LeftFaceDown),
        (Snarlup.Engine.GamepadButton.Left, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Snarlup.Engine.GamepadButton.Right, Raylib_cs.GamepadButton.LeftFaceRight),
        (Snarlup.Engine.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Snarlup.Engine.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
    ];

    /// <summary>
    /// Adds nine named keys one by one, then three runs by offset: 9 + 26 + 10 + 12 = 57 pairs.
    /// </summary>
    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        };
        // Letters, digits and F-keys are contiguous in both enumerations.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        // Zero is the digit above the letters; raylib numbers the keypad digits separately, so
        // these pairs leave the keypad out.
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        // The offset stops at 11, which is F12: F1 + 11.
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
