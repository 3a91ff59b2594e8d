using Snarlup.Engine;

namespace Snarlup.Game.Content.UI;

/// <summary>
/// Shows that a button cannot be pressed: its plate drained towards grey and darker, its white rim
/// gone to the plate's own shade, its label dim. The button itself already ignores presses and the mouse then;
/// its live colours come back, at whatever opacity it has by then, when it can be pressed again.
/// </summary>
public sealed class DisabledButtonLook
{
    readonly Button button;
    readonly List<(Sprite Sprite, Color Live)> sprites = new();
    readonly List<(TextSprite Text, Color Live)> texts = new();

    DisabledButtonLook(Button button) => this.button = button;

    /// <summary>Makes <paramref name="button"/> show its state from now on.</summary>
    public static void Attach(Button button)
    {
        var look = new DisabledButtonLook(button);
        button.InteractableChanged += _ => look.Show();
        look.Show();
    }

    void Show()
    {
        if (!button.Interactable) Grey();
        else Restore();
    }

    void Grey()
    {
        if (sprites.Count > 0 || texts.Count > 0) return;
        var plate = button.Background?.Color ?? UiLook.NavyLight;
        foreach (var s in button.GetComponentsInChildren<Sprite>(true))
        {
            sprites.Add((s, s.Color));
            s.Color = (ReferenceEquals(s, button.Rim) ? UiLook.DisabledRim(plate) : UiLook.Disabled(s.Color)).WithAlpha(s.Color.A);
        }
        foreach (var t in button.GetComponentsInChildren<TextSprite>(true))
        {
            texts.Add((t, t.Color));
            t.Color = UiLook.DisabledLabel.WithAlpha(t.Color.A);
        }
    }

    void Restore()
    {
        foreach (var (s, live) in sprites) if (s.IsAlive) s.Color = live.WithAlpha(s.Color.A);
        foreach (var (t, live) in texts) if (t.IsAlive) t.Color = live.WithAlpha(t.Color.A);
        sprites.Clear();
        texts.Clear();
    }
}
