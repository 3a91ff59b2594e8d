/*
 * Checks UiStage, which hands out named UI screens, and two things that work on a screen: anchors
 * and the pointer's hover on a button. The constructor gives a test its own 1280 x 720 host with
 * four layers for screens, and Dispose ends it. Tests ask Stage for screens, then change the
 * window, the scene or the objects, and run frames where the change needs the host's loop to take
 * effect, such as a destroyed screen or a moved anchor.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.UI;

public sealed class UiStageTests : IDisposable
{
    readonly ScriptedInput input = new();
    readonly GameHost host;

    public UiStageTests()
    {
        Log.ToConsole = false;
        host = new GameHost(new GameHostOptions { ScreenWidth = 1280, ScreenHeight = 720, TextMeasurer = new MonoMeasurer(), Input = input });
        // The test that makes a fifth screen and expects it to share a layer counts on there being
        // four here.
        host.UiStage.UseLayers(new[] { 5, 29, 30, 31 });
    }

    public void Dispose() => host.Dispose();

    UiStage Stage => host.UiStage;

    static Vector2 Pixel(UiScreen screen, Transform t)
    {
        var p = screen.Camera!.WorldToScreenPoint(t.Position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Asking_twice_by_name_gives_the_same_screen_and_each_name_its_own_camera_layer_and_place()
    {
        var hud = Stage.Screen("Hud", UiBand.Hud);
        Assert.Same(hud, Stage.Screen("Hud", UiBand.Hud));
        var menu = Stage.Screen("Menu", UiBand.Menu);

        Assert.NotEqual(hud.Layer, menu.Layer);
        Assert.NotSame(hud.Camera, menu.Camera);
        Assert.True(hud.Camera!.DrawsLayer(hud.Layer) && !hud.Camera.DrawsLayer(menu.Layer));
        // The gap is wider than a view plus both camera distances, which keeps one screen's
        // objects away from another's camera even when the two share a layer.
        Assert.True(Vector3.Distance(hud.Transform.Position, menu.Transform.Position) > 2f * UiScreen.CameraBack + hud.ViewSize.X);
        Assert.True(hud.Camera.Orthographic);
        Assert.Equal(hud.Layer, hud.Camera.GameObject.Layer);
    }

    [Fact]
    public void Bands_stack_in_order_and_a_newer_screen_in_a_band_draws_over_an_older_one()
    {
        // Screens are asked for out of band order, with PopupA before PopupB, so rising depths can
        // only come from the band first and then from age.
        var dialog = Stage.Screen("Dialog", UiBand.System);
        var popupA = Stage.Screen("PopupA", UiBand.Popup);
        var hud = Stage.Screen("Hud", UiBand.Hud);
        var popupB = Stage.Screen("PopupB", UiBand.Popup);
        var menu = Stage.Screen("Menu", UiBand.Menu);

        var depths = new[] { hud, menu, popupA, popupB, dialog }.Select(s => s.Camera!.Depth).ToArray();
        Assert.Equal(depths.OrderBy(d => d), depths);
        // The sorted comparison would also accept equal depths; the distinct count rules them out.
        Assert.Equal(5, depths.Distinct().Count());
    }

    [Fact]
    public void A_screen_that_goes_frees_its_layer_and_more_screens_than_layers_share_one()
    {
        var screens = Enumerable.Range(0, 4).Select(i => Stage.Screen("S" + i, UiBand.Menu)).ToList();
        Assert.Equal(4, screens.Select(s => s.Layer).Distinct().Count());
        var extra = Stage.Screen("Extra", UiBand.Menu);
        Assert.Contains(extra.Layer, screens.Select(s => s.Layer));
        Assert.NotEqual(screens[0].Transform.Position, extra.Transform.Position);

        int freed = screens[2].Layer;
        GameObject.Destroy(screens[2].GameObject);
        // Extra shares a layer with one of the four. If that were S2's, the layer would still be
        // in use, so both go before it is expected to be free.
        GameObject.Destroy(extra.GameObject);
        host.RunFrame(1f / 60f);
        Assert.Null(Stage.Find("S2"));
        Assert.Equal(freed, Stage.Screen("Late", UiBand.Menu).Layer);
    }

    [Fact]
    public void A_screen_kept_across_loads_survives_a_scene_change_and_a_scene_screen_goes_with_its_scene()
    {
        // The new scene builds nothing, so a screen found after the load must have been carried
        // over.
        host.Scenes.Register("Next", () => { });
        var kept = Stage.Screen("Dialog", UiBand.System, keepAcrossLoads: true);
        Stage.Screen("Hud", UiBand.Hud);
        SceneManager.LoadScene("Next");
        host.RunFrames(2);
        Assert.Same(kept, Stage.Find("Dialog"));
        Assert.Null(Stage.Find("Hud"));
        Assert.DoesNotContain(Stage.Screens, s => s.ScreenName == "Hud");
    }

    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(1024, 768, 0.8f, 1280f, 960f)]
    [InlineData(2560, 1080, 1.5f, 1706.667f, 720f)]
    [InlineData(640, 720, 0.5f, 1280f, 1440f)]
    public void The_reference_layout_always_fits_the_window_whole(int w, int h, float ppu, float viewW, float viewH)
    {
        host.Screen.Resize(w, h);
        // Pixels per unit is the smaller of w / 1280 and h / 720. For 1024 x 768 that is min(0.8,
        // 1.067) = 0.8, so the view is 1280 x 960: the spare direction shows more and none of the
        // layout is cut.
        var s = Stage.Screen("Menu", UiBand.Menu);
        Assert.Equal(ppu, s.PixelsPerUnit, 3);
        Assert.Equal(viewW, s.ViewSize.X, 1);
        Assert.Equal(viewH, s.ViewSize.Y, 1);
        Assert.Equal(viewH / 2f, s.Camera!.OrthographicSize, 1);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Anchored_objects_keep_their_edge_distance_in_reference_units_after_a_resize(int w, int h)
    {
        var s = Stage.Screen("Hud", UiBand.Hud);
        var corner = s.NewObject("corner");
        corner.AddComponent<UiAnchor>().Place(UiAnchor.TopRight, new Vector2(-24f, -24f));
        var middle = s.NewObject("middle");
        middle.AddComponent<UiAnchor>().Place(UiAnchor.Centre, new Vector2(0f, 100f));
        var veil = s.NewObject("veil");
        veil.AddComponent<Sprite>();
        veil.AddComponent<BoxCollider>();
        var fill = veil.AddComponent<UiAnchor>();
        fill.FillMargin = 0f;
        // A first layout at 1280 x 720 means that anchors which ignored a later resize would be
        // caught with old positions.
        host.RunFrame(1f / 60f);

        host.Screen.Resize(w, h);
        host.RunFrame(1f / 60f);

        float ppu = s.PixelsPerUnit;
        // Pixel y counts up from the bottom here. At 1024 x 768 the 24 units are 19.2 pixels, so
        // the corner object belongs at (1004.8, 748.8).
        Assert.True(Vector2.Distance(new Vector2(w - 24f * ppu, h - 24f * ppu), Pixel(s, corner.Transform)) < 0.5f);
        Assert.True(Vector2.Distance(new Vector2(w / 2f, h / 2f + 100f * ppu), Pixel(s, middle.Transform)) < 0.5f);
        Assert.Equal(s.ViewSize, veil.GetComponent<Sprite>()!.Size);
        Assert.Equal(s.ViewSize.Y, veil.GetComponent<BoxCollider>()!.Size.Y, 3);
    }

    [Fact]
    public void The_mouse_lights_the_rim_of_the_button_under_it_and_lets_go_when_it_leaves()
    {
        var s = Stage.Screen("Menu", UiBand.Menu);
        var go = s.NewObject("Play");
        go.AddComponent<Sprite>().Size = new Vector2(200f, 80f);
        var rim = s.NewObject("Rim", go.Transform).AddComponent<Sprite>();
        rim.Color = Color.Hex("#FF4136");
        var button = go.AddComponent<Button>();
        button.Rim = rim;
        button.HoverRimColor = Color.White;
        var pointer = new UiPointer();

        // The button covers pixels 540 to 740 by 320 to 400, so the window's centre hits it and
        // (100, 100) misses. The pointer is updated by hand, so no frame has to run.
        host.Input.MousePosition = new Vector2(640f, 360f);
        pointer.Update(host.Input, s.Camera!);
        Assert.True(button.IsHovered);
        Assert.Equal(Color.White, rim.Color);

        host.Input.MousePosition = new Vector2(100f, 100f);
        pointer.Update(host.Input, s.Camera!);
        Assert.False(button.IsHovered);
        Assert.Equal(Color.Hex("#FF4136"), rim.Color);
    }
}
