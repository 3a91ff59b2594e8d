using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Runs one game on a junction scene: the light switch, the lanes' stop question, points, coins
/// and damage, the end by crash or jam, the short sequence up to the game-over screen, booking
/// the results, and the game's one-shot sounds under a per-frame limit.
/// </summary>
public sealed class GameManager : SceneSingleton<GameManager>
{
    public const int MAX_CLIPS_PLAYED_IN_A_FRAME = 3;
    public const float taxiSoundTime = 3.5f;

    // ---- Set by the scene author ----

    /// <summary>Which scene this is.</summary>
    public ShopItemHandler.Levels level = ShopItemHandler.Levels.Traditional;
    /// <summary>The scene's basic traffic.</summary>
    public List<Template> allowedVehicles = new();
    /// <summary>One template per vehicle kind the shop can add.</summary>
    public List<Template> vehicleControllers = new();
    public List<LaneController> lanes = new();
    public List<TrafficLight> trafficLights = new();
    /// <summary>Distance before a lane's stop point at which vehicles stop, and spare room needed to spawn.</summary>
    public float stoppingDistance;
    /// <summary>Waiting time at which a passing vehicle earns only its minimum points.</summary>
    public float maxWaitTime;
    /// <summary>Converts accumulated damage to pounds.</summary>
    public float costPerDamage;
    /// <summary>Seconds between the crash overlay and the delayed crash overlay.</summary>
    public float minResetTimer = 0.5f;

    public AudioClip? lightsGoClick;
    public AudioClip? lightsStopClick;
    public List<AudioClip> accelerationSoundGeneral = new();
    public AudioClip? accelerationSoundHeavy;
    public AudioClip? accelerationSoundSports;
    public AudioClip? accelerationSoundTractor_Tank;
    public AudioClip? accelerationSoundJet;
    public AudioClip? skid1Sound;
    public AudioClip? skid2Sound;
    public AudioClip? skid3Sound;
    public AudioClip? crash1Sound;
    public AudioClip? crash2Sound;
    public AudioClip? crash3Sound;
    public AudioClip? crash4Sound;
    public AudioClip? beepBeepSound;
    public AudioClip? beeeeeeepSound;
    public AudioClip? sirenPolice;
    public AudioClip? sirenAmbulance;
    public AudioClip? sirenFire;
    public AudioClip? alarm1;
    public AudioClip? alarm2;
    public AudioClip? alarm3;
    public AudioClip? alarm4;
    public AudioClip? alarm5;
    public List<AudioClip> explosions = new();
    public AudioClip? cannon;
    public AudioClip? maxPoints;
    public AudioClip? trafficJamClip;

    // ---- Running state ----

    internal bool gameOver;
    internal bool trafficJam;
    internal bool jamFinished;
    internal bool bringInGameOver;
    internal bool eligibleTapsplosion;
    internal bool stop = true;
    internal float timeSinceStop;
    internal int score;
    internal int damageScore;
    internal int cashEarned;
    internal float _damage;
    internal bool enableBonusScore;
    internal int noEmergencyVehicles;
    /// <summary>Some vehicle is playing its own music.</summary>
    internal bool customTune;
    /// <summary>Seconds until a taxi may sound its horn again.</summary>
    internal float taxiTimer;
    internal float resetTimer;
    internal bool quitting;
    internal bool animateCamera;
    internal bool playAudio = true;
    internal int clipsPlayedThisFrame;

    // ---- Accessors ----

    public ShopItemHandler.Levels Level => level;
    public List<Template> VehicleControllers => vehicleControllers;
    public int Score => score;
    public int DamageScore => damageScore;
    /// <summary>Coins earned in this game.</summary>
    public int iCashEarned => cashEarned;
    /// <summary>Accumulated damage units.</summary>
    public float damage => _damage;
    public bool Stop { get => stop; set => stop = value; }
    public bool TrafficJam { get => trafficJam; set => trafficJam = value; }
    public bool JamFinished { get => jamFinished; set => jamFinished = value; }
    public bool GameOverScreen => bringInGameOver;
    public bool EligibleTapsplosion => eligibleTapsplosion;
    public bool CustomTune { get => customTune; set => customTune = value; }
    public float TaxiTimer { get => taxiTimer; set => taxiTimer = value; }
    public int NoEmergencyVehicles => noEmergencyVehicles;

    /// <summary>Setting it true ends the game: lanes are told and every light goes dark.</summary>
    public bool GameOver
    {
        get => gameOver;
        set
        {
            gameOver = value;
            if (!value) return;
            foreach (var lane in lanes) lane?.GameOverCalled();
            foreach (var light in trafficLights) light?.PermanentlySwitchOff();
        }
    }

    // ---- Operations ----

    /// <summary>The player's tap on the junction.</summary>
    public void ReceiveInput() { }

    /// <summary>Whether the lane must stop now.</summary>
    public bool ShouldStop(LaneController lane)
    {
        if (gameOver) return trafficJam;
        return lane.playerControlled ? stop : noEmergencyVehicles > 0;
    }

    public void AddEmergencyVehicleInTriggerZone() => noEmergencyVehicles++;

    public void RemoveEmergencyVehicleFromTriggerZone()
    {
        if (noEmergencyVehicles > 0) noEmergencyVehicles--;
    }

    public void AwardPoints(int points, int lane, bool hi) { }

    public void IncrementCashEarned(int amount) { }

    public void AwardDamage(float d) => _damage += d;

    /// <summary>Books the round's results when the game-over screen comes in.</summary>
    public void GameOverLogic() { }

    /// <summary>Reloads the current scene.</summary>
    public void PlayAgain() { }

    public bool PlaySound(SOUND sound) => PlaySound(sound, 1f);

    public bool PlaySound(SOUND sound, float volume) => false;

    /// <summary>The flag has no effect: every sound is played one-shot.</summary>
    public bool PlaySound(SOUND sound, bool oneShot, float volume) => PlaySound(sound, volume);

    public void PlayCrash(float severity) { }

    public void PlaySkid() { }

    public void PlayAccelerate(VehicleController.AccelerationType kind) { }

    public SOUND GetAlarm() => (SOUND)GameRandom.Range((int)SOUND.ALARM_1, (int)SOUND.ALARM_4 + 1);

    /// <summary>The clip of a sound slot, or null. The two horns also restart the horn pause.</summary>
    public AudioClip? GetAudioClip(SOUND sound) => null;
}
