using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game;

/// <summary>
/// The one object that lives for the whole run: reads the first-time flags behind the tutorials,
/// runs the start-up steps once, and silences the game while it is in the background.
/// </summary>
public sealed class AppController : SceneSingleton<AppController>
{
    public const string FirstTimeKey = "FirstTime";
    public const string FirstCrashKey = "FirstCrash";
    public const string FirstJamKey = "FirstJam";
    public const string GameVisitsKey = "GameVisits";
    public const string VersionKey = "Version";
    public const string MoreGamesKey = "AB_MoreGames";
    public const string SoundKey = "Sound";

    public bool first;
    public bool firstCrash;
    public bool firstJam;
    public string appID = "";
    public string moreGamesText = "";
    public int gameVisits;
    public int currentVersion = 5;
    public string versionName = "1.2.3";
    public Market market = BuildSettings.StoreMarket;

    protected override bool KeptAcrossLoads => true;

    public Market GetMarket => market;
    public string VersionName => versionName;
    public string AppID => appID;
    public string MoreGamesText => moreGamesText;

    public bool FirstTime { get => first; set => first = value; }
    public bool FirstCrash { get => firstCrash; set => firstCrash = value; }
    public bool FirstJam { get => firstJam; set => firstJam = value; }

    public int GameVisits
    {
        get => gameVisits;
        set { gameVisits = value; KVPrefs.SetInt(GameVisitsKey, value); }
    }

    protected override void MyAwake()
    {
        // The desktop window is always landscape, so there is no rotation to restrict.
        KVFlurryController.Init();
        appID = BuildSettings.AppIdFor(market);

        moreGamesText = KVPrefs.GetString(MoreGamesKey);
        if (moreGamesText.Length == 0)
        {
            moreGamesText = GameRandom.Range(0, 2) == 1 ? "MORE FUN" : "MORE GAMES";
            KVPrefs.SetString(MoreGamesKey, moreGamesText);
            KVFlurryController.ReportSingleEvent("AB_MoreGames_" + moreGamesText);
        }

        first = KVPrefs.GetInt(FirstTimeKey) == 0;
        firstCrash = KVPrefs.GetInt(FirstCrashKey) == 0;
        firstJam = KVPrefs.GetInt(FirstJamKey) == 0;

        gameVisits = KVPrefs.GetInt(GameVisitsKey);
        if (KVPrefs.GetInt(VersionKey) == 0) KVPrefs.SetInt(VersionKey, currentVersion);

        PowerupManager.Instance.SetUpPowerups();
        MissionSystem.Initialize();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Audio.MasterVolume = 0f;
            KVFlurryController.ReportSingleEvent("App Paused");
            BonusScoreController.StoreRemainingBonusTime();
        }
        else RestoreSoundAfterBackground();
    }

    /// <summary>Back from the background: sound returns only if the player has it on.</summary>
    public static void RestoreSoundAfterBackground()
    {
        if (GameHost.Current == null) return;
        if (KVPrefs.GetInt(SoundKey) == 0) Audio.MasterVolume = 1f;
    }
}
