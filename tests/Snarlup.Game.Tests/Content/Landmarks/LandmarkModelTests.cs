/*
 * Stands landmarks beside a straight road and checks when they go off, what they release and which
 * mission goals they report. Stand builds the ground and one landmark with its front edge on the
 * kerb, and Thrown sends a heavy body at it; other tests skip the impact and call the rule's Logic
 * themselves. Mission slots are filled before the landmark is built, and time is then stepped
 * before the hit and again before the result is read. One test instead measures colliders against
 * the footprint in the landmark table.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Landmarks;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Missions;
using Snarlup.Game.Tests.Landmarks;

namespace Snarlup.Game.Tests.Content.Landmarks;

/// <summary>Each landmark built beside a road, as a dressing places it, and hit by a vehicle thrown off the road.</summary>
public class LandmarkModelTests : LandmarkTestBase
{
    /// <summary>
    /// The kerb on the landmarks' side is at z = 12, so Foot puts a footprint 20 deep at z = 22,
    /// reaching from 12 to 32.
    /// </summary>
    static readonly Bounds Road = Bounds.FromMinMax(new Vector3(-300f, -1f, -12f), new Vector3(300f, 1f, 12f));
    // As close as a dressing may stand it: the edge of its footprint on the kerb.
    static Vector3 Foot(LandmarkKind kind) => new(0f, 0f, 12f + kind.Footprint.Y * 0.5f);

    /// <summary>
    /// The camera manager is reached through a static Instance, so it is reset before each test;
    /// xUnit constructs the class anew for each one.
    /// </summary>
    public LandmarkModelTests() => CameraManager.Instance.Reset();

    /// <summary>
    /// The ground box is 1 thick and centred at y = -0.5, which puts its top at y = 0, level with
    /// the landmark's foot. The landmark faces -z, towards the road.
    /// </summary>
    BuiltLandmark Stand(LandmarkKind kind)
        => Build(() =>
        {
            var ground = new GameObject("Ground") { Tag = GameTags.Ground };
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
            return kind.Build(new LandmarkSite(Foot(kind), -Vector3.UnitZ, Roads: [Road]));
        });

    /// <summary>
    /// Inline data can hold only constants, so the theories pass names. A name missing from the
    /// table makes First throw instead of skipping the case.
    /// </summary>
    static LandmarkKind Kind(string name) => LandmarkKinds.All.First(k => k.Name == name);

    /// <summary>
    /// Scales the mover to 5 wide, 5 high and 12 long along z, the direction in which the tests
    /// throw it.
    /// </summary>
    Rigidbody Thrown(Vector3 from, Vector3 velocity)
    {
        var car = Mover("Bus", from, gravity: true, mass: 12f);
        car.Transform.LocalScale = new Vector3(5f, 5f, 12f);
        car.Velocity = velocity;
        return car;
    }

    [Theory]
    [InlineData("Big Ben", "Hell's bells")]
    [InlineData("Nelson's Column", "Cannonball")]
    [InlineData("Buckingham Palace", "Republican")]
    [InlineData("Tower of London", "Piza")]
    public void A_vehicle_thrown_off_the_road_sets_the_landmark_off_and_reports_its_goal(string name, string mission)
    {
        Slots(mission);
        var built = Stand(Kind(name));
        Seconds(1.2f);
        // From z = -2 at 38 a second the body's centre crosses the kerb after about 0.37 seconds,
        // with an upward 9 to carry it off the road.
        Thrown(new Vector3(0f, 4f, -2f), new Vector3(0f, 9f, 38f));
        Seconds(3f);
        Assert.True(built.Rule!.HasBeenSetOff, $"{name} was not set off");
        Assert.Equal(1f, Progress(0));
        Assert.NotNull(built.CloseUp);
        Assert.Equal(built.CameraId.ToString(), built.CloseUp!.GameObject.Name);
    }

    [Theory]
    [InlineData("Big Ben")]
    [InlineData("Nelson's Column")]
    [InlineData("Buckingham Palace")]
    [InlineData("Tower of London")]
    public void Traffic_along_the_road_never_sets_a_landmark_off(string name)
    {
        // Cars start at x = -150 and at 60 a second would pass the landmark at x = 0 after 2.5
        // seconds, so 5 seconds cover the whole run. The lane at z = 11 has its centre just 1 from
        // the kerb.
        var built = Stand(Kind(name));
        Seconds(1.2f);
        foreach (var lane in new[] { -6f, 6f, 11f })
        {
            var car = Mover("Car", new Vector3(-150f, 1.5f, lane), gravity: true);
            car.Velocity = new Vector3(60f, 0f, 0f);
        }
        Seconds(5f);
        Assert.False(built.Rule!.HasBeenSetOff);
        foreach (var v in built.Volumes) Assert.False(v.Bounds.Intersects(Road), $"{v.GameObject.Name} reaches the road");
        // A landmark without a Building counts as not released.
        Assert.False(built.Building?.enabledBuildingPhysics ?? false);
    }

    [Fact]
    public void Nelsons_column_lands_on_the_street_and_breaks_into_its_pieces()
    {
        var built = Stand(LandmarkKinds.NelsonsColumn);
        var rule = (Building_NelsonsColumn)built.Rule!;
        Seconds(1.2f);
        rule.Logic();
        // Waits for the condition instead of a fixed time, and fails after 400 steps if the column
        // hasn't landed. The pieces are counted only after that.
        Assert.True(Host.RunUntil(() => rule.hitGround, 400, Step), "the column never reached the ground");
        Frames(2);
        Assert.Equal(NelsonsColumnModel.Drums + 2, rule.Pieces.Count);
        Assert.DoesNotContain(LogLines, l => l.Contains("missing"));
    }

    [Fact]
    public void The_palace_lets_its_blocks_go_as_the_zones_go_off()
    {
        var built = Stand(LandmarkKinds.BuckinghamPalace);
        Seconds(1.2f);
        // Logic is looked up on the runtime type, since Rule is held as a more general type. The
        // lookup finds public methods only.
        built.Rule!.GetType().GetMethod("Logic")!.Invoke(built.Rule, null);
        Seconds(1.2f);
        var parts = built.Building!.buildingPhysicsParts;
        Assert.NotEmpty(parts);
        Assert.All(parts, p => { Assert.True(p!.IsReleased); Assert.False(p.rigidbody!.IsKinematic); });
        Assert.Empty(((Building_BuckinghamPalace)built.Rule).particleZones);
    }

    [Fact]
    public void Four_landmarks_hit_in_one_round_count_four_buildings()
    {
        int counted = 0;
        // Stands the four at x = -240, -80, 80 and 240, so setting off one doesn't put it among
        // its neighbours.
        var built = Build(() => new[] { LandmarkKinds.BigBen, LandmarkKinds.NelsonsColumn, LandmarkKinds.BuckinghamPalace, LandmarkKinds.TowerOfLondon }
            .Select((k, i) => k.Build(new LandmarkSite(new Vector3(-240f + i * 160f, 0f, 60f), -Vector3.UnitZ, Roads: [Road]))).ToList());
        Seconds(1.2f);
        foreach (var b in built)
        {
            // The count is read again after each landmark; the last reading has to be 4, so each
            // must add one and none may count twice.
            b.Rule!.GetType().GetMethod("Logic")!.Invoke(b.Rule, null);
            counted = MissionController.Instance.BuildingsHit;
        }
        Assert.Equal(4, counted);
    }

    [Fact]
    public void A_vehicle_into_the_archway_and_one_over_it_complete_both_archway_goals()
    {
        // The order fills the slots: Progress(0) reads the first mission and Progress(1) the
        // second, which may go past 1.
        Slots("Broken baroque", "Conversion");
        Stand(LandmarkKinds.RoyalArchway);
        Seconds(0.5f);
        // One into a pier, one lobbed high over the top.
        Thrown(new Vector3(-11f, 3f, -2f), new Vector3(0f, 6f, 40f));
        Thrown(new Vector3(2f, 3f, -4f), new Vector3(0f, 50f, 22f));
        Seconds(3f);
        Assert.Equal(1f, Progress(0));
        Assert.True(Progress(1) >= 1f, $"over the archway: {Progress(1)}");
    }

    [Theory]
    [InlineData("Big Ben")]
    [InlineData("Nelson's Column")]
    [InlineData("Buckingham Palace")]
    [InlineData("Tower of London")]
    [InlineData("Royal Archway")]
    public void Every_shape_and_volume_stays_on_the_footprint_the_table_gives(string name)
    {
        var kind = Kind(name);
        var foot = new Vector3(40f, 0f, 80f);
        // Turned a quarter, so the footprint's width lies along z.
        var built = Build(() => kind.Build(new LandmarkSite(foot, Vector3.UnitX)));
        // The quarter turn swaps the axes: a footprint 20 wide and 10 deep allows 5.01 either way
        // in x and 10.01 in z. The extra 0.01 absorbs rounding.
        var half = new Vector3(kind.Footprint.Y, 0f, kind.Footprint.X) * 0.5f + new Vector3(0.01f, 0f, 0.01f);
        // Inactive children are included, so a collider that is switched on later is held to the
        // footprint too.
        foreach (var c in built.Root.GetComponentsInChildren<Collider>(true))
        {
            var b = c.Bounds;
            Assert.True(b.Min.X >= foot.X - half.X && b.Max.X <= foot.X + half.X && b.Min.Z >= foot.Z - half.Z && b.Max.Z <= foot.Z + half.Z,
                $"{c.GameObject.Name} reaches {b.Min}..{b.Max}, off the footprint {kind.Footprint}");
        }
    }

    [Theory]
    [InlineData("Buckingham Palace")]
    [InlineData("Tower of London")]
    public void Debris_reaching_a_building_landmark_sets_it_off_with_its_parts(string name)
    {
        var built = Stand(Kind(name));
        Seconds(1.2f);
        // The tag is replaced before any frame runs, so the body never moves as a tagged vehicle.
        // The rule must still go off along with the building's parts.
        Thrown(new Vector3(0f, 4f, -2f), new Vector3(0f, 9f, 38f)).GameObject.Tag = "Untagged";
        Seconds(3f);
        Assert.True(built.Rule!.HasBeenSetOff, $"{name} was let go without its sequence");
        Assert.True(built.Building!.enabledBuildingPhysics);
    }
}
