/*
 * Exercises a whole round through GameManager: light switching, scoring, damage, the end of the
 * game, tap bombs, the analytics timer, the coin payout and the records. The constructor wires a
 * HUD with three lane scores, a light switch and two lights to the manager before a frame has run.
 * Tests then write the preferences and fields that the start of a round depends on, call Frames to
 * start and advance it, and act through Tap, the GameOver setter and GameOverLogic. That order
 * matters, because a preference written after the first frame would come too late for the start.
 * Results are read from the manager, the HUD and the shared singletons.
 */
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Traffic;

public class GameManagerRoundTests : TrafficTestBase
{
    readonly UIController_Game hud;
    readonly List<TrafficLight> lights = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so HUD, switch and lights are
    /// built afresh and no lamp or score state is carried over through these fields.
    /// </summary>
    public GameManagerRoundTests()
    {
        hud = new GameObject("HUD").AddComponent<UIController_Game>();
        hud.txt_mainScore = new GameObject("MainScore").AddComponent<TextSprite>();
        for (int i = 0; i < 3; i++)
        {
            // The order of adding fixes the slot numbers: LaneScore0 becomes index 0 of
            // laneScores, which the lane-to-slot test relies on. The TextSprite is attached before
            // the LaneScore on the same object.
            var go = new GameObject("LaneScore" + i);
            go.AddComponent<TextSprite>();
            hud.laneScores.Add(go.AddComponent<LaneScore>());
        }
        var toggle = new GameObject("LightSwitch");
        hud.btn_trafficLights = toggle.AddComponent<ToggleButton>();
        for (int i = 0; i < 2; i++)
        {
            var head = new GameObject("Light" + i);
            var r = head.AddComponent<MeshRenderer>();
            // A material of its own for each head, so that one light changing its texture cannot
            // make the other look switched as well.
            r.Material = new Material();
            var light = head.AddComponent<TrafficLight>();
            light.lightRenderer = r;
            light.textureGo = new Texture2D(1, 1, "go");
            light.textureStop = new Texture2D(1, 1, "stop");
            // The same light goes into the local list for the assertions and into the manager's
            // list, through which the manager reaches it.
            lights.Add(light);
            Manager.trafficLights.Add(light);
        }
    }

    /// <summary>
    /// Reads the lamp state from the name of the texture now on the material, "go" or "stop". A
    /// light with no renderer, material or texture makes the test fail with an exception here.
    /// </summary>
    string LampOf(TrafficLight l) => l.lightRenderer!.Material!.MainTexture!.Name;

    [Fact]
    public void A_round_begins_at_stop_and_the_first_tap_turns_every_light_to_go()
    {
        Frames(1);
        Assert.True(Manager.Stop);
        Assert.All(lights, l => Assert.Equal("stop", LampOf(l)));

        Tap();
        Assert.False(Manager.Stop);
        Assert.All(lights, l => Assert.Equal("go", LampOf(l)));
        Assert.Equal(1, hud.btn_trafficLights!.StateIndex);

        // Half a second passes between the taps, so timeSinceStop can equal the present time at
        // the end only if the second tap wrote it; a value kept from the start of the round would
        // be 30 frames old.
        Frames(30);
        Tap();
        Assert.True(Manager.Stop);
        Assert.All(lights, l => Assert.Equal("stop", LampOf(l)));
        Assert.Equal(0, hud.btn_trafficLights.StateIndex);
        Assert.Equal(Time.TimeSinceLevelLoad, Manager.timeSinceStop);
    }

    [Fact]
    public void A_call_without_a_finger_on_the_screen_does_nothing()
    {
        Frames(1);
        // Called directly and not through Tap, so no touch is present and the lights must stay at
        // stop.
        Manager.ReceiveInput();
        Assert.True(Manager.Stop);
    }

    [Fact]
    public void Ending_the_game_darkens_every_light_for_good_and_tells_the_lanes()
    {
        Frames(1);
        // The setter acts at once: the lights are asserted off with no frame run in between. The
        // later tap would normally turn them to go, so finding "stop" still on the lamps shows
        // that the switch no longer works.
        Manager.GameOver = true;
        Assert.All(lights, l => Assert.True(l.IsOff));
        Tap();
        Assert.All(lights, l => Assert.Equal("stop", LampOf(l)));
    }

    /// <summary>
    /// Six digits are a minimum width and not a limit: 123 gains three zeros, while the seven
    /// digits of 1234567 are shown uncut.
    /// </summary>
    [Theory]
    [InlineData(0, "000000")]
    [InlineData(123, "000123")]
    [InlineData(999999, "999999")]
    [InlineData(1234567, "1234567")]
    public void The_main_score_is_padded_to_six_digits(int points, string shown)
    {
        Frames(1);
        Manager.AwardPoints(points, 1, false);
        Assert.Equal(shown, hud.txt_mainScore!.Text);
        Assert.Equal(points, Manager.Score);
    }

    /// <summary>
    /// Lanes 1 and 2 map to slots 0 and 1; the other lane numbers tried, 0 and 3, share slot 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(0, 2)]
    [InlineData(3, 2)]
    public void Points_float_over_the_slot_of_their_lane(int lane, int slot)
    {
        Frames(1);
        Manager.AwardPoints(50, lane, false);
        // Checks the other two slots as well, so points shown in more than one place would fail.
        for (int i = 0; i < 3; i++)
            Assert.Equal(i == slot ? LaneScore.TextState.Reset : LaneScore.TextState.None, hud.laneScores[i].CurrentState);
    }

    [Fact]
    public void With_the_bonus_running_points_and_coins_count_double()
    {
        // Enabled before the first frame, so the round starts with the bonus on. The doubling
        // reaches the total, the lane's own score and the coins: 150 becomes 300 and 38 becomes
        // 76.
        BonusScoreController.EnableBonus();
        Frames(1);
        Manager.AwardPoints(150, 1, false);
        Manager.IncrementCashEarned(38);
        Assert.Equal(300, Manager.Score);
        Assert.Equal(300, hud.laneScores[0].currentScore);
        Assert.Equal(76, Manager.iCashEarned);
    }

    [Fact]
    public void Points_after_the_end_are_ignored()
    {
        Frames(1);
        Manager.AwardPoints(100, 1, false);
        Manager.GameOver = true;
        Manager.AwardPoints(100, 1, false);
        Assert.Equal(100, Manager.Score);
    }

    /// <summary>
    /// Damage of 10.3 at 2.5 each comes to 25.75. The expected 250, and not 257, shows that the
    /// fraction is dropped before the factor of ten is applied.
    /// </summary>
    [Fact]
    public void Damage_in_pounds_is_the_truncated_cost_times_ten()
    {
        Manager.costPerDamage = 2.5f;
        Frames(1);
        Manager.AwardDamage(10.3f);
        // The damage score is read one frame after the award, which gives the manager an update in
        // which to work it out.
        Frames(1);
        Assert.Equal(250, Manager.DamageScore);
    }

    /// <summary>
    /// At 60 frames a second the waits are 30 frames for a crash or jam met before and 120 for a
    /// first one, which also opens its tutorial popup.
    /// </summary>
    [Theory]
    [InlineData(false, false, 30)]
    [InlineData(false, true, 120)]
    [InlineData(true, false, 30)]
    [InlineData(true, true, 120)]
    public void Tap_bombs_wait_half_a_second_or_two_for_a_first_crash_or_jam(bool jam, bool firstOfItsKind, int framesToOpen)
    {
        // A stored 0 makes the coming crash or jam count as the first of its kind. It has to be
        // written before the game ends, since the length of the wait depends on it.
        if (firstOfItsKind) KVPrefs.SetInt(jam ? AppController.FirstJamKey : AppController.FirstCrashKey, 0);
        int requests = 0;
        Manager.TapBombRequested += () => requests++;
        Frames(1);
        Manager.TrafficJam = jam;
        Manager.GameOver = true;
        // Stops one frame short of the opening, so this tap must be ignored. The four frames run
        // afterwards step over the threshold with some room for rounding in the summed frame
        // times.
        Frames(framesToOpen - 1);
        Tap();
        Assert.Equal(0, requests);
        Assert.False(Manager.EligibleTapsplosion);

        Frames(4);
        Assert.True(Manager.EligibleTapsplosion);
        Assert.Equal(firstOfItsKind, PopupManager.Instance.CurrentPopup);
        if (firstOfItsKind)
            Assert.Equal(jam ? PopupType.Tutorial_Jam : PopupType.Tutorial_Crash, PopupManager.Instance.Current!.Type);
        // In the first-of-its-kind cases the tutorial popup is still open here, and the tap must
        // set off the bomb all the same.
        Tap();
        Assert.Equal(1, requests);
        Assert.Equal(1, AnalyticsManager.Instance._tapBombsUsed);
    }

    [Fact]
    public void Taps_after_the_game_over_screen_set_off_nothing()
    {
        int requests = 0;
        Manager.TapBombRequested += () => requests++;
        Frames(1);
        Manager.GameOver = true;
        // Sixty frames are twice the short wait, so a tap would set off a bomb by now. It is
        // GameOverLogic that shuts the taps off again.
        Frames(60);
        Manager.GameOverLogic();
        Tap();
        Assert.Equal(0, requests);
        Assert.True(Manager.GameOverScreen);
    }

    [Fact]
    public void The_crash_display_follows_the_light_switch_going_away()
    {
        var damagePanel = new GameObject("DamagePanel").AddComponent<AnimateUiIntoPlacedPosition>();
        var cont = new GameObject("Continue");
        // Starts inactive so that the test can see the manager switch it on. One frame after the
        // end the light switch is already gone but this is still hidden; 30 frames later it is
        // shown and the damage panel is moving.
        cont.SetActive(false);
        hud.animateDamageScoreIn = damagePanel;
        hud.go_crash_continue = cont;
        Frames(2);
        Manager.GameOver = true;
        Frames(1);
        Assert.False(hud.btn_trafficLights!.GameObject.ActiveSelf);
        Assert.False(cont.ActiveSelf);
        Frames(30);
        Assert.True(cont.ActiveSelf);
        Assert.True(damagePanel.IsAnimating);
    }

    /// <summary>
    /// The timer goes from MenuToGame to Gameplay on the first frame, to Crashplay after the end
    /// and to None at the booking. In a first-time round it is None from the first frame, yet the
    /// crash is still timed.
    /// </summary>
    [Theory]
    [InlineData(false, KVFlurryManager.TimerType.Gameplay)]
    [InlineData(true, KVFlurryManager.TimerType.None)]
    public void The_analytics_timer_times_the_play_then_the_crash_and_stops_at_the_booking(bool firstTime, KVFlurryManager.TimerType atStart)
    {
        var flurry = KVFlurryManager.Instance;
        flurry.StartTimer(KVFlurryManager.TimerType.MenuToGame);
        if (firstTime) KVPrefs.SetInt(AppController.FirstTimeKey, 0);
        Frames(1);
        Assert.Equal(atStart, flurry.timerType);
        Manager.GameOver = true;
        Frames(1);
        Assert.Equal(KVFlurryManager.TimerType.Crashplay, flurry.timerType);
        Manager.GameOverLogic();
        Assert.Equal(KVFlurryManager.TimerType.None, flurry.timerType);
    }

    [Fact]
    public void After_the_first_lesson_the_crash_display_waits_longer_to_come_in()
    {
        KVPrefs.SetInt(AppController.FirstTimeKey, 0);
        var cont = new GameObject("Continue");
        cont.SetActive(false);
        hud.go_crash_continue = cont;
        hud.animateDamageScoreIn = new GameObject("DamagePanel").AddComponent<AnimateUiIntoPlacedPosition>();
        Frames(10);
        Assert.Equal(PopupType.Tutorial_1, PopupManager.Instance.Current!.Type);
        // The lesson is closed before the game ends. In the crash display test 31 frames were
        // enough to show the continue object; here it is still hidden after 60 and appears within
        // 200.
        PopupManager.Instance.InstantlyDismiss();
        Manager.GameOver = true;
        Frames(60);
        Assert.False(cont.ActiveSelf);
        Frames(140);
        Assert.True(cont.ActiveSelf);
    }

    /// <summary>
    /// The limit is inclusive: a balance of exactly 10,000,000 is still paid, and one coin more is
    /// not. An unpaid round does not advance the two coin missions either.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(10_000_000, true)]
    [InlineData(10_000_001, false)]
    public void The_round_pays_its_coins_only_while_the_balance_is_at_most_ten_million(int balance, bool paid)
    {
        KVPrefs.SetInt("MissionsStartedBool", 1);
        // The preference keys count mission slots from 1, while GetMissionProgress counts from 0,
        // so ActiveMissionIndex1 is read back as progress 0. Looking the missions up by GID keeps
        // the test independent of their order in the table.
        KVPrefs.SetInt("ActiveMissionIndex1", Array.FindIndex(MissionData.Data, m => m.GID == "EARN_CREDITS"));
        KVPrefs.SetInt("ActiveMissionIndex2", Array.FindIndex(MissionData.Data, m => m.GID == "EARN_S_CREDITS"));
        if (balance > 0) CurrencyManager.AddCurrency(balance);
        Frames(1);
        Manager.IncrementCashEarned(400);
        Manager.GameOver = true;
        Frames(1);
        Manager.GameOverLogic();

        Assert.Equal(paid ? balance + 400 : balance, CurrencyManager.GetCurrency());
        Assert.Equal(paid ? 400f : 0f, MissionSystem.GetMissionProgress(0));
        Assert.Equal(paid ? 400f : 0f, MissionSystem.GetMissionProgress(1));
    }

    /// <summary>
    /// GameOverLogic must be repeatable without harm: the second call leaves the balance at 400 and
    /// not at 800.
    /// </summary>
    [Fact]
    public void Booking_twice_pays_the_round_once()
    {
        Frames(1);
        Manager.IncrementCashEarned(400);
        Manager.GameOver = true;
        Manager.GameOverLogic();
        Manager.GameOverLogic();
        Assert.Equal(400, CurrencyManager.GetCurrency());
    }

    /// <summary>
    /// Works as a pair with the next test, which awards the same points and damage. Here 500 points
    /// set a new best score, and that alone keeps the damage from being recorded.
    /// </summary>
    [Fact]
    public void A_new_best_score_leaves_the_damage_record_unchecked()
    {
        KVPrefs.SetInt(ChallengeManager.EligibleKey, 1);
        Frames(1);
        Manager.AwardPoints(500, 1, false);
        Manager.AwardDamage(80f);
        Frames(1);
        Manager.GameOver = true;
        Manager.GameOverLogic();
        var records = ChallengeManager.Instance;
        Assert.True(records.NewBestScore);
        Assert.False(records.NewBestDamage);
        Assert.Equal(0, records.BestDamage);
    }

    [Fact]
    public void Without_a_new_best_score_the_damage_record_is_checked()
    {
        KVPrefs.SetInt(ChallengeManager.EligibleKey, 1);
        // A stored best far above the 500 points rules out a new best score, so the damage check
        // gets its turn.
        KVPrefs.SetInt(ChallengeManager.BestScoreKey, 100000);
        Frames(1);
        Manager.AwardPoints(500, 1, false);
        Manager.AwardDamage(80f);
        Frames(1);
        Manager.GameOver = true;
        Manager.GameOverLogic();
        Assert.True(ChallengeManager.Instance.NewBestDamage);
    }
}
