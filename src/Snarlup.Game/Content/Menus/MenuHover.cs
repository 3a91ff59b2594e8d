/*
 * Looks up the button under the mouse each frame and moves the highlight only when that button
 * changes, keeping the lit one so it can be unlit later.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Content.Menus;

/// <summary>Lights the rim of the menu button under the mouse; presses go through the touch handler.</summary>
public sealed class MenuHover : Behaviour
{
    public Camera? camera;
    Button? lit;

    protected override void OnFrame()
    {
        var input = GameHost.Current!.Input;
        // Stays null during a touch, blocked input or an open dialog, which puts the rim out.
        Button? under = null;
        if (camera != null && camera.IsAlive && input.MousePresent && input.Touches.Count == 0 && !input.Blocked && !ModalDialog.IsOpen)
            under = Button.FindAt(camera, input.MousePosition);
        if (ReferenceEquals(under, lit)) return;
        if (lit != null && lit.IsAlive) lit.SetHovered(false);
        lit = under;
        lit?.SetHovered(true);
    }

    protected override void OnDisabled()
    {
        if (lit != null && lit.IsAlive) lit.SetHovered(false);
        lit = null;
    }
}
