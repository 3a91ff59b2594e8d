using System.Collections;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The jet car's two tanks: flames that flicker with its speed, now and then its own roar, and on
/// a crash the tanks shake, tear loose, fire off like rockets and blow up one after the other.
/// </summary>
public sealed class JetcarController : Behaviour
{
    /// <summary>Mass of a torn-off tank.</summary>
    public const float TankMass = 10f;

    /// <summary>Holds the roar's audio source.</summary>
    public GameObject? GO_AudioSource;
    /// <summary>The roar is playing; the lanes read it when the car leaves.</summary>
    public bool playingLoop;
    public Transform? trans_leftFlame, trans_rightFlame;
    /// <summary>The tanks; each has an audio source for its launch.</summary>
    public GameObject? go_leftTank, go_rightTank;

    VehicleController? vc;
    Transform? cachedTrans;
    Rigidbody? rigid_left, rigid_right;
    AudioSource? AS_loop;
    bool shake;
    float shakeMagnitude = 0.02f;
    float pitch = 0.5f;

    public float Pitch => pitch;
    public float ShakeMagnitude => shakeMagnitude;
    public bool Shaking => shake;

    protected override void OnCreated() => LookUp();

    void LookUp()
    {
        vc ??= GetComponent<VehicleController>();
        cachedTrans ??= Transform;
        AS_loop ??= GO_AudioSource?.GetComponent<AudioSource>();
    }

    protected override void OnFirstFrame()
    {
        LookUp();
        var gm = GameManager.Instance;
        // Eight chances in twenty, never in lane 0 and only while no other tune plays.
        int draw = GameRandom.Range(0, 20);
        if (draw > 7 || gm.customTune || vc == null || vc.laneIndex == 0 || AS_loop == null) return;
        gm.customTune = true;
        AS_loop.Play();
        playingLoop = true;
    }

    protected override void OnFrame()
    {
        float t = Time.TimeSinceLevelLoad;
        float s = MathF.Max(vc?.currentSpeed ?? 0f, 10f);
        Flicker(go_leftTank, trans_leftFlame, t, s);
        Flicker(go_rightTank, trans_rightFlame, t, s);

        if (shake)
        {
            shakeMagnitude *= 1.01f;
            Shake(go_leftTank);
            Shake(go_rightTank);
            return;
        }
        if (AS_loop != null && AS_loop.IsPlaying && vc != null)
        {
            pitch += (MathF.Max(vc.currentSpeed / 17f, 0.5f) - pitch) / 50f;
            AS_loop.Pitch = pitch;
            AS_loop.Volume = RoarVolume(cachedTrans!.Position.Z);
        }
    }

    /// <summary>The roar's volume at a depth z of the scene: a third at 0, none at 60 ahead or 125 behind.</summary>
    public static float RoarVolume(float z)
    {
        float l = z > 0f ? 60f : 125f;
        return MathF.Abs(1f - MathF.Abs(z) / l) / 3f;
    }

    static void Flicker(GameObject? tank, Transform? flame, float t, float s)
    {
        if (tank == null || !tank.IsAlive || flame == null || !flame.GameObject.IsAlive) return;
        float r1 = GameRandom.Range(0.1f, 0.2f), r2 = GameRandom.Range(0.2f, 0.4f);
        var scale = flame.LocalScale;
        flame.LocalScale = new Vector3(0.85f + 0.1f * MathF.Sin(t * r1 * s), 0.85f + 0.2f * MathF.Sin(t * r2 * s), scale.Z);
        flame.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f * Time.DeltaTime);
    }

    void Shake(GameObject? tank)
    {
        if (tank == null || !tank.IsAlive) return;
        var t = tank.Transform;
        t.Rotation = Quaternion.Slerp(t.Rotation, RandomRotation(), shakeMagnitude);
    }

    // A uniformly random rotation (Shoemake's method) from three draws.
    static Quaternion RandomRotation()
    {
        float u1 = GameRandom.Range(0f, 1f), u2 = GameRandom.Range(0f, 1f) * MathF.Tau, u3 = GameRandom.Range(0f, 1f) * MathF.Tau;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }

    /// <summary>The crash: after half a second the tanks break off.</summary>
    public void Hit() => StartSequence(BreakOff(0.5f));

    IEnumerator BreakOff(float wait)
    {
        yield return new WaitForSeconds(wait);
        rigid_left = Free(go_leftTank);
        rigid_right = Free(go_rightTank);
        StartSequence(Launch());
    }

    // Unparented first: a body made dynamic while still parented stays glued to the car.
    static Rigidbody? Free(GameObject? tank)
    {
        if (tank == null || !tank.IsAlive) return null;
        tank.Transform.SetParent(null, true);
        var rb = tank.GetComponent<Rigidbody>() ?? tank.AddComponent<Rigidbody>();
        rb.IsKinematic = false;
        rb.UseGravity = true;
        rb.Mass = TankMass;
        foreach (var c in tank.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = true;
        return rb;
    }

    IEnumerator Launch()
    {
        shake = true;
        yield return new WaitForSeconds(1f);
        if (AS_loop != null && AS_loop.IsPlaying)
        {
            AS_loop.Stop();
            if (vc != null) vc.customAudioPlaying = false;
            playingLoop = false;
        }
        Push(rigid_left);
        Push(rigid_right);
        shake = false;
        go_leftTank?.GetComponent<AudioSource>()?.Play();
        yield return new WaitForSeconds(0.1f);
        go_rightTank?.GetComponent<AudioSource>()?.Play();
        StartSequence(Explode(GameRandom.Range(0.5f, 1f)));
    }

    static void Push(Rigidbody? rb)
    {
        int r = GameRandom.Range(80000, 120000);
        if (rb == null || !rb.IsAlive) return;
        rb.AddForce(rb.Transform.Forward * r);
    }

    IEnumerator Explode(float wait)
    {
        yield return new WaitForSeconds(wait);
        yield return Blow(go_leftTank);
        yield return new WaitForSeconds(0.25f);
        yield return Blow(go_rightTank);
    }

    static IEnumerator Blow(GameObject? tank)
    {
        if (tank == null || !tank.IsAlive) yield break;
        tank.AddComponent<RandomExplosion>().Detonate(RandomExplosion.ExplosionType.Small, tank.Transform.Position,
            minimumTimeToExplode: 0f, maximumTimeToExplode: 0f, percentageToExplode: 100, force: 4000, radius: 20,
            matrixEligible: false, destroyNearest: false);
        yield return NextFrame.Instance;
        if (tank.IsAlive) GameObject.Destroy(tank);
    }
}
