using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Missions;
using Snarlup.Game.Tests.Missions;

namespace Snarlup.Game.Tests.Landmarks;

/// <summary>
/// A headless host stepping 50 frames a second (one physics step a frame), a way to build
/// objects as a scene does (fields set before they are created), and three active missions.
/// </summary>
public abstract class LandmarkTestBase : MissionTestBase
{
    protected const float Step = 0.02f;
    int builds;

    protected void Frames(int count) => Host.RunFrames(count, Step);

    protected void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>Runs the build as a scene load, so every component is created after its fields are set.</summary>
    protected T Build<T>(Func<T> build)
    {
        T result = default!;
        string name = "LandmarkTest" + builds++;
        Host.Scenes.Register(name, () => { result = build(); });
        Assert.True(SceneManager.LoadScene(name));
        return result;
    }

    protected void Slots(string first, string second = "Smooth", string third = "Destructive")
    {
        SaveSlots(IndexOf(first), IndexOf(second), IndexOf(third));
        MissionSystem.Initialize();
    }

    protected static float Progress(int slot) => slot switch
    {
        0 => MissionSystem.ActiveMission1!.GlobalProgression,
        1 => MissionSystem.ActiveMission2!.GlobalProgression,
        _ => MissionSystem.ActiveMission3!.GlobalProgression,
    };

    /// <summary>A box with a body, tagged as a vehicle unless told otherwise.</summary>
    protected static Rigidbody Mover(string name, Vector3 at, string tag = "Vehicle", bool gravity = false, float mass = 4f)
    {
        var go = GameObject.Create(name, at, Quaternion.Identity);
        go.Tag = tag;
        go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return rb;
    }

    /// <summary>A held part with a box shape under a parent that has no body.</summary>
    protected static Rigidbody HeldPart(string name, Vector3 at, Transform? parent = null, float mass = 10f)
    {
        var go = GameObject.Create(name, at, Quaternion.Identity, parent);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.IsKinematic = true;
        return rb;
    }

    /// <summary>A trigger volume at a point, cube of the given side.</summary>
    protected static GameObject TriggerBox(string name, Vector3 at, float side = 6f)
    {
        var go = GameObject.Create(name, at, Quaternion.Identity);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(side);
        box.IsTrigger = true;
        return go;
    }

    protected static AudioClip Clip(string name, float seconds = 0.3f)
        => AudioClip.Create(name, new float[(int)(AudioClip.DefaultSampleRate * seconds)]);
}
