using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The behaviour on every vehicle: the record its lane drives, the lengths used for stopping and
/// queueing, its start-up (gaps by kind, paint, alarm, music) and its own per-frame work.
/// Contacts, damage and destruction live in the collisions file of this class.
/// </summary>
public partial class VehicleController : Behaviour
{
    /// <summary>Which pull-away sound a vehicle makes.</summary>
    public enum AccelerationType
    {
        General = 0,
        Heavy = 1,
        Sports = 2,
        Tractor_Tank = 3,
        Jet = 4,
    }

    /// <summary>Blast visual of a vehicle's explosion.</summary>
    public enum ExplosionType
    {
        Small = 0,
        Large = 1,
    }

    // ---- Template values, set by the scene author ----

    /// <summary>Kind of vehicle.</summary>
    public VehicleType type = VehicleType.Hatchback;
    /// <summary>Which pull-away sound it makes.</summary>
    public AccelerationType accelerationType = AccelerationType.General;
    /// <summary>Scenes in which this template is never added from the shop.</summary>
    public List<ShopItemHandler.Levels> BannedLevels = new();
    /// <summary>Ambulance, fire engine or police.</summary>
    public bool isEmergencyVehicle;
    /// <summary>A parked car placed in the scene.</summary>
    public bool isParked;
    /// <summary>Coins earned when it passes or first crashes.</summary>
    public int playValue = 38;
    /// <summary>How many entries it gets in a lane's spawn pool.</summary>
    public int totalToAddToGamePool = 1;
    /// <summary>Blob shadow, hidden once the vehicle leaves lane control.</summary>
    public GameObject? shadow;
    /// <summary>Driven by its lane; cleared when it crashes. Parked cars start with it off.</summary>
    public bool isUnderLaneControl = true;
    /// <summary>Body materials; one is chosen at random at start-up.</summary>
    public List<Material> materialList = new();
    /// <summary>Burnt-out body.</summary>
    public Material? materialDestroyed;
    /// <summary>Burnt-out wheels.</summary>
    public Material? materialWheelDestroyed;
    /// <summary>Points for a pass without waiting.</summary>
    public int maxPoints;
    /// <summary>Least points for a pass.</summary>
    public int minPoints;
    /// <summary>Scales the damage it adds to the score.</summary>
    public float damageScoreMultiplier = 1f;
    /// <summary>Height of the centre of mass relative to the box centre; 0 leaves it alone.</summary>
    public float centerOfGravityOffset = -1f;
    /// <summary>Damage at which it explodes.</summary>
    public float explosionDamageThreshold = 500f;
    /// <summary>Added to the placement its lane computes.</summary>
    public Vector3 worldOffset;
    /// <summary>Extra length ahead of the body for stopping and queueing (kinds with their own gap replace it).</summary>
    public float stopGapFront;
    /// <summary>Extra length behind the body; set by kind at start-up.</summary>
    public float stopGapBehind;
    /// <summary>Whether a crash sets off its alarm and hazard lights; lanes clear it on what they spawn.</summary>
    public bool isAlarmOn = true;
    /// <summary>The vehicle's own tune, if it has one.</summary>
    public AudioClip? customMusic;
    /// <summary>Explosion delay range, seconds.</summary>
    public float minimumTimeToExplode = 1.5f;
    public float maximumTimeToExplode = 3f;
    /// <summary>Chance in percent that a requested explosion goes off.</summary>
    public int percentageToExplode = 50;
    /// <summary>Blast strength and radius.</summary>
    public int force = 3000;
    public int radius = 20;
    /// <summary>Small or large blast visual.</summary>
    public ExplosionType explosionType = ExplosionType.Small;
    /// <summary>May be crushed by the monster truck.</summary>
    public bool canBeCrushed = true;

    // ---- Running state (the lane, the collisions and the special vehicles work on it) ----

    /// <summary>Lane it belongs to, set by the lane.</summary>
    internal int laneIndex;
    /// <summary>Which spawn of the round it is (from 1), set by the lane: the same object comes back as a later one.</summary>
    internal int spawnNumber;
    /// <summary>Damage taken since the game ended.</summary>
    internal float damage;
    /// <summary>Seconds spent below the lane's cruising speed.</summary>
    internal float waited;
    /// <summary>Units per second along the lane.</summary>
    internal float currentSpeed;
    /// <summary>Distance from the lane's spawn point.</summary>
    internal float position;
    /// <summary>Braking this frame.</summary>
    internal bool isStopping;
    /// <summary>Has braked for the stop line and waits for go.</summary>
    internal bool stoppedForLight;
    /// <summary>Already scored as passed.</summary>
    internal bool survived;
    internal IndicatorFlasher? indicatorFlasher;
    internal AudioSource? audioSource;
    internal SOUND alarmSound = SOUND.ALARM_1;
    /// <summary>Scene time the alarm started; 0 = never.</summary>
    internal double alarmStartTime;
    internal AudioSource? AS_custom;
    /// <summary>The player of its tune, built with the vehicle when it has one; used only when the tune is drawn.</summary>
    public AudioSource? tuneSource;
    internal bool customAudioPlaying;
    internal bool customAudioDelaying;
    /// <summary>Direct children whose name contains "wheel".</summary>
    internal List<GameObject> wheels = new();
    /// <summary>The vehicle's body, found when it is created.</summary>
    internal Rigidbody? body;

    // Crash state.
    internal bool crashed;
    internal bool hasExploded;
    internal bool isOnFire;
    internal bool isSteaming;
    internal bool isSmoking;
    internal GameObject? steam;
    internal bool collisionLocationUpdated;
    internal bool reportedParked;
    internal bool forceBehaviour;

    // ---- Accessors ----

    public bool IsEmergencyVehicle => isEmergencyVehicle;
    public int TotalToAddToGamePool => totalToAddToGamePool;
    public Vector3 WorldOffset => worldOffset;
    public int PlayValue { get => playValue; set => playValue = value; }
    public bool AlarmOn { get => isAlarmOn; set => isAlarmOn = value; }

    /// <summary>Lane it belongs to.</summary>
    public int LaneIndex => laneIndex;
    /// <summary>Which spawn of the round it is, counting from 1; 0 for a vehicle no lane spawned.</summary>
    public int SpawnNumber => spawnNumber;
    /// <summary>Distance from its lane's spawn point.</summary>
    public float Position => position;
    /// <summary>Speed along the lane.</summary>
    public float CurrentSpeed => currentSpeed;
    /// <summary>Damage taken since the game ended.</summary>
    public float Damage => damage;
    /// <summary>Has had its first counted crash.</summary>
    public bool Crashed => crashed;

    // ---- Operations ----

    internal const string AlternateTexturePath = "Vehicles/AlternateTextures/miniDiffuse";

    // The tune's effect (floating notes), started and stopped with the tune.
    ParticleSystem? customParticles;

    /// <summary>The vehicle's forward direction when it started.</summary>
    internal Vector3 startForward = Vector3.UnitZ;

    protected override void OnCreated()
    {
        body = GetComponent<Rigidbody>();
        wheels.Clear();
        // Indexed: a foreach through the read-only list would box its enumerator on every spawn.
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.Name.Contains("wheel", StringComparison.Ordinal)) wheels.Add(child.GameObject);
        }
    }

    protected override void OnFirstFrame()
    {
        startForward = Transform.Forward;
        switch (type)
        {
            case VehicleType.WhiteVan:
            case VehicleType.Limo:
            case VehicleType.Hatchback:
            case VehicleType.Estate:
            case VehicleType.Micro:
                // Counted down in the late frame rather than as a timed sequence, which would be garbage on every spawn.
                repaintAfterFrame = Time.FrameCount;
                break;
        }
        Initialise();
    }

    protected override void OnFrame()
    {
        UpdateDamageEffects();
        UpdateCustomMusic();
        if (!isUnderLaneControl && shadow != null && shadow.ActiveSelf) shadow.SetActive(false);
        UpdateAlarm();
    }

    /// <summary>The per-frame work of a wreck (damage effects, shadow, alarm), for kinds that replace the frame step.</summary>
    protected void UpdateWreck()
    {
        UpdateDamageEffects();
        if (!isUnderLaneControl && shadow != null && shadow.ActiveSelf) shadow.SetActive(false);
        UpdateAlarm();
    }

    /// <summary>Start-up by kind: stopping gaps, paint from the list, alarm clip, music, centre of mass.</summary>
    public virtual void Initialise()
    {
        switch (type)
        {
            case VehicleType.Bike:
                stopGapFront = 2.5f; stopGapBehind = -7.5f;
                break;
            case VehicleType.Limo:
            case VehicleType.Truck:
            case VehicleType.Bus:
            case VehicleType.FuelTanker:
            case VehicleType.JetCar:
            case VehicleType.BigRig:
            case VehicleType.Coach:
                stopGapFront = -5f; stopGapBehind = -15f;
                break;
            case VehicleType.Tractor:
                stopGapFront = 2.5f; stopGapBehind = -12.5f;
                break;
            default:
                stopGapBehind = -10.5f;
                break;
        }

        var body = BodyRenderer;
        if (materialList.Count > 0 && body != null)
            body.Material = materialList[GameRandom.Range(0, materialList.Count)];

        indicatorFlasher = GetComponentInChildren<IndicatorFlasher>(includeInactive: true);

        var gm = GameManager.Instance;
        alarmSound = gm.GetAlarm();
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null) audioSource.Clip = gm.GetAudioClip(alarmSound);

        // Only one vehicle plays music at a time, and never one of lane 0.
        if (customMusic != null && !gm.customTune && laneIndex != 0 && GameRandom.Range(0, 101) > 60)
        {
            gm.customTune = true;
            customAudioPlaying = true;
            AS_custom = tuneSource ?? GameObject.AddComponent<AudioSource>();
            AS_custom.Clip = customMusic;
            AS_custom.RolloffMode = RolloffMode.Linear;
            AS_custom.Loop = type != VehicleType.IceCreamVan;
            AS_custom.Play();
            customParticles = GetComponentInChildren<ParticleSystem>();
            customParticles?.Play();
        }

        ApplyCentreOfGravity();
    }

    /// <summary>It has driven off the end of its lane and goes back to be used again: let go of what it holds in the round.</summary>
    internal virtual void LeftJunction() { }

    /// <summary>Called last in every counted vehicle-to-vehicle crash; nothing for ordinary vehicles.</summary>
    public virtual void Hit(Collision collision) { }

    /// <summary>Called by the lanes when the junction ends; nothing for ordinary vehicles.</summary>
    public virtual void EndGameCalled() { }

    /// <summary>The length used for stopping (front) and queueing behind it (back). Not geometric halves.</summary>
    public float GetHalfLength(bool frontHalf)
    {
        BoxAlongForward(out float s, out float c, out float k);
        return frontHalf ? (s + stopGapFront + c) * k : (stopGapBehind + s - c) * k;
    }

    /// <summary>Advances along the lane by one frame at the current speed.</summary>
    public void UpdatePosition() => position += currentSpeed * Time.DeltaTime;

    /// <summary>The body's renderer: the one on the vehicle's own object, else the first below it.</summary>
    internal MeshRenderer? BodyRenderer => GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>(includeInactive: true);

    // Damage effects come first in the vehicle's frame; the collisions code supplies them.
    partial void UpdateDamageEffects();

    // The frame in which the kinds painted from their colours list started; they are painted after it. -1: none due.
    int repaintAfterFrame = -1;

    protected override void OnLateFrame()
    {
        if (repaintAfterFrame < 0 || Time.FrameCount <= repaintAfterFrame) return;
        repaintAfterFrame = -1;
        if (type == VehicleType.Micro) AlternateTexture();
        else Paint();
    }

    void Paint()
    {
        var colours = GetComponent<VehicleColours>()?.colours;
        var material = BodyRenderer?.OwnMaterial;
        if (colours == null || colours.Count == 0 || material == null) return;
        material.Color = colours[GameRandom.Range(0, colours.Count)];
    }

    void AlternateTexture()
    {
        bool blue = GameRandom.Range(0, 2) == 1;
        var material = BodyRenderer?.OwnMaterial;
        if (material == null) return;
        var texture = Resources.Load<Texture2D>(blue ? AlternateBlue : AlternateGreen);
        if (texture != null) material.MainTexture = texture;
    }

    const string AlternateBlue = AlternateTexturePath + "Blue", AlternateGreen = AlternateTexturePath + "Green";

    void UpdateCustomMusic()
    {
        if (!customAudioPlaying || AS_custom == null) return;
        var gm = GameManager.Instance;
        if (gm.GameOver)
        {
            if (AS_custom.Volume > 0f)
            {
                AS_custom.Volume = 0f;
                customParticles?.Stop();
            }
            return;
        }
        if (GameNav.Instance.IsPaused)
        {
            AS_custom.Volume = 0f;
            return;
        }
        if (type == VehicleType.IceCreamVan)
        {
            if (!AS_custom.IsPlaying && !customAudioDelaying)
            {
                customAudioDelaying = true;
                StartSequence(RepeatTuneAfterPause());
            }
        }
        else if (!AS_custom.IsPlaying) AS_custom.Play();
        AS_custom.Volume = 1f;
    }

    System.Collections.IEnumerator RepeatTuneAfterPause()
    {
        yield return new WaitForSeconds(2f);
        customAudioDelaying = false;
        AS_custom?.Play();
    }

    void UpdateAlarm()
    {
        if (audioSource == null || alarmStartTime == 0 || !audioSource.IsPlaying) return;
        if (Time.TimeSinceLevelLoad - alarmStartTime > 3.0 || damage > explosionDamageThreshold * 0.5f)
            audioSource.Stop();
    }

    void ApplyCentreOfGravity()
    {
        if (centerOfGravityOffset == 0f || body == null) return;
        float c = GetComponent<BoxCollider>()?.Center.Y ?? 0f;
        body.CenterOfMass = new Vector3(0f, c + centerOfGravityOffset, 0f);
    }

    // Size and centre of the box volume along the forward axis, and the scale along it.
    void BoxAlongForward(out float size, out float centre, out float scale)
    {
        var box = GetComponent<BoxCollider>();
        size = box?.Size.Z ?? 0f;
        centre = box?.Center.Z ?? 0f;
        scale = Transform.LocalScale.Z;
    }
}
