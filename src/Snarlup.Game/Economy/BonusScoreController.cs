using System.Globalization;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The one-hour double-score bonus. It runs on the wall clock, stored in the settings store, so it
/// keeps running while the game is closed; a device clock set back cancels it instead of extending it.
/// </summary>
public static class BonusScoreController
{
    public const string activeBonusExpirationKey = "ActiveBonusExpiration";
    public const string remainingBonusTimeKey = "RemainingBonus";
    public const int bonusDurationInSeconds = 3600;
    public const float bonusMultiplier = 2.0f;

    // Local time to the second; sortable and the same on every machine.
    const string ExpiryFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>Raised when a bonus starts.</summary>
    public static event Action? bonusEnabled;

    public static TimeSpan BonusTimeSpan => TimeSpan.FromSeconds(bonusDurationInSeconds + 1);

    /// <summary>Starts a bonus, replacing any running one.</summary>
    public static void EnableBonus()
    {
        KVPrefs.SetInt(remainingBonusTimeKey, bonusDurationInSeconds - 1);
        KVPrefs.SetString(activeBonusExpirationKey, Format(ToSecond(WallClock.Now) + BonusTimeSpan));
        bonusEnabled?.Invoke();
    }

    /// <summary>The stored expiry moment; the earliest date when none (or none readable) is stored.</summary>
    public static DateTime BonusExpirationTime
    {
        get
        {
            var text = KVPrefs.GetString(activeBonusExpirationKey);
            if (text.Length == 0) return DateTime.MinValue;
            if (DateTime.TryParseExact(text, ExpiryFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t)) return t;
            Log.Warning($"Bonus: expiry '{text}' cannot be read; no bonus");
            return DateTime.MinValue;
        }
    }

    public static TimeSpan StoredRemainingBonusTime => TimeSpan.FromSeconds(KVPrefs.GetInt(remainingBonusTimeKey));

    /// <summary>What is left of the bonus after the clock check; zero when none runs.</summary>
    public static TimeSpan RemainingBonusTime
    {
        get
        {
            var now = WallClock.Now;
            var expiry = BonusExpirationTime;
            if (expiry <= now) return TimeSpan.Zero;
            var candidate = expiry - now;
            return CheckTimeIsValidRemainingAmount(candidate, now) ? candidate : TimeSpan.Zero;
        }
    }

    public static bool HasRemainingBonusTime => RemainingBonusTime > TimeSpan.Zero;

    /// <summary>
    /// The remaining time may only shrink: more than a bonus's length, or more than was left at
    /// the last recording (plus a little slack), means the clock was set back, and the bonus ends.
    /// </summary>
    static bool CheckTimeIsValidRemainingAmount(TimeSpan candidate, DateTime now)
    {
        if (candidate.TotalSeconds <= bonusDurationInSeconds + 1
            && candidate.TotalSeconds <= KVPrefs.GetInt(remainingBonusTimeKey) + 3.0)
            return true;
        Log.Info("Bonus: remaining time grew, the clock was set back; bonus cancelled");
        KVPrefs.SetInt(remainingBonusTimeKey, 0);
        KVPrefs.SetString(activeBonusExpirationKey, Format(ToSecond(now)));
        return false;
    }

    /// <summary>Records what is left, in whole seconds; the application calls it on every pause.</summary>
    public static void StoreRemainingBonusTime()
        => KVPrefs.SetInt(remainingBonusTimeKey, (int)RemainingBonusTime.TotalSeconds);

    static DateTime ToSecond(DateTime t) => new(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond, t.Kind);

    static string Format(DateTime t) => t.ToString(ExpiryFormat, CultureInfo.InvariantCulture);

    internal static void ResetForTests() => bonusEnabled = null;
}
