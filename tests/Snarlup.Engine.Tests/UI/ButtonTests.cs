/*
 * Checks buttons, the toggle and the pointer that presses them. Some tests call the touch methods
 * directly, others send scripted mouse input through UiPointer, and others ask which button lies
 * under a screen point. MakeButton supplies a 200 by 80 button with a label, and the screen's
 * centre, where the world origin appears, is (640, 360). Presses react at once in colour, while
 * growth needs host frames to run.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.UI;

public sealed class ButtonTests : UiFixture
{
    const float Dt = 1f / 60f;

    Button MakeButton(Vector3 at, out TextSprite label, out int[] clicks)
    {
        var go = Ui("Play", at);
        var face = go.AddComponent<Sprite>();
        face.Size = new Vector2(200, 80);
        face.Color = UiPalette.Navy;
        label = Ui("Label", Vector3.Zero, go.Transform).AddComponent<TextSprite>();
        label.Text = "PLAY";
        var b = go.AddComponent<Button>();
        // A lambda cannot capture an out parameter, so the count lives in a one-element array that
        // the handler and the test share.
        var count = new int[1];
        b.Clicked += _ => count[0]++;
        clicks = count;
        return b;
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5f, true)]
    [InlineData(8f, true)]
    [InlineData(9f, false)]
    [InlineData(40f, false)]
    public void A_press_dragged_beyond_the_threshold_does_not_fire(float travel, bool fires)
    {
        var b = MakeButton(Vector3.Zero, out var label, out var clicks);
        var at = new Vector2(640, 360);

        b.TouchDown(at);
        // The factors 0.6 and 0.8 make the length of the move equal to travel: 5 becomes (3, 4).
        // The cases thus place the limit between 8, which still fires, and 9, and show that it is
        // measured along the diagonal and not on each axis.
        b.TouchMoved(at + new Vector2(travel * 0.6f, travel * 0.8f));
        b.TouchUp();

        Assert.Equal(fires ? 1 : 0, clicks[0]);
        Assert.False(b.IsPressed);
        Assert.Equal(Color.White, label.Color);
    }

    [Fact]
    public void A_pressed_button_is_highlighted_and_grows_then_settles_back()
    {
        var b = MakeButton(Vector3.Zero, out var label, out _);
        var face = b.Background!;

        b.TouchDown();
        // Ten frames, a sixth of a second, are enough for the change of size to finish in either
        // direction.
        Host.RunFrames(10, Dt);

        Assert.Equal(b.HighlightColor, label.Color);
        Assert.NotEqual(Color.White, label.Color);
        Assert.True(face.Color.R < UiPalette.Navy.R);
        Assert.Equal(b.PressScale, b.Transform.LocalScale.X, 3);

        b.TouchCancelled();
        Host.RunFrames(10, Dt);

        Assert.Equal(Color.White, label.Color);
        Assert.Equal(UiPalette.Navy, face.Color);
        // Compared without tolerance: the scale must end at exactly one, or small errors could
        // build up over many presses.
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_presses()
    {
        var b = MakeButton(Vector3.Zero, out _, out var clicks);
        b.Interactable = false;

        b.TouchDown();
        b.TouchUp();

        Assert.Equal(0, clicks[0]);
    }

    [Fact]
    public void A_button_made_not_interactable_lets_go_of_its_press_and_its_lit_rim_and_says_so()
    {
        var b = MakeButton(Vector3.Zero, out var label, out var clicks);
        var rim = Ui("Rim", Vector3.Zero, b.Transform).AddComponent<Sprite>();
        rim.Color = UiPalette.Navy;
        b.Rim = rim;
        b.HoverRimColor = Color.Yellow;
        int changes = 0;
        b.InteractableChanged += _ => changes++;

        b.SetHovered(true);
        b.TouchDown();
        b.Interactable = false;
        // Setting the same value again must not raise the event, so changes is 1 below.
        b.Interactable = false;
        b.TouchUp();
        // Neither the late release nor a new hover may have any effect while the button is off;
        // otherwise the rim would light up again.
        b.SetHovered(true);

        Assert.Equal(0, clicks[0]);
        Assert.False(b.IsPressed || b.IsHovered);
        Assert.Equal(UiPalette.Navy, rim.Color);
        Assert.Equal(Color.White, label.Color);
        Assert.Equal(1, changes);
        b.Interactable = true;
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Hit_testing_finds_the_button_under_a_screen_point()
    {
        var left = MakeButton(new Vector3(-300, 0, 0), out _, out _);
        var right = MakeButton(new Vector3(300, 0, 0), out _, out _);
        right.Transform.LocalScale = new Vector3(2, 2, 1);

        // One world unit is one pixel here, so the left button spans 240 to 440 across: 439 hits
        // and 441 misses. The right one is scaled by two and reaches from 740 to 1140, so 1139
        // hits and the centre at 640 lies in the gap.
        Assert.Same(left, Button.FindAt(Camera, new Vector2(640 - 300 + 99, 360 + 39)));
        Assert.Null(Button.FindAt(Camera, new Vector2(640 - 300 + 101, 360)));
        Assert.Same(right, Button.FindAt(Camera, new Vector2(640 + 300 + 199, 360)));
        Assert.Null(Button.FindAt(Camera, new Vector2(640, 360)));
    }

    [Fact]
    public void A_button_faded_right_out_is_not_found_and_the_one_beneath_it_is()
    {
        var beneath = MakeButton(Vector3.Zero, out _, out _);
        // Both buttons cover the same point; at z -1 this one is nearer to the camera, which looks
        // along +Z.
        var over = MakeButton(new Vector3(0, 0, -1), out _, out _);
        var at = new Vector2(640, 360);
        Assert.Same(over, Button.FindAt(Camera, at));
        over.Opacity = 0f;
        Assert.Same(beneath, Button.FindAt(Camera, at));
        // Nearly faded in still counts as there (a fade may hold a button just below full to keep it from acting).
        over.Opacity = 0.99f;
        Assert.Same(over, Button.FindAt(Camera, at));
    }

    /// <summary>
    /// A drag of 30 stays inside the button, which reaches 100 to each side, yet it cancels the
    /// press: the distance moved decides, not leaving the face.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(30f, 0)]
    public void The_pointer_presses_through_the_camera_and_cancels_when_dragged_off(float drag, int expected)
    {
        var b = MakeButton(Vector3.Zero, out _, out var clicks);
        var pointer = new UiPointer();
        var at = new Vector2(640, 360);
        // The three steps are taken one per host frame: press, move, release.
        Input.Then(s => { s.MousePosition = at; s.SetMouseButton(0, true); });
        Input.Then(s => s.MousePosition = at + new Vector2(drag, 0));
        Input.Then(s => s.SetMouseButton(0, false));

        for (int i = 0; i < 3; i++)
        {
            Host.RunFrame(Dt);
            // Must follow RunFrame, which brings in the scripted input of this frame.
            pointer.Update(Host.Input, Camera);
            if (i == 0) Assert.True(b.IsPressed);
        }

        Assert.Equal(expected, clicks[0]);
    }

    [Fact]
    public void The_pointer_starts_no_press_while_input_is_blocked()
    {
        var b = MakeButton(Vector3.Zero, out _, out var clicks);
        var pointer = new UiPointer();
        Host.Input.Block();
        Input.Tap(new Vector2(640, 360));

        for (int i = 0; i < 2; i++) { Host.RunFrame(Dt); pointer.Update(Host.Input, Camera); }

        Assert.Equal(0, clicks[0]);
    }

    [Fact]
    public void A_toggle_flips_between_its_two_looks_and_reports_the_new_state()
    {
        var go = Ui("Sound", Vector3.Zero);
        go.AddComponent<Sprite>();
        var on = Ui("On", Vector3.Zero, go.Transform);
        var off = Ui("Off", Vector3.Zero, go.Transform);
        var toggle = go.AddComponent<ToggleButton>();
        toggle.OnLook = on;
        toggle.OffLook = off;
        toggle.OnColor = Color.Green;
        toggle.OffColor = Color.Red;
        var reported = new List<int>();
        // Collects only what the toggle reports. Setting StateIndex from code changes the look
        // without a report, so the list ends as 1, 0 from the two clicks.
        toggle.OnToggle = reported.Add;
        toggle.StateIndex = 0;
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);

        toggle.TouchDown();
        toggle.TouchUp();

        Assert.Equal(1, toggle.StateIndex);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.Equal(Color.Green, toggle.Background!.Color);

        toggle.TouchDown();
        toggle.TouchUp();
        toggle.StateIndex = 1;          // set quietly

        Assert.Equal(new[] { 1, 0 }, reported);
        Assert.Equal(Color.Green, toggle.Background!.Color);
    }

    [Fact]
    public void Opacity_reaches_every_sprite_and_text_of_the_button()
    {
        var b = MakeButton(Vector3.Zero, out var label, out _);

        b.Opacity = 0.99f;

        // The label sits on a child object, so opacity has to reach below the button's own object.
        Assert.Equal(0.99f, label.Color.A, 4);
        Assert.Equal(0.99f, b.Background!.Color.A, 4);
    }

    /// <summary>
    /// The offsets are measured from the centre of a button reaching 100 across and 40 up: (95, 35)
    /// is just inside, 105 is too far sideways and 45 too far up.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(95f, 35f, true)]
    [InlineData(105f, 0f, false)]
    [InlineData(0f, 45f, false)]
    public void A_fitted_collider_lets_the_games_ray_from_the_ui_camera_find_the_button(float dx, float dy, bool hits)
    {
        var b = MakeButton(new Vector3(200, 100, 0), out _, out _);
        b.Tag = "KVButton";
        b.FitCollider();

        var screen = ScreenOf(new Vector3(200 + dx, 100 + dy, 0));
        // Starts the ray on the near plane under the screen point, so that it runs forward through
        // all the camera can see.
        var origin = Camera.ScreenToWorldPoint(new Vector3(screen, Camera.NearClip));
        bool hit = Engine.Physics.Raycast(origin, Vector3.UnitZ, out var info);

        // Testing hit first keeps the collider from being read after a miss. The next check
        // demands the same answer from the button's own screen test, so the two ways of finding it
        // cannot drift apart.
        Assert.Equal(hits, hit && info.Collider.GameObject.CompareTag("KVButton"));
        Assert.Equal(hits, b.ContainsScreenPoint(Camera, screen));
    }

    [Fact]
    public void A_collider_fitted_to_a_face_on_a_child_covers_that_face()
    {
        var go = Ui("Arrow", Vector3.Zero);
        var face = SpriteAt("Face", new Vector3(30, 0, 0), new Vector2(40, 60), go.Transform);
        face.Transform.LocalScale = new Vector3(2, 1, 1);
        var b = go.AddComponent<Button>();

        var box = b.FitCollider(4f);

        Assert.Same(face, b.Background);
        // The face is 40 wide and scaled by 2, which gives 80; its height stays 60, and the depth
        // is the argument 4. The centre is the child's offset of 30, which its own scale does not
        // multiply.
        Assert.Equal(new Vector3(80, 60, 4), box.Size);
        Assert.Equal(new Vector3(30, 0, 0), box.Center);
    }

    [Fact]
    public void A_button_pressed_while_its_scene_is_being_built_still_finds_its_label_and_face()
    {
        Button? b = null;
        TextSprite? label = null;
        Host.Scenes.Register("Menu", () =>
        {
            b = MakeButton(Vector3.Zero, out label, out _);
            // Pressed inside the scene's build function, before the test has run a frame, so the
            // button cannot depend on an earlier update to find its label and face.
            b.TouchDown();
        });

        SceneManager.LoadScene("Menu");

        Assert.Equal(b!.HighlightColor, label!.Color);
        Assert.NotEqual(UiPalette.Navy, b.Background!.Color);
    }
}
