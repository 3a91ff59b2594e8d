/*
 * Checks the big wheel landmark through its states: turning on its mount, slowing after a hit,
 * rolling while it sheds pods, and toppling. The builder makes a wheel with a ring of pods, a roll
 * animation, a trail and sparks, and hands them to the rule. Tests then set the rule off and step
 * time to just before and just after each change of state. What must hold throughout is which
 * parts have physics bodies, since the wheel and its pods gain or free theirs only at certain
 * moments.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Landmarks;

public class Building_LondonEyeTests : LandmarkTestBase
{
    public Building_LondonEyeTests() => CameraManager.Instance.Reset();

    /// <summary>
    /// Keeps all pods as built, because the rule takes shed ones out of its own list.
    /// </summary>
    sealed record Eye(Building_LondonEye Rule, GameObject Wheel, GameObject[] Pods, GameObject Trail);

    /// <summary>A wheel whose pods are looks only, as the scene builds them, or (<paramref name="podBodies"/>) held parts with bodies.</summary>
    Eye Build(int pods = 16, float rollSeconds = 2f, bool podBodies = false)
        => Build(() =>
        {
            var root = new GameObject("London Eye");
            var wheel = GameObject.Create("Wheel", new Vector3(0f, 36f, 0f), Quaternion.Identity, root.Transform);
            wheel.Transform.Position = new Vector3(0f, 36f, 0f);
            // As the scene builds it: a switched-off box and no body while it turns on its mount.
            var box = wheel.AddComponent<BoxCollider>();
            box.Size = new Vector3(40f, 40f, 3f);
            box.Enabled = false;
            var podObjects = Enumerable.Range(0, pods).Select(i =>
            {
                // Spaces the pods evenly on a circle of radius 31: with 16 they are 22.5 degrees
                // apart, starting on the right.
                float a = i * MathF.Tau / pods;
                var at = new Vector3(0f, 36f, 0f) + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 31f;
                var pod = podBodies ? HeldPart("Pod " + i, at, wheel.Transform, mass: 30f).GameObject
                    : GameObject.Create("Pod " + i, at, Quaternion.Identity, wheel.Transform);
                pod.Transform.Position = at;
                // This size becomes the pod's collision box when it is shed, as the long test
                // below checks.
                pod.AddComponent<Building_LondonEye_Pod>().shapeSize = new Vector3(3f, 2.5f, 3f);
                return pod;
            }).ToArray();
            // Not a pod: the name says so.
            GameObject.Create("Hub light", new Vector3(0f, 36f, 0f), Quaternion.Identity, wheel.Transform);
            var anim = wheel.AddComponent<Animation>();
            // The roll must wait for the rule to start it; playing from creation would move the
            // wheel off its mount before any hit.
            anim.PlayOnCreate = false;
            anim.AddClip(new AnimationClip("Roll").AddPosition((0f, new Vector3(0f, 36f, 0f)), (rollSeconds, new Vector3(-60f, 30f, 0f))));
            anim.DefaultClip = "Roll";
            var trail = GameObject.Create("Trail", new Vector3(0f, 1f, 0f), Quaternion.Identity, root.Transform);
            trail.AddComponent<ParticleSystem>();
            var sparks = Enumerable.Range(0, 3).Select(i => GameObject.Create("Spark" + i, Vector3.Zero, Quaternion.Identity, root.Transform)).ToList<GameObject?>();
            var rule = root.AddComponent<Building_LondonEye>();
            rule.wheel = wheel;
            rule.trailSpark = trail;
            rule.sparks = sparks;
            return new Eye(rule, wheel, podObjects, trail);
        });

    [Fact]
    public void It_collects_the_pods_by_name_and_turns_slowly_keeping_them_upright()
    {
        var eye = Build();
        // The hub light is also a child of the wheel, so a count of 16 shows it was left out.
        Assert.Equal(16, eye.Rule.pods.Count);
        Seconds(2f);
        // A tenth of the speed in degrees a second: 3 degrees a second by default.
        var right = eye.Wheel.Transform.Right;
        float degrees = MathF.Atan2(right.Y, right.X) * Mathf.Rad2Deg;
        // Two seconds at 3 degrees a second is 6, with half a degree allowed either way; the sign
        // is dropped, so either direction passes.
        Assert.InRange(MathF.Abs(degrees), 5.5f, 6.5f);
        // A dot product above 0.9999 allows a lean of about 0.8 degrees.
        Assert.All(eye.Pods, p => Assert.True(Vector3.Dot(p.Transform.Up, Vector3.UnitY) > 0.9999f, $"{p.Name} leans: {p.Transform.Up}"));
    }

    [Fact]
    public void Hit_it_slows_for_a_second_and_a_fifth_then_rolls_sheds_ten_pods_and_topples_counting_one_building_hit_and_no_goal()
    {
        Slots("Go nuclear");
        var eye = Build();
        Frames(2);
        eye.Rule.Logic();
        Assert.Equal(Building_LondonEye.WheelState.Hit, eye.Rule.state);
        // Just short of the 1.2 seconds of slowing: nothing is counted yet, the camera has not
        // changed and the wheel has no body.
        Seconds(1.1f);
        Assert.Equal(0, MissionController.Instance.BuildingsHit);
        Assert.False(CameraManager.Instance.IsLondonEye());
        Assert.Null(eye.Wheel.GetComponent<Rigidbody>());
        // Now 1.3 seconds after the hit, past the change to rolling, which is also when the hit is
        // counted and the camera switches.
        Seconds(0.2f);
        Assert.Equal(Building_LondonEye.WheelState.Rolling, eye.Rule.state);
        // Rolling, it is a held body over its box, sweeping what is in its way.
        Assert.True(eye.Wheel.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(eye.Wheel.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, MissionController.Instance.BuildingsHit);
        Assert.True(CameraManager.Instance.IsLondonEye());
        // Three pods are already gone this early in the roll; the others follow while it goes on.
        Assert.Equal(3, eye.Rule.CURRENT_releasedPods);
        Assert.True(eye.Trail.ActiveSelf);
        Assert.All(eye.Rule.sparks, Assert.Null);
        // Long enough for the two second roll, the remaining pods and the topple.
        Seconds(6f);
        Assert.Equal(Building_LondonEye.WheelState.None, eye.Rule.state);
        Assert.Equal(10, eye.Rule.CURRENT_releasedPods);
        // 16 built less 10 shed.
        Assert.Equal(6, eye.Rule.pods.Count);
        // Shed pods fall on their own boxes; the ones left on the wheel stay looks without a body.
        var shed = eye.Pods.Where(p => !eye.Rule.pods.Contains(p)).ToArray();
        Assert.Equal(10, shed.Length);
        Assert.All(shed, p =>
        {
            Assert.False(p.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.Equal(new Vector3(3f, 2.5f, 3f), p.GetComponent<BoxCollider>()!.Size);
            // Cut loose from the wheel, so its movement no longer carries them.
            Assert.Null(p.Transform.Parent);
        });
        Assert.Contains(shed, p => p.Transform.Position.Y < 20f);
        Assert.All(eye.Rule.pods, p => Assert.Null(p.GetComponent<Rigidbody>()));
        Assert.All(eye.Rule.pods, p => Assert.Null(p.GetComponent<Collider>()));
        // Once toppled the wheel is handed over to physics, with its mass set, instead of being
        // moved by the animation.
        Assert.False(eye.Wheel.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(Building_LondonEye.WheelMass, eye.Wheel.GetComponent<Rigidbody>()!.Mass);
        // The slot holds another goal, which this landmark must not advance although it counts as
        // a building hit.
        Assert.Equal(0f, Progress(0));
        // Setting it off again after it has finished must not count a second hit.
        eye.Rule.Logic();
        Assert.Equal(1, MissionController.Instance.BuildingsHit);
    }

    [Fact]
    public void A_wheel_with_fewer_pods_than_it_sheds_drops_what_it_has_and_logs_the_rest()
    {
        // Pods built as held parts are shed with the bodies they have.
        var eye = Build(pods: 4, podBodies: true);
        Frames(2);
        eye.Rule.Logic();
        // The sequence must reach its end although the pods run out: the count stops at 4, not 10,
        // and the shortage is only logged.
        Seconds(8f);
        Assert.Equal(Building_LondonEye.WheelState.None, eye.Rule.state);
        Assert.Equal(4, eye.Rule.CURRENT_releasedPods);
        Assert.Empty(eye.Rule.pods);
        // These pods had held bodies from the start, so shedding frees the existing ones.
        Assert.All(eye.Pods, p => Assert.False(p.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.Contains(LogLines, l => l.Contains("no pod left to shed"));
    }

    /// <summary>
    /// Covers leans about one axis, a mixed turn past the horizontal, and a pure turn about the
    /// vertical, which is upright already.
    /// </summary>
    public static TheoryData<Vector3> Tilts => new() { new(30f, 0f, 0f), new(0f, 0f, 75f), new(90f, 0f, 0f), new(-120f, 40f, 10f), new(0f, 200f, 0f) };

    [Theory]
    [MemberData(nameof(Tilts))]
    public void A_pod_is_turned_upright_from_any_tilt(Vector3 euler)
    {
        // Applies the result to the up axis and compares that with world up, so the pod's heading
        // is left open.
        var upright = Building_LondonEye_Pod.Upright(Mathf.Euler(euler));
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, upright), Vector3.UnitY) > 0.9999f);
    }
}
