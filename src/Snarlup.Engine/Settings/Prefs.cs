/*
 * Holds no values itself: each call is forwarded to the store of whichever host is current at that
 * moment.
 */
namespace Snarlup.Engine;

/// <summary>Static access to the running host's settings store.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up again on each call, so nothing stale outlives a change of host; a null host or
    /// null Settings throws here.
    /// </summary>
    static SettingsStore S => GameHost.Current?.Settings ?? throw new InvalidOperationException("No running GameHost");
    public static int GetInt(string key) => S.GetInt(key);
    public static float GetFloat(string key) => S.GetFloat(key);
    public static string GetString(string key) => S.GetString(key);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void Flush() => S.Flush();
}
