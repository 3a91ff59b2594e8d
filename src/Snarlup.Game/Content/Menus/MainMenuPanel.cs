using System.Globalization;
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI;

namespace Snarlup.Game.Content.Menus;

/// <summary>The main menu: play first and largest, then the shop, missions and options; the bonus and bomb offers below.</summary>
public static class MainMenuPanel
{
    public const string Play = "PLAY";
    public const string Shop = "SHOP";
    public const string Missions = "MISSIONS";
    public const string Options = "OPTIONS";
    public const string Bonus = "2X SCORE";
    public const string Bombs = "BOMBS";

    public static Panel Build(MenuKit kit, AudioSource? playSound)
    {
        var ui = kit.Ui;
        var s = kit.Script;
        // On the left, so the street and its traffic stay in view on the right.
        var panel = kit.SlidingPanel("Menu", UiAnchor.Left, new Vector2(250f, -6f), Vector3.UnitX);
        var root = panel.Transform;
        // The street shows only faintly through the plate: a still of it will do there.
        ui.Plate(root, "Menu plate", Vector3.Zero, new Vector2(400f, 540f), UiLook.Navy.WithAlpha(0.9f)).StillBehind = true;
        ui.Text(root, "Menu title", "SNARLUP LONDON", 40f, new Vector3(0f, 228f, -UiBuilder.Lift), UiLook.Gold);
        var coins = ui.Text(root, "Coins", Coins(), UiLook.BodySize, new Vector3(0f, 186f, -UiBuilder.Lift));
        coins.GameObject.AddComponent<CoinBalanceText>();

        var play = MenuButtons.Make(ui, root, "Play", Play, new Vector3(0f, 104f, -UiBuilder.Lift), ButtonStyle.Main, s.PlayGame,
            new Vector2(340f, 104f), playSound ?? kit.Click);
        play.Label!.CharacterSize = 52f;
        kit.Button(root, "Shop", Shop, new Vector3(0f, 4f, -UiBuilder.Lift), ButtonStyle.Coin, s.BringInShopFromMenu, new Vector2(340f, 72f));
        kit.Button(root, "Missions", Missions, new Vector3(0f, -80f, -UiBuilder.Lift), ButtonStyle.Secondary, s.BringInMissions, new Vector2(340f, 72f));
        kit.Button(root, "Options", Options, new Vector3(0f, -164f, -UiBuilder.Lift), ButtonStyle.Secondary, s.BringInOptions, new Vector2(340f, 72f));
        kit.Button(root, "Bonus", Bonus, new Vector3(-86f, -238f, -UiBuilder.Lift), ButtonStyle.Secondary, s.BonusPressed, new Vector2(166f, 52f));
        kit.Button(root, "Bombs", Bombs, new Vector3(86f, -238f, -UiBuilder.Lift), ButtonStyle.Secondary, s.GetBombs, new Vector2(166f, 52f));
        return panel;
    }

    internal static string Coins() => "COINS " + CurrencyManager.GetCurrency().ToString("N0", CultureInfo.InvariantCulture);
}
