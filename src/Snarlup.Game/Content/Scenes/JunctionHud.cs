using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Content.UI;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// The game scene's HUD on the stage's "Hud" screen: the main score, the three floating lane
/// scores, the light-switch indicator, the round-end banner and the tap target that covers the
/// screen behind them, each held to its edge of the view as the window changes size.
/// </summary>
public static class JunctionHud
{
    // Depth in front of the HUD camera's plane: the tap target lies behind everything else.
    const float TargetDepth = 40f;

    public static UIController_Game Build(GameHost host, Camera trafficCamera, IReadOnlyList<LaneController> lanes, float laneLength)
    {
        _ = ScreenKeys.Instance;
        var ui = UiBuilder.For(GameScreens.Hud);
        var root = ui.Root;
        var camera = ui.Camera;
        // The street was drawn first; the HUD only needs the depth cleared.
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        TapTarget(ui);

        var hud = root.AddComponent<UIController_Game>();
        hud.uiCamera = camera;
        hud.AS_forward = ui.Sound(root, SoundNames.UiForward);
        hud.AS_backward = ui.Sound(root, SoundNames.UiBackward);

        // Main score: top left on a navy plate, off the far approach so its queue stays in sight.
        var plate = ui.Anchored("Score background", UiAnchor.TopLeft, new Vector2(170f, -50f));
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
            LaneScoreAt(ui, "Lane score 1", OverLane(trafficCamera, lanes, 1, laneLength), Vector2.Zero),
            LaneScoreAt(ui, "Lane score 2", OverLane(trafficCamera, lanes, 2, laneLength), Vector2.Zero),
            LaneScoreAt(ui, "Lane score other", UiAnchor.TopLeft, new Vector2(170f, -130f)),
        };

        hud.btn_trafficLights = LightSwitch(ui);
        Banner(ui);
        PauseButton(ui, hud);
        Tip(ui);
        // The mission screens hang their banner here; it waits at the top edge.
        hud.go_missionPopup = ui.Anchored("Mission banner", UiAnchor.Top, Vector2.Zero, z: -30f);
        UI.Missions.MissionScreens.BuildBanner(ui, hud);
        CrashDisplay.Build(ui, hud);
        hud.ps_whiteFlash = WhiteFlash(ui);
        return hud;
    }

    static void PauseButton(UiBuilder ui, UIController_Game hud)
    {
        // Top right, small and round; two white bars say what it does.
        var holder = ui.Anchored("Pause holder", UiAnchor.TopRight, new Vector2(-58f, -52f), z: -8f);
        var button = ui.Button(holder.Transform, "Pause", "", Vector3.Zero, ButtonStyle.Secondary,
            () => GameNav.Instance.UIScriptActions?.Pause(), new Vector2(68f, 68f));
        foreach (float x in new[] { -10f, 10f })
            ui.Plate(button.Transform, "Bar", new Vector3(x, 0f, -UiBuilder.Lift), new Vector2(10f, 30f), Color.White, 3f);
        hud.go_pause = holder;
    }

    static void Tip(UiBuilder ui)
    {
        var holder = ui.Anchored("Tip holder", UiAnchor.Bottom, new Vector2(0f, 150f), z: -12f);
        var tip = ui.Group("Tip panel", holder.Transform);
        ui.PlateOn(tip, new Vector2(620f, 92f), UiLook.Navy.WithAlpha(0.92f), 26f);
        ui.Text(tip.Transform, "Tip", "TAP TO SWITCH THE LIGHTS", 34f, new Vector3(0f, 12f, -UiBuilder.Lift));
        ui.Text(tip.Transform, "Tip detail", "Let one road go, hold the other, and never let two lanes meet.", UiLook.SmallSize,
            new Vector3(0f, -24f, -UiBuilder.Lift), UiLook.Gold, bold: false);
        var panel = ui.Panel(tip, -Vector3.UnitY);
        GameNav.Instance.tipPanel = panel;
        tip.SetActive(false);
    }

    static Sprite WhiteFlash(UiBuilder ui)
    {
        // In front of everything on the HUD, invisible until a landmark flashes it.
        var s = ui.Veil(null, "White flash", -300f, Color.White.WithAlpha(0f), catchTouches: false);
        return s;
    }

    static void TapTarget(UiBuilder ui)
    {
        // A touch's ray runs from the HUD camera along +Z; it meets this box wherever the screen is touched.
        var go = ui.Group("Tap target", null, new Vector3(0f, 0f, TargetDepth));
        go.Tag = GameTags.MainButton;
        go.AddComponent<BoxCollider>().Size = new Vector3(ui.Screen.ViewSize, 4f);
        var fill = go.AddComponent<UiAnchor>();
        fill.FillMargin = 0f;
        fill.Place(UiAnchor.Centre, Vector2.Zero);
    }

    static LaneScore LaneScoreAt(UiBuilder ui, string name, Vector2 anchor, Vector2 offset)
    {
        var go = ui.Anchored(name, anchor, offset);
        var text = go.AddComponent<TextSprite>();
        text.CharacterSize = 44f;
        text.Text = "";
        var score = go.AddComponent<LaneScore>();
        return score;
    }

    /// <summary>The view point (0..1) over the place where a player lane's vehicles score, a little above the road.</summary>
    static Vector2 OverLane(Camera trafficCamera, IReadOnlyList<LaneController> lanes, int laneIndex, float laneLength)
    {
        foreach (var lane in lanes)
        {
            if (lane.laneIndex != laneIndex) continue;
            var t = lane.Transform;
            var spawn = t.TransformPoint(new Vector3(-0.5f, -2f, 0f));
            var dir = Vector3.Normalize(t.TransformDirection(Vector3.UnitX));
            // beside the lane on the driver's right, so the number never sits on the traffic itself
            var right = new Vector3(dir.Z, 0f, -dir.X);
            var world = spawn + dir * (laneLength / 1.4f + 4f) + right * 14f + new Vector3(0f, 6f, 0f);
            var screen = trafficCamera.WorldToViewportPoint(world);
            // keep the whole rise on screen
            return new Vector2(Mathf.Clamp01(screen.X), Math.Clamp(screen.Y, 40f / 720f, 1f - 190f / 720f));
        }
        return UiAnchor.Centre;
    }

    static ToggleButton LightSwitch(UiBuilder ui)
    {
        // Bottom right: a little signal head that shows red while the lights are at stop, green at go.
        var go = ui.Anchored("Light switch", UiAnchor.BottomRight, new Vector2(-70f, 100f));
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

    static void Banner(UiBuilder ui)
    {
        // Under the score, clear of the junction where the wreckage lies.
        var go = ui.Anchored("Round end banner", UiAnchor.Top, new Vector2(0f, -150f), z: -5f);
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

    /// <summary>A HUD object on its parent's layer under <paramref name="parent"/>.</summary>
    internal static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(name) { Layer = parent.Layer };
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = local;
        return go;
    }
}
