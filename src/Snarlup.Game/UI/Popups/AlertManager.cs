using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The game's end of the system alert: shows a title, a message and one or two buttons, and
/// tells the registered handlers, once, which button was pressed.
/// </summary>
public sealed class AlertManager : SceneSingleton<AlertManager>
{
    public event EventHandler<AlertEventArgs>? alertButtonClicked;

    /// <summary>The second button's title of the last alert asked for; null after a one-button alert.</summary>
    public string? actionTitle;

    /// <summary>The alert on screen, or null.</summary>
    public ShownAlert? Current { get; private set; }

    protected override bool KeptAcrossLoads => true;

    /// <summary>An alert as asked for.</summary>
    public sealed record ShownAlert(string Title, string Message, IReadOnlyList<string> Buttons);

    public static void SetDelegate(EventHandler<AlertEventArgs> handler) => Instance.alertButtonClicked += handler;

    public static void ShowAlert(string title, string message, string buttonTitle1)
    {
        var m = Instance;
        m.actionTitle = null;
        m.Present(title, message, new[] { buttonTitle1 });
    }

    public static void ShowAlert(string title, string message, string buttonTitle0, string buttonTitle1)
    {
        var m = Instance;
        m.actionTitle = buttonTitle1;
        m.Present(title, message, new[] { buttonTitle0, buttonTitle1 });
    }

    void Present(string title, string message, string[] buttons)
    {
        Current = new ShownAlert(title ?? "", message ?? "", buttons);
        Log.Info($"Alert: {title}: {message} [{string.Join(" | ", buttons)}]");
        // The dialog answers by title, like the platform's own alert did.
        ModalDialog.Show(Current.Title, Current.Message, buttons, (_, pressed) => alertViewClickedButton(pressed));
    }

    /// <summary>A button of the alert was pressed. Handlers hear at most one press each.</summary>
    public void alertViewClickedButton(string buttonTitle)
    {
        Current = null;
        var handlers = alertButtonClicked;
        alertButtonClicked = null;
        if (handlers == null) return;
        int index = actionTitle != null && actionTitle == buttonTitle ? 1 : 0;
        handlers(this, new AlertEventArgs(buttonTitle, index));
    }
}
