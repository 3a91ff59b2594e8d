using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Landmarks;
using P = Snarlup.Game.Content.Landmarks.LandmarkPalette;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// The London Eye: a white spoked wheel held up on one side by a leaning A-frame, turning slowly
/// with its glass pods round the rim. The wheel carries its roll-off: down off the mount and away
/// along the embankment, turning as it rolls.
/// </summary>
public static class LondonEyeModel
{
    public const string Name = "London Eye";
    public static readonly Vector2 Footprint = new(72f, 30f);
    public const float Radius = 30f;
    public const float HubHeight = 36f;
    public const int PodCount = 16;
    /// <summary>Along the embankment to the player's road, where the close-up looks: farther, it would roll into what stands beyond.</summary>
    public const float RollDistance = 44f;
    public const float RollSeconds = 4f;
    public const string RollClip = "Roll";

    static readonly Color White = Color.Hex("#F4F4F0"), Steel = Color.Hex("#C9CDD2"), PodGlass = Color.Hex("#8FB8D6");

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root(Name, site);
        var look = LandmarkKit.Painted(Name);
        var mount = LandmarkKit.Child(root.Transform, "Mount", Vector3.Zero);
        LandmarkKit.Look(mount, MountMesh(), look);

        var hub = new Vector3(0f, HubHeight, 0f);
        // Turning on its mount the wheel is a look over a switched-off box: its body comes when it rolls.
        var wheel = LandmarkKit.Child(root.Transform, "Wheel", hub);
        LandmarkKit.Look(wheel, WheelMesh(), look);
        var wheelBox = wheel.AddComponent<BoxCollider>();
        wheelBox.Size = new Vector3(40f, 40f, 3f);
        wheelBox.Enabled = false;
        var podMesh = PodMesh();
        for (int i = 0; i < PodCount; i++)
        {
            float a = i * MathF.Tau / PodCount;
            var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (Radius + 1.5f) + new Vector3(0f, -1.5f, 0f);
            // A look only while on the wheel: its box and body come when it is shed.
            var pod = LandmarkKit.Child(wheel.Transform, $"Pod {i}", at);
            LandmarkKit.Look(pod, podMesh, look);
            var shape = pod.AddComponent<Building_LondonEye_Pod>();
            shape.shapeSize = new Vector3(3.6f, 3.2f, 3.6f);
            shape.shapeCentre = Vector3.Zero;
        }
        var anim = wheel.AddComponent<Animation>();
        anim.PlayOnCreate = false;
        // Off the mount and down to the ground, then away along its own plane, turning as a rolling wheel turns.
        float turn = RollDistance / Radius * Mathf.Rad2Deg;
        anim.AddClip(new AnimationClip(RollClip)
            .AddPosition((0f, hub), (0.8f, new Vector3(-6f, Radius, 0f)), (RollSeconds, new Vector3(-6f - RollDistance, Radius, 0f)))
            .AddEuler((0f, Vector3.Zero), (0.8f, new Vector3(0f, 0f, 6f / Radius * Mathf.Rad2Deg)), (RollSeconds, new Vector3(0f, 0f, 6f / Radius * Mathf.Rad2Deg + turn))));
        anim.DefaultClip = RollClip;

        var rule = root.AddComponent<Building_LondonEye>();
        rule.wheel = wheel;
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * (1.25f + i * 0.12f);
            rule.sparks.Add(TouristEffects.Sparks(root.Transform, hub + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (Radius * 0.6f), seconds: 3f).GameObject);
        }
        rule.sparks.Add(TouristEffects.Sparks(root.Transform, hub + new Vector3(0f, 0f, 2f), seconds: 3f, name: "Hub sparks").GameObject);
        var trail = TouristEffects.Sparks(root.Transform, new Vector3(0f, 1f, 0f), seconds: RollSeconds + 2f, name: "Trail sparks");
        rule.trailSpark = trail.GameObject;
        rule.AS_podSnap = LandmarkKit.Sound(root, SoundNames.PodSnap);
        rule.AS_roll = LandmarkKit.Sound(root, SoundNames.WheelRoll);

        var volume = LandmarkKit.Volume(root, "London Eye volume", new Vector3(0f, 8f, TouristLandmarkKinds.PavementReach * 0.5f),
            new Vector3(Footprint.X, 16f, Footprint.Y + TouristLandmarkKinds.PavementReach), site);
        if (volume != null) LandmarkKit.Invoke(volume.GameObject, rule, nameof(Building_LondonEye.Logic));

        var cam = LandmarkKit.CloseUp(root, CameraController.CameraId.CamLondonEye,
            localPosition: new Vector3(-70f, 40f, 110f), localTarget: new Vector3(-50f, 26f, 0f), fieldOfView: 58f);
        return new BuiltLandmark
        {
            Root = root, Rule = rule, CameraId = CameraController.CameraId.CamLondonEye, CloseUp = cam,
            Volumes = volume != null ? [volume] : [],
        };
    }

    static Mesh WheelMesh()
    {
        var b = new MeshBuilder();
        const int rim = 32;
        for (int i = 0; i < rim; i++)
        {
            float a0 = i * MathF.Tau / rim, a1 = (i + 1) * MathF.Tau / rim;
            var p0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f);
            var p1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f);
            b.AddCylinderBetween(p0 * Radius, p1 * Radius, 0.7f, 6, White);
            b.AddCylinderBetween(p0 * (Radius - 3f), p1 * (Radius - 3f), 0.4f, 6, White);
            if (i % 2 == 0) b.AddCylinderBetween(p0 * (Radius - 3f), p1 * Radius, 0.3f, 4, Steel);
        }
        for (int i = 0; i < PodCount; i++)
        {
            float a = i * MathF.Tau / PodCount;
            var p = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            b.AddCylinderBetween(new Vector3(0f, 0f, 1.2f), p * (Radius - 3f), 0.18f, 4, Steel);
            b.AddCylinderBetween(new Vector3(0f, 0f, -1.2f), p * (Radius - 3f), 0.18f, 4, Steel);
        }
        b.AddCylinder(Vector3.Zero, 2.2f, 4f, 12, Mathf.Euler(90f, 0f, 0f), Steel);
        return b.Build("London Eye wheel");
    }

    /// <summary>A glass capsule, round about its upright axis so it looks the same from any heading.</summary>
    static Mesh PodMesh()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 1.8f, 2.2f, 10, color: PodGlass);
        b.AddCylinder(new Vector3(0f, 1.3f, 0f), 1.5f, 0.5f, 10, color: White);
        b.AddCylinder(new Vector3(0f, -1.3f, 0f), 1.5f, 0.5f, 10, color: White);
        return b.Build("London Eye pod");
    }

    /// <summary>The leaning A-frame behind the wheel and its cable stays, on a concrete pier.</summary>
    static Mesh MountMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 1f, -10f), new Vector3(16f, 2f, 10f), color: P.StoneShade);
        var hub = new Vector3(0f, HubHeight, -2.5f);
        b.AddCylinderBetween(new Vector3(-7f, 2f, -12f), hub, 1.1f, 8, White);
        b.AddCylinderBetween(new Vector3(7f, 2f, -12f), hub, 1.1f, 8, White);
        b.AddCylinderBetween(new Vector3(-4.5f, 14f, -9.5f), new Vector3(4.5f, 14f, -9.5f), 0.6f, 6, White);
        b.AddCylinderBetween(hub, new Vector3(0f, 0.5f, -26f), 0.25f, 4, Steel);
        b.AddCylinderBetween(hub, new Vector3(-10f, 0.5f, -24f), 0.25f, 4, Steel);
        b.AddCylinderBetween(hub, new Vector3(10f, 0.5f, -24f), 0.25f, 4, Steel);
        b.AddCylinder(hub, 1.6f, 3f, 10, Mathf.Euler(90f, 0f, 0f), Steel);
        return b.Build("London Eye mount");
    }
}
