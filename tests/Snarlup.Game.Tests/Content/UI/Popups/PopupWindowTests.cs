/*
 * Checks popup windows end to end: they are opened through PopupManager, advanced frame by frame,
 * pressed by scripted input or by calling their button logic directly, and then read back through
 * their fields. The constructor registers two sounds and the window with the host before a test
 * body runs, and Open hands the test the controller it inspects. The offer and the count of viewed
 * ads live in singletons, so tests set them before opening the window that depends on them. Some
 * presses turn a window into another type in place, which is why one controller is checked under
 * several values of Type.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Content.UI;
using Snarlup.Game.Content.UI.Popups;
using Snarlup.Game.Tests.Traffic;

namespace Snarlup.Game.Tests.Content.UI.Popups;

public class PopupWindowTests : TrafficTestBase
{
    readonly ScriptedInput input;

    public PopupWindowTests()
    {
        // The cast holds because the Options override below put a ScriptedInput there. Reading it
        // back from the host gives the tests the very instance the host listens to.
        input = (ScriptedInput)Host.Options.Input!;
        // The window's forward and backward sources need clips under these names, or the test of
        // IsPlaying would have nothing to observe. They are registered ahead of the window that
        // uses them.
        foreach (var name in new[] { SoundNames.UiForward, SoundNames.UiBackward })
            Host.Resources.Register(SoundBank.ResourcePrefix + name, Clip(name));
        PopupWindow.Register(Host);
        Frames(1);
    }

    protected override GameHostOptions Options(int seed)
    {
        var o = base.Options(seed);
        o.Input = new ScriptedInput();
        return o;
    }

    static PopupManager Popups => PopupManager.Instance;

    /// <summary>
    /// Stops the test at once when CreatePopup returns null, so callers can use the result
    /// unchecked. It runs no frame, so the window comes back at the very start of its fade-in.
    /// </summary>
    PopupController Open(PopupType type, bool left = false)
    {
        var p = Popups.CreatePopup(type, false, left);
        Assert.NotNull(p);
        return p!;
    }

    /// <summary>
    /// Press and release are separate script steps, so the button is seen held before it goes up.
    /// Queuing does nothing by itself; the three frames give both steps time to play out.
    /// </summary>
    void ClickAt(Vector2 at)
    {
        input.Then(s => { s.MousePosition = at; s.SetMouseButton(0, true); }).Then(s => s.SetMouseButton(0, false));
        Frames(3);
    }

    /// <summary>
    /// Drops the depth from the projected point, since a mouse position has only X and Y.
    /// </summary>
    static Vector2 ScreenOf(Camera cam, Transform t)
    {
        var p = cam.WorldToScreenPoint(t.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Fading in adds 0.02 a frame, so about 50 frames reach 1. After 1 + 49 frames the direction
    /// is still In, frame 51 has alpha at 1 or above, and only frame 52 sets the direction to None.
    /// </summary>
    [Fact]
    public void The_dimmer_fades_in_by_steps_that_cross_the_bound_then_stops_and_fades_out_faster()
    {
        var p = Open(PopupType.Tutorial_Crash);
        var dimmer = p.fadingBackground!;
        float full = UiLook.Veil.A;
        Assert.Equal(0f, dimmer.Color.A);
        Frames(1);
        Assert.Equal(0.02f, p.alpha, 4);
        Frames(49);
        Assert.Equal(FadeDirection.In, p.fadeDir);
        Frames(1);
        // The crossing step was shown; the next frame ends the fade.
        Assert.True(p.alpha >= 1f);
        Frames(1);
        Assert.Equal(FadeDirection.None, p.fadeDir);
        Assert.Equal(full, dimmer.Color.A, 3);

        // Fading out starts from the alpha actually reached, which may lie a step past 1, so it is
        // read here and not assumed. Thirteen frames at 0.04 take off 0.52, twice the pace of the
        // fade-in.
        float top = p.alpha;
        Popups.Dismiss();
        Frames(13);
        Assert.Equal(top - 13 * 0.04f, p.alpha, 3);
        Assert.Equal(full * p.alpha, dimmer.Color.A, 3);
    }

    [Fact]
    public void While_a_popup_is_open_a_button_beneath_it_does_not_answer_and_the_window_s_own_do()
    {
        // A button on the HUD's screen right where the window's right button stands.
        var hud = UiBuilder.For(GameScreens.Hud);
        int below = 0;
        var p = Open(PopupType.Tutorial_Jam);
        // Outlasts the 52 frames a fade-in takes, so the click below meets a fully shown window.
        Frames(60);
        var at = ScreenOf(p.uiCamera!, p.rightButton!.Transform);
        // The window button's screen point is converted into the HUD screen's local space, so both
        // buttons lie under the same pixel even though they belong to different cameras.
        var beneath = hud.Button(hud.Root.Transform, "Beneath", "HUD", new Vector3(hud.Screen.ScreenToLocal(at), 0f), ButtonStyle.Main, () => below++);
        var pointer = beneath.GameObject.AddComponent<Snarlup.Game.Content.Scenes.HudPointer>();
        pointer.camera = hud.Camera;
        Assert.True(Host.Input.Blocked);
        Assert.Same(p.rightButton, ScreenKeys.MainButton(Host));

        // One click must reach the window alone: the count beneath stays 0, while the right button
        // starts the fade-out and records the first jam in the preferences.
        ClickAt(at);
        Assert.Equal(0, below);
        Assert.Equal(FadeDirection.Out, p.fadeDir);
        Assert.Equal(1, KVPrefs.GetInt(AppController.FirstJamKey));
        // At 0.04 a frame the fade-out needs about 25 frames, so 35 see the window gone and the
        // input unblocked. The second click at the same point then counts, which proves the first
        // was held back by the popup and did not simply miss.
        Frames(35);
        Assert.False(Popups.CurrentPopup);
        Assert.False(Host.Input.Blocked);
        ClickAt(at);
        Assert.Equal(1, below);
    }

    /// <summary>
    /// An empty title means the title is not compared, whereas an empty button text is an expected
    /// value and is compared.
    /// </summary>
    [Theory]
    [InlineData(PopupType.Tutorial_1, true, "Standard", "AIM OF THE GAME", "NEXT")]
    [InlineData(PopupType.Tutorial_2, false, "Standard", "HOW TO PLAY", "START")]
    [InlineData(PopupType.Shop_Tutorial, false, "Standard", "FREE COINS", "COLLECT")]
    [InlineData(PopupType.Twitter, false, "Standard", "SHARE ON TWITTER", "TWEET")]
    [InlineData(PopupType.HiScore, false, "Standard+Record", "EXPLOSIVE SCORE!", "")]
    [InlineData(PopupType.Bomb_Video, false, "Bombs", "", "")]
    [InlineData(PopupType.Multiplier_Video, true, "MultiplierBonus", "", "")]
    [InlineData(PopupType.Bomb_Video_Complete, false, "Bombs", "", "")]
    [InlineData(PopupType.Multiplier_Video_Complete, false, "MultiplierBonus", "", "")]
    public void Each_type_shows_its_own_layout_alone_with_its_texts(PopupType type, bool left, string layout, string title, string button)
    {
        var p = Open(type, left);
        // The names of the active layouts are joined in array order, so an extra visible layout
        // changes the string; HiScore alone expects two, "Standard+Record". A layout that was
        // never built is null here and makes the query throw, so all six must exist even while
        // hidden.
        var layouts = new GameObject?[] { p.standardParent, p.hiscoreParent, p.offersParent, p.bombsPopup?.GameObject, p.multiplierBonusPopup?.GameObject, p.tooManyVideoViewsObject };
        Assert.Equal(layout, string.Join("+", layouts.Where(l => l!.ActiveSelf).Select(l => l!.Name)));
        if (title.Length > 0) Assert.Equal(title, p.Title);
        Assert.Equal(button, p.RightButtonText);
        // None of these types writes a left label, so none shows a left button, even when asked for one.
        if (layout == "Standard") Assert.False(p.leftButton!.GameObject.ActiveSelf);
        // The negated "or" demands that both the right button and the frame around the main image
        // are off.
        if (type == PopupType.HiScore) Assert.False(p.rightButton!.GameObject.ActiveSelf || p.mainImage!.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_left_button_without_a_label_is_left_out_and_the_right_one_stands_alone_in_the_middle()
    {
        // Asking for a left button is not enough: Tutorial_1 gives it no label, so it stays hidden
        // and the right button sits at X = 0.
        var p = Open(PopupType.Tutorial_1, left: true);
        Assert.False(p.leftButton!.GameObject.ActiveSelf);
        Assert.Equal(0f, p.rightButton!.Transform.LocalPosition.X);
        Assert.Equal("NEXT", p.RightButtonText);

        // Given a label, the same window shows the pair side by side.
        p.leftButtonText!.Text = "LATER";
        p.leftButton.GameObject.SetActive(true);
        // Lays the buttons out again after the label and the active state have changed; with both
        // showing, the right one moves off the centre to a positive X.
        p.SettleButtons();
        Assert.True(p.leftButton.GameObject.ActiveSelf);
        Assert.True(p.rightButton.Transform.LocalPosition.X > 0f);
    }

    [Fact]
    public void Confirming_the_bomb_offer_sits_a_break_out_and_the_window_that_follows_counts_the_bombs()
    {
        // The value is discarded because only the access matters: it brings the manager up before
        // the 55 frames of 0.1 s, which let 5.5 simulated seconds pass ahead of the offer.
        _ = ADManager.Instance;
        Host.RunFrames(55, 0.1f);
        var p = Open(PopupType.Bomb_Video);
        Assert.Equal(PopupBombs.DisplayMode.getBombs, p.bombsPopup!.CurrentDisplayMode);
        Assert.True(p.bombsPopup.closeButtonObject!.ActiveSelf);
        Assert.False(p.exitButton!.GameObject.ActiveSelf);

        // Confirming removes the offer at once, without a fade. The 60 frames then cover 6
        // simulated seconds, in which the break ends and the completion window opens without a
        // call from the test.
        p.bombsPopup.OnConfirm();
        Assert.False(Popups.CurrentPopup);
        Host.RunFrames(60, 0.1f);
        // The completion window has to be fetched afresh, as the controller in p belonged to the
        // offer that has gone.
        var done = Popups.Current!;
        Assert.Equal(PopupType.Bomb_Video_Complete, done.Type);
        Assert.Equal(PopupBombs.DisplayMode.receivedBombs, done.bombsPopup!.CurrentDisplayMode);
        Assert.False(done.bombsPopup.closeButtonObject!.ActiveSelf);
        Assert.StartsWith("You got 25 Tap Bombs!", done.bombsPopup.receivedBombsDescriptionText!.Text);
        done.bombsPopup.OnConfirm();
        Assert.Equal(FadeDirection.Out, done.fadeDir);
    }

    [Fact]
    public void Past_the_video_limit_the_bonus_offer_says_so_and_its_left_button_still_closes_it()
    {
        // A count equal to the maximum already counts as past the limit. The type stays
        // Multiplier_Video; only the layout changes, from the bonus to the notice.
        ADManager.Instance.totalVideoAdsViewed = ADManager.maxVideoAdsToShow;
        var p = Open(PopupType.Multiplier_Video, left: true);
        Assert.Equal(PopupType.Multiplier_Video, p.Type);
        Assert.True(p.tooManyVideoViewsObject!.ActiveSelf);
        Assert.False(p.multiplierBonusPopup!.GameObject.ActiveSelf);
        p.LeftButtonLogic();
        Assert.Equal(FadeDirection.Out, p.fadeDir);
    }

    [Fact]
    public void Forward_and_backward_presses_play_their_sounds()
    {
        var p = Open(PopupType.Tutorial_1, left: true);
        // The press moves the same controller on to Tutorial_2, so p stays valid and the later
        // presses act on the second lesson.
        p.RightButtonLogic();
        Assert.True(p.AS_Forward!.IsPlaying);
        Assert.False(p.AS_Backward!.IsPlaying);
        Assert.Equal(PopupType.Tutorial_2, p.Type);
        // Tutorial_2 has no left action: nothing plays, nothing closes.
        p.LeftButtonLogic();
        Assert.False(p.AS_Backward.IsPlaying);
        // No frame has run since the window opened, so the direction is still In; Out here would
        // mean the left press had closed it.
        Assert.Equal(FadeDirection.In, p.fadeDir);
        p.ExitButtonLogic();
        Assert.True(p.AS_Backward.IsPlaying);
    }

    [Fact]
    public void A_scene_unlock_shows_the_price_on_the_right_button_and_moves_its_text_up_each_time_it_is_built()
    {
        var p = Open(PopupType.Shop_Classic);
        // Home gives the resting place, against which the shifts are measured. The first build
        // lifts the text by 16 and the second, on the same window, by 16 more, so the offsets add
        // up to 32 and do not restart from home.
        float home = p.Home(p.halfDescription!.Transform).Y;
        Assert.Equal("150,000", p.rightButtonHelveticaText!.Text);
        Assert.Equal("CLASSIC", p.MainImageText);
        Assert.Equal("Shop_Classic", p.MainImageAnimation);
        Assert.Equal(home + 16f, p.halfDescription.Transform.LocalPosition.Y, 3);
        Popups.CreatePopup(PopupType.Shop_Classic, true, false);
        Assert.Equal(home + 32f, p.halfDescription.Transform.LocalPosition.Y, 3);
        p.RightButtonLogic();
        Assert.Equal(ShopItemHandler.Levels.Classic, ShopItemHandler.Instance.LUnlockedThruPopup);
    }

    [Fact]
    public void The_free_coins_are_paid_once_however_often_the_closing_window_is_pressed()
    {
        int before = CurrencyManager.GetCurrency();
        var p = Open(PopupType.Shop_Tutorial);
        // The window is pressed twice, dismissed and then sent Enter through the scripted input,
        // all while it is closing. The balance must rise by 1,500 and not by a multiple of it.
        p.RightButtonLogic();
        p.RightButtonLogic();
        Popups.Dismiss();
        input.Key(Key.Enter);
        Frames(2);
        Assert.Equal(before + 1500, CurrencyManager.GetCurrency());
        Assert.False(AppController.Instance.FirstTime);
    }

    [Fact]
    public void An_offer_shows_the_old_price_struck_out_and_its_reason_and_missing_it_asks_first()
    {
        var offers = PopupEvaluation.Instance;
        // The offer is read from this singleton, so item, reason and eligibility are set before
        // the window opens. The police car's 10,000 becomes 7,500, a quarter off.
        offers.offeredItem = ShopItemHandler.Instance.GetVehicle(VehicleType.Police);
        offers.type = PopupEvaluation.Type.Mission;
        offers.eligible = true;
        var p = Open(PopupType.Shop_Offer);
        Assert.True(p.offersParent!.ActiveSelf);
        Assert.False(p.standardParent!.ActiveSelf);
        Assert.Equal("WAS :   10,000", p.offers_wasText!.Text);
        Assert.Equal("NOW :   7,500", p.offers_nowText!.Text);
        Assert.Equal(new Vector2(70f, 2f), p.ps_offersWasStrike!.Size);
        Assert.True(p.offers_missionTextParent!.ActiveSelf);
        Assert.Equal("Police Car discount!", p.offers_missionText!.Text);
        Assert.Equal(("MISS OUT", "GET IT"), (p.offers_leftButtonText!.Text, p.offers_rightButtonText!.Text));

        // With exactly the discount in hand the offer cannot be taken.
        int now = CurrencyManager.GetCurrency();
        // Brings the balance to exactly 7,500 whatever it was before. That equals the price and is
        // still refused: VUnlockedThruPopup keeps MAX, which stands for no vehicle, and the window
        // stays open.
        if (now < 7500) CurrencyManager.AddCurrency(7500 - now); else CurrencyManager.RemoveCurrency(now - 7500);
        p.RightButtonLogic();
        Assert.Equal(VehicleType.MAX, ShopItemHandler.Instance.VUnlockedThruPopup);
        Assert.False(p.Closing);

        p.ExitButtonLogic();
        Assert.Equal(PopupType.Shop_Miss, p.Type);
        Assert.Equal("Are you sure you want to miss this one time offer?", p.offers_randomText!.Text);
        Assert.Equal(("NO", "YES"), (p.offers_leftButtonText.Text, p.offers_rightButtonText.Text));
        p.LeftButtonLogic();
        Assert.Equal(PopupType.Shop_Offer, p.Type);
        // Having answered NO once and returned to the offer, this left press is MISS OUT again and
        // leads back to the question; the right press after it is YES, which ends eligibility and
        // closes the window.
        p.LeftButtonLogic();
        p.RightButtonLogic();
        Assert.False(offers.Eligible);
        Assert.True(p.Closing);
    }

    [Fact]
    public void A_taken_offer_hands_the_row_to_the_shop_and_ends_the_affordable_phase()
    {
        var offers = PopupEvaluation.Instance;
        offers.offeredItem = ShopItemHandler.Instance.GetVehicle(VehicleType.Police);
        // Adds more than the 7,500 asked, since a balance equal to the price is turned down. The
        // press goes through the button's own Click, so its wiring is covered too.
        CurrencyManager.AddCurrency(8000);
        var p = Open(PopupType.Shop_Offer);
        p.offers_rightButton!.Click();
        Assert.Equal(VehicleType.Police, ShopItemHandler.Instance.VUnlockedThruPopup);
        Assert.True(offers.AffordableSeen);
        Assert.True(p.Closing);
    }

    [Theory]
    [InlineData(PopupType.Shop_Offer, "ShopImageTwo")]
    [InlineData(PopupType.Shop_Miss, "ShopImageOne")]
    public void An_ice_cream_van_is_a_large_picture_on_the_offer_and_an_ordinary_one_when_missing_it(PopupType type, string slot)
    {
        PopupEvaluation.Instance.offeredItem = ShopItemHandler.Instance.GetVehicle(VehicleType.IceCreamVan);
        var p = Open(type);
        // Collects the names of the visible slots, so the comparison fails if a second picture
        // shows beside the expected one.
        var shown = new[] { p.shopImageOne!, p.shopImageTwo!, p.shopImageThree! }.Where(s => s.GameObject.ActiveSelf).Select(s => s.Name);
        Assert.Equal(new[] { slot }, shown);
        Assert.Equal("IceCreamVan", p.Playing[slot == "ShopImageTwo" ? p.shopImageTwo! : p.shopImageOne!]);
    }

    [Fact]
    public void A_lesson_leaves_the_shop_pictures_unmade_and_the_New_York_window_shows_its_scene_picture()
    {
        Open(PopupType.Tutorial_Crash);
        // Must come before the call to ShopPictures.For further down, which could itself create
        // the resource.
        Assert.False(Host.Resources.Contains(Snarlup.Game.Content.UI.Shop.ShopPictures.ResourcePath));
        Popups.InstantlyDismiss();
        Frames(1);

        var p = Open(PopupType.Shop_NewYork);
        var picture = Snarlup.Game.Content.UI.Shop.ShopPictures.For(Host).Scene(ShopItemHandler.Levels.NewYork, false);
        Assert.True(p.Hacked_MainImage!.GameObject.ActiveSelf);
        // Comparing references shows that the window takes its texture from the shared store and
        // not from a copy with equal pixels.
        Assert.Same(picture, p.Hacked_MainImage.Texture);
    }
}
