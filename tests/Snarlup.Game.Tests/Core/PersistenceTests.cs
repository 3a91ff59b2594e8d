/*
 * Checks that progress survives a process that is killed without closing its host. The test starts
 * a child process on its own data folder; PlayThenHang writes there, prints a marker and sleeps.
 * The parent waits for the marker, kills the child, reopens the folder and looks for each value.
 * The figures in the two methods belong together and must be changed together.
 */
using System.Globalization;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Core;

public sealed class PersistenceTests : GameTestBase
{
    public PersistenceTests() : base(persistent: true) { }

    [Fact]
    public void A_run_killed_without_closing_leaves_everything_it_wrote_for_the_next_run()
    {
        // The parent lets go of the folder first, so the child does not find the save in use.
        Host.Dispose();
        using (var child = ChildProcess.Start("play-then-hang", DataFolder!))
        {
            string? line;
            // Other output is skipped. A null line means the child ended early, and the next
            // assertion then fails instead of waiting for ever.
            do line = child.StandardOutput.ReadLine(); while (line != null && line != "written");
            Assert.Equal("written", line);
            child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(30_000));
        }
        Restart();
        // Half an hour after the child's clock of 10:00. The 1801 seconds expected below plus
        // those 1800 make 3601 counted from 10:00.
        WallClock.Install(Host, new ManualWallClock(new DateTime(2024, 3, 1, 10, 30, 0)));
        // 5000 added less 679 removed.
        Assert.Equal(4_321, CurrencyManager.GetCurrency());
        Assert.True(ShopItemHandler.Instance.IsVehicleSelected(VehicleType.Tank));
        Assert.Equal("Historic", ShopItemHandler.Instance.SelectedLevel);
        Assert.Equal(1801, BonusScoreController.RemainingBonusTime.TotalSeconds);
        Host.Settings.SetInt("FirstTime", 1);
        PowerupManager.Instance.SetUpPowerups();
        Assert.Equal(77, PowerupManager.Instance.GetUses());
        Assert.Equal(1, Host.Settings.GetInt("EligibleToScore"));
    }

    [ChildMode("play-then-hang")]
    static int PlayThenHang(string[] args)
    {
        Log.ToConsole = false;
        var host = new GameHost(new GameHostOptions { DataFolder = args[0] });
        WallClock.Install(host, new ManualWallClock(new DateTime(2024, 3, 1, 10, 0, 0)));
        CurrencyManager.AddCurrency(5_000);
        CurrencyManager.RemoveCurrency(679);
        ShopItemHandler.Instance.UnlockVehicle(VehicleType.Tank);
        ShopItemHandler.Instance.UnlockLevel(ShopItemHandler.Levels.Historic);
        BonusScoreController.EnableBonus();
        BonusScoreController.StoreRemainingBonusTime();
        SetStock(host, 77);
        for (int i = 0; i < 4; i++) ChallengeManager.Instance.ResetRecords();
        Console.Out.WriteLine("written");
        Console.Out.Flush();
        // Wait to be killed: nothing is closed or flushed.
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    static void SetStock(GameHost host, int stock)
    {
        host.Settings.SetInt("FirstTime", 1);
        var pm = PowerupManager.Instance;
        pm.SetUpPowerups();
        // Adds the difference, so the stock ends at the wanted figure whatever set-up gave: from
        // 3, a stock of 77 adds 74.
        pm.AddUses(stock - pm.GetUses());
    }
}
