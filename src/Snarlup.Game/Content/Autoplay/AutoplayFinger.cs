using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Autoplay;

/// <summary>The autoplay's finger: taps through the scene's touch handler as a player's would, and answers popups.</summary>
public static class AutoplayFinger
{
    /// <summary>A finger down and up at <paramref name="screenPoint"/> (pixels from the bottom-left).</summary>
    public static void Tap(Vector2 screenPoint)
    {
        RoundRecorder.Note(RoundTapKind.Autoplay, screenPoint);
        var input = GameHost.Current!.Input;
        var before = input.Touches.ToArray();
        var touch = new Touch(0, TouchPhase.Began, screenPoint, Vector2.Zero, 1);
        input.SetTouches(new[] { touch });
        try
        {
            var handler = TouchHandler.Instance;
            var record = new KVTouch(touch);
            handler.touchDown(record);
            handler.touchUp(record);
        }
        finally { input.SetTouches(before); }
    }

    /// <summary>The answer that presses a window's main button.</summary>
    public const string Main = "main";
    /// <summary>The answer that turns a window down: a video window's close, an offer's MISS OUT, else the exit.</summary>
    public const string Decline = "decline";

    /// <summary>
    /// While a popup shows, counts the seconds it has been read and answers it once
    /// <paramref name="readTime"/> have passed, as the run's choices say. True while a popup shows.
    /// </summary>
    public static bool AnswerPopup(ref float shownFor, float readTime)
    {
        var popups = PopupManager.Existing;
        if (popups == null || !popups.CurrentPopup) { shownFor = 0f; return false; }
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= readTime)
        {
            if (popups.Current is { Closing: false } p)
            {
                string answer = AutoplayChoices.For(GameHost.Current!).Answer(p);
                RoundRecorder.Note(RoundTapKind.PopupAnswer, label: answer);
                PressPopup(p, answer);
            }
            shownFor = 0f;
        }
        return true;
    }

    /// <summary>
    /// Answers the open window through its own buttons, as a player's click would: the main one
    /// (on a video window its confirm, so the break is watched), or with <see cref="Decline"/> the
    /// way out. A window without a main button answers as its right button. A recorded answer
    /// without a name is the main button.
    /// </summary>
    public static void PressPopup(PopupController popup, string? answer = null)
    {
        if (answer == Decline && DeclineButton(popup) is { } no) { no.Click(); return; }
        foreach (var b in popup.GameObject.GetComponentsInChildren<Button>())
            if (b.IsMain && Shown(b)) { b.Click(); return; }
        popup.RightButtonLogic();
    }

    static Button? DeclineButton(PopupController popup)
    {
        foreach (var layout in new BasePopupLayout?[] { popup.multiplierBonusPopup, popup.bombsPopup })
            if (layout != null && layout.GameObject.ActiveInHierarchy && layout.closeButtonObject?.GetComponent<Button>() is { } close && Shown(close))
                return close;
        if (popup.offers_leftButton is { } left && Shown(left)) return left;
        return popup.exitButton is { } exit && Shown(exit) ? exit : null;
    }

    static bool Shown(Button b) => b.IsActiveAndEnabled && b.GameObject.ActiveInHierarchy;
}
