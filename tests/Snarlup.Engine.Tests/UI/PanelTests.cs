/*
 * Drives two sliding panels under one PanelManager and checks their positions, states and events
 * during and after a transition. The constructor leaves Menu shown and Options inactive, and each
 * test starts from there. BringIn and Dismiss need frames to finish, so tests step the host at 60
 * frames a second; the immediate versions are checked without running any. The events list records
 * what the manager raises after that setup.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.UI;

public sealed class PanelTests : UiFixture
{
    /// <summary>
    /// Set on each panel so that its place offscreen is known exactly: home plus or minus 1000 on
    /// the slide axis.
    /// </summary>
    const float Distance = 1000f;
    readonly PanelManager manager;
    readonly Panel first, second;
    readonly List<string> events = new();

    public PanelTests()
    {
        var root = Ui("Panels", Vector3.Zero);
        manager = root.AddComponent<PanelManager>();
        first = MakePanel("Menu", root.Transform, new Vector3(0, 20, 5));
        second = MakePanel("Options", root.Transform, new Vector3(0, -20, 5));
        second.GameObject.SetActive(false);
        // Done before the handlers are attached, so Menu's own arrival does not show up in events.
        manager.BringInImmediately(first);
        manager.PanelBroughtIn += p => events.Add("in " + p.Name);
        manager.PanelDismissed += p => events.Add("out " + p.Name);
        manager.TransitionsFinished += () => events.Add("finished");
        Host.RunFrame(1f / 60f);
    }

    static Panel MakePanel(string name, Transform parent, Vector3 home)
    {
        var go = Ui(name, home, parent);
        SpriteAt(name + "Face", Vector3.Zero, new Vector2(400, 300), go.Transform);
        var p = go.AddComponent<Panel>();
        p.SlideDistance = Distance;
        return p;
    }

    /// <summary>
    /// Rounds up and adds a frame, because the frame in which a transition starts does not advance
    /// it: 0.35 s gives 21 + 1 = 22 frames.
    /// </summary>
    void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * 60f) + 1, 1f / 60f);

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    public void Bringing_in_slides_the_new_panel_home_and_pushes_the_old_one_out(bool forwards, float timeScale)
    {
        // The cases with a scale of 0 require transitions to run on unscaled time, so that panels
        // still move while the game is paused.
        Time.TimeScale = timeScale;
        // Forwards, the new panel enters from +X and the old one leaves to -X; backwards mirrors
        // both. Multiplying by side lets one range check serve both directions.
        float side = forwards ? 1f : -1f;

        manager.BringIn("Options", forwards);
        Host.RunFrames(8, 1f / 60f);

        Assert.True(manager.IsTransitioning);
        Assert.Same(second, manager.CurrentPanel);
        // midway the new panel is still on its way in from its side, the old on its way out to the other
        Assert.InRange(second.Transform.LocalPosition.X * side, 1f, Distance - 1f);
        Assert.InRange(first.Transform.LocalPosition.X * -side, 1f, Distance - 1f);

        RunSeconds(0.35f);

        Assert.False(manager.IsTransitioning);
        Assert.Equal(new Vector3(0, -20, 5), second.Transform.LocalPosition);
        Assert.Equal(new Vector3(-side * Distance, 20, 5), first.Transform.LocalPosition);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(PanelState.Shown, second.State);
        Assert.Equal(PanelState.Hidden, first.State);
        // The sort is stable and moves only "finished" to the end. So "out" must come before "in",
        // while the place of "finished" among them is left open.
        Assert.Equal(new[] { "out Menu", "in Options", "finished" }, events.OrderBy(e => e == "finished").ToArray());
    }

    [Fact]
    public void A_transition_takes_about_a_third_of_a_second()
    {
        manager.BringIn(second, true);
        Host.RunFrames(20, 1f / 60f);   // 0.32 s after the frame it started in
        Assert.True(second.IsTransitioning);

        // With the 20 frames before, this makes 22, which pins the end of the slide between the
        // two checks.
        Host.RunFrames(2, 1f / 60f);
        Assert.False(second.IsTransitioning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dismissing_sends_the_current_panel_out_and_leaves_none_current(bool forwards)
    {
        bool done = false;
        // The current panel is cleared at once, while the callback has to have run by the end of
        // the slide.
        manager.Dismiss(forwards, () => done = true);
        Assert.Null(manager.CurrentPanel);

        RunSeconds(0.35f);

        Assert.True(done);
        Assert.Equal((forwards ? -1f : 1f) * Distance, first.Transform.LocalPosition.X, 3);
        Assert.False(first.GameObject.ActiveSelf);
    }

    [Fact]
    public void Immediate_versions_finish_at_once_with_their_events()
    {
        // No frame runs between the call and the checks, so position, active flags and events must
        // all be settled inside it.
        Assert.True(manager.BringInImmediately("Options", false));

        Assert.Equal(new Vector3(0, -20, 5), second.Transform.LocalPosition);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(manager.IsTransitioning);
        Assert.Contains("in Options", events);
        Assert.Contains("out Menu", events);

        manager.DismissImmediately();

        Assert.Null(manager.CurrentPanel);
        Assert.False(second.GameObject.ActiveSelf);
        Assert.Equal(PanelState.Hidden, second.State);
    }

    [Fact]
    public void A_panel_called_back_while_leaving_returns_from_where_it_is()
    {
        manager.BringIn(second, true);
        Host.RunFrames(10, 1f / 60f);
        float x = first.Transform.LocalPosition.X;
        Assert.InRange(x, -Distance + 1f, -1f);

        // A fresh backwards entry would start at -1000. The range below begins at x, so a jump
        // back to the edge fails and only a move from the present position towards home passes.
        manager.BringIn(first, false);
        Host.RunFrame(1f / 60f);
        Assert.InRange(first.Transform.LocalPosition.X, x - 0.01f, 0f);

        RunSeconds(0.35f);
        Assert.Equal(new Vector3(0, 20, 5), first.Transform.LocalPosition);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.False(second.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_unknown_panel_name_is_refused()
    {
        Assert.False(manager.BringIn("Nowhere"));
        Assert.Same(first, manager.CurrentPanel);
    }

    [Fact]
    public void A_panel_brought_in_on_its_own_uses_its_slide_direction()
    {
        // The banner sits under the manager's transform but is brought in by its own call, so the
        // manager's current panel must stay Menu.
        var banner = MakePanel("Banner", manager.Transform, new Vector3(0, 200, 0));
        banner.SlideDirection = Vector3.UnitY;
        banner.GameObject.SetActive(false);

        banner.BringIn();
        // BringIn places the panel at its start before any frame runs: 200 + 1000 = 1200 along the
        // Y slide direction.
        Assert.Equal(200f + Distance, banner.Transform.LocalPosition.Y, 3);
        RunSeconds(0.35f);

        Assert.Equal(200f, banner.Transform.LocalPosition.Y, 3);
        Assert.Same(first, manager.CurrentPanel);
    }

    [Fact]
    public void Without_a_set_distance_panels_slide_a_view_and_a_quarter_of_the_camera_that_sees_them()
    {
        // A distance of 0 means it is worked out from the camera. The view is 2 x 360 = 720 units
        // high and so 1280 wide at 16:9, and 1.25 times that is 1600; home X is 0, so Offscreen
        // gives the distance itself.
        second.SlideDistance = 0f;

        Assert.Equal(1280f * 1.25f, second.Offscreen().X, 2);
    }
}
