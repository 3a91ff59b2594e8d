using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The game scene's HUD references, and the switching of groups of HUD objects on and off.</summary>
public sealed class UIController_Game : SceneSingleton<UIController_Game>
{
    public enum DisplayType
    {
        Crash = 0,
        DelayedCrash = 1,
        Overlay = 2,
        GameOver = 3,
    }

    /// <summary>The HUD camera, also used for hit tests.</summary>
    public Camera? uiCamera;
    /// <summary>Two-state button showing the light switch.</summary>
    public ToggleButton? btn_trafficLights;
    /// <summary>The crash display's continue control.</summary>
    public GameObject? go_crash_continue;
    public GameObject? go_pause;
    public GameObject? go_scoreBackground;
    public GameObject? go_missionPopup;
    public GameObject? go_pause_soundOn;
    public GameObject? go_pause_soundOff;
    /// <summary>The three floating lane scores.</summary>
    public List<LaneScore> laneScores = new();
    public TextSprite? txt_mainScore;
    public Sprite? ps_whiteFlash;
    public AudioSource? AS_forward;
    public AudioSource? AS_backward;
    /// <summary>The damage panel's slide.</summary>
    public AnimateUiIntoPlacedPosition? animateDamageScoreIn;

    public Camera? UiCamera => uiCamera;
    public ToggleButton? Btn_trafficLights => btn_trafficLights;
    public GameObject? Go_crash_continue => go_crash_continue;
    public GameObject? Go_pause => go_pause;
    public GameObject? Go_scoreBackground => go_scoreBackground;
    public GameObject? Go_missionPopup => go_missionPopup;
    public IReadOnlyList<LaneScore> LaneScores => laneScores;
    public TextSprite? Txt_mainScore => txt_mainScore;
    public AnimateUiIntoPlacedPosition? AnimateDamageScoreIn => animateDamageScoreIn;

    /// <summary>Shows or hides a group of HUD objects.</summary>
    public void EnableAssets(DisplayType type, bool state)
    {
        switch (type)
        {
            case DisplayType.Overlay:
                SetActive(go_scoreBackground, state);
                SetActive(go_pause, state);
                if (!(GameManager.Existing?.GameOver ?? false)) SetActive(btn_trafficLights?.GameObject, state);
                break;
            case DisplayType.DelayedCrash:
                if (state) animateDamageScoreIn?.Animate();
                else SetActive(animateDamageScoreIn?.GameObject, false);
                SetActive(go_crash_continue, state);
                break;
            case DisplayType.Crash:
                SetActive(btn_trafficLights?.GameObject, state);
                break;
            case DisplayType.GameOver:
                break;
        }
    }

    static void SetActive(GameObject? go, bool state)
    {
        if (go != null && go.IsAlive) go.SetActive(state);
    }
}
