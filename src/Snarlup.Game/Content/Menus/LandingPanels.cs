using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI;

namespace Snarlup.Game.Content.Menus;

/// <summary>The landing's pieces: the two halves of the title, the start button, the tyre bars and the version.</summary>
public static class LandingPanels
{
    public const string Start = "START";
    const float TreadHeight = 40f;

    public static void Build(MenuKit kit, MenuNav nav, Panel landingPanel)
    {
        var ui = kit.Ui;
        nav.landing_leftLogoPanel = Logo(kit, "Logo left", "SNARLUP", -230f, -Vector3.UnitX, UiLook.Gold);
        nav.landing_rightLogoPanel = Logo(kit, "Logo right", "LONDON", 230f, Vector3.UnitX, UiLook.Accent);

        var start = kit.SlidingPanel("Start", UiAnchor.Bottom, new Vector2(0f, 170f), -Vector3.UnitY, z: -20f);
        kit.Button(start.Transform, "Start button", Start, Vector3.Zero, ButtonStyle.Main, kit.Script.StartMenu, new Vector2(340f, 96f));
        ui.Text(start.Transform, "Start hint", "Run the lights of London. One click switches them all.", UiLook.BodySize,
            new Vector3(0f, -80f, 0f), bold: false);
        nav.landing_startPanel = start;

        // One picture for both bars: drawn one after the other, they then go to the rasteriser as one draw.
        var tread = MenuArt.TreadStrip();
        nav.landing_tyreTopPanel = TyreBar(kit, "Tyre top", UiAnchor.Top, -TreadHeight * 0.5f - 6f, Vector3.UnitY, tread);
        nav.landing_tyreBottomPanel = TyreBar(kit, "Tyre bottom", UiAnchor.Bottom, TreadHeight * 0.5f + 6f, -Vector3.UnitY, tread);

        var version = kit.SlidingPanel("Version", UiAnchor.BottomRight, new Vector2(-110f, 84f), -Vector3.UnitY, z: -20f);
        ui.Plate(version.Transform, "Version plate", Vector3.Zero, new Vector2(170f, 40f), UiLook.Navy.WithAlpha(0.85f));
        ui.Text(version.Transform, "Version text", "Version " + AppController.Instance.VersionName, UiLook.SmallSize, new Vector3(0f, 0f, -UiBuilder.Lift));
        nav.landing_gameVersion = version;

        // The landing panel itself holds nothing: its pieces come and go on their own.
        _ = landingPanel;
    }

    static Panel Logo(MenuKit kit, string name, string word, float x, Vector3 from, Color colour)
    {
        var ui = kit.Ui;
        var panel = kit.SlidingPanel(name, UiAnchor.Centre, new Vector2(x, 110f), from, z: -10f);
        var plate = ui.Plate(panel.Transform, name + " plate", Vector3.Zero, new Vector2(420f, 130f), UiLook.Navy.WithAlpha(0.92f));
        plate.Transform.LocalRotation = Mathf.Euler(0f, 0f, 3f);
        var text = ui.Text(panel.Transform, name + " word", word, 92f, new Vector3(0f, 0f, -UiBuilder.Lift * 2f), colour);
        text.Outline = 5f;
        return panel;
    }

    static Panel TyreBar(MenuKit kit, string name, Vector2 anchor, float y, Vector3 from, Texture2D tread)
    {
        var ui = kit.Ui;
        var panel = kit.SlidingPanel(name, anchor, new Vector2(0f, y), from, z: 40f);
        // Wider than any window; the tread repeats along it.
        const float width = 4096f;
        var bar = ui.Icon(panel.Transform, name + " tread", tread, new Vector2(width, TreadHeight));
        bar.Uv = new Vector4(0f, 0f, width / tread.Width, 1f);
        return panel;
    }
}
