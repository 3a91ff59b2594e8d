using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The menu's clicks and purchase sounds as the shop plays them; quiet when the menu has none.</summary>
internal static class ShopSounds
{
    public static void Play(Func<Controller_Menu, AudioSource?> pick)
    {
        var menu = Controller_Menu.Existing;
        if (menu == null) return;
        pick(menu)?.Play();
    }
}
