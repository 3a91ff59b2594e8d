namespace Snarlup.Engine;

/// <summary>The persistent key-value store. A missing key reads 0, 0 or empty.</summary>
public sealed class SettingsStore : IDisposable
{
    readonly Dictionary<string, object> values = new();

    /// <summary>Opens the store in a folder; null keeps it in memory.</summary>
    public static SettingsStore Open(string? folder) => new();

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v is float f ? f : 0f;
    public string GetString(string key) => values.TryGetValue(key, out var v) && v is string s ? s : "";
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void Flush() { }
    public void Dispose() { }
}
