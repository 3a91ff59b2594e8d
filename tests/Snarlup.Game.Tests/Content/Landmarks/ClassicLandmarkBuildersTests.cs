/*
 * Checks four landmark builders, picked from Kinds by index, against the limits that a site and
 * its roads put on them. Sites pairs each index with a facing, Plot turns such a pair into a site
 * with two road boxes, and the builder runs inside the inherited Build, which hands back the
 * landmark to inspect. The first tests compare collider bounds and component wiring; the later
 * ones step the simulation or call a rule's Logic directly, then look at what was released or
 * started playing. The tests write positions in Kinds as plain numbers, so reordering that array
 * changes what they build.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Landmarks;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Tests.Landmarks;

namespace Snarlup.Game.Tests.Content.Landmarks;

public class ClassicLandmarkBuildersTests : LandmarkTestBase
{
    /// <summary>
    /// Position matters: Plot(0, ...) takes the dealer's footprint, Plot(1, ...) the pub's, Plot(2,
    /// ...) the scaffolding's and Plot(3, ...) the petrol station's.
    /// </summary>
    static readonly LandmarkKind[] Kinds =
    {
        LandmarkKinds.CarDealer, LandmarkKinds.QueenVictoria, LandmarkKinds.Scaffolding, LandmarkKinds.PetrolStation,
    };

    /// <summary>
    /// Yields 4 kinds times 4 turns, 16 rows. Rows carry indices into Kinds and Facings, so the
    /// turn limit of 4 has to match the length of Facings.
    /// </summary>
    public static TheoryData<int, int> Sites()
    {
        var data = new TheoryData<int, int>();
        for (int b = 0; b < Kinds.Length; b++)
            for (int turn = 0; turn < 4; turn++) data.Add(b, turn);
        return data;
    }

    static readonly Vector3[] Facings = { Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX };

    // A plot whose front stands on a building line 9 back from the kerb; the road beyond it, and
    // a side road along the plot's +x side past the side pavement, as at a corner.
    static (LandmarkSite Site, Bounds[] Roads) Plot(int builder, int turn)
    {
        // Worked for turn 0: facing is +z and the foot is at z = -200, so a footprint 20 deep has
        // its front at z = -190 and the main road covers z = -181 to -157, 24 wide.
        var facing = Facings[turn];
        var across = Vector3.Cross(Vector3.UnitY, facing);   // the plot's -x, in the world
        var fp = Kinds[builder].Footprint;
        var foot = new Vector3(300f, 0f, -200f);
        var front = foot + facing * (fp.Y * 0.5f);
        // Sorts the two corners on each axis. With a facing of -z or -x the corner further along
        // the facing has the smaller coordinate, and unsorted corners would give an inside-out
        // box.
        Bounds Box(Vector3 a, Vector3 b) => Bounds.FromMinMax(Vector3.Min(a, b), Vector3.Max(a, b));
        var road = Box(front + facing * 9f - across * 200f + new Vector3(0f, -5f, 0f), front + facing * 33f + across * 200f + new Vector3(0f, 20f, 0f));
        var side = Box(foot - across * (fp.X * 0.5f + 9f) - facing * 200f + new Vector3(0f, -5f, 0f), foot - across * (fp.X * 0.5f + 33f) + facing * 8.9f + new Vector3(0f, 20f, 0f));
        return (new LandmarkSite(foot, facing, null, [road, side]), [road, side]);
    }

    /// <summary>
    /// Compares in plan only, so a volume hanging above a road still counts as on it. The
    /// comparisons are strict: a volume whose edge just touches the kerb line is off the road.
    /// </summary>
    static bool OnRoad(Bounds volume, Bounds road)
        => volume.Min.X < road.Max.X && volume.Max.X > road.Min.X && volume.Min.Z < road.Max.Z && volume.Max.Z > road.Min.Z;

    [Theory]
    [MemberData(nameof(Sites))]
    public void Trigger_volumes_keep_off_the_roads_whichever_way_it_faces(int builder, int turn)
    {
        var (site, roads) = Plot(builder, turn);
        var built = Build(() => Kinds[builder].Build(site));
        var volumes = built.Root.GetComponentsInChildren<Collider>().Where(c => c.IsTrigger).ToList();
        // Without this the loops below would pass for a landmark that has no trigger at all.
        Assert.NotEmpty(volumes);
        foreach (var v in volumes)
            foreach (var road in roads)
                Assert.False(OnRoad(v.Bounds, road), $"{v.GameObject.Name} {v.Bounds} on the road {road}");
        // Ties the landmark's own list of volumes to the colliders just checked, so a listed
        // volume can't escape the road test by hanging outside the root or by not being a trigger.
        Assert.All(built.Volumes, v => Assert.Contains(v, volumes));
    }

    /// <summary>
    /// Takes the first three kinds, whose rule has to be a SelfTriggeredLandmark. A kinematic part
    /// that overlapped such a rule's own volume would be standing in it before any vehicle came.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void No_held_part_stands_in_the_volumes_of_a_landmark_that_hears_its_own(int builder)
    {
        var (site, _) = Plot(builder, 0);
        var built = Build(() => Kinds[builder].Build(site));
        Assert.IsAssignableFrom<SelfTriggeredLandmark>(built.Rule);
        // Gathers the triggers on the rule's object and on the root. When the rule sits on the
        // root itself the second set is left empty, so the same colliders aren't listed twice.
        var own = built.Rule!.GetComponents<BoxCollider>().Where(c => c.IsTrigger)
            .Concat(built.Rule.GameObject == built.Root ? [] : built.Root.GetComponents<BoxCollider>().Where(c => c.IsTrigger)).ToList();
        foreach (var body in built.Root.GetComponentsInChildren<Rigidbody>().Where(b => b.IsKinematic))
            foreach (var shape in body.GameObject.GetComponents<Collider>())
                foreach (var v in own)
                    Assert.False(shape.Bounds.Intersects(v.Bounds), $"{body.GameObject.Name} stands in {v.GameObject.Name}");
    }

    [Fact]
    public void Each_landmark_carries_what_its_rule_needs()
    {
        // The index given to Plot must name the same kind as the builder called on the next line,
        // because Plot sizes the roads' distance from that kind's footprint.
        var (dealerSite, _) = Plot(0, 0);
        var dealer = Build(() => CarDealerLandmark.Build(dealerSite));
        var glass = Assert.IsType<Building_MayfairGlass>(dealer.Rule);
        Assert.True(glass.signRigid!.IsKinematic);
        Assert.NotNull(glass.GetComponent<MeshRenderer>()?.Material);

        var (pubSite, _) = Plot(1, 0);
        var pub = Build(() => QueenVicLandmark.Build(pubSite));
        var queenVic = Assert.IsType<Building_QueenVic>(pub.Rule);
        Assert.Equal(QueenVicLandmark.Fires.Length, queenVic.particles.Count);
        // The fires must exist but be inactive at first, one for each entry in
        // QueenVicLandmark.Fires.
        Assert.All(queenVic.particles, f => Assert.False(f!.ActiveSelf));
        Assert.Same(queenVic.GetComponent<AudioSource>(), queenVic.AS_hit);
        Assert.NotNull(pub.Building);

        var (scaffoldSite, _) = Plot(2, 0);
        var scaffold = Build(() => ScaffoldingLandmark.Build(scaffoldSite));
        var rule = Assert.IsType<Building_Scaffolding>(scaffold.Rule);
        Assert.True(rule.rigidbodies.Count >= 20);
        // Each scaffolding body starts held: kinematic, without gravity and on the scaffolding
        // layer.
        Assert.All(rule.rigidbodies, b => Assert.True(b!.IsKinematic && !b.UseGravity && b.GameObject.Layer == GameLayers.ScaffoldingLayer));
        Assert.Equal(CameraController.CameraId.CamScaffolding, scaffold.CameraId);
        Assert.False(scaffold.CloseUp!.Enabled);

        var (petrolSite, _) = Plot(3, 0);
        var petrol = Build(() => PetrolStationLandmark.Build(petrolSite));
        var pumps = petrol.Root.GetComponentsInChildren<DelayedExplosion>();
        Assert.Equal(PetrolStationLandmark.Pumps.Length, pumps.Count);
        Assert.All(pumps, p => Assert.True(p.gasStation));
        // Matches by game object: each pump that can explode must also be one of the building's
        // physics parts, not just a child standing near them.
        Assert.All(pumps, p => Assert.Contains(petrol.Building!.buildingPhysicsParts, part => part!.GameObject == p.GameObject));
        Assert.Equal(CameraController.CameraId.CamPetrolStation, petrol.CameraId);
    }

    [Fact]
    public void A_vehicle_reaching_the_pubs_back_wall_lets_it_go_and_blows_it_up()
    {
        // No roads are given here, so this site has no road box to keep clear of.
        var pub = Build(() => QueenVicLandmark.Build(new LandmarkSite(Vector3.Zero, Vector3.UnitZ)));
        var rule = (Building_QueenVic)pub.Rule!;
        // From behind, where no volume lies: only the walls hear it.
        Mover("Van", new Vector3(-5f, 4f, -QueenVicLandmark.Depth - 6f)).Velocity = new Vector3(0f, 0f, 30f);
        // The van starts 6 units beyond Depth behind the foot and moves at 30 a second towards +z,
        // so one second is ample to reach the wall.
        Seconds(1f);
        Assert.True(rule.HasBeenSetOff);
        Assert.True(pub.Building!.enabledBuildingPhysics);
        Assert.All(pub.Building.buildingPhysicsParts, p => Assert.False(p!.rigidbody!.IsKinematic));
    }

    [Fact]
    public void The_dealers_glass_falls_and_the_scaffolding_raises_dust_when_they_are_set_off()
    {
        // Both are built in one Build call, 200 apart, so that setting off one can be shown to
        // leave the other alone.
        var (dealer, scaffold) = Build(() => (CarDealerLandmark.Build(new LandmarkSite(Vector3.Zero, Vector3.UnitZ)),
            ScaffoldingLandmark.Build(new LandmarkSite(new Vector3(200f, 0f, 0f), Vector3.UnitZ))));
        var shards = dealer.Root.GetComponentsInChildren<ParticleSystem>();
        var dust = scaffold.Root.GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(shards);
        Assert.NotEmpty(dust);
        // Frames run before the check, so a particle system that started playing by itself would
        // be caught here.
        Frames(2);
        Assert.All(shards.Concat(dust), p => Assert.False(p.IsPlaying));

        ((Building_MayfairGlass)dealer.Rule!).Logic();
        // Logic is called directly, without a vehicle. The dust must still be idle after the
        // dealer's turn, which shows that the two rules don't share an effect.
        Frames(2);
        Assert.All(shards, p => Assert.True(p.IsPlaying && p.ParticleCount > 0));
        Assert.All(dust, p => Assert.False(p.IsPlaying));
        ((Building_Scaffolding)scaffold.Rule!).Logic();
        Frames(2);
        Assert.All(dust, p => Assert.True(p.IsPlaying));
    }
}
