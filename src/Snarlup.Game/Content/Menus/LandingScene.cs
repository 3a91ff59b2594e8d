using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI;

namespace Snarlup.Game.Content.Menus;

/// <summary>
/// "Landing": the loading screen the program shows while the first menu scene is built. Its screen
/// is carried into the menu scene (tagged "Landing"), which removes it once it stands behind it.
/// </summary>
public static class LandingScene
{
    public const string ScreenName = "Landing";

    public static void Register(GameHost host) => host.Scenes.Register(SceneNames.Landing, () => Build(host));

    public static void Build(GameHost host)
    {
        host.RenderSettings.SkyColor = UiLook.Navy;
        host.RenderSettings.Fog = false;
        var ui = new UiBuilder(host.UiStage.Screen(ScreenName, UiBand.Overlay, keepAcrossLoads: true));
        ui.Root.Tag = GameTags.Landing;

        ui.Veil(null, "Landing veil", z: 100f, colour: UiLook.Navy, catchTouches: true);
        var middle = ui.Anchored("Landing middle", UiAnchor.Centre, Vector2.Zero);
        var title = ui.Text(middle.Transform, "Title", "SNARLUP LONDON", 80f, new Vector3(0f, 70f, 0f), UiLook.Gold);
        title.Outline = 5f;
        var tyre = ui.Group("Tyre", middle.Transform, new Vector3(0f, -30f, 0f));
        var anim = tyre.AddComponent<AnimatedSprite>();
        anim.Sprite.Size = new Vector2(72f, 72f);
        anim.AddAnimation("Turn", MenuArt.TyreFrames(), frameRate: 16f);
        anim.PlayOnStart = 0;

        var track = ui.Plate(middle.Transform, "Progress track", new Vector3(0f, -110f, 0f), LoadingScreen.BarSize + new Vector2(8f, 8f), UiLook.NavyLight, 13f);
        var bar = ui.Plate(track.Transform, "Progress", new Vector3(0f, 0f, -UiBuilder.Lift), LoadingScreen.BarSize, UiLook.Gold, 9f);

        var loader = new GameObject("Start-up loader").AddComponent<LoadLevelWithTrunc>();
        loader.sprite = bar;
    }
}
