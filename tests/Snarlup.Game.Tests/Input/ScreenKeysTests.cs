/*
 * Checks that keyboard and gamepad input reach the same game actions as touches, and that the HUD
 * keeps its place when the window changes size. Each test loads the junction scene first, then
 * queues input on the script and lets time run, because queued input takes effect only as frames
 * pass. Results are read from the shared navigation, HUD and key-focus instances, so they must be
 * looked up after loading.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Input;

public class ScreenKeysTests : JunctionSceneTestBase
{
    public ScreenKeysTests(JunctionSoundBankFixture sounds) : base(sounds) { }

    void Press(Key key)
    {
        Script.Key(key);
        Seconds(0.1f);
    }

    /// <summary>
    /// Down and up are queued as separate steps, so the button is seen held before it is let go;
    /// the wait afterwards lets both steps play out.
    /// </summary>
    void Pad(GamepadButton button)
    {
        Script.Then(s => { s.GamepadPresent = true; s.SetGamepadButton(button, true); });
        Script.Then(s => s.SetGamepadButton(button, false));
        Seconds(0.1f);
    }

    [Fact]
    public void Space_and_the_pads_A_switch_the_lights_the_way_a_tap_on_the_junction_does()
    {
        var gm = Load();
        var toggle = UIController_Game.Existing!.btn_trafficLights!;
        // The scene starts with the traffic stopped, which goes with toggle state 0; each switch
        // flips the flag and the toggle together.
        Assert.True(gm.Stop);
        Press(Key.Space);
        Assert.False(gm.Stop);
        Assert.Equal(1, toggle.StateIndex);
        Pad(GamepadButton.A);
        Assert.True(gm.Stop);
        Assert.Equal(0, toggle.StateIndex);
    }

    [Fact]
    public void P_and_Start_pause_and_resume_and_Space_does_nothing_while_paused()
    {
        var gm = Load();
        Press(Key.P);
        Assert.True(GameNav.Instance.IsPaused);
        Assert.True(GameNav.Instance.pausePanel!.IsShowing);
        Press(Key.Space);
        // Still the value the scene starts with, so the key pressed under the pause panel was
        // ignored.
        Assert.True(gm.Stop);
        Pad(GamepadButton.Start);
        Assert.False(GameNav.Instance.IsPaused);
        // Resuming must also bring the clock back to normal speed, or the game would stay frozen
        // with the panel gone.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Enter_presses_the_main_button_of_the_screen_up_continue_then_retry()
    {
        var gm = Load();
        gm.GameOver = true;
        // The wait is built from the manager's own reset delay plus a margin, so it follows if
        // that delay is changed.
        Seconds(gm.resetTimer + 1.5f);
        Press(Key.Enter);
        Assert.True(gm.GameOverScreen);
        // Gives the game over screen time to come up before asking which button Enter would press
        // now.
        Seconds(5f);
        var retry = ScreenKeys.MainButton(Host);
        Assert.NotNull(retry);
        Assert.Equal("Retry", retry!.Name);
    }

    [Fact]
    public void The_arrows_move_the_focus_between_the_pause_buttons_and_Enter_presses_the_focused_one()
    {
        Load();
        Press(Key.P);
        // Focus starts from the main button, Resume, so one step down lands on Sound.
        Press(Key.Down);
        var keys = ScreenKeys.Instance;
        Assert.Equal("Sound", keys.Focused!.Name);
        Assert.True(keys.Focused.IsHovered);
        Press(Key.Up);
        Assert.Equal("Resume", keys.Focused!.Name);
        Press(Key.Down);
        Press(Key.Enter);
        // Enter acted on the focused switch and not on Resume: the sound setting is now 1 and the
        // game is still paused.
        Assert.Equal(1, KVPrefs.GetInt(AppController.SoundKey));
        Assert.True(GameNav.Instance.IsPaused);
    }

    [Fact]
    public void The_stick_steps_the_focus_once_per_lean()
    {
        Load();
        Press(Key.P);
        var keys = ScreenKeys.Instance;
        // Held down for several frames: one step, from the main button to the sound switch.
        Script.Then(s => { s.GamepadPresent = true; s.LeftStick = new Vector2(0f, -0.9f); }).Idle(5);
        Seconds(0.1f);
        Assert.Equal("Sound", keys.Focused!.Name);
        // Back to the middle, then up: one step back to the main button.
        Script.Then(s => s.LeftStick = Vector2.Zero).Then(s => s.LeftStick = new Vector2(0f, 0.9f)).Idle(5);
        Seconds(0.15f);
        Assert.Equal("Resume", keys.Focused!.Name);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void After_a_resize_the_hud_keeps_to_its_corners_and_the_tap_target_covers_the_window(int w, int h)
    {
        Load();
        Host.Screen.Resize(w, h);
        Seconds(0.05f);
        var hud = UIController_Game.Existing!;
        var cam = hud.uiCamera!;
        // The smaller ratio wins, so the layout fits both ways. At 1024 by 768 it is min(0.8,
        // 1.07) = 0.8, which puts the lights button at x = 1024 - 56 = 968 and y = 80.
        float ppu = MathF.Min(w / 1280f, h / 720f);
        var light = cam.WorldToScreenPoint(hud.btn_trafficLights!.Transform.Position);
        Assert.Equal(w - 70f * ppu, light.X, 1);
        Assert.Equal(100f * ppu, light.Y, 1);
        var pause = cam.WorldToScreenPoint(hud.go_pause!.Transform.Position);
        Assert.Equal(w - 58f * ppu, pause.X, 1);
        Assert.Equal(h - 52f * ppu, pause.Y, 1);
        // Two opposite corners, three pixels in, stand for the whole window: a target that failed
        // to grow with it would miss at least one.
        foreach (var corner in new[] { new Vector2(3f, 3f), new Vector2(w - 3f, h - 3f) })
        {
            var origin = cam.ScreenToWorldPoint(new Vector3(corner, cam.NearClip));
            Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out var hit));
            Assert.Equal(GameTags.MainButton, hit.Collider.GameObject.Tag);
        }
    }
}
