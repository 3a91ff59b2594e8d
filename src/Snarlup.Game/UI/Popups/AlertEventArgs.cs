namespace Snarlup.Game;

/// <summary>Which button of a system alert was pressed.</summary>
public sealed class AlertEventArgs : EventArgs
{
    public AlertEventArgs(string buttonTitle, int buttonIndex)
    {
        this.buttonTitle = buttonTitle;
        this.buttonIndex = buttonIndex;
    }

    public readonly string buttonTitle;

    /// <summary>1 for the second button of a two-button alert, 0 otherwise.</summary>
    public readonly int buttonIndex;
}
