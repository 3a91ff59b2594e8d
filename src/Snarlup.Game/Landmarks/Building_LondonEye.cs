using System.Collections;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// The London Eye: it turns slowly with its pods upright; hit, it throws sparks and slows to a
/// stop, rolls off its mount shedding pods, and topples over at the end of the roll.
/// </summary>
public sealed class Building_LondonEye : Landmark
{
    public enum WheelState { Connected = 0, Hit = 1, Rolling = 2, None = 3 }

    /// <summary>How fast the turning slows after the hit, per second.</summary>
    public const float Braking = 25f;
    public const int InitialDrops = 3;
    public const float WheelMass = 1000f;
    public const float PodMass = 30f;
    public const float TopplePush = 500f;
    public const float ToppleHeight = 50f;
    public const float InitialDropPush = 500f;
    public const float PodThrow = 1000f;

    /// <summary>The wheel: its direct children named with "Pod" are the pods; it carries the roll-off animation.</summary>
    public GameObject? wheel;
    public Animation? wheelAnim;
    /// <summary>Sparks trailing the rolling wheel.</summary>
    public GameObject? trailSpark;
    /// <summary>Spark effects shown one by one after the hit.</summary>
    public List<GameObject?> sparks = new();
    public AudioSource? AS_podSnap;
    public AudioSource? AS_roll;
    /// <summary>The wheel turns a tenth of this in degrees a second.</summary>
    public float rotationSpeed = 30f;
    public int MAX_releasedPods = 10;
    public int CURRENT_releasedPods;
    /// <summary>Pods still on the wheel.</summary>
    public List<GameObject> pods = new();
    public WheelState state = WheelState.Connected;

    protected override void OnCreated()
    {
        if (wheel != null) wheelAnim ??= wheel.GetComponent<Animation>();
        foreach (var s in sparks) s?.SetActive(false);
        trailSpark?.SetActive(false);
        pods.Clear();
        if (wheel == null) return;
        foreach (var child in wheel.Transform.Children)
            if (child.GameObject.Name.Contains("Pod", StringComparison.Ordinal)) pods.Add(child.GameObject);
    }

    /// <summary>Hits the wheel, once a scene.</summary>
    public void Logic()
    {
        if (!MarkSetOff()) return;
        state = WheelState.Hit;
        StartSequence(SparkOneByOne());
    }

    IEnumerator SparkOneByOne()
    {
        yield return null;
        while (true)
        {
            var live = sparks.Where(s => s != null).ToList();
            if (live.Count == 0) yield break;
            int i = GameRandom.Range(0, live.Count);
            live[i]!.SetActive(true);
            sparks.Remove(live[i]);
            if (sparks.Count == 0) yield break;
            yield return new WaitForSeconds(GameRandom.Range(0.2f, 0.4f));
        }
    }

    protected override void OnFrame()
    {
        switch (state)
        {
            case WheelState.Connected:
                Turn();
                break;
            case WheelState.Hit:
                rotationSpeed -= Braking * Time.DeltaTime;
                Turn();
                if (rotationSpeed <= 0f) StartRolling();
                break;
            case WheelState.Rolling:
                Roll();
                break;
        }
    }

    void Turn()
    {
        if (wheel == null) return;
        var t = wheel.Transform;
        t.Rotation = Quaternion.CreateFromAxisAngle(t.Forward, rotationSpeed / 10f * Time.DeltaTime * Mathf.Deg2Rad) * t.Rotation;
        foreach (var pod in pods) pod.Transform.Rotation = Quaternion.Identity;
    }

    void StartRolling()
    {
        HoldWheel();
        Report(null);
        AS_roll?.Play();
        wheelAnim?.Play();
        CameraManager.Instance.LondonEyeSetOff();
        trailSpark?.SetActive(true);
        for (int n = 0; n < InitialDrops; n++) DropRandomPod(initial: true);
        StartSequence(ReleasePods());
        state = WheelState.Rolling;
    }

    /// <summary>
    /// The wheel's held body over its box, made as it starts to roll so that it sweeps what is in its
    /// way: turning on its mount it moves no body at all.
    /// </summary>
    void HoldWheel()
    {
        if (wheel == null) return;
        var body = wheel.GetComponent<Rigidbody>();
        if (body == null)
        {
            body = wheel.AddComponent<Rigidbody>();
            body.IsKinematic = true;
        }
        body.Mass = WheelMass;
        foreach (var shape in wheel.GetComponents<Collider>()) shape.Enabled = true;
    }

    IEnumerator ReleasePods()
    {
        yield return new WaitForSeconds(1f);
        while (true)
        {
            if (!DropRandomPod(initial: false)) yield break;
            if (CURRENT_releasedPods >= MAX_releasedPods) yield break;
            yield return new WaitForSeconds(GameRandom.Range(0.2f, 0.6f));
        }
    }

    void Roll()
    {
        if (wheel == null) { state = WheelState.None; return; }
        var wheelAt = wheel.Transform.Position;
        if (wheelAnim != null && wheelAnim.IsPlaying)
        {
            if (trailSpark != null)
            {
                var at = trailSpark.Transform.Position;
                trailSpark.Transform.Position = new Vector3(wheelAt.X, at.Y, wheelAt.Z);
            }
            return;
        }
        var trail = trailSpark?.GetComponent<ParticleSystem>();
        if (trail != null) trail.Emitting = false;
        AS_roll?.Stop();
        var body = wheel.GetComponent<Rigidbody>() ?? wheel.AddComponent<Rigidbody>();
        body.Mass = WheelMass;
        HeldBody.Release(body);
        float sign = GameRandom.Range(0, 2) == 1 ? 1f : -1f;
        body.AddForceAtPosition(new Vector3(0f, 0f, sign * TopplePush * body.Mass), new Vector3(wheelAt.X, ToppleHeight, wheelAt.Z), ForceMode.Force);
        state = WheelState.None;
    }

    /// <summary>Sheds one pod picked at random; false (with a log line) when none is left to shed.</summary>
    bool DropRandomPod(bool initial)
    {
        pods.RemoveAll(p => p == null || !p.IsAlive);
        if (pods.Count == 0)
        {
            Log.Warning($"{GameObject.Name}: no pod left to shed after {CURRENT_releasedPods} of {MAX_releasedPods}, skipped");
            return false;
        }
        int i = GameRandom.Range(0, pods.Count);
        var pod = pods[i];
        CURRENT_releasedPods++;
        pod.Transform.SetParent(Transform, true);
        var body = pod.GetComponent<Building_LondonEye_Pod>()?.BodyToShed() ?? pod.GetComponent<Rigidbody>() ?? pod.AddComponent<Rigidbody>();
        body.Mass = PodMass;
        HeldBody.Release(body);
        var push = initial ? new Vector3(0f, -InitialDropPush * body.Mass, 0f)
            : new Vector3(Side() * PodThrow * body.Mass, PodThrow * body.Mass, Side() * PodThrow * body.Mass);
        body.AddForce(push, ForceMode.Force);
        pods.RemoveAt(i);
        AS_podSnap?.Play();
        return true;
    }

    // Half a push to a whole one, either way.
    static float Side() => GameRandom.Range(0, 2) == 1 ? GameRandom.Range(0.5f, 1f) : GameRandom.Range(-1f, -0.5f);
}
