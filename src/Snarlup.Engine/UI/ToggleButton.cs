namespace Snarlup.Engine;

/// <summary>
/// A button with two states (0 and 1), each with its own look: an object shown only in that
/// state, and/or a face colour. Firing flips the state and reports the new one.
/// </summary>
public class ToggleButton : Button
{
    int state;

    /// <summary>Shown in state 0, hidden in state 1.</summary>
    public GameObject? OffLook { get; set; }
    /// <summary>Shown in state 1, hidden in state 0.</summary>
    public GameObject? OnLook { get; set; }
    /// <summary>Face colours for states 0 and 1; null leaves the face alone.</summary>
    public Color? OffColor { get; set; }
    public Color? OnColor { get; set; }

    /// <summary>0 or 1. Setting it changes the look without reporting.</summary>
    public int StateIndex
    {
        get => state;
        set { state = value == 0 ? 0 : 1; ApplyLook(); }
    }

    public bool IsOn { get => state == 1; set => StateIndex = value ? 1 : 0; }

    /// <summary>Called with the new state after a press flips it.</summary>
    public Action<int>? OnToggle { get; set; }
    public event Action<ToggleButton, int>? Toggled;

    protected internal override void OnCreated() => ApplyLook();

    /// <summary>Sets the state; with <paramref name="notify"/> the callbacks hear it as if pressed.</summary>
    public void SetState(int index, bool notify)
    {
        StateIndex = index;
        if (notify) Report();
    }

    protected override void OnClicked()
    {
        StateIndex = 1 - state;
        Report();
        base.OnClicked();
    }

    void Report()
    {
        OnToggle?.Invoke(state);
        Toggled?.Invoke(this, state);
    }

    void ApplyLook()
    {
        if (OffLook != null && OffLook.IsAlive) OffLook.SetActive(state == 0);
        if (OnLook != null && OnLook.IsAlive) OnLook.SetActive(state == 1);
        var colour = state == 0 ? OffColor : OnColor;
        if (colour is { } c && Background != null) Background.Color = c.WithAlpha(Background.Color.A);
    }
}
