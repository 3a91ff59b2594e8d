using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop.Tests;

public class MeshPassDepthTests
{
    // Views and boxes as the game has them: the traffic camera looking down at the junction, a level
    // camera, one looking back along -Z; boxes flat, tall, long, and behind the eye.
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> Cases => new()
    {
        { "traffic camera, a car", new Vector3(0f, 55f, -58f), -new Vector3(0f, 55f, -58f), new Vector3(3f, 0.8f, 2f), new Vector3(2f, 1.6f, 4.5f) },
        { "traffic camera, the ground", new Vector3(0f, 55f, -58f), -new Vector3(0f, 55f, -58f), new Vector3(0f, -5f, 0f), new Vector3(400f, 10f, 400f) },
        { "level camera, a tall block", new Vector3(10f, 2f, -30f), new Vector3(0.3f, 0f, 1f), new Vector3(0f, 10f, 0f), new Vector3(8f, 20f, 8f) },
        { "looking back, a long street", new Vector3(0f, 20f, 50f), new Vector3(-0.2f, -0.4f, -1f), new Vector3(0f, 1f, 0f), new Vector3(12f, 2f, 300f) },
        { "a box behind the eye", new Vector3(0f, 20f, 0f), new Vector3(0f, 0f, 1f), new Vector3(0f, 20f, -40f), new Vector3(4f, 4f, 4f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_back_depth_is_that_of_the_box_corner_farthest_along_the_view(string what, Vector3 eye, Vector3 look, Vector3 centre, Vector3 size)
    {
        var forward = Vector3.Normalize(look);
        var box = new Bounds(centre, size);
        float farthest = float.NegativeInfinity;
        for (int i = 0; i < 8; i++)
        {
            var corner = centre + size * 0.5f * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
            farthest = MathF.Max(farthest, Vector3.Dot(corner - eye, forward));
        }

        float back = MeshPass.BackDepth(box, eye, forward);

        Assert.True(MathF.Abs(back - farthest) < 1e-3f * MathF.Max(1f, MathF.Abs(farthest)), $"{what}: {back} against {farthest}");
        // What decides the fog: a box whose centre is nearer than where the fog starts may still reach into it.
        Assert.True(back >= Vector3.Dot(centre - eye, forward), what);
    }
}
