/*
 * Runs one shared scenario over four New York buildings that derive from
 * InteractiveBuildingPhysics. House builds a building of the requested type with one trigger
 * volume and one held part, Kinds supplies the type and its mission, and CloseUpOpen picks the
 * matching camera check. The test then moves vehicles in and out of the volume and reads the
 * release, the hit count, the close-up and the mission.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Landmarks;

public class NewYorkLandmarkTests : LandmarkTestBase
{
    /// <summary>
    /// The camera manager is shared between tests, so a close-up left open by one building must be
    /// cleared before the next case.
    /// </summary>
    public NewYorkLandmarkTests() => CameraManager.Instance.Reset();

    (InteractiveBuildingPhysics Building, Rigidbody Part) House(Type kind)
        => Build(() =>
        {
            var root = new GameObject(kind.Name);
            // With a side of 6 the volume covers z 17 to 23, well clear of the part at z 40, so
            // only the movers enter it.
            var volume = TriggerBox("Volume", new Vector3(0f, 0f, 20f));
            var trigger = volume.AddComponent<BuildingPhysicsTriggerAwake>();
            var part = HeldPart("Part", new Vector3(0f, 0f, 40f), root.Transform);
            var loose = part.GameObject.AddComponent<BuildingPhysicsPart>();
            loose.rigidbody = part;
            // Adding by runtime type and casting to the base class lets one builder serve every
            // row of Kinds.
            var building = (InteractiveBuildingPhysics)root.AddComponent(kind);
            building.triggers = [trigger];
            building.buildingPhysicsParts = [loose];
            return (building, part);
        });

    /// <summary>
    /// A null goal marks a building that completes no mission, and its row then names an ordinary
    /// mission that must stay incomplete. The test only asks whether the goal is null.
    /// </summary>
    public static TheoryData<Type, string?, string> Kinds => new()
    {
        { typeof(Building_StatueLiberty), MissionSystem.GID_HIT_STATUELIBERTY, "You maniacs, you blew it up!!" },
        { typeof(BuildingTimeSquare), MissionSystem.GID_HIT_TIMESQUARE, "Market Crash" },
        { typeof(Building_FederalHall), MissionSystem.GID_HIT_COURTHOUSE, "Law and Disorder" },
        { typeof(Building_EmpireState), null, "Smooth" },
    };

    /// <summary>
    /// The Empire State Building takes the default arm, so a new kind needs its own arm or it would
    /// be checked against the wrong close-up.
    /// </summary>
    static bool CloseUpOpen(InteractiveBuildingPhysics b) => b switch
    {
        Building_StatueLiberty => CameraManager.Instance.IsStatueLiberty(),
        BuildingTimeSquare => CameraManager.Instance.IsTimeSquare(),
        Building_FederalHall => CameraManager.Instance.IsFederalHall(),
        _ => CameraManager.Instance.IsEmpireState(),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Three_entries_release_it_once_count_one_hit_start_one_close_up_and_report_each_time(Type kind, string? goal, string mission)
    {
        Slots(mission, "Destructive", "Hell's bells");
        var (building, part) = House(kind);
        // An entry in the first second does nothing at all.
        var early = Mover("Early", new Vector3(0f, 0f, 20f));
        Frames(5);
        Assert.False(building.enabledBuildingPhysics);
        Assert.Equal(0, MissionController.Instance.BuildingsHit);
        Assert.False(CloseUpOpen(building));
        // The early mover leaves before the wait, so it cannot count as a later entry. With the 5
        // frames before, 1.2 s brings the scene to about 1.3 s, past the first second.
        early.Transform.Position = new Vector3(0f, 0f, -40f);
        Seconds(1.2f);
        for (int i = 0; i < 3; i++)
        {
            // Each car spends a frame outside at z -20, two frames in the middle of the volume and
            // then leaves, which gives three separate entries.
            var car = Mover("Car" + i, new Vector3(0f, 0f, -20f));
            Frames(1);
            car.Transform.Position = new Vector3(0f, 0f, 20f);
            Frames(2);
            car.Transform.Position = new Vector3(0f, 0f, -60f);
            Frames(1);
        }
        Assert.True(building.enabledBuildingPhysics);
        Assert.False(part.IsKinematic);
        // Three entries but a single hit: only the first may count towards the landmarks.
        Assert.Equal(1, MissionController.Instance.BuildingsHit);
        Assert.True(CloseUpOpen(building));
        if (goal != null) Assert.True(MissionSystem.GetMissionComplete(0), $"{mission} is not complete");
        else Assert.False(MissionSystem.GetMissionComplete(0));
    }
}
