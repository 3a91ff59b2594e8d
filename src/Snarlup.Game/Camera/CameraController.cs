using System.Collections;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The game scene's cameras, one slot per <see cref="CameraId"/>. During play the default
/// traffic camera shows the junction; once the round is over it cuts between zone cameras,
/// landmark close-ups and the slow-motion orbit, and turns the chosen camera to the wreckage.
/// </summary>
public sealed class CameraController : Behaviour
{
    public enum CameraId
    {
        CamDefault = 0,
        CamA = 1,
        CamB = 2,
        CamC = 3,
        CamD = 4,
        CamAWide = 5,
        CamBWide = 6,
        CamCWide = 7,
        CamDWide = 8,
        CamReallyWide = 9,
        CamMatrix = 10,
        CamBattersea = 11,
        CamPetrolStation = 12,
        CamScaffolding = 13,
        CamBigBen = 14,
        CamTOL = 15,
        CamNelsons = 16,
        CamPalace = 17,
        CamLondonEye = 18,
        CamPicadilly = 19,
        CamUnderground = 20,
        CamE = 21,
        CamF = 22,
        CamG = 23,
        CamH = 24,
        CamStatueLiberty = 25,
        CamTimeSquare = 26,
        CamFederalHall = 27,
        CamEmpireState = 28,
    }

    public const int CameraCount = 29;

    /// <summary>Degrees per game second a camera turns to follow the wreckage.</summary>
    public const float TurnSpeed = 15f;
    /// <summary>Field of view the default camera widens to once the wreckage has spread.</summary>
    public const float WideFieldOfView = 85f;
    public const float ZoneHold = 1.5f;
    public const float WideZoneHold = 1.5f + 0.66f;
    public const float DefaultHold = 0.75f;

    /// <summary>A landmark close-up: its camera, whether its window is open, and how long a cut holds.</summary>
    readonly record struct CloseUp(CameraId Camera, Func<CameraManager, bool> IsOpen, bool SkippedWhileSomethingToSee, float Hold);

    // Tried in this order; the first open one with a camera wins.
    static readonly CloseUp[] CloseUps =
    {
        new(CameraId.CamScaffolding, m => m.IsScaffolding(), true, 1f),
        new(CameraId.CamPetrolStation, m => m.IsPetrolStation(), false, 1f),
        new(CameraId.CamTOL, m => m.IsTOL(), false, 1f),
        new(CameraId.CamBigBen, m => m.IsBigBen(), false, 2f),
        new(CameraId.CamNelsons, m => m.IsNelsons(), false, 1f),
        new(CameraId.CamPalace, m => m.IsPalace(), true, 1f),
        new(CameraId.CamBattersea, m => m.IsBattersea(), false, 2f),
        new(CameraId.CamUnderground, m => m.IsUnderground(), false, 1f),
        new(CameraId.CamLondonEye, m => m.IsLondonEye(), true, 2f),
        new(CameraId.CamPicadilly, m => m.IsPicadilly(), false, 1f),
        new(CameraId.CamStatueLiberty, m => m.IsStatueLiberty(), false, 1f),
        new(CameraId.CamTimeSquare, m => m.IsTimeSquare(), false, 1f),
        new(CameraId.CamFederalHall, m => m.IsFederalHall(), false, 0f),
        new(CameraId.CamEmpireState, m => m.IsEmpireState(), false, 1f),
    };

    static readonly (string Tag, CameraId Camera)[] Zones =
    {
        ("A", CameraId.CamA), ("B", CameraId.CamB), ("C", CameraId.CamC), ("D", CameraId.CamD),
        ("E", CameraId.CamE), ("F", CameraId.CamF), ("G", CameraId.CamG), ("H", CameraId.CamH),
    };

    /// <summary>Per camera, whether it keeps the orientation the scene gave it.</summary>
    public bool[] staticCameras =
    {
        false, false, false, false, false, false, false, false, false, true,
        false, true, true, true, true, true, true, true, true, true,
        true, false, false, false, false, true, true, true, true,
    };

    /// <summary>One entry per camera id, in order; an entry may be empty.</summary>
    public List<Camera?> cameraList = new();
    /// <summary>The marker the crash cameras look at.</summary>
    public GameObject? collisionCube;
    /// <summary>The camera now showing the scene.</summary>
    public Camera? currentCamera;

    bool ableToChange = true;
    float matrixAngle;
    CollisionCube? collisionCubeScript;
    Transform? cachedCubeTrans;

    internal bool AbleToChange => ableToChange;
    internal float MatrixAngle => matrixAngle;
    internal CollisionCube? CollisionCubeScript => collisionCubeScript;

    protected override void OnCreated()
    {
        if (cameraList.Count != CameraCount)
            Log.Warning($"{GameObject.Name}: camera list has {cameraList.Count} entries, not {CameraCount}");
        currentCamera = cameraList.Count > 0 ? cameraList[0] : null;
        for (int i = 1; i < cameraList.Count; i++)
            if (cameraList[i] is { } cam) cam.Enabled = false;
    }

    protected override void OnFirstFrame()
    {
        var manager = CameraManager.Instance;
        manager.Controller = this;
        if (collisionCube != null && collisionCube.IsAlive)
        {
            cachedCubeTrans = collisionCube.Transform;
            var renderer = collisionCube.GetComponent<MeshRenderer>();
            if (renderer != null) renderer.Enabled = false;
            collisionCubeScript = collisionCube.GetComponent<CollisionCube>();
        }
        manager.Reset();
    }

    protected override void OnDestroyed()
    {
        // Leaving the scene mid-orbit must not leave the next one in slow motion.
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = CameraManager.normalPhysicsStep;
    }

    static bool RoundIsOver => GameManager.Existing is { GameOver: true };

    protected override void OnFrame()
    {
        if (!SceneManager.ActiveSceneName.Contains("Game") || !RoundIsOver) return;
        var manager = CameraManager.Instance;

        if (manager.IsMatrixMode() && manager.MatrixModeUpdate()) ableToChange = true;

        bool force = manager.IsBattersea() && !manager.IsMatrixMode();
        if (ableToChange || manager.IsMatrixMode()) SelectCamera(force);

        if (manager.IsMatrixMode()) MoveMatrixCamera(manager);

        float dt = Time.DeltaTime;
        if (!IsStatic(manager.currentCameraId) && Time.TimeScale > 0f) TurnTowardsMarker(dt * TurnSpeed);

        if (manager.IsWideAngle() && Entry(CameraId.CamDefault) is { } wide)
            wide.FieldOfView += (WideFieldOfView - wide.FieldOfView) * Mathf.Clamp01(dt);
    }

    /// <summary>Chooses the camera for this moment of the crash: orbit, a landmark close-up, or a zone.</summary>
    public void SelectCamera(bool force)
    {
        if (!RoundIsOver) return;
        var manager = CameraManager.Instance;

        if (manager.IsMatrixMode())
        {
            var before = currentCamera;
            if (manager.SetActiveCamera((int)CameraId.CamMatrix) && before != null && before.IsAlive)
                matrixAngle = Mathf.ToEuler(before.Transform.Rotation).Y;
            return;
        }

        if (!force && !ableToChange) return;

        foreach (var closeUp in CloseUps)
        {
            if (!closeUp.IsOpen(manager)) continue;
            if (closeUp.SkippedWhileSomethingToSee && manager.somethingToSee) continue;
            if (Entry(closeUp.Camera) == null) continue;
            StartSequence(WaitToChange(closeUp.Hold));
            manager.SetActiveCamera((int)closeUp.Camera);
            return;
        }

        var zone = collisionCubeScript?.currentlyIn;
        var chosen = CameraId.CamDefault;
        float hold = DefaultHold;
        foreach (var (tag, camera) in Zones)
        {
            if (zone != tag) continue;
            chosen = camera;
            hold = manager.IsWideAngle() ? WideZoneHold : ZoneHold;
            break;
        }
        StartSequence(WaitToChange(hold));
        manager.SetActiveCamera((int)chosen);
        SnapCamera();
    }

    /// <summary>Points a non-static current camera straight at the marker.</summary>
    public void SnapCamera()
    {
        var manager = CameraManager.Instance;
        if (IsStatic(manager.currentCameraId) || currentCamera == null || cachedCubeTrans == null) return;
        var t = currentCamera.Transform;
        var to = cachedCubeTrans.Position - t.Position;
        if (to.LengthSquared() > 0f) t.Rotation = Mathf.LookRotation(to, Vector3.UnitY);
    }

    /// <summary>Holds the current cut for <paramref name="time"/> game seconds.</summary>
    IEnumerator WaitToChange(float time)
    {
        ableToChange = false;
        yield return new WaitForSeconds(time);
        ableToChange = true;
    }

    void MoveMatrixCamera(CameraManager manager)
    {
        matrixAngle += Time.DeltaTime * CameraManager.matrixCamAngleSpeed;
        var cam = Entry(CameraId.CamMatrix);
        var tracked = manager.MatrixModeObject();
        if (cam == null || tracked == null || !tracked.IsAlive) return;
        float theta = matrixAngle * Mathf.Deg2Rad;
        var centre = tracked.Transform.Position;
        var t = cam.Transform;
        t.Position = centre + new Vector3(CameraManager.matrixCamRadius * MathF.Sin(theta), CameraManager.matrixCamHeight,
            CameraManager.matrixCamRadius * MathF.Cos(theta));
        t.Rotation = Mathf.LookRotation(centre - t.Position, Vector3.UnitY);
    }

    void TurnTowardsMarker(float maxDegrees)
    {
        if (currentCamera == null || !currentCamera.IsAlive || cachedCubeTrans == null) return;
        var t = currentCamera.Transform;
        var to = cachedCubeTrans.Position - t.Position;
        if (to.LengthSquared() <= 0f) return;
        t.Rotation = RotateTowards(t.Rotation, Mathf.LookRotation(to, Vector3.UnitY), maxDegrees);
    }

    /// <summary>Turns along the shortest arc by at most <paramref name="maxDegrees"/>; a smaller turn lands exactly.</summary>
    internal static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(from), Quaternion.Normalize(to))), 1f);
        float angle = 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    bool IsStatic(int id) => id >= 0 && id < staticCameras.Length && staticCameras[id];

    Camera? Entry(CameraId id)
    {
        int i = (int)id;
        var cam = i < cameraList.Count ? cameraList[i] : null;
        return cam != null && cam.IsAlive ? cam : null;
    }
}
