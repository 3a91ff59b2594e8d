using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI;

namespace Snarlup.Game.Content.Menus;

/// <summary>
/// The loading panel: a veil over the scene, a plate in the middle with "LOADING", a turning tyre
/// and a bar that fills with the load's progress. The menus and the round build the same one.
/// </summary>
public static class LoadingScreen
{
    public const string PanelName = "Loading";
    public const string Title = "LOADING";
    public static readonly Vector2 BarSize = new(420f, 18f);

    /// <summary>Builds the panel (shown) on <paramref name="ui"/>'s screen, <paramref name="z"/> deep; dismiss or place it as needed.</summary>
    public static Panel Build(UiBuilder ui, float z = -200f)
    {
        var holder = ui.Anchored("Loading holder", UiAnchor.Centre, Vector2.Zero, z);
        var go = ui.Group(PanelName, holder.Transform);
        var panel = ui.Panel(go, Vector3.UnitY);
        ui.Veil(go.Transform, "Loading veil", UiBuilder.Lift * 4f, UiLook.Navy.WithAlpha(0.85f), catchTouches: true);

        var plate = ui.Plate(go.Transform, "Loading plate", new Vector3(0f, 0f, 0f), new Vector2(560f, 230f));
        ui.Text(plate.Transform, "Loading title", Title, UiLook.TitleSize * 0.75f, new Vector3(40f, 50f, -UiBuilder.Lift));

        var tyre = ui.Group("Loading tyre", plate.Transform, new Vector3(-150f, 50f, -UiBuilder.Lift));
        var anim = tyre.AddComponent<AnimatedSprite>();
        anim.Sprite.Size = new Vector2(72f, 72f);
        anim.AddAnimation("Turn", MenuArt.TyreFrames(), frameRate: 16f);
        anim.SetFrame(0);
        tyre.AddComponent<AnimatedLoadingBar>();

        var track = ui.Plate(plate.Transform, "Progress track", new Vector3(0f, -45f, -UiBuilder.Lift), BarSize + new Vector2(8f, 8f), UiLook.NavyLight, 13f);
        var fill = ui.Plate(track.Transform, "Progress", new Vector3(0f, 0f, -UiBuilder.Lift), BarSize, UiLook.Gold, 9f);
        fill.GameObject.AddComponent<LoadingProgress>();
        return panel;
    }
}
