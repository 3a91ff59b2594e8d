/*
 * Feeds the physics components and queries values they must refuse, and checks that a refusal is
 * logged, leaves the old state in place and does not upset later steps. The theory runs one
 * property setter per row of a table, while the facts cover forces, queries and a duplicate body.
 * All of them rely on the fixture's `log`, which is cleared after setup so that only the lines of
 * the call under test are counted.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.Physics;

public sealed class BadInputTests : PhysicsFixture
{
    /// <summary>
    /// A row holds a label, the bad assignment, a getter for the same property and the value
    /// expected afterwards. That value is either what the test's setup assigns (mass 2, box 2,
    /// sphere 1) or the component's default (drag 0, capsule radius 0.5, height 2, direction 1,
    /// centre zero). It is compared as an object, so it is written in the property's own type: 1
    /// for `Direction`, 1f for `Radius`.
    /// </summary>
    public static TheoryData<string, Action<GameObject>, Func<GameObject, object>, object> Refusals => new()
    {
        { "mass 0", g => g.GetComponent<Rigidbody>()!.Mass = 0f, g => g.GetComponent<Rigidbody>()!.Mass, 2f },
        { "mass -1", g => g.GetComponent<Rigidbody>()!.Mass = -1f, g => g.GetComponent<Rigidbody>()!.Mass, 2f },
        { "mass NaN", g => g.GetComponent<Rigidbody>()!.Mass = float.NaN, g => g.GetComponent<Rigidbody>()!.Mass, 2f },
        { "drag -1", g => g.GetComponent<Rigidbody>()!.Drag = -1f, g => g.GetComponent<Rigidbody>()!.Drag, 0f },
        { "box 0", g => g.GetComponent<BoxCollider>()!.Size = new Vector3(1, 0, 1), g => g.GetComponent<BoxCollider>()!.Size, new Vector3(2, 2, 2) },
        { "box -1", g => g.GetComponent<BoxCollider>()!.Size = new Vector3(-1, 1, 1), g => g.GetComponent<BoxCollider>()!.Size, new Vector3(2, 2, 2) },
        { "sphere 0", g => g.GetComponent<SphereCollider>()!.Radius = 0f, g => g.GetComponent<SphereCollider>()!.Radius, 1f },
        { "sphere -2", g => g.GetComponent<SphereCollider>()!.Radius = -2f, g => g.GetComponent<SphereCollider>()!.Radius, 1f },
        { "capsule radius", g => g.GetComponent<CapsuleCollider>()!.Radius = -0.1f, g => g.GetComponent<CapsuleCollider>()!.Radius, 0.5f },
        { "capsule height", g => g.GetComponent<CapsuleCollider>()!.Height = 0f, g => g.GetComponent<CapsuleCollider>()!.Height, 2f },
        { "capsule axis", g => g.GetComponent<CapsuleCollider>()!.Direction = 3, g => g.GetComponent<CapsuleCollider>()!.Direction, 1 },
        { "centre NaN", g => g.GetComponent<BoxCollider>()!.Center = new Vector3(float.NaN, 0, 0), g => g.GetComponent<BoxCollider>()!.Center, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Bad_values_are_refused_with_a_log_line_and_the_old_value_kept(string what, Action<GameObject> set, Func<GameObject, object> get, object kept)
    {
        var go = GameObject.Create(what, Vector3.Zero, Quaternion.Identity);
        go.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        go.AddComponent<SphereCollider>().Radius = 1f;
        go.AddComponent<CapsuleCollider>();
        go.AddComponent<Rigidbody>().Mass = 2f;
        // Setup must come first: a line logged while the components are added would break the
        // single-line count below.
        log.Clear();
        set(go);
        Assert.Equal(kept, get(go));
        Assert.Single(log);
        Assert.Contains("refused", log[0]);
        host.RunFrame(Step); // and the world still steps
    }

    [Fact]
    public void Bad_forces_and_queries_are_refused_without_harm()
    {
        var rb = FreeBody();
        log.Clear();
        rb.AddForce(new Vector3(float.NaN, 0, 0), ForceMode.Impulse);
        rb.AddTorque(new Vector3(0, float.PositiveInfinity, 0));
        rb.AddExplosionForce(10f, Vector3.Zero, -1f);
        rb.Velocity = new Vector3(float.NaN, 0, 0);
        Assert.Empty(Engine.Physics.OverlapSphere(Vector3.Zero, -1f));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, -5f));
        // One line for each of the six bad calls: force, torque, explosion, velocity, sphere
        // overlap and ray.
        Assert.Equal(6, log.Count);
        Steps(2);
        // Exact zero after two steps shows that no NaN or partial force was stored in the body to
        // surface later.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.True(float.IsFinite(rb.Transform.Position.X));
    }

    [Fact]
    public void A_second_body_on_one_object_is_ignored()
    {
        var rb = Box(new Vector3(0, 5, 0));
        log.Clear();
        var second = rb.GameObject.AddComponent<Rigidbody>();
        Assert.Single(log);
        Steps(5);
        // The collider stays with the first body, which goes on falling. The second one remains as
        // a component, and its properties can still be read.
        Assert.Same(rb, rb.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.True(rb.Velocity.Y < 0f);
        Assert.False(second.IsSleeping);
    }
}
