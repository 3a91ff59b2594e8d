using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// The game scene's HUD, seen by its own orthographic camera far above the junction: the main
/// score, the three floating lane scores, the light-switch indicator, the round-end banner and the
/// tap target that covers the screen behind them. One HUD unit is one pixel of a 720-high window.
/// </summary>
public static class JunctionHud
{
    /// <summary>Where the HUD lives: nothing of the street is anywhere near it.</summary>
    public static readonly Vector3 Origin = new(0f, 5000f, 0f);
    public const float HalfHeight = 360f;
    const float CameraBack = 100f;
    // Depths in front of the HUD camera's plane: the tap target lies behind everything else.
    const float TargetDepth = 40f;

    public static UIController_Game Build(GameHost host, Camera trafficCamera, IReadOnlyList<LaneController> lanes)
    {
        var root = new GameObject("HUD") { Layer = GameLayers.UiLayer };
        root.Transform.Position = Origin;
        float halfWidth = HalfHeight * host.Screen.Width / MathF.Max(1f, host.Screen.Height);

        var camera = HudCamera(root);
        TapTarget(root, halfWidth);

        var hud = root.AddComponent<UIController_Game>();
        hud.uiCamera = camera;

        // Main score: top left on a navy plate, off the far approach so its queue stays in sight.
        var plate = Child(root, "Score background", new Vector3(-halfWidth + 170f, HalfHeight - 50f, 0f));
        var plateSprite = plate.AddComponent<Sprite>();
        plateSprite.Size = new Vector2(300f, 76f);
        plateSprite.Color = UiPalette.Navy.WithAlpha(0.88f);
        plateSprite.CornerRadius = 18f;
        var scoreLabel = Text(plate, "Score label", new Vector3(0f, 22f, -1f), "SCORE", 18f);
        scoreLabel.Color = Color.Hex("#FFC300");
        var score = Text(plate, "Main score", new Vector3(0f, -8f, -1f), GameManager.PadScore(0), 46f);
        hud.go_scoreBackground = plate;
        hud.txt_mainScore = score;

        // Lane scores float where each player lane's traffic scores; the third sits under the main score.
        hud.laneScores = new List<LaneScore>
        {
            LaneScoreAt(root, "Lane score 1", OverLane(trafficCamera, lanes, 1, halfWidth)),
            LaneScoreAt(root, "Lane score 2", OverLane(trafficCamera, lanes, 2, halfWidth)),
            LaneScoreAt(root, "Lane score other", new Vector3(-halfWidth + 170f, HalfHeight - 130f, 0f)),
        };

        hud.btn_trafficLights = LightSwitch(root, halfWidth);
        Banner(root);
        CrashDisplay.Build(root, hud, halfWidth, HalfHeight);
        return hud;
    }

    static Camera HudCamera(GameObject root)
    {
        var go = Child(root, "HUD Camera", new Vector3(0f, 0f, -CameraBack));
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = HalfHeight;
        cam.NearClip = 0.3f;
        cam.FarClip = 400f;
        cam.Depth = 10f;
        cam.CullingMask = GameLayers.UiMask;
        cam.ClearFlags = CameraClearFlags.DepthOnly;
        cam.UseFog = false;
        return cam;
    }

    static void TapTarget(GameObject root, float halfWidth)
    {
        // A touch's ray runs from the HUD camera along +Z; it meets this box wherever the screen is touched.
        var go = Child(root, "Tap target", new Vector3(0f, 0f, TargetDepth));
        go.Tag = GameTags.MainButton;
        go.AddComponent<BoxCollider>().Size = new Vector3(halfWidth * 2f, HalfHeight * 2f, 4f);
    }

    static LaneScore LaneScoreAt(GameObject root, string name, Vector3 local)
    {
        var go = Child(root, name, local);
        var text = go.AddComponent<TextSprite>();
        text.CharacterSize = 44f;
        text.Text = "";
        var score = go.AddComponent<LaneScore>();
        return score;
    }

    /// <summary>The HUD point over the place where a player lane's vehicles score, a little above the road.</summary>
    static Vector3 OverLane(Camera trafficCamera, IReadOnlyList<LaneController> lanes, int laneIndex, float halfWidth)
    {
        foreach (var lane in lanes)
        {
            if (lane.laneIndex != laneIndex) continue;
            var t = lane.Transform;
            var spawn = t.TransformPoint(new Vector3(-0.5f, -2f, 0f));
            var dir = Vector3.Normalize(t.TransformDirection(Vector3.UnitX));
            // beside the lane on the driver's right, so the number never sits on the traffic itself
            var right = new Vector3(dir.Z, 0f, -dir.X);
            var world = spawn + dir * (JunctionLayout.LaneLength / 1.4f + 4f) + right * 14f + new Vector3(0f, 6f, 0f);
            var screen = trafficCamera.WorldToViewportPoint(world);
            float x = (Mathf.Clamp01(screen.X) - 0.5f) * 2f * halfWidth;
            // keep the whole rise on screen
            float y = Math.Clamp((screen.Y - 0.5f) * 2f * HalfHeight, -HalfHeight + 40f, HalfHeight - 190f);
            return new Vector3(x, y, 0f);
        }
        return Vector3.Zero;
    }

    static ToggleButton LightSwitch(GameObject root, float halfWidth)
    {
        // Bottom right: a little signal head that shows red while the lights are at stop, green at go.
        var go = Child(root, "Light switch", new Vector3(halfWidth - 70f, -HalfHeight + 100f, 0f));
        var face = go.AddComponent<Sprite>();
        face.Size = new Vector2(84f, 164f);
        face.Color = UiPalette.Navy.WithAlpha(0.9f);
        face.CornerRadius = 18f;
        var housing = Child(go, "Housing", new Vector3(0f, 0f, -1f)).AddComponent<Sprite>();
        housing.Size = new Vector2(56f, 136f);
        housing.Color = Color.Hex("#151515");
        housing.CornerRadius = 10f;
        Lamp(go, "Stop lamp dim", 36f, LondonPalette.LightOff, -2f);
        Lamp(go, "Go lamp dim", -36f, LondonPalette.LightOff, -2f);
        var stopLook = Lamp(go, "Stop lamp", 36f, LondonPalette.LightStop, -3f);
        var goLook = Lamp(go, "Go lamp", -36f, LondonPalette.LightGo, -3f);

        var toggle = go.AddComponent<ToggleButton>();
        toggle.Background = face;
        // State 0 is the round's start, at stop; each tap flips it.
        toggle.OffLook = stopLook;
        toggle.OnLook = goLook;
        toggle.Interactable = false;
        return toggle;
    }

    static GameObject Lamp(GameObject parent, string name, float y, Color colour, float z)
    {
        var go = Child(parent, name, new Vector3(0f, y, z));
        var s = go.AddComponent<Sprite>();
        s.Size = new Vector2(42f, 42f);
        s.Color = colour;
        s.CornerRadius = 21f;
        return go;
    }

    static void Banner(GameObject root)
    {
        // Under the score, clear of the junction where the wreckage lies.
        var go = Child(root, "Round end banner", new Vector3(0f, HalfHeight - 150f, -5f));
        var back = go.AddComponent<Sprite>();
        back.Size = new Vector2(320f, 96f);
        back.Color = UiPalette.Accent.WithAlpha(0.92f);
        back.CornerRadius = 24f;
        var label = go.AddComponent<TextSprite>();
        label.CharacterSize = 70f;
        label.Outline = 4f;
        label.Text = RoundEndBanner.CrashText;
        var banner = go.AddComponent<RoundEndBanner>();
        banner.label = label;
        banner.backing = back;
    }

    internal static TextSprite Text(GameObject parent, string name, Vector3 local, string text, float size)
    {
        var t = Child(parent, name, local).AddComponent<TextSprite>();
        t.Text = text;
        t.CharacterSize = size;
        return t;
    }

    /// <summary>A HUD object on the UI layer under <paramref name="parent"/>.</summary>
    internal static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(name) { Layer = GameLayers.UiLayer };
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = local;
        return go;
    }
}
