/*
 * Drives menu buttons from scripted finger touches and checks when a press highlights, fires or is
 * dropped. The constructor builds a menu scene with a touch handler and two buttons whose
 * callbacks only count clicks. Each test then feeds one frame of touches at a time, so a press and
 * its release are separate frames, and reads the counters and label colours between them. xUnit
 * creates the class anew for each test, so the counters start at zero.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Input;

/// <summary>Menu buttons pressed through the touch handler, as a finger would.</summary>
public class MenuTouchTests : InputTestBase
{
    /// <summary>
    /// The buttons are 600 pixels apart and 200 in size, so no touch can hit both, and the third
    /// point lies 290 above their row, clear of each.
    /// </summary>
    static readonly Vector2 PlayAt = new(300, 360), ShopAt = new(900, 360), Nowhere = new(640, 650);
    readonly KVButton play, shop;
    int playClicks, shopClicks;

    public MenuTouchTests()
    {
        var menu = new GameObject("MenuUI").AddComponent<UIController_Menu>();
        menu.uiCamera = UiCamera;
        var handler = new GameObject("TouchHandler").AddComponent<TouchHandler>();
        handler.currentScene = TouchHandler.Scene.Menu;
        var ui = new GameObject("UiManager").AddComponent<UiInput>();
        // The slides below are chosen around this value: (10, 5) is about 11.2 pixels and keeps
        // the press, while 21 loses it.
        ui.DragThreshold = 20f;
        handler.uiManager = ui;
        play = Button("Play", PlayAt, () => playClicks++);
        shop = Button("Shop", ShopAt, () => shopClicks++);
        // Runs one frame with the finished scene before the first touch arrives.
        Host.RunFrame(Step);
    }

    KVButton Button(string name, Vector2 at, Action onClick)
    {
        var go = Target(name, at, GameTags.KVButton, size: 200f);
        // The label is a child of the button's object, and its colour is what the tests read as
        // the pressed state.
        var label = GameObject.Create(name + " label", go.Transform.Position, Quaternion.Identity, go.Transform);
        label.AddComponent<TextSprite>().Text = name;
        var button = go.AddComponent<KVButton>();
        button.onClick = onClick;
        return button;
    }

    static Color LabelOf(KVButton b) => b.Text!.Color;

    [Fact]
    public void A_press_turns_the_label_red_and_the_release_fires_once_and_turns_it_white()
    {
        Frame(Finger(TouchPhase.Began, PlayAt));
        Assert.Equal(Color.Red, LabelOf(play));
        Assert.Equal(0, playClicks);
        Frame(Finger(TouchPhase.Moved, PlayAt + new Vector2(10, 5)));
        Frame(Finger(TouchPhase.Ended, PlayAt + new Vector2(10, 5)));
        Assert.Equal(1, playClicks);
        Assert.Equal(Color.White, LabelOf(play));
        Assert.Null(TouchHandler.Instance.CurrentButton);
    }

    [Fact]
    public void Sliding_off_beyond_the_drag_threshold_lets_go_without_firing()
    {
        Frame(Finger(TouchPhase.Began, PlayAt));
        Frame(Finger(TouchPhase.Moved, PlayAt + new Vector2(21, 0)));
        Assert.Equal(Color.White, LabelOf(play));
        // Coming back over the button does not take the press up again, so the release at its
        // centre still counts nothing.
        Frame(Finger(TouchPhase.Moved, PlayAt));
        Frame(Finger(TouchPhase.Ended, PlayAt));
        Assert.Equal(0, playClicks);
    }

    [Fact]
    public void A_second_finger_on_another_button_does_not_press_it_while_one_is_held()
    {
        Frame(Finger(TouchPhase.Began, PlayAt, id: 0));
        // The first finger has to be reported as stationary here, because it is still down while
        // the second one lands.
        Frame(Finger(TouchPhase.Stationary, PlayAt, id: 0), Finger(TouchPhase.Began, ShopAt, id: 1));
        Assert.Equal(Color.White, LabelOf(shop));
        Frame(Finger(TouchPhase.Ended, PlayAt, id: 0), Finger(TouchPhase.Stationary, ShopAt, id: 1));
        Frame(Finger(TouchPhase.Ended, ShopAt, id: 1));
        Assert.Equal((1, 0), (playClicks, shopClicks));
    }

    [Fact]
    public void A_touch_that_lands_on_nothing_is_followed_and_never_reaches_a_button()
    {
        Frame(Finger(TouchPhase.Began, Nowhere));
        Assert.Single(Touches.currentTouches);
        // The finger passes over a button after landing elsewhere; only the place where it went
        // down decides what it can press.
        Frame(Finger(TouchPhase.Moved, PlayAt));
        Frame(Finger(TouchPhase.Ended, PlayAt));
        Assert.Equal(0, playClicks);
        Assert.Equal(Color.White, LabelOf(play));
    }

    [Fact]
    public void A_cancelled_touch_releases_the_pressed_button()
    {
        Frame(Finger(TouchPhase.Began, ShopAt));
        Frame(Finger(TouchPhase.Canceled, ShopAt));
        // A cancel counts as a release over the button, so the click fires.
        Assert.Equal(1, shopClicks);
        Assert.Empty(Touches.currentTouches);
    }

    [Fact]
    public void A_single_shot_button_fires_once_and_then_does_not_even_highlight()
    {
        play.singleInvoke = true;
        for (int i = 0; i < 3; i++)
        {
            Frame(Finger(TouchPhase.Began, PlayAt));
            // The first pass is left out because that press does highlight; from the second on the
            // label must stay white.
            if (i > 0) Assert.Equal(Color.White, LabelOf(play));
            Frame(Finger(TouchPhase.Ended, PlayAt));
        }
        Assert.Equal(1, playClicks);
        Assert.True(play.Invoked);
    }

    [Fact]
    public void A_button_whose_handler_went_with_its_object_does_not_fire()
    {
        Frame(Finger(TouchPhase.Began, PlayAt));
        // The handler dies while the button is held. The touch record must still be cleared at the
        // end, though no click follows.
        GameObject.Destroy(TouchHandler.Instance.GameObject);
        Frame(Finger(TouchPhase.Stationary, PlayAt));
        Frame(Finger(TouchPhase.Ended, PlayAt));
        Assert.Equal(0, playClicks);
        Assert.Empty(Touches.currentTouches);
    }
}
