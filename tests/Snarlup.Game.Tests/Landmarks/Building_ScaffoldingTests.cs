/*
 * Checks scaffolding whose poles and boards are held in place until something touches it, and then
 * fall. Scaffold builds the touchable box and fills the rule's list with kinematic, weightless
 * bodies. Tests wait with Settle, then throw a ball or call Logic, and read the bodies, the hit
 * count and the camera. Objects on the scaffolding layer must not set it off, or its own debris
 * would do so.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Tests.Landmarks;

public class Building_ScaffoldingTests : ClassicLandmarkTestBase
{
    Building_Scaffolding Scaffold(bool trigger = false, int pieces = 3)
    {
        var scaffold = Scenery<Building_Scaffolding>(trigger, new Vector3(4f, 6f, 4f));
        for (int i = 0; i < pieces; i++)
        {
            // Built under the scaffolding's own object, as the content builds them.
            var pole = GameObject.Create("Pole" + i, new Vector3(10f + i * 4f, 10f, 0f), Quaternion.Identity, scaffold.Transform);
            pole.Layer = ScaffoldingLayer;
            pole.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 8f, 0.5f);
            var body = pole.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            scaffold.rigidbodies.Add(body);
        }
        return scaffold;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_touch_lets_every_pole_and_board_fall(bool byTrigger)
    {
        ActiveMissions(28, 3, 4);   // the first: "Knock down the scaffolding"
        var scaffold = Scaffold(byTrigger);
        Settle();
        int before = BuildingsHit;

        ThrowBall();

        Assert.True(scaffold.HasBeenSetOff);
        Assert.Equal(1f, FirstMissionProgress);
        Assert.Equal(before + 1, BuildingsHit);
        Assert.True(CameraManager.Instance.IsScaffolding());
        Assert.All(scaffold.rigidbodies, b =>
        {
            Assert.False(b!.IsKinematic);
            Assert.True(b.UseGravity);
            // Being below the starting height shows that the body really moved, not just that its
            // flags changed.
            Assert.True(b.Transform.Position.Y < 10f, $"{b.GameObject.Name} at {b.Transform.Position}");
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Its_own_falling_pieces_set_nothing_off(bool byTrigger)
    {
        var scaffold = Scaffold(byTrigger);
        Settle();
        // The same throw as in the touch test; the layer is the one difference, so it must be what
        // keeps the scaffolding up.
        ThrowBall(ScaffoldingLayer);
        Assert.False(scaffold.HasBeenSetOff);
        Assert.All(scaffold.rigidbodies, b => Assert.True(b!.IsKinematic));
    }

    [Fact]
    public void Missing_pieces_are_skipped_with_a_log_line()
    {
        var scaffold = Scaffold(pieces: 2);
        var gone = scaffold.rigidbodies[0]!;
        scaffold.rigidbodies.Add(null);
        // The destroyed piece stays in the list at index 0 while the null added above sits at
        // index 2. The two cases are logged in different words, and piece 1 between them must
        // still be released.
        GameObject.Destroy(gone.GameObject);
        Settle();
        scaffold.Logic();
        Assert.False(scaffold.rigidbodies[1]!.IsKinematic);
        Assert.Contains(LogLines, l => l.Contains("pole or board 0 is gone"));
        Assert.Contains(LogLines, l => l.Contains("pole or board 2 is missing"));
    }

    [Fact]
    public void A_second_touch_changes_nothing()
    {
        var scaffold = Scaffold();
        Settle();
        scaffold.Logic();
        int hits = BuildingsHit;
        scaffold.Logic();
        ThrowBall();
        Assert.Equal(hits, BuildingsHit);
    }
}
