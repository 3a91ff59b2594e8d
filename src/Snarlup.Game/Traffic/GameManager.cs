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
    /// <summary>Vehicles the lanes have spawned this round; each gets the next number.</summary>
    internal int vehiclesSpawned;
    /// <summary>Seconds until a taxi may sound its horn again.</summary>
    internal float taxiTimer;
    internal float resetTimer;
    internal bool quitting;
    internal bool animateCamera;
    // An alert answers the back key itself (as its first button); the press that closes it must
    // not also leave the round, whichever of the two hears it first.
    bool alertWasOpen;
    internal bool playAudio = true;
    internal int clipsPlayedThisFrame;
    // The hold after a clip, counted down from the next frame as a timed wait would be, without a
    // sequence made for every sound.
    float audioHold;
    int audioHoldFrame;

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
    /// <summary>The double-score bonus was running when this round started.</summary>
    public bool IsBonusScoreEnabled => enableBonusScore;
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

    // ---- Lifecycle ----

    const int MAX_COINS_FOR_PAYOUT = 10_000_000;

    AudioSource? audioSource;
    Camera? mainCamera;

    // What was actually heard, for checking the limits.
    internal int clipsHeard;
    internal AudioClip? lastHeard;
    internal float lastHeardVolume;

    protected override void MyAwake()
    {
        audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    protected override void OnFirstFrame()
    {
        if (!IsRegisteredInstance) return;
        var app = AppController.Instance;
        var flurry = KVFlurryManager.Instance;
        flurry.EndTimer();
        if (!app.first) flurry.StartTimer(KVFlurryManager.TimerType.Gameplay);
        _ = TouchManager.Instance;

        ChallengeManager.Instance.ResetRecords();
        Missions.MissionSystem.StartRound();
        score = 0;
        gameOver = false;
        trafficJam = false;
        stop = true;
        timeSinceStop = 0f;
        noEmergencyVehicles = 0;
        enableBonusScore = BonusScoreController.HasRemainingBonusTime;

        Time.TimeScale = 1f;
        CameraManager.Instance.CollisionObjects.Clear();
        mainCamera = Camera.Main;
        resetTimer = minResetTimer;

        if (app.first) StartSequence(FirstTutorial());

        SetAllLights(TrafficLight.State.stop);
    }

    protected override void OnFrame()
    {
        if (!IsRegisteredInstance) return;
        bool alertOpen = AlertManager.Existing?.Current != null && ModalDialog.IsOpen;
        bool alertBusy = alertOpen || alertWasOpen;
        alertWasOpen = alertOpen;
        if (Input.GetKeyDown(Key.Escape) && !quitting) BackKey(alertBusy);

        if (gameOver)
        {
            if (!animateCamera)
            {
                animateCamera = true;
                var anim = mainCamera != null && mainCamera.IsAlive ? mainCamera.GetComponent<Animation>() : null;
                anim?.Play();
                var flurry = KVFlurryManager.Instance;
                flurry.EndTimer();
                flurry.StartTimer(KVFlurryManager.TimerType.Crashplay);
                StartSequence(CrashOverlay());
                StartSequence(TapBombWindow());
            }
            CameraManager.Instance.UpdateAverageCollisionLocation();
        }
        else if (taxiTimer > 0f) taxiTimer -= Time.DeltaTime;

        clipsPlayedThisFrame = 0;
        damageScore = (int)(_damage * costPerDamage) * 10;
    }

    protected override void OnLateFrame()
    {
        if (playAudio || Time.FrameCount == audioHoldFrame) return;
        audioHold -= Time.DeltaTime;
        if (audioHold <= 1e-6f) playAudio = true;
    }

    // A saved slot holding a completed mission is moved on unpaid at the next start, so closing the program pays as leaving does.
    protected override void OnApplicationQuit() => Missions.MissionController.Instance.AdvanceCompletedMissions();

    void BackKey(bool alertBusy)
    {
        var popups = PopupManager.Instance;
        if (popups.CurrentPopup)
        {
            popups.Dismiss();
            return;
        }
        if (alertBusy) return;
        quitting = true;
        Time.TimeScale = 1f;
        GameNav.Instance.BringInLoading();
        Missions.MissionController.Instance.AdvanceCompletedMissions();
        InitialMenuPanelController.mainActive = true;
        SceneManager.LoadSceneAsync(SceneNames.RandomMenuScene());
    }

    System.Collections.IEnumerator FirstTutorial()
    {
        yield return new WaitForSeconds(0.1f);
        PopupManager.Instance.CreatePopup(PopupType.Tutorial_1, false, false);
        resetTimer = 3.2f;
    }

    System.Collections.IEnumerator CrashOverlay()
    {
        var hud = UIController_Game.Instance;
        hud.EnableAssets(UIController_Game.DisplayType.Crash, false);
        yield return new WaitForSeconds(resetTimer);
        hud.EnableAssets(UIController_Game.DisplayType.DelayedCrash, true);
    }

    System.Collections.IEnumerator TapBombWindow()
    {
        eligibleTapsplosion = false;
        var app = AppController.Instance;
        bool firstOfItsKind = trafficJam ? app.firstJam : app.firstCrash;
        yield return new WaitForSeconds(firstOfItsKind ? 2f : 0.5f);
        if (!trafficJam && app.firstCrash) PopupManager.Instance.CreatePopup(PopupType.Tutorial_Crash, false, false);
        else if (trafficJam && app.firstJam) PopupManager.Instance.CreatePopup(PopupType.Tutorial_Jam, false, false);
        eligibleTapsplosion = true;
    }

    void SetAllLights(TrafficLight.State state)
    {
        foreach (var light in trafficLights) light?.SetState(state);
    }

    // ---- Operations ----

    /// <summary>The player's tap on the junction: switches the lights, or sets off a tap bomb after the end.</summary>
    public void ReceiveInput()
    {
        if (Input.TouchCount == 0) return;
        if (!gameOver)
        {
            GameNav.Instance.DismissTip();
            stop = !stop;
            var toggle = UIController_Game.Instance.btn_trafficLights;
            if (toggle != null) toggle.StateIndex = Math.Abs(toggle.StateIndex - 1);
            if (!stop)
            {
                SetAllLights(TrafficLight.State.go);
                // The two clicks are used crosswise to their names.
                PlayClick(lightsStopClick);
            }
            else
            {
                SetAllLights(TrafficLight.State.stop);
                PlayClick(lightsGoClick);
                timeSinceStop = Time.TimeSinceLevelLoad;
            }
        }
        else if (!bringInGameOver && eligibleTapsplosion)
        {
            AnalyticsManager.Instance.IncrementTapBombs();
            TapBombRequested?.Invoke();
            PowerupManager.Instance.PlayerExplosion();
        }
    }

    /// <summary>A tap after the end asks for a tap bomb; the bombs listen here.</summary>
    public event Action? TapBombRequested;

    void PlayClick(AudioClip? clip)
    {
        if (clip != null) Play(clip, 1f);
    }

    void Play(AudioClip clip, float volume)
    {
        audioSource?.PlayOneShot(clip, volume);
        clipsHeard++;
        lastHeard = clip;
        lastHeardVolume = volume;
    }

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

    /// <summary>Points for a pass: doubled under the bonus, shown over the lane and on the main score.</summary>
    public void AwardPoints(int points, int lane, bool hi)
    {
        if (gameOver) return;
        if (enableBonusScore) points *= 2;
        var hud = UIController_Game.Instance;
        int slot = lane switch { 1 => 0, 2 => 1, _ => 2 };
        if (slot < hud.laneScores.Count) hud.laneScores[slot]?.NewScore(points, hi);
        score += points;
        if (hud.txt_mainScore != null) hud.txt_mainScore.Text = PadScore(score);
    }

    /// <summary>The main score as shown: at least six digits, leading zeros.</summary>
    public static string PadScore(int value) => value.ToString("D6", System.Globalization.CultureInfo.InvariantCulture);

    public void IncrementCashEarned(int amount) => cashEarned += enableBonusScore ? amount * 2 : amount;

    public void AwardDamage(float d) => _damage += d;

    /// <summary>Books the round's results when the game-over screen comes in. Runs once per game.</summary>
    public void GameOverLogic()
    {
        // A second call would pay the round's coins twice.
        if (bringInGameOver) return;
        KVFlurryManager.Instance.EndTimer();
        AnalyticsManager.Instance.ReportCrashJunction(score, damageScore);

        if (CurrencyManager.GetCurrency() <= MAX_COINS_FOR_PAYOUT)
        {
            CurrencyManager.AddCurrency(cashEarned);
            Missions.MissionSystem.IncrementProgression("EARN_CREDITS", cashEarned);
            Missions.MissionSystem.IncrementProgression("EARN_S_CREDITS", cashEarned);
        }

        PowerupManager.Instance.SavePowerupData();
        bringInGameOver = true;

        var records = ChallengeManager.Instance;
        if (!records.Report(ChallengeManager.Type.Score, score))
            records.Report(ChallengeManager.Type.Damage, damageScore);

        GameNav.Instance.BringInGameOver();
        TextManager.Instance.CalculateGameOver(score, damageScore, cashEarned);
    }

    /// <summary>Reloads the current scene.</summary>
    public void PlayAgain() => GameNav.Instance.Retry();

    public bool PlaySound(SOUND sound) => PlaySound(sound, 1f);

    /// <summary>
    /// Plays a one-shot sound: at most two requests get through a frame, and a clip holds the
    /// player silent for 0.05 seconds (requests in the hold are accepted but not heard).
    /// </summary>
    public bool PlaySound(SOUND sound, float volume)
    {
        if (clipsPlayedThisFrame + 1 >= MAX_CLIPS_PLAYED_IN_A_FRAME) return false;
        clipsPlayedThisFrame++;
        var clip = GetAudioClip(sound);
        if (clip == null) return false;
        if (playAudio)
        {
            playAudio = false;
            audioHold = 0.05f;
            audioHoldFrame = Time.FrameCount;
            Play(clip, volume);
        }
        return true;
    }

    /// <summary>The flag has no effect: every sound is played one-shot.</summary>
    public bool PlaySound(SOUND sound, bool oneShot, float volume) => PlaySound(sound, volume);

    /// <summary>A crash sound, louder the harder the impact.</summary>
    public void PlayCrash(float severity)
    {
        var sound = (SOUND)GameRandom.Range((int)SOUND.CRASH_1, (int)SOUND.CRASH_3 + 1);
        PlaySound(sound, MathF.Min(severity / 100f, 1f));
    }

    /// <summary>A skid, only just after the player switched to stop.</summary>
    public void PlaySkid()
    {
        if (gameOver || Time.TimeSinceLevelLoad - timeSinceStop >= 0.25f) return;
        PlaySound((SOUND)GameRandom.Range((int)SOUND.SKID_1, (int)SOUND.SKID_2 + 1));
    }

    /// <summary>A pull-away sound for the kind of vehicle.</summary>
    public void PlayAccelerate(VehicleController.AccelerationType kind)
    {
        if (gameOver) return;
        var sound = kind is >= VehicleController.AccelerationType.Heavy and <= VehicleController.AccelerationType.Jet
            ? SOUND.ACCELERATE_HEAVY + ((int)kind - 1)
            : SOUND.ACCELERATE_GENERAL;
        PlaySound(sound, GameRandom.Range(0.8f, 0.9f));
    }

    public SOUND GetAlarm() => (SOUND)GameRandom.Range((int)SOUND.ALARM_1, (int)SOUND.ALARM_4 + 1);

    /// <summary>The clip of a sound slot, or null. The two horns also restart the horn pause.</summary>
    public AudioClip? GetAudioClip(SOUND sound)
    {
        switch (sound)
        {
            case SOUND.LIGHTS_GO: return lightsGoClick;
            case SOUND.LIGHTS_STOP: return lightsStopClick;
            case SOUND.ACCELERATE_GENERAL: return Pick(accelerationSoundGeneral);
            case SOUND.ACCELERATE_HEAVY: return accelerationSoundHeavy;
            case SOUND.ACCELERATE_SPORTS: return accelerationSoundSports;
            case SOUND.ACCELERATE_TRACTOR_TANK: return accelerationSoundTractor_Tank;
            case SOUND.ACCELERATE_JET: return accelerationSoundJet;
            case SOUND.SKID_1: return skid1Sound;
            case SOUND.SKID_2: return skid2Sound;
            case SOUND.SKID_3: return skid3Sound;
            case SOUND.CRASH_1: return crash1Sound;
            case SOUND.CRASH_2: return crash2Sound;
            case SOUND.CRASH_3: return crash3Sound;
            case SOUND.CRASH_4: return crash4Sound;
            case SOUND.BEEP_BEEP: taxiTimer = taxiSoundTime; return beepBeepSound;
            case SOUND.BEEEEEEEP: taxiTimer = taxiSoundTime; return beeeeeeepSound;
            case SOUND.SIREN_POLICE: return sirenPolice;
            case SOUND.SIREN_AMBULANCE: return sirenAmbulance;
            case SOUND.SIREN_FIRE: return sirenFire;
            case SOUND.ALARM_1: return alarm1;
            case SOUND.ALARM_2: return alarm2;
            case SOUND.ALARM_3: return alarm3;
            case SOUND.ALARM_4: return alarm4;
            case SOUND.ALARM_5: return alarm5;
            case SOUND.EXPLOSION: return Pick(explosions);
            case SOUND.CANNON: return cannon;
            case SOUND.MAX_POINTS: return maxPoints;
            case SOUND.TRAFFIC_JAM: return trafficJamClip;
            default: return null;
        }
    }

    static AudioClip? Pick(List<AudioClip> clips) => clips.Count == 0 ? null : clips[GameRandom.Range(0, clips.Count)];
}
