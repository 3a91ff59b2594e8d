/*
 * Checks the geometry a JunctionPlan derives from its measurements, with no scene loaded. The
 * London plan is used throughout, and a copy that keeps right with wider lanes shows that the side
 * and offset follow the plan's own values. Lane directions are unit vectors on the ground plane,
 * and positions along a lane are found by adding multiples of that direction to its spawn point or
 * stop line. The emergency zones and road areas are then probed with sample points that should
 * fall inside or outside them.
 */
using System.Numerics;
using Snarlup.Game.Content.Junctions;

namespace Snarlup.Game.Tests.Content.Junctions;

public class JunctionPlanTests
{
    static readonly JunctionPlan London = JunctionPlans.Traditional;
    /// <summary>
    /// The copy changes these two values and keeps London's others, the approach length among them.
    /// </summary>
    static readonly JunctionPlan KeepsRight = London with { KeepLeft = false, LaneWidth = 13f };

    [Theory]
    [InlineData(true, 0f, 1f, -6f)]   // northbound in London: left of the centre line
    [InlineData(true, 0f, -1f, 6f)]
    [InlineData(false, 0f, 1f, 6.5f)] // northbound keeping right, 13-wide lanes
    [InlineData(false, 1f, 0f, 0f)]
    public void A_lane_runs_half_a_lane_off_the_centre_line_on_the_side_its_traffic_keeps_to(bool left, float dx, float dz, float expectedX)
    {
        var plan = left ? London : KeepsRight;
        var side = plan.KerbSideOf(new Vector3(dx, 0f, dz));
        Assert.Equal(expectedX, side.X, 4);
        // Covers what the X check cannot see: traffic along X is offset wholly in Z, so its X is
        // 0, yet the offset must still be half a lane, 13 * 0.5 = 6.5 in the keep-right row.
        Assert.Equal(plan.LaneWidth * 0.5f, side.Length(), 4);
        // the spawn point lies on the lane's own side, the approach length before its stop line
        var d = new Vector3(dx, 0f, dz);
        Assert.Equal(plan.ApproachLength, Vector3.Distance(plan.SpawnPoint(d), plan.StopLineCentre(d)), 3);
    }

    [Fact]
    public void The_building_line_stands_behind_the_kerb_and_pavement_and_lay_bys_count_as_road()
    {
        Assert.Equal(London.RoadHalfWidth + London.KerbWidth + London.PavementWidth, London.BuildingLine);
        Assert.True(London.OnRoad(0f, 200f));
        Assert.True(London.OnRoad(200f, -5f));
        Assert.False(London.OnRoad(London.BuildingLine, London.BuildingLine));
        // the far right lay-by cuts 6 into the pavement between 19 and 53 along the cross road
        Assert.True(London.OnRoad(30f, London.RoadHalfWidth + 3f));
        // The same place on the opposite side has no lay-by, and x = 60 below lies past the end of
        // the bay at 53, so both are pavement.
        Assert.False(London.OnRoad(30f, -(London.RoadHalfWidth + 3f)));
        Assert.False(London.OnRoad(60f, London.RoadHalfWidth + 3f));
    }

    [Fact]
    public void Emergency_zones_lie_on_the_player_lanes_inside_the_crossing_and_never_overlap()
    {
        var zones = London.EmergencyZones;
        Assert.Equal(London.Lanes.Count(l => l.Player), zones.Count);
        for (int i = 0; i < zones.Count; i++)
        {
            var (min, max) = (zones[i].Centre - zones[i].Size * 0.5f, zones[i].Centre + zones[i].Size * 0.5f);
            Assert.True(min.Y <= 0.5f && max.Y > 4f, $"{zones[i].Name} misses the vehicles' height");
            for (int j = i + 1; j < zones.Count; j++)
            {
                var (omin, omax) = (zones[j].Centre - zones[j].Size * 0.5f, zones[j].Centre + zones[j].Size * 0.5f);
                // Strict comparisons let zones share an edge: spans 0 to 6 and 6 to 12 do not
                // overlap, as 6 < 6 is false. Height is left out because the zones are all
                // required to cover the same band, so a clash on the ground is a real clash.
                bool overlap = min.X < omax.X && omin.X < max.X && min.Z < omax.Z && omin.Z < max.Z;
                Assert.False(overlap, $"{zones[i].Name} overlaps {zones[j].Name}");
            }
        }
        // Each player lane is probed 6 units before and 6 units past its stop line, at height 2,
        // which the height check above places within the zones. Assert.Single also fails if a
        // neighbouring lane's zone reaches the crossing car.
        foreach (var lane in London.Lanes.Where(l => l.Player))
        {
            // a car waiting at its stop line is in no zone; one crossing is in its lane's zone
            var waiting = London.StopLineCentre(lane.Direction) - lane.Direction * 6f + new Vector3(0f, 2f, 0f);
            Assert.DoesNotContain(zones, z => Inside(z, waiting));
            var crossing = London.StopLineCentre(lane.Direction) + lane.Direction * 6f + new Vector3(0f, 2f, 0f);
            Assert.Single(zones, z => Inside(z, crossing));
        }
    }

    [Fact]
    public void The_road_areas_hold_every_lane_from_spawn_to_exit_and_the_parked_bays_but_no_building_line()
    {
        var roads = London.Roads;
        // Points are moved to height 1 before the test, so the answer depends on X and Z and not
        // on the height the caller happened to pass.
        bool OnAny(Vector3 p) => roads.Any(r => r.Contains(new Vector3(p.X, 1f, p.Z)));
        // Samples every 8 units from the spawn point. The far end itself is tested when LaneLength
        // is a multiple of 8; otherwise the last sample falls less than 8 short of it.
        foreach (var lane in London.Lanes)
            for (float s = 0f; s <= London.LaneLength; s += 8f)
                Assert.True(OnAny(London.SpawnPoint(lane.Direction) + lane.Direction * s), $"lane {lane.Index} leaves the roads {s} along");
        for (int bay = 0; bay < London.LayBys.Bays; bay++)
            Assert.True(OnAny(Snarlup.Game.Content.Scenes.LayBys.Bay(London, 0, bay).Centre));
        float line = London.BuildingLine;
        foreach (var (x, z) in new[] { (line, line), (-line, line), (line, -line), (-line, -line), (30f, line), (-line, 30f) })
            Assert.False(OnAny(new Vector3(x, 0f, z)), $"({x}, {z}) counts as road");
    }

    /// <summary>
    /// Takes the distance from the centre on each axis less the half size; all three must be
    /// negative. With a half size of 3, an offset of 2 gives -1 and is inside, while 3 gives 0, so
    /// a point on a face is outside.
    /// </summary>
    static bool Inside(EmergencyZone z, Vector3 p)
    {
        var d = Vector3.Abs(p - z.Centre) - z.Size * 0.5f;
        return d.X < 0f && d.Y < 0f && d.Z < 0f;
    }
}
