/*
 * Handles the two buttons of the bonus window according to the display mode, and tells
 * PopupManager when the bonus exchange is over so that whoever waits on it can go on.
 */
namespace Snarlup.Game;

/// <summary>The score-bonus video window: offer the bonus, offer more of it, or say it arrived.</summary>
public sealed class PopupRewards : BasePopupLayout
{
    public enum DisplayMode { getBonus = 0, extendBonus = 1, receivedBonus = 2 }

    public DisplayMode CurrentDisplayMode => (DisplayMode)currentDisplayModeIndex;

    protected override void SetupDisplayFromCurrentDisplayMode()
    {
        if (CurrentDisplayMode == DisplayMode.receivedBonus) closeButtonObject?.SetActive(false);
    }

    public override void CancelPressed()
    {
        // Cancelling in receivedBonus mode only closes the window, without reporting the exchange
        // as over.
        if (CurrentDisplayMode is DisplayMode.getBonus or DisplayMode.extendBonus)
            PopupManager.Instance.HasCompletedBonusPopupNarrative();
        Exit();
    }

    public override void OnConfirm()
    {
        var popups = PopupManager.Instance;
        if (CurrentDisplayMode == DisplayMode.receivedBonus)
        {
            Exit();
            popups.HasCompletedBonusPopupNarrative();
            return;
        }
        // This clears currentPopup at once. While it is held, CreatePopup refuses any new window,
        // including the one PopupManager opens when bonusEnabled is raised.
        popups.InstantlyDismiss();
        ADManager.Instance.ShowAd(AdType.VideoReward, BonusScoreController.EnableBonus, popups.HasCompletedBonusPopupNarrative);
    }
}
