using Snarlup.Engine;
using Snarlup.Game.Content.Autoplay;
using Snarlup.Game.Missions;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Autoplay;

public class RunLogWatcherTests : JunctionSceneTestBase
{
    public RunLogWatcherTests(JunctionSoundBankFixture sounds) : base(sounds) { }

    [Fact]
    public void Each_popup_filled_and_each_mission_completed_is_noted_once_in_order()
    {
        RunLogWatcher.Start(Host);
        Load();
        var log = RunLog.For(Host);
        string first = MissionSystem.GetMissionName(0), third = MissionSystem.GetMissionName(2);
        MissionSystem.IncrementProgression(MissionSystem.GetMissionGID(2), MissionSystem.GetMissionParam1(2));
        MissionSystem.IncrementProgression(MissionSystem.GetMissionGID(0), MissionSystem.GetMissionParam1(0));
        // The system repeats the news at every later report; it is one completion.
        MissionSystem.IncrementProgression(MissionSystem.GetMissionGID(0), 1f);
        Assert.Equal(new[] { third, first }, log.MissionsCompleted);

        // A slot moved on and completed again is news again.
        MissionController.Instance.AdvanceCompletedMissions();
        string next = MissionSystem.GetMissionName(0);
        MissionSystem.IncrementProgression(MissionSystem.GetMissionGID(0), MissionSystem.GetMissionParam1(0));
        Assert.Equal(next, log.MissionsCompleted[^1]);

        // A lesson turning into the next in the same window counts as both.
        var popups = PopupManager.Instance;
        popups.CreatePopup(PopupType.Tutorial_1, false, false);
        popups.Current!.RightButtonLogic();
        Assert.Equal(new[] { "Tutorial_1", "Tutorial_2" }, log.PopupsShown.TakeLast(2));
    }
}
