using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI;
using static Snarlup.Game.Content.Scenes.JunctionHud;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// The HUD between the end of play and the next round: the damage panel that slides down and rolls
/// the round's damage up while the wreckage burns and the bombs go off, the continue control that
/// books the round, and a plain game-over panel with the round's figures and a way to play again.
/// </summary>
public static class CrashDisplay
{
    // In front of the tap target, so a touch on a control meets the control's collider first.
    const float ControlDepth = -8f;

    public static void Build(UiBuilder ui, UIController_Game hud)
    {
        var hudRoot = ui.Root;
        var actions = hudRoot.AddComponent<UIScript_Game>();
        hudRoot.AddComponent<HudPointer>().camera = hud.uiCamera;

        // Damage: top right, opposite the score, waiting above the screen until the crash display.
        // The slide moves the panel inside its anchored holder, so a resize never fights it.
        var holder = ui.Anchored("Damage holder", UiAnchor.TopRight, new Vector2(-190f, -50f));
        var panel = Child(holder, "Damage panel", Vector3.Zero);
        Plate(panel, new Vector2(340f, 76f), UiPalette.Navy.WithAlpha(0.88f));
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
        var next = ControlButton(ui.Anchored("Continue holder", UiAnchor.Bottom, new Vector2(0f, 70f), ControlDepth), "Continue", Vector3.Zero, new Vector2(300f, 76f), "CONTINUE");
        next.OnClick = actions.BringInGameOver;
        next.GameObject.SetActive(false);
        hud.go_crash_continue = next.GameObject;

        BuildGameOverPanel(ui, hudRoot, actions);
    }

    static void BuildGameOverPanel(UiBuilder ui, GameObject hudRoot, UIScript_Game actions)
    {
        var panelObject = Child(hudRoot, "Game over panel", new Vector3(0f, 0f, ControlDepth - 4f));
        // The whole screen: while the figures are up, a tap lands on the panel, not on the junction.
        ui.Veil(panelObject.Transform, "Shade", 0f);

        var card = Child(panelObject, "Card", new Vector3(0f, 10f, -1f));
        var back = Plate(card, new Vector2(560f, 440f), UiPalette.Navy.WithAlpha(0.96f));
        back.Order = 1;
        var title = Text(card, "Title", new Vector3(0f, 160f, -1f), "ROUND OVER", 52f);
        title.Outline = 3f;

        var manager = TextManager.Instance;
        manager.GOscore = Figure(card, "Score", "SCORE", 80f);
        manager.GOdamage = Figure(card, "Damage", "DAMAGE", 20f);
        manager.GOcash = Figure(card, "Coins", "COINS", -40f);
        manager.GO_currency = Figure(card, "Balance", "BALANCE", -100f);

        var again = ControlButton(card, "Play again", new Vector3(0f, -175f, -2f), new Vector2(300f, 76f), "PLAY AGAIN");
        again.OnClick = actions.Retry;

        var panel = panelObject.AddComponent<Panel>();
        panel.SlideDirection = -Vector3.UnitY;
        GameNav.Instance.gameoverPanel = panel;
        panelObject.SetActive(false);
    }

    // A row of the panel: the name on the left, the figure on the right.
    static TextSprite Figure(GameObject card, string name, string label, float y)
    {
        var caption = Text(card, name + " label", new Vector3(-110f, y, -1f), label, 28f);
        caption.Color = UiPalette.Highlight;
        var value = Text(card, name, new Vector3(120f, y, -1f), "0", 40f);
        return value;
    }

    static Button ControlButton(GameObject parent, string name, Vector3 local, Vector2 size, string label)
    {
        var go = Child(parent, name, local);
        var face = Plate(go, size, UiPalette.Accent);
        face.Order = 2;
        var text = Text(go, name + " label", new Vector3(0f, 0f, -1f), label, 34f);
        text.Outline = 3f;
        text.Order = 3;
        go.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, 2f);
        var button = go.AddComponent<Button>();
        button.Background = face;
        button.Label = text;
        return button;
    }

    static Sprite Plate(GameObject go, Vector2 size, Color colour)
    {
        var s = go.AddComponent<Sprite>();
        s.Size = size;
        s.Color = colour;
        s.CornerRadius = 18f;
        return s;
    }
}
