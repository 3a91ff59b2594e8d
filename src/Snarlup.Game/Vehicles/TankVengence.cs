using System.Collections;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The tank's revenge: once something crashes into it, it turns its turret on the first vehicle it
/// collided with and, while upright and not too close, shoots it two to four times. Switched off
/// whenever it has nothing to do.
/// </summary>
public sealed class TankVengence : Behaviour, IAimingVehicle
{
    /// <summary>Least horizontal distance from the turret at which it shoots.</summary>
    public const float MinimumRange = 10f;
    /// <summary>Degrees per game second the turret turns.</summary>
    public const float TurretDegreesPerSecond = 90f;

    /// <summary>The vehicle to shoot at.</summary>
    public Transform? target;
    /// <summary>The turret, turned towards the target.</summary>
    public Transform? turret;
    /// <summary>Shown for 0.2 s per shot.</summary>
    public MeshRenderer? muzzleFlash;

    bool shootTimesUp;
    bool canShoot = true;
    int shotsToTake;
    bool targetNear;
    bool upright;

    public int ShotsToTake => shotsToTake;
    /// <summary>Shots fired so far.</summary>
    public int ShotsFired { get; private set; }
    public GameObject? Target => target != null && target.GameObject.IsAlive ? target.GameObject : null;

    protected override void OnFirstFrame()
    {
        target = null;
        shootTimesUp = false;
        canShoot = true;
        if (muzzleFlash != null) muzzleFlash.Enabled = false;
        targetNear = upright = false;
        shotsToTake = GameRandom.Range(2, 5);
    }

    /// <summary>Called on every crash with another vehicle; only the first one becomes the target.</summary>
    public void SetTarget(Transform? newTarget)
    {
        Enabled = true;
        if (target != null || newTarget == null) return;
        target = newTarget;
        StartSequence(AimingWait());
    }

    public bool IsTargetting()
        => Enabled && target != null && target.GameObject.IsAlive && (canShoot || shotsToTake > 0) && targetNear && upright;

    IEnumerator AimingWait()
    {
        shootTimesUp = false;
        yield return new WaitForSeconds(GameRandom.Range(1f, 2f));
        shootTimesUp = true;
    }

    protected override void OnFrame()
    {
        targetNear = upright = false;
        if (target == null || !target.GameObject.IsAlive || turret == null || !canShoot)
        {
            Enabled = false;
            return;
        }
        var d3 = target.Position - turret.Position;
        var flat = new Vector3(d3.X, 0f, d3.Z);
        float h = flat.Length();
        if (h < MinimumRange) return;
        targetNear = true;
        if (Vector3.Dot(Transform.Up, Vector3.UnitY) < 0.99f) return;
        upright = true;
        var d = flat / h;
        if (Aimed(turret.Forward, d) && shootTimesUp)
        {
            StartSequence(Shot());
            return;
        }
        var look = Mathf.LookRotation(flat, Vector3.UnitY);
        turret.Rotation = RotateTowards(turret.Rotation, look, Time.DeltaTime * TurretDegreesPerSecond);
    }

    /// <summary>The turret lies along the line to the target, either way round.</summary>
    public static bool Aimed(Vector3 turretForward, Vector3 towardsTarget) => MathF.Abs(Vector3.Dot(turretForward, towardsTarget)) > 0.99f;

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    internal static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(from), Quaternion.Normalize(to))), 1f);
        float angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    IEnumerator Shot()
    {
        canShoot = false;
        yield return new WaitForSeconds(GameRandom.Range(0.5f, 1.5f));
        var vehicle = target != null && target.GameObject.IsAlive ? target.GameObject.GetComponent<VehicleController>() : null;
        if (vehicle == null) yield break;
        // On before the flash and the next wait start: a switched-off behaviour starts no timed sequence.
        // With no shots left, the next frame switches it off again.
        Enabled = true;
        GameManager.Instance.PlaySound(SOUND.CANNON);
        StartSequence(MuzzleFlash());
        // A target already blown up keeps its one explosion: the shot is spent all the same.
        vehicle.MakeItExplode(ignoreTime: true, explosionPercent: 100, forceMultiplier: 1f);
        shotsToTake--;
        if (ShotsFired++ == 0) ShowTally.Report(GameObject);
        if (shotsToTake > 0)
        {
            StartSequence(AimingWait());
            canShoot = true;
        }
    }

    IEnumerator MuzzleFlash()
    {
        if (muzzleFlash == null) yield break;
        muzzleFlash.Enabled = true;
        yield return new WaitForSeconds(0.2f);
        if (muzzleFlash != null && muzzleFlash.IsAlive) muzzleFlash.Enabled = false;
    }
}
