using System.Collections;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The menu's panel moves: the landing sequence, the main menu, options, missions and the shop,
/// the background and loading-sprite fades, and the drop-down notice bar.
/// </summary>
public sealed class MenuNav : SceneSingleton<MenuNav>
{
    public enum DropDownState
    {
        None = 0,
        In = 1,
        Out = 2,
        Waiting = 3,
    }

    /// <summary>The UI kit's panel manager of the menu.</summary>
    public PanelManager? pm;
    public Panel? menuPanel;
    public Panel? optionsPanel;
    public Panel? shopPanel;
    public Panel? loadingPanel;
    public Panel? missionsPanel;
    public Panel? landing_tyreTopPanel;
    public Panel? landing_tyreBottomPanel;
    public Panel? landing_leftLogoPanel;
    public Panel? landing_rightLogoPanel;
    public Panel? landing_startPanel;
    public Panel? landing_gameVersion;
    /// <summary>The drop-down notice bar; its texts are chosen by the shop's notice controller.</summary>
    public GameObject? go_dropDown;
    /// <summary>Full-screen sprite over the backdrop, faded away when the menu opens.</summary>
    public Sprite? backgroundSprite;
    /// <summary>Loading-screen sprites faded away at scene start.</summary>
    public List<Sprite> Landing_LoadSprites = new();
    /// <summary>The menu camera rig's animation, found before the first frame.</summary>
    public Animation? menuCameraAnimation;
    public DropDownState dropDownState;

    /// <summary>The menu scene was entered from a game scene rather than from start-up.</summary>
    public static bool fromGame;
    /// <summary>The version panel has been shown in this run.</summary>
    public static bool hasDisplayedGameVersion;

    /// <summary>Seconds the loading sprites stay before they fade on an arrival from start-up.</summary>
    public float loadSpritesFadeDelay;

    // The landing's own move to the main menu, so that pressing START before it is due does not
    // send the menu out and in again when the timed one comes round.
    bool landingLeft;

    public PanelManager? PanelManager => pm;
    public Panel? LoadingPanel => loadingPanel;

    /// <summary>The panel the menu manager shows now, or null between panels.</summary>
    public Panel? CurrentPanel => pm?.CurrentPanel;

    protected override void MyAwake()
    {
        pm ??= GetComponent<PanelManager>();
    }

    protected override void OnFirstFrame()
    {
        Audio.MasterVolume = UIController_Menu.ListenerVolume();
        KVFlurryManager.Instance.EndTimer();
        menuCameraAnimation = GameObject.FindWithTag(GameTags.MenuCameraAnim)?.GetComponent<Animation>();

        StartSequence(LoadingSpriteFade(fromGame, loadSpritesFadeDelay));
        if (!fromGame)
        {
            BringIn_Sub_Landing();
            return;
        }
        StartSequence(BackgroundFade(autoFade: true, seconds: 0f));
        if (pm != null && menuPanel != null && pm.CurrentPanel == menuPanel)
        {
            PlaceAtOrigin(landing_tyreTopPanel);
            PlaceAtOrigin(landing_tyreBottomPanel);
        }
    }

    /// <summary>The landing screen: logos and start button, the tyres a moment later, then the main menu.</summary>
    public void BringIn_Sub_Landing()
    {
        landingLeft = false;
        landing_leftLogoPanel?.BringIn(true);
        landing_rightLogoPanel?.BringIn(true);
        landing_startPanel?.BringIn(true);
        StartSequence(Tyres(1f));
        StartSequence(Home());
    }

    IEnumerator Home()
    {
        yield return new WaitForSeconds(3f);
        if (!landingLeft) BringInMenu(true, true, false);
        yield return new WaitForSeconds(0.4f * 3f);
        landing_gameVersion?.Dismiss(true);
    }

    /// <summary>The main menu: after a short wait going forwards (a longer one from the landing), at once going backwards.</summary>
    public void BringInMenu(bool forwards, bool start, bool tyres)
    {
        if (forwards)
        {
            float wait = 0.2f;
            if (start)
            {
                landingLeft = true;
                landing_leftLogoPanel?.Dismiss(true);
                landing_rightLogoPanel?.Dismiss(true);
                landing_startPanel?.Dismiss(true);
                StartSequence(BackgroundFade(autoFade: false, seconds: 1f));
                wait = 2f;
            }
            pm?.Dismiss(true);
            StartSequence(BringInAfter(menuPanel, wait));
        }
        else if (pm != null)
        {
            pm.Dismiss(true);
            pm.BringInImmediately(menuPanel, false);
        }
        if (tyres) StartSequence(Tyres(0f));
    }

    public void BringInOptions()
    {
        if (pm == null) return;
        pm.Dismiss(true);
        pm.BringIn(optionsPanel, true);
    }

    public void BringInMissions()
    {
        DismissTyres();
        if (pm == null) return;
        pm.Dismiss(true);
        pm.BringIn(missionsPanel, true);
    }

    /// <summary>The shop, on the tab it showed last.</summary>
    public void BringInShop(bool forwards)
    {
        DismissTyres();
        if (pm != null)
        {
            pm.Dismiss(!forwards);
            pm.BringIn(shopPanel, forwards);
        }
        ShopListController.Existing?.ChangeShop(ShopType.Last);
    }

    /// <summary>The notice bar: its texts are chosen, then it drops in from above the screen.</summary>
    public void BringInDropDown()
    {
        if (go_dropDown == null || !go_dropDown.IsAlive) return;
        go_dropDown.GetComponent<DropDownController>()?.Evaluate();
        if (!go_dropDown.ActiveSelf) go_dropDown.SetActive(true);
        var p = go_dropDown.Transform.LocalPosition;
        go_dropDown.Transform.LocalPosition = new Vector3(0f, Screen.Height, p.Z);
        dropDownState = DropDownState.In;
    }

    /// <summary>Sends the notice bar back up (also its own button); nothing when it is not down.</summary>
    public void DismissDropDown()
    {
        if (dropDownState != DropDownState.None) dropDownState = DropDownState.Out;
    }

    protected override void OnFrame()
    {
        if (dropDownState is not (DropDownState.In or DropDownState.Out)) return;
        if (go_dropDown == null || !go_dropDown.IsAlive) { dropDownState = DropDownState.None; return; }
        float top = UIController_Menu.Existing?.uiCamera?.OrthographicSize ?? Screen.Height * 0.5f;
        var t = go_dropDown.Transform;
        var p = t.LocalPosition;
        if (dropDownState == DropDownState.In)
        {
            p.Y -= 200f * Time.DeltaTime;
            if (p.Y < top - 90f)
            {
                p.Y = top - 90f;
                dropDownState = DropDownState.Waiting;
                StartSequence(DropDownTimeout());
            }
        }
        else
        {
            p.Y += 400f * Time.DeltaTime;
            if (p.Y > top)
            {
                p.Y += 50f;
                dropDownState = DropDownState.None;
            }
        }
        t.LocalPosition = p;
    }

    IEnumerator DropDownTimeout()
    {
        yield return new WaitForSeconds(6f);
        if (dropDownState != DropDownState.None) dropDownState = DropDownState.Out;
    }

    IEnumerator BringInAfter(Panel? panel, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        pm?.BringIn(panel, true);
    }

    IEnumerator Tyres(float firstWait)
    {
        yield return new WaitForSeconds(firstWait);
        landing_tyreTopPanel?.BringIn(true);
        landing_tyreBottomPanel?.BringIn(true);
        yield return new WaitForSeconds(0.6f);
        if (!hasDisplayedGameVersion)
        {
            landing_gameVersion?.BringIn(true);
            hasDisplayedGameVersion = true;
        }
    }

    void DismissTyres()
    {
        landing_tyreTopPanel?.Dismiss(true);
        landing_tyreBottomPanel?.Dismiss(true);
    }

    static void PlaceAtOrigin(Panel? panel)
    {
        if (panel == null || !panel.IsAlive) return;
        panel.Transform.LocalPosition = Vector3.Zero;
        if (!panel.GameObject.ActiveSelf) panel.GameObject.SetActive(true);
    }

    /// <summary>
    /// Clears the background sprite: at once and then the camera (arriving from a round), or after
    /// <paramref name="seconds"/> in steps of 0.02 alpha every 0.02 seconds, then the camera.
    /// </summary>
    IEnumerator BackgroundFade(bool autoFade, float seconds)
    {
        var sprite = backgroundSprite;
        if (autoFade)
        {
            if (sprite != null) sprite.Alpha = 0f;
            yield return new WaitForSeconds(0.1f);
            fromGame = false;
            CameraManager.Instance.AnimateMenu();
            yield break;
        }
        yield return new WaitForSeconds(seconds);
        while (sprite != null && sprite.IsAlive)
        {
            sprite.Alpha -= 0.02f;
            if (sprite.Alpha <= 0f) break;
            yield return new WaitForSeconds(0.02f);
        }
        CameraManager.Instance.AnimateMenu();
    }

    /// <summary>The sprites left by the loading screen: gone at once after a round, faded in steps after start-up.</summary>
    IEnumerator LoadingSpriteFade(bool autoFade, float seconds)
    {
        var sprites = Landing_LoadSprites;
        if (autoFade)
        {
            foreach (var s in sprites) if (s != null && s.IsAlive) s.Alpha = 0f;
            yield break;
        }
        yield return new WaitForSeconds(seconds);
        while (sprites.Count > 0 && sprites[0] != null && sprites[0].IsAlive)
        {
            float alpha = sprites[0].Alpha - 0.05f;
            foreach (var s in sprites) if (s != null && s.IsAlive) s.Alpha = alpha;
            if (alpha <= 0f) break;
            yield return new WaitForSeconds(0.02f);
        }
    }

    internal static void ResetForTests()
    {
        fromGame = false;
        hasDisplayedGameVersion = false;
    }
}
