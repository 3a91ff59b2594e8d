using Snarlup.Engine;

namespace Snarlup.Game.Missions;

/// <summary>
/// One per game scene: turns what happens in a round (passes, crashes, tanker blasts,
/// landmarks hit) into goal reports for the mission system, drives the timed missions, and
/// pays out completed missions when the player leaves the round.
/// </summary>
public sealed class MissionController : SceneSingleton<MissionController>
{
    // Landmarks hit this round; four in one of the London or New York scenes destroys the scene.
    int buildingsHit;

    /// <summary>Landmarks hit this round. Each landmark adds 1 when it is first hit.</summary>
    public int BuildingsHit { get => buildingsHit; set => buildingsHit = value; }

    protected override void OnFrame()
    {
        MissionSystem.UpdateActiveMissions(Time.DeltaTime);
        if (buildingsHit != 4) return;
        string? goal = DestroyedSceneGoal(SceneManager.ActiveSceneName);
        if (goal != null) MissionSystem.IncrementProgression(goal, 1f);
        buildingsHit = 0;
    }

    /// <summary>A vehicle of this kind crossed the junction safely.</summary>
    public void CarPass(VehicleType type)
    {
        MissionSystem.IncrementProgression(MissionSystem.GID_PASS_CARS, 1f);
        foreach (var gid in PassGoals(type)) MissionSystem.IncrementProgression(gid, 1f);
    }

    /// <summary>A vehicle of this kind crashed for the first time while under lane control.</summary>
    public void CarCrash(VehicleType type)
    {
        MissionSystem.IncrementProgression(MissionSystem.GID_CRASH_CARS, 1f);
        foreach (var gid in CrashGoals(type, SceneManager.ActiveSceneName)) MissionSystem.IncrementProgression(gid, 1f);
    }

    public void Exploded_FuelTanker()
    {
        MissionSystem.IncrementProgression(MissionSystem.GID_BLOW_PTANKER, 1f);
        MissionSystem.ReportTimedOccurance(MissionSystem.GID_BLOW_S_PTANKER);
    }

    /// <summary>Pays each completed slot's reward and moves it on; a mission placed by this call waits for the next.</summary>
    public void AdvanceCompletedMissions()
    {
        for (int slot = 0; slot < 3; slot++)
        {
            if (!MissionSystem.GetMissionComplete(slot)) continue;
            CurrencyManager.AddCurrency(MissionSystem.GetMissionCoins(slot));
            MissionSystem.AdvanceMission(slot);
        }
    }

    internal static string? DestroyedSceneGoal(string sceneName) => sceneName switch
    {
        SceneNames.GameClassic => MissionSystem.GID_DESTROY_CLASSIC,
        SceneNames.GameHistoric => MissionSystem.GID_DESTROY_HISTORIC,
        SceneNames.GameTourist => MissionSystem.GID_DESTROY_TOURIST,
        SceneNames.GameNewYork => MissionSystem.GID_DESTROY_NEWYORK,
        _ => null,
    };

    /// <summary>The goals a safe crossing of this kind reports, besides every vehicle's pass.</summary>
    /// <summary>The pass goals of a kind, from one table made once: every pass asks for them.</summary>
    internal static string[] PassGoals(VehicleType type) => type is >= 0 and < VehicleType.MAX ? PassGoalsByKind[(int)type] : MakePassGoals(type);

    static readonly string[][] PassGoalsByKind = Enumerable.Range(0, (int)VehicleType.MAX).Select(k => MakePassGoals((VehicleType)k)).ToArray();

    static string[] MakePassGoals(VehicleType type) => type switch
    {
        VehicleType.Bike => [MissionSystem.GID_PASS_COURIER],
        VehicleType.ThreeWheeler => [MissionSystem.GID_PASS_3WHEELER],
        VehicleType.Micro => [MissionSystem.GID_PASS_MICRO],
        VehicleType.Taxi => [MissionSystem.GID_PASS_TAXI],
        VehicleType.HippieVan => [MissionSystem.GID_PASS_HIPPIE],
        VehicleType.WhiteVan => [MissionSystem.GID_PASS_WHITEVAN],
        VehicleType.Luxury => [MissionSystem.GID_PASS_LUXURY],
        VehicleType.Sports => [MissionSystem.GID_PASS_SPORTS],
        VehicleType.SuperLuxury => [MissionSystem.GID_PASS_SUPERLUX],
        VehicleType.Limo or VehicleType.LimoDark => [MissionSystem.GID_PASS_LIMOUSINE],
        VehicleType.Tractor => [MissionSystem.GID_PASS_TRACTOR],
        VehicleType.Truck => [MissionSystem.GID_PASS_TRUCK],
        VehicleType.Bus => [MissionSystem.GID_PASS_LONBUS],
        VehicleType.Transporter => [MissionSystem.GID_PASS_TRANSPORTER],
        VehicleType.Tank => [MissionSystem.GID_PASS_TANK],
        VehicleType.Ambulance => [MissionSystem.GID_PASS_AMBULANCE],
        VehicleType.FireEngine => [MissionSystem.GID_PASS_FIRETRUCK],
        VehicleType.Police => [MissionSystem.GID_PASS_POLICE],
        VehicleType.FuelTanker => [MissionSystem.GID_PASS_TANKER],
        VehicleType.YellowCab => [MissionSystem.GID_PASS_TAXI, MissionSystem.GID_PASS_YELLOWCAB],
        VehicleType.Beetle => [MissionSystem.GID_PASS_BEETLE],
        VehicleType.AdTruck => [MissionSystem.GID_PASS_ADTRUCK],
        VehicleType.BigRig => [MissionSystem.GID_PASS_TRUCK, MissionSystem.GID_PASS_BIGRIG],
        VehicleType.GeneralLee => [MissionSystem.GID_PASS_GENERALLEE],
        VehicleType.HotDogVan => [MissionSystem.GID_PASS_HOTDOG],
        VehicleType.Hummer => [MissionSystem.GID_PASS_HUMMER],
        VehicleType.DogVan => [MissionSystem.GID_PASS_DOGVAN],
        VehicleType.AmericanPolice => [MissionSystem.GID_PASS_POLICE, MissionSystem.GID_PASS_USPOLICE],
        VehicleType.Coach => [MissionSystem.GID_PASS_COACH],
        _ => [],
    };

    /// <summary>The goals a crash of this kind reports in the named scene, besides every vehicle's crash.</summary>
    internal static string[] CrashGoals(VehicleType type, string sceneName) => type switch
    {
        VehicleType.Bike => [MissionSystem.GID_CRASH_COURIER],
        VehicleType.ThreeWheeler => [MissionSystem.GID_CRASH_3WHEELER],
        VehicleType.Micro => [MissionSystem.GID_CRASH_MICRO],
        VehicleType.Taxi => [MissionSystem.GID_CRASH_TAXI],
        VehicleType.HippieVan => [MissionSystem.GID_CRASH_HIPPIE],
        VehicleType.WhiteVan => [MissionSystem.GID_CRASH_WHITEVAN],
        VehicleType.Luxury => [MissionSystem.GID_CRASH_LUXURY],
        VehicleType.Sports => [MissionSystem.GID_CRASH_SPORTS],
        VehicleType.SuperLuxury => [MissionSystem.GID_CRASH_SUPERLUX],
        VehicleType.Limo or VehicleType.LimoDark => [MissionSystem.GID_CRASH_LIMO],
        VehicleType.Tractor => [MissionSystem.GID_CRASH_TRACTOR],
        VehicleType.Truck => [MissionSystem.GID_CRASH_TRUCK],
        VehicleType.Bus => LondonBusCrashGoals(sceneName),
        VehicleType.Transporter => [MissionSystem.GID_CRASH_TRANSPORTER],
        VehicleType.Tank => [MissionSystem.GID_CRASH_TANK],
        VehicleType.YellowCab => [MissionSystem.GID_CRASH_TAXI, MissionSystem.GID_CRASH_YELLOWCAB],
        VehicleType.Beetle => [MissionSystem.GID_CRASH_BEETLE],
        VehicleType.AdTruck => [MissionSystem.GID_CRASH_ADTRUCK],
        VehicleType.BigRig => [MissionSystem.GID_CRASH_TRUCK, MissionSystem.GID_CRASH_BIGRIG],
        VehicleType.GeneralLee => [MissionSystem.GID_CRASH_GENERALLEE],
        VehicleType.HotDogVan => [MissionSystem.GID_CRASH_HOTDOG],
        VehicleType.Hummer => [MissionSystem.GID_CRASH_HUMMER],
        VehicleType.DogVan => [MissionSystem.GID_CRASH_DOGVAN],
        VehicleType.AmericanPolice => [MissionSystem.GID_CRASH_USPOLICE],
        VehicleType.Coach => [MissionSystem.GID_CRASH_COACH],
        _ => [],
    };

    static string[] LondonBusCrashGoals(string sceneName)
    {
        // Each scene word is tested on its own, as a name could in principle hold two.
        var goals = new List<string> { MissionSystem.GID_CRASH_LONBUS };
        if (sceneName.Contains("Traditional", StringComparison.Ordinal)) goals.Add(MissionSystem.GID_CRASH_LONBUS_TRADITIONAL);
        if (sceneName.Contains("Classic", StringComparison.Ordinal)) goals.Add(MissionSystem.GID_CRASH_LONBUS_CLASSIC);
        if (sceneName.Contains("Historic", StringComparison.Ordinal)) goals.Add(MissionSystem.GID_CRASH_LONBUS_HISTORIC);
        if (sceneName.Contains("Tourist", StringComparison.Ordinal)) goals.Add(MissionSystem.GID_CRASH_LONBUS_TOURIST);
        return goals.ToArray();
    }
}
