using System.Globalization;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The tap-bomb video window: offer bombs for a video, or say how many arrived.</summary>
public sealed class PopupBombs : BasePopupLayout
{
    public enum DisplayMode { getBombs = 0, receivedBombs = 1 }

    public TextSprite? getBombsDescriptionText, receivedBombsDescriptionText;
    string? receivedFormat;

    public DisplayMode CurrentDisplayMode => (DisplayMode)currentDisplayModeIndex;

    public override void Display(bool display)
    {
        base.Display(display);
        if (receivedBombsDescriptionText == null) return;
        // The authored text is the format; keep it so a second display formats it afresh.
        receivedFormat ??= receivedBombsDescriptionText.Text;
        int received = PowerupManager.Existing?.BombsReceived ?? 0;
        try { receivedBombsDescriptionText.Text = string.Format(CultureInfo.InvariantCulture, receivedFormat, received); }
        catch (FormatException) { receivedBombsDescriptionText.Text = receivedFormat; }
    }

    protected override void SetupDisplayFromCurrentDisplayMode()
    {
        if (CurrentDisplayMode == DisplayMode.receivedBombs) closeButtonObject?.SetActive(false);
    }

    public override void CancelPressed() => Exit();

    public override void OnConfirm()
    {
        if (CurrentDisplayMode == DisplayMode.receivedBombs) { Exit(); return; }
        PopupManager.Instance.InstantlyDismiss();
        PowerupManager.Instance.ShowAdvertForBombReward();
    }
}
