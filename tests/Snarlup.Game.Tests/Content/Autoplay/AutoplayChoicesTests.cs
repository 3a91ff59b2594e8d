/*
 * Checks how the autoplay answers popup windows, both by pressing a given button and by choosing
 * one from a seed. Tests open a window through the popup manager, then either press it with
 * AutoplayFinger or ask AutoplayChoices for an answer without pressing. Popups, offers, currency
 * and adverts live in shared managers, so a test sets the offer and balance first and dismisses a
 * window before opening the next kind.
 */
using Snarlup.Engine;
using Snarlup.Game.Content.Autoplay;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Content.UI.Popups;
using Snarlup.Game.Tests.Traffic;

namespace Snarlup.Game.Tests.Content.Autoplay;

public class AutoplayChoicesTests : TrafficTestBase
{
    public AutoplayChoicesTests()
    {
        foreach (var name in new[] { SoundNames.UiForward, SoundNames.UiBackward })
            Host.Resources.Register(SoundBank.ResourcePrefix + name, Clip(name));
        PopupWindow.Register(Host);
        Frames(1);
    }

    static PopupManager Popups => PopupManager.Instance;

    PopupController Open(PopupType type, bool left = false) => Popups.CreatePopup(type, false, left)!;

    /// <summary>
    /// Adds the difference, so the balance ends at exactly the given number whatever it was: going
    /// from 9000 to 7500 adds -1500. The offer is set by hand, without the usual evaluation.
    /// </summary>
    void OfferPolice(int coins)
    {
        var offers = PopupEvaluation.Instance;
        offers.offeredItem = ShopItemHandler.Instance.GetVehicle(VehicleType.Police);
        offers.eligible = true;
        CurrencyManager.AddCurrency(coins - CurrencyManager.GetCurrency());
    }

    [Fact]
    public void Declining_closes_a_video_window_with_its_own_close_and_no_break_starts()
    {
        // Reading Instance makes sure that the manager exists during the 5.5 seconds that follow.
        _ = ADManager.Instance;
        Host.RunFrames(55, 0.1f);
        int decided = 0;
        Popups.CompletedBonusPopupNarrativeEvent += () => decided++;
        var p = Open(PopupType.Multiplier_Video, left: true);
        AutoplayFinger.PressPopup(p, AutoplayFinger.Decline);
        Assert.True(p.Closing);
        Assert.Equal(1, decided);
        // The decision counts at once, but a declined window takes some frames to close and stays
        // the current popup until then.
        Frames(40);
        Assert.False(Popups.CurrentPopup);
        Assert.False(SponsoredBreakShowing());

        // The main answer watches it: the window goes at once and the break is on.
        var bombs = Open(PopupType.Bomb_Video);
        AutoplayFinger.PressPopup(bombs, AutoplayFinger.Main);
        Assert.False(Popups.CurrentPopup);
        Assert.True(SponsoredBreakShowing());
    }

    /// <summary>
    /// False for any other advert service, and also when no break was made or its object is gone.
    /// </summary>
    static bool SponsoredBreakShowing() => ADManager.Instance.Service is SponsoredBreakAdvertService { Showing: { IsAlive: true } };

    [Fact]
    public void Declining_an_offer_asks_first_and_taking_one_hands_it_to_the_shop()
    {
        OfferPolice(9000);
        var p = Open(PopupType.Shop_Offer, left: true);
        AutoplayFinger.PressPopup(p, AutoplayFinger.Decline);
        // The same window changes its type to ask for confirmation, so p stays valid and the next
        // press answers the question.
        Assert.Equal(PopupType.Shop_Miss, p.Type);
        AutoplayFinger.PressPopup(p, AutoplayFinger.Main);
        Assert.False(PopupEvaluation.Instance.Eligible);
        Frames(40);

        // Confirming the miss ended the eligibility, so the offer has to be set up again.
        OfferPolice(9000);
        var again = Open(PopupType.Shop_Offer, left: true);
        AutoplayFinger.PressPopup(again, AutoplayFinger.Main);
        Assert.Equal(VehicleType.Police, ShopItemHandler.Instance.VUnlockedThruPopup);
    }

    [Fact]
    public void The_answers_repeat_for_a_seed_mix_watching_and_declining_and_never_try_an_offer_out_of_reach()
    {
        var p = Open(PopupType.Bomb_Video);
        var first = new AutoplayChoices(5);
        var second = new AutoplayChoices(5);
        // ToList draws the 40 answers once. Left lazy, each later check would draw new ones and
        // move the sequence on.
        var answers = Enumerable.Range(0, 40).Select(_ => first.Answer(p)).ToList();
        Assert.Equal(answers, Enumerable.Range(0, 40).Select(_ => second.Answer(p)));
        Assert.Contains(AutoplayFinger.Main, answers);
        Assert.Contains(AutoplayFinger.Decline, answers);

        Popups.InstantlyDismiss();
        // With exactly the discount in hand, the offer cannot be taken: it is always missed.
        OfferPolice(7500);
        var offer = Open(PopupType.Shop_Offer, left: true);
        Assert.All(Enumerable.Range(0, 40).Select(_ => first.Answer(offer)), a => Assert.Equal(AutoplayFinger.Decline, a));
        // The offer window stays open and only the balance changes, so the choice must read the
        // coins each time it is asked.
        OfferPolice(20000);
        Assert.Contains(AutoplayFinger.Main, Enumerable.Range(0, 40).Select(_ => first.Answer(offer)));
        // Every other window gets its main button.
        Popups.InstantlyDismiss();
        Assert.Equal(AutoplayFinger.Main, first.Answer(Open(PopupType.Tutorial_Jam)));
    }
}
