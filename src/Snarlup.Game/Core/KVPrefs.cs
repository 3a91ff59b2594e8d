using System.Globalization;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Typed access to the settings store. A key never written reads 0 or empty; flags are 1 and 0
/// and any value above 0 reads true. A value of the wrong type reads as the default, with a log line.
/// </summary>
public static class KVPrefs
{
    static SettingsStore? Store
    {
        get
        {
            var s = GameHost.Current?.Settings;
            if (s == null) Log.Warning("KVPrefs: no running host, settings are not available");
            return s;
        }
    }

    public static bool GetBool(string key) => GetInt(key) > 0;

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static int GetInt(string key)
    {
        long v = GetLong(key);
        if (v is >= int.MinValue and <= int.MaxValue) return (int)v;
        Log.Warning($"KVPrefs: '{key}' holds {v.ToString(CultureInfo.InvariantCulture)}, too large for a whole number here; read as 0");
        return 0;
    }

    /// <summary>
    /// The stored whole number at full width, for readers that clamp a hostile value themselves
    /// (to a cap, or to "none") instead of reading it as 0.
    /// </summary>
    public static long GetLong(string key)
    {
        var s = Store;
        if (s == null) return 0;
        long v = s.GetLong(key);
        if (v == 0 && HoldsOtherThanInt(s, key)) Log.Warning($"KVPrefs: '{key}' does not hold a whole number; read as 0");
        return v;
    }

    public static void SetInt(string key, int value) => Store?.SetInt(key, value);

    public static float GetFloat(string key)
    {
        var s = Store;
        if (s == null) return 0f;
        float v = s.GetFloat(key);
        if (float.IsNaN(v) || float.IsInfinity(v))
        {
            Log.Warning($"KVPrefs: '{key}' holds {v}; read as 0");
            return 0f;
        }
        if (v == 0f && s.HasKey(key) && (s.GetInt(key) != 0 || s.GetString(key).Length > 0))
            Log.Warning($"KVPrefs: '{key}' does not hold a number; read as 0");
        return v;
    }

    public static void SetFloat(string key, float value) => Store?.SetFloat(key, value);

    public static string GetString(string key)
    {
        var s = Store;
        if (s == null) return "";
        var v = s.GetString(key);
        if (v.Length == 0 && s.HasKey(key) && (s.GetInt(key) != 0 || s.GetFloat(key) != 0f))
            Log.Warning($"KVPrefs: '{key}' does not hold a text; read as empty");
        return v;
    }

    public static void SetString(string key, string value) => Store?.SetString(key, value ?? "");

    public static bool HasKey(string key) => Store?.HasKey(key) ?? false;

    public static void DeleteKey(string key) => Store?.DeleteKey(key);

    /// <summary>The explicit flush, for the few moments the game asks for one.</summary>
    public static void Flush() => Store?.Flush();

    /// <summary>True when the key holds a text or a real number rather than a whole number.</summary>
    internal static bool HoldsOtherThanInt(string key) => Store is { } s && HoldsOtherThanInt(s, key);

    // A text or a real number stored where a whole number belongs reads 0 from the store.
    static bool HoldsOtherThanInt(SettingsStore s, string key)
        => s.HasKey(key) && (s.GetString(key).Length > 0 || s.GetFloat(key) != 0f);
}
