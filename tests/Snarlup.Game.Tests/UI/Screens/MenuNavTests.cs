/*
 * Runs the menu built by MenuFixture as a real scene and checks its navigation over time: the
 * opening panel, the landing sequence, the sub-panels, the drop-down and the sound switch. Static
 * request flags choose the opening panel while the scene loads, so a test sets them before calling
 * Open. After that it acts through the menu script or the navigation and lets time pass with
 * Seconds. The times in each test add up from the moment the menu opened or the action began.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.UI.Screens;

public sealed class MenuNavTests : GameTestBase
{
    const float Step = MenuFixture.Step;
    readonly MenuFixture menu = new();

    /// <summary>
    /// Loads the menu and runs one frame, so the panels stand as they do just after opening. The
    /// stored sound switch and the request flags have to be in place beforehand.
    /// </summary>
    void Open()
    {
        menu.RegisterAs(Host, SceneNames.MenuTraditional);
        SceneManager.LoadScene(SceneNames.MenuTraditional);
        Host.RunFrame(Step);
    }

    /// <summary>
    /// Rounds up to whole frames, so the wait is never cut short by a part frame: 0.51 seconds is
    /// 30.6 frames and runs 31.
    /// </summary>
    void Seconds(float s) => Host.RunFrames((int)MathF.Ceiling(s / Step), Step);

    Panel P(string name) => menu.ByName[name];

    /// <summary>The round's menu button: the landing's flag was cleared by the first visit.</summary>
    static void ArrivingFromARound()
    {
        InitialMenuPanelController.landingActive = false;
        InitialMenuPanelController.mainActive = true;
    }

    /// <summary>
    /// The rows fix the precedence. The landing wins over all other requests and is also used when
    /// there is none, the main menu wins over the shop, and only the last two count as coming from
    /// a round.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "Landing", false)]
    [InlineData(false, false, false, "Landing", false)]
    [InlineData(true, true, true, "Landing", false)]
    [InlineData(false, true, false, "Menu", true)]
    [InlineData(false, true, true, "Menu", true)]
    [InlineData(false, false, true, "Shop", true)]
    public void The_request_flags_choose_the_opening_panel_and_are_then_cleared(bool landing, bool main, bool shop, string expected, bool fromGame)
    {
        InitialMenuPanelController.landingActive = landing;
        InitialMenuPanelController.mainActive = main;
        InitialMenuPanelController.shopVehicleActive = shop;
        menu.RegisterAs(Host, SceneNames.MenuTraditional);
        SceneManager.LoadScene(SceneNames.MenuTraditional);

        // No frame has run yet, so the panel must be chosen, fully shown and the flags cleared
        // during the load itself.
        Assert.Same(P(expected), menu.Panels.CurrentPanel);
        Assert.Equal(PanelState.Shown, P(expected).State);
        Assert.Equal(fromGame, MenuNav.fromGame);
        Assert.False(InitialMenuPanelController.landingActive || InitialMenuPanelController.mainActive || InitialMenuPanelController.shopVehicleActive);
    }

    [Fact]
    public void The_landing_brings_in_its_pieces_then_the_main_menu_by_itself()
    {
        Open();
        Assert.True(P("Logo left").IsShowing && P("Logo right").IsShowing && P("Start").IsShowing);
        Assert.False(P("Tyre top").IsShowing);
        // The tyres are due by 1.1 seconds and the version by 1.7. The next wait reaches 3.2, just
        // past the landing's exit at 3.
        Seconds(1.1f);
        Assert.True(P("Tyre top").IsShowing && P("Tyre bottom").IsShowing);
        Seconds(0.6f);
        Assert.True(P("Version").IsShowing);
        Assert.True(MenuNav.hasDisplayedGameVersion);
        Seconds(1.5f);
        // At 3 seconds the landing leaves; the menu comes in 2 seconds later.
        Assert.False(P("Start").IsShowing);
        // Between the landing's exit and the menu's entry no panel is current, so code reading
        // CurrentPanel here must cope with null.
        Assert.Null(menu.Panels.CurrentPanel);
        Seconds(2.1f);
        Assert.Same(P("Menu"), menu.Panels.CurrentPanel);
        Seconds(1.5f);
        Assert.False(P("Version").IsShowing);
        Assert.Equal(PanelState.Shown, P("Menu").State);
    }

    [Fact]
    public void Pressing_start_early_brings_the_menu_in_once_and_the_timed_move_leaves_it_there()
    {
        Open();
        Seconds(0.5f);
        menu.Script.StartMenu();
        // Start was pressed at 0.5 seconds and the menu follows 2 seconds later, so it is in by
        // 2.7.
        Seconds(2.2f);
        Assert.Same(P("Menu"), menu.Panels.CurrentPanel);
        // Runs on to 6.7 seconds, past both the timed exit at 3 and the timed entry at 5, to show
        // that neither disturbs a menu already in place.
        Seconds(4f);
        Assert.Same(P("Menu"), menu.Panels.CurrentPanel);
        Assert.Equal(PanelState.Shown, P("Menu").State);
    }

    [Fact]
    public void The_background_fades_in_steps_after_the_landing_and_then_the_camera_rig_plays()
    {
        Open();
        var rig = new GameObject("Rig");
        var anim = rig.AddComponent<Animation>();
        var clip = new AnimationClip("Fly") { Length = 10f };
        anim.AddClip(clip);
        anim.DefaultClip = "Fly";
        // The clip must not start by itself, or seeing it play would prove nothing about the fade.
        anim.PlayOnCreate = false;
        // The fixture's own camera has no main-camera tag, so this one, placed under the rig, is
        // the camera that leads to the animation.
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.SetParent(rig.Transform, false);

        menu.Script.StartMenu();
        // The three waits look at 0.9, 1.4 and 2.9 seconds after the start: still opaque, partly
        // faded, then gone.
        Seconds(0.9f);
        Assert.Equal(1f, menu.Background.Alpha);
        Seconds(0.5f);
        Assert.InRange(menu.Background.Alpha, 0.01f, 0.99f);
        Assert.False(anim.IsPlaying);
        Seconds(1.5f);
        // Fading in steps may overshoot, so a value slightly below zero is accepted too.
        Assert.True(menu.Background.Alpha <= 0f);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void Arriving_from_a_round_on_the_main_menu_clears_the_background_and_shows_the_tyres_at_once()
    {
        ArrivingFromARound();
        Open();
        Seconds(0.05f);
        Assert.Equal(0f, menu.Background.Alpha);
        Assert.True(P("Tyre top").GameObject.ActiveSelf);
        // At its resting place after only a few frames, the tyre was put there directly and didn't
        // slide in.
        Assert.Equal(System.Numerics.Vector3.Zero, P("Tyre bottom").Transform.LocalPosition);
        Assert.False(P("Start").IsShowing);
        Assert.True(MenuNav.fromGame);
        // The flag outlasts the first frames, so that entries appearing with the menu can read it,
        // and is cleared within about 0.15 seconds.
        Seconds(0.1f);
        Assert.False(MenuNav.fromGame);
    }

    [Theory]
    [InlineData("Options")]
    [InlineData("Missions")]
    [InlineData("Shop")]
    public void Each_sub_panel_comes_in_and_its_back_action_returns_to_the_main_menu(string panel)
    {
        ArrivingFromARound();
        Open();
        switch (panel)
        {
            case "Options": menu.Script.BringInOptions(); break;
            case "Missions": menu.Script.BringInMissions(); break;
            default: menu.Script.BringInShopFromMenu(); break;
        }
        // Longer than the 0.3 second transition the fixture gives its panels, so both have
        // settled.
        Seconds(0.5f);
        Assert.Same(P(panel), menu.Panels.CurrentPanel);
        Assert.Equal(PanelState.Shown, P(panel).State);
        Assert.Equal(PanelState.Hidden, P("Menu").State);
        switch (panel)
        {
            case "Options": menu.Script.BringInMenuFromOptions(); break;
            case "Missions": menu.Script.BringInMenuFromMissions(); break;
            default: menu.Script.BringInMenuBackwards(); break;
        }
        Seconds(0.7f);
        Assert.Same(P("Menu"), menu.Panels.CurrentPanel);
        Assert.Equal(PanelState.Shown, P("Menu").State);
        Assert.Equal(PanelState.Hidden, P(panel).State);
        // Missions and the shop put the tyres away; coming back brings them in again.
        Assert.True(P("Tyre top").IsShowing && P("Tyre bottom").IsShowing);
    }

    [Fact]
    public void The_drop_down_falls_to_below_the_top_waits_six_seconds_and_goes_back_up()
    {
        ArrivingFromARound();
        Open();
        var bar = menu.Nav.go_dropDown!.Transform;
        menu.Nav.BringInDropDown();
        Assert.Equal(MenuNav.DropDownState.In, menu.Nav.dropDownState);
        // The fall starts a full screen height up, well above the visible top edge at 360.
        Assert.Equal(Host.Screen.Height, bar.LocalPosition.Y);
        Seconds(3f);
        Assert.Equal(MenuNav.DropDownState.Waiting, menu.Nav.dropDownState);
        // The UI camera shows 360 units above the centre, so the bar rests at 270, which is 90
        // below the top.
        Assert.Equal(360f - 90f, bar.LocalPosition.Y);
        // It reached the bottom at 2.25 seconds: the wait ends at 8.25.
        Seconds(4.5f);
        Assert.Equal(MenuNav.DropDownState.Waiting, menu.Nav.dropDownState);
        // The waits so far total 7.5 seconds, still inside the pause; this one reaches 8.3, just
        // past its end at 8.25.
        Seconds(0.8f);
        Assert.Equal(MenuNav.DropDownState.Out, menu.Nav.dropDownState);
        Seconds(1f);
        Assert.Equal(MenuNav.DropDownState.None, menu.Nav.dropDownState);
        Assert.True(bar.LocalPosition.Y > 360f + 50f);
    }

    [Fact]
    public void A_dismissal_sends_a_falling_bar_back_at_once_and_does_nothing_to_a_bar_that_is_up()
    {
        ArrivingFromARound();
        Open();
        // The bar hasn't been called yet, so the dismissal must leave its state at None and not
        // start a rise.
        menu.Script.DismissDropDown();
        Assert.Equal(MenuNav.DropDownState.None, menu.Nav.dropDownState);
        menu.Nav.BringInDropDown();
        // Half a second is well short of the 2.25 second fall, so the dismissal meets a bar that
        // is still moving.
        Seconds(0.5f);
        menu.Script.DismissDropDown();
        Assert.Equal(MenuNav.DropDownState.Out, menu.Nav.dropDownState);
        Seconds(2f);
        Assert.Equal(MenuNav.DropDownState.None, menu.Nav.dropDownState);
    }

    /// <summary>
    /// A stored 1 means silent: volume 0 and the off look. A stored 0 means full volume and the on
    /// look.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(0, 1f)]
    public void The_stored_sound_switch_sets_the_listener_and_the_buttons_look(int stored, float volume)
    {
        KVPrefs.SetInt(AppController.SoundKey, stored);
        Open();
        Assert.Equal(volume, Audio.MasterVolume);
        Assert.Equal(stored == 0, menu.SoundOn.ActiveSelf);
        Assert.Equal(stored == 1, menu.SoundOff.ActiveSelf);
        // One press must turn the stored value, the volume and the look together; taking each from
        // 1 gives the expected opposite.
        menu.Script.Sound();
        Assert.Equal(1 - stored, KVPrefs.GetInt(AppController.SoundKey));
        Assert.Equal(1f - volume, Audio.MasterVolume);
        Assert.Equal(stored == 1, menu.SoundOn.ActiveSelf);
    }

    [Fact]
    public void The_first_visit_of_a_run_switches_the_shop_panel_off_after_a_moment_and_later_visits_do_not()
    {
        Open();
        // Switched on by hand, so that there is something for the delayed switch-off to act on.
        menu.ByName["Shop"].GameObject.SetActive(true);
        Seconds(1.6f);
        Assert.False(menu.ByName["Shop"].GameObject.ActiveSelf);
        Assert.True(InitialMenuPanelController.hasVisitedMenu);

        // The visited flag is static and outlives the scene, while the first fixture's objects
        // belong to the scene being replaced, so the second visit needs a fixture of its own.
        var again = new MenuFixture();
        again.RegisterAs(Host, SceneNames.MenuClassic);
        SceneManager.LoadScene(SceneNames.MenuClassic);
        again.ByName["Shop"].GameObject.SetActive(true);
        Seconds(1.6f);
        Assert.True(again.ByName["Shop"].GameObject.ActiveSelf);
    }

    [Fact]
    public void An_object_left_by_the_landing_scene_is_destroyed_when_the_menu_starts()
    {
        // Kept across loads, so the scene change alone wouldn't remove it; the menu has to find
        // and destroy it.
        var leftOver = new GameObject("Loading screen") { Tag = GameTags.Landing, KeepAcrossLoads = true };
        Open();
        Assert.False(leftOver.IsAlive);
    }
}
