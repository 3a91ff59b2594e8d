using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI;

namespace Snarlup.Game.Content.Menus;

/// <summary>The shop's panel in the menu: the frame its screens are built into, and back.</summary>
public static class ShopPanel
{
    public static Panel Build(MenuKit kit, UIController_Menu? menuUi = null)
    {
        var ui = kit.Ui;
        var panel = kit.SlidingPanel("Shop", UiAnchor.Centre, Vector2.Zero, Vector3.UnitX);
        var root = panel.Transform;
        // The street shows only faintly through the plate: a still of it will do there.
        ui.Plate(root, "Shop plate", Vector3.Zero, new Vector2(1000f, 560f), UiLook.Navy.WithAlpha(0.92f)).StillBehind = true;
        ui.Text(root, "Shop title", "SHOP", UiLook.TitleSize * 0.8f, new Vector3(0f, 226f, -UiBuilder.Lift), UiLook.Gold);
        kit.Button(root, "Back", MenuKit.Back, new Vector3(0f, -226f, -UiBuilder.Lift), ButtonStyle.Secondary, kit.Script.BringInMenuBackwards, new Vector2(250f, 64f));
        UI.Shop.ShopScreen.Build(kit, panel.GameObject, menuUi);
        return panel;
    }
}
