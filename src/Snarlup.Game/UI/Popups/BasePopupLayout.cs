using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// A video window's layout: a sub-tree of the popup with one child per display mode, of which one
/// shows at a time, and its own close and confirm buttons.
/// </summary>
public abstract class BasePopupLayout : Behaviour
{
    public PopupController? popupController;
    public GameObject[] displayModeElements = Array.Empty<GameObject>();
    public GameObject? closeButtonObject;
    public int currentDisplayModeIndex;

    /// <summary>Shows or hides the layout's own sub-tree.</summary>
    public virtual void Display(bool display) => GameObject.SetActive(display);

    protected virtual void SetupDisplayFromCurrentDisplayMode() { }

    /// <summary>The layout's close button.</summary>
    public abstract void CancelPressed();

    /// <summary>The layout's confirm button.</summary>
    public abstract void OnConfirm();

    public void SetDisplay(int displayMode)
    {
        currentDisplayModeIndex = displayMode;
        for (int i = 0; i < displayModeElements.Length; i++) displayModeElements[i]?.SetActive(i == displayMode);
        closeButtonObject?.SetActive(true);
        SetupDisplayFromCurrentDisplayMode();
    }

    /// <summary>Acts as the popup's exit button.</summary>
    protected void Exit()
    {
        if (popupController != null) popupController.ExitButtonLogic();
        else PopupManager.Instance.Dismiss();
    }
}
