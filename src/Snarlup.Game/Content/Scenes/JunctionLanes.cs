using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Junctions;
using static Snarlup.Game.Content.Junctions.JunctionPlan;

namespace Snarlup.Game.Content.Scenes;

/// <summary>The lane boxes of a plan: one invisible box laid along the road per row of its lane table.</summary>
public static class JunctionLanes
{
    public static List<LaneController> Build(Transform parent, JunctionPlan plan)
    {
        var list = new List<LaneController>();
        var boxMaterial = new Material(Color.Hex("#FFC300").WithAlpha(0.25f), "Lane box") { BlendMode = BlendMode.Transparent };
        foreach (var lane in plan.Lanes)
            list.Add(BuildLane(parent, plan, lane, boxMaterial));
        return list;
    }

    static LaneController BuildLane(Transform parent, JunctionPlan plan, PlanLane row, Material boxMaterial)
    {
        var (index, direction, player) = (row.Index, row.Direction, row.Player);
        var go = new GameObject($"Lane {index}");
        go.Transform.SetParent(parent, false);
        // The spawn point is the box's local (-0.5, -2, 0) for a player lane and (-0.7, -2, 0) for an
        // automatic one; the box is placed so that point lands on the road at the lane's start.
        float along = player ? 0.5f : 0.7f;
        var spawn = plan.SpawnPoint(direction);
        go.Transform.Position = spawn + direction * (plan.LaneLength * along) + new Vector3(0f, LaneBoxHeight, 0f);
        go.Transform.Rotation = Mathf.Euler(0f, -MathF.Atan2(direction.Z, direction.X) * Mathf.Rad2Deg, 0f);
        go.Transform.LocalScale = new Vector3(plan.LaneLength, LaneBoxHeight / 2f, plan.LaneWidth);

        var box = go.AddComponent<MeshRenderer>();
        box.Mesh = Mesh.Cube;
        box.Material = boxMaterial;

        var lane = go.AddComponent<LaneController>();
        lane.playerControlled = player;
        lane.laneIndex = index;
        lane.laneStopPoint = plan.StopPoint;
        if (row.MinimumSpawnTime is { } min) lane.minimumSpawnTime = min;
        if (row.MaximumSpawnTime is { } max) lane.maximumSpawnTime = max;
        return lane;
    }
}
