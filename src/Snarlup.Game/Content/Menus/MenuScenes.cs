using Snarlup.Engine;
using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Game.Content.Menus;

/// <summary>The four menu scenes: a living London street behind the same set of menu panels.</summary>
public static class MenuScenes
{
    public static void Register(GameHost host, VehicleTemplateSet vehicles)
    {
        // What the play button puts over the menu while the bonus popup closes.
        host.Templates.Register(UIScript_Menu.UiBlockerPath, go => go.AddComponent<InputBlocker>());
        foreach (var look in MenuBackdropLooks.All)
        {
            var l = look;
            host.Scenes.Register(l.SceneName, () => Build(host, l, vehicles));
        }
    }

    public static void Build(GameHost host, MenuBackdropLook look, VehicleTemplateSet vehicles)
    {
        MenuBackdrop.Build(host, look, vehicles);
        MenuLayout.Build(host);
    }
}
