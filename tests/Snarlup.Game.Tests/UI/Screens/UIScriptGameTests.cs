/*
 * Presses the buttons of the in-round screen and checks what they do to the round, the clock, the
 * sound and the scene. The constructor builds the display with the objects it switches on and off,
 * and then the button script; each test runs a frame before its first press so that these have
 * started. Time scale, master volume and stored preferences are global, so the tests read results
 * from there as well as from the HUD objects.
 */
using Snarlup.Engine;
using Snarlup.Game.Tests.Traffic;

namespace Snarlup.Game.Tests.UI.Screens;

public class UIScriptGameTests : TrafficTestBase
{
    readonly UIScript_Game script;
    readonly UIController_Game hud;

    public UIScriptGameTests()
    {
        // The menu button leaves the round for one of these scenes, so every menu scene must be
        // loadable.
        foreach (var menu in SceneNames.MenuScenes) Host.Scenes.Register(menu, () => new GameObject("Menu"));
        hud = new GameObject("HUD").AddComponent<UIController_Game>();
        hud.go_scoreBackground = new GameObject("ScoreBackground");
        hud.go_pause = new GameObject("Pause");
        hud.go_crash_continue = new GameObject("Continue");
        hud.go_pause_soundOn = new GameObject("SoundOn");
        hud.go_pause_soundOff = new GameObject("SoundOff");
        script = new GameObject("Buttons").AddComponent<UIScript_Game>();
    }

    [Fact]
    public void Continuing_from_the_crash_display_books_the_round_and_hides_the_overlay()
    {
        Frames(1);
        Manager.IncrementCashEarned(250);
        Manager.GameOver = true;
        // The crash gets forty frames to play out before the continue button is pressed.
        Frames(40);
        script.BringInGameOver();
        Assert.True(Manager.GameOverScreen);
        // The round's 250 reaches the player's balance only through this booking.
        Assert.Equal(250, CurrencyManager.GetCurrency());
        Assert.False(hud.go_scoreBackground!.ActiveSelf);
        Assert.False(hud.go_pause!.ActiveSelf);
        Assert.False(hud.go_crash_continue!.ActiveSelf);
    }

    [Fact]
    public void Pausing_stops_time_and_sound_and_resuming_restores_what_the_setting_asks()
    {
        Frames(1);
        script.Pause();
        Assert.True(GameNav.Instance.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, Audio.MasterVolume);
        script.Resume();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, Audio.MasterVolume);

        // A stored 1 means muted, so resuming brings the clock back but must leave the volume at
        // 0.
        KVPrefs.SetInt(AppController.SoundKey, 1);
        script.Pause();
        script.Resume();
        Assert.Equal(0f, Audio.MasterVolume);
    }

    [Fact]
    public void Switching_sound_on_while_muted_turns_the_volume_up_at_once()
    {
        KVPrefs.SetInt(AppController.SoundKey, 1);
        Frames(1);
        // Each press flips the stored value and applies it straight away: 1 becomes 0 with full
        // volume, and the next press mutes again.
        script.Sound();
        Assert.Equal(0, KVPrefs.GetInt(AppController.SoundKey));
        Assert.Equal(1f, Audio.MasterVolume);
        Assert.True(hud.go_pause_soundOn!.ActiveSelf);
        Assert.False(hud.go_pause_soundOff!.ActiveSelf);
        script.Sound();
        Assert.Equal(0f, Audio.MasterVolume);
        Assert.False(hud.go_pause_soundOn.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void The_menu_button_sends_a_first_time_player_to_the_vehicle_shop(bool firstTime, bool main, bool shop)
    {
        // The stored value is the reverse of the flag: 0 marks a first-time player and 1 a
        // returning one.
        KVPrefs.SetInt(AppController.FirstTimeKey, firstTime ? 0 : 1);
        Frames(1);
        script.Menu();
        Assert.Equal(main, InitialMenuPanelController.mainActive);
        Assert.Equal(shop, InitialMenuPanelController.shopVehicleActive);
        // The scene switch takes a few frames, while the panel flags above are already set by the
        // press.
        Frames(10);
        Assert.Contains(SceneManager.ActiveSceneName, SceneNames.MenuScenes);
    }

    [Theory]
    [InlineData(1f, 0.02f)]
    [InlineData(0.15f, 0.003f)]
    public void Resuming_brings_back_the_clock_and_physics_step_that_ran_before_the_pause(float scale, float step)
    {
        Frames(1);
        // The second case is slow motion: 0.02 x 0.15 = 0.003, so the physics step shrinks with
        // the clock. A resume that simply reset both to their normal values would pass the first
        // case and fail this one.
        Time.TimeScale = scale;
        Time.FixedDeltaTime = step;
        script.Pause();
        Frames(5);
        Assert.Equal(0f, Time.TimeScale);
        // A second press while paused must not make the stopped clock the one to return to.
        GameNav.Instance.BringInPause();
        script.Resume();
        Assert.False(GameNav.Instance.IsPaused);
        Assert.Equal(scale, Time.TimeScale);
        Assert.Equal(step, Time.FixedDeltaTime);
    }

    [Fact]
    public void The_pause_key_pauses_a_round_and_resumes_it_but_not_once_the_round_is_booked()
    {
        // The pause key acts through this script, so it has to be connected before the first
        // toggle.
        GameNav.Instance.UIScriptActions = script;
        Frames(1);
        GameNav.Instance.TogglePause();
        Assert.True(GameNav.Instance.IsPaused);
        GameNav.Instance.TogglePause();
        Assert.False(GameNav.Instance.IsPaused);

        Manager.GameOver = true;
        Frames(40);
        script.BringInGameOver();
        // Once the round is booked the toggle must do nothing; stopping the clock here would
        // freeze the game-over screen.
        GameNav.Instance.TogglePause();
        Assert.False(GameNav.Instance.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void More_bombs_offers_the_bomb_video_popup()
    {
        Frames(1);
        script.GetBombs();
        Assert.Equal(PopupType.Bomb_Video, PopupManager.Instance.Current?.Type);
    }
}
