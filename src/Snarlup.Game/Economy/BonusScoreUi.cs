using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The double-score badge on menus and screens: a countdown while a bonus runs, an advert for
/// the bonus while none does.
/// </summary>
public sealed class BonusScoreUi : Behaviour
{
    public UiTimer? timer;
    /// <summary>Optional.</summary>
    public BonusScoreIcon? icon;
    /// <summary>The text that advertises the bonus; optional.</summary>
    public TextSprite? descriptionRenderer;
    /// <summary>The badge's wiggle animation, switched on and off only when <see cref="allowWiggle"/> is set.</summary>
    public Behaviour? rotationWiggle;
    public bool hideDescriptionIfHasBonus;
    public bool hideIfNoBonus = true;
    public bool displayTimerIfNoBonus;
    public bool allowWiggle;

    bool listeningToTimer;

    protected override void OnEnabled()
    {
        BonusScoreController.bonusEnabled += OnBonusEnabled;
        if (BonusScoreController.HasRemainingBonusTime)
        {
            if (timer != null) { timer.SetEndTime(BonusScoreController.BonusExpirationTime); timer.Display(true); }
            if (hideDescriptionIfHasBonus) ShowDescription(false);
            Wiggle(false);
        }
        else
        {
            if (timer != null) { timer.SetEndTime(WallClock.Now); timer.Display(false); }
            if (hideIfNoBonus)
            {
                // Switching off has already let go of the bonus event; nothing more to listen to.
                GameObject.SetActive(false);
                return;
            }
            ShowDescription(true);
            Wiggle(true);
        }
        if (timer != null) { timer.TimerEndedEvent += OnTimerEnded; listeningToTimer = true; }
    }

    protected override void OnDisabled()
    {
        BonusScoreController.bonusEnabled -= OnBonusEnabled;
        if (listeningToTimer && timer != null) timer.TimerEndedEvent -= OnTimerEnded;
        listeningToTimer = false;
    }

    void OnBonusEnabled()
    {
        if (timer != null) { timer.SetEndTime(BonusScoreController.BonusExpirationTime); timer.Display(true); }
        icon?.SetOn();
        Wiggle(false);
        if (hideDescriptionIfHasBonus) ShowDescription(false);
    }

    void OnTimerEnded()
    {
        icon?.SetOff();
        if (!displayTimerIfNoBonus) timer?.Display(false);
        ShowDescription(true);
        Wiggle(true);
    }

    void ShowDescription(bool show)
    {
        if (descriptionRenderer != null) descriptionRenderer.Visible = show;
    }

    void Wiggle(bool on)
    {
        if (allowWiggle && rotationWiggle != null) rotationWiggle.Enabled = on;
    }
}
