using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The game scene's panels (pause, game over, loading, tip) and pausing.</summary>
public sealed class GameNav : SceneSingleton<GameNav>
{
    public Panel? pausePanel;
    public Panel? gameoverPanel;
    public Panel? loadingPanel;
    public Panel? tipPanel;
    /// <summary>Title of the game-over panel: animation 0 for a crash, 1 for a jam.</summary>
    public AnimatedSprite? gameOverTitle;

    internal bool paused;
    internal bool tipActive;
    PanelManager? pm;
    // What was running when the pause began: the slow-motion orbit runs at its own scale and step.
    float scaleBeforePause = 1f;
    float stepBeforePause = CameraManager.normalPhysicsStep;

    public bool IsPaused => paused;
    public bool TipActive => tipActive;
    public Panel? LoadingPanel => loadingPanel;

    protected override void MyAwake() => pm = GetComponent<PanelManager>();

    protected override void OnFirstFrame() => Audio.MasterVolume = SoundVolume();

    static float SoundVolume() => KVPrefs.GetInt(AppController.SoundKey) == 0 ? 1f : 0f;

    public void BringInPause()
    {
        // A second pause must not remember the stopped clock as the one to go back to.
        if (!paused)
        {
            scaleBeforePause = Time.TimeScale;
            stepBeforePause = Time.FixedDeltaTime;
        }
        paused = true;
        UIController_Game.Instance.EnableAssets(UIController_Game.DisplayType.Overlay, false);
        BringInAtOnce(pausePanel);
        Time.TimeScale = 0f;
        Audio.MasterVolume = 0f;
    }

    /// <summary>Ends the pause: the clock goes back to the scale and physics step it had before (slow motion stays slow).</summary>
    public void DismissPause()
    {
        bool wasPaused = paused;
        paused = false;
        UIController_Game.Instance.EnableAssets(UIController_Game.DisplayType.Overlay, true);
        DismissAtOnce(pausePanel);
        Time.TimeScale = wasPaused ? scaleBeforePause : 1f;
        if (wasPaused) Time.FixedDeltaTime = stepBeforePause;
        Audio.MasterVolume = SoundVolume();
    }

    /// <summary>Pauses the round, or resumes a paused one (the desktop's P key and the pad's Start).</summary>
    public void TogglePause()
    {
        if (paused) { UIScriptActions?.Resume(); return; }
        // The pause button stays up through the crash display, but not once the round is booked.
        if (GameManager.Existing is { GameOverScreen: true }) return;
        UIScriptActions?.Pause();
    }

    /// <summary>The scene's button actions, so keys go the same way as the buttons.</summary>
    public UIScript_Game? UIScriptActions;

    public void BringInGameOver()
    {
        UIController_Game.Instance.EnableAssets(UIController_Game.DisplayType.Overlay, false);
        TextManager.Instance.ShowText(false, true, "");
        KVFlurryManager.Instance.ReportStats();
        BringInAtOnce(gameoverPanel);
        gameOverTitle?.Play(GameManager.Existing is { TrafficJam: true } ? 1 : 0);
    }

    public void BringInLoading()
    {
        if (loadingPanel == null) return;
        if (pm != null) pm.BringIn(loadingPanel);
        else loadingPanel.BringIn();
        loadingPanel.GetComponentInChildren<AnimatedLoadingBar>(includeInactive: true)?.PlayAnim();
    }

    /// <summary>The loading panel's bar follows a load that has started (nothing without one).</summary>
    public void TrackLoad(SceneLoad? load)
    {
        if (load == null || loadingPanel == null) return;
        loadingPanel.GetComponentInChildren<LoadingProgress>(includeInactive: true)?.Track(load);
    }

    public void BringInTip()
    {
        tipActive = true;
        if (tipPanel == null) return;
        if (pm != null) pm.BringIn(tipPanel);
        else tipPanel.BringIn();
    }

    /// <summary>Dismisses the tip panel if it is up (the first tap and a jam call it).</summary>
    public void DismissTip()
    {
        if (!tipActive) return;
        tipActive = false;
        if (tipPanel == null) return;
        if (pm != null && pm.CurrentPanel == tipPanel) pm.Dismiss();
        else tipPanel.Dismiss();
    }

    public void DismissNotification()
    {
        if (pm != null) pm.DismissImmediately();
    }

    /// <summary>Reloads the current scene.</summary>
    public void Retry() => SceneManager.LoadScene(SceneManager.ActiveSceneName);

    void BringInAtOnce(Panel? panel)
    {
        if (panel == null) return;
        if (pm != null) pm.BringInImmediately(panel);
        else panel.BringInImmediately();
    }

    void DismissAtOnce(Panel? panel)
    {
        if (pm != null) { pm.DismissImmediately(); return; }
        panel?.DismissImmediately();
    }
}
