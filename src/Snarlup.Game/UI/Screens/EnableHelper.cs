/*
 * Sets up one UI element according to its type, mostly at the moment it is enabled. Values are
 * read then and not watched afterwards, except the bomb count, which follows an event until the
 * element is disabled or destroyed. Record stamps wait for the first frame on their first showing,
 * and shop entries may wait one frame after a round. Hiding takes two forms: ShowElement leaves
 * the object active, while SetActive(false) switches it off, and nothing here switches it on
 * again.
 */
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Put on menu and screen elements to show, hide or fill them as they become active: the sound
/// switch's two faces, the coin balance, the affordable badge, an entry's locked and unlocked looks,
/// the record stamps, the bomb count, and what a market's build leaves out.
/// </summary>
public sealed class EnableHelper : Behaviour
{
    /// <summary>
    /// The numbers are explicit and have gaps (11 and 19 to 21), so members can be reordered or
    /// added without shifting the others.
    /// </summary>
    public enum Type
    {
        None = 0,
        Menu_Facebook = 1,
        Menu_Twitter = 2,
        SoundOn = 3,
        Game_Continue = 4,
        MONEY = 5,
        Affordable_Shop_Items = 6,
        Locked_Shop_Parent = 7,
        Unlocked_Shop_Parent = 8,
        GameOver_Record_Damage = 9,
        GameOver_Record_Score = 10,
        SoundOff = 12,
        More_Games_Text = 13,
        Options_MoreGames_iPhone = 14,
        Options_MoreGames_Android = 15,
        Bomb_Alert = 16,
        Android_Disable = 17,
        Android_Amazon_Disable = 18,
        iOS_Amazon_Disable = 22,
    }

    public Type type;
    /// <summary>
    /// True once the first frame has come or, for Game_Continue, once the first showing has been
    /// swallowed. It separates the first enabling from later ones.
    /// </summary>
    public bool started;

    bool followingBombs;
    PowerupManager? bombs;

    /// <summary>
    /// Runs at every enabling, so a case has to give the right result when repeated. A type without
    /// a case leaves the element as it is.
    /// </summary>
    protected override void OnEnabled()
    {
        switch (type)
        {
            case Type.Menu_Facebook:
            case Type.Menu_Twitter:
                ShowElement(false);
                break;
            case Type.SoundOn:
                // A stored 0 means sound on and 1 means sound off, so the two faces are never both
                // shown. The object stays active, and the setting is read again at the next
                // enabling.
                ShowElement(KVPrefs.GetInt(AppController.SoundKey) == 0);
                break;
            case Type.SoundOff:
                ShowElement(KVPrefs.GetInt(AppController.SoundKey) == 1);
                break;
            case Type.Game_Continue:
                // Hidden, it would never reach its first frame: count this showing as the first.
                if (started) break;
                // Set before switching off, so the next activation gets past the check above: the
                // first showing is hidden, the second stays up.
                started = true;
                GameObject.SetActive(false);
                break;
            case Type.MONEY:
                // N0 writes a whole number with the current culture's digit grouping, for example
                // 12500 as "12,500" in English.
                SetText(CurrencyManager.GetCurrency().ToString("N0"));
                break;
            case Type.Affordable_Shop_Items:
                int n = ShopItemHandler.Instance.AffordableItems();
                // With nothing affordable the whole parent goes, taking this count with it. With 3
                // affordable items the text becomes "3".
                if (n <= 0) Transform.Parent?.GameObject.SetActive(false);
                else SetText(n.ToString());
                break;
            case Type.Locked_Shop_Parent:
            case Type.Unlocked_Shop_Parent:
                // From a round the entry may still be taking a popup's unlock: look a frame later.
                if (MenuNav.fromGame) StartSequence(CheckShopParentNextFrame());
                else CheckShopParent();
                break;
            case Type.GameOver_Record_Damage:
            case Type.GameOver_Record_Score:
                // On the first enabling started is still false, so the check is left to
                // OnFirstFrame. Later enablings bring no new first frame and have to do it here.
                if (started) ShowRecord();
                break;
            case Type.More_Games_Text:
                SetText(AppController.Instance.MoreGamesText);
                break;
            case Type.Options_MoreGames_iPhone:
            case Type.Android_Disable:
                GameObject.SetActive(false);
                break;
            case Type.Android_Amazon_Disable:
            case Type.iOS_Amazon_Disable:
                if (AppController.Instance.GetMarket == Market.Amazon) GameObject.SetActive(false);
                break;
            case Type.Bomb_Alert:
                FollowBombs();
                break;
        }
    }

    protected override void OnFirstFrame()
    {
        started = true;
        if (type is Type.GameOver_Record_Damage or Type.GameOver_Record_Score) ShowRecord();
    }

    protected override void OnDisabled() => StopFollowingBombs();

    protected override void OnDestroyed() => StopFollowingBombs();

    System.Collections.IEnumerator CheckShopParentNextFrame()
    {
        yield return null;
        CheckShopParent();
    }

    /// <summary>
    /// Only hides, never shows: a Locked element goes when the entry is unlocked, an Unlocked
    /// element goes when it is not. Without a shop entry above it, the element is left alone.
    /// </summary>
    void CheckShopParent()
    {
        var view = Transform.Parent?.GameObject.GetComponentInParent<UIScript_ShopItem>();
        if (view == null) return;
        bool hide = type == Type.Locked_Shop_Parent ? view.IsUnlocked : !view.IsUnlocked;
        if (hide) GameObject.SetActive(false);
    }

    void ShowRecord()
    {
        // With no challenge manager there is no record to claim, so the stamp stays hidden.
        var records = ChallengeManager.Existing;
        bool shown = records != null && (type == Type.GameOver_Record_Damage ? records.NewBestDamage : records.NewBestScore);
        ShowElement(shown);
    }

    void FollowBombs()
    {
        bombs = PowerupManager.Instance;
        // The text is refreshed before the guard, so it is current even when the event is already
        // followed.
        SetText(bombs.GetUses().ToString());
        if (followingBombs) return;
        bombs.AddedTapBombsEvent += OnBombsAdded;
        followingBombs = true;
    }

    void StopFollowingBombs()
    {
        // Disabling and destroying both lead here, so a second call has to do nothing. Clearing
        // the flag lets the next enabling subscribe again.
        if (!followingBombs) return;
        // Unsubscribes from the stored manager, the one subscribed to. Left subscribed, the event
        // would go on calling this element after it was disabled.
        if (bombs != null) bombs.AddedTapBombsEvent -= OnBombsAdded;
        followingBombs = false;
    }

    /// <summary>
    /// The argument replaces the text outright, so it is shown as the full count, not added to the
    /// old one.
    /// </summary>
    void OnBombsAdded(int total) => SetText(total.ToString());

    void SetText(string text)
    {
        var t = GetComponent<TextSprite>();
        if (t != null) t.Text = text;
    }

    /// <summary>Shows or hides this element alone (its sprite, text and button); its children keep their own state.</summary>
    void ShowElement(bool shown)
    {
        // Each component is optional. The button is disabled along with the visuals, so a hidden
        // element cannot be pressed.
        var sprite = GetComponent<Sprite>();
        if (sprite != null) sprite.Visible = shown;
        var text = GetComponent<TextSprite>();
        if (text != null) text.Visible = shown;
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = shown;
    }
}
