/*
 * Loads the gallery street with one exhibit chosen, lets engine time pass in Seconds, and checks
 * how the landmark that is hit comes apart. Load must come first in each test, since the helpers
 * look up live objects in the current scene. Values needed for comparison, such as positions and
 * held bodies, are read before the throw lands. The first test fixes the quiet starting state; the
 * others follow the dealer, the pub, the scaffolding and the petrol pumps through their own
 * destruction, and read MissionController and CameraManager for the effect on the game.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Landmarks;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Missions;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Landmarks;

/// <summary>The Classic landmarks as built, standing in the gallery street and hit by what it throws.</summary>
public sealed class ClassicGalleryTests(JunctionSoundBankFixture sounds) : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    const float Step = 1f / 60f;

    void Load(string exhibit)
    {
        KVPrefs.SetInt(AppController.FirstTimeKey, 1);
        GameContent.Register(Host, sounds.Bank);
        // The exhibit is part of the scene name: "Petrol" loads the gallery scene whose name ends
        // in _Petrol.
        Assert.True(SceneManager.LoadScene(ClassicGallery.SceneName + "_" + exhibit));
        Host.RunFrame(Step);
    }

    /// <summary>
    /// Rounds before the cast, which by itself would lose a frame whenever the product fell just
    /// short of a whole number. 1.3 s gives 78 frames.
    /// </summary>
    void Seconds(float s) => Host.RunFrames((int)MathF.Round(s * 60f), Step);

    static T Rule<T>() where T : Landmark => GameObject.FindObjectOfType<T>()!;

    static List<DelayedExplosion> Pumps() => GameObject.FindObjectsOfType<DelayedExplosion>();

    /// <summary>
    /// Kinematic bodies are the ones still held in place, so the result depends on when this is
    /// called.
    /// </summary>
    static List<Rigidbody> HeldUnder(string root)
        => GameObject.Find(root)!.GetComponentsInChildren<Rigidbody>().Where(b => b.IsKinematic).ToList();

    [Fact]
    public void Nothing_stands_set_off_before_the_first_throw()
    {
        Load("Pub");
        // Stops short of the first throw. Although the pub is the exhibit, the dealer and
        // scaffolding stand in the same street and are checked as well.
        Seconds(1.3f);
        Assert.False(Rule<Building_MayfairGlass>().HasBeenSetOff);
        Assert.False(Rule<Building_QueenVic>().HasBeenSetOff);
        Assert.False(Rule<Building_Scaffolding>().HasBeenSetOff);
        Assert.All(Pumps(), p => Assert.False(p.IsHit));
        Assert.Equal(0, MissionController.Instance.BuildingsHit);
        Assert.All(GameObject.FindObjectsOfType<BuildingPhysicsPart>(), p => Assert.False(p.IsReleased));
    }

    [Fact]
    public void The_dealer_smashes_and_its_sign_flies_out_over_the_street()
    {
        Load("Dealer");
        var glass = Rule<Building_MayfairGlass>();
        var sign = glass.signRigid!;
        // Vector3 is a value, so this keeps the starting position while the sign itself moves on.
        var signAt = sign.Transform.Position;
        Seconds(5f);
        Assert.True(glass.HasBeenSetOff);
        Assert.Equal(1, MissionController.Instance.BuildingsHit);
        // Asks for the same texture object and not an equal one, so the material must hold the
        // instance that Resources.Load returns.
        Assert.Same(Resources.Load<Texture2D>(Building_MayfairGlass.SmashGlassPath), glass.GetComponent<MeshRenderer>()!.Material!.MainTexture);
        Assert.False(sign.IsKinematic);
        // The cars on display are scenery: nothing of a vehicle's runs, nothing takes them for traffic.
        var shown = GameObject.Find(CarDealerLandmark.Name)!.GetComponentsInChildren<VehicleController>(true);
        Assert.Equal(CarDealerLandmark.Display.Length, shown.Count);
        Assert.All(shown, v => Assert.False(v.Enabled || v.GameObject.CompareTag(GameTags.Vehicle) || v.GetComponent<Rigidbody>() != null));
        Assert.True(sign.Transform.Position.Z > signAt.Z + 4f, $"sign from {signAt} to {sign.Transform.Position}");
    }

    [Fact]
    public void The_pub_goes_up_in_flames_and_its_blocks_fly()
    {
        Load("Pub");
        var pub = Rule<Building_QueenVic>();
        // Counted before the throw. Later the number of released parts must equal it, so one block
        // left hanging fails the test.
        int held = HeldUnder(QueenVicLandmark.Name).Count;
        Seconds(5f);
        Assert.True(pub.HasBeenSetOff);
        // Its blocks may go on to set off a neighbour along the street.
        Assert.True(MissionController.Instance.BuildingsHit >= 1);
        Assert.True(pub.GetComponent<RandomExplosion>()!.HasExploded());
        Assert.All(pub.particles, f => Assert.True(f!.ActiveInHierarchy));
        Assert.Equal(held, pub.GetComponent<LooseBuildingPhysics>()!.buildingPhysicsParts.Count(p => p!.IsReleased));
        // One block is enough, and it may show its flight by height or by speed: after five
        // seconds it could be high up and slow, or low and still moving fast.
        Assert.Contains(pub.GetComponent<LooseBuildingPhysics>()!.buildingPhysicsParts, p => p!.rigidbody!.Transform.Position.Y > 30f || p.rigidbody.Velocity.Length() > 5f);
    }

    [Fact]
    public void The_scaffolding_comes_down_and_its_close_up_opens()
    {
        Load("Scaffolding");
        var scaffold = Rule<Building_Scaffolding>();
        // The average height before the fall; the last assert wants it more than 3 units lower, so
        // a few displaced poles are not enough.
        float before = scaffold.rigidbodies.Average(b => b!.Transform.Position.Y);
        Seconds(2.5f);
        Assert.True(scaffold.HasBeenSetOff);
        // The close-up is checked at 2.5 s, well before the state of the fallen scaffolding is
        // checked at 5.5 s.
        Assert.True(CameraManager.Instance.IsScaffolding());
        Seconds(3f);
        Assert.Equal(1, MissionController.Instance.BuildingsHit);
        Assert.All(scaffold.rigidbodies, b => Assert.True(!b!.IsKinematic && b.UseGravity));
        Assert.True(scaffold.rigidbodies.Average(b => b!.Transform.Position.Y) < before - 3f);
    }

    [Fact]
    public void Every_pump_smokes_burns_and_blows_up()
    {
        Load("Petrol");
        Seconds(2.5f);
        // Two pumps are enough at 2.5 s, because they do not have to go off together. The full set
        // is checked four seconds later.
        Assert.True(CameraManager.Instance.pumpsSetOff >= 2);
        Assert.True(CameraManager.Instance.IsPetrolStation());
        Seconds(4f);
        var pumps = Pumps();
        Assert.Equal(PetrolStationLandmark.Pumps.Length, pumps.Count);
        // Comparing with true makes a pump that has no RandomExplosion fail with its name and
        // position, where a plain call would throw.
        Assert.All(pumps, p => Assert.True(p.GetComponent<RandomExplosion>()?.HasExploded() == true, $"{p.GameObject.Name} at {p.Transform.Position}"));
    }
}
