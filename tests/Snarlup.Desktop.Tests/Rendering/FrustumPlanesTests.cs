using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop.Tests;

public class FrustumPlanesTests
{
    // The traffic camera: high above the junction, looking down at its centre.
    public static TheoryData<string, Vector3, float, bool> Cubes => new()
    {
        { "at the junction centre", Vector3.Zero, 1f, true },
        { "far beyond the right edge", new Vector3(400f, 0f, 0f), 5f, false },
        { "behind the camera", new Vector3(0f, 60f, -120f), 5f, false },
        { "beyond the far plane", new Vector3(0f, 0f, 2000f), 5f, false },
        // Its centre is off screen, but the edge of a big puff reaches into view.
        { "centre just outside, edge inside", new Vector3(75f, 0f, 0f), 30f, true },
    };

    [Theory]
    [MemberData(nameof(Cubes))]
    public void A_cube_is_kept_when_any_part_of_it_may_be_seen(string what, Vector3 centre, float half, bool kept)
    {
        using var host = new GameHost(new GameHostOptions { Seed = 1, ScreenWidth = 1280, ScreenHeight = 720 });
        var go = GameObject.Create("cam", new Vector3(0f, 55f, -58f), Mathf.LookRotation(-new Vector3(0f, 55f, -58f)));
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 54f;
        cam.FarClip = 1000f;

        var frustum = new FrustumPlanes(cam.ViewProjectionMatrix);

        Assert.True(kept == frustum.Intersects(centre, half), what);
        Assert.Equal(kept, frustum.Intersects(new Bounds(centre, new Vector3(half * 2f))));
    }
}
