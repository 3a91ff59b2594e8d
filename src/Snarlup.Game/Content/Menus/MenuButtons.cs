using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI;

namespace Snarlup.Game.Content.Menus;

/// <summary>
/// A menu button as the menus use it: the builder's button for the look (and for keys, which
/// click it), tagged and carrying the game's touch button, so the menu's touch handler presses it,
/// with the forward click from the menu's sound controller.
/// </summary>
public static class MenuButtons
{
    public static Button Make(UiBuilder ui, Transform parent, string name, string label, Vector3 local, ButtonStyle style,
        Action action, Vector2? size = null, AudioSource? click = null)
    {
        var button = ui.Button(parent, name, label, local, style, action, size);
        Wire(button, click);
        return button;
    }

    /// <summary>Makes a drawn button (of any look) one the menu's touch handler presses.</summary>
    public static KVButton Wire(Button button, AudioSource? click = null)
    {
        var go = button.GameObject;
        go.Tag = GameTags.KVButton;
        var touch = go.AddComponent<KVButton>();
        touch.onClick = button.Click;
        touch.Sound_On_Click = click;
        // The touch path lights the label in gold while held; the face darkens and grows through the button.
        touch.activeHighlight = UiLook.Gold;
        touch.face = button;
        return touch;
    }
}
