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

    /// <summary>
    /// While a popup shows, counts the seconds it has been read and presses its main button once
    /// <paramref name="readTime"/> have passed. True while a popup shows.
    /// </summary>
    public static bool AnswerPopup(ref float shownFor, float readTime)
    {
        var popups = PopupManager.Existing;
        if (popups == null || !popups.CurrentPopup) { shownFor = 0f; return false; }
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= readTime)
        {
            RoundRecorder.Note(RoundTapKind.PopupAnswer);
            if (popups.Current is { } p) PressPopup(p);
            shownFor = 0f;
        }
        return true;
    }

    /// <summary>
    /// Presses the open window's main button, as a player's click would (on a video window that
    /// is its confirm: the break is sat out). A window without one answers as its right button.
    /// </summary>
    public static void PressPopup(PopupController popup)
    {
        foreach (var b in popup.GameObject.GetComponentsInChildren<Button>())
            if (b.IsMain && b.IsActiveAndEnabled && b.GameObject.ActiveInHierarchy) { b.Click(); return; }
        popup.RightButtonLogic();
    }
}
