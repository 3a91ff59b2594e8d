/*
 * Checks the car dealer's window: any touch cracks the glass, counts the hit, plays the smash and
 * throws the sign off its mount. The builder makes the window with its optional parts, so tests
 * can leave out the sign or the texture or turn the sign round. Each test lets the scene settle,
 * then sets the landmark off with a thrown ball or a direct call, and reads the sign's body, the
 * sounds and the mission counts.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Tests.Landmarks;

public class Building_MayfairGlassTests : ClassicLandmarkTestBase
{
    readonly Texture2D cracked = new(4, 4, "SmashGlass");
    /// <summary>
    /// Shared by two windows in the smash test, to show whether cracking one changes the other.
    /// </summary>
    readonly Material sharedGlass = new(Color.White, "Glass");

    Building_MayfairGlass Dealer(bool trigger = false, bool withSign = true, Quaternion? signFacing = null, bool withTexture = true)
    {
        // The texture is looked up by path, so it has to be registered before the glass is set
        // off.
        if (withTexture) Host.Resources.Register(Building_MayfairGlass.SmashGlassPath, cracked);
        var glass = Scenery<Building_MayfairGlass>(trigger);
        glass.GameObject.AddComponent<MeshRenderer>().Material = sharedGlass;
        glass.AS_smash = Source(glass.GameObject, "smash");
        if (withSign)
        {
            var sign = GameObject.Create("Sign", new Vector3(0f, 10f, 0f), signFacing ?? Quaternion.Identity);
            sign.AddComponent<BoxCollider>().Size = new Vector3(6f, 1.5f, 0.5f);
            var body = sign.AddComponent<Rigidbody>();
            body.Mass = 25f;
            // Holds the sign in place until the smash frees it.
            body.IsKinematic = true;
            glass.signRigid = body;
            glass.AS_sign = Source(sign, "sign");
        }
        return glass;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Any_touch_smashes_the_glass_and_throws_the_sign(bool byTrigger)
    {
        ActiveMissions(24, 3, 4);   // the first: "Destroy the car dealer"
        var glass = Dealer(byTrigger);
        var neighbour = new GameObject("Next window").AddComponent<MeshRenderer>();
        neighbour.Material = sharedGlass;
        Settle();
        // Hits are compared with the count before the throw, so only the change matters.
        int before = BuildingsHit;

        ThrowBall();

        Assert.True(glass.HasBeenSetOff);
        Assert.Equal(1f, FirstMissionProgress);
        Assert.Equal(before + 1, BuildingsHit);
        // The cracked texture goes on a material of this window's own; putting it on the shared
        // one would crack the neighbour too.
        Assert.Same(cracked, glass.GetComponent<MeshRenderer>()!.Material!.MainTexture);
        Assert.Null(neighbour.Material!.MainTexture);
        Assert.Null(sharedGlass.MainTexture);
        Assert.True(glass.AS_smash!.IsPlaying);
        var sign = glass.signRigid!;
        Assert.False(sign.IsKinematic);
        // The sign is unturned here and flies along positive Z.
        Assert.True(sign.Velocity.Z > 5f, $"sign velocity {sign.Velocity}");
    }

    [Fact]
    public void The_sign_clatters_a_second_after_the_smash()
    {
        var glass = Dealer();
        Settle();
        glass.Logic();
        // The clatter has to start between 50 and 70 frames after the smash, so it is silent at
        // the first check and playing at the second.
        Frames(50);
        Assert.False(glass.AS_sign!.IsPlaying);
        Frames(20);
        Assert.True(glass.AS_sign.IsPlaying);
    }

    [Fact]
    public void A_second_touch_changes_nothing()
    {
        var glass = Dealer();
        Settle();
        glass.Logic();
        Frames(5);
        var sign = glass.signRigid!;
        var velocity = sign.Velocity;
        int hits = BuildingsHit;
        ThrowBall();
        glass.Logic();
        Assert.Equal(hits, BuildingsHit);
        // The sign may slow down or fall in the meantime, but a second push would raise its speed
        // along Z.
        Assert.True(sign.Velocity.Z <= velocity.Z + 0.01f);
    }

    [Fact]
    public void A_sign_facing_across_the_street_is_only_lifted()
    {
        // A quarter turn points the sign along X. The sideways push is then dropped, so neither X
        // nor Z may pick up speed, while the vertical speed is left unchecked.
        var glass = Dealer(signFacing: Mathf.Euler(0f, 90f, 0f));
        Settle();
        glass.Logic();
        Settle();
        var v = glass.signRigid!.Velocity;
        Assert.True(MathF.Abs(v.X) < 0.5f && MathF.Abs(v.Z) < 0.5f, $"sign velocity {v}");
    }

    [Fact]
    public void Without_its_sign_or_cracked_texture_it_still_counts_and_says_what_is_missing()
    {
        ActiveMissions(24, 3, 4);
        var glass = Dealer(withSign: false, withTexture: false);
        Settle();
        glass.Logic();
        // The goal is reached even with both parts missing; each absence is only logged, the
        // texture by its path.
        Assert.Equal(1f, FirstMissionProgress);
        Assert.Contains(LogLines, l => l.Contains("sign"));
        Assert.Contains(LogLines, l => l.Contains(Building_MayfairGlass.SmashGlassPath));
    }
}
