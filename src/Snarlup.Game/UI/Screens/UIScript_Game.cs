/*
 * Carries out the button presses made during a round, most by passing them to a singleton such as
 * GameNav or GameManager and reporting an analytics event. Leaving the round takes one of two
 * routes: Retry reloads the active scene, while Menu and MenuVehicleShop set a static flag for the
 * menu and share MenuLogic. Both routes advance completed missions, restore the time scale and
 * show the loading panel before the scene load starts.
 */
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The actions the HUD's and the game panels' buttons trigger.</summary>
public sealed class UIScript_Game : Behaviour
{
    /// <summary>
    /// False when no GameManager exists; it only decides whether a press is reported as a game-end
    /// or a pause event.
    /// </summary>
    static bool Over => GameManager.Existing?.GameOver ?? false;

    public void Pause() => GameNav.Instance.BringInPause();

    public void Resume()
    {
        KVFlurryController.ReportPieChartEvent("Gameplay Pause", "Action", "Resume");
        GameNav.Instance.DismissPause();
    }

    public void Retry()
    {
        if (Over) KVFlurryController.ReportSingleEvent("GameEnd Retry");
        else KVFlurryController.ReportPieChartEvent("Gameplay Pause", "Action", "Retry");
        Missions.MissionController.Instance.AdvanceCompletedMissions();
        // This path never goes through DismissPause, so normal speed is set here.
        Time.TimeScale = 1f;
        GameNav.Instance.BringInLoading();
        GameNav.Instance.TrackLoad(SceneManager.LoadSceneAsync(SceneManager.ActiveSceneName));
    }

    /// <summary>Sound on or off; the pause panel's icons follow.</summary>
    public void Sound()
    {
        int old = KVPrefs.GetInt(AppController.SoundKey);
        // The stored value is a mute flag: 1 becomes 0 and the volume 1, while 0 becomes 1 and the
        // volume 0.
        int now = Math.Abs(old - 1);
        KVPrefs.SetInt(AppController.SoundKey, now);
        Audio.MasterVolume = old == 1 ? 1f : 0f;
        var hud = UIController_Game.Instance;
        hud.go_pause_soundOn?.SetActive(now == 0);
        hud.go_pause_soundOff?.SetActive(now != 0);
        KVFlurryController.ReportPieChartEvent("Gameplay Pause", "Action", "Sound " + (now == 0 ? "On" : "Off"));
    }

    public void Menu()
    {
        // A first-time player is sent to the shop to spend the round's coins.
        if (AppController.Instance.first)
        {
            // Returns before the Home event and mainActive, so only the shop flag is set.
            MenuVehicleShop();
            return;
        }
        if (Over) KVFlurryController.ReportSingleEvent("GameEnd Home");
        else KVFlurryController.ReportPieChartEvent("Gameplay Pause", "Action", "Main Menu");
        InitialMenuPanelController.mainActive = true;
        MenuLogic();
    }

    public void MenuVehicleShop()
    {
        KVFlurryController.ReportSingleEvent("GameOver Continue");
        InitialMenuPanelController.shopVehicleActive = true;
        MenuLogic();
    }

    public void MenuLogic()
    {
        Time.TimeScale = 1f;
        GameNav.Instance.BringInLoading();
        Missions.MissionController.Instance.AdvanceCompletedMissions();
        string menu = SceneNames.RandomMenuScene();
        PowerupManager.Instance.SavePowerupData();
        KVFlurryManager.Instance.StartTimer(KVFlurryManager.TimerType.GameToMenu);
        GameNav.Instance.TrackLoad(SceneManager.LoadSceneAsync(menu));
    }

    /// <summary>The crash display's continue: the round is booked and the game-over panel comes in.</summary>
    public void BringInGameOver()
    {
        AnalyticsManager.Instance.EndTapBombs();
        var hud = UIController_Game.Instance;
        hud.EnableAssets(UIController_Game.DisplayType.DelayedCrash, false);
        hud.EnableAssets(UIController_Game.DisplayType.Overlay, false);
        GameManager.Instance.GameOverLogic();
    }

    /// <summary>
    /// Brings in the panel alone, without running GameOverLogic.
    /// </summary>
    public void GameOver() => GameNav.Instance.BringInGameOver();

    /// <summary>Tap bombs for watching a video.</summary>
    public void GetBombs() => PopupManager.Instance.CreatePopup(PopupType.Bomb_Video, false, false);
}
