using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>One loose part of an interactive building: held still until the building lets it go with a push.</summary>
public sealed class BuildingPhysicsPart : Behaviour
{
    /// <summary>The part's body, held kinematic until released.</summary>
    public Rigidbody? rigidbody;
    /// <summary>Push on release, over one physics step.</summary>
    public Vector3 force;
    /// <summary>Twist on release, over one physics step.</summary>
    public Vector3 torque;
    /// <summary>Each component of the push becomes a random value between minus and plus itself.</summary>
    public bool enableRandomForce;
    /// <summary>Behaviours on the part (scrolling, flicker and the like) switched off on release.</summary>
    public Behaviour?[] stopBehaviours = [];
    /// <summary>Sound played on release, optional.</summary>
    public BuildingPhysicsAudio? audio;

    bool released;

    /// <summary>The part has been let go.</summary>
    public bool IsReleased => released;

    /// <summary>Lets the part go: free body, push and twist, behaviours stopped, its sound.</summary>
    public void EnablePhysics()
    {
        released = true;
        if (rigidbody != null && rigidbody.IsAlive)
        {
            HeldBody.Release(rigidbody);
            var push = enableRandomForce ? RandomPush(force) : force;
            rigidbody.AddForce(push, ForceMode.Force);
            rigidbody.AddTorque(torque, ForceMode.Force);
        }
        else Log.Warning($"{GameObject.Name}: loose part has no body to release");
        foreach (var b in stopBehaviours) if (b != null && b.IsAlive) b.Enabled = false;
        if (audio != null && audio.IsAlive) audio.Play();
    }

    // Drawn x, then y, then z; each within minus and plus the set value, ends included.
    static Vector3 RandomPush(Vector3 f)
    {
        float x = Spread(f.X);
        float y = Spread(f.Y);
        float z = Spread(f.Z);
        return new Vector3(x, y, z);
    }

    static float Spread(float c) => GameRandom.Range(-c, c);
}
