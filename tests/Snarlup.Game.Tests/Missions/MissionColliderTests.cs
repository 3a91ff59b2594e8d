/*
 * Checks how MissionCollider turns knocks and trigger entries into mission progress. Most tests
 * call ContactMade or TriggerEntered directly on a bare object from StreetObject, while the last
 * two drive a real body into a collider and let physics make the calls. For the knock-over types a
 * kinematic body means the object still stands: the first eligible contact releases it and
 * reports, and later ones find it loose. ArchwayOver has no such limit. Slots has to run first,
 * because progress is read from the active missions.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Missions;

public class MissionColliderTests : MissionTestBase
{
    /// <summary>
    /// The indices are saved before Initialize, which sets up the active missions from them. In the
    /// other order the test would run with the wrong missions.
    /// </summary>
    void Slots(string first, string second, string third)
    {
        SaveSlots(IndexOf(first), IndexOf(second), IndexOf(third));
        MissionSystem.Initialize();
    }

    /// <summary>
    /// The held body stands for an object not yet knocked over; passing false leaves it without any
    /// body. There is no collider, so nothing happens until a test calls the component itself.
    /// </summary>
    static MissionCollider StreetObject(MissionCollider.Type type, bool heldBody = true)
    {
        var go = new GameObject(type.ToString());
        if (heldBody) go.AddComponent<Rigidbody>().IsKinematic = true;
        var mc = go.AddComponent<MissionCollider>();
        mc.type = type;
        return mc;
    }

    /// <summary>
    /// The first knock frees the body, so the second finds nothing held and adds nothing. Going
    /// over the archway does not depend on the body, so it reaches 2.
    /// </summary>
    [Theory]
    [InlineData(MissionCollider.Type.Archway, "Broken baroque", 1f)]
    [InlineData(MissionCollider.Type.ArchwayOver, "Conversion", 2f)]
    [InlineData(MissionCollider.Type.TrafficLights, "Lights out", 1f)]
    [InlineData(MissionCollider.Type.Phonebox, "Very British telecoms", 1f)]
    [InlineData(MissionCollider.Type.Policebox, "Call the doctor", 1f)]
    [InlineData(MissionCollider.Type.Postbox, "Moderniser", 1f)]
    public void Two_knocks_on_a_street_object_report_once_except_over_the_archway(MissionCollider.Type type, string mission, float reported)
    {
        Slots(mission, "Smooth", "Destructive");
        var mc = StreetObject(type);
        mc.ContactMade("Vehicle");
        mc.ContactMade("Vehicle");
        // The two zeros show that a knock advances its own mission and leaves the other slots
        // alone.
        Assert.Equal(new[] { reported, 0f, 0f }, Raw());
    }

    [Fact]
    public void Going_over_the_archway_counts_every_entry_and_every_contact()
    {
        Slots("Conversion", "Smooth", "Destructive");
        var over = StreetObject(MissionCollider.Type.ArchwayOver, heldBody: false);
        over.TriggerEntered("Vehicle");
        over.TriggerEntered("Vehicle");
        over.ContactMade("Vehicle");
        // Two entries and one contact by a vehicle make 3; this fourth call carries a tag that is
        // not listed and must not count.
        over.TriggerEntered("Ground");
        Assert.Equal(3f, MissionSystem.ActiveMission1!.GlobalProgression);
    }

    [Theory]
    [InlineData(MissionCollider.Type.Archway)]
    [InlineData(MissionCollider.Type.TrafficLights)]
    [InlineData(MissionCollider.Type.Phonebox)]
    public void Trigger_entries_count_only_for_going_over_the_archway(MissionCollider.Type type)
    {
        // The slots hold the missions of the three types tested, so a wrong report from any of
        // them would show.
        Slots("Broken baroque", "Lights out", "Very British telecoms");
        StreetObject(type).TriggerEntered("Vehicle");
        Assert.Equal(new[] { 0f, 0f, 0f }, Raw());
    }

    [Theory]
    [InlineData(MissionCollider.Type.Signs)]
    [InlineData(MissionCollider.Type.MAX)]
    public void Signs_and_unset_objects_report_nothing(MissionCollider.Type type)
    {
        // These missions belong to other street types, so an object that reported under the wrong
        // type would be noticed.
        Slots("Lights out", "Broken baroque", "Conversion");
        var mc = StreetObject(type);
        mc.ContactMade("Vehicle");
        mc.TriggerEntered("Vehicle");
        Assert.Equal(new[] { 0f, 0f, 0f }, Raw());
    }

    [Fact]
    public void A_new_street_object_is_unset_and_reacts_to_vehicles()
    {
        var mc = new GameObject("Kerb").AddComponent<MissionCollider>();
        Assert.Equal(MissionCollider.Type.MAX, mc.type);
        Assert.Equal(new[] { "Vehicle" }, mc.tags);
        // The number is pinned as well as the name, so renumbering the enum in a way that moves
        // MAX fails here.
        Assert.Equal(7, (int)MissionCollider.Type.MAX);
    }

    [Fact]
    public void Only_objects_with_a_listed_tag_count()
    {
        Slots("Very British telecoms", "Smooth", "Destructive");
        var box = StreetObject(MissionCollider.Type.Phonebox);
        box.tags = new[] { "Vehicle", "Debris" };
        Assert.False(box.CheckEligibility("Ground"));
        // Tags are matched by case, so a lower-case spelling is refused.
        Assert.False(box.CheckEligibility("vehicle"));

        box.ContactMade("Ground");
        // An object with an unlisted tag must neither report nor free the body; otherwise a later
        // real hit would find it loose and go uncounted.
        Assert.True(box.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(0f, MissionSystem.GetMissionProgress(0));

        // The second entry of the tag list works like the first, so the whole list is searched.
        box.ContactMade("Debris");
        Assert.False(box.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(1f, MissionSystem.GetMissionProgress(0));
    }

    [Fact]
    public void A_traffic_light_hit_twice_falls_whole_and_reports_once()
    {
        Slots("Lights out", "Smooth", "Destructive");
        var lights = StreetObject(MissionCollider.Type.TrafficLights);
        var head = new GameObject("Lamp head");
        // The lamp head has its own held body under the post. One hit must release both, or the
        // head would hang in the air while the post falls.
        head.Transform.SetParent(lights.Transform, false);
        var headBody = head.AddComponent<Rigidbody>();
        headBody.IsKinematic = true;

        lights.ContactMade("Vehicle");
        Assert.False(lights.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(headBody.IsKinematic);
        lights.ContactMade("Vehicle");
        Assert.Equal(1f, MissionSystem.ActiveMission1!.GlobalProgression);
    }

    /// <summary>
    /// Covers two ways of having nothing to knock over: a body that is already loose, and no body
    /// at all. Both leave progress at 0.
    /// </summary>
    [Fact]
    public void A_box_already_knocked_loose_reports_nothing()
    {
        Slots("Moderniser", "Smooth", "Destructive");
        var loose = StreetObject(MissionCollider.Type.Postbox);
        loose.GetComponent<Rigidbody>()!.IsKinematic = false;
        loose.ContactMade("Vehicle");
        StreetObject(MissionCollider.Type.Postbox, heldBody: false).ContactMade("Vehicle");
        Assert.Equal(0f, MissionSystem.GetMissionProgress(0));
    }

    /// <summary>
    /// Reads the three slots in order so they can be compared with one array. The active missions
    /// must exist, so Slots has to run before this.
    /// </summary>
    static float[] Raw() => new[]
    {
        MissionSystem.ActiveMission1!.GlobalProgression,
        MissionSystem.ActiveMission2!.GlobalProgression,
        MissionSystem.ActiveMission3!.GlobalProgression,
    };

    /// <summary>A box tagged as a vehicle, sliding along +X without gravity.</summary>
    static Rigidbody Vehicle(Vector3 position, float speed)
    {
        var go = GameObject.Create("Car", position, Quaternion.Identity);
        go.Tag = "Vehicle";
        // The collider sits on an untagged child while the tag and the body are on the root, so a
        // hit only counts if the tag is looked up from the body's object rather than the
        // collider's.
        var body = new GameObject("Body");
        body.Transform.SetParent(go.Transform, false);
        body.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(speed, 0f, 0f);
        return rb;
    }

    [Fact]
    public void A_car_driven_into_held_traffic_lights_knocks_them_loose_once()
    {
        Slots("Lights out", "Smooth", "Destructive");
        var lights = GameObject.Create("Lights", new Vector3(3f, 0f, 0f), Quaternion.Identity);
        lights.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 3f, 0.3f);
        var post = lights.AddComponent<Rigidbody>();
        post.IsKinematic = true;
        post.UseGravity = false;
        lights.AddComponent<MissionCollider>().type = MissionCollider.Type.TrafficLights;
        Vehicle(Vector3.Zero, 8f);

        // The car's front starts at x 0.5 and the post's near side is at 2.85, so at 8 units a
        // second they meet after about 0.3 s, well within the 1.2 s run. Contact that continues
        // afterwards must not report again.
        Host.RunFrames(60, 0.02f);

        Assert.False(post.IsKinematic);
        Assert.Equal(1f, MissionSystem.ActiveMission1!.GlobalProgression);
    }

    [Fact]
    public void A_car_driving_through_the_archway_trigger_counts_once_per_entry()
    {
        Slots("Conversion", "Smooth", "Destructive");
        var over = GameObject.Create("Archway top", new Vector3(3f, 0f, 0f), Quaternion.Identity);
        // The trigger covers x 2.5 to 3.5.
        over.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 2f);
        over.GetComponent<BoxCollider>()!.IsTrigger = true;
        over.AddComponent<MissionCollider>().type = MissionCollider.Type.ArchwayOver;
        var car = Vehicle(Vector3.Zero, 5f);

        Host.RunFrames(60, 0.02f);   // through and out the far side
        // At 5 units a second for 1.2 s the car reaches about x 6, with its back at 5.5, clear of
        // the trigger. It was inside for many frames, yet that is one entry.
        Assert.True(car.Transform.Position.X > 5f);
        Assert.Equal(1f, MissionSystem.ActiveMission1!.GlobalProgression);
    }
}
