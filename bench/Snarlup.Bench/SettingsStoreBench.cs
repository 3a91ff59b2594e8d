/*
 * Times reads and writes on a settings store in a temp folder of its own, filled with 202 keys
 * before measuring. The store is disposed before its folder is deleted.
 */
using BenchmarkDotNet.Attributes;
using Snarlup.Engine;

namespace Snarlup.Bench;

/// <summary>Reads come from the cache (should cost a lookup and nothing on the heap); a write goes to SQLite.</summary>
[MemoryDiagnoser]
public class SettingsStoreBench
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "snarlup-bench-" + Guid.NewGuid().ToString("N"));
    SettingsStore store = null!;
    int n;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        store = SettingsStore.Open(folder);
        for (int i = 0; i < 200; i++) store.SetInt("UnlockedItem" + i, i);
        store.SetFloat("RemainingBonus", 12.5f);
        store.SetString("Version", "1.2.3");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public int ReadThreeTypes() => store.GetInt("UnlockedItem57") + (int)store.GetFloat("RemainingBonus") + store.GetString("Version").Length;

    /// <summary>
    /// The counter gives each call a value one higher than the last, so no write repeats the value
    /// already stored.
    /// </summary>
    [Benchmark]
    public void WriteInt() => store.SetInt("CurrencyManager_Currency", n++);
}
