using Snarlup.Game.Missions;

namespace Snarlup.Game.Landmarks;

/// <summary>The Statue of Liberty: loose parts that fall apart when something enters; it takes the close-up and reports its goal on every entry.</summary>
public sealed class Building_StatueLiberty : InteractiveBuildingPhysicsReportMission
{
    public override void PhysicsHasBeenEnabled()
    {
        base.PhysicsHasBeenEnabled();
        CameraManager.Instance.StatueOfLibertySetOff();
        MissionSystem.IncrementProgression(MissionSystem.GID_HIT_STATUELIBERTY, 1f);
    }
}
