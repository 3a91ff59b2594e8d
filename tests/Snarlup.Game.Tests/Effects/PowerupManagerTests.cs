/*
 * Tests the stock of tap bombs and when it reaches the settings store. Most tests write the stored
 * values first and then have the manager read them, through AppController or by calling
 * SetUpPowerups directly; writing them later would leave the manager with the old stock. Adding
 * bombs saves at once, while spending one changes the count in memory until the application
 * pauses.
 */
namespace Snarlup.Game.Tests.Effects;

public sealed class PowerupManagerTests : GameTestBase
{
    public PowerupManagerTests() : base(persistent: true) { }

    [Fact]
    public void A_first_run_starts_with_100_or_250_bombs_saved_before_any_round()
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 16; seed++)
        {
            Restart(seed);
            // Read for its side effect: the first use of the controller sets up the stock.
            _ = AppController.Instance;
            int stock = PowerupManager.Instance.GetUses();
            Assert.Contains(stock, new[] { 100, 250 });
            Assert.Equal(stock, Host.Settings.GetInt("Powerup_Uses_AfterTouch"));
            seen.Add(stock);
        }
        // Every stock seen was 100 or 250, so two distinct values mean that both amounts turned
        // up.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_later_run_reads_the_stored_stock()
    {
        // Marks the first run as past, so the stored stock is read and no starting gift is drawn.
        Host.Settings.SetInt("FirstTime", 1);
        Host.Settings.SetInt("Powerup_Uses_AfterTouch", 42);
        _ = AppController.Instance;
        Assert.Equal(42, PowerupManager.Instance.GetUses());
    }

    [Fact]
    public void A_negative_stored_stock_reads_as_none()
    {
        Host.Settings.SetInt("FirstTime", 1);
        Host.Settings.SetInt("Powerup_Uses_AfterTouch", -9);
        PowerupManager.Instance.SetUpPowerups();
        Assert.Equal(0, PowerupManager.Instance.GetUses());
        Assert.False(PowerupManager.Instance.SpendUse());
    }

    [Fact]
    public void Adding_raises_the_event_with_the_new_total_and_saves()
    {
        Host.Settings.SetInt("FirstTime", 1);
        Host.Settings.SetInt("Powerup_Uses_AfterTouch", 3);
        var pm = PowerupManager.Instance;
        pm.SetUpPowerups();
        var totals = new List<int>();
        pm.AddedTapBombsEvent += totals.Add;
        pm.AddUses(25);
        // The event carries the new total, 3 + 25 = 28, and not the 25 added.
        Assert.Equal(new[] { 28 }, totals);
        Assert.Equal(28, Host.Settings.GetInt("Powerup_Uses_AfterTouch"));
    }

    [Fact]
    public void A_spent_bomb_is_saved_at_the_next_save_or_pause()
    {
        Host.Settings.SetInt("FirstTime", 1);
        Host.Settings.SetInt("Powerup_Uses_AfterTouch", 1);
        var pm = PowerupManager.Instance;
        pm.SetUpPowerups();
        Assert.True(pm.SpendUse());
        // The one bomb is gone in memory, so the second try is refused although the store still
        // says 1.
        Assert.False(pm.SpendUse());
        Assert.Equal(1, Host.Settings.GetInt("Powerup_Uses_AfterTouch"));
        // Pausing writes the spent stock out, which takes the stored value from 1 to 0.
        Host.SetApplicationPaused(true);
        Assert.Equal(0, Host.Settings.GetInt("Powerup_Uses_AfterTouch"));
        Restart();
        Host.Settings.SetInt("FirstTime", 1);
        PowerupManager.Instance.SetUpPowerups();
        Assert.Equal(0, PowerupManager.Instance.GetUses());
    }
}
