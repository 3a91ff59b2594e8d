namespace Snarlup.Engine;

/// <summary>
/// Shows one panel at a time out of the panels below its object (and any added): bringing one
/// in dismisses the current one in the same direction. Panels are found by their object's name.
/// </summary>
public sealed class PanelManager : Behaviour
{
    readonly List<Panel> panels = new();
    bool scanned;
    bool wasTransitioning;

    public Panel? CurrentPanel { get; private set; }
    /// <summary>Brought in at once before the first frame, unless another panel came in earlier.</summary>
    public Panel? InitialPanel { get; set; }
    /// <summary>Before the first frame, deactivate every panel except the initial and the current one.</summary>
    public bool DeactivateAllButInitialAtStart { get; set; }

    public IReadOnlyList<Panel> Panels { get { Scan(); return panels; } }
    public bool IsTransitioning
    {
        get
        {
            foreach (var p in Panels) if (p.IsAlive && p.IsTransitioning) return true;
            return false;
        }
    }

    /// <summary>A panel of this manager finished coming in.</summary>
    public event Action<Panel>? PanelBroughtIn;
    /// <summary>A panel of this manager finished leaving.</summary>
    public event Action<Panel>? PanelDismissed;
    /// <summary>The last running transition of this manager's panels has finished.</summary>
    public event Action? TransitionsFinished;

    public void AddPanel(Panel panel)
    {
        Scan();
        if (panels.Contains(panel)) return;
        panels.Add(panel);
        panel.BroughtIn += OnPanelBroughtIn;
        panel.Dismissed += OnPanelDismissed;
    }

    /// <summary>The panel whose object has that name, or null.</summary>
    public Panel? FindPanel(string name)
    {
        foreach (var p in Panels) if (p.IsAlive && p.Name == name) return p;
        scanned = false; // panels may have been added below since the last look
        foreach (var p in Panels) if (p.IsAlive && p.Name == name) return p;
        return null;
    }

    /// <summary>Dismisses the current panel and slides <paramref name="panel"/> in, both in one direction.</summary>
    public bool BringIn(Panel? panel, bool forwards = true, Action? onFinished = null)
    {
        if (panel == null || !panel.IsAlive) { Log.Warning($"{Name}: no panel to bring in"); return false; }
        AddPanel(panel);
        if (CurrentPanel != null && CurrentPanel != panel && CurrentPanel.IsAlive) CurrentPanel.Dismiss(forwards);
        CurrentPanel = panel;
        wasTransitioning = true;
        panel.BringIn(forwards, onFinished);
        return true;
    }

    public bool BringIn(string name, bool forwards = true, Action? onFinished = null)
        => BringIn(Lookup(name), forwards, onFinished);

    /// <summary>Shows <paramref name="panel"/> at once, dismissing the current one at once.</summary>
    public bool BringInImmediately(Panel? panel, bool forwards = true)
    {
        if (panel == null || !panel.IsAlive) { Log.Warning($"{Name}: no panel to bring in"); return false; }
        AddPanel(panel);
        if (CurrentPanel != null && CurrentPanel != panel && CurrentPanel.IsAlive) CurrentPanel.DismissImmediately(forwards);
        CurrentPanel = panel;
        panel.BringInImmediately();
        return true;
    }

    public bool BringInImmediately(string name, bool forwards = true) => BringInImmediately(Lookup(name), forwards);

    /// <summary>Slides the current panel out; afterwards there is no current panel.</summary>
    public void Dismiss(bool forwards = true, Action? onFinished = null)
    {
        var p = CurrentPanel;
        CurrentPanel = null;
        if (p == null || !p.IsAlive) { onFinished?.Invoke(); return; }
        wasTransitioning = true;
        p.Dismiss(forwards, onFinished);
    }

    public void DismissImmediately()
    {
        var p = CurrentPanel;
        CurrentPanel = null;
        if (p != null && p.IsAlive) p.DismissImmediately();
    }

    Panel? Lookup(string name)
    {
        var p = FindPanel(name);
        if (p == null) Log.Warning($"{Name}: no panel named '{name}'");
        return p;
    }

    protected internal override void OnFirstFrame()
    {
        Scan();
        if (InitialPanel != null && CurrentPanel == null) BringInImmediately(InitialPanel);
        if (!DeactivateAllButInitialAtStart) return;
        foreach (var p in panels)
            if (p.IsAlive && p != CurrentPanel && p != InitialPanel && !p.IsTransitioning) p.GameObject.SetActive(false);
    }

    void Scan()
    {
        if (scanned) return;
        scanned = true;
        foreach (var p in GameObject.GetComponentsInChildren<Panel>(true))
        {
            if (panels.Contains(p)) continue;
            panels.Add(p);
            p.BroughtIn += OnPanelBroughtIn;
            p.Dismissed += OnPanelDismissed;
        }
        panels.RemoveAll(static p => !p.IsAlive);
    }

    void OnPanelBroughtIn(Panel p) { PanelBroughtIn?.Invoke(p); CheckFinished(); }
    void OnPanelDismissed(Panel p) { PanelDismissed?.Invoke(p); CheckFinished(); }

    void CheckFinished()
    {
        if (!wasTransitioning || IsTransitioning) return;
        wasTransitioning = false;
        TransitionsFinished?.Invoke();
    }
}
