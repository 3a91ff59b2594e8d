using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Missions;
using Snarlup.Game.Tests.Traffic.Collisions;

namespace Snarlup.Game.Tests.Landmarks;

/// <summary>A round with missions, cameras and effects, and balls to throw at scenery.</summary>
public abstract class ClassicLandmarkTestBase : CollisionTestBase
{
    protected const int ScaffoldingLayer = GameLayers.ScaffoldingLayer;

    /// <summary>A ball without gravity, on its way.</summary>
    protected Rigidbody Ball(Vector3 at, Vector3 velocity, int layer = 0)
    {
        var go = GameObject.Create("Ball", at, Quaternion.Identity);
        go.Layer = layer;
        go.AddComponent<SphereCollider>().Radius = 1f;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = velocity;
        return rb;
    }

    /// <summary>A box of scenery at the origin, solid or a trigger volume, carrying the behaviour.</summary>
    protected T Scenery<T>(bool trigger = false, Vector3? size = null) where T : Behaviour, new()
    {
        var go = GameObject.Create(typeof(T).Name, Vector3.Zero, Quaternion.Identity);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? new Vector3(4f, 6f, 4f);
        box.IsTrigger = trigger;
        return go.AddComponent<T>();
    }

    /// <summary>A ball from the left into the scenery at the origin, and time for it to arrive.</summary>
    protected void ThrowBall(int layer = 0)
    {
        Ball(new Vector3(-10f, 0f, 0f), new Vector3(40f, 0f, 0f), layer);
        Frames(40);
    }

    /// <summary>Past the second in which a landmark's own volumes do not listen yet.</summary>
    protected void Settle() => Frames(65);

    /// <summary>Progress of the mission in the first slot.</summary>
    protected static float FirstMissionProgress => MissionSystem.GetMissionProgress(0);

    protected static int BuildingsHit => MissionController.Instance.BuildingsHit;

    protected AudioSource Source(GameObject on, string clip)
    {
        var s = on.AddComponent<AudioSource>();
        s.Clip = Clip(clip, 2f);
        return s;
    }
}
