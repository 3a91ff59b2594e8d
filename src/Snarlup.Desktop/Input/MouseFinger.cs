using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>Turns the left mouse button into finger 0: began, moved or stationary while held, ended on release.</summary>
public sealed class MouseFinger
{
    bool wasDown;
    Vector2 last;

    /// <summary>The touch for this frame, or null when the button is up and was up.</summary>
    /// <param name="position">Mouse position in pixels from the bottom-left.</param>
    public Touch? Next(bool down, Vector2 position)
    {
        Touch? t = null;
        if (down && !wasDown) t = new Touch(0, TouchPhase.Began, position, Vector2.Zero, 1);
        else if (down) t = new Touch(0, position == last ? TouchPhase.Stationary : TouchPhase.Moved, position, position - last, 1);
        else if (wasDown) t = new Touch(0, TouchPhase.Ended, position, position - last, 1);
        wasDown = down;
        last = position;
        return t;
    }
}
