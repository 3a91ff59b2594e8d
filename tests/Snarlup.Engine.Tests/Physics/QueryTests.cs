/*
 * Checks ray casts and sphere overlaps against colliders at known places, covering layer masks,
 * triggers, reach, order and refused input. Most tests start from Row's three boxes and add what
 * they need. Queries run straight after objects are created or moved, without a physics step, so
 * they must see the current scene. Names compares overlap results regardless of order.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsFixture
{
    /// <summary>Three boxes along +X at x = 2, 4, 6 on layers 0, 8 and 2 ("Ignore Raycast").</summary>
    void Row()
    {
        int[] layers = [0, 8, 2];
        for (int i = 0; i < 3; i++)
        {
            var go = GameObject.Create($"b{i}", new Vector3(2 + 2 * i, 0, 0), Quaternion.Identity);
            // The default box is 1 wide, so the near faces lie at x = 1.5, 3.5 and 5.5, the
            // distances the tests expect.
            go.AddComponent<BoxCollider>();
            go.Layer = layers[i];
        }
    }

    /// <summary>
    /// A mask holds one bit per layer: 1 &lt;&lt; 8 lets the ray pass b0 and report b1, and 1
    /// &lt;&lt; 5 matches no box.
    /// </summary>
    [Theory]
    [InlineData(Snarlup.Engine.Physics.DefaultRaycastLayers, "b0", 1.5f)]
    [InlineData(1 << 8, "b1", 3.5f)]
    [InlineData(1 << 2, "b2", 5.5f)]
    [InlineData(Layers.AllMask, "b0", 1.5f)]
    [InlineData(1 << 5, null, 0f)]
    public void A_ray_hits_the_nearest_collider_in_its_mask(int mask, string? expected, float distance)
    {
        Row();
        // The direction is 3 long, yet the distance must come back in world units, not in
        // multiples of it.
        bool hit = Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX * 3f, out var h, 100f, mask);
        Assert.Equal(expected != null, hit);
        if (!hit) return;
        Assert.Equal(expected, h.Collider.GameObject.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(distance, 0, 0), h.Point);
        Assert.Equal(-1f, h.Normal.X, 3);
        Assert.Null(h.Rigidbody);
    }

    [Fact]
    public void The_ignore_raycast_layer_is_skipped_by_default_and_a_short_ray_stops_short()
    {
        Row();
        var hits = Engine.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX));
        // The comparison is by sequence, so hits must come nearest first.
        Assert.Equal(new[] { "b0", "b1" }, hits.Select(h => h.Collider.GameObject.Name));
        Assert.Equal(new[] { "b0", "b1", "b2" }, Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, Layers.AllMask).Select(h => h.Collider.GameObject.Name));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 1.4f));
        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var h, 1.6f));
        Assert.Equal("b0", h.Collider.GameObject.Name);
    }

    [Fact]
    public void Rays_skip_triggers_unless_asked_and_do_not_hit_what_they_start_inside()
    {
        Row();
        // The trigger spans x = 0.75 to 1.25, in front of b0, so it becomes the first hit once
        // triggers count.
        var zone = GameObject.Create("zone", new Vector3(1, 0, 0), Quaternion.Identity);
        var t = zone.AddComponent<SphereCollider>();
        t.Radius = 0.25f;
        t.IsTrigger = true;
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var h));
        Assert.Equal("b0", h.Collider.GameObject.Name);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out h, queryTriggers: true));
        Assert.Equal("zone", h.Collider.GameObject.Name);
        // From inside b0 the first hit is b1.
        Assert.True(Engine.Physics.Raycast(new Vector3(2, 0, 0), Vector3.UnitX, out h));
        Assert.Equal("b1", h.Collider.GameObject.Name);
    }

    [Fact]
    public void A_ray_sees_a_body_and_a_transform_moved_since_the_last_step()
    {
        var rb = Box(new Vector3(0, 0, 5), name: "target");
        rb.UseGravity = false;
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h));
        Assert.Same(rb, h.Rigidbody);
        Assert.Same(rb.Transform, h.Transform);
        Assert.Equal(4.5f, h.Distance, 3);
        // No step runs after the move; the ray must find the near face at 9 - 0.5 = 8.5 at once.
        rb.Transform.Position = new Vector3(0, 0, 9);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out h));
        Assert.Equal(8.5f, h.Distance, 3);
    }

    [Fact]
    public void Sphere_overlap_finds_touching_colliders_in_the_mask()
    {
        Row();
        var rb = Ball(new Vector3(0, 0, 3), name: "ball");
        rb.UseGravity = false;
        var zone = GameObject.Create("zone", new Vector3(0, 0, -2), Quaternion.Identity);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        // From the origin the nearest points are b0 1.5, b1 3.5, ball 2.5 and zone 1.5; the radii
        // are chosen to fall between these, and zone is a trigger, left out unless asked for.
        Names(Engine.Physics.OverlapSphere(Vector3.Zero, 3.6f), "b0", "b1", "ball");
        Names(Engine.Physics.OverlapSphere(Vector3.Zero, 3.6f, 1 << 8), "b1");
        Names(Engine.Physics.OverlapSphere(Vector3.Zero, 3.4f), "b0", "ball");
        Names(Engine.Physics.OverlapSphere(Vector3.Zero, 1.4f));
        Names(Engine.Physics.OverlapSphere(Vector3.Zero, 2f, queryTriggers: true), "b0", "zone");
        var list = new List<Collider>();
        // b2 is found without a mask, so overlaps by default include layer 2, which default rays
        // skip.
        Assert.Equal(1, Engine.Physics.OverlapSphere(new Vector3(6, 0, 0), 0.1f, list));
        Assert.Equal("b2", list[0].GameObject.Name);
    }

    static void Names(Collider[] found, params string[] expected)
        => Assert.Equal(expected.OrderBy(x => x), found.Select(c => c.GameObject.Name).OrderBy(x => x));

    [Fact]
    public void A_zero_direction_ray_is_refused_with_a_log_line()
    {
        Row();
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
        Assert.Empty(Engine.Physics.RaycastAll(Vector3.Zero, Vector3.Zero));
        Assert.Equal(3, log.Count(l => l.Contains("non-zero direction")));
        // A zero direction stays zero instead of becoming NaN, while (0, 5, 0) is scaled to length
        // 1, so GetPoint(2) lies 2 units along.
        Assert.Equal(Vector3.Zero, new Ray(Vector3.One, Vector3.Zero).Direction);
        Assert.Equal(Vector3.UnitY, new Ray(Vector3.One, new Vector3(0, 5, 0)).Direction);
        Assert.Equal(new Vector3(1, 3, 1), new Ray(Vector3.One, Vector3.UnitY).GetPoint(2f));
    }
}
