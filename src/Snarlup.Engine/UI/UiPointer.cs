using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// Presses buttons with the first finger or the mouse, for engine screens that have no touch
/// dispatch of the game's. Call <see cref="Update"/> once a frame.
/// </summary>
public sealed class UiPointer
{
    int finger = -1;

    public Button? Pressed { get; private set; }
    /// <summary>The button under the mouse, lit by its rim; none while fingers are down.</summary>
    public Button? Hovered { get; private set; }
    /// <summary>When set, no press starts while <see cref="InputState.Blocked"/> is set.</summary>
    public bool RespectBlock { get; set; } = true;

    /// <summary>Reads this frame's input; <paramref name="pick"/> finds the button under a screen point.</summary>
    public void Update(InputState input, Func<Vector2, Button?> pick)
    {
        if (input.Touches.Count > 0) { Hover(null); UpdateTouches(input, pick); return; }
        var pos = input.MousePosition;
        Hover(input.MousePresent && !(RespectBlock && input.Blocked) ? pick(pos) : null);
        if (input.GetMouseButtonDown(0)) Down(input, pos, pick);
        else if (input.GetMouseButtonUp(0)) Up(false);
        else if (input.GetMouseButton(0)) Moved(pos);
    }

    /// <summary>Buttons under the pointer as <paramref name="camera"/> sees them (see <see cref="Button.FindAt"/>).</summary>
    public void Update(InputState input, Camera camera)
    {
        // One picker per camera, not a new closure every frame (made apart: a lambda here would
        // capture the parameter, and that costs an object on every call).
        if (!ReferenceEquals(camera, pickCamera)) { pickCamera = camera; pickOnCamera = PickerFor(camera); }
        Update(input, pickOnCamera!);
    }

    static Func<Vector2, Button?> PickerFor(Camera camera) => p => Button.FindAt(camera, p);

    Camera? pickCamera;
    Func<Vector2, Button?>? pickOnCamera;

    /// <summary>Lets go of the pressed button without firing it, and of the hover.</summary>
    public void Cancel()
    {
        Up(true);
        Hover(null);
    }

    void Hover(Button? b)
    {
        if (ReferenceEquals(b, Hovered)) return;
        if (Hovered != null && Hovered.IsAlive) Hovered.SetHovered(false);
        Hovered = b;
        b?.SetHovered(true);
    }

    void UpdateTouches(InputState input, Func<Vector2, Button?> pick)
    {
        foreach (var t in input.Touches)
        {
            if (t.Phase == TouchPhase.Began && finger < 0) { finger = t.FingerId; Down(input, t.Position, pick); continue; }
            if (t.FingerId != finger) continue;
            switch (t.Phase)
            {
                case TouchPhase.Moved: case TouchPhase.Stationary: Moved(t.Position); break;
                case TouchPhase.Ended: Up(false); break;
                case TouchPhase.Canceled: Up(true); break;
            }
        }
    }

    void Down(InputState input, Vector2 pos, Func<Vector2, Button?> pick)
    {
        Pressed?.TouchCancelled();
        Pressed = null;
        if (RespectBlock && input.Blocked) { finger = -1; return; }
        var b = pick(pos);
        if (b == null) return;
        b.TouchDown(pos);
        if (b.IsPressed) Pressed = b;
    }

    void Moved(Vector2 pos)
    {
        if (Pressed == null) return;
        Pressed.TouchMoved(pos);
        if (!Pressed.IsPressed) Pressed = null;
    }

    void Up(bool cancelled)
    {
        finger = -1;
        var b = Pressed;
        Pressed = null;
        if (b == null) return;
        if (cancelled) b.TouchCancelled(); else b.TouchUp();
    }
}
