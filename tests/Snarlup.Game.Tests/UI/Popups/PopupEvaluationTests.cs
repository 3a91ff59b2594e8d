/*
 * Calls PopupEvaluation.Evaluate against a known coin balance and checks when an offer appears, of
 * which type and for which shop row. Evaluations without an offer add up in evaluationsSinceLast,
 * and the fifth is the first that may show one. An offer also leaves a mark in KVPrefs under a
 * prefix plus the row's name, so the tests compare the live object with what is stored.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.UI.Popups;

public class PopupEvaluationTests : GameTestBase
{
    static PopupEvaluation Offers => PopupEvaluation.Instance;

    /// <summary>
    /// Moves the balance by the difference from what the player holds now, so a test need not know
    /// the starting amount. An equal balance makes no call.
    /// </summary>
    static void Balance(int coins)
    {
        int now = CurrencyManager.GetCurrency();
        if (coins > now) CurrencyManager.AddCurrency(coins - now);
        else if (coins < now) CurrencyManager.RemoveCurrency(now - coins);
        Assert.Equal(coins, CurrencyManager.GetCurrency());
    }

    /// <summary>
    /// Counts rows whose stored mark is not zero, which lets a test show that an offer marked its
    /// own row and no other.
    /// </summary>
    static int MarkedCount() => ShopItemHandler.Instance.ShopItems.Count(r => KVPrefs.GetInt(PopupEvaluation.DiscountedKeyPrefix + r.name) != 0);

    [Fact]
    public void The_fifth_visit_offers_the_dearest_affordable_discount_before_the_first_unaffordable_one()
    {
        Balance(10000);
        for (int visit = 1; visit <= 4; visit++)
        {
            Offers.Evaluate();
            Assert.False(Offers.Eligible);
        }
        Offers.Evaluate();
        Assert.True(Offers.Eligible);
        Assert.Equal("Police", Offers.OfferedItem.name);
        Assert.Equal(PopupEvaluation.Type.Mission, Offers.PopupType);
        Assert.Equal(1, KVPrefs.GetInt(PopupEvaluation.DiscountedKeyPrefix + "Police"));
        Assert.Equal(1, MarkedCount());
        Assert.Equal(0, Offers.evaluationsSinceLast);

        // Pending: each visit resets the count and keeps the row.
        Balance(100000);
        Offers.Evaluate();
        Assert.Equal(0, Offers.evaluationsSinceLast);
        Assert.Equal("Police", Offers.OfferedItem.name);
        Assert.Equal(1, MarkedCount());
    }

    [Fact]
    public void Without_a_discount_below_the_balance_no_offer_is_made_and_the_count_grows()
    {
        Balance(1125);
        // Goes two visits past the fifth, so it is the balance and not the count that holds the
        // offer back; with no offer made, the count is not reset.
        for (int visit = 1; visit <= 7; visit++) Offers.Evaluate();
        Assert.False(Offers.Eligible);
        Assert.Equal(7, Offers.evaluationsSinceLast);
        Assert.Equal(0, MarkedCount());
    }

    [Fact]
    public void Past_the_first_taken_offer_a_new_best_damage_offers_the_first_row_the_player_cannot_afford()
    {
        Offers.AffordableSeen = true;
        Assert.Equal(1, KVPrefs.GetInt(PopupEvaluation.AffordableSeenKey));
        Balance(0);
        KVPrefs.SetInt(ChallengeManager.EligibleKey, 1);
        Assert.True(ChallengeManager.Instance.Report(ChallengeManager.Type.Damage, 1000));
        // Stands for four earlier visits, so the single Evaluate below is the fifth.
        Offers.evaluationsSinceLast = 4;
        Offers.Evaluate();
        Assert.True(Offers.Eligible);
        Assert.Equal(PopupEvaluation.Type.Hidamage, Offers.PopupType);
        Assert.Equal("Bike", Offers.OfferedItem.name);
    }

    /// <summary>
    /// Stored counts of 5 and 9 come back as 4 and a 3 stays as it is, so the first visit after
    /// resuming can show an offer but the resume itself never skips past that point.
    /// </summary>
    [Theory]
    [InlineData(9, 4)]
    [InlineData(5, 4)]
    [InlineData(3, 3)]
    public void Resuming_reads_the_count_back_lowered_below_the_showing_point(int stored, int expected)
    {
        Offers.evaluationsSinceLast = stored;
        Host.SetApplicationPaused(true);
        // Wiped between pause and resume, so the expected count can only have come from the stored
        // one.
        Offers.evaluationsSinceLast = 0;
        Host.SetApplicationPaused(false);
        Assert.Equal(stored, KVPrefs.GetInt(PopupEvaluation.EvaluationsKey));
        Assert.Equal(expected, Offers.evaluationsSinceLast);
    }
}
