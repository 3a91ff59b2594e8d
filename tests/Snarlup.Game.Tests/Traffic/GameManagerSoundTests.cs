/*
 * Covers how GameManager finds a clip for a sound, limits how often clips are heard and chooses
 * among variants. The constructor fills the clip fields with clips named after their use, so a
 * test can tell from lastHeard which field was played. PlaySound answers whether a request was
 * accepted, which is not the same as being heard: a short hold after a clip silences accepted
 * requests, and clipsHeard counts what got through. Time passes only through Frames, so calls made
 * without it fall into the same frame.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Traffic;

public class GameManagerSoundTests : TrafficTestBase
{
    public GameManagerSoundTests()
    {
        var gm = Manager;
        gm.lightsGoClick = Clip("go"); gm.lightsStopClick = Clip("stop");
        // One clip in the list makes a pick from it certain, so the tests can expect "general" by
        // name; the explosions list is filled the same way.
        gm.accelerationSoundGeneral.Add(Clip("general"));
        gm.accelerationSoundHeavy = Clip("heavy"); gm.accelerationSoundSports = Clip("sports");
        gm.accelerationSoundTractor_Tank = Clip("tractor"); gm.accelerationSoundJet = Clip("jet");
        gm.skid1Sound = Clip("skid1"); gm.skid2Sound = Clip("skid2"); gm.skid3Sound = Clip("skid3");
        gm.crash1Sound = Clip("crash1"); gm.crash2Sound = Clip("crash2"); gm.crash3Sound = Clip("crash3"); gm.crash4Sound = Clip("crash4");
        gm.beepBeepSound = Clip("beep"); gm.beeeeeeepSound = Clip("beeeep");
        gm.sirenPolice = Clip("police"); gm.sirenAmbulance = Clip("ambulance"); gm.sirenFire = Clip("fire");
        gm.alarm1 = Clip("alarm1"); gm.alarm2 = Clip("alarm2"); gm.alarm3 = Clip("alarm3"); gm.alarm4 = Clip("alarm4"); gm.alarm5 = Clip("alarm5");
        gm.explosions.Add(Clip("explosion"));
        gm.cannon = Clip("cannon"); gm.maxPoints = Clip("maxpoints"); gm.trafficJamClip = Clip("jam");
        Frames(1);
    }

    [Theory]
    [InlineData(SOUND.LIGHTS_GO, "go")]
    [InlineData(SOUND.LIGHTS_STOP, "stop")]
    [InlineData(SOUND.ACCELERATE_GENERAL, "general")]
    [InlineData(SOUND.ACCELERATE_HEAVY, "heavy")]
    [InlineData(SOUND.ACCELERATE_SPORTS, "sports")]
    [InlineData(SOUND.ACCELERATE_TRACTOR_TANK, "tractor")]
    [InlineData(SOUND.ACCELERATE_JET, "jet")]
    [InlineData(SOUND.SKID_1, "skid1")]
    [InlineData(SOUND.SKID_2, "skid2")]
    [InlineData(SOUND.SKID_3, "skid3")]
    [InlineData(SOUND.CRASH_1, "crash1")]
    [InlineData(SOUND.CRASH_2, "crash2")]
    [InlineData(SOUND.CRASH_3, "crash3")]
    [InlineData(SOUND.CRASH_4, "crash4")]
    [InlineData(SOUND.BEEP_BEEP, "beep")]
    [InlineData(SOUND.BEEEEEEEP, "beeeep")]
    [InlineData(SOUND.SIREN_POLICE, "police")]
    [InlineData(SOUND.SIREN_AMBULANCE, "ambulance")]
    [InlineData(SOUND.SIREN_FIRE, "fire")]
    [InlineData(SOUND.ALARM_1, "alarm1")]
    [InlineData(SOUND.ALARM_2, "alarm2")]
    [InlineData(SOUND.ALARM_3, "alarm3")]
    [InlineData(SOUND.ALARM_4, "alarm4")]
    [InlineData(SOUND.ALARM_5, "alarm5")]
    [InlineData(SOUND.EXPLOSION, "explosion")]
    [InlineData(SOUND.CANNON, "cannon")]
    [InlineData(SOUND.MAX_POINTS, "maxpoints")]
    [InlineData(SOUND.TRAFFIC_JAM, "jam")]
    public void Each_sound_plays_its_own_clip_slot(SOUND sound, string clip)
    {
        // The conditional access turns a missing clip into a null name, so an unfilled slot shows
        // up as a failed comparison and not as an exception.
        Assert.Equal(clip, Manager.GetAudioClip(sound)?.Name);
    }

    [Fact]
    public void Fireworks_has_no_clip_so_asking_for_it_fails_and_plays_nothing()
    {
        Assert.Null(Manager.GetAudioClip(SOUND.FIREWORKS));
        Assert.False(Manager.PlaySound(SOUND.FIREWORKS));
        Assert.Equal(0, Manager.clipsHeard);
    }

    /// <summary>
    /// The cannon is heard first and starts the hold, so the horn is accepted but silent and
    /// clipsHeard stays at 1. Setting taxiTimer to 0 beforehand makes its return to taxiSoundTime
    /// visible.
    /// </summary>
    [Theory]
    [InlineData(SOUND.BEEP_BEEP)]
    [InlineData(SOUND.BEEEEEEEP)]
    public void A_horn_restarts_the_horn_pause_even_when_the_hold_silences_it(SOUND horn)
    {
        Assert.True(Manager.PlaySound(SOUND.CANNON));
        Manager.taxiTimer = 0f;
        Assert.True(Manager.PlaySound(horn));
        Assert.Equal(GameManager.taxiSoundTime, Manager.taxiTimer);
        Assert.Equal(1, Manager.clipsHeard);
    }

    /// <summary>
    /// Two requests are allowed in a frame, and the second counts although the hold keeps it
    /// silent. Running one frame clears the count, so the fourth request is accepted again.
    /// </summary>
    [Fact]
    public void A_third_request_in_one_frame_is_refused()
    {
        Assert.True(Manager.PlaySound(SOUND.CANNON));
        Assert.True(Manager.PlaySound(SOUND.CANNON));
        Assert.False(Manager.PlaySound(SOUND.CANNON));
        Frames(1);
        Assert.True(Manager.PlaySound(SOUND.CANNON));
    }

    [Fact]
    public void A_request_within_the_hold_after_a_clip_is_accepted_but_silent()
    {
        Assert.True(Manager.PlaySound(SOUND.CANNON, 0.7f));
        Assert.Equal(1, Manager.clipsHeard);
        Assert.Equal(0.7f, Manager.lastHeardVolume);

        // One frame is about 0.017 s, well inside the hold, so the explosion is accepted but the
        // count of clips heard does not move.
        Frames(1);
        Assert.True(Manager.PlaySound(SOUND.EXPLOSION));
        Assert.Equal(1, Manager.clipsHeard);

        // The hold lasts 0.05 s: three frames later a clip is heard again.
        Frames(3);
        Assert.True(Manager.PlaySound(SOUND.EXPLOSION));
        Assert.Equal(2, Manager.clipsHeard);
        Assert.Equal("explosion", Manager.lastHeard?.Name);
    }

    /// <summary>
    /// The failed cannon request uses up one of the two places in the frame. The first explosion
    /// takes the other, and the next one is refused.
    /// </summary>
    [Fact]
    public void A_missing_clip_still_counts_towards_the_frame_limit()
    {
        Manager.cannon = null;
        Assert.False(Manager.PlaySound(SOUND.CANNON));
        Assert.True(Manager.PlaySound(SOUND.EXPLOSION));
        Assert.False(Manager.PlaySound(SOUND.EXPLOSION));
    }

    [Theory]
    [InlineData(VehicleController.AccelerationType.General, "general")]
    [InlineData(VehicleController.AccelerationType.Heavy, "heavy")]
    [InlineData(VehicleController.AccelerationType.Sports, "sports")]
    [InlineData(VehicleController.AccelerationType.Tractor_Tank, "tractor")]
    [InlineData(VehicleController.AccelerationType.Jet, "jet")]
    public void Pulling_away_plays_the_kind_of_engine_quietly(VehicleController.AccelerationType kind, string clip)
    {
        Manager.PlayAccelerate(kind);
        Assert.Equal(clip, Manager.lastHeard?.Name);
        // The volume is checked as a range and not as one value: a pull-away is played somewhat
        // below full volume.
        Assert.InRange(Manager.lastHeardVolume, 0.8f, 0.9f);
    }

    [Fact]
    public void No_pull_away_or_skid_is_heard_once_the_game_is_over_but_crashes_are()
    {
        Manager.GameOver = true;
        Manager.PlayAccelerate(VehicleController.AccelerationType.General);
        Manager.PlaySkid();
        Assert.Equal(0, Manager.clipsHeard);
        // An impact of 250 over a hundred would be 2.5, so the volume is capped at 1. The clip
        // varies among the crash sounds, hence the prefix check, but crash4 must not be among
        // them.
        Manager.PlayCrash(250f);
        Assert.StartsWith("crash", Manager.lastHeard?.Name);
        Assert.NotEqual("crash4", Manager.lastHeard?.Name);
        Assert.Equal(1f, Manager.lastHeardVolume);
    }

    [Fact]
    public void A_crash_is_as_loud_as_its_impact_over_a_hundred()
    {
        // 40 / 100 = 0.4, which is below the cap and so passes through unchanged.
        Manager.PlayCrash(40f);
        Assert.Equal(0.4f, Manager.lastHeardVolume, 5);
    }

    [Fact]
    public void Skids_are_heard_only_in_the_quarter_second_after_a_switch_to_stop()
    {
        Tap();   // go
        Frames(5);
        Tap();   // stop
        // Counted after both taps, so the clicks of the lights are left out and only the skid can
        // raise the number.
        int heard = Manager.clipsHeard;
        // Three frames are 0.05 s after the switch: long enough for the hold to have run out and
        // well inside the quarter second.
        Frames(3);
        Manager.PlaySkid();
        Assert.Equal(heard + 1, Manager.clipsHeard);
        Assert.StartsWith("skid", Manager.lastHeard?.Name);
        Assert.NotEqual("skid3", Manager.lastHeard?.Name);

        // 3 + 15 frames make 0.3 s since the switch to stop, past the quarter second, so this skid
        // must add nothing.
        Frames(15);
        Manager.PlaySkid();
        Assert.Equal(heard + 1, Manager.clipsHeard);
    }

    /// <summary>
    /// The round starts at stop, so the first tap turns the lights to go and plays the clip in
    /// lightsStopClick; the second does the reverse. Just one frame lies between them, less than
    /// the 0.05 s hold, and the second click must still be heard.
    /// </summary>
    [Fact]
    public void The_light_clicks_are_used_crosswise()
    {
        Tap();
        Assert.Equal("stop", Manager.lastHeard?.Name);
        Frames(1);
        Tap();
        Assert.Equal("go", Manager.lastHeard?.Name);
    }

    [Fact]
    public void Every_alarm_drawn_is_one_of_the_first_four()
    {
        var seen = new HashSet<SOUND>();
        // With 200 draws, missing one of four evenly drawn alarms is practically impossible, so
        // the comparison shows both that the four occur and that ALARM_5 does not. The set has no
        // order of its own, hence the sort.
        for (int i = 0; i < 200; i++) seen.Add(Manager.GetAlarm());
        Assert.Equal(new[] { SOUND.ALARM_1, SOUND.ALARM_2, SOUND.ALARM_3, SOUND.ALARM_4 }, seen.OrderBy(s => s));
    }
}
