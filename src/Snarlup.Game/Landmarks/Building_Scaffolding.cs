using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game;

/// <summary>
/// A building in scaffolding: the first touch of anything but its own poles and boards lets every
/// pole and board fall.
/// </summary>
public sealed class Building_Scaffolding : Behaviour
{
    /// <summary>The poles and boards: held in place, without gravity, until hit.</summary>
    public List<Rigidbody?> rigidbodies = new();
    public bool hit;

    protected override void OnContactEnter(Collision collision)
    {
        if (LandmarkReport.OnScaffoldingLayer(collision.GameObject)) return;
        Logic();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (LandmarkReport.OnScaffoldingLayer(other.GameObject)) return;
        Logic();
    }

    public void Logic()
    {
        if (hit) return;
        hit = true;
        CameraManager.Instance.ScaffoldingSetOff();
        LandmarkReport.Hit(MissionSystem.GID_HIT_SCAFFOLD);
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var body = rigidbodies[i];
            if (body == null || !body.IsAlive)
            {
                Log.Warning($"{GameObject.Name}: pole or board {i} is missing");
                continue;
            }
            body.IsKinematic = false;
            body.UseGravity = true;
            body.WakeUp();
        }
    }
}
