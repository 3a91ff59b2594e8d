/*
 * Runs tutorial, round-end and back-key popups in a hosted round, with scripted mouse and keys
 * acting as the player. A popup closed by Dismiss fades out and keeps its place for about half a
 * second, during which the lanes wait and CreatePopup returns null; InstantlyDismiss frees the
 * place at once. The first tutorial opens by itself a few frames into a round, so tests about
 * other popups act before it or clear it first. Frame counts are therefore part of what is tested,
 * and changing them can move a check to the wrong side of a delay.
 */
using Snarlup.Engine;
using Snarlup.Game.Content.UI.Popups;
using Snarlup.Game.Tests.Traffic;

namespace Snarlup.Game.Tests.UI.Popups;

public class PopupManagerTests : TrafficTestBase
{
    readonly ScriptedInput input;

    /// <summary>
    /// Tutorials are left unseen so that the first one opens by itself. The menu scenes are
    /// registered because leaving a round loads one of them, and the popup window because the tests
    /// open it.
    /// </summary>
    public PopupManagerTests() : base(tutorialsSeen: false)
    {
        input = (ScriptedInput)Host.Options.Input!;
        foreach (var menu in SceneNames.MenuScenes) Host.Scenes.Register(menu, () => new GameObject("Menu"));
        PopupWindow.Register(Host);
    }

    /// <summary>
    /// The constructor's cast of Host.Options.Input relies on this replacement.
    /// </summary>
    protected override GameHostOptions Options(int seed)
    {
        var o = base.Options(seed);
        o.Input = new ScriptedInput();
        return o;
    }

    PopupManager Popups => PopupManager.Instance;
    /// <summary>
    /// Looked up again on each use, so it follows a replaced popup. Use it only while a popup is
    /// open or closing, since Current is otherwise null.
    /// </summary>
    PopupController Window => Popups.Current!;

    /// <summary>Clicks the open window's right button as a player would, with the mouse.</summary>
    void PressRight() => Click(Window.rightButton!);

    /// <summary>
    /// Finds the button's screen point through the window's own camera, so the click has to land by
    /// position. Press and release are queued as separate input steps, and the three frames give
    /// both time to be read and acted on.
    /// </summary>
    void Click(Button b)
    {
        var cam = Window.uiCamera!;
        var p = cam.WorldToScreenPoint(b.Transform.Position);
        var at = new System.Numerics.Vector2(p.X, p.Y);
        input.Then(s => { s.MousePosition = at; s.SetMouseButton(0, true); }).Then(s => s.SetMouseButton(0, false));
        Frames(3);
    }

    [Fact]
    public void A_first_time_player_reads_both_tutorials_and_then_plays_with_the_tip_up()
    {
        Manager.allowedVehicles.Add(Vehicle("Car", VehicleType.Hatchback));
        // Equal bounds leave the spawn gap no range to vary in, so the waits below are long enough
        // to tell a held lane from a running one.
        var lane = Lane(1, true, setup: l => { l.minimumSpawnTime = 0.5f; l.maximumSpawnTime = 0.5f; });
        Frames(1);
        Assert.False(Popups.CurrentPopup);
        Frames(7);
        Assert.True(Popups.CurrentPopup);
        Assert.Equal(PopupType.Tutorial_1, Popups.Current!.Type);
        Assert.Equal("AIM OF THE GAME", Window.Title);
        Assert.Contains("Keep the traffic flowing", Window.Description);
        Assert.Equal("NEXT", Window.RightButtonText);
        Assert.Equal("Tutorial_1", Window.MainImageAnimation);
        Assert.False(Window.leftButton!.GameObject.ActiveInHierarchy);

        // The lanes wait while the player reads.
        int before = lane.Vehicles.Count;
        float at = before > 0 ? lane.Vehicles[0].Position : 0f;
        Frames(120);
        Assert.Equal(before, lane.Vehicles.Count);
        if (before > 0) Assert.Equal(at, lane.Vehicles[0].Position);

        // Kept to show that the second lesson appears in the same window, not in a new one.
        var first = Window;
        PressRight();
        Assert.Equal(PopupType.Tutorial_2, Popups.Current!.Type);
        Assert.Same(first, Window);
        Assert.Equal("HOW TO PLAY", Window.Title);
        Assert.Equal("START", Window.RightButtonText);
        // NEXT must not store the flag; only finishing the second lesson with START does.
        Assert.Equal(0, KVPrefs.GetInt(AppController.FirstTimeKey));

        PressRight();
        Assert.Equal(1, KVPrefs.GetInt(AppController.FirstTimeKey));
        Assert.True(GameNav.Instance.TipActive);
        Assert.Equal(FadeDirection.Out, Window.fadeDir);
        // The closing window still counts as open for half a second.
        Frames(22);
        // PressRight has already run 3 frames, so this is about 25 frames into the closing, short
        // of the 30 or so that make half a second. The ten frames below carry it past that.
        Assert.True(Popups.CurrentPopup);
        Assert.Equal(before, lane.Vehicles.Count);
        Frames(10);
        Assert.False(Popups.CurrentPopup);
        Frames(60);
        Assert.True(lane.Vehicles.Count > before);

        // The first tap takes the tip away.
        Tap();
        Assert.False(GameNav.Instance.TipActive);
    }

    [Fact]
    public void A_second_new_popup_is_refused_while_one_is_open_or_closing()
    {
        Frames(1);
        // One frame in, the automatic tutorial has not opened yet, so the place is free.
        Assert.NotNull(Popups.CreatePopup(PopupType.Tutorial_Crash, false, false));
        Assert.Null(Popups.CreatePopup(PopupType.Tutorial_Jam, false, false));
        Assert.Equal(PopupType.Tutorial_Crash, Popups.Current!.Type);
        Popups.Dismiss();
        Assert.Null(Popups.CreatePopup(PopupType.Tutorial_Jam, false, false));
        // Outlasts the fade, after which the same request that was just refused succeeds.
        Frames(35);
        Assert.NotNull(Popups.CreatePopup(PopupType.Tutorial_Jam, false, false));
    }

    [Theory]
    [InlineData(PopupType.Tutorial_Crash, AppController.FirstCrashKey)]
    [InlineData(PopupType.Tutorial_Jam, AppController.FirstJamKey)]
    public void Dismissing_a_round_end_tutorial_clears_its_flag_and_stores_it(PopupType type, string key)
    {
        Frames(1);
        // CreatePopup returns null while the place is taken, so it is freed first.
        Popups.InstantlyDismiss();
        Popups.CreatePopup(type, false, false);
        Frames(1);
        PressRight();
        Assert.Equal(1, KVPrefs.GetInt(key));
        var app = AppController.Instance;
        // The flag and the stored key run opposite ways: FirstCrash and FirstJam turn false when
        // the key becomes 1.
        Assert.False(type == PopupType.Tutorial_Crash ? app.FirstCrash : app.FirstJam);
    }

    [Fact]
    public void A_late_destroy_leaves_a_popup_that_replaced_the_closing_one_alone()
    {
        Frames(1);
        Popups.InstantlyDismiss();
        Popups.CreatePopup(PopupType.Tutorial_Crash, false, false);
        Popups.Dismiss();
        // Removes the window before the fade begun by Dismiss is over. The 40 frames below run
        // past the moment that fade would have ended, when a removal not tied to its own popup
        // would take the replacement.
        Popups.InstantlyDismiss();
        var replacement = Popups.CreatePopup(PopupType.Tutorial_Jam, false, false);
        Frames(40);
        Assert.True(Popups.CurrentPopup);
        Assert.Same(replacement, Popups.Current);
    }

    [Fact]
    public void The_back_key_dismisses_an_open_popup_instead_of_leaving_the_round()
    {
        Frames(10);
        Assert.True(Popups.CurrentPopup);
        input.Key(Key.Escape);
        Frames(2);
        Assert.False(Manager.quitting);
        Assert.Equal(FadeDirection.Out, Window.fadeDir);
        Frames(40);
        Assert.False(Popups.CurrentPopup);
    }

    [Fact]
    public void The_back_key_on_a_lesson_dismisses_it_once_even_when_the_dialog_hears_it_first()
    {
        // A later round: the dialog outlives the first round's manager, so it runs before the new one.
        Frames(10);
        Popups.InstantlyDismiss();
        GameObject.Destroy(Manager.GameObject);
        Frames(1);
        var again = new GameObject("GameManager").AddComponent<GameManager>();
        Frames(10);
        Assert.Equal(PopupType.Tutorial_1, Popups.Current!.Type);
        PressRight();
        Assert.Equal(PopupType.Tutorial_2, Popups.Current!.Type);

        input.Key(Key.Escape);
        Frames(2);
        // Dismissed as the back key dismisses, not also answered as the lesson's button.
        Assert.Equal(FadeDirection.Out, Window.fadeDir);
        // START would have raised the tip, so its absence shows the key was handled as a
        // dismissal; the lesson still counts as read, as the stored flag shows.
        Assert.False(GameNav.Instance.TipActive);
        Assert.Equal(1, KVPrefs.GetInt(AppController.FirstTimeKey));
        Assert.False(again.quitting);
    }

    [Fact]
    public void The_back_key_without_a_popup_pays_out_and_leaves_for_the_main_menu_once()
    {
        Frames(10);
        Popups.InstantlyDismiss();
        input.Key(Key.Escape);
        Frames(2);
        Assert.True(Manager.quitting);
        Assert.True(InitialMenuPanelController.mainActive);
        // Quitting is set before the scene changes, so the load gets some frames to finish before
        // the active scene is checked.
        Frames(10);
        Assert.Contains(SceneManager.ActiveSceneName, SceneNames.MenuScenes);
    }

    [Fact]
    public void The_back_key_that_answers_an_alert_does_not_also_leave_the_round()
    {
        Frames(10);
        Popups.InstantlyDismiss();
        AlertManager.ShowAlert("Failed to show video", "Please check your internet connection and try again", "OK");
        Frames(1);
        input.Key(Key.Escape);
        Frames(2);
        Assert.False(ModalDialog.IsOpen);
        Assert.Null(AlertManager.Instance.Current);
        Assert.False(Manager.quitting);

        // With the alert gone the same key leaves the round, which proves that the first press was
        // used up by the alert and not simply missed.
        input.Key(Key.Escape);
        Frames(2);
        Assert.True(Manager.quitting);
    }
}
