namespace Snarlup.Game.Landmarks;

/// <summary>The Empire State Building: loose parts that fall apart when something enters; it takes the close-up and reports no goal of its own.</summary>
public sealed class Building_EmpireState : InteractiveBuildingPhysicsReportMission
{
    public override void PhysicsHasBeenEnabled()
    {
        base.PhysicsHasBeenEnabled();
        CameraManager.Instance.EmpireStateSetOff();
    }
}
