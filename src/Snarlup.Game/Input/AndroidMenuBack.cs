using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The back key in a menu scene: back to the main menu from its sub-panels, and on the main
/// menu a quit confirmation. Sits on the menu's panel manager.
/// </summary>
public sealed class AndroidMenuBack : Behaviour
{
    public const string QuitTitle = "Quit Snarlup London";
    public const string QuitMessage = "Are you sure you want to quit?";
    public const string QuitConfirm = "Yes";
    public const string QuitRefuse = "No";

    PanelManager? panelManager;
    // The dialog answers the back key itself (as its first button); the press that closed it
    // must not open a new one in the same frame.
    bool dialogWasOpen;

    protected override void OnFirstFrame() => panelManager = GetComponent<PanelManager>();

    protected override void OnFrame()
    {
        bool dialogOpen = ModalDialog.IsOpen;
        bool busy = dialogOpen || dialogWasOpen;
        dialogWasOpen = dialogOpen;
        if (!Input.GetKeyDown(Key.Escape) || busy) return;

        var current = panelManager?.CurrentPanel;
        switch (current?.Name)
        {
            case "Menu":
                AlertManager.SetDelegate(Alert_AndroidBack);
                AlertManager.ShowAlert(QuitTitle, QuitMessage, QuitRefuse, QuitConfirm);
                dialogWasOpen = true;
                break;
            case "Shop":
                MenuNav.Instance.BringInMenu(false, false, true);
                break;
            case "Missions":
                MenuNav.Instance.BringInMenu(true, false, true);
                break;
            case "Options":
                MenuNav.Instance.BringInMenu(true, false, false);
                break;
        }
    }

    /// <summary>The quit alert's answer: "Yes" saves the settings and ends the program at once.</summary>
    public void Alert_AndroidBack(object? sender, AlertEventArgs args)
    {
        if (args.buttonIndex != 1) return;
        KVPrefs.Flush();
        Application.Quit();
    }
}
