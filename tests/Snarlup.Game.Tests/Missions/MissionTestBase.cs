using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Missions;

/// <summary>A fresh headless host with an in-memory store, and the mission statics cleared before and after.</summary>
public abstract class MissionTestBase : IDisposable
{
    protected readonly GameHost Host;
    protected readonly List<string> Warnings = new();
    readonly Action<LogLevel, string> sink;

    protected MissionTestBase()
    {
        Log.ToConsole = false;
        MissionSystem.ResetForTests();
        Host = new GameHost(new GameHostOptions { Seed = 1 });
        sink = (level, message) => { if (level != LogLevel.Info) Warnings.Add(message); };
        Log.AddSink(sink);
    }

    protected SettingsStore Store => Host.Settings;

    /// <summary>Writes a save as an earlier run would have left it.</summary>
    protected void SaveSlots(int first, int second, int third)
    {
        Store.SetInt("MissionsStartedBool", 1);
        Store.SetInt("ActiveMissionIndex1", first);
        Store.SetInt("ActiveMissionIndex2", second);
        Store.SetInt("ActiveMissionIndex3", third);
    }

    protected static int IndexOf(string name) => Array.FindIndex(MissionData.Data, m => m.Name == name);

    public virtual void Dispose()
    {
        Log.RemoveSink(sink);
        MissionSystem.ResetForTests();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
