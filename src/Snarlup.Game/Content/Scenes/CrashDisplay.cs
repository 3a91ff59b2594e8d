using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI;
using static Snarlup.Game.Content.Scenes.JunctionHud;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// The HUD between the end of play and the next round: the damage panel that slides down and rolls
/// the round's damage up while the wreckage burns and the bombs go off, the continue control that
/// books the round, the way to more tap bombs, and the pause and game-over panels above them.
/// </summary>
public static class CrashDisplay
{
    // In front of the tap target, so a touch on a control meets the control's collider first.
    const float ControlDepth = -8f;
    const float PanelDepth = -60f;

    public static void Build(UiBuilder ui, UIController_Game hud)
    {
        var hudRoot = ui.Root;
        var actions = hudRoot.AddComponent<UIScript_Game>();
        GameNav.Instance.UIScriptActions = actions;
        hudRoot.AddComponent<HudPointer>().camera = hud.uiCamera;
        hudRoot.AddComponent<RoundHistoryRecorder>();

        // Damage: top right, opposite the score, waiting above the screen until the crash display.
        // The slide moves the panel inside its anchored holder, so a resize never fights it.
        var holder = ui.Anchored("Damage holder", UiAnchor.TopRight, new Vector2(-290f, -50f));
        var panel = Child(holder, "Damage panel", Vector3.Zero);
        ui.PlateOn(panel, new Vector2(340f, 76f), UiPalette.Navy.WithAlpha(0.88f), 18f);
        Text(panel, "Damage label", new Vector3(0f, 22f, -1f), "DAMAGE", 18f).Color = UiPalette.Highlight;
        var counter = panel.AddComponent<DamageCounter>();
        counter.damageCount = Text(panel, "Damage", new Vector3(0f, -8f, -1f), "$0", 46f);
        // A pile-up is worth a hundred thousand pounds or more: it should roll for a few seconds, not minutes.
        counter.animateSpeed = 20000f;
        var slide = panel.AddComponent<AnimateUiIntoPlacedPosition>();
        slide.deltaFromPlacedPosition = new Vector3(0f, 200f, 0f);
        slide.animateTime = 0.45f;
        hud.animateDamageScoreIn = slide;

        // Continue: bottom centre, clear of the wreckage in the box; hidden until the crash display.
        // More bombs sit beside it, for when the heap still calls for some.
        var controls = ui.Anchored("Crash controls", UiAnchor.Bottom, new Vector2(0f, 70f), ControlDepth);
        var next = ui.Button(controls.Transform, "Continue", "CONTINUE", Vector3.Zero, ButtonStyle.Main, actions.BringInGameOver);
        ui.Button(controls.Transform, "Get bombs", "MORE BOMBS", new Vector3(300f, 0f, 0f), ButtonStyle.Secondary, actions.GetBombs, new Vector2(240f, 64f));
        controls.SetActive(false);
        hud.go_crash_continue = controls;

        PausePanel.Build(ui, hudRoot.Transform, actions, hud, PanelDepth);
        var receipt = GameOverPanel.Build(ui, hudRoot.Transform, actions, PanelDepth - 20f);
        UI.Missions.MissionScreens.BuildRows(ui, receipt);
        // The same loading screen as the menus', over everything else of the round.
        var loading = Menus.LoadingScreen.Build(ui, z: PanelDepth - 140f);
        loading.DismissImmediately();
        GameNav.Instance.loadingPanel = loading;
    }
}
