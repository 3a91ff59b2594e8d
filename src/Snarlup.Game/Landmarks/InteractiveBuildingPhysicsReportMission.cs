using Snarlup.Game.Missions;

namespace Snarlup.Game.Landmarks;

/// <summary>An interactive building that counts as one building hit for the round, the first time it is entered.</summary>
public class InteractiveBuildingPhysicsReportMission : InteractiveBuildingPhysics
{
    /// <summary>The building hit has been counted.</summary>
    public bool hasReportedHit;

    public override void PhysicsHasBeenEnabled()
    {
        if (hasReportedHit) return;
        hasReportedHit = true;
        MissionController.Instance.BuildingsHit += 1;
    }
}
