using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The desktop's keys and the gamepad on the screens: Space (or A in play) taps the junction, the
/// way a finger would; P and Start pause and resume; Enter and A press the top screen's main
/// button, or the one the arrows, the pad or the stick have moved the focus to. The back key
/// (Escape, B) stays with the scene's own back handling. Lives for the whole run.
/// </summary>
public sealed class ScreenKeys : SceneSingleton<ScreenKeys>
{
    /// <summary>How far the stick must lean before it counts as a press of that direction.</summary>
    public const float StickThreshold = 0.5f;

    readonly List<Button> candidates = new();
    Button? focused;
    Vector2 stickHeld;

    protected override bool KeptAcrossLoads => true;

    /// <summary>The button the arrows moved to, lit like the mouse lights it; null until they are used.</summary>
    public Button? Focused => focused != null && focused.IsAlive && focused.IsActiveAndEnabled ? focused : null;

    protected override void OnFrame()
    {
        if (!IsRegisteredInstance || GameHost.Current is not { } host) return;
        var input = host.Input;
        if (ModalDialog.IsOpen)
        {
            // The dialog reads Escape and Enter itself; the pad answers it the same way.
            if (input.GetGamepadButtonDown(GamepadButton.A) && ModalDialog.Instance is { } d) d.Press(d.ButtonTitles.Count - 1);
            return;
        }
        if (input.GetKeyDown(Key.P) || input.GetGamepadButtonDown(GamepadButton.Start)) GameNav.Existing?.TogglePause();

        bool enter = input.GetKeyDown(Key.Enter);
        bool a = input.GetGamepadButtonDown(GamepadButton.A);
        if (enter || a)
        {
            var target = Focused ?? MainButton(host);
            if (target != null) { target.Click(); return; }
        }
        if (input.GetKeyDown(Key.Space) || (a && !enter)) TapJunction(host);

        var step = Direction(input);
        if (step != Vector2.Zero) MoveFocus(host, step);
    }

    /// <summary>A tap in the middle of the screen, through the same dispatch as a finger: it switches the lights, or sets off a bomb after the end.</summary>
    void TapJunction(GameHost host)
    {
        var gm = GameManager.Existing;
        if (gm == null || GameNav.Existing is { IsPaused: true } || host.Input.Blocked || gm.GameOverScreen) return;
        host.Input.InjectTap(new Vector2(host.Screen.Width * 0.5f, host.Screen.Height * 0.5f));
    }

    Vector2 Direction(InputState input)
    {
        var d = Vector2.Zero;
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.Left)) d.X -= 1f;
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.Right)) d.X += 1f;
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.Up)) d.Y += 1f;
        if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.Down)) d.Y -= 1f;
        // The stick counts once per lean: it must come back before it steps again.
        var stick = input.GamepadPresent ? input.LeftStick : Vector2.Zero;
        var lean = new Vector2(MathF.Abs(stick.X) >= StickThreshold ? MathF.Sign(stick.X) : 0f, MathF.Abs(stick.Y) >= StickThreshold ? MathF.Sign(stick.Y) : 0f);
        if (lean.X != 0f && lean.X != stickHeld.X) d.X += lean.X;
        if (lean.Y != 0f && lean.Y != stickHeld.Y) d.Y += lean.Y;
        stickHeld = lean;
        return d;
    }

    /// <summary>The main button of the topmost screen that shows one.</summary>
    public static Button? MainButton(GameHost host)
    {
        Button? best = null;
        float bestDepth = float.MinValue;
        foreach (var b in host.Registry<Button>())
        {
            if (!b.IsMain || !Usable(b, out float depth)) continue;
            if (depth > bestDepth) { best = b; bestDepth = depth; }
        }
        return best;
    }

    void MoveFocus(GameHost host, Vector2 direction)
    {
        candidates.Clear();
        float top = float.MinValue;
        foreach (var b in host.Registry<Button>())
            if (Usable(b, out float depth)) top = MathF.Max(top, depth);
        foreach (var b in host.Registry<Button>())
            if (Usable(b, out float depth) && depth == top) candidates.Add(b);
        if (candidates.Count == 0) return;

        var from = Focused ?? MainButton(host);
        if (from == null || !candidates.Contains(from)) { Focus(candidates[0]); return; }
        var origin = ScreenPoint(from);
        Button? next = null;
        float bestCost = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == from) continue;
            var delta = ScreenPoint(b) - origin;
            float along = Vector2.Dot(delta, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            // Straight ahead beats nearer but off to the side.
            float cost = along + 2f * across;
            if (cost < bestCost) { bestCost = cost; next = b; }
        }
        Focus(next ?? from);
    }

    void Focus(Button b)
    {
        if (focused != null && focused != b && focused.IsAlive) focused.SetHovered(false);
        focused = b;
        b.SetHovered(true);
    }

    static Vector2 ScreenPoint(Button b)
    {
        var cam = ScreenOf(b)?.Camera;
        if (cam == null) return Vector2.Zero;
        var p = cam.WorldToScreenPoint(b.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    static UiScreen? ScreenOf(Button b)
    {
        for (var t = b.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<UiScreen>() is { } s) return s;
        return null;
    }

    // A button a key may press: live, shown, and on a stage screen whose camera is drawing.
    static bool Usable(Button b, out float depth)
    {
        depth = 0f;
        if (!b.IsAlive || !b.Interactable || !b.IsActiveAndEnabled) return false;
        var cam = ScreenOf(b)?.Camera;
        if (cam == null || !cam.Enabled || !cam.GameObject.ActiveInHierarchy) return false;
        depth = cam.Depth;
        return true;
    }
}
