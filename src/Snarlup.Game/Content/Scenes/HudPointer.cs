using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// Presses the HUD's own buttons (the crash display's continue, the game-over panel's) with the
/// mouse or the first finger. The game's touch dispatch sends taps on the junction to the lights
/// and tap bombs; a button's collider stands in front of the tap target, so a press on a button
/// never also sets off a bomb.
/// </summary>
public sealed class HudPointer : Behaviour
{
    readonly UiPointer pointer = new();

    public Camera? camera;

    protected override void OnFrame()
    {
        if (camera == null || !camera.IsAlive || GameHost.Current is not { } host) return;
        // A popup or dialog owns the clicks while it is open.
        if (ModalDialog.IsOpen) { pointer.Cancel(); return; }
        pointer.Update(host.Input, camera);
    }
}
