/*
 * Builds the options panel of the menu in a single pass. The kit supplies the sliding frame and
 * the buttons, each wired to a handler on its script, while the builder adds the plate and plain
 * text. Two things outlive the call: the panel handed back to the caller, and the two sound
 * captions stored on the menu controller.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI;

namespace Snarlup.Game.Content.Menus;

/// <summary>The options: the sound switch, feedback, a review, sharing, the maker's other games, and back.</summary>
public static class OptionsPanel
{
    public const string Title = "OPTIONS";
    public const string SoundOn = "SOUND: ON";
    public const string SoundOff = "SOUND: OFF";

    /// <summary>
    /// Needs a real menuUi, since its caption fields are assigned here, and an AppController
    /// instance, whose text is read once during the build.
    /// </summary>
    public static Panel Build(MenuKit kit, UIController_Menu menuUi)
    {
        var ui = kit.Ui;
        var s = kit.Script;
        var panel = kit.SlidingPanel("Options", UiAnchor.Centre, new Vector2(0f, 4f), Vector3.UnitX);
        var root = panel.Transform;
        // Negative z brings content in front of the plate; the sound captions take a further lift
        // from their own button.
        float z = -UiBuilder.Lift;
        ui.Plate(root, "Options plate", Vector3.Zero, new Vector2(620f, 560f), UiLook.Navy.WithAlpha(0.92f)).StillBehind = true;
        ui.Text(root, "Options title", Title, UiLook.TitleSize * 0.8f, new Vector3(0f, 226f, z));

        var wide = new Vector2(520f, 64f);
        // The button's own label is empty because two captions share its centre. Only one may be
        // active at a time or they overprint; ON shows first.
        var sound = kit.Button(root, "Sound", "", new Vector3(0f, 144f, z), ButtonStyle.Secondary, s.Sound, wide);
        menuUi.go_soundOn = ui.Text(sound.Transform, "Sound on", SoundOn, 30f, new Vector3(0f, 0f, -UiBuilder.Lift)).GameObject;
        menuUi.go_soundOff = ui.Text(sound.Transform, "Sound off", SoundOff, 30f, new Vector3(0f, 0f, -UiBuilder.Lift)).GameObject;
        menuUi.go_soundOff.SetActive(false);

        kit.Button(root, "Feedback", "FEEDBACK", new Vector3(0f, 66f, z), ButtonStyle.Secondary, s.Feedback, wide);
        kit.Button(root, "Review", "RATE THE GAME", new Vector3(0f, -12f, z), ButtonStyle.Secondary, s.Review, wide);

        ui.Text(root, "Share label", "SHARE", UiLook.SmallSize, new Vector3(0f, -66f, z), UiLook.Gold);
        var small = new Vector2(230f, 56f);
        kit.Button(root, "Share email", "EMAIL", new Vector3(-125f, -108f, z), ButtonStyle.Secondary, s.ShareEmail, small);
        // Starts 250 to the right of the Twitter button, its centre beyond the plate's edge at
        // 310; FBTarget below gives it the Twitter button's object.
        var facebook = kit.Button(root, "Share facebook", "FACEBOOK", new Vector3(375f, -108f, z), ButtonStyle.Secondary, s.ShareFacebook, small);
        var twitter = kit.Button(root, "Share twitter", "TWITTER", new Vector3(125f, -108f, z), ButtonStyle.Secondary, s.ShareTwitter, small);
        // This build counts as Android: the tweet button gives its place to Facebook.
        twitter.GameObject.AddComponent<TwitterDisable>().type = TwitterDisable.Type.Twitter;
        var fb = facebook.GameObject.AddComponent<TwitterDisable>();
        fb.type = TwitterDisable.Type.Facebook;
        fb.FBTarget = twitter.GameObject;

        // Centres at ±134 with width 250 leave a gap of 18 and span ±259, nearly flush with the
        // 520-wide rows above.
        kit.Button(root, "More games", AppController.Instance.MoreGamesText, new Vector3(-134f, -192f, z), ButtonStyle.Secondary, s.MoreGamesOptions, new Vector2(250f, 64f));
        kit.Button(root, "Back", MenuKit.Back, new Vector3(134f, -192f, z), ButtonStyle.Main, s.BringInMenuFromOptions, new Vector2(250f, 64f));
        return panel;
    }
}
