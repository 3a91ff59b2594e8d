using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// One open popup window: holds every part of the window (set by whoever builds the template),
/// fades the dimmer behind it, and turns its buttons into actions by the popup's type. While it
/// exists it holds an input block, so what lies beneath does not answer; its own buttons read
/// the pointer themselves. A part the template lacks is skipped.
/// </summary>
public sealed class PopupController : Behaviour
{
    // Layouts, each switched on or off whole.
    public GameObject? standardParent, hiscoreParent, offersParent;
    public Button? leftButton, rightButton, exitButton;
    // Standard texts.
    public TextSprite? title, fullDescription, quaterDescription, halfDescription;
    public TextSprite? leftButtonText, rightButtonText, leftButtonHelveticaText, rightButtonHelveticaText, mainImageText;
    // Record texts.
    public TextSprite? hiDescriptionText, hiScoreText;
    public Sprite? fadingBackground, mainBackground, mainImage, shopImageOne, shopImageTwo, shopImageThree, iconImage;
    public AudioSource? AS_Forward, AS_Backward;
    // Offer layout.
    public GameObject? offers_missionTextParent, offers_hiscoreTextParent, offers_randomTextParent;
    public TextSprite? offers_missionText, offers_hiscoreText, offers_randomText, offers_wasText, offers_nowText;
    public Sprite? ps_offersWasStrike;
    public TextSprite? offers_leftButtonText, offers_rightButtonText;
    public Button? offers_leftButton, offers_rightButton;
    public Sprite? Hacked_MainImage;
    /// <summary>The New York picture, fetched when the window first shows it: the shop never asks for that
    /// window, so building every popup must not pay for the scene pictures.</summary>
    public Texture2D? Hacked_NewYork_Material { get => newYorkMaterial ??= NewYorkMaterialSource?.Invoke(); set => newYorkMaterial = value; }
    Texture2D? newYorkMaterial;
    /// <summary>Where <see cref="Hacked_NewYork_Material"/> comes from when nothing set it.</summary>
    public Func<Texture2D?>? NewYorkMaterialSource;
    public PopupRewards? multiplierBonusPopup;
    public PopupBombs? bombsPopup;
    public GameObject? tooManyVideoViewsObject;

    /// <summary>The window's sliding body; brought in when the popup opens, dismissed when it closes.</summary>
    public Panel? panel;
    /// <summary>The camera the window's buttons are seen by.</summary>
    public Camera? uiCamera;
    /// <summary>Plays the animation named after a type or row on an image slot (the main and offer images, the icon).</summary>
    public Action<Sprite, string>? playImage;

    internal PopupType type;
    public float alpha;
    public FadeDirection fadeDir = FadeDirection.In;
    Color dimmerColour = new(0f, 0f, 0f, 0.5f);
    readonly UiPointer pointer = new() { RespectBlock = false };
    GameHost? blockedOn;
    bool opened;
    readonly Dictionary<Transform, Vector3> homes = new();

    public PopupType Type => type;
    /// <summary>The window is on its way out; its buttons no longer answer.</summary>
    public bool Closing { get; private set; }
    public string Title => title?.Text ?? "";
    public string Description => halfDescription?.Text ?? "";
    public string RightButtonText => rightButtonText?.Text ?? "";
    public string MainImageText => mainImageText?.Text ?? "";
    /// <summary>The name of the animation the main image plays (the type's), or empty.</summary>
    public string MainImageAnimation { get; private set; } = "";
    /// <summary>What each image slot was last told to play.</summary>
    public IReadOnlyDictionary<Sprite, string> Playing => playing;
    readonly Dictionary<Sprite, string> playing = new();

    protected override void OnCreated()
    {
        if (fadingBackground != null)
        {
            dimmerColour = fadingBackground.Color;
            SetDimmer(0f);
        }
        // Where the parts stand in the template, before any content moves them.
        foreach (var part in new Component?[] { halfDescription, title, rightButton })
            if (part != null) Home(part.Transform);
        Wire(rightButton, RightButtonLogic);
        Wire(leftButton, LeftButtonLogic);
        Wire(exitButton, ExitButtonLogic);
        Wire(offers_rightButton, RightButtonLogic);
        Wire(offers_leftButton, LeftButtonLogic);
    }

    static void Wire(Button? b, Action a) { if (b != null && b.OnClick == null) b.OnClick = a; }

    /// <summary>The window has just been made: slide it in, start the dimmer and hold the input below.</summary>
    internal void Open()
    {
        if (opened) return;
        opened = true;
        fadeDir = FadeDirection.In;
        alpha = 0f;
        SetDimmer(0f);
        panel?.BringIn();
        if (GameHost.Current is { } host) { host.Input.Block(); blockedOn = host; }
    }

    protected override void OnFrame()
    {
        Fade();
        if (uiCamera == null || !uiCamera.IsAlive || GameHost.Current is not { } host) return;
        // An alert over the window owns the clicks.
        if (ModalDialog.IsOpen || Closing) { pointer.Cancel(); return; }
        pointer.Update(host.Input, uiCamera);
    }

    /// <summary>The dimmer's per-frame steps: up 0.02 to 1, down 0.04 to 0; the step that crosses is shown, the next frame stops.</summary>
    void Fade()
    {
        // The record window's dimmer does not fade: it stands as it is from the start.
        if (type == PopupType.HiScore) { if (fadeDir == FadeDirection.In) { alpha = 1f; SetDimmer(1f); fadeDir = FadeDirection.None; } return; }
        switch (fadeDir)
        {
            case FadeDirection.In:
                if (alpha < 1f) alpha += 0.02f; else fadeDir = FadeDirection.None;
                break;
            case FadeDirection.Out:
                if (alpha > 0f) alpha -= 0.04f; else fadeDir = FadeDirection.None;
                break;
            default:
                return;
        }
        SetDimmer(alpha);
    }

    void SetDimmer(float a)
    {
        if (fadingBackground == null) return;
        fadingBackground.Color = dimmerColour.WithAlpha(dimmerColour.A * Math.Clamp(a, 0f, 1f));
    }

    /// <summary>Switches every layout off (the content step turns on the one it uses).</summary>
    internal void HideAllLayouts()
    {
        bombsPopup?.Display(false);
        multiplierBonusPopup?.Display(false);
        tooManyVideoViewsObject?.SetActive(false);
        standardParent?.SetActive(false);
        hiscoreParent?.SetActive(false);
        offersParent?.SetActive(false);
    }

    /// <summary>Empties the standard layout before its content is written.</summary>
    internal void ResetStandard(bool leftBtn)
    {
        leftButton?.GameObject.SetActive(leftBtn);
        exitButton?.GameObject.SetActive(true);
        rightButton?.GameObject.SetActive(true);
        if (mainImage != null) mainImage.Transform.Parent?.GameObject.SetActive(true);
        title?.GameObject.SetActive(true);
        foreach (var t in new[] { halfDescription, quaterDescription, fullDescription, leftButtonHelveticaText, rightButtonHelveticaText, leftButtonText, rightButtonText })
            if (t != null) t.Text = "";
        if (fullDescription != null) fullDescription.CharacterSize = 20f;
        if (iconImage != null) Play(iconImage, "0");
        Hacked_MainImage?.GameObject.SetActive(false);
        mainImage?.GameObject.SetActive(true);
        MainImageAnimation = "";
        PlaceRightButton();
    }

    /// <summary>
    /// After the content is written: a left button that was given no label has nothing to say, so
    /// it is not shown, and the right button stands alone in the middle.
    /// </summary>
    internal void SettleButtons()
    {
        if (leftButton != null && leftButton.GameObject.ActiveSelf
            && string.IsNullOrEmpty(leftButtonText?.Text) && string.IsNullOrEmpty(leftButtonHelveticaText?.Text))
            leftButton.GameObject.SetActive(false);
        PlaceRightButton();
    }

    void PlaceRightButton()
    {
        if (rightButton == null) return;
        var home = Home(rightButton.Transform);
        bool paired = leftButton != null && leftButton.GameObject.ActiveSelf;
        rightButton.Transform.LocalPosition = paired ? home : new Vector3(0f, home.Y, home.Z);
    }

    /// <summary>Where a part stood in the template (the content step moves some parts up from there, cumulatively).</summary>
    internal Vector3 Home(Transform t)
    {
        if (!homes.TryGetValue(t, out var h)) { h = t.LocalPosition; homes[t] = h; }
        return h;
    }

    /// <summary>Moves a part up by <paramref name="d"/> units from where it stands now.</summary>
    internal static void MoveUp(Component? part, float d)
    {
        if (part == null) return;
        var p = part.Transform.LocalPosition;
        part.Transform.LocalPosition = new Vector3(p.X, p.Y + d, p.Z);
    }

    /// <summary>Plays the animation of that name on an image slot.</summary>
    internal void Play(Sprite? image, string animation)
    {
        if (image == null) return;
        image.GameObject.SetActive(true);
        playing[image] = animation;
        if (image == mainImage) MainImageAnimation = animation;
        playImage?.Invoke(image, animation);
    }

    internal static void Say(TextSprite? slot, string text)
    {
        if (slot != null) slot.Text = text;
    }

    public void RightButtonLogic()
    {
        var popups = PopupManager.Instance;
        Forward();
        switch (type)
        {
            case PopupType.Shop_Classic: ShopItemHandler.Instance.LUnlockedThruPopup = ShopItemHandler.Levels.Classic; popups.Dismiss(); break;
            case PopupType.Shop_Historic: ShopItemHandler.Instance.LUnlockedThruPopup = ShopItemHandler.Levels.Historic; popups.Dismiss(); break;
            case PopupType.Shop_Tourist: ShopItemHandler.Instance.LUnlockedThruPopup = ShopItemHandler.Levels.Tourist; popups.Dismiss(); break;
            case PopupType.Shop_NewYork: ShopItemHandler.Instance.LUnlockedThruPopup = ShopItemHandler.Levels.NewYork; popups.Dismiss(); break;
            case PopupType.Tutorial_1:
                popups.CreatePopup(PopupType.Tutorial_2, true, false);
                break;
            case PopupType.Tutorial_2:
                popups.Dismiss();
                GameNav.Instance.BringInTip();
                break;
            case PopupType.Tutorial_Crash:
            case PopupType.Tutorial_Jam:
                popups.Dismiss();
                break;
            case PopupType.Shop_Offer:
                TakeOffer(popups);
                break;
            case PopupType.Shop_Miss:
            case PopupType.Shop_Tutorial:
                PopupEvaluation.Instance.eligible = false;
                popups.Dismiss();
                break;
            case PopupType.Twitter:
                // The window stays until the post reports back (the social manager closes it then).
                string scene = SceneManager.ActiveSceneName;
                if (scene.Contains("Menu")) SocialNetworkingManager.Instance.Post(SocialNetworkingManager.SocialType.Twitter, SocialNetworkingManager.PostType.Menu);
                else if (scene.Contains("Game")) SocialNetworkingManager.Instance.Post(SocialNetworkingManager.SocialType.Twitter, SocialNetworkingManager.PostType.Mission);
                break;
        }
    }

    /// <summary>The offer is taken when the balance is more than the discount; otherwise the window stays for the player to miss it.</summary>
    void TakeOffer(PopupManager popups)
    {
        var offers = PopupEvaluation.Instance;
        var row = offers.OfferedItem;
        if (CurrencyManager.GetCurrency() <= row.discountedPrice) return;
        var shop = ShopItemHandler.Instance;
        if (row.category == Item.Category.Vehicle) shop.VUnlockedThruPopup = row.vehicleType;
        else shop.LUnlockedThruPopup = row.levelType;
        offers.AffordableSeen = true;
        popups.Dismiss();
    }

    public void LeftButtonLogic()
    {
        var popups = PopupManager.Instance;
        switch (type)
        {
            case PopupType.Tutorial_1:
            case PopupType.Multiplier_Video:
                Backward();
                popups.Dismiss();
                break;
            case PopupType.Shop_Offer:
                Backward();
                popups.CreatePopup(PopupType.Shop_Miss, true, true);
                break;
            case PopupType.Shop_Miss:
                Backward();
                popups.CreatePopup(PopupType.Shop_Offer, true, true);
                break;
        }
    }

    public void ExitButtonLogic()
    {
        Backward();
        var popups = PopupManager.Instance;
        switch (type)
        {
            case PopupType.Shop_Offer:
                popups.CreatePopup(PopupType.Shop_Miss, true, true);
                return;
            case PopupType.Shop_Miss:
            case PopupType.Shop_Tutorial:
                PopupEvaluation.Instance.eligible = false;
                break;
        }
        popups.Dismiss();
    }

    /// <summary>Posts the record to Facebook (the record layout's button).</summary>
    public void Facebook()
    {
        Forward();
        SocialNetworkingManager.Instance.Post(SocialNetworkingManager.SocialType.Facebook, SocialNetworkingManager.PostType.Hiscore);
    }

    /// <summary>Posts the record to Twitter (the record layout's button).</summary>
    public void Twitter()
    {
        Forward();
        SocialNetworkingManager.Instance.Post(SocialNetworkingManager.SocialType.Twitter, SocialNetworkingManager.PostType.Hiscore);
    }

    /// <summary>Hides the standard, record and offer layouts (the video windows show alone).</summary>
    public void DisplayBonusContent()
    {
        standardParent?.SetActive(false);
        hiscoreParent?.SetActive(false);
        offersParent?.SetActive(false);
    }

    void Forward() => AS_Forward?.Play();
    void Backward() => AS_Backward?.Play();

    /// <summary>Starts the closing: the window slides out and the dimmer fades.</summary>
    public void Dismiss()
    {
        Closing = true;
        fadeDir = FadeDirection.Out;
        pointer.Cancel();
        panel?.Dismiss();
    }

    public void InstantlyDismiss() => PopupManager.Instance.InstantlyDismiss();

    protected override void OnDestroyed()
    {
        pointer.Cancel();
        blockedOn?.Input.Unblock();
        blockedOn = null;
    }
}
