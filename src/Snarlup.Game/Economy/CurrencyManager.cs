using System.Globalization;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The player's coins: loaded from the store on first use in a run, then kept in memory and
/// written through on every change.
/// </summary>
public static class CurrencyManager
{
    public const int CURRENCY_CAP = 2_100_000_000;
    public const string CurrencyKey = "CurrencyManager_Currency";
    public const string AccumulatedCurrencyKey = "CurrencyManager_AccumulatedCurrency";

    static int currencyAmount;
    static int accumulatedCurrencyAmount;
    static bool retrievedCurrency;
    // The store the amounts came from: a new host is a new run and loads again.
    static SettingsStore? loadedFrom;

    public static void GetCurrencyFromDataSource()
    {
        var store = GameHost.Current?.Settings;
        if (retrievedCurrency && ReferenceEquals(store, loadedFrom)) return;
        currencyAmount = ReadAmount(CurrencyKey);
        accumulatedCurrencyAmount = ReadAmount(AccumulatedCurrencyKey);
        retrievedCurrency = true;
        loadedFrom = store;
    }

    static int ReadAmount(string key)
    {
        // Read at full width: a stored value past 32 bits must not wrap into a plausible balance.
        long v = KVPrefs.GetLong(key);
        if (v < 0)
        {
            Log.Warning($"Coins: '{key}' held {v.ToString(CultureInfo.InvariantCulture)}; read as 0");
            return 0;
        }
        if (v > CURRENCY_CAP)
        {
            Log.Warning($"Coins: '{key}' held {v.ToString(CultureInfo.InvariantCulture)}, above the cap; read as {CURRENCY_CAP.ToString(CultureInfo.InvariantCulture)}");
            return CURRENCY_CAP;
        }
        return (int)v;
    }

    public static int GetCurrency()
    {
        GetCurrencyFromDataSource();
        return currencyAmount;
    }

    public static int GetAccumulatedCurrency()
    {
        GetCurrencyFromDataSource();
        return accumulatedCurrencyAmount;
    }

    public static bool CanSpendCurrency(int amount)
    {
        GetCurrencyFromDataSource();
        return (long)currencyAmount - amount >= 0;
    }

    public static void AddCurrency(int amount)
    {
        GetCurrencyFromDataSource();
        currencyAmount = Capped((long)currencyAmount + amount);
        accumulatedCurrencyAmount = Capped((long)accumulatedCurrencyAmount + amount);
        KVPrefs.SetInt(CurrencyKey, currencyAmount);
        KVPrefs.SetInt(AccumulatedCurrencyKey, accumulatedCurrencyAmount);
    }

    public static void RemoveCurrency(int amount)
    {
        GetCurrencyFromDataSource();
        long left = (long)currencyAmount - amount;
        if (left < 0) return;
        // A negative amount would raise the balance past the cap through the back door.
        currencyAmount = Capped(left);
        KVPrefs.SetInt(CurrencyKey, currencyAmount);
    }

    // Summed in 64 bits so nothing wraps before the cap; never below 0 either.
    static int Capped(long sum) => (int)Math.Clamp(sum, 0, CURRENCY_CAP);

    internal static void ResetForTests()
    {
        currencyAmount = 0;
        accumulatedCurrencyAmount = 0;
        retrievedCurrency = false;
        loadedFrom = null;
    }
}
