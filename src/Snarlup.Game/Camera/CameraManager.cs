using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The cameras' shared state for the whole run: the scene's camera controller, the vehicles
/// crashed this round, which the crash cameras follow, the landmark close-up windows and the
/// slow-motion orbit.
/// </summary>
public sealed class CameraManager : SingletonBase<CameraManager>
{
    public const double INIT_CAM_TIME = -10.0;
    /// <summary>Global time scale while the orbit runs.</summary>
    public const float matrixCamSpeed = 0.15f;
    /// <summary>Length of the orbit in game seconds.</summary>
    public const float matrixCamTime = 0.4f;
    public const float matrixCamRadius = 20f;
    public const float matrixCamHeight = 7f;
    /// <summary>Degrees of orbit per game second.</summary>
    public const float matrixCamAngleSpeed = 500f;
    /// <summary>Physics step while the orbit runs, and the ordinary one.</summary>
    public const float matrixPhysicsStep = 0.003f;
    public const float normalPhysicsStep = 0.02f;

    // Wreckage spread, in square units of ground, that calls for a wider view.
    const float WideArea = 5000f;
    const float ReallyWideArea = 11000f;
    static readonly Vector3 NoWreckagePosition = new(0f, 1f, -50f);

    readonly List<GameObject> collisionObjects = new();
    CameraController? controller;

    internal float interestVolume;
    internal bool useWide;
    internal bool useReallyWide;

    internal double useScaffoldingStart = INIT_CAM_TIME;
    internal double usePetrolStationStart = INIT_CAM_TIME;
    internal double useBigBenStart = INIT_CAM_TIME;
    internal double useTOLStart = INIT_CAM_TIME;
    internal double usePalaceStart = INIT_CAM_TIME;
    internal double useNelsonsStart = INIT_CAM_TIME;
    internal double useBatterseaStart = INIT_CAM_TIME;
    internal double useLondonEyeStart = INIT_CAM_TIME;
    internal double usePicadillyStart = INIT_CAM_TIME;
    internal double useUndergroundStart = INIT_CAM_TIME;
    internal double useStatueLibertyStart = INIT_CAM_TIME;
    internal double useTimeSquareStart = INIT_CAM_TIME;
    internal double useFederalHallStart = INIT_CAM_TIME;
    internal double useEmpireStateStart = INIT_CAM_TIME;
    internal int pumpsSetOff;

    internal bool matrixModeOn;
    internal GameObject? matrixObject;
    internal float matrixModeTime;
    internal bool matrixModeDone;

    /// <summary>At the last update a crashed vehicle was about to explode or a tank was aiming.</summary>
    public bool somethingToSee;
    /// <summary><see cref="CameraController.CameraId"/> of the camera now showing the scene.</summary>
    public int currentCameraId;

    CameraShake? shake;

    CameraManager() { }

    /// <summary>The current game scene's controller; a destroyed one reads as none.</summary>
    public CameraController? Controller
    {
        get => controller != null && controller.IsAlive ? controller : null;
        set => controller = value;
    }

    /// <summary>The vehicles that have crashed this round, in order of their first crash.</summary>
    public List<GameObject> CollisionObjects => collisionObjects;

    /// <summary>Ground area the wreckage covered at the last update.</summary>
    public float InterestVolume => interestVolume;

    /// <summary>A new round: the default camera is current again and every landmark window is shut.</summary>
    public void Reset()
    {
        useWide = false;
        useReallyWide = false;
        pumpsSetOff = 0;
        matrixModeDone = false;
        somethingToSee = false;
        useScaffoldingStart = usePetrolStationStart = useBigBenStart = useTOLStart = usePalaceStart =
            useNelsonsStart = useBatterseaStart = useLondonEyeStart = usePicadillyStart = useUndergroundStart =
            useStatueLibertyStart = useTimeSquareStart = useFederalHallStart = useEmpireStateStart = INIT_CAM_TIME;
        currentCameraId = (int)CameraController.CameraId.CamDefault;
        // An orbit left running by a scene that was left; the time scale went back with that scene.
        matrixModeOn = false;
        matrixModeTime = 0f;
        matrixObject = null;
    }

    // ---- Where the wreckage is ----

    /// <summary>Moves the marker to the weighted centre of the wreckage and updates the wide-view flags.</summary>
    public void UpdateAverageCollisionLocation()
    {
        somethingToSee = false;
        var marker = MarkerTransform();
        if (collisionObjects.Count == 0)
        {
            interestVolume = 0f;
            if (marker != null) marker.Position = NoWreckagePosition;
            return;
        }

        var sum = Vector3.Zero;
        float total = 0f;
        // The extent starts at the origin, so it always includes the junction's centre.
        float minX = 0f, maxX = 0f, minZ = 0f, maxZ = 0f;
        for (int i = 0; i < collisionObjects.Count; i++)
        {
            var go = collisionObjects[i];
            if (go == null || !go.IsAlive)
            {
                // One removal per frame; the marker holds still this frame.
                collisionObjects.RemoveAt(i);
                return;
            }
            var p = go.Transform.Position;
            float w = 0.25f;
            var vehicle = go.GetComponent<VehicleController>();
            if (vehicle != null)
            {
                w = vehicle.damage > 0f ? 1f : 0.25f;
                var explosion = go.GetComponent<RandomExplosion>();
                if (explosion != null && explosion.SetToExplode())
                {
                    w += 100f;
                    somethingToSee = true;
                }
                if (vehicle.isOnFire) w += 5f;
                var aiming = go.GetComponent<IAimingVehicle>();
                if (aiming != null && aiming.IsTargetting())
                {
                    w += 200f;
                    somethingToSee = true;
                    var target = aiming.Target;
                    if (target != null && target.IsAlive)
                    {
                        // The target's weight goes with its own position, not the tank's; otherwise the
                        // centre overshoots both and the camera looks at empty road.
                        sum += target.Transform.Position * 150f;
                        total += 150f;
                    }
                }
            }
            sum += p * w;
            total += w;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }

        var centre = sum / total;
        interestVolume = (maxZ - minZ) * (maxX - minX);
        useReallyWide = interestVolume > ReallyWideArea;
        if (interestVolume > WideArea) useWide = true;
        if (marker != null) marker.Position = new Vector3(centre.X, Math.Clamp(centre.Y, 1f, 15f), centre.Z);
    }

    Transform? MarkerTransform()
    {
        var cube = Controller?.collisionCube;
        return cube != null && cube.IsAlive ? cube.Transform : null;
    }

    // ---- Switching ----

    /// <summary>Shows the camera at <paramref name="index"/>; false when it already shows or cannot.</summary>
    public bool SetActiveCamera(int index)
    {
        var c = Controller;
        if (c == null) return false;
        var list = c.cameraList;
        if (index < 0 || index >= list.Count)
        {
            Log.Warning($"No camera slot {index}: the scene's camera list has {list.Count} entries");
            return false;
        }
        var chosen = list[index];
        if (chosen == null || !chosen.IsAlive)
        {
            Log.Warning($"Camera slot {(CameraController.CameraId)index} is empty in this scene");
            return false;
        }
        if (chosen.Enabled) return false;

        for (int i = 0; i < list.Count; i++)
        {
            var cam = list[i];
            if (cam == null || !cam.IsAlive) continue;
            if (i == index)
            {
                cam.Enabled = true;
                c.currentCamera = cam;
                currentCameraId = index;
                cam.GetComponent<CameraSceneEnabler>()?.SetEnable(false);
                shake = cam.GetComponent<CameraShake>();
            }
            else if (cam.Enabled)
            {
                cam.Enabled = false;
                cam.GetComponent<CameraSceneEnabler>()?.SetEnable(true);
            }
        }
        return true;
    }

    // ---- Shake ----

    public void Shake(float magnitude)
    {
        var s = CurrentShake();
        if (s != null && magnitude > 0f) s.Shake(magnitude);
    }

    public void RapidReturn() => CurrentShake()?.RapidReturn();

    CameraShake? CurrentShake()
    {
        var cam = Controller?.currentCamera;
        if (cam == null || !cam.IsAlive) return null;
        if (shake == null || !shake.IsAlive) shake = cam.GetComponent<CameraShake>();
        return shake;
    }

    // ---- Landmarks ----

    static double Now => Time.TimeSinceLevelLoad;

    static void FirstSetOff(ref double start)
    {
        if (start == INIT_CAM_TIME) start = Now;
    }

    static bool Open(double start, double window) => Now - start < window;

    public void BatterseaSetOff() => FirstSetOff(ref useBatterseaStart);
    public void ScaffoldingSetOff() => FirstSetOff(ref useScaffoldingStart);
    public void BigBenSetOff() => FirstSetOff(ref useBigBenStart);
    public void TOLSetOff() => FirstSetOff(ref useTOLStart);
    public void NelsonsSetOff() => FirstSetOff(ref useNelsonsStart);
    public void PalaceSetOff() => FirstSetOff(ref usePalaceStart);
    public void LondonEyeSetOff() => FirstSetOff(ref useLondonEyeStart);
    public void PicadillySetOff() => FirstSetOff(ref usePicadillyStart);
    public void UndergroundSetOff() => FirstSetOff(ref useUndergroundStart);
    public void StatueOfLibertySetOff() => FirstSetOff(ref useStatueLibertyStart);
    public void TimeSquareSetOff() => FirstSetOff(ref useTimeSquareStart);
    public void FederalHallSetOff() => FirstSetOff(ref useFederalHallStart);
    public void EmpireStateSetOff() => FirstSetOff(ref useEmpireStateStart);

    /// <summary>A petrol pump starts to smoke; the station's close-up waits for the second one.</summary>
    public void PetrolSetOff()
    {
        pumpsSetOff++;
        if (pumpsSetOff > 1) FirstSetOff(ref usePetrolStationStart);
    }

    public bool IsScaffolding() => Open(useScaffoldingStart, 2.0);
    public bool IsPetrolStation() => usePetrolStationStart != INIT_CAM_TIME && Open(usePetrolStationStart, 3.0);
    public bool IsTOL() => Open(useTOLStart, 4.5);
    public bool IsBigBen() => Open(useBigBenStart, 3.0);
    public bool IsNelsons() => Open(useNelsonsStart, 2.5);
    public bool IsPalace() => Open(usePalaceStart, 2.0);
    public bool IsBattersea() => Open(useBatterseaStart, 7.0);
    public bool IsUnderground() => Open(useUndergroundStart, 2.5);
    public bool IsLondonEye() => Open(useLondonEyeStart, 5.0);
    public bool IsPicadilly() => Open(usePicadillyStart, 3.5);
    public bool IsStatueLiberty() => Open(useStatueLibertyStart, 3.0);
    public bool IsTimeSquare() => Open(useTimeSquareStart, 5.5);
    public bool IsFederalHall() => Open(useFederalHallStart, 3.0);
    public bool IsEmpireState() => Open(useEmpireStateStart, 3.0);

    public bool IsMatrixMode() => matrixModeOn;
    public bool IsWideAngle() => useWide;
    public bool IsReallyWide() => useReallyWide;

    // ---- Slow-motion orbit ----

    /// <summary>Starts the orbit around <paramref name="trackObject"/>: at most one per round.</summary>
    public void MatrixModeOn(GameObject trackObject)
    {
        if (matrixModeOn || matrixModeDone) return;
        matrixObject = trackObject;
        matrixModeOn = true;
        matrixModeTime = 0f;
        Time.TimeScale = matrixCamSpeed;
        Time.FixedDeltaTime = matrixPhysicsStep;
        matrixModeDone = true;
        Log.Info($"Slow motion around {trackObject.Name} at frame {Time.FrameCount}");
    }

    /// <summary>The object the orbit circles while it runs.</summary>
    public GameObject? MatrixModeObject() => matrixModeOn ? matrixObject : null;

    /// <summary>Advances the orbit's clock; true on the frame it ends and normal time returns.</summary>
    public bool MatrixModeUpdate()
    {
        if (!matrixModeOn) return false;
        matrixModeTime += Time.DeltaTime;
        if (matrixModeTime <= matrixCamTime) return false;
        matrixModeOn = false;
        matrixModeTime = 0f;
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = normalPhysicsStep;
        return true;
    }

    // ---- Menu ----

    /// <summary>Plays the menu camera rig's animation: the default clip on the main camera's parent.</summary>
    public void AnimateMenu()
    {
        var rig = Camera.Main?.Transform.Parent;
        rig?.GameObject.GetComponent<Animation>()?.Play();
    }
}
