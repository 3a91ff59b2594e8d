/*
 * Checks how SceneryBatch turns a solid into a box collider. Each row of Solids is added to a
 * batch, emitted under an empty parent and read back as the single collider found there. Upright
 * untagged solids with a foot at 0 or 0.5 must gain Footing below, while the raised, tilted and
 * Ground-tagged rows must keep their height.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Scenes;

public class SceneryBatchTests : GameTestBase
{
    public static TheoryData<string, float, float, float, string, float> Solids => new()
    {
        // name, foot, height, tilt in degrees, tag, how far the box's bottom goes below the foot
        { "house on the pavement", 0.5f, 37f, 0f, "Untagged", SceneryBatch.Footing },
        { "post on the road", 0f, 4f, 0f, "Untagged", SceneryBatch.Footing },
        { "sign up a wall", 6f, 2f, 0f, "Untagged", 0f },
        { "pavement slab", 0f, 0.5f, 0f, GameTags.Ground, 0f },
        { "fallen beam", 0f, 1f, 30f, "Untagged", 0f },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void A_solid_standing_on_the_street_reaches_into_the_ground_with_its_top_where_it_was(string name, float foot, float height, float tilt, string tag, float below)
    {
        var batch = new SceneryBatch();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * MathF.PI / 180f);
        batch.Solid(name, new Vector3(3f, foot + height * 0.5f, -2f), new Vector3(4f, height, 5f), turn, tag);
        var parent = new GameObject("Scenery");
        batch.Emit(parent.Transform);
        var box = parent.GetComponentsInChildren<BoxCollider>().Single();
        float centre = box.Transform.Position.Y;
        Assert.Equal(foot + height, centre + box.Size.Y * 0.5f, 3);   // the top is where it was
        // The post is 4 high with its top at 4, so its box must be 4 + Footing high and centred
        // Footing / 2 below 2.
        Assert.Equal(foot - below, centre - box.Size.Y * 0.5f, 3);
        Assert.Equal(new Vector3(4f, 0f, 5f), box.Size with { Y = 0f });
    }
}
