/*
 * Checks that a transform's rotation, its world matrix and its forward vector agree, whether the
 * rotation is set directly, inherited from a parent or turned step by step. The first test
 * compares the quaternion with the matrix both ways, reading and writing, and the second covers
 * turns about local axes, world axes and an outside point. The instance's own `GameHost` has to
 * exist before a test creates objects.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.Core;

public sealed class TransformRotationTests : IDisposable
{
    readonly GameHost host = new(new GameHostOptions { Seed = 1 });
    public TransformRotationTests() => Log.ToConsole = false;
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Measures the distance between the two vectors instead of testing equality, since the
    /// trigonometry behind the angles leaves float rounding.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_rotation_agrees_with_its_world_matrix_and_can_be_set_back()
    {
        var parent = GameObject.Create("parent", new Vector3(1, 2, 3), Mathf.Euler(0, 90, 0));
        var child = GameObject.Create("child", Vector3.Zero, Quaternion.Identity, parent.Transform);
        child.Transform.LocalRotation = Mathf.Euler(90, 0, 0);
        var m = child.Transform.LocalToWorld;
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Near(Vector3.Normalize(Vector3.TransformNormal(axis, m)), Vector3.Transform(axis, child.Transform.Rotation));
        Near(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m)), child.Transform.Forward);

        var wanted = Mathf.Euler(10, 20, 30);
        // The parent is yawed 90 degrees, so the setter must take that out of the world value;
        // reading back through the matrix shows whether it did.
        child.Transform.Rotation = wanted;
        Near(Vector3.Transform(Vector3.UnitZ, wanted), Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.LocalToWorld)));
    }

    [Fact]
    public void Rotate_turns_about_local_axes_by_default_and_world_axes_when_asked()
    {
        var t = GameObject.Create("t", Vector3.Zero, Mathf.Euler(0, 90, 0)).Transform; // forward is +X
        t.Rotate(new Vector3(90, 0, 0));           // pitch about its own right axis (world -Z): forward goes down
        Near(-Vector3.UnitY, t.Forward);

        var w = GameObject.Create("w", Vector3.Zero, Mathf.Euler(0, 90, 0)).Transform;
        w.Rotate(new Vector3(90, 0, 0), worldSpace: true); // about world X: a forward of +X stays put
        Near(Vector3.UnitX, w.Forward);

        var r = GameObject.Create("r", new Vector3(1, 0, 0), Mathf.Euler(0, 0, 0)).Transform;
        r.RotateAround(Vector3.Zero, Vector3.UnitY, 90f); // about world Y through the origin
        // The quarter turn carries the position from +X to -Z and, in the same call, the forward
        // vector from +Z to +X.
        Near(new Vector3(0, 0, -1), r.Position);
        Near(Vector3.UnitX, r.Forward);
    }
}
