using System.Globalization;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>At most one popup window at a time: opens it, refills it, and closes it with its type's side effects.</summary>
public sealed class PopupManager : SceneSingleton<PopupManager>
{
    internal GameObject? currentPopup;

    protected override bool KeptAcrossLoads => true;

    /// <summary>A popup is open (its object exists, including the half second it takes to close).</summary>
    public bool CurrentPopup => currentPopup != null && currentPopup.IsAlive;

    /// <summary>The score-bonus video exchange has run its course (watched, declined or failed); the menu's play waits for it.</summary>
    public event Action? CompletedBonusPopupNarrativeEvent;

    /// <summary>Tells whoever waits on the bonus exchange that it is over.</summary>
    public void HasCompletedBonusPopupNarrative() => CompletedBonusPopupNarrativeEvent?.Invoke();

    /// <summary>The open popup's controller, if any.</summary>
    public PopupController? Current => CurrentPopup ? currentPopup!.GetComponent<PopupController>() : null;

    /// <summary>
    /// Opens a popup (<paramref name="exists"/> false) or refills the open one (true). A new one
    /// while another is open is refused with null.
    /// </summary>
    public PopupController? CreatePopup(PopupType type, bool exists, bool leftBtn)
    {
        PopupController? controller;
        if (!exists)
        {
            if (CurrentPopup) return null;
            currentPopup = MakeWindow();
            controller = currentPopup.GetComponent<PopupController>();
            controller?.Open();
        }
        else if (!CurrentPopup) return null;
        else controller = currentPopup!.GetComponent<PopupController>();

        if (controller == null) return null;
        controller.type = type;
        controller.HideAllLayouts();
        controller.standardParent?.SetActive(true);
        // Past the video limit the window says so, but its buttons still act as asked.
        var content = type is PopupType.Multiplier_Video or PopupType.Bomb_Video && ADManager.Instance.HasViewedMaxVideos
            ? PopupType.Too_Many_Video_Views
            : type;
        controller.ResetStandard(leftBtn);
        PopupContent.Fill(controller, content);
        controller.SettleButtons();
        Shown?.Invoke(content);
        return controller;
    }

    /// <summary>Each popup type as its window is filled (the too-many-views window in place of a video one).</summary>
    public event Action<PopupType>? Shown;

    static GameObject MakeWindow()
    {
        var made = GameHost.Current is { } host && (host.Templates.Contains(UILoad.PathFor(UILoad.Type.Popup)) || host.Resources.Contains(UILoad.PathFor(UILoad.Type.Popup)))
            ? UILoad.LoadGO(UILoad.Type.Popup)
            : null;
        if (made == null)
        {
            // Without a template the window has no parts to show, but its rules still run.
            made = new GameObject("Popup");
            made.AddComponent<PopupController>();
            return made;
        }
        // A window built on its UI screen stands at that screen's centre, not where the scene's layouts stand.
        if (made.Transform.Parent != null) made.Transform.LocalPosition = Vector3.Zero;
        return made;
    }

    protected override void MyAwake() => BonusScoreController.bonusEnabled += OnBonusEnabled;

    protected override void OnDestroyed() => BonusScoreController.bonusEnabled -= OnBonusEnabled;

    void OnBonusEnabled()
    {
        if (!IsRegisteredInstance) return;
        CreatePopup(PopupType.Multiplier_Video_Complete, false, false);
    }

    /// <summary>Closes the open popup with its type's side effects; it goes half a second later.</summary>
    public void Dismiss()
    {
        if (!CurrentPopup) return;
        var controller = currentPopup!.GetComponent<PopupController>();
        // A second press while it closes (a key, a late click) must not pay its side effects twice.
        if (controller is { Closing: true }) return;
        var type = controller?.Type ?? PopupType.MAX;
        if (type == PopupType.HiScore)
        {
            StartSequence(DestroyAfter(currentPopup, 0f));
            GameNav.Instance.BringInGameOver();
            return;
        }
        controller?.Dismiss();
        switch (type)
        {
            case PopupType.Tutorial_1:
            case PopupType.Tutorial_2:
                KVPrefs.SetInt(AppController.FirstTimeKey, 1);
                break;
            case PopupType.Tutorial_Crash:
                AppController.Instance.FirstCrash = false;
                KVPrefs.SetInt(AppController.FirstCrashKey, 1);
                break;
            case PopupType.Tutorial_Jam:
                AppController.Instance.FirstJam = false;
                KVPrefs.SetInt(AppController.FirstJamKey, 1);
                break;
            case PopupType.Shop_Tutorial:
                AppController.Instance.FirstTime = false;
                CurrencyManager.AddCurrency(1500);
                if (UIController_Menu.Existing?.ShopCurrencyText is { } balance)
                    balance.Text = CurrencyManager.GetCurrency().ToString("N0", CultureInfo.InvariantCulture);
                break;
        }
        StartSequence(DestroyAfter(currentPopup, 0.5f));
    }

    /// <summary>Destroys the open popup at once, without side effects.</summary>
    public void InstantlyDismiss()
    {
        if (!CurrentPopup) return;
        GameObject.Destroy(currentPopup);
        currentPopup = null;
    }

    System.Collections.IEnumerator DestroyAfter(GameObject? popup, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // A popup that replaced it meanwhile is left alone.
        if (popup != null && ReferenceEquals(currentPopup, popup))
        {
            GameObject.Destroy(popup);
            currentPopup = null;
        }
    }
}
