using System.Collections;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The menu's button actions: panel moves, play, sound, and the outbound links.</summary>
public sealed class UIScript_Menu : Behaviour
{
    public const string UiBlockerPath = "UI/UiBlocker";

    /// <summary>The score-bonus offer has been made on a press of play since the last bonus began.</summary>
    public static bool hasShownMultiplierPopup;

    bool waitingOnBonusDecision;

    /// <summary>The game scene the last press of play loads (for reports and tests).</summary>
    public string? LoadingScene { get; private set; }

    /// <summary>The load the last press of play started.</summary>
    public SceneLoad? Load { get; private set; }

    static MenuNav Nav => MenuNav.Instance;

    protected override void OnEnabled() => BonusScoreController.bonusEnabled += OnBonusEnabled;

    protected override void OnDisabled() => BonusScoreController.bonusEnabled -= OnBonusEnabled;

    protected override void OnDestroyed()
    {
        // The popup manager outlives the menu: a subscription left behind would call a dead screen.
        var popups = PopupManager.Existing;
        if (popups == null) return;
        popups.CompletedBonusPopupNarrativeEvent -= MadeDecisionOnWatchVideo;
        popups.CompletedBonusPopupNarrativeEvent -= ActionPlayGame;
    }

    static void OnBonusEnabled() => hasShownMultiplierPopup = false;

    // ---- panels ----

    public void StartMenu() => Nav.BringInMenu(true, true, false);

    public void BringInMenuFromOptions()
    {
        KVFlurryController.ReportSingleEvent("Options Back");
        Nav.BringInMenu(true, false, false);
    }

    public void BringInMenuFromMissions() => Nav.BringInMenu(true, false, true);

    public void BringInMenuBackwards() => Nav.BringInMenu(false, false, true);

    public void BringInMissions()
    {
        KVFlurryController.ReportSingleEvent("MainMenu Missions");
        Nav.BringInMissions();
    }

    public void BringInOptions()
    {
        KVFlurryController.ReportSingleEvent("MainMenu Options");
        Nav.BringInOptions();
    }

    public void BringInShopFromMenu()
    {
        KVFlurryController.ReportSingleEvent("MainMenu Store");
        Nav.BringInShop(true);
    }

    public void BringInVehicle() => ShopListController.Existing?.ChangeShop(ShopType.Vehicle);

    public void BringInCity() => ShopListController.Existing?.ChangeShop(ShopType.City);

    public void DismissDropDown() => Nav.DismissDropDown();

    // ---- offers ----

    public void GetBombs() => PopupManager.Instance.CreatePopup(PopupType.Bomb_Video, false, false);

    public void BonusPressed() => PopupManager.Instance.CreatePopup(PopupType.Multiplier_Video, false, true);

    // ---- play ----

    /// <summary>Play: the score-bonus offer comes first once per bonus, unless a bonus runs or no video is left.</summary>
    public void PlayGame()
    {
        if (BonusScoreController.HasRemainingBonusTime || hasShownMultiplierPopup || ADManager.Instance.HasViewedMaxVideos)
        {
            ActionPlayGame();
            return;
        }
        var popups = PopupManager.Instance;
        popups.CreatePopup(PopupType.Multiplier_Video, false, true);
        if (!waitingOnBonusDecision)
        {
            popups.CompletedBonusPopupNarrativeEvent += MadeDecisionOnWatchVideo;
            waitingOnBonusDecision = true;
        }
        hasShownMultiplierPopup = true;
    }

    /// <summary>The bonus exchange is over: hold the input, and start the game once the popup has gone.</summary>
    public void MadeDecisionOnWatchVideo()
    {
        PopupManager.Instance.CompletedBonusPopupNarrativeEvent -= MadeDecisionOnWatchVideo;
        waitingOnBonusDecision = false;
        Resources.Instantiate(UiBlockerPath, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        StartSequence(PlayAfterPopup());
    }

    IEnumerator PlayAfterPopup()
    {
        yield return new WaitForSeconds(0.35f);
        BringInLoading();
        ActionPlayGame();
    }

    /// <summary>Shows the loading panel and loads the selected scene, switched in once the panel is up.</summary>
    public void ActionPlayGame()
    {
        var popups = PopupManager.Existing;
        if (popups != null) popups.CompletedBonusPopupNarrativeEvent -= ActionPlayGame;

        var selected = ShopItemHandler.Instance.SelectedLevel;
        AnalyticsManager.Instance.ReportStartJunction(selected);
        var scene = PlayScene.Resolve(selected, GameHost.Current!);
        KVFlurryManager.Instance.StartTimer(KVFlurryManager.TimerType.MenuToGame);
        LoadingScene = scene;
        var load = SceneManager.LoadSceneAsync(scene);
        Load = load;
        // The round is built in one go when it switches in: the loading panel comes in whole first.
        if (load != null) load.AllowSceneActivation = false;
        BringInLoading(() => { if (load != null) load.AllowSceneActivation = true; });
        var progress = Nav.LoadingPanel?.GetComponentInChildren<LoadingProgress>(includeInactive: true);
        if (progress != null && load != null) progress.Track(load);
    }

    static void BringInLoading(Action? whenIn = null)
    {
        var nav = Nav;
        var panel = nav.LoadingPanel;
        if (panel == null) { whenIn?.Invoke(); return; }
        // Already up (the bonus exchange brought it in): nothing to wait for.
        if (panel.State == PanelState.Shown && nav.PanelManager?.CurrentPanel == panel) { whenIn?.Invoke(); return; }
        if (nav.PanelManager != null) nav.PanelManager.BringIn(panel, true, whenIn);
        else panel.BringIn(true, whenIn);
        panel.GetComponentInChildren<AnimatedLoadingBar>(includeInactive: true)?.PlayAnim();
    }

    // ---- sound and services ----

    public void Sound()
    {
        var ui = UIController_Menu.Instance;
        ui.SoundOn = !ui.SoundOn;
        KVFlurryController.ReportPieChartEvent("Options Sounds", "Toggle", ui.SoundOn ? "On" : "Off");
    }

    public void OpenLeaderboards()
    {
        KVFlurryController.ReportSingleEvent("MainMenu GCHighScores");
        ChallengeManager.Instance.OpenLeaderboards();
    }

    public void OpenPC()
    {
        if (AppController.Instance.GetMarket != Market.Google) return;
        KVFlurryController.ReportSingleEvent("MainMenu PocketChange");
    }

    public void Feedback()
    {
        KVFlurryController.ReportSingleEvent("Options Feedback");
        SocialNetworkingManager.Instance.OpenLink(OutboundLinks.FeedbackMail());
    }

    public void Review()
    {
        KVFlurryController.ReportSingleEvent("Options Review");
        var app = AppController.Instance;
        SocialNetworkingManager.Instance.OpenLink(BuildSettings.ReviewPageFor(app.GetMarket, app.AppID));
    }

    public void ShareEmail()
    {
        KVFlurryController.ReportPieChartEvent("Options Share", "Type", "Email");
        SocialNetworkingManager.Instance.OpenLink(OutboundLinks.ShareMail());
    }

    public void ShareFacebook()
    {
        KVFlurryController.ReportPieChartEvent("Options Share", "Type", "Facebook");
        SocialNetworkingManager.Instance.Post(SocialNetworkingManager.SocialType.Facebook, SocialNetworkingManager.PostType.Menu);
    }

    public void ShareTwitter()
    {
        KVFlurryController.ReportPieChartEvent("Options Share", "Type", "Twitter");
        PopupManager.Instance.CreatePopup(PopupType.Twitter, false, false);
    }

    public void MoreGamesMenu()
    {
        KVFlurryController.ReportSingleEvent("MainMenu MoreGames");
        SocialNetworkingManager.Instance.OpenLink(BuildSettings.MoreGamesLink);
    }

    public void MoreGamesOptions()
    {
        KVFlurryController.ReportSingleEvent("Options MoreGames");
        SocialNetworkingManager.Instance.OpenLink(BuildSettings.MoreGamesLink);
    }

    internal static void ResetForTests() => hasShownMultiplierPopup = false;
}
