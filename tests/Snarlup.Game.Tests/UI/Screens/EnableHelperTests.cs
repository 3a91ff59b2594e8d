/*
 * Checks how EnableHelper hides, fills or refreshes an object according to its type. Element
 * assembles an object with a sprite, a text and a child, and activates it last, which is when the
 * helper acts. Tests therefore set the stored switches, market, coins, unlocks or records first
 * and read the object afterwards. Some types turn off only the object's own drawing, others
 * deactivate it along with its child, and the affordable count can switch off its parent.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.UI.Screens;

public sealed class EnableHelperTests : GameTestBase
{
    void Frames(int n) => Host.RunFrames(n, 1f / 60f);

    static (GameObject Element, GameObject Child) Element(EnableHelper.Type type, GameObject? parent = null, bool active = true)
    {
        var go = new GameObject(type.ToString());
        if (parent != null) go.Transform.SetParent(parent.Transform, false);
        // Kept inactive while it is put together, so the helper doesn't run before its type is
        // set. With active false the caller gets it still switched off and chooses the moment.
        go.SetActive(false);
        go.AddComponent<Sprite>();
        go.AddComponent<TextSprite>();
        go.AddComponent<EnableHelper>().type = type;
        var child = new GameObject("Child");
        child.Transform.SetParent(go.Transform, false);
        if (active) go.SetActive(true);
        return (go, child);
    }

    /// <summary>
    /// Counts an element as hidden whether the object is inactive or just one of its two drawing
    /// components is off.
    /// </summary>
    static bool Visible(GameObject go) => go.ActiveInHierarchy && go.GetComponent<Sprite>()!.Visible && go.GetComponent<TextSprite>()!.Visible;

    [Theory]
    [InlineData(EnableHelper.Type.Menu_Facebook, 0, false)]
    [InlineData(EnableHelper.Type.Menu_Twitter, 1, false)]
    [InlineData(EnableHelper.Type.SoundOn, 0, true)]
    [InlineData(EnableHelper.Type.SoundOn, 1, false)]
    [InlineData(EnableHelper.Type.SoundOff, 0, false)]
    [InlineData(EnableHelper.Type.SoundOff, 1, true)]
    [InlineData(EnableHelper.Type.Options_MoreGames_Android, 1, true)]
    public void Elements_alone_are_hidden_by_their_kind_and_the_sound_switch_and_children_stay(EnableHelper.Type type, int sound, bool shown)
    {
        // Must be stored before the element is activated. A stored 0 shows the SoundOn look and 1
        // shows SoundOff.
        KVPrefs.SetInt(AppController.SoundKey, sound);
        var (go, child) = Element(type);
        Assert.Equal(shown, Visible(go));
        // The child stays active even in the hidden cases, so hiding here can't be done by
        // deactivating the object.
        Assert.True(child.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(EnableHelper.Type.Options_MoreGames_iPhone, Market.Google, false)]
    [InlineData(EnableHelper.Type.Android_Disable, Market.Google, false)]
    [InlineData(EnableHelper.Type.Android_Amazon_Disable, Market.Google, true)]
    [InlineData(EnableHelper.Type.Android_Amazon_Disable, Market.Amazon, false)]
    [InlineData(EnableHelper.Type.iOS_Amazon_Disable, Market.Amazon, false)]
    public void Builds_leave_out_what_their_market_lacks(EnableHelper.Type type, Market market, bool shown)
    {
        AppController.Instance.market = market;
        var (go, child) = Element(type);
        // Unlike the sound looks, these types switch off the whole object, and the child goes with
        // it.
        Assert.Equal(shown, go.ActiveSelf);
        Assert.Equal(shown, child.ActiveInHierarchy);
    }

    [Fact]
    public void The_balance_and_the_affordable_badge_are_filled_each_time_they_appear()
    {
        CurrencyManager.AddCurrency(12_345);
        var (money, _) = Element(EnableHelper.Type.MONEY);
        Assert.Equal("12,345", money.GetComponent<TextSprite>()!.Text);

        // The count gets a parent because it is the parent that disappears when nothing can be
        // bought.
        var badge = new GameObject("Badge");
        var (count, _) = Element(EnableHelper.Type.Affordable_Shop_Items, badge);
        // Bike, Micro, Taxi, Police and Bug cost less than 12,345.
        Assert.Equal("5", count.GetComponent<TextSprite>()!.Text);

        CurrencyManager.RemoveCurrency(12_345);
        // The text is worked out on activation, so the element is switched off and on again to see
        // the empty balance.
        count.SetActive(false);
        count.SetActive(true);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void The_continue_button_is_hidden_on_its_first_showing_only()
    {
        var (go, child) = Element(EnableHelper.Type.Game_Continue);
        // The helper has already switched the object off again by the time Element returns; later
        // activations must leave it on.
        Assert.False(go.ActiveSelf);
        Frames(1);
        go.SetActive(true);
        Frames(1);
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(go.ActiveSelf);
        Assert.True(child.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(EnableHelper.Type.Locked_Shop_Parent, false, true)]
    [InlineData(EnableHelper.Type.Locked_Shop_Parent, true, false)]
    [InlineData(EnableHelper.Type.Unlocked_Shop_Parent, false, false)]
    [InlineData(EnableHelper.Type.Unlocked_Shop_Parent, true, true)]
    public void An_entry_shows_its_locked_or_its_unlocked_look_and_from_a_round_decides_a_frame_later(EnableHelper.Type type, bool fromGame, bool bikeUnlocked)
    {
        MenuNav.fromGame = fromGame;
        if (bikeUnlocked) ShopItemHandler.Instance.UnlockVehicle(VehicleType.Bike);
        GameObject? look = null;
        Host.Templates.Register("Entry", root =>
        {
            // The entry gets its vehicle before the look is added beneath it, so the look has a
            // vehicle to ask about once it is switched on.
            root.AddComponent<UIScript_VehicleShopItem>().VehicleType = VehicleType.Bike;
            look = Element(type, root, active: false).Element;
        }).Instantiate();
        // Activated only after the entry is complete. The helper makes its decision from this
        // moment, not while the template is being built.
        look!.SetActive(true);
        // The two looks are opposites: with the Bike unlocked the locked look is expected off and
        // the unlocked look on.
        bool shown = type == EnableHelper.Type.Locked_Shop_Parent ? !bikeUnlocked : bikeUnlocked;
        if (fromGame)
        {
            // Coming from a round, the look is still on straight after activation, even if it is
            // about to be hidden. Two frames are run to get past the delayed decision.
            Assert.True(look.ActiveSelf);
            Frames(2);
        }
        Assert.Equal(shown, look.ActiveSelf);
        // The flag is static, so it is put back instead of being left set for whatever runs next.
        MenuNav.fromGame = false;
    }

    [Fact]
    public void The_bomb_count_follows_new_bombs_only_while_it_is_shown()
    {
        var bombs = PowerupManager.Instance;
        // Brings the count to exactly 10 from any start, since AddUses adds a change.
        bombs.AddUses(10 - bombs.GetUses());
        var (go, _) = Element(EnableHelper.Type.Bomb_Alert);
        var text = go.GetComponent<TextSprite>()!;
        Assert.Equal("10", text.Text);
        bombs.AddUses(25);
        Assert.Equal("35", text.Text);
        go.SetActive(false);
        // While hidden, the text misses these five and stays at 35; the next activation reads the
        // count afresh and shows 40.
        bombs.AddUses(5);
        Assert.Equal("35", text.Text);
        go.SetActive(true);
        Assert.Equal("40", text.Text);
    }

    [Theory]
    [InlineData(EnableHelper.Type.GameOver_Record_Score, 1_000, 0, true)]
    [InlineData(EnableHelper.Type.GameOver_Record_Score, 0, 500, false)]
    [InlineData(EnableHelper.Type.GameOver_Record_Damage, 0, 500, true)]
    [InlineData(EnableHelper.Type.GameOver_Record_Damage, 1_000, 0, false)]
    public void Record_stamps_show_exactly_when_the_round_set_that_record(EnableHelper.Type type, int score, int damage, bool shown)
    {
        // Stored before the manager is used, so that the reports below count as records.
        KVPrefs.SetInt(ChallengeManager.EligibleKey, 1);
        var records = ChallengeManager.Instance;
        // Only the kind with a value above zero is reported. In the rows that expect no stamp the
        // other kind was reported, which proves that one record doesn't raise the other's stamp.
        if (score > 0) records.Report(ChallengeManager.Type.Score, score);
        if (damage > 0) records.Report(ChallengeManager.Type.Damage, damage);
        var (go, _) = Element(type);
        Frames(1);
        Assert.Equal(shown, Visible(go));
    }
}
