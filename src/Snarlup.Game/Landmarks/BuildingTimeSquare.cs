using Snarlup.Game.Missions;

namespace Snarlup.Game.Landmarks;

/// <summary>The Times Square billboards: loose parts that fall apart when something enters; it takes the close-up and reports its goal on every entry.</summary>
public sealed class BuildingTimeSquare : InteractiveBuildingPhysicsReportMission
{
    public override void PhysicsHasBeenEnabled()
    {
        base.PhysicsHasBeenEnabled();
        CameraManager.Instance.TimeSquareSetOff();
        MissionSystem.IncrementProgression(MissionSystem.GID_HIT_TIMESQUARE, 1f);
    }
}
