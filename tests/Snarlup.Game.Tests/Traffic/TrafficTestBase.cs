using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Traffic;

/// <summary>
/// A junction built in code: a round manager, lanes as boxes, and small vehicle templates with a
/// box volume and a vehicle record. The host steps 60 frames a second.
/// </summary>
public abstract class TrafficTestBase : GameTestBase
{
    protected const float Step = 1f / 60f;

    protected GameManager Manager { get; }

    protected TrafficTestBase(bool tutorialsSeen = true)
    {
        InitialMenuPanelController.ResetForTests();
        if (tutorialsSeen)
        {
            KVPrefs.SetInt(AppController.FirstTimeKey, 1);
            KVPrefs.SetInt(AppController.FirstCrashKey, 1);
            KVPrefs.SetInt(AppController.FirstJamKey, 1);
        }
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Manager.stoppingDistance = 2f;
        Manager.maxWaitTime = 5f;
        Manager.costPerDamage = 1f;
    }

    public override void Dispose()
    {
        InitialMenuPanelController.ResetForTests();
        base.Dispose();
    }

    /// <summary>A vehicle template: a box volume of the given length along its forward axis and a record.</summary>
    protected Template Vehicle(string name, VehicleType type, float length = 4f, Action<VehicleController>? setup = null, bool withBody = false)
    {
        return Host.Templates.Register(name, root =>
        {
            root.Tag = GameTags.Vehicle;
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 1.5f, length);
            if (withBody) root.AddComponent<Rigidbody>().UseGravity = false;
            var v = root.AddComponent<VehicleController>();
            v.type = type;
            v.maxPoints = 100;
            v.minPoints = 10;
            setup?.Invoke(v);
        });
    }

    /// <summary>A lane box of the given length along +X at the given height; far apart lanes never touch.</summary>
    protected LaneController Lane(int index, bool playerControlled, float length = 200f, float z = 0f, float stopPoint = 100f,
        Action<LaneController>? setup = null)
    {
        var go = new GameObject("Lane" + index);
        go.Transform.Position = new Vector3(0f, 2f, z);
        go.Transform.LocalScale = new Vector3(length, 1f, 4f);
        go.AddComponent<MeshRenderer>();
        var lane = go.AddComponent<LaneController>();
        lane.laneIndex = index;
        lane.playerControlled = playerControlled;
        lane.laneStopPoint = stopPoint;
        setup?.Invoke(lane);
        Manager.lanes.Add(lane);
        return lane;
    }

    protected static AudioClip Clip(string name, float seconds = 0.2f)
        => AudioClip.Create(name, new float[(int)(AudioClip.DefaultSampleRate * seconds)]);

    protected void Frames(int count) => Host.RunFrames(count, Step);

    /// <summary>Runs frames until the condition holds; fails the test if it never does.</summary>
    protected void FramesUntil(Func<bool> condition, int maxFrames = 6000)
        => Assert.True(Host.RunUntil(condition, maxFrames, Step), "condition never held");

    /// <summary>Puts one finger on the screen, as while the player taps.</summary>
    protected void Touching(bool on = true)
        => Host.Input.SetTouches(on ? new[] { new Touch(0, TouchPhase.Began, new Vector2(100, 100), Vector2.Zero, 1) } : Array.Empty<Touch>());

    protected void Tap()
    {
        Touching();
        Manager.ReceiveInput();
        Touching(false);
    }
}
