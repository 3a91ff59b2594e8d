using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI;

namespace Snarlup.Game.Content.Menus;

/// <summary>What every menu panel's builder works with: the menu screen's builder, the button actions and the click.</summary>
public sealed class MenuKit
{
    /// <summary>The way back from every sub-panel.</summary>
    public const string Back = "BACK";

    public required UiBuilder Ui { get; init; }
    public required UIScript_Menu Script { get; init; }
    public AudioSource? Click { get; init; }

    /// <summary>A menu button bound to one of the menu's actions.</summary>
    public Button Button(Transform parent, string name, string label, Vector3 local, ButtonStyle style, Action action, Vector2? size = null)
        => MenuButtons.Make(Ui, parent, name, label, local, style, action, size, Click);

    /// <summary>A panel that slides, under an anchored holder (the holder stays put when the window changes size).</summary>
    public Panel SlidingPanel(string name, Vector2 anchor, Vector2 offset, Vector3 from, float z = 0f)
    {
        var holder = Ui.Anchored(name + " holder", anchor, offset, z);
        var go = Ui.Group(name, holder.Transform);
        return Ui.Panel(go, from);
    }
}
