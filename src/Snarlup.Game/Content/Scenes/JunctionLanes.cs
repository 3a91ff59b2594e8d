using System.Numerics;
using Snarlup.Engine;
using static Snarlup.Game.Content.Scenes.JunctionLayout;

namespace Snarlup.Game.Content.Scenes;

/// <summary>The four lanes of the Traditional junction and the numbers the round plays by.</summary>
public static class JunctionLanes
{
    /// <summary>How far before the stop point vehicles halt, and the room a new vehicle needs at the spawn.</summary>
    public const float StoppingDistance = 8f;
    /// <summary>
    /// The stop point is measured for a car's centre: the lane takes off the stopping distance and the
    /// car's front length (its box length, the front bumper sitting half of it ahead of the centre).
    /// </summary>
    public const float StopPoint = ApproachLength + StoppingDistance + 6f;
    /// <summary>Seconds of waiting after which a car earns only its minimum points.</summary>
    public const float MaxWaitTime = 20f;
    /// <summary>Pounds per unit of damage, before the round manager's ×10.</summary>
    public const float CostPerDamage = 5f;

    /// <summary>Spawn interval of the cross road's lanes, seconds.</summary>
    public const float CrossMinimumSpawnTime = 4f;
    public const float CrossMaximumSpawnTime = 8f;

    /// <summary>
    /// Lane numbers and directions: the player's road carries 1 (northbound, up the screen) and 2
    /// (southbound); the cross road carries 0 (eastbound) and 3 (westbound), which never stop.
    /// </summary>
    public static readonly (int Index, Vector3 Direction, bool Player)[] Lanes =
    {
        (0, East, false),
        (1, North, true),
        (2, South, true),
        (3, West, false),
    };

    public static List<LaneController> Build(Transform parent)
    {
        var list = new List<LaneController>();
        var boxMaterial = new Material(Color.Hex("#FFC300").WithAlpha(0.25f), "Lane box") { BlendMode = BlendMode.Transparent };
        foreach (var (index, direction, player) in Lanes)
            list.Add(BuildLane(parent, index, direction, player, boxMaterial));
        return list;
    }

    static LaneController BuildLane(Transform parent, int index, Vector3 direction, bool player, Material boxMaterial)
    {
        var go = new GameObject($"Lane {index}");
        go.Transform.SetParent(parent, false);
        // The spawn point is the box's local (-0.5, -2, 0) for a player lane and (-0.7, -2, 0) for an
        // automatic one; the box is placed so that point lands on the road at the lane's start.
        float along = player ? 0.5f : 0.7f;
        var spawn = SpawnPoint(direction);
        go.Transform.Position = spawn + direction * (LaneLength * along) + new Vector3(0f, LaneBoxHeight, 0f);
        go.Transform.Rotation = Mathf.Euler(0f, -MathF.Atan2(direction.Z, direction.X) * Mathf.Rad2Deg, 0f);
        go.Transform.LocalScale = new Vector3(LaneLength, LaneBoxHeight / 2f, LaneWidth);

        var box = go.AddComponent<MeshRenderer>();
        box.Mesh = Mesh.Cube;
        box.Material = boxMaterial;

        var lane = go.AddComponent<LaneController>();
        lane.playerControlled = player;
        lane.laneIndex = index;
        lane.laneStopPoint = StopPoint;
        if (!player)
        {
            // Cross traffic leaves gaps a careful player can use; the lanes themselves close them up after a minute.
            lane.minimumSpawnTime = CrossMinimumSpawnTime;
            lane.maximumSpawnTime = CrossMaximumSpawnTime;
        }
        return lane;
    }
}
