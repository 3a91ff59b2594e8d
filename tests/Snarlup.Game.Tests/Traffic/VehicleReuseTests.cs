using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Vehicles;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Traffic;

/// <summary>
/// A vehicle that drove off goes back to its template and comes back as the next of its kind. It
/// must then be exactly what a new one would be: the same vehicle, seen after the same frames from
/// the same draws, whatever its first life did to it.
/// </summary>
public class VehicleReuseTests : JunctionSceneTestBase
{
    public VehicleReuseTests(JunctionSoundBankFixture sounds) : base(sounds, seed: 5) { }

    // Frames from the scene's start to the compared spawn, the first life's share of them, and the frames watched after it.
    const int LeadFrames = 90;
    const int FirstLifeFrames = 60;
    const int WatchedFrames = 150;
    static readonly (ulong, ulong) Draws = (0x9E3779B97F4A7C15UL, 0xD1B54A32D192ED03UL);

    [Theory]
    [InlineData(VehicleType.Hatchback)]      // painted from its colours a frame late
    [InlineData(VehicleType.Micro)]          // a texture drawn a frame late
    [InlineData(VehicleType.Taxi)]           // headlights and a horn draw
    [InlineData(VehicleType.Police)]         // light bar, siren, emergency zones
    [InlineData(VehicleType.IceCreamVan)]    // its tune, a thrown part with its own body
    [InlineData(VehicleType.JetCar)]         // tanks with bodies, a roar, flames drawn every frame
    [InlineData(VehicleType.CementMixer)]    // a turning drum with a body and a spray
    [InlineData(VehicleType.Tank)]           // a turret, and a behaviour that switches itself off
    [InlineData(VehicleType.Transporter)]    // carried cars with bodies
    [InlineData(VehicleType.Digger)]         // an arm whose timing is drawn
    [InlineData(VehicleType.FireworksTruck)] // rockets with trails and players
    [InlineData(VehicleType.BigRig)]         // a trailer with a shape kept off
    public void A_reused_vehicle_is_the_same_as_a_new_one_of_its_kind_after_the_same_frames(VehicleType kind)
    {
        var fresh = NewOne(kind);
        var reused = ReusedOne(kind, Spoil);
        var difference = VehicleStateDump.FirstDifference(fresh, reused);
        Assert.True(difference == null, difference);
    }

    // Each spoils one piece of what a life can leave behind; the reused vehicle must not show it.
    static readonly string[] SpoilNames =
    {
        "controller", "lists", "behaviour off", "sequence", "paint", "renderer", "pose", "body", "shape", "sound", "particles", "child off",
    };

    public static TheoryData<string> Spoils => new(SpoilNames);

    [Theory]
    [MemberData(nameof(Spoils))]
    public void Whatever_a_first_life_changed_the_next_one_starts_as_built(string spoil)
    {
        var fresh = NewOne(VehicleType.CementMixer);
        var reused = ReusedOne(VehicleType.CementMixer, go => Spoil(go, spoil));
        var difference = VehicleStateDump.FirstDifference(fresh, reused);
        Assert.True(difference == null, difference);
    }

    [Fact]
    public void The_comparison_sees_a_piece_of_state_that_was_not_put_back()
    {
        // The same as the reuse, but something changes after the reset: the dumps must tell.
        var fresh = NewOne(VehicleType.Hatchback);
        var reused = ReusedOne(VehicleType.Hatchback, spoil: null, afterReuse: go => go.GetComponent<VehicleController>()!.waited += 0.5f);
        Assert.NotNull(VehicleStateDump.FirstDifference(fresh, reused));
    }

    [Fact]
    public void A_vehicle_that_drives_off_its_lane_is_the_next_of_its_kind_and_one_that_crashed_is_not_kept()
    {
        var gm = Load();
        var lane = gm.lanes.First(l => l.playerControlled);
        var template = Host.Templates.Get(VehicleTemplates.NameOf(VehicleType.Hatchback))!;
        foreach (var l in gm.lanes) if (l != lane) l.Enabled = false;
        lane.maxVehicles = 1;
        gm.Stop = false;
        // Drive the lane's first vehicle off its end.
        Assert.True(Host.RunUntil(() => lane.Vehicles.Count == 1, 600));
        var first = lane.Vehicles[0];
        var firstTemplate = Host.Templates.Get(VehicleTemplates.NameOf(first.type))!;
        // It is handed back at the end of the frame it leaves in; the lane is then held, so no spawn takes it first.
        Assert.True(Host.RunUntil(() => lane.Vehicles.Count == 0 || lane.Vehicles[0] != first, 3000));
        lane.Enabled = false;
        Assert.True(first.IsAlive, "kept, not destroyed");
        Assert.False(first.GameObject.ActiveInHierarchy);
        Assert.Equal(1, firstTemplate.SpareCount);
        var again = firstTemplate.Instantiate(lane.SpawnPoint, Quaternion.Identity);
        Assert.Same(first.GameObject, again);
        Assert.Equal(0, firstTemplate.SpareCount);

        // A crashed vehicle has lost parts and gained effects: it cannot be put back, so it goes.
        var wreck = template.Instantiate(new Vector3(0f, 1f, 0f), Quaternion.Identity);
        Host.RunFrame(1f / 60f);
        new GameObject("Smoke").Transform.SetParent(wreck.Transform, false);
        GameObject.Recycle(wreck);
        Host.RunFrame(1f / 60f);
        Assert.False(wreck.IsAlive);
        Assert.Equal(0, template.SpareCount);
    }

    // Both rounds see the same history: a first vehicle of the kind lives on another lane and goes,
    // destroyed before the new one and handed back before the reused one.
    List<string> NewOne(VehicleType kind) => Compared(kind, reuse: false, spoil: null, afterReuse: null);

    List<string> ReusedOne(VehicleType kind, Action<GameObject>? spoil, Action<GameObject>? afterReuse = null)
        => Compared(kind, reuse: true, spoil, afterReuse);

    List<string> Compared(VehicleType kind, bool reuse, Action<GameObject>? spoil, Action<GameObject>? afterReuse)
    {
        var gm = Enter(first: !reuse);
        var template = Host.Templates.Get(VehicleTemplates.NameOf(kind))!;
        Assert.Equal(0, template.SpareCount);
        var other = gm.lanes[2];
        var life = template.Instantiate(other.SpawnPoint + new Vector3(0f, 0f, 30f), Mathf.LookRotation(other.Direction));
        life.GetComponent<VehicleController>()!.laneIndex = other.laneIndex;
        Host.RunFrames(FirstLifeFrames);
        spoil?.Invoke(life);
        if (reuse) GameObject.Recycle(life);
        else GameObject.Destroy(life);
        Host.RunFrame(1f / 60f);
        Assert.Equal(reuse ? 1 : 0, template.SpareCount);
        Host.RunFrames(LeadFrames - FirstLifeFrames - 1);
        return Watch(gm, kind, expected: reuse ? life : null, afterReuse);
    }

    // Into the junction with its lanes held, so nothing but the test spawns.
    GameManager Enter(bool first)
    {
        GameManager gm;
        if (first) gm = Load();
        else
        {
            // Loaded again after the new one's round: the first life and the compared spawn come in a fresh scene.
            Assert.True(SceneManager.LoadScene(SceneNames.GameTraditional));
            Host.RunFrame(1f / 60f);
            gm = GameObject.FindObjectOfType<GameManager>()!;
        }
        foreach (var lane in gm.lanes) lane.Enabled = false;
        return gm;
    }

    List<string> Watch(GameManager gm, VehicleType kind, GameObject? expected = null, Action<GameObject>? afterReuse = null)
    {
        // The same draws, the same phase of the fixed step and the same round state, whatever came before.
        Host.Random.State = Draws;
        Host.Clock.RestoreAccumulator(0f);
        gm.customTune = false;
        gm.taxiTimer = 0f;
        var lane = gm.lanes[1];
        var go = Host.Templates.Get(VehicleTemplates.NameOf(kind))!.Instantiate(lane.SpawnPoint, Mathf.LookRotation(lane.Direction));
        if (expected != null) Assert.Same(expected, go);
        var v = go.GetComponent<VehicleController>()!;
        v.laneIndex = lane.laneIndex;
        afterReuse?.Invoke(go);
        Host.RunFrames(WatchedFrames);
        return VehicleStateDump.Of(go);
    }

    static void Spoil(GameObject go)
    {
        foreach (var s in SpoilNames) Spoil(go, s);
    }

    static void Spoil(GameObject go, string what)
    {
        var v = go.GetComponent<VehicleController>()!;
        switch (what)
        {
            case "controller":
                v.damage = 120f; v.waited = 4f; v.survived = true; v.crashed = true; v.isOnFire = true; v.stopGapFront = 9f;
                v.customAudioPlaying = true; v.alarmStartTime = 3.0;
                break;
            case "lists":
                v.materialList.Clear();
                v.wheels.Clear();
                go.GetComponent<IndicatorFlasher>()!.indicatorLights.RemoveAt(0);
                break;
            case "behaviour off":
                go.GetComponent<IndicatorFlasher>()!.Enabled = false;
                break;
            case "sequence":
                v.Invoke(() => v.waited += 100f, 0.5f);
                break;
            case "paint":
                v.BodyRenderer!.OwnMaterial!.Color = new Color(0.1f, 0.9f, 0.2f);
                break;
            case "renderer":
                v.BodyRenderer!.Enabled = false;
                v.BodyRenderer.CastShadow = false;
                break;
            case "pose":
                go.Transform.GetChild(1).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
                go.Transform.GetChild(0).LocalScale = new Vector3(2f, 1f, 2f);
                break;
            case "body":
                var rb = go.GetComponent<Rigidbody>()!;
                rb.Velocity = new Vector3(3f, 9f, -4f);
                rb.AngularVelocity = new Vector3(1f, 2f, 0.5f);
                rb.Mass = 99f;
                rb.Drag = 2f;
                rb.CenterOfMass = new Vector3(0.5f, 3f, 1f);
                rb.AddForce(new Vector3(0f, 500f, 0f));
                break;
            case "shape":
                var box = go.GetComponent<BoxCollider>()!;
                box.Size *= 1.5f;
                box.Center += Vector3.UnitY;
                break;
            case "sound":
                var alarm = go.GetComponent<AudioSource>()!;
                alarm.Volume = 0.1f;
                alarm.Pitch = 2f;
                alarm.Play();
                break;
            case "particles":
                foreach (var ps in go.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
                {
                    ps.EmissionRate = 77f;
                    ps.Emitting = true;
                    ps.Play();
                    ps.Burst(5);
                }
                break;
            case "child off":
                go.Transform.GetChild(2).GameObject.SetActive(false);
                break;
        }
    }
}
