/*
 * Checks how MissionController turns passes, crashes, landmark hits and tanker blasts into mission
 * progress, and how it pays out at the end of a round. The first tables call the static PassGoals
 * and CrashGoals and need no scene. The remaining tests use StartRound, which saves the slots,
 * initializes the missions and loads a scene containing a controller, then act on that controller
 * and read the slots. Landmark hits and blast timing also need frames to run.
 */
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Missions;

public class MissionControllerTests : MissionTestBase
{
    /// <summary>Loads a game scene holding a mission controller, with the given missions in the slots.</summary>
    MissionController StartRound(string scene, int first, int second, int third)
    {
        // The order matters: the slots are saved before Initialize reads them, and the scene is
        // registered before it is loaded. Loading creates the controller that Instance then
        // returns.
        SaveSlots(first, second, third);
        MissionSystem.Initialize();
        Host.Scenes.Register(scene, () => new GameObject("Missions").AddComponent<MissionController>());
        SceneManager.LoadScene(scene);
        return MissionController.Instance;
    }

    static float[] Progress() => new[] { MissionSystem.GetMissionProgress(0), MissionSystem.GetMissionProgress(1), MissionSystem.GetMissionProgress(2) };

    /// <summary>
    /// Goals are written as one comma-separated string and compared as a sequence, so their order
    /// counts: the general goal comes before the special one, as in PASS_TAXI then PASS_YELLOWCAB.
    /// An empty string means that the kind has no goals of its own.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.Bike, "PASS_COURIER")]
    [InlineData(VehicleType.ThreeWheeler, "PASS_3WHEELER")]
    [InlineData(VehicleType.Micro, "PASS_MICRO")]
    [InlineData(VehicleType.Taxi, "PASS_TAXI")]
    [InlineData(VehicleType.HippieVan, "PASS_HVAN")]
    [InlineData(VehicleType.WhiteVan, "PASS_WVAN")]
    [InlineData(VehicleType.Luxury, "PASS_LUXURY")]
    [InlineData(VehicleType.Sports, "PASS_SPORTS")]
    [InlineData(VehicleType.SuperLuxury, "PASS_SUPERLUX")]
    [InlineData(VehicleType.Limo, "PASS_LIMOUSINE")]
    [InlineData(VehicleType.LimoDark, "PASS_LIMOUSINE")]
    [InlineData(VehicleType.Tractor, "PASS_TRACTOR")]
    [InlineData(VehicleType.Truck, "PASS_TRUCK")]
    [InlineData(VehicleType.Bus, "PASS_LONBUS")]
    [InlineData(VehicleType.Transporter, "PASS_CARTRAN")]
    [InlineData(VehicleType.Tank, "PASS_TANK")]
    [InlineData(VehicleType.Ambulance, "PASS_AMBO")]
    [InlineData(VehicleType.FireEngine, "PASS_FIRE")]
    [InlineData(VehicleType.Police, "PASS_POLICE")]
    [InlineData(VehicleType.FuelTanker, "PASS_PTANKER")]
    [InlineData(VehicleType.YellowCab, "PASS_TAXI,PASS_YELLOWCAB")]
    [InlineData(VehicleType.Beetle, "PASS_BEETLE")]
    [InlineData(VehicleType.AdTruck, "PASS_ADTRUCK")]
    [InlineData(VehicleType.BigRig, "PASS_TRUCK,PASS_BIGRIG")]
    [InlineData(VehicleType.GeneralLee, "PASS_GENERALLEE")]
    [InlineData(VehicleType.HotDogVan, "PASS_HOTDOG")]
    [InlineData(VehicleType.Hummer, "PASS_HUMMER")]
    [InlineData(VehicleType.DogVan, "PASS_DOGVAN")]
    [InlineData(VehicleType.AmericanPolice, "PASS_POLICE,PASS_USPOLICE")]
    [InlineData(VehicleType.Coach, "PASS_COACH")]
    [InlineData(VehicleType.Digger, "")]
    [InlineData(VehicleType.FireworksTruck, "")]
    [InlineData(VehicleType.JetCar, "")]
    [InlineData(VehicleType.IceCreamVan, "")]
    [InlineData(VehicleType.CementMixer, "")]
    [InlineData(VehicleType.Hatchback, "")]
    [InlineData(VehicleType.Estate, "")]
    [InlineData(VehicleType.MonsterTruck, "")]
    public void Each_kind_passing_reports_its_own_goals_in_order(VehicleType type, string goals)
    {
        Assert.Equal(Split(goals), MissionController.PassGoals(type));
    }

    /// <summary>
    /// Crash goals cannot be derived from pass goals by swapping the prefix: limousines use
    /// CRASH_LIMO against PASS_LIMOUSINE, American police lose the general police goal, and
    /// ambulances, fire engines, police and fuel tankers have none. The London bus is left to the
    /// next table because its goals depend on the scene.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.Bike, "CRASH_COURIER")]
    [InlineData(VehicleType.ThreeWheeler, "CRASH_3WHEELER")]
    [InlineData(VehicleType.Micro, "CRASH_MICRO")]
    [InlineData(VehicleType.Taxi, "CRASH_TAXI")]
    [InlineData(VehicleType.HippieVan, "CRASH_HVAN")]
    [InlineData(VehicleType.WhiteVan, "CRASH_WVAN")]
    [InlineData(VehicleType.Luxury, "CRASH_LUXURY")]
    [InlineData(VehicleType.Sports, "CRASH_SPORTS")]
    [InlineData(VehicleType.SuperLuxury, "CRASH_SUPERLUX")]
    [InlineData(VehicleType.Limo, "CRASH_LIMO")]
    [InlineData(VehicleType.LimoDark, "CRASH_LIMO")]
    [InlineData(VehicleType.Tractor, "CRASH_TRACTOR")]
    [InlineData(VehicleType.Truck, "CRASH_TRUCK")]
    [InlineData(VehicleType.Transporter, "CRASH_CARTRAN")]
    [InlineData(VehicleType.Tank, "CRASH_TANK")]
    [InlineData(VehicleType.Ambulance, "")]
    [InlineData(VehicleType.FireEngine, "")]
    [InlineData(VehicleType.Police, "")]
    [InlineData(VehicleType.FuelTanker, "")]
    [InlineData(VehicleType.YellowCab, "CRASH_TAXI,CRASH_YELLOWCAB")]
    [InlineData(VehicleType.Beetle, "CRASH_BEETLE")]
    [InlineData(VehicleType.AdTruck, "CRASH_ADTRUCK")]
    [InlineData(VehicleType.BigRig, "CRASH_TRUCK,CRASH_BIGRIG")]
    [InlineData(VehicleType.GeneralLee, "CRASH_GENERALLEE")]
    [InlineData(VehicleType.HotDogVan, "CRASH_HOTDOG")]
    [InlineData(VehicleType.Hummer, "CRASH_HUMMER")]
    [InlineData(VehicleType.DogVan, "CRASH_DOGVAN")]
    [InlineData(VehicleType.AmericanPolice, "CRASH_USPOLICE")]
    [InlineData(VehicleType.Coach, "CRASH_COACH")]
    [InlineData(VehicleType.Digger, "")]
    [InlineData(VehicleType.JetCar, "")]
    [InlineData(VehicleType.MonsterTruck, "")]
    public void Each_kind_crashing_reports_its_own_goals_in_order(VehicleType type, string goals)
    {
        Assert.Equal(Split(goals), MissionController.CrashGoals(type, "Game_Classic"));
    }

    /// <summary>
    /// The scene name is searched for each keyword independently, which is why Classic_Tourist
    /// earns both L2 and L4. New York matches none and keeps only the general bus goal.
    /// </summary>
    [Theory]
    [InlineData("Game_Traditional", "CRASH_LONBUS,CRASH_LONBUS_L1")]
    [InlineData("Game_Classic", "CRASH_LONBUS,CRASH_LONBUS_L2")]
    [InlineData("Game_Historic", "CRASH_LONBUS,CRASH_LONBUS_L3")]
    [InlineData("Game_Tourist", "CRASH_LONBUS,CRASH_LONBUS_L4")]
    [InlineData("Game_NewYork", "CRASH_LONBUS")]
    [InlineData("Classic_Tourist", "CRASH_LONBUS,CRASH_LONBUS_L2,CRASH_LONBUS_L4")]
    public void A_crashed_London_bus_also_counts_for_the_scene_it_crashed_in(string scene, string goals)
    {
        Assert.Equal(Split(goals), MissionController.CrashGoals(VehicleType.Bus, scene));
    }

    /// <summary>
    /// Empty text is handled apart because splitting it would give an array with one empty string,
    /// not an empty array.
    /// </summary>
    static string[] Split(string goals) => goals.Length == 0 ? Array.Empty<string>() : goals.Split(',');

    [Fact]
    public void A_yellow_cab_crossing_advances_cars_taxis_and_yellow_cabs()
    {
        // Each slot holds a mission fed by a different goal, so a single pass must raise all three
        // by exactly 1.
        var controller = StartRound("Game_NewYork", IndexOf("Smooth"), IndexOf("Punctual"), IndexOf("TAXI"));
        controller.CarPass(VehicleType.YellowCab);
        Assert.Equal(new[] { 1f, 1f, 1f }, Progress());
    }

    [Fact]
    public void A_big_rig_crash_advances_cars_trucks_and_big_rigs()
    {
        // One crash reports the general car crash and the two goals CrashGoals gives for a big
        // rig, with one slot waiting for each.
        var controller = StartRound("Game_NewYork", IndexOf("Callous"), IndexOf("Caught napping"), IndexOf("Gear Jammer"));
        controller.CarCrash(VehicleType.BigRig);
        Assert.Equal(new[] { 1f, 1f, 1f }, Progress());
    }

    /// <summary>
    /// An ambulance has no crash goals of its own, so only the slot for crashes in general moves.
    /// </summary>
    [Fact]
    public void A_crashed_ambulance_advances_only_crash_missions()
    {
        var controller = StartRound("Game_Classic", IndexOf("Callous"), IndexOf("Nee Naw"), IndexOf("Caught napping"));
        controller.CarCrash(VehicleType.Ambulance);
        Assert.Equal(new[] { 1f, 0f, 0f }, Progress());
    }

    [Fact]
    public void A_London_bus_crashed_in_the_Tourist_scene_counts_three_ways()
    {
        // The scene name adds CRASH_LONBUS_L4 to the general crash and the general bus goal, which
        // makes three reports from one call.
        var controller = StartRound("Game_Tourist", IndexOf("Callous"), IndexOf("Mega-Bust"), IndexOf("Anarchist"));
        controller.CarCrash(VehicleType.Bus);
        Assert.Equal(new[] { 1f, 1f, 1f }, Progress());
    }

    /// <summary>
    /// The award needs a count of exactly 4: 3 and 5 give nothing and are kept, while 4 is reset to
    /// 0. Game_Traditional also resets the count but does not advance this mission, and a scene
    /// only advances its own mission, as the Tourist and Renovation row shows.
    /// </summary>
    [Theory]
    [InlineData("Game_Classic", "Renovation", 4, 1f, 0)]
    [InlineData("Game_Historic", "Fed up", 4, 1f, 0)]
    [InlineData("Game_Tourist", "Conquerer", 4, 1f, 0)]
    [InlineData("Game_NewYork", "Blew York", 4, 1f, 0)]
    [InlineData("Game_Traditional", "Renovation", 4, 0f, 0)]
    [InlineData("Game_Tourist", "Renovation", 4, 0f, 0)]
    [InlineData("Game_Classic", "Renovation", 3, 0f, 3)]
    [InlineData("Game_Classic", "Renovation", 5, 0f, 5)]
    public void Four_landmarks_in_one_round_destroy_the_scene(string scene, string mission, int hits, float progress, int countAfter)
    {
        var controller = StartRound(scene, IndexOf(mission), 0, 1);
        controller.BuildingsHit = hits;
        // A frame runs before the checks because the controller looks at the count while the game
        // steps.
        Host.RunFrame(0.02f);
        Assert.Equal(progress, MissionSystem.GetMissionProgress(0));
        Assert.Equal(countAfter, controller.BuildingsHit);
    }

    [Fact]
    public void Landmarks_counted_one_at_a_time_award_the_scene_at_the_fourth()
    {
        var controller = StartRound("Game_Historic", IndexOf("Fed up"), 0, 1);
        // A frame after every increment lets the controller see 1, 2, 3 and 4 in turn, so the
        // award comes on the fourth and not earlier.
        for (int i = 0; i < 4; i++)
        {
            controller.BuildingsHit++;
            Host.RunFrame(0.02f);
        }
        Assert.Equal(1f, MissionSystem.GetMissionProgress(0));
        // More frames must not repeat the award; the count went back to 0, so 4 is no longer seen.
        Host.RunFrames(5, 0.02f);
        Assert.Equal(1f, MissionSystem.GetMissionProgress(0));
    }

    [Fact]
    public void Every_round_starts_with_no_landmarks_hit()
    {
        var controller = StartRound("Game_Classic", 0, 1, 2);
        controller.BuildingsHit = 2;
        // Loading the same scene again runs the registered build once more, which replaces the
        // controller. The old reference is dead afterwards, so the new count is read through
        // Instance.
        SceneManager.LoadScene("Game_Classic");
        Host.RunFrame(0.02f);
        Assert.False(controller.IsAlive);
        Assert.Equal(0, MissionController.Instance.BuildingsHit);
    }

    /// <summary>
    /// The limit is inclusive: blasts 1.5 s and 3.0 s apart complete the mission, 3.5 s apart do
    /// not. In frames of 0.02 s these are 75, 150 and 175.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(3.0f, true)]
    [InlineData(3.5f, false)]
    public void Two_tanker_blasts_close_together_complete_the_choreographer(float secondsApart, bool completes)
    {
        var controller = StartRound("Game_Classic", IndexOf("Fuming mad"), IndexOf("Choreographer"), 0);
        // Collects the slot numbers announced as complete, so the event is checked along with the
        // stored state.
        var announced = new List<int>();
        MissionSystem.didCompleteMission += announced.Add;

        controller.Exploded_FuelTanker();
        Host.RunFrames((int)MathF.Round(secondsApart / 0.02f), 0.02f);
        // One blast is not enough for the paired mission in slot 1, however long the wait.
        Assert.DoesNotContain(1, announced);
        controller.Exploded_FuelTanker();

        Assert.Equal(completes, announced.Contains(1));
        Assert.Equal(completes, MissionSystem.GetMissionComplete(1));
        Assert.Equal(1f, MissionSystem.GetMissionProgress(0));   // the counted blast mission, complete at 1
        Assert.Contains(0, announced);
    }

    [Fact]
    public void Leaving_a_round_pays_both_completed_missions_and_fills_their_slots()
    {
        var controller = StartRound("Game_Classic", 0, 1, 2);
        // The balance is read first and the payout checked as a difference, so the test does not
        // depend on how many coins the player starts with.
        int coinsBefore = CurrencyManager.GetCurrency();
        for (int i = 0; i < 10; i++) controller.CarPass(VehicleType.Taxi);               // Smooth: 10 passes
        // Ten counts in a single report complete the third slot, so the first and third are done
        // and the middle one is not.
        MissionSystem.IncrementProgression("BLOW_PARKED", 10f);                           // Collateral damage

        controller.AdvanceCompletedMissions();

        Assert.Equal(coinsBefore + 500 + 500, CurrencyManager.GetCurrency());
        // The finished slots take the next missions in order, indices 3 and 4, while the
        // unfinished middle slot keeps its mission.
        Assert.Equal(new[] { "Callous", "Destructive", "Very British telecoms" },
            new[] { MissionSystem.GetMissionName(0), MissionSystem.GetMissionName(1), MissionSystem.GetMissionName(2) });
        // The stored keys number the slots from 1, while GetMissionName numbers them from 0, so
        // ActiveMissionIndex3 is slot 2.
        Assert.Equal(3, Store.GetInt("ActiveMissionIndex1"));
        Assert.Equal(4, Store.GetInt("ActiveMissionIndex3"));

        controller.AdvanceCompletedMissions();   // nothing complete any more: nothing paid
        Assert.Equal(coinsBefore + 1000, CurrencyManager.GetCurrency());
    }
}
