using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// One open popup window. Until the full window exists it is shown as the engine's plain dialog:
/// the title, the description and the right button's label; pressing the button acts as the
/// window's right button would.
/// </summary>
public sealed class PopupController : Behaviour
{
    internal PopupType type;
    internal string title = "";
    internal string mainImageText = "";
    internal string halfDescription = "";
    internal string rightButtonText = "";
    internal bool leftButtonShown;
    ModalDialog? dialog;
    string shownTitle = "";

    public PopupType Type => type;
    public string Title => title;
    public string Description => halfDescription;
    public string RightButtonText => rightButtonText;
    public string MainImageText => mainImageText;

    /// <summary>Fills the window for its type and shows it.</summary>
    internal void Show()
    {
        PopupContent.Fill(this);
        CloseDialog();
        string label = rightButtonText.Length > 0 ? rightButtonText : "CLOSE";
        string message = mainImageText.Length > 0 && halfDescription.Length > 0
            ? mainImageText + "\n\n" + halfDescription
            : mainImageText + halfDescription;
        shownTitle = title;
        // The back key reaches popups through the scene's own handler (which dismisses), so the
        // dialog must not also answer it as the right button.
        dialog = ModalDialog.Show(title, message, new[] { label }, (_, _) => { dialog = null; RightButtonLogic(); }, answersEscape: false);
    }

    public void RightButtonLogic()
    {
        var popups = PopupManager.Instance;
        switch (type)
        {
            case PopupType.Tutorial_1:
                popups.CreatePopup(PopupType.Tutorial_2, true, false);
                break;
            case PopupType.Tutorial_2:
                popups.Dismiss();
                GameNav.Instance.BringInTip();
                break;
            default:
                popups.Dismiss();
                break;
        }
    }

    public void LeftButtonLogic()
    {
        if (type == PopupType.Tutorial_1) PopupManager.Instance.Dismiss();
    }

    public void ExitButtonLogic() => PopupManager.Instance.Dismiss();

    public void Dismiss() => CloseDialog();

    public void InstantlyDismiss() => PopupManager.Instance.InstantlyDismiss();

    internal void CloseDialog()
    {
        // Close only our own dialog; an alert shown meanwhile stays.
        if (dialog != null && dialog.IsAlive && dialog.Open && dialog.Title == shownTitle) ModalDialog.Close();
        dialog = null;
    }

    protected override void OnDestroyed() => CloseDialog();
}
