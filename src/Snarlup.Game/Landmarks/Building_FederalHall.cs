using Snarlup.Game.Missions;

namespace Snarlup.Game.Landmarks;

/// <summary>Federal Hall's columned front: loose parts that fall apart when something enters; it takes the close-up and reports its goal on every entry.</summary>
public sealed class Building_FederalHall : InteractiveBuildingPhysicsReportMission
{
    public override void PhysicsHasBeenEnabled()
    {
        base.PhysicsHasBeenEnabled();
        CameraManager.Instance.FederalHallSetOff();
        MissionSystem.IncrementProgression(MissionSystem.GID_HIT_COURTHOUSE, 1f);
    }
}
