using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Menus;

/// <summary>
/// Vehicles driving past behind the menus: copies of the real templates with their rules and
/// bodies taken off, moved along straight lanes at cruising speed and removed at the lanes' ends.
/// Nothing here is a round: no lights, no scores, no crashes.
/// </summary>
public sealed class BackdropTraffic : Behaviour
{
    /// <summary>One lane: where vehicles appear, which way they drive and how far.</summary>
    public readonly record struct Lane(Vector3 Start, Vector3 Direction, float Length);

    public List<Lane> lanes = new();
    public List<Template> templates = new();
    /// <summary>Units per second, the lanes' cruising speed.</summary>
    public float speed = 30f;
    /// <summary>Seconds between arrivals on a lane, drawn between these.</summary>
    public float minimumGap = 1.6f;
    public float maximumGap = 5.5f;
    /// <summary>Room kept behind the last vehicle before another may appear.</summary>
    public float spacing = 48f;

    readonly List<List<(GameObject Go, float Along)>> driving = new();
    readonly List<float> nextIn = new();
    // Vehicles that reached the end wait here to drive again: building a copy costs far more than moving one.
    readonly List<GameObject> parked = new();

    /// <summary>Vehicles on the street now.</summary>
    public int Count { get { int n = 0; foreach (var l in driving) n += l.Count; return n; } }

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < lanes.Count; i++)
        {
            driving.Add(new List<(GameObject, float)>());
            nextIn.Add(GameRandom.Range(0f, maximumGap));
        }
        // The street is already busy when the menu opens.
        for (int i = 0; i < lanes.Count; i++)
            for (float along = lanes[i].Length * 0.8f; along > 0f; along -= spacing * 2.2f)
                Spawn(i, along);
    }

    protected override void OnFrame()
    {
        float step = speed * Time.DeltaTime;
        for (int i = 0; i < driving.Count; i++)
        {
            var lane = lanes[i];
            var list = driving[i];
            for (int k = list.Count - 1; k >= 0; k--)
            {
                var (go, along) = list[k];
                along += step;
                if (along > lane.Length || !go.IsAlive)
                {
                    if (go.IsAlive) { go.SetActive(false); parked.Add(go); }
                    list.RemoveAt(k);
                    continue;
                }
                list[k] = (go, along);
                go.Transform.Position = lane.Start + lane.Direction * along;
            }
            nextIn[i] -= Time.DeltaTime;
            bool roomy = list.Count == 0 || list[^1].Along > spacing;
            if (nextIn[i] <= 0f && roomy)
            {
                Spawn(i, 0f);
                nextIn[i] = GameRandom.Range(minimumGap, maximumGap);
            }
        }
    }

    void Spawn(int laneIndex, float along)
    {
        if (templates.Count == 0) return;
        var lane = lanes[laneIndex];
        var at = lane.Start + lane.Direction * along;
        var facing = Mathf.LookRotation(lane.Direction);
        GameObject go;
        if (parked.Count > 0)
        {
            // A random one of those waiting, so the kinds keep mixing.
            int pick = GameRandom.Range(0, parked.Count);
            go = parked[pick];
            parked[pick] = parked[^1];
            parked.RemoveAt(parked.Count - 1);
            go.Transform.Position = at;
            go.Transform.Rotation = facing;
            go.SetActive(true);
        }
        else
        {
            go = templates[GameRandom.Range(0, templates.Count)].Instantiate(at, facing);
            Vehicles.ShowVehicle.Tame(go);
        }
        driving[laneIndex].Add((go, along));
    }
}
