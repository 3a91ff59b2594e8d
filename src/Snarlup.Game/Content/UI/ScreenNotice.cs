using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.UI;

/// <summary>
/// A short line in the bottom-left corner over everything but dialogs ("Screenshot saved: ..."),
/// in the strip kept free of anything important, fading after a few seconds of real time. One
/// notice screen serves the whole run.
/// </summary>
public sealed class ScreenNotice : Behaviour
{
    public const float ShowSeconds = 2.5f;
    const float FadeSeconds = 0.4f;

    TextSprite? line;
    Sprite? plate;
    UiAnchor? anchor;
    float shownFor = float.MaxValue;

    public string Text => line?.Text ?? "";
    public bool Showing => shownFor < ShowSeconds + FadeSeconds;

    /// <summary>Shows a line for a moment; a new one replaces the one up.</summary>
    public static ScreenNotice Show(string text)
    {
        var ui = UiBuilder.For(GameScreens.Notice, keepAcrossLoads: true);
        var notice = ui.Root.GetComponent<ScreenNotice>() ?? Build(ui);
        notice.line!.Text = text ?? "";
        float width = notice.line.Measure().X + 40f;
        notice.plate!.Size = new Vector2(width, 44f);
        notice.anchor!.Place(UiAnchor.BottomLeft, new Vector2(UiLook.EdgeMargin + width * 0.5f, 32f));
        notice.shownFor = 0f;
        notice.Apply(1f);
        return notice;
    }

    static ScreenNotice Build(UiBuilder ui)
    {
        var notice = ui.Root.AddComponent<ScreenNotice>();
        var holder = ui.Anchored("Notice", UiAnchor.BottomLeft, new Vector2(200f, 32f));
        notice.anchor = holder.GetComponent<UiAnchor>();
        notice.plate = ui.PlateOn(holder, new Vector2(400f, 44f), UiLook.Navy.WithAlpha(0.9f), 14f);
        notice.line = ui.Text(holder.Transform, "Line", "", UiLook.SmallSize + 2f, new Vector3(0f, 0f, -UiBuilder.Lift));
        return notice;
    }

    protected override void OnFrame()
    {
        if (!Showing) return;
        shownFor += Time.UnscaledDeltaTime;
        Apply(Math.Clamp(1f - (shownFor - ShowSeconds) / FadeSeconds, 0f, 1f));
    }

    void Apply(float alpha)
    {
        if (plate != null) plate.Alpha = 0.9f * alpha;
        if (line != null) line.Alpha = alpha;
    }
}
