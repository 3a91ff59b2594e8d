/*
 * Covers the HUD laid over the junction, from its camera and tap target to the panels shown once a
 * round has ended. The first class checks the layout, the light switch and the end banner; the
 * second follows a crash through the damage panel and the continue button to the game-over
 * figures. Tests call Load first, because UIController_Game.Existing is read from the loaded
 * scene, then tap through Script and let frames run so that the input and animations take effect.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Scenes;

public class JunctionHudTests : JunctionSceneTestBase
{
    public JunctionHudTests(JunctionSoundBankFixture sounds) : base(sounds) { }

    [Fact]
    public void The_hud_camera_is_orthographic_looks_along_z_and_sees_only_the_hud()
    {
        Load();
        var hud = UIController_Game.Existing;
        Assert.NotNull(hud);
        var cam = hud!.uiCamera!;
        Assert.True(cam.Orthographic);
        Assert.True(Vector3.Distance(Vector3.UnitZ, cam.Transform.Forward) < 1e-4f);
        Assert.True(cam.DrawsLayer(cam.GameObject.Layer));
        // The two cameras must split the layers between them: the HUD camera leaves out layer 0
        // and the main camera leaves out the HUD's layer, otherwise something would be drawn
        // twice.
        Assert.False(cam.DrawsLayer(0));
        Assert.False(Camera.Main!.DrawsLayer(cam.GameObject.Layer));
        Assert.True(cam.Depth > Camera.Main.Depth, "the HUD draws over the street");
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(20f, 20f)]
    [InlineData(1260f, 700f)]
    [InlineData(200f, 600f)]
    public void A_ray_from_the_hud_camera_along_z_meets_the_tap_target_anywhere_on_screen(float x, float y)
    {
        Load();
        var cam = UIController_Game.Existing!.uiCamera!;
        // Starts on the near plane beneath the pixel. The camera is orthographic and looks along
        // +Z, so a ray along +Z from there stays under that same pixel all the way.
        var origin = cam.ScreenToWorldPoint(new Vector3(x, y, cam.NearClip));
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out var hit));
        Assert.Equal(GameTags.MainButton, hit.Collider.GameObject.Tag);
    }

    [Fact]
    public void The_hud_holds_a_six_digit_score_three_lane_scores_and_the_light_switch()
    {
        Load();
        var hud = UIController_Game.Existing!;
        Assert.Equal("000000", hud.txt_mainScore!.Text);
        Assert.Equal(3, hud.laneScores.Count);
        Assert.All(hud.laneScores, s => Assert.NotNull(s.GetComponent<TextSprite>()));
        Assert.All(hud.laneScores, s => Assert.Equal(hud.uiCamera!.GameObject.Layer, s.GameObject.Layer));
        Assert.NotNull(hud.btn_trafficLights);
        Assert.Equal(0, hud.btn_trafficLights!.StateIndex);
    }

    [Fact]
    public void A_touch_on_the_junction_switches_every_light_and_the_switch_on_the_hud()
    {
        var gm = Load();
        var hud = UIController_Game.Existing!;
        // The tap is scripted input, so nothing changes until the frames below have run; 0.1 s
        // gives it six.
        Script.Tap(new Vector2(500f, 400f));
        Seconds(0.1f);
        Assert.False(gm.Stop);
        Assert.Equal(1, hud.btn_trafficLights!.StateIndex);
        Assert.All(gm.trafficLights, l => Assert.All(l.additionalGoRenderers, r => Assert.True(r.Enabled)));
        Assert.All(gm.trafficLights, l => Assert.All(l.additionalStopRenderers, r => Assert.False(r.Enabled)));
    }

    [Theory]
    [InlineData(false, RoundEndBanner.CrashText)]
    [InlineData(true, RoundEndBanner.JamText)]
    public void When_the_round_ends_the_lights_go_dark_and_the_banner_names_the_end(bool jam, string word)
    {
        var gm = Load();
        var banner = GameObject.FindObjectOfType<RoundEndBanner>()!;
        Seconds(0.2f);
        Assert.False(banner.Showing);
        // Set before GameOver so that the flag is already there when the round ends; left unset,
        // the same ending is named a crash.
        if (jam) gm.TrafficJam = true;
        gm.GameOver = true;
        Seconds(0.2f);
        Assert.True(banner.Showing);
        Assert.Equal(word, banner.label!.Text);
        Assert.All(gm.trafficLights, l => Assert.True(l.IsOff));
        // Both sets of renderers must be off: dark is a third state, neither go nor stop.
        Assert.All(gm.trafficLights, l => Assert.All(l.additionalGoRenderers.Concat(l.additionalStopRenderers), r => Assert.False(r.Enabled)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_mission_banner_waits_at_the_top_edge_of_the_hud_cameras_view(int w, int h)
    {
        // Resized before loading, so the HUD is set up for this screen shape from its first frame.
        Host.Screen.Resize(w, h);
        Load();
        var hud = UIController_Game.Existing!;
        var p = hud.uiCamera!.WorldToScreenPoint(hud.go_missionPopup!.Transform.Position);
        Assert.Equal(w / 2f, p.X, 1);
        // Screen y grows upwards, so the top edge is at the full height: for 1024 by 768 the
        // banner's anchor belongs at (512, 768).
        Assert.Equal(h, p.Y, 1);
    }
}

public class JunctionCrashDisplayTests : JunctionSceneTestBase
{
    public JunctionCrashDisplayTests(JunctionSoundBankFixture sounds) : base(sounds) { }

    /// <summary>
    /// Projects a HUD control to the pixel a tap must hit, dropping the depth. It follows the
    /// control's present position, so call it once the control has finished sliding.
    /// </summary>
    static Vector2 OnScreen(GameObject control)
    {
        var cam = UIController_Game.Existing!.uiCamera!;
        var p = cam.WorldToScreenPoint(control.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void The_damage_panel_slides_in_after_the_crash_and_rolls_up_to_the_rounds_damage()
    {
        var gm = Load();
        var hud = UIController_Game.Existing!;
        var panel = hud.animateDamageScoreIn!;
        Seconds(0.2f);
        // The resting place the panel slides to; it is kept here to compare with the panel's
        // position before and after the crash.
        var placed = panel.placedPosition;
        Assert.NotEqual(placed, panel.Transform.LocalPosition);   // waiting off screen during play

        gm.GameOver = true;
        gm.AwardDamage(500f);
        // Waits out the game's own reset delay, then 1.5 s more for the slide and the counter to
        // finish; a shorter wait would catch them halfway.
        Seconds(gm.resetTimer + 1.5f);
        Assert.True(gm.DamageScore > 0);
        Assert.Equal(placed, panel.Transform.LocalPosition);
        Assert.True(hud.go_crash_continue!.ActiveInHierarchy);
        // Invariant culture fixes the thousands separator, so 1234 reads $1,234 whatever the
        // machine's locale.
        Assert.Equal("$" + gm.DamageScore.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
            panel.GetComponent<DamageCounter>()!.damageCount!.Text);
    }

    [Fact]
    public void Continue_books_the_round_once_shows_the_figures_and_sets_off_no_tap_bomb()
    {
        var gm = Load();
        var hud = UIController_Game.Existing!;
        gm.GameOver = true;
        gm.AwardDamage(500f);
        gm.IncrementCashEarned(40);
        Seconds(gm.resetTimer + 1.5f);
        // Read after the wait and just before the tap, so the difference measured later is what
        // Continue books.
        int coins = CurrencyManager.GetCurrency();
        // Tap bombs are live: a tap that reached the junction would ask for one.
        gm.eligibleTapsplosion = true;
        int bombRequests = 0;
        gm.TapBombRequested += () => bombRequests++;
        var button = hud.go_crash_continue!;

        Script.Tap(OnScreen(button));
        Seconds(0.3f);
        var panel = GameNav.Instance.gameoverPanel!;
        Assert.True(panel.IsShowing);
        Assert.False(button.ActiveInHierarchy);
        // Uses the round's final cash figure and not the 40 added above, so other earnings in the
        // round do not upset the sum.
        Assert.Equal(coins + gm.iCashEarned, CurrencyManager.GetCurrency());
        Assert.Equal(0, bombRequests);
        var text = TextManager.Instance;
        Assert.Equal(gm.iCashEarned.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), text.GOcash!.Text);
        Assert.Equal("$" + gm.DamageScore.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), text.GOdamage!.Text);

        // A second tap lands on the panel, not on the junction or the booking.
        Script.Tap(OnScreen(button));
        Seconds(0.3f);
        // The same total as after the first tap: a second booking would add iCashEarned again.
        Assert.Equal(coins + gm.iCashEarned, CurrencyManager.GetCurrency());
        Assert.Equal(0, bombRequests);
    }
}
