using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Vehicles;
using Snarlup.Game.Content.Junctions;

namespace Snarlup.Game.Content.Menus;

/// <summary>
/// The living street behind a menu: the London junction's buildings and roads under a golden-hour
/// sky, traffic on both roads that never stops, and a camera rig that drifts slowly down the road
/// once the menu has opened (its animation is the scene's "MenuCameraAnim").
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Seconds for the rig's drift one way; it then drifts back.</summary>
    public const float DriftSeconds = 45f;
    public const string ClipName = "Drift";

    public static GameObject Build(GameHost host, MenuBackdropLook look, VehicleTemplateSet vehicles)
    {
        var rig = CameraRig();
        var (plan, streetsDressing) = look.Streets();
        var dressing = streetsDressing with
        {
            Palette = new ScenePalette
            {
                Sky = look.Sky,
                FogStart = 90f,
                FogEnd = 250f,
                Ambient = look.Ambient,
                SunColour = look.Sun,
                SunIntensity = 1.1f,
                // Low and warm, from down the road behind the rig: long light on the fronts.
                SunDirection = new Vector3(0.55f, -0.5f, 0.65f),
            },
        };
        var streets = JunctionScene.BuildStreets(host, plan, dressing);
        var m = streets.Materials;
        m.BrickFacade.Color = look.FrontTint;
        m.StuccoFacade.Color = look.FrontTint;
        m.Painted.Color = look.PaintTint;

        var traffic = new GameObject("Backdrop traffic").AddComponent<BackdropTraffic>();
        // Up and down the road the rig drifts along, and across the junction ahead within the fog.
        float reach = plan.Reach * 0.6f, across = 110f;
        foreach (var dir in new[] { JunctionPlan.North, JunctionPlan.South })
            traffic.lanes.Add(new BackdropTraffic.Lane(plan.KerbSideOf(dir) - dir * reach, dir, 2f * reach));
        foreach (var dir in new[] { JunctionPlan.East, JunctionPlan.West })
            traffic.lanes.Add(new BackdropTraffic.Lane(plan.KerbSideOf(dir) - dir * across, dir, 2f * across));
        foreach (var kind in look.Traffic)
            if (vehicles.Get(kind) is { } t) traffic.templates.Add(t);
        return rig;
    }

    /// <summary>The rig (tagged for the menu) with the main camera on it, posed at the drift's start.</summary>
    static GameObject CameraRig()
    {
        var rig = new GameObject("Menu camera rig") { Tag = GameTags.MenuCameraAnim };
        var start = new Vector3(-4f, 0f, -170f);
        var end = new Vector3(4f, 0f, -40f);
        rig.Transform.Position = start;
        var anim = rig.AddComponent<Animation>();
        var clip = new AnimationClip(ClipName, WrapMode.PingPong)
            .AddPosition("", KeyInterpolation.Smooth, (0f, start), (DriftSeconds, end))
            .AddEuler("", KeyInterpolation.Smooth, (0f, new Vector3(0f, -6f, 0f)), (DriftSeconds, new Vector3(0f, 8f, 0f)));
        anim.AddClip(clip);
        anim.DefaultClip = ClipName;
        anim.PlayOnCreate = false;

        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.SetParent(rig.Transform, false);
        // Above the pavement on the left, looking up the road towards the junction.
        go.Transform.LocalPosition = new Vector3(-14f, 40f, 0f);
        go.Transform.LocalRotation = Mathf.Euler(30f, 10f, 0f);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 44f;
        cam.NearClip = 1f;
        // The fog has swallowed everything by then.
        cam.FarClip = 260f;
        cam.CullingMask = GameLayers.WorldMask;
        cam.ClearFlags = CameraClearFlags.Skybox;
        go.AddComponent<AudioListener>();
        return rig;
    }
}
