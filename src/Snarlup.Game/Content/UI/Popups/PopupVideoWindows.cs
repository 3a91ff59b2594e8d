/*
 * Builds the video windows under the popup's window and hands them to the PopupController, which
 * holds them from then on. The double-score and tap-bomb windows both come from Layout, which
 * turns a table of modes into one group per mode under a shared root. The window for exhausted
 * videos has a single state, so Build lays it out by hand and wires its button straight to the
 * controller.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.UI.Icons;

namespace Snarlup.Game.Content.UI.Popups;

/// <summary>
/// The popup's three video windows: the double-score offer (get, extend, received), the tap-bomb
/// offer (get, received) and the note that the videos have run out. Each mode is a picture, a
/// heading, a line of text and one confirm button; the layouts' close button sits where the
/// window's own exit button does.
/// </summary>
internal static class PopupVideoWindows
{
    sealed record Mode(string Name, string Heading, string Text, string Confirm);

    /// <summary>
    /// The order matters: a mode's place here is its index in displayModeElements.
    /// </summary>
    static readonly Mode[] BonusModes =
    {
        new("GetBonus", "DOUBLE SCORE", "Watch a short video and every point you score counts twice for the next hour!", "WATCH VIDEO"),
        new("ExtendBonus", "MORE DOUBLE SCORE", "Your double score is still running.\n\nWatch a short video to add another hour!", "WATCH VIDEO"),
        new("ReceivedBonus", "DOUBLE SCORE ON!", "Every point you score counts twice for the next hour.\n\nGo and cause some carnage!", "GREAT!"),
    };

    /// <summary>
    /// Build picks the description texts by position, get first and received second, so reordering
    /// these swaps them. The {0} is put on screen unfilled; the amount has to be formatted in
    /// through receivedBombsDescriptionText.
    /// </summary>
    static readonly Mode[] BombModes =
    {
        new("GetBombs", "MORE TAP BOMBS", "Watch a short video and get 25 Tap Bombs to blow up the traffic after a crash!", "WATCH VIDEO"),
        new("ReceivedBombs", "BOMBS AWAY!", "You got {0} Tap Bombs!\n\nTap the road or vehicles after a crash to set them off.", "GREAT!"),
    };

    internal static void Build(UiBuilder ui, PopupController c, Transform window)
    {
        var host = GameHost.Current!;
        // The texts are discarded because no bonus line has a number to fill in.
        var bonus = Layout<PopupRewards>(ui, c, window, "MultiplierBonus", BonusModes, IconKit.Get(host, Icon.Clock), out _);
        c.multiplierBonusPopup = bonus;
        var bombs = Layout<PopupBombs>(ui, c, window, "Bombs", BombModes, IconKit.Get(host, Icon.Bomb), out var texts);
        bombs.getBombsDescriptionText = texts[0];
        bombs.receivedBombsDescriptionText = texts[1];
        c.bombsPopup = bombs;

        var tooMany = ui.Group("TooManyVideoViews", window, new Vector3(0f, 0f, -2f));
        ui.Icon(tooMany.Transform, "Picture", IconKit.Get(host, Icon.Clock), new Vector2(150f, 150f), new Vector3(0f, 96f, -1f));
        ui.Text(tooMany.Transform, "Heading", "NO MORE VIDEOS", 52f, new Vector3(0f, 212f, -1f));
        ui.Text(tooMany.Transform, "Text", "You've watched all the videos we have for now.\n\nCome back later for more!", 26f, new Vector3(0f, -50f, -1f), maxWidth: 640f);
        ui.Button(tooMany.Transform, "Ok", "OK", new Vector3(0f, -196f, -2f), ButtonStyle.Main, () => c.ExitButtonLogic(), new Vector2(300f, 72f));
        c.tooManyVideoViewsObject = tooMany;
    }

    /// <summary>
    /// Modes, displayModeElements and texts run in parallel: index i is the same mode in all three.
    /// </summary>
    static T Layout<T>(UiBuilder ui, PopupController c, Transform window, string name, Mode[] modes, Texture2D picture, out TextSprite[] texts)
        where T : BasePopupLayout, new()
    {
        var root = ui.Group(name, window, new Vector3(0f, 0f, -2f));
        var layout = root.AddComponent<T>();
        layout.popupController = c;
        layout.displayModeElements = new GameObject[modes.Length];
        texts = new TextSprite[modes.Length];
        for (int i = 0; i < modes.Length; i++)
        {
            var m = modes[i];
            var mode = ui.Group(m.Name, root.Transform, new Vector3(0f, 0f, -1f));
            ui.Text(mode.Transform, "Heading", m.Heading, 52f, new Vector3(0f, 212f, -1f));
            ui.Plate(mode.Transform, "PicturePlate", new Vector3(0f, 88f, -1f), new Vector2(170f, 170f), PopupWindow.PicturePlate, 40f);
            ui.Icon(mode.Transform, "Picture", picture, new Vector2(150f, 150f), new Vector3(0f, 88f, -2f));
            texts[i] = ui.Text(mode.Transform, "Text", m.Text, 26f, new Vector3(0f, -64f, -1f), maxWidth: 640f);
            // Each mode's button calls the same OnConfirm, which is not told the mode, so the
            // layout itself has to know which one is up.
            ui.Button(mode.Transform, "Confirm", m.Confirm, new Vector3(0f, -196f, -2f), ButtonStyle.Main, layout.OnConfirm, new Vector2(320f, 72f));
            layout.displayModeElements[i] = mode;
        }
        // With the 820 by 540 window this lands at (380, 240), the exit button's place. The root's
        // own -2 puts it at -8 against the exit button's -6, so it lies in front.
        var close = ui.Button(root.Transform, "Close", "X", new Vector3(PopupWindow.WindowSize.X / 2f - 30f, PopupWindow.WindowSize.Y / 2f - 30f, -6f),
            ButtonStyle.Secondary, layout.CancelPressed, new Vector2(60f, 60f));
        layout.closeButtonObject = close.GameObject;
        // Only the root is switched off here. The mode groups are left as made, all at the same
        // place, so one must be picked through displayModeElements when the window is shown.
        root.SetActive(false);
        return layout;
    }
}
