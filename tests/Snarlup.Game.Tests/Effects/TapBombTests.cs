/*
 * Checks what a tap with a bomb does: where the blast lands, what it costs, how it counts for
 * missions, analytics and damage, and what the player is told when none are left. The constructor
 * sets up a camera looking straight down on a ground box, so a tap at the screen's centre has a
 * known hit point. Tests set the stock first, then tap through the powerup manager or, after the
 * round has ended, through the round manager's input. Frames run at sixty a second and carry the
 * two- and three-second limits.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Effects;
using Snarlup.Game.Missions;
using Snarlup.Game.Tests.Traffic.Collisions;

namespace Snarlup.Game.Tests.Effects;

public class TapBombTests : CollisionTestBase
{
    readonly PowerupManager bombs;
    readonly TextManager text;
    readonly Camera camera;

    public TapBombTests()
    {
        GameLayers.Name(Host);
        // Taps look for these two layers and see through the rest, which the roof test relies on.
        Effects.explosionMask = (1 << GameLayers.GroundLayer) | (1 << GameLayers.VehicleLayer);

        // Looking straight down from 100 up: the centre of the screen is the origin of the ground.
        var camObject = GameObject.Create("Main Camera", new Vector3(0f, 100f, 0f), Mathf.Euler(90f, 0f, 0f));
        camObject.Tag = Camera.MainCameraTag;
        camera = camObject.AddComponent<Camera>();
        var controller = new GameObject("Cameras").AddComponent<CameraController>();
        controller.cameraList.Add(camera);
        controller.currentCamera = camera;
        CameraManager.Instance.Controller = controller;

        var ground = GameObject.Create("Ground", new Vector3(0f, -1f, 0f), Quaternion.Identity);
        ground.Tag = GameTags.Ground;
        ground.Layer = GameLayers.GroundLayer;
        // Two high and centred at -1, so the top face is at height 0 and a bomb placed two below
        // the hit point sits at -2.
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 2f, 100f);

        bombs = PowerupManager.Instance;
        text = TextManager.Instance;
        text.text = new GameObject("Message").AddComponent<TextSprite>();
        text.ShowText(false, true, "");
    }

    Vector2 ScreenCentre => new(Host.Screen.Width * 0.5f, Host.Screen.Height * 0.5f);

    /// <summary>
    /// Leaves exactly n bombs whatever the stock was before: it spends until a spend is refused,
    /// then adds n. Zero adds nothing.
    /// </summary>
    void Stock(int n)
    {
        while (bombs.SpendUse()) { }
        if (n > 0) bombs.AddUses(n);
    }

    [Fact]
    public void A_bomb_goes_off_two_below_the_tapped_ground_as_a_large_blast_that_cannot_slow_time()
    {
        Stock(3);
        Frames(1);
        var bomb = bombs.PlayerExplosion(ScreenCentre);

        Assert.NotNull(bomb);
        Assert.Equal("Hit point", bomb!.Name);
        Assert.True(Vector3.Distance(new Vector3(0f, -2f, 0f), bomb.Transform.Position) < 0.01f, bomb.Transform.Position.ToString());
        var blast = bomb.GetComponent<RandomExplosion>()!;
        Assert.True(blast.SetToExplode());
        // Large, with force 5000 and radius 30; the two false flags keep the blast out of slow
        // motion and out of destroying the nearest object.
        Assert.Equal((RandomExplosion.ExplosionType.Large, 5000, 30, false, false),
            (blast.explosionType, blast.force, blast.radius, blast.matrixEligible, blast.destroyNearest));
        Assert.Equal(2, bombs.GetUses());
        // Held in memory: the store still has the stock from before the tap.
        Assert.Equal(3, KVPrefs.GetInt(PowerupManager.UsesKey));

        // The tap only arms the blast; it goes off in the next frame.
        Frames(1);
        Assert.True(blast.HasExploded());
        Assert.Equal(1, CountAlive(EffectTemplates.LargeExplosionName));
    }

    [Fact]
    public void The_last_bomb_explodes_and_the_next_tap_says_there_are_none_for_three_seconds()
    {
        Stock(1);
        Frames(1);
        Assert.NotNull(bombs.PlayerExplosion(ScreenCentre));
        Assert.Equal(0, bombs.GetUses());
        Frames(180);   // let the window close and any earlier line fade

        // A refused tap leaves the stock at 0 rather than -1, does not add to the bombs in effect,
        // and makes no second hit point.
        Assert.Null(bombs.PlayerExplosion(ScreenCentre));
        Assert.Equal(0, bombs.GetUses());
        Assert.Equal(PowerupManager.OutOfBombsMessage, text.text!.Text);
        Assert.Equal(TextManager.State.Show, text.LineState);
        Assert.Equal(0, bombs.tapsplosionInEffect);
        Assert.Equal(1, CountAlive("Hit point"));

        // 170 frames are about 2.83 s, inside the three seconds; the 15 after them bring it to
        // about 3.08 s, past the limit.
        Frames(170);
        Assert.Equal(TextManager.State.Show, text.LineState);
        Frames(15);
        // Only in a game scene is it cleared; the test's scene has no name, so it stays.
        Assert.Equal(TextManager.State.Show, text.LineState);
    }

    [Fact]
    public void In_a_game_scene_the_out_of_bombs_line_is_cleared_after_three_seconds()
    {
        // The scene builds its own message line, and the test fetches the text manager again after
        // loading instead of using the one the constructor kept.
        Host.Scenes.Register("Game_Test", () =>
        {
            var t = TextManager.Instance;
            t.text = new GameObject("Message").AddComponent<TextSprite>();
            t.ShowText(false, true, "");
        });
        SceneManager.LoadScene("Game_Test");
        Frames(1);
        Stock(0);
        Assert.Null(bombs.PlayerExplosion(ScreenCentre));
        var line = TextManager.Instance;
        Assert.Equal(PowerupManager.OutOfBombsMessage, line.text!.Text);
        // About 2.92 s, so the line is still up; ten more frames pass the three-second mark and it
        // must be hidden.
        Frames(175);
        Assert.Equal(TextManager.State.Show, line.LineState);
        Frames(10);
        Assert.Equal(TextManager.State.Hide, line.LineState);
    }

    [Fact]
    public void Three_bombs_in_two_seconds_count_three_and_fall_back_to_none_two_seconds_after_the_last()
    {
        Stock(10);
        Frames(1);
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            bombs.PlayerExplosion(ScreenCentre);
            seen.Add(bombs.tapsplosionInEffect);
            // Half a second between taps, so the bombs fall at 0, 0.5 and 1 s and the loop ends at
            // 1.5 s.
            Frames(30);
        }
        Assert.Equal(new[] { 1, 2, 3 }, seen);
        // The clock now reads 2.5 s: the first bomb has dropped out, while the second, right at
        // its two seconds, and the third still count. A longer wait here would change the expected
        // 2.
        Frames(60);   // 2 s after the first, 1.5 s after the last
        Assert.Equal(2, bombs.tapsplosionInEffect);
        // About 3.42 s, more than two seconds after the third bomb, so the count is back to 0.
        Frames(55);
        Assert.Equal(0, bombs.tapsplosionInEffect);
    }

    [Fact]
    public void A_tap_on_the_sky_spends_a_bomb_and_does_nothing_else()
    {
        ActiveMissions(1, 3, 4);   // the first: "Use {0} taplosives"
        Stock(5);
        camera.Transform.Rotation = Mathf.Euler(-90f, 0f, 0f);   // looking straight up
        Frames(1);
        // The ray meets nothing, so there is no bomb object, no bomb in effect and no mission
        // progress, yet the stock goes from 5 to 4.
        Assert.Null(bombs.PlayerExplosion(ScreenCentre));
        Assert.Equal(4, bombs.GetUses());
        Assert.Equal(0, bombs.tapsplosionInEffect);
        Assert.Equal(0f, MissionSystem.GetMissionProgress(0));
        Assert.Equal(0, CountAlive("Hit point"));

        camera.Transform.Rotation = Mathf.Euler(90f, 0f, 0f);
        // The same tap with ground under it moves the mission on by one, which shows that the
        // mission was active during the miss.
        Assert.NotNull(bombs.PlayerExplosion(ScreenCentre));
        Assert.Equal(1f, MissionSystem.GetMissionProgress(0));
    }

    [Fact]
    public void A_layer_outside_the_mask_is_not_a_target()
    {
        Stock(5);
        // The roof hangs between the camera and the car. Were it a target, the bomb would be at
        // 50.5 - 2 = 48.5 instead of 8.75.
        var roof = GameObject.Create("Roof", new Vector3(0f, 50f, 0f), Quaternion.Identity);
        roof.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        var car = Car("Car", 1, new Vector3(0f, 10f, 0f));
        car.GameObject.Layer = GameLayers.VehicleLayer;
        Frames(1);
        var bomb = bombs.PlayerExplosion(ScreenCentre)!;
        // Through the roof (default layer) onto the car's box, whose top is at 10.75.
        Assert.Equal(10.75f - 2f, bomb.Transform.Position.Y, 2);
    }

    [Fact]
    public void Taps_through_the_round_manager_count_for_analytics_and_use_the_touch_position()
    {
        Stock(2);
        Frames(1);
        EndRound();
        Frames(40);   // the tap-bomb window opens half a second after the end
        var analytics = AnalyticsManager.Instance;
        // Compared as a difference, so the test does not depend on where the counter starts.
        int before = analytics._tapBombsUsed;
        for (int i = 0; i < 3; i++)
        {
            Host.Input.SetTouches(new[] { new Touch(0, TouchPhase.Began, ScreenCentre, Vector2.Zero, 1) });
            Manager.ReceiveInput();
            // The finger is lifted before the next call, so the three taps are three separate
            // touches.
            Host.Input.SetTouches(Array.Empty<Touch>());
            Manager.ReceiveInput();   // no finger on the screen: nothing
            Frames(1);
        }
        // Analytics counts all three taps, including the third, which finds no bomb left and shows
        // the message; only two hit points are made.
        Assert.Equal(before + 3, analytics._tapBombsUsed);
        Assert.Equal(0, bombs.GetUses());
        Assert.Equal(2, CountAlive("Hit point"));
        Assert.Equal(PowerupManager.OutOfBombsMessage, text.text!.Text);
    }

    [Fact]
    public void A_bomb_goes_under_the_finger_that_tapped_not_one_resting_on_the_screen()
    {
        Stock(2);
        Frames(1);
        EndRound();
        Frames(40);
        // The resting finger comes first in the list and 200 pixels to the side, so taking the
        // first touch instead of the one that just began would put the bomb well away from the
        // origin.
        var resting = new Touch(0, TouchPhase.Stationary, ScreenCentre + new Vector2(200f, 0f), Vector2.Zero, 1);
        Host.Input.SetTouches(new[] { resting, new Touch(1, TouchPhase.Began, ScreenCentre, Vector2.Zero, 1) });
        Manager.ReceiveInput();

        var bomb = Host.Objects.Single(o => o.IsAlive && o.Name == "Hit point");
        Assert.True(Vector3.Distance(new Vector3(0f, -2f, 0f), bomb.Transform.Position) < 0.01f, bomb.Transform.Position.ToString());
    }

    [Fact]
    public void Impacts_count_in_full_for_two_seconds_after_a_bomb_and_a_tenth_after()
    {
        Stock(5);
        // The cars stand 60 away from the blast at the origin, beyond its radius of 30, so the
        // damage measured comes from the contacts.
        var car = Car("Car", 1, new Vector3(0f, 0f, 60f));
        var other = Car("Other", 2, new Vector3(10f, 0f, 60f));
        Frames(1);
        EndRound();
        car.crashed = true;

        Contact(car, other.GameObject, 10f);
        float tenth = car.Damage;
        bombs.PlayerExplosion(ScreenCentre);
        Contact(car, other.GameObject, 10f);
        // Damage adds up over the contacts, so each share is found by taking off what was there
        // before.
        float inWindow = car.Damage - tenth;
        // About 2.08 s, just past the two-second window.
        Frames(125);
        Contact(car, other.GameObject, 10f);
        float after = car.Damage - tenth - inWindow;

        // Without this, three contacts that did no damage would pass the comparisons below, since
        // ten times zero is zero.
        Assert.True(tenth > 0f);
        Assert.Equal(tenth * 10f, inWindow, 3);
        Assert.Equal(tenth, after, 3);
    }
}
