using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes.Cameras;

/// <summary>
/// Decides what counts towards the wreckage's centre that the crash cameras follow. After a jam,
/// when nothing has crashed, the queue of the player's lanes is the wreckage. And of everything
/// that has crashed, only the heap counts (<see cref="WreckHeap"/>): a wreck thrown far from it (a
/// tap bomb's blast, a car sliding off down a street) stops counting while it is away, so the
/// cameras stay on the heap instead of drifting after it. Runs before the round manager, which moves the
/// marker from the crash list each frame.
/// </summary>
public sealed class WreckageFocus : Behaviour
{
    /// <summary>Wrecks this far apart (across the ground) still lie in one heap; farther ones do not count.</summary>
    public const float HeapRadius = 30f;

    // Every wreck in the order it first crashed; the crash list is rebuilt from it each frame.
    readonly List<GameObject> crashed = new();
    readonly HashSet<GameObject> known = new();
    readonly WreckHeap heap = new(HeapRadius);
    GameManager? gm;
    bool jamQueued;

    /// <summary>Everything that has crashed this round (and a jam's queue), in order: the whole wreckage, counted or not.</summary>
    public IReadOnlyList<GameObject> Crashed => crashed;

    /// <summary>The middle of the heap found this frame (null with no wreck): where the crash cameras should look.</summary>
    public Vector3? HeapCentre => heap.Centre;

    /// <summary>Wrecks left out of the centre this frame.</summary>
    public int LeftOut { get; private set; }

    protected override void OnFrame()
    {
        gm ??= GameManager.Existing;
        if (gm == null || !gm.GameOver) return;
        var list = CameraManager.Instance.CollisionObjects;
        for (int i = 0; i < list.Count; i++) Know(list[i]);
        if (gm.TrafficJam && !jamQueued)
        {
            jamQueued = true;
            if (crashed.Count == 0) QueueAsWreckage();
        }
        Rebuild(list);
    }

    void Know(GameObject? go)
    {
        if (go != null && known.Add(go)) crashed.Add(go);
    }

    void QueueAsWreckage()
    {
        foreach (var lane in gm!.lanes)
        {
            if (lane == null || !lane.playerControlled) continue;
            for (int i = 0; i < lane.Vehicles.Count; i++)
                if (lane.Vehicles[i] is { IsAlive: true } v) Know(v.GameObject);
        }
    }

    void Rebuild(List<GameObject> list)
    {
        heap.Find(crashed);
        list.Clear();
        // In the order they crashed, as the camera's list keeps them.
        list.AddRange(heap.Members);
        LeftOut = crashed.Count - heap.Members.Count;
    }
}
