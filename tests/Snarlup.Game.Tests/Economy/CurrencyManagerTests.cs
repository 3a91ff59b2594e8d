/*
 * Tests the player's two money amounts: the balance, which spending lowers, and the accumulated
 * total, which it does not. Both are loaded from the settings on first use and then served from
 * memory, while adding and spending write back at once. Values are held between zero and a cap on
 * reading and on adding. Tests therefore put amounts in the store before the first CurrencyManager
 * call, or use Restart to force a new load.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Economy;

public sealed class CurrencyManagerTests : GameTestBase
{
    /// <summary>
    /// Lies 47,483,647 below int.MaxValue.
    /// </summary>
    const int Cap = 2_100_000_000;

    public CurrencyManagerTests() : base(persistent: true) { }

    [Fact]
    public void First_use_on_an_empty_store_reads_zero_and_writes_nothing()
    {
        Assert.Equal(0, CurrencyManager.GetCurrency());
        Assert.Equal(0, CurrencyManager.GetAccumulatedCurrency());
        Assert.True(CurrencyManager.CanSpendCurrency(0));
        Assert.False(CurrencyManager.CanSpendCurrency(1));
        // Reading must not create keys, so a new player's store stays empty until money is added.
        Assert.False(Host.Settings.HasKey(CurrencyManager.CurrencyKey));
        Assert.False(Host.Settings.HasKey(CurrencyManager.AccumulatedCurrencyKey));
    }

    /// <summary>
    /// The sums are chosen to pass the int range: Cap + int.MaxValue would wrap to a negative
    /// number in 32 bits. In the last row the stored value is itself above the cap.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(Cap - 2, 5, Cap)]
    [InlineData(Cap, int.MaxValue, Cap)]
    [InlineData(int.MaxValue - 10, int.MaxValue, Cap)]
    public void Adding_caps_each_amount_without_wrapping(int stored, int add, int expected)
    {
        Host.Settings.SetInt(CurrencyManager.CurrencyKey, stored);
        Host.Settings.SetInt(CurrencyManager.AccumulatedCurrencyKey, stored);
        CurrencyManager.AddCurrency(add);
        Assert.Equal(expected, CurrencyManager.GetCurrency());
        Assert.Equal(expected, CurrencyManager.GetAccumulatedCurrency());
        Assert.Equal(expected, Host.Settings.GetInt(CurrencyManager.CurrencyKey));
        Assert.Equal(expected, Host.Settings.GetInt(CurrencyManager.AccumulatedCurrencyKey));
    }

    [Fact]
    public void The_two_amounts_are_capped_each_on_its_own()
    {
        Host.Settings.SetInt(CurrencyManager.CurrencyKey, 100);
        // One below the cap: adding 50 fills the total but leaves the balance, at 150, unaffected.
        Host.Settings.SetInt(CurrencyManager.AccumulatedCurrencyKey, Cap - 1);
        CurrencyManager.AddCurrency(50);
        Assert.Equal(150, CurrencyManager.GetCurrency());
        Assert.Equal(Cap, CurrencyManager.GetAccumulatedCurrency());
    }

    /// <summary>
    /// Spending the exact balance is allowed; one more than the balance is refused and leaves it
    /// whole, not at zero.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 9, false)]
    [InlineData(9, 9, 0, true)]
    [InlineData(50, 20, 30, true)]
    public void Spending_more_than_the_balance_is_refused_and_writes_nothing(int balance, int spend, int left, bool written)
    {
        Host.Settings.SetInt(CurrencyManager.CurrencyKey, balance);
        // Loads the balance into memory. The key can then be deleted without losing the amount,
        // and whether it is back afterwards shows if RemoveCurrency wrote.
        CurrencyManager.GetCurrency();
        Host.Settings.DeleteKey(CurrencyManager.CurrencyKey);
        CurrencyManager.RemoveCurrency(spend);
        Assert.Equal(left, CurrencyManager.GetCurrency());
        Assert.Equal(written, Host.Settings.HasKey(CurrencyManager.CurrencyKey));
    }

    [Fact]
    public void Spending_never_lowers_the_accumulated_total()
    {
        CurrencyManager.AddCurrency(100);
        CurrencyManager.RemoveCurrency(60);
        Assert.Equal(40, CurrencyManager.GetCurrency());
        Assert.Equal(100, CurrencyManager.GetAccumulatedCurrency());
        Assert.Equal(100, Host.Settings.GetInt(CurrencyManager.AccumulatedCurrencyKey));
    }

    /// <summary>
    /// Negative amounts become zero and amounts over the cap become the cap; each correction has to
    /// leave something in the log.
    /// </summary>
    [Theory]
    [InlineData(-500, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue, Cap)]
    public void Hostile_stored_amounts_are_read_within_bounds(int stored, int expected)
    {
        Host.Settings.SetInt(CurrencyManager.CurrencyKey, stored);
        Host.Settings.SetInt(CurrencyManager.AccumulatedCurrencyKey, stored);
        Assert.Equal(expected, CurrencyManager.GetCurrency());
        Assert.Equal(expected, CurrencyManager.GetAccumulatedCurrency());
        Assert.NotEmpty(LogLines);
    }

    [Fact]
    public void A_text_stored_as_the_balance_reads_zero()
    {
        // The digits are stored as text, and text is not converted into a number.
        Host.Settings.SetString(CurrencyManager.CurrencyKey, "1000000");
        Assert.Equal(0, CurrencyManager.GetCurrency());
        Assert.Contains(LogLines, l => l.Contains(CurrencyManager.CurrencyKey));
    }

    [Fact]
    public void A_store_write_after_the_first_load_is_seen_only_by_the_next_run()
    {
        CurrencyManager.AddCurrency(10);
        // Goes past CurrencyManager straight to the store, so the amount in memory stays at 10
        // until the restart.
        Host.Settings.SetInt(CurrencyManager.CurrencyKey, 999);
        Assert.Equal(10, CurrencyManager.GetCurrency());
        Restart();
        Assert.Equal(999, CurrencyManager.GetCurrency());
        // Only the balance key was overwritten, so the total keeps its 10.
        Assert.Equal(10, CurrencyManager.GetAccumulatedCurrency());
    }

    [Fact]
    public void The_balance_survives_a_restart()
    {
        CurrencyManager.AddCurrency(1234);
        CurrencyManager.RemoveCurrency(34);
        Restart();
        Assert.Equal(1200, CurrencyManager.GetCurrency());
        Assert.Equal(1234, CurrencyManager.GetAccumulatedCurrency());
    }

    /// <summary>
    /// The values near 2^32 would both shrink to a harmless-looking 5 if cut to 32 bits, so the
    /// range must be checked on the full 64-bit number.
    /// </summary>
    [Theory]
    [InlineData(-9_000_000_000_000_000_000L, 0)]
    [InlineData(9_000_000_000_000_000_000L, Cap)]
    [InlineData(4_294_967_301L, Cap)]       // 2^32 + 5
    [InlineData(-4_294_967_291L, 0)]        // -(2^32) + 5
    public void Stored_amounts_wider_than_32_bits_read_as_zero_or_the_cap_naming_the_stored_value(long stored, int expected)
    {
        Host.Settings.SetLong(CurrencyManager.CurrencyKey, stored);
        Host.Settings.SetLong(CurrencyManager.AccumulatedCurrencyKey, stored);
        Assert.Equal(expected, CurrencyManager.GetCurrency());
        Assert.Equal(expected, CurrencyManager.GetAccumulatedCurrency());
        // The log has to show the number as stored, not the corrected one; the invariant culture
        // keeps its sign and digits the same on every machine.
        var text = stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains(LogLines, l => l.Contains(CurrencyManager.CurrencyKey) && l.Contains(text));
    }
}
