using Snarlup.Engine;

namespace Snarlup.Game.Tests.Missions;

/// <summary>The game test host plus a few ways to lay out a save as an earlier run left it.</summary>
public abstract class MissionTestBase : GameTestBase
{
    protected MissionTestBase() { }

    protected MissionTestBase(bool persistent) : base(persistent) { }

    protected SettingsStore Store => Host.Settings;

    protected void SaveSlots(int first, int second, int third)
    {
        Store.SetInt("MissionsStartedBool", 1);
        Store.SetInt("ActiveMissionIndex1", first);
        Store.SetInt("ActiveMissionIndex2", second);
        Store.SetInt("ActiveMissionIndex3", third);
    }

    protected static int IndexOf(string name) => Array.FindIndex(Game.Missions.MissionData.Data, m => m.Name == name);
}
