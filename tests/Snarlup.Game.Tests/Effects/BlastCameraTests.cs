/*
 * Sets off bombs beside a heavy target and looks at what the cameras do in the next frame. Blast
 * builds the target and the bomb and arms it with no delay; the tests then step a frame and read
 * the camera shake, the matrix mode and the time scale. Slow motion is drawn by chance, so it is
 * tested by counting over many blasts, with camera and time put back between tries.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Tests.Cameras;
using static Snarlup.Game.CameraController;

namespace Snarlup.Game.Tests.Effects;

/// <summary>What a blast does to the cameras: a shake with its visual, and now and then the slow-motion orbit.</summary>
public class BlastCameraTests : CameraTestBase
{
    SpecialEffectsManager Effects => SpecialEffectsManager.Instance;

    /// <summary>
    /// With a chance of 100 and a delay of 0 the bomb is certain to arm and goes off in the next
    /// frame. The target is in reach wherever the random centre falls: the centre moves at most 15
    /// units and the radius is 40.
    /// </summary>
    RandomExplosion Blast(RandomExplosion.ExplosionType type, int force, bool matrixEligible, float mass = 10000f)
    {
        var target = GameObject.Create("Target", new Vector3(0, 0, 0), Quaternion.Identity);
        target.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var rb = target.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = mass;
        var bomb = GameObject.Create("Bomb", Vector3.Zero, Quaternion.Identity).AddComponent<RandomExplosion>();
        Assert.True(bomb.Detonate(type, Vector3.Zero, 0f, 0f, 100, force, 40, matrixEligible, false));
        return bomb;
    }

    [Theory]
    [InlineData(RandomExplosion.ExplosionType.Large, true)]
    [InlineData(RandomExplosion.ExplosionType.Small, true)]
    [InlineData(RandomExplosion.ExplosionType.None, false)]
    public void A_blast_with_a_visual_shakes_the_current_camera(RandomExplosion.ExplosionType type, bool shakes)
    {
        // An empty template is enough, as the shake depends on there being a visual and not on its
        // particles.
        Effects.largeExplosion = Effects.smallExplosion = Host.Templates.Register("Boom", _ => { });
        var shake = Cam(CameraId.CamDefault).GetComponent<CameraShake>()!;
        Blast(type, 0, false);
        Frames(1);
        Assert.Equal(shakes, shake.CurrentMagnitude > 0f);
    }

    [Theory]
    [InlineData(3000, true, 10000f, 12, 32)]   // a full share: about one blast in ten
    [InlineData(3000, false, 10000f, 0, 0)]    // not eligible
    [InlineData(3000, true, 1f, 0, 0)]         // a share of a tenth or less never
    public void Slow_motion_follows_about_one_big_blast_in_ten(int force, bool eligible, float mass, int least, int most)
    {
        int orbits = 0;
        // One in ten of 220 tries averages 22, and the accepted band of 12 to 32 lies ten either
        // side.
        for (int i = 0; i < 220; i++)
        {
            var bomb = Blast(RandomExplosion.ExplosionType.None, force, eligible, mass);
            Frames(1);
            Assert.True(bomb.HasExploded());
            if (CM.IsMatrixMode())
            {
                orbits++;
                Assert.Same(bomb.GameObject, CM.MatrixModeObject());
                Assert.Equal(CameraManager.matrixCamSpeed, Time.TimeScale);
            }
            // Next try from normal time, as a new round would have.
            CM.Reset();
            Time.TimeScale = 1f;
            Time.FixedDeltaTime = CameraManager.normalPhysicsStep;
            // A target left behind would be pushed by the next blast too and add to its impulse.
            // ToArray takes the list first, so Destroy does not run while Host.Objects is being
            // walked.
            foreach (var go in Host.Objects.Where(o => o.Name is "Target" or "Bomb").ToArray()) GameObject.Destroy(go);
            Frames(1);
        }
        Assert.InRange(orbits, least, most);
    }

    [Fact]
    public void Without_a_camera_controller_no_orbit_starts_and_time_runs_on()
    {
        GameObject.Destroy(Controller.GameObject);
        Frames(1);
        // At one in ten, sixty blasts without an orbit would come about twice in a thousand runs,
        // so a quiet result is down to the missing controller.
        for (int i = 0; i < 60; i++)
        {
            Blast(RandomExplosion.ExplosionType.None, 3000, true);
            Frames(1);
        }
        Assert.False(CM.IsMatrixMode());
        Assert.Equal(1f, Time.TimeScale);
    }
}
