using System.Collections;
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// Battersea Power Station: set off, pressure builds for a few seconds, then its four chimneys
/// are launched one after another, up and towards the middle of the scene.
/// </summary>
public sealed class Building_Battersea : Landmark
{
    /// <summary>The draw (0 to 4) must be above this for the full show: a one-in-four chance.</summary>
    public const float FullShowAbove = 3f;
    public const float FirstLaunchWait = 0.3f;
    public const float LaunchPush = 1000f;
    /// <summary>How much of a chimney's height above the middle turns into lift.</summary>
    public const float LiftFactor = 3.5f;
    /// <summary>Downward pull on the chimneys still standing, every physics step once set off.</summary>
    public const float HoldDown = 3f;
    public const float BuildUpShake = 3f;
    public const int Chimneys = 4;

    /// <summary>The chimneys, held until launched; a chimney leaves the list when launched.</summary>
    public List<Rigidbody?> chimneys = new();
    /// <summary>One effect per chimney, in the same order; hidden until its chimney goes.</summary>
    public List<GameObject?> particleZones = new();
    public AudioSource? AS_pressure;
    public AudioSource? AS_chimney;
    public AudioSource? AS_land;
    public float buildUpTime = 2.5f;
    public bool buildUp;
    public float currentBuildTime;
    /// <summary>This set-off is the full show: close-up camera and screen flash.</summary>
    public bool animate;
    public bool allChimneysDown;
    public int downedChimneyCount;
    bool launched;

    protected override void OnCreated()
    {
        foreach (var zone in particleZones) zone?.SetActive(false);
        if (particleZones.Count < chimneys.Count)
            Log.Warning($"{GameObject.Name}: {chimneys.Count} chimneys but {particleZones.Count} effects; the chimneys without one go without");
    }

    /// <summary>Sets the power station off, once a scene.</summary>
    public void Logic()
    {
        if (!MarkSetOff()) return;
        buildUp = true;
        AS_pressure?.Play();
        if (IsFullShow(GameRandom.Range(0f, 4f)))
        {
            animate = true;
            CameraManager.Instance.BatterseaSetOff();
        }
        Report(MissionSystem.GID_HIT_BATTERSEA);
    }

    /// <summary>Only a draw above three is the full show; exactly three is not.</summary>
    internal static bool IsFullShow(float draw) => draw > FullShowAbove;

    /// <summary>
    /// The build-up shakes the camera only while it is the one showing the power station, its close-up;
    /// the first launch's rapid return ends the shake.
    /// </summary>
    internal static bool ShakesDuringBuildUp(int currentCameraId) => currentCameraId == (int)CameraController.CameraId.CamBattersea;

    protected override void OnFrame()
    {
        if (!buildUp) return;
        var cameras = CameraManager.Instance;
        if (ShakesDuringBuildUp(cameras.currentCameraId)) cameras.Shake(BuildUpShake * currentBuildTime / buildUpTime);
        currentBuildTime += Time.DeltaTime;
        if (currentBuildTime < buildUpTime) return;
        buildUp = false;
        if (animate) UIController_Game.Existing?.Flash();
        StartSequence(Launches());
    }

    IEnumerator Launches()
    {
        yield return new WaitForSeconds(FirstLaunchWait);
        while (chimneys.Count > 0)
        {
            LaunchOne();
            if (chimneys.Count == 0) yield break;
            yield return new WaitForSeconds(GameRandom.Range(0.1f, 0.5f));
        }
    }

    void LaunchOne()
    {
        if (!launched) CameraManager.Instance.RapidReturn();
        launched = true;
        int i = GameRandom.Range(0, chimneys.Count);
        var zone = i < particleZones.Count ? particleZones[i] : null;
        if (zone != null) zone.SetActive(true);
        else Log.Warning($"{GameObject.Name}: no effect for chimney {i}, skipped");
        AS_chimney?.Play();
        var chimney = chimneys[i];
        if (chimney != null && chimney.IsAlive)
        {
            HeldBody.Release(chimney);
            Throw(chimney);
        }
        else Log.Warning($"{GameObject.Name}: chimney {i} is gone, skipped");
        if (i < particleZones.Count) particleZones.RemoveAt(i);
        chimneys.RemoveAt(i);
    }

    /// <summary>Up, and towards the middle of the scene, pushed a little off its centre so it tumbles.</summary>
    internal static (Vector3 Force, Vector3 At) LaunchPushFor(Vector3 position, float mass)
    {
        float length = position.Length();
        var d = length > 0.00001f ? position / length : Vector3.Zero;
        float b = MathF.Abs(d.Y) * LiftFactor;
        var force = new Vector3(-d.X * mass * LaunchPush, b * mass * LaunchPush, -d.Z * mass * LaunchPush);
        var at = new Vector3(position.X - d.X, position.Y + b, position.Z - d.Z);
        return (force, at);
    }

    static void Throw(Rigidbody chimney)
    {
        var (force, at) = LaunchPushFor(chimney.Transform.Position, chimney.Mass);
        chimney.AddForceAtPosition(force, at, ForceMode.Force);
    }

    protected override void OnPhysicsStep()
    {
        if (!hit || allChimneysDown) return;
        foreach (var chimney in chimneys)
            if (chimney != null && chimney.IsAlive) chimney.AddForce(-Vector3.UnitY * HoldDown, ForceMode.Force);
    }

    /// <summary>A chimney has come down: the first four landings sound, a fifth call marks them all down.</summary>
    public void HitTheDeck()
    {
        if (downedChimneyCount < Chimneys)
        {
            downedChimneyCount++;
            AS_land?.Play();
        }
        else allChimneysDown = true;
    }
}
