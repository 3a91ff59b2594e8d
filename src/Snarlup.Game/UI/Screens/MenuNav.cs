using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The menu's panel moves. Only the way back to the main menu is here so far; the landing,
/// options, missions and shop moves come with the menus.
/// </summary>
public sealed class MenuNav : SceneSingleton<MenuNav>
{
    /// <summary>The UI kit's panel manager of the menu.</summary>
    public PanelManager? pm;
    public Panel? menuPanel;
    public Panel? landing_tyreTopPanel;
    public Panel? landing_tyreBottomPanel;
    public Panel? landing_leftLogoPanel;
    public Panel? landing_rightLogoPanel;
    public Panel? landing_startPanel;
    public Panel? landing_gameVersion;

    /// <summary>The version panel has been shown in this run.</summary>
    public static bool hasDisplayedGameVersion;

    public PanelManager? PanelManager => pm;

    protected override void MyAwake()
    {
        pm ??= GetComponent<PanelManager>();
    }

    /// <summary>Back to the main menu: after a short wait going forwards, at once going backwards.</summary>
    public void BringInMenu(bool forwards, bool start, bool tyres)
    {
        if (pm == null) return;
        if (forwards)
        {
            float wait = 0.2f;
            if (start)
            {
                landing_leftLogoPanel?.Dismiss(true);
                landing_rightLogoPanel?.Dismiss(true);
                landing_startPanel?.Dismiss(true);
                wait = 2f;
            }
            pm.Dismiss(true);
            StartSequence(BringInAfter(wait));
        }
        else
        {
            pm.Dismiss(true);
            pm.BringInImmediately(menuPanel, false);
        }
        if (tyres) StartSequence(Tyres(0f));
    }

    System.Collections.IEnumerator BringInAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        pm?.BringIn(menuPanel, true);
    }

    System.Collections.IEnumerator Tyres(float firstWait)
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
}
