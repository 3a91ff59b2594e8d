namespace Snarlup.Engine;

/// <summary>
/// The UI's input manager: holds input blocks (nested; <see cref="Input.Blocked"/> is set while
/// any is held anywhere) and the drag threshold beyond which a pressed button lets go without
/// firing. Blocks it still holds are released when it is destroyed, so a scene change never
/// leaves input blocked.
/// </summary>
public sealed class UiInput : Behaviour
{
    bool registered;
    float dragThreshold = -1f;

    /// <summary>Blocks this manager holds.</summary>
    public int BlockCount { get; private set; }
    public bool IsBlocked => GameObject.Host?.Input.Blocked ?? false;

    /// <summary>
    /// Screen pixels a press may travel. Defaults to 8 pixels at 96 dots per inch, scaled with
    /// the screen's density (about a millimetre and a half of finger travel).
    /// </summary>
    public float DragThreshold
    {
        get => dragThreshold >= 0f ? dragThreshold : DefaultDragThreshold(GameObject.Host?.Screen.Dpi ?? 96f);
        set => dragThreshold = value;
    }

    public static float DefaultDragThreshold(float dpi) => 8f * (dpi > 0f ? dpi : 96f) / 96f;

    /// <summary>The threshold of the host's first input manager, or the default for its screen.</summary>
    public static float ThresholdFor(GameHost? host)
    {
        if (host == null) return DefaultDragThreshold(96f);
        var managers = host.Registry<UiInput>();
        return managers.Count > 0 ? managers[0].DragThreshold : DefaultDragThreshold(host.Screen.Dpi);
    }

    public void BlockInput()
    {
        var host = GameObject.Host;
        if (host == null) return;
        BlockCount++;
        host.Input.Block();
    }

    /// <summary>Releases one of this manager's blocks; false when it holds none.</summary>
    public bool UnblockInput()
    {
        if (BlockCount == 0) { Log.Warning($"{Name}: input unblocked without a block held"); return false; }
        BlockCount--;
        GameObject.Host?.Input.Unblock();
        return true;
    }

    internal override void HandleActivated()
    {
        base.HandleActivated();
        if (registered) return;
        registered = true;
        GameObject.Host!.Registry<UiInput>().Add(this);
    }

    internal override void HandleDeactivated()
    {
        base.HandleDeactivated();
        if (!registered) return;
        registered = false;
        GameObject.Host!.Registry<UiInput>().Remove(this);
    }

    internal override void HandleDestroyed()
    {
        HandleDeactivated();
        while (BlockCount > 0) UnblockInput();
    }
}
