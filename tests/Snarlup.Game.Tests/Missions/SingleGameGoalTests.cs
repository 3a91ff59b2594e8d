/*
 * Puts a stored progress of 600 into the first mission slot and runs two frames of a round. The
 * single-round goal drops to 0 while the running total keeps its 600, in memory and in the
 * settings alike.
 */
using Snarlup.Engine;
using Snarlup.Game.Missions;
using Snarlup.Game.Tests.Traffic;

namespace Snarlup.Game.Tests.Missions;

public class SingleGameGoalTests : TrafficTestBase
{
    [Theory]
    [InlineData("Crashing economy", 600f, 0f)]
    [InlineData("All the dosh", 600f, 600f)]
    public void A_goal_for_one_game_starts_each_round_from_nothing_while_a_running_total_carries_on(string mission, float before, float after)
    {
        KVPrefs.SetInt(MissionSystem.MISSION_STARTED, 1);
        KVPrefs.SetInt(MissionSystem.MISSION_PREFIX + "1", Array.FindIndex(MissionData.Data, m => m.Name == mission));
        KVPrefs.SetInt(MissionSystem.MISSION_PREFIX + "2", 1);
        KVPrefs.SetInt(MissionSystem.MISSION_PREFIX + "3", 2);
        KVPrefs.SetFloat(MissionSystem.MISSION_PROGRESS + "1", before);
        // The keys must be written before this point, as Initialize takes its state from them. Key
        // suffixes count from 1, GetMissionProgress from 0.
        MissionSystem.ResetForTests();
        MissionSystem.Initialize();
        Assert.Equal(before, MissionSystem.GetMissionProgress(0));
        Frames(2);
        Assert.Equal(after, MissionSystem.GetMissionProgress(0));
        Assert.Equal(after, KVPrefs.GetFloat(MissionSystem.MISSION_PROGRESS + "1"));
    }
}
