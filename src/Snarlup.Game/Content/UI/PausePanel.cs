/*
 * Builds the pause panel once, hidden, and connects it to the rest of the game. Buttons call the
 * UIScript_Game actions, the HUD receives the two sound labels, and GameNav receives the panel, so
 * GameNav.Instance must exist before Build runs. The returned Parts give the caller the panel and
 * its buttons.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.UI;

/// <summary>
/// The pause panel over a veiled, frozen junction: RESUME (the main button), RETRY, MENU and the
/// sound switch with its two looks, which the round's sound action shows and hides.
/// </summary>
public static class PausePanel
{
    public const string Title = "PAUSED";

    public sealed record Parts(Panel Panel, Button Resume, Button Retry, Button Menu, Button Sound);

    public static Parts Build(UiBuilder ui, Transform parent, UIScript_Game actions, UIController_Game hud, float z)
    {
        var panelObject = ui.Group("Pause panel", parent, new Vector3(0f, 0f, z));
        ui.Veil(panelObject.Transform, "Veil", 20f);
        var card = ui.Group("Card", panelObject.Transform, new Vector3(0f, 20f, 0f));
        ui.PlateOn(card, new Vector2(520f, 470f), UiLook.Navy.WithAlpha(0.97f), 28f);
        var t = card.Transform;
        ui.Text(t, "Title", Title, UiLook.TitleSize, new Vector3(0f, 170f, -UiBuilder.Lift));

        // Twice the title's lift, so the buttons lie a layer beyond the text on the card.
        float z2 = -2f * UiBuilder.Lift;
        var resume = ui.Button(t, "Resume", "RESUME", new Vector3(0f, 70f, z2), ButtonStyle.Main, actions.Resume, new Vector2(360f, 80f));
        // RETRY spans x -178 to -6 and MENU 6 to 178, so the pair with its gap of 12 nearly fills
        // RESUME's width of 360.
        var retry = ui.Button(t, "Retry", "RETRY", new Vector3(-92f, -30f, z2), ButtonStyle.Secondary, actions.Retry, new Vector2(172f, 68f));
        var menu = ui.Button(t, "Menu", "MENU", new Vector3(92f, -30f, z2), ButtonStyle.Secondary, actions.Menu, new Vector2(172f, 68f));

        var sound = ui.Button(t, "Sound", "", new Vector3(0f, -130f, z2), ButtonStyle.Secondary, actions.Sound, new Vector2(360f, 68f));
        var on = ui.Text(sound.Transform, "Sound on", "SOUND: ON", 30f, new Vector3(0f, 0f, -UiBuilder.Lift));
        var off = ui.Text(sound.Transform, "Sound off", "SOUND: OFF", 30f, new Vector3(0f, 0f, -UiBuilder.Lift), UiLook.Text.WithAlpha(0.7f));
        // Any nonzero stored value counts as muted. Both labels share one position, so exactly one
        // may be active or they would overprint.
        bool muted = KVPrefs.GetInt(AppController.SoundKey) != 0;
        on.GameObject.SetActive(!muted);
        off.GameObject.SetActive(muted);
        hud.go_pause_soundOn = on.GameObject;
        hud.go_pause_soundOff = off.GameObject;

        var panel = ui.Panel(panelObject, Vector3.UnitY);
        GameNav.Instance.pausePanel = panel;
        // Deactivated last, once everything is built and handed over.
        panelObject.SetActive(false);
        return new Parts(panel, resume, retry, menu, sound);
    }
}
