using System.Numerics;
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
    public Sprite? Ps_whiteFlash => ps_whiteFlash;

    /// <summary>The banner's own showing of a completed mission; the mission screens set it.</summary>
    public Action<int>? showMissionBanner;

    Sequence? flash;
    bool subscribed;

    protected override void MyAwake()
    {
        // The banner waits at the top edge of the HUD camera's view, at its own depth.
        if (go_missionPopup == null || uiCamera == null) return;
        var cam = uiCamera.Transform;
        var top = cam.Position + cam.Up * uiCamera.OrthographicSize;
        go_missionPopup.Transform.Position = new Vector3(top.X, top.Y, go_missionPopup.Transform.Position.Z);
    }

    protected override void OnFirstFrame()
    {
        if (subscribed) return;
        subscribed = true;
        Missions.MissionSystem.didCompleteMission += MissionComplete;
    }

    protected override void OnDestroyed()
    {
        if (subscribed) Missions.MissionSystem.didCompleteMission -= MissionComplete;
        subscribed = false;
    }

    /// <summary>A white flash over the whole screen: up in a twentieth of a second, down over a second.</summary>
    public void Flash()
    {
        if (ps_whiteFlash == null) return;
        StopSequence(flash);
        flash = StartSequence(FlashSteps());
    }

    System.Collections.IEnumerator FlashSteps()
    {
        var sprite = ps_whiteFlash!;
        EnableAssets(DisplayType.Overlay, false);
        sprite.GameObject.SetActive(true);
        while (sprite.Alpha < 1f)
        {
            sprite.Alpha = MathF.Min(1f, sprite.Alpha + 0.1f);
            yield return new WaitForSeconds(0.005f);
        }
        EnableAssets(DisplayType.Overlay, false);
        while (sprite.Alpha > 0f)
        {
            sprite.Alpha -= 0.025f;
            yield return new WaitForSeconds(0.05f);
        }
        sprite.Alpha = 0f;
        flash = null;
    }

    /// <summary>Shows the banner for a mission completed during the round.</summary>
    public void MissionComplete(int missionIndex)
    {
        if (!IsAlive) return;
        showMissionBanner?.Invoke(missionIndex);
    }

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
