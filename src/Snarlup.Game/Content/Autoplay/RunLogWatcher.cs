using Snarlup.Engine;

namespace Snarlup.Game.Content.Autoplay;

/// <summary>
/// Kept for the whole run: notes every scene the host builds, every panel its panel managers bring
/// in, every popup or dialog that opens and every mission that completes, and books each round's
/// summary when its scene is left.
/// </summary>
public sealed class RunLogWatcher : Behaviour
{
    RunLog? log;
    GameHost? host;
    readonly List<PanelManager> managers = new();
    readonly Dictionary<PanelManager, Panel?> shown = new();
    bool rescan = true;
    string lastPopup = "";
    string lastDialog = "";
    PopupManager? popupsHeard;
    // The mission last noted as completed in each slot: the system repeats the news at every later report.
    readonly string[] completedInSlot = { "", "", "" };
    // What the names were made of last frame: a name is built only when they change.
    PopupController? popupSeen;
    PopupType popupTypeSeen;
    string? dialogTitleSeen;
    // A round has ended in this scene: its summary is booked when the scene is left.
    bool roundOver;
    // The round's own panels (pause, game over, loading, tip) when no panel manager brings them in.
    readonly List<Panel> roundPanels = new();
    readonly HashSet<Panel> roundPanelsShowing = new();

    /// <summary>Starts watching <paramref name="watched"/>; the watcher survives scene loads.</summary>
    public static RunLogWatcher Start(GameHost watched)
    {
        var go = new GameObject("Run log") { KeepAcrossLoads = true };
        var w = go.AddComponent<RunLogWatcher>();
        w.Attach(watched);
        return w;
    }

    void Attach(GameHost watched)
    {
        host = watched;
        log = RunLog.For(watched);
        if (watched.ActiveSceneName.Length > 0) log.AddScene(watched.ActiveSceneName);
        watched.SceneLoaded += OnSceneLoaded;
        watched.SceneLeaving += OnSceneLeaving;
        Missions.MissionSystem.didCompleteMission += OnMissionComplete;
        // Made now, so the very first popup of the run is heard as it is filled.
        ListenToPopups(PopupManager.Instance);
    }

    protected override void OnDestroyed()
    {
        Missions.MissionSystem.didCompleteMission -= OnMissionComplete;
        if (popupsHeard != null) popupsHeard.Shown -= OnPopupShown;
        if (host == null) return;
        host.SceneLoaded -= OnSceneLoaded;
        host.SceneLeaving -= OnSceneLeaving;
    }

    void ListenToPopups(PopupManager? popups)
    {
        if (ReferenceEquals(popups, popupsHeard)) return;
        if (popupsHeard != null) popupsHeard.Shown -= OnPopupShown;
        popupsHeard = popups;
        if (popups != null) popups.Shown += OnPopupShown;
    }

    void OnPopupShown(PopupType type) => log?.AddPopup(type.ToString());

    void OnMissionComplete(int slot)
    {
        if (log == null || slot < 0 || slot >= completedInSlot.Length) return;
        string name = Missions.MissionSystem.GetMissionName(slot);
        if (name.Length == 0 || completedInSlot[slot] == name) return;
        completedInSlot[slot] = name;
        log.AddMission(name);
    }

    // The round's figures go on moving while the wreckage burns; the last ones before the scene goes count.
    void OnSceneLeaving(string name)
    {
        if (roundOver && host != null && RoundSummary.Of(host) is { } round) log!.AddRound(round);
        roundOver = false;
    }

    void OnSceneLoaded(string name)
    {
        log!.AddScene(name);
        rescan = true;
        managers.Clear();
        shown.Clear();
        roundPanels.Clear();
        roundPanelsShowing.Clear();
        // Leaving a round pays and moves on its completed missions: a slot's next completion is news.
        Array.Fill(completedInSlot, "");
    }

    /// <summary>The round open now, as it stands (for a report written while it is still on screen).</summary>
    public RoundSummary? OpenRound => roundOver && host != null ? RoundSummary.Of(host) : null;

    protected override void OnLateFrame()
    {
        if (log == null || host == null) return;
        // A manager made again (a test's fresh start) is listened to from then on.
        ListenToPopups(PopupManager.Existing);
        if (rescan)
        {
            rescan = false;
            managers.AddRange(GameObject.FindObjectsOfType<PanelManager>());
            if (GameNav.Existing is { } nav && nav.GetComponent<PanelManager>() == null)
                foreach (var own in new[] { nav.pausePanel, nav.gameoverPanel, nav.loadingPanel, nav.tipPanel })
                    if (own != null) roundPanels.Add(own);
        }
        foreach (var panel in roundPanels)
        {
            bool showing = panel.IsAlive && panel.IsShowing && panel.GameObject.ActiveInHierarchy;
            if (showing && roundPanelsShowing.Add(panel)) log.AddScreen(panel.Name);
            else if (!showing) roundPanelsShowing.Remove(panel);
        }
        foreach (var pm in managers)
        {
            if (!pm.IsAlive) continue;
            var current = pm.CurrentPanel;
            if (shown.TryGetValue(pm, out var before) && ReferenceEquals(before, current)) continue;
            shown[pm] = current;
            if (current != null) log.AddScreen(current.Name);
        }
        var p = PopupManager.Existing?.Current;
        if (!ReferenceEquals(p, popupSeen) || (p != null && p.Type != popupTypeSeen))
        {
            popupSeen = p;
            popupTypeSeen = p?.Type ?? default;
            string popup = p != null ? "Popup " + p.Type : "";
            if (popup != lastPopup) { lastPopup = popup; if (popup.Length > 0) log.AddScreen(popup); }
        }
        string? title = ModalDialog.IsOpen ? ModalDialog.Instance!.Title : null;
        if (!ReferenceEquals(title, dialogTitleSeen))
        {
            dialogTitleSeen = title;
            string dialog = title != null ? "Dialog " + title : "";
            if (dialog != lastDialog) { lastDialog = dialog; if (dialog.Length > 0 && lastPopup.Length == 0) log.AddScreen(dialog); }
        }

        if (GameManager.Existing is { GameOver: true }) roundOver = true;
    }
}
