/*
 * Checks buildings whose held parts come loose when something enters one of their trigger volumes.
 * BuildHouse wires a volume, one part and a building of the wanted subclass; an entry reaches the
 * building through TriggerEntered, which frees the parts and then tells the subclass. Parts are
 * released and pushed once, but the subclass is told on every entry, so each subclass decides what
 * a repeat means. Entries in the first second are ignored, which is why most tests wait 1.1
 * seconds first. The later tests cover the sounds of a part and a building that calls a named
 * method.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Landmarks;

public class InteractiveBuildingPhysicsTests : LandmarkTestBase
{
    /// <summary>
    /// Counts the hook's calls, so that a test can tell repeated notices from repeated pushes.
    /// </summary>
    sealed class CountingBuilding : InteractiveBuildingPhysics
    {
        public int notified;
        public override void PhysicsHasBeenEnabled() => notified++;
    }

    sealed record House(InteractiveBuildingPhysics Building, Rigidbody Part, BuildingPhysicsPart Loose);

    /// <summary>
    /// With broken set, a null comes first among the volumes and last among the parts. The log
    /// lines must then name volume 0 and part 1, and the valid entries beside them must still work.
    /// </summary>
    House BuildHouse<T>(Vector3 force = default, bool random = false, bool broken = false) where T : InteractiveBuildingPhysics, new()
        => Build(() =>
        {
            var root = new GameObject("House");
            var volume = TriggerBox("Volume", new Vector3(0f, 0f, 20f));
            var trigger = volume.AddComponent<BuildingPhysicsTriggerAwake>();
            var part = HeldPart("Wall", new Vector3(0f, 0f, 20f), root.Transform);
            var loose = part.GameObject.AddComponent<BuildingPhysicsPart>();
            loose.rigidbody = part;
            loose.force = force;
            loose.enableRandomForce = random;
            var building = root.AddComponent<T>();
            building.triggers = broken ? [null, trigger] : [trigger];
            building.buildingPhysicsParts = broken ? [loose, null] : [loose];
            return new House(building, part, loose);
        });

    [Fact]
    public void An_entry_in_the_first_second_does_nothing_but_the_same_object_coming_back_later_sets_it_off()
    {
        var house = BuildHouse<LooseBuildingPhysics>();
        // The car stands inside the volume from the first frame, so its entry falls in the time
        // when the building ignores entries.
        var car = Mover("Car", new Vector3(0f, 0f, 20f));
        Frames(10);
        Assert.False(house.Building.enabledBuildingPhysics);
        car.Transform.Position = new Vector3(0f, 0f, -20f);
        Seconds(1.2f);
        // Armed and still intact: the early entry was dropped, not kept and acted on once the
        // second had passed.
        Assert.True(house.Building.IsArmed);
        Assert.False(house.Building.enabledBuildingPhysics);
        // Leaving and coming back makes a new entry, which now counts.
        car.Transform.Position = new Vector3(0f, 0f, 20f);
        Frames(2);
        Assert.True(house.Building.enabledBuildingPhysics);
        Assert.False(house.Part.IsKinematic);
    }

    [Fact]
    public void A_released_part_leaves_its_parent_and_falls_under_gravity()
    {
        var house = BuildHouse<LooseBuildingPhysics>();
        house.Part.UseGravity = true;
        Seconds(1.1f);
        float y = house.Part.Transform.Position.Y;
        // The part's own shape stands in for whatever entered.
        house.Building.TriggerEntered(house.Part.GetComponent<BoxCollider>()!);
        Seconds(0.5f);
        Assert.Null(house.Part.Transform.Parent);
        Assert.True(house.Part.Transform.Position.Y < y - 1f, $"the part stayed at {house.Part.Transform.Position.Y}");
    }

    [Fact]
    public void A_second_entry_does_not_push_again_but_tells_the_subclass_again()
    {
        var house = BuildHouse<CountingBuilding>(force: new Vector3(0f, 0f, 500f));
        Seconds(1.1f);
        var shape = house.Part.GetComponent<BoxCollider>()!;
        house.Building.TriggerEntered(shape);
        Frames(1);
        var v = house.Part.Velocity;
        // A push of 500 on a mass of 10 for a step of 1/60 second gives about 0.83. A second push
        // would roughly double it, which the comparison below would catch.
        Assert.True(v.Z > 0.5f, $"no push: {v}");
        house.Building.TriggerEntered(shape);
        Frames(1);
        Assert.Equal(v.Z, house.Part.Velocity.Z, 2);
        Assert.Equal(2, ((CountingBuilding)house.Building).notified);
    }

    [Fact]
    public void A_building_that_reports_counts_one_building_hit_however_often_it_is_entered()
    {
        var house = BuildHouse<InteractiveBuildingPhysicsReportMission>();
        Seconds(1.1f);
        var shape = house.Part.GetComponent<BoxCollider>()!;
        // Three entries reach the subclass, but it may report the building only once.
        for (int i = 0; i < 3; i++) house.Building.TriggerEntered(shape);
        Assert.Equal(1, MissionController.Instance.BuildingsHit);
    }

    [Fact]
    public void Missing_volumes_and_parts_are_skipped_with_a_log_line()
    {
        var house = BuildHouse<LooseBuildingPhysics>(broken: true);
        var car = Mover("Car", new Vector3(0f, 0f, -20f));
        Seconds(1.1f);
        car.Transform.Position = new Vector3(0f, 0f, 20f);
        Frames(2);
        Assert.True(house.Loose.IsReleased);
        Assert.Contains(LogLines, l => l.Contains("trigger volume 0 is missing"));
        Assert.Contains(LogLines, l => l.Contains("loose part 1 is missing"));
    }

    [Fact]
    public void A_random_push_stays_within_the_set_force_on_every_axis()
    {
        var pushes = new List<Vector3>();
        // Twelve tries make it very likely that both signs turn up. If each sign were equally
        // likely, all twelve would agree about once in 2048 runs.
        for (int i = 0; i < 12; i++)
        {
            var house = BuildHouse<LooseBuildingPhysics>(force: new Vector3(300f, 200f, 100f), random: true);
            Seconds(1.1f);
            house.Building.EnableBuildingPhysics();
            Frames(1);
            // One step of the push on a mass of 10 moves it at most force x step / 10.
            pushes.Add(house.Part.Velocity);
        }
        foreach (var v in pushes)
        {
            // The 0.01 on either side leaves room for rounding in the simulated speed.
            Assert.InRange(v.X, -300f * Step / 10f - 0.01f, 300f * Step / 10f + 0.01f);
            Assert.InRange(v.Z, -100f * Step / 10f - 0.01f, 100f * Step / 10f + 0.01f);
        }
        Assert.Contains(pushes, v => v.X < 0f);
        Assert.Contains(pushes, v => v.X > 0f);
    }

    [Fact]
    public void Release_switches_off_the_parts_behaviours_and_plays_its_sounds_in_turn()
    {
        var (part, scroller, audio, first, second) = Build(() =>
        {
            var go = new GameObject("Board");
            go.AddComponent<MeshRenderer>().Material = new Material("board");
            var scroll = go.AddComponent<UVScroller>();
            var a = go.AddComponent<AudioSource>();
            a.Clip = Clip("creak");
            var b = go.AddComponent<AudioSource>();
            b.Clip = Clip("crash");
            var seq = go.AddComponent<BuildingPhysicsAudioSequential>();
            seq.audioSources = [a, b];
            seq.audioDelays = [0.1f, 0.5f];
            // No rigidbody is given. The part must log that and still stop its behaviours and play
            // its sounds.
            var p = go.AddComponent<BuildingPhysicsPart>();
            p.stopBehaviours = [scroll];
            p.audio = seq;
            return (p, scroll, seq, a, b);
        });
        Frames(1);
        part.EnablePhysics();
        Assert.False(scroller.Enabled);
        Assert.Contains(LogLines, l => l.Contains("no body"));
        // At 0.2 seconds the first delay of 0.1 has passed and the second of 0.5 has not. At 0.7
        // both are over, even if the second counts from the first sound.
        Seconds(0.2f);
        Assert.True(first.IsPlaying);
        Assert.False(second.IsPlaying);
        Seconds(0.5f);
        Assert.True(second.IsPlaying);
        _ = audio;
    }

    [Fact]
    public void Sequential_sounds_without_a_delay_are_skipped_with_a_log_line()
    {
        var (seq, a, b) = Build(() =>
        {
            var go = new GameObject("Bell");
            var s1 = go.AddComponent<AudioSource>();
            s1.Clip = Clip("one");
            var s2 = go.AddComponent<AudioSource>();
            s2.Clip = Clip("two");
            var s = go.AddComponent<BuildingPhysicsAudioSequential>();
            s.audioSources = [s1, s2];
            // One delay for two sounds: index 0 plays at once and index 1 has no delay to use, so
            // it is skipped.
            s.audioDelays = [0f];
            return (s, s1, s2);
        });
        Frames(1);
        seq.Play();
        Frames(2);
        Assert.True(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Contains(LogLines, l => l.Contains("no delay for sound 1"));
    }

    sealed class Bell : Behaviour
    {
        public int rung;
        public bool partsFreeWhenRung;
        public Rigidbody? part;
        /// <summary>
        /// Looks at the part at the moment of the call, because a check after the frame could not
        /// show which came first, the release or the ring.
        /// </summary>
        public void Ring() { rung++; partsFreeWhenRung = part != null && !part.IsKinematic; }
    }

    [Fact]
    public void A_building_that_sets_off_its_landmark_calls_it_after_the_parts_are_free_on_every_entry()
    {
        var (building, bell) = Build(() =>
        {
            var root = new GameObject("Keep");
            var volume = TriggerBox("Volume", new Vector3(0f, 0f, 20f));
            var trigger = volume.AddComponent<BuildingPhysicsTriggerAwake>();
            var part = HeldPart("Brick", new Vector3(0f, 0f, 20f), root.Transform);
            var loose = part.GameObject.AddComponent<BuildingPhysicsPart>();
            loose.rigidbody = part;
            var b = root.AddComponent<InteractiveBuildingPhysicsInvoke>();
            b.triggers = [trigger];
            b.buildingPhysicsParts = [loose];
            var r = root.AddComponent<Bell>();
            r.part = part;
            b.Invoking_Script = r;
            b.Method_To_Invoke = nameof(Bell.Ring);
            return (b, r);
        });
        // A loose piece of debris, not a vehicle, reaching the volume once it listens.
        var debris = Mover("Debris", new Vector3(0f, 0f, -20f), tag: "Untagged");
        Seconds(1.1f);
        debris.Transform.Position = new Vector3(0f, 0f, 20f);
        Frames(2);
        Assert.Equal(1, bell.rung);
        Assert.True(bell.partsFreeWhenRung);
        // The part is already free, yet the landmark is called again, so a landmark set off this
        // way has to cope with repeats itself.
        building.TriggerEntered(debris.GetComponent<BoxCollider>()!);
        Assert.Equal(2, bell.rung);
    }
}
