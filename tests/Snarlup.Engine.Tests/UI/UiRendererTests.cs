/*
 * Checks what UiRenderer.Collect writes into a draw list for the sprites, texts and scroll lists a
 * UI camera sees, and that a running GameHost passes such a list to its render backend. In the
 * first class a test builds objects with the fixture's helpers, collects them and compares the
 * draws. World y points up and pixel y down, with the world origin at pixel (640, 360). The second
 * class builds its own host and cameras, runs frames and reads what the backend saw.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.UI;

public sealed class UiRendererTests : UiFixture
{
    /// <summary>
    /// The expected pixel is 640 + x and 360 - y, so (100, 50) lands on (740, 310) and the view's
    /// bottom left corner on (0, 720).
    /// </summary>
    public static TheoryData<float, float, float, float> Placements => new()
    {
        // world x, y -> top-left pixel x, y
        { 0f, 0f, 640f, 360f },
        { 100f, 50f, 740f, 310f },
        { -640f, -360f, 0f, 720f },
        { 300f, -200f, 940f, 560f },
    };

    [Theory, MemberData(nameof(Placements))]
    public void A_sprite_is_placed_in_top_left_pixels_one_unit_per_pixel(float x, float y, float px, float py)
    {
        SpriteAt("s", new Vector3(x, y, 0), new Vector2(80, 40));

        var d = Assert.Single(Collect());

        Assert.Equal(UiDrawKind.Sprite, d.Kind);
        Assert.Equal(px, d.Center.X, 2);
        Assert.Equal(py, d.Center.Y, 2);
        Assert.Equal(80f, d.Size.X, 2);
        Assert.Equal(40f, d.Size.Y, 2);
        Assert.Equal(100f, d.Depth, 2);
    }

    [Theory]
    [InlineData("other layer")]
    [InlineData("invisible")]
    [InlineData("inactive")]
    [InlineData("inactive parent")]
    [InlineData("transparent")]
    [InlineData("behind camera")]
    public void Sprites_the_camera_should_not_show_are_left_out(string why)
    {
        var parent = Ui("parent", Vector3.Zero);
        var s = SpriteAt("s", Vector3.Zero, new Vector2(50, 50), parent.Transform);
        switch (why)
        {
            case "other layer": s.GameObject.Layer = 0; break;
            case "invisible": s.Visible = false; break;
            case "inactive": s.GameObject.SetActive(false); break;
            case "inactive parent": parent.SetActive(false); break;
            case "transparent": s.Alpha = 0f; break;
            // Depth is z + 100 in these tests, so z -150 gives -50, a point behind the camera.
            case "behind camera": s.Transform.LocalPosition = new Vector3(0, 0, -150); break;
        }
        // The control stands 10 units to the right, so a single draw at x 650 proves both that the
        // tested sprite at 640 is gone and that collecting still works.
        SpriteAt("control", new Vector3(10, 0, 0), new Vector2(50, 50));

        var d = Assert.Single(Collect());
        Assert.Equal(650f, d.Center.X, 2);
    }

    [Fact]
    public void Items_come_back_to_front_by_depth_then_order_with_text_over_sprites_on_a_tie()
    {
        // Orders 99 and -5 go against the depths of far and near, so the expected list holds only
        // if depth is compared before Order.
        var far = SpriteAt("far", new Vector3(0, 0, 50), new Vector2(10, 10));
        far.Order = 99;
        var high = SpriteAt("high", Vector3.Zero, new Vector2(10, 10));
        high.Order = 2;
        var low = SpriteAt("low", Vector3.Zero, new Vector2(10, 10));
        low.Order = 1;
        var label = Ui("label", Vector3.Zero).AddComponent<TextSprite>();
        label.Text = "HI";
        label.Order = 2;
        var near = SpriteAt("near", new Vector3(0, 0, -50), new Vector2(10, 10));
        near.Order = -5;

        var order = Collect().Select(d => d.Kind == UiDrawKind.Text ? d.Text : $"{d.Depth:0}").ToList();

        // far (depth 150), low, high, the label (same depth and order as high), then near (depth 50)
        Assert.Equal(new[] { "150", "100", "100", "HI", "50" }, order);
        var sprites = Collect().Where(d => d.Kind == UiDrawKind.Sprite && d.Depth == 100f).ToList();
        Assert.Equal(2, sprites.Count);
    }

    [Fact]
    public void Lossy_scale_and_z_rotation_reach_the_draw()
    {
        var root = Ui("root", new Vector3(100, 0, 0));
        root.Transform.LocalScale = new Vector3(2, 3, 1);
        // The parent's scale applies to the local offset too: 10 units times 2 add 20 pixels to
        // the root's 100.
        var s = SpriteAt("s", new Vector3(10, 0, 0), new Vector2(50, 20), root.Transform);
        s.CornerRadius = 5f;
        s.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Assert.True(Vector3.Distance(s.Transform.Right, Vector3.UnitY) < 1e-4f, "precondition: the sprite's x axis points up");

        var d = Assert.Single(Collect());

        Assert.Equal(640f + 100f + 20f, d.Center.X, 2);
        // Scale is taken axis by axis in the sprite's own frame, 50 x 2 and 20 x 3, although the
        // quarter turn points its x axis along the parent's y, where the factor is 3.
        Assert.Equal(100f, d.Size.X, 2);
        Assert.Equal(60f, d.Size.Y, 2);
        // x axis pointing up on screen is a quarter turn anticlockwise
        Assert.Equal(-90f, d.Rotation, 2);
        Assert.Equal(10f, d.CornerRadius, 2);
    }

    [Fact]
    public void A_pivot_moves_the_quad_off_the_objects_position()
    {
        var bar = SpriteAt("bar", new Vector3(-200, 0, 0), new Vector2(100, 10));
        // Pivot x 0 puts the left edge at the object, so the centre lies half the width to its
        // right: 640 - 200 + 50 = 490.
        bar.Pivot = new Vector2(0f, 0.5f);

        var d = Assert.Single(Collect());

        Assert.Equal(640f - 200f + 50f, d.Center.X, 2);
    }

    [Fact]
    public void Text_draws_carry_size_outline_boldness_and_one_box_per_line()
    {
        var root = Ui("root", new Vector3(0, 100, 0));
        root.Transform.LocalScale = new Vector3(2, 2, 1);
        var t = Ui("t", Vector3.Zero, root.Transform).AddComponent<TextSprite>();
        // A letter is half of CharacterSize wide here, 10 units, which is where the widths below
        // come from. The root's scale of 2 then doubles font size and boxes.
        t.CharacterSize = 20f;
        t.LineSpacing = 1f;
        t.MaxWidth = 60f;
        t.Text = "AAAA BBBB";     // 40 units a word, 90 together: two lines
        t.Alignment = TextAlignment.Left;

        var lines = Collect();

        Assert.Equal(new[] { "AAAA", "BBBB" }, lines.Select(l => l.Text));
        Assert.All(lines, l =>
        {
            Assert.Equal(UiDrawKind.Text, l.Kind);
            Assert.Equal(40f, l.FontSize, 2);
            Assert.Equal(6f, l.Outline, 2);
            Assert.True(l.Bold);
            Assert.Equal(-1, l.Align);
            Assert.Equal(80f, l.Size.X, 2);
            Assert.Equal(40f, l.Size.Y, 2);
        });
        // a block of two 40-pixel lines centred at y 360 - 100 = 260 (top-left pixels)
        Assert.Equal(240f, lines[0].Center.Y, 2);
        Assert.Equal(280f, lines[1].Center.Y, 2);
    }

    [Fact]
    public void A_fading_text_fades_its_outline_too()
    {
        var t = Ui("t", Vector3.Zero).AddComponent<TextSprite>();
        t.Text = "FADE";
        t.Alpha = 0.25f;

        var d = Assert.Single(Collect());

        // The outline has to take the text's alpha, or a solid rim would stay behind as the
        // letters fade.
        Assert.Equal(0.25f, d.OutlineColor.A, 3);
    }

    [Fact]
    public void Items_of_a_scroll_list_carry_its_clip_and_those_outside_it_are_dropped()
    {
        var list = Ui("list", new Vector3(0, -100, 0)).AddComponent<ScrollList>();
        list.ViewSize = new Vector2(400, 200);
        list.ItemSpacing = 200f;
        for (int i = 0; i < 4; i++) list.AddItem(SpriteAt("item" + i, Vector3.Zero, new Vector2(100, 100)).GameObject);

        var draws = Collect();

        // items at x 0 and 200 reach into the 400-wide window; 400 and 600 lie outside it
        Assert.Equal(2, draws.Count);
        // The clip is left, top, width, height in pixels: the list's centre at (640, 460) less
        // half of 400 x 200 gives (440, 360). The item at x 200 spans 150 to 250, so it crosses
        // the window's edge and stays in the list.
        Assert.All(draws, d => Assert.Equal(new Vector4(440, 360, 400, 200), d.Clip));
    }

    [Fact]
    public void Collect_appends_and_allocates_nothing_once_warm()
    {
        for (int i = 0; i < 20; i++) SpriteAt("s" + i, new Vector3(i * 10, 0, 0), new Vector2(5, 5));
        var t = Ui("t", Vector3.Zero).AddComponent<TextSprite>();
        t.Text = "SCORE";
        var list = new UiDrawList();
        // Two rounds of collecting and clearing let buffers grow before the measurement, so that
        // it covers steady running.
        UiRenderer.Collect(Camera, list);
        list.Clear();
        UiRenderer.Collect(Camera, list);
        list.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        UiRenderer.Collect(Camera, list);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Kept out of the measured span because it appends to a list that was not cleared, which
        // may need a larger buffer. The 42 items are two rounds of 20 sprites and one line of
        // text.
        UiRenderer.Collect(Camera, list);

        Assert.Equal(0, allocated);
        Assert.Equal(42, list.Items.Count);
    }
}

public sealed class UiFrameCollectionTests
{
    sealed class CountingRenderer : IRenderBackend
    {
        public readonly List<string?> Seen = new();
        /// <summary>
        /// Clearing first means Seen shows one frame, so a draw list that piled up over frames
        /// would show as extra entries.
        /// </summary>
        public void Render(GameHost host) { Seen.Clear(); foreach (var d in host.UiDrawList.Items) Seen.Add(d.Text ?? d.Kind.ToString()); }
    }

    [Fact]
    public void A_host_with_a_renderer_hands_it_what_every_screen_camera_sees_lowest_depth_first()
    {
        Log.ToConsole = false;
        var renderer = new CountingRenderer();
        using var host = new GameHost(new GameHostOptions { Renderer = renderer });
        Camera MakeCamera(float depth, int layer, float x)
        {
            var go = GameObject.Create("cam", new Vector3(x, 0, -10), Quaternion.Identity);
            var c = go.AddComponent<Camera>();
            c.Orthographic = true; c.OrthographicSize = 360f; c.Depth = depth; c.CullingMask = 1 << layer;
            return c;
        }
        // Cameras and texts are made top first, against the expected result, so creation order
        // cannot pass for depth order.
        MakeCamera(5, 5, 0);
        MakeCamera(1, 6, 5000);
        // This camera sees layer 5 as well; if it counted as a screen camera, "top" would come
        // twice.
        var offscreen = MakeCamera(9, 5, 0);
        offscreen.TargetTexture = new Texture2D(8, 8);
        foreach (var (name, layer, x) in new[] { ("top", 5, 0f), ("under", 6, 5000f) })
        {
            var t = new GameObject(name) { Layer = layer }.AddComponent<TextSprite>();
            t.Transform.Position = new Vector3(x, 0, 0);
            t.Text = name;
        }

        host.RunFrame(1f / 60f);
        host.RunFrame(1f / 60f);

        Assert.Equal(new[] { "under", "top" }, renderer.Seen);
    }
}
