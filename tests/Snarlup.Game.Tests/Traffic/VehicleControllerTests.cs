/*
 * Checks what a vehicle sets up for itself and what it does frame by frame: stopping gaps, wheels,
 * centre of mass, paint, alarm, shadow and its own music. Make builds a fresh template for each
 * vehicle, and the tests then run frames, since much of the set-up happens in the first frame and
 * paint comes one frame later. Vehicles with a tune compete for the manager's CustomTune flag, so
 * the music tests depend on who holds it. Random draws are handled by repeating them.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Traffic;

public class VehicleControllerTests : TrafficTestBase
{
    VehicleController Make(VehicleType type, float length = 10f, float centreZ = 0f, float scaleZ = 1f, Action<GameObject>? extra = null, int laneIndex = 1, Action<VehicleController>? setup = null)
    {
        // A unique name keeps templates apart when a test makes many vehicles.
        var t = Host.Templates.Register("V" + Guid.NewGuid().ToString("N"), root =>
        {
            root.Transform.LocalScale = new Vector3(1f, 1f, scaleZ);
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 2f, length);
            box.Center = new Vector3(0f, 1f, centreZ);
            // Runs before the vehicle record is added, so children, renderers and audio sources
            // are already in place for it.
            extra?.Invoke(root);
            var v = root.AddComponent<VehicleController>();
            v.type = type;
            setup?.Invoke(v);
        });
        var v = t.Instantiate().GetComponent<VehicleController>()!;
        // Set after instantiation but before any frame, so first-frame code such as the tune draw
        // sees the right lane.
        v.laneIndex = laneIndex;
        return v;
    }

    [Theory]
    [InlineData(VehicleType.Bike, 2.5f, -7.5f)]
    [InlineData(VehicleType.Limo, -5f, -15f)]
    [InlineData(VehicleType.Truck, -5f, -15f)]
    [InlineData(VehicleType.Bus, -5f, -15f)]
    [InlineData(VehicleType.FuelTanker, -5f, -15f)]
    [InlineData(VehicleType.JetCar, -5f, -15f)]
    [InlineData(VehicleType.BigRig, -5f, -15f)]
    [InlineData(VehicleType.Coach, -5f, -15f)]
    [InlineData(VehicleType.Tractor, 2.5f, -12.5f)]
    [InlineData(VehicleType.Hatchback, 0.75f, -10.5f)]
    [InlineData(VehicleType.Transporter, 0.75f, -10.5f)]
    public void Start_up_sets_the_stopping_gaps_of_the_kind(VehicleType type, float front, float behind)
    {
        // The 0.75 front gap marks kinds with no front gap of their own: Hatchback and Transporter
        // keep it, while the other kinds listed replace it.
        var v = Make(type, setup: r => r.stopGapFront = 0.75f);
        Frames(1);
        Assert.Equal(front, v.stopGapFront);
        Assert.Equal(behind, v.stopGapBehind);
    }

    [Theory]
    [InlineData(10f, 0f, 1f, true, 10f)]
    [InlineData(10f, 0f, 1f, false, -0.5f)]
    [InlineData(10f, 1f, 2f, true, 22f)]
    [InlineData(10f, 1f, 2f, false, -3f)]
    public void Stopping_lengths_come_from_the_box_its_centre_the_gaps_and_the_scale(float length, float centre, float scale, bool front, float expected)
    {
        var v = Make(VehicleType.Hatchback, length, centre, scale);
        Frames(1);
        // Moving the centre by 1 and doubling the scale turns 10 into (10 + 1) * 2 = 22 at the
        // front and -0.5 into (-0.5 - 1) * 2 = -3 behind, so the gaps are scaled too.
        Assert.Equal(expected, v.GetHalfLength(front), 4);
    }

    [Fact]
    public void Wheels_are_the_direct_children_named_with_wheel()
    {
        var v = Make(VehicleType.Hatchback, extra: root =>
        {
            foreach (var name in new[] { "wheel_fl", "rear wheel", "Wheel", "body" })
                new GameObject(name).Transform.SetParent(root.Transform, false);
            var deep = new GameObject("axle");
            deep.Transform.SetParent(root.Transform, false);
            new GameObject("wheel_deep").Transform.SetParent(deep.Transform, false);
        });
        // No frame has run, so wheels are gathered during instantiation. The match is
        // case-sensitive and may fall anywhere in the name, but does not reach grandchildren.
        Assert.Equal(new[] { "wheel_fl", "rear wheel" }, v.wheels.Select(w => w.Name));
    }

    [Fact]
    public void The_centre_of_mass_is_moved_relative_to_the_box_centre()
    {
        var v = Make(VehicleType.Hatchback, extra: root => root.AddComponent<Rigidbody>().UseGravity = false, setup: r => r.centerOfGravityOffset = -1.5f);
        Frames(1);
        // The box centre is at height 1, and 1 - 1.5 = -0.5.
        Assert.Equal(new Vector3(0f, -0.5f, 0f), v.GetComponent<Rigidbody>()!.CenterOfMass);
    }

    [Fact]
    public void A_body_colour_is_drawn_from_the_template_list_one_frame_after_start()
    {
        var red = new Color(1f, 0f, 0f);
        var shared = new Material("paint");
        var v = Make(VehicleType.WhiteVan, extra: root =>
        {
            root.AddComponent<MeshRenderer>().Material = shared;
            // A list of one colour makes the draw predictable.
            root.AddComponent<VehicleColours>().colours.Add(red);
        });
        Frames(1);
        Assert.Equal(Color.White, v.BodyRenderer!.Material!.Color);
        Frames(1);
        Assert.Equal(red, v.BodyRenderer!.Material!.Color);
        // Painting must change the vehicle's own copy, or every vehicle using this material would
        // change colour.
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void A_micro_gets_a_blue_or_green_body_texture()
    {
        Resources.Register("Vehicles/AlternateTextures/miniDiffuseBlue", new Texture2D(1, 1, "blue"));
        Resources.Register("Vehicles/AlternateTextures/miniDiffuseGreen", new Texture2D(1, 1, "green"));
        var seen = new HashSet<string>();
        // The texture is drawn at random, so twelve vehicles give both a chance to appear.
        for (int i = 0; i < 12; i++)
        {
            var v = Make(VehicleType.Micro, extra: root => root.AddComponent<MeshRenderer>().Material = new Material());
            Frames(2);
            seen.Add(v.BodyRenderer!.Material!.MainTexture!.Name);
        }
        Assert.Equal(new[] { "blue", "green" }, seen.OrderBy(s => s));
    }

    [Fact]
    public void The_alarm_player_is_loaded_with_the_drawn_alarm()
    {
        Manager.alarm1 = Clip("a1"); Manager.alarm2 = Clip("a2"); Manager.alarm3 = Clip("a3"); Manager.alarm4 = Clip("a4");
        var v = Make(VehicleType.Hatchback, extra: root => root.AddComponent<AudioSource>());
        Frames(1);
        Assert.InRange(v.alarmSound, SOUND.ALARM_1, SOUND.ALARM_4);
        Assert.Same(Manager.GetAudioClip(v.alarmSound), v.GetComponent<AudioSource>()!.Clip);
    }

    [Theory]
    [InlineData(3.5f, false, true)]
    [InlineData(2.5f, false, false)]
    [InlineData(0.5f, true, true)]
    public void A_car_alarm_stops_after_three_seconds_or_once_badly_damaged(float seconds, bool damaged, bool stopped)
    {
        // One ten-second clip in all four slots, looped, means the player cannot fall silent by
        // itself whichever alarm is drawn.
        Manager.alarm1 = Manager.alarm2 = Manager.alarm3 = Manager.alarm4 = Clip("alarm", 10f);
        var v = Make(VehicleType.Hatchback, extra: root => root.AddComponent<AudioSource>().Loop = true);
        Frames(1);
        var player = v.GetComponent<AudioSource>()!;
        player.Play();
        // The test starts the player directly, so it must also stamp the time from which the three
        // seconds are measured.
        v.alarmStartTime = Time.TimeSinceLevelLoad;
        // Just over half the explosion threshold counts as badly damaged and stops the alarm well
        // before its time is up.
        if (damaged) v.damage = v.explosionDamageThreshold * 0.5f + 1f;
        Frames((int)(seconds * 60f));
        Assert.Equal(!stopped, player.IsPlaying);
    }

    [Fact]
    public void A_crashed_vehicle_hides_its_shadow()
    {
        var shadow = new GameObject("Shadow");
        var v = Make(VehicleType.Hatchback, setup: r => r.shadow = shadow);
        Frames(2);
        Assert.True(shadow.ActiveSelf);
        // Leaving lane control is what marks the vehicle as crashed here; the shadow goes on the
        // next frame.
        v.isUnderLaneControl = false;
        Frames(1);
        Assert.False(shadow.ActiveSelf);
    }

    VehicleController Musical(VehicleType type, int laneIndex)
        => Make(type, laneIndex: laneIndex, setup: r => r.customMusic = Clip("tune", 0.5f),
            extra: root => new GameObject("notes").Transform.SetParent(root.Transform, false));

    // The tune's chance is a draw: try fresh vehicles until one plays, as the scene would.
    VehicleController FirstToPlay(VehicleType type, int laneIndex = 1)
    {
        // At a chance of about 0.4, forty misses in a row are about a one in a billion event. It
        // also needs CustomTune to be free, or no vehicle could start.
        for (int i = 0; i < 40; i++)
        {
            var v = Musical(type, laneIndex);
            Frames(1);
            if (v.customAudioPlaying) return v;
            GameObject.Destroy(v.GameObject);
        }
        throw new Xunit.Sdk.XunitException("no vehicle ever started its tune");
    }

    [Fact]
    public void A_vehicle_in_lane_0_never_plays_its_own_music()
    {
        // Were lane 0 allowed to draw, thirty silent vehicles in a row would be very unlikely.
        for (int i = 0; i < 30; i++)
        {
            var v = Musical(VehicleType.IceCreamVan, laneIndex: 0);
            Frames(1);
            Assert.False(v.customAudioPlaying);
        }
        Assert.False(Manager.CustomTune);
    }

    [Fact]
    public void About_four_in_ten_vehicles_with_a_tune_play_it_and_then_only_one_at_a_time()
    {
        var v = FirstToPlay(VehicleType.HippieVan);
        Assert.True(Manager.CustomTune);
        Assert.True(v.AS_custom!.IsPlaying);
        Assert.True(v.AS_custom.Loop);
        Assert.Equal(RolloffMode.Linear, v.AS_custom.RolloffMode);
        // The first vehicle still holds CustomTune, so these are refused whatever they draw.
        for (int i = 0; i < 20; i++)
        {
            var other = Musical(VehicleType.HippieVan, 1);
            Frames(1);
            Assert.False(other.customAudioPlaying);
        }
    }

    [Fact]
    public void The_tune_draw_lets_roughly_forty_percent_through()
    {
        int played = 0;
        for (int i = 0; i < 200; i++)
        {
            // Freeing the flag gives each vehicle a draw of its own instead of being blocked by an
            // earlier winner.
            Manager.CustomTune = false;
            var v = Musical(VehicleType.HippieVan, 2);
            Frames(1);
            if (v.customAudioPlaying) played++;
            GameObject.Destroy(v.GameObject);
        }
        // The expected count is 80 of 200; 25 either way is over three standard deviations, so
        // chance alone rarely breaks it.
        Assert.InRange(played, 55, 105);
    }

    [Fact]
    public void An_ice_cream_tune_repeats_after_a_two_second_pause()
    {
        var v = FirstToPlay(VehicleType.IceCreamVan);
        Assert.False(v.AS_custom!.Loop);
        FramesUntil(() => !v.AS_custom.IsPlaying, 120);
        // The vehicle notices the silence on its next update and starts the pause then.
        Frames(1);
        Assert.True(v.customAudioDelaying);
        // 110 frames are 1.83 seconds, still inside the pause; 15 more make 2.08 and the tune is
        // back.
        Frames(110);
        Assert.False(v.AS_custom.IsPlaying);
        Frames(15);
        Assert.True(v.AS_custom.IsPlaying);
        Assert.False(v.customAudioDelaying);
    }

    [Fact]
    public void Pausing_silences_a_tune_resuming_restores_it_and_the_end_of_the_game_silences_it_for_good()
    {
        var v = FirstToPlay(VehicleType.HippieVan);
        Frames(1);
        Assert.Equal(1f, v.AS_custom!.Volume);
        GameNav.Instance.paused = true;
        // Volume follows the pause and game-over flags in the vehicle's update, so a frame must
        // run after each change.
        Frames(1);
        Assert.Equal(0f, v.AS_custom.Volume);
        GameNav.Instance.paused = false;
        Frames(1);
        Assert.Equal(1f, v.AS_custom.Volume);
        Manager.GameOver = true;
        Frames(1);
        Assert.Equal(0f, v.AS_custom.Volume);
    }

    [Fact]
    public void A_tune_is_released_two_seconds_after_its_vehicle_passes()
    {
        var lane = Lane(2, true, setup: l => { l.minimumSpawnTime = 1000f; l.maximumSpawnTime = 1000f; });
        Frames(1);
        var v = FirstToPlay(VehicleType.HippieVan, 2);
        lane.VehicleSurvived(v);
        // 100 frames are 1.67 seconds, so the flag is still held; at 130, or 2.17 seconds, another
        // vehicle may claim it.
        Frames(100);
        Assert.True(Manager.CustomTune);
        Frames(30);
        Assert.False(Manager.CustomTune);
    }
}
