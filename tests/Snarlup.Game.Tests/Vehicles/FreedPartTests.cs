/*
 * Real vehicle templates are set on a wide ground box and crashed with nothing else touching them,
 * so any shove can only come from their own parts. After 180 frames each must be within 1 unit of
 * its start and within about 8 degrees of its heading.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Vehicles;
using Snarlup.Game.Tests.Traffic.Collisions;

namespace Snarlup.Game.Tests.Vehicles;

/// <summary>The real templates: a part torn off in a crash leaves its vehicle standing where it was.</summary>
public sealed class FreedPartTests : CollisionTestBase
{
    [Theory]
    [InlineData(VehicleType.CementMixer)]
    [InlineData(VehicleType.IceCreamVan)]
    public void A_part_thrown_off_in_a_crash_does_not_shove_its_own_vehicle(VehicleType kind)
    {
        var set = VehicleTemplates.RegisterAll(Host);
        var road = GameObject.Create("road", new Vector3(0f, -0.5f, 0f), Quaternion.Identity);
        road.Tag = GameTags.Ground;
        road.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
        for (int seed = 1; seed <= 6; seed++)
        {
            // The seed is only a run number that picks a place: x goes from -90 to 135 in steps of
            // 45, which keeps earlier wrecks apart and on the road.
            var at = new Vector3((seed - 3) * 45f, 0f, 0f);
            var vc = set.Get(kind)!.Instantiate(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)).GetComponent<VehicleController>()!;
            vc.isUnderLaneControl = false;
            // Lets the vehicle settle before its heading is recorded.
            Frames(30);
            var forward = vc.Transform.Forward;
            vc.crashed = true;
            vc.ForceBehaviour();
            Frames(180);
            Assert.True(Vector3.Distance(vc.Transform.Position, at) < 1f, $"seed {seed}: moved to {vc.Transform.Position}");
            Assert.True(Vector3.Dot(vc.Transform.Forward, forward) > 0.99f, $"seed {seed}: turned to {vc.Transform.Forward}");
        }
    }
}
