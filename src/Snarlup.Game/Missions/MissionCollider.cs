using Snarlup.Engine;

namespace Snarlup.Game.Missions;

/// <summary>
/// A street object whose knocks count for missions: the Royal Archway (struck, or driven over
/// through its trigger), traffic lights, the phone box, the police box and post boxes.
/// </summary>
public sealed class MissionCollider : Behaviour
{
    public enum Type
    {
        Archway = 0,
        ArchwayOver = 1,
        TrafficLights = 2,
        Phonebox = 3,
        Policebox = 4,
        Postbox = 5,
        Signs = 6,
        MAX = 7,
    }

    /// <summary>Which street object this is.</summary>
    public Type type = Type.MAX;
    /// <summary>Tags of the objects that count as hitting it.</summary>
    public string[] tags = { GameTags.Vehicle };

    // The object's own body, held in place until the first effective hit releases it.
    Rigidbody? cachedRigid;
    bool lookedUp;
    // The archway counts its first strike only.
    bool hit;
    readonly List<Rigidbody> childBodies = new();

    protected override void OnFirstFrame() => LookUpBody();

    // A vehicle's tag sits on the object that carries its body, as in contacts.
    protected override void OnTriggerEnter(Collider other) => TriggerEntered((other.AttachedRigidbody?.GameObject ?? other.GameObject).Tag);

    protected override void OnContactEnter(Collision collision) => ContactMade(collision.GameObject.Tag);

    /// <summary>Whether an object with this tag counts as hitting it.</summary>
    public bool CheckEligibility(string tag) => Array.IndexOf(tags, tag) >= 0;

    internal void TriggerEntered(string otherTag)
    {
        if (type == Type.ArchwayOver && CheckEligibility(otherTag))
            MissionSystem.IncrementProgression(MissionSystem.GID_PHYS_ARCHWAY, 1f);
    }

    internal void ContactMade(string otherTag)
    {
        if (!CheckEligibility(otherTag)) return;
        switch (type)
        {
            case Type.Archway:
                if (hit) return;
                hit = true;
                MissionSystem.IncrementProgression(MissionSystem.GID_HIT_ARCHWAY, 1f);
                break;
            case Type.ArchwayOver:
                MissionSystem.IncrementProgression(MissionSystem.GID_PHYS_ARCHWAY, 1f);
                break;
            case Type.TrafficLights:
                if (ReleaseOwnBody()) MissionSystem.IncrementProgression(MissionSystem.GID_HIT_LIGHTS, 1f);
                // The lamp heads and poles are bodies of their own and fall with it. Found again at each
                // knock, into a kept list: a heap leaning on the lights knocks them every few frames.
                GetComponentsInChildren(childBodies, true);
                foreach (var body in childBodies) body.IsKinematic = false;
                childBodies.Clear();
                break;
            case Type.Phonebox:
                if (ReleaseOwnBody()) MissionSystem.IncrementProgression(MissionSystem.GID_HIT_PHONEBOX, 1f);
                break;
            case Type.Policebox:
                if (ReleaseOwnBody()) MissionSystem.IncrementProgression(MissionSystem.GID_HIT_POLICEBOX, 1f);
                break;
            case Type.Postbox:
                if (ReleaseOwnBody()) MissionSystem.IncrementProgression(MissionSystem.GID_HIT_POSTBOX, 1f);
                break;
        }
    }

    /// <summary>Lets a held body fall; false when there is none or it was already released.</summary>
    bool ReleaseOwnBody()
    {
        LookUpBody();
        if (cachedRigid == null || !cachedRigid.IsAlive || !cachedRigid.IsKinematic) return false;
        cachedRigid.IsKinematic = false;
        return true;
    }

    void LookUpBody()
    {
        if (lookedUp) return;
        lookedUp = true;
        cachedRigid = GetComponent<Rigidbody>();
    }
}
