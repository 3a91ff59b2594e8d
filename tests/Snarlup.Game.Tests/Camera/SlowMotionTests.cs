/*
 * Checks the slow orbit round a blast: the time scale and physics step it sets, its limit of one
 * per round, its clean-up on a scene change and the path of its camera. Each test ends the round
 * with Crash, runs a few frames, then asks the camera manager for the orbit and steps the host
 * until it ends. Time scale and physics step are global, so the tests check that both return to 1
 * and 0.02.
 */
using System.Numerics;
using Snarlup.Engine;
using static Snarlup.Game.CameraController;

namespace Snarlup.Game.Tests.Cameras;

public sealed class SlowMotionTests : CameraTestBase
{
    /// <summary>Records the time step seen by frames and by physics steps.</summary>
    sealed class StepProbe : Behaviour
    {
        /// <summary>
        /// Filled from the frame and physics callbacks. The test clears both lists at each change
        /// of time scale, so each set of checks sees steps of one kind.
        /// </summary>
        public readonly List<float> frames = new(), physics = new();
        protected override void OnFrame() => frames.Add(Time.DeltaTime);
        protected override void OnPhysicsStep() => physics.Add(Time.DeltaTime);
    }

    GameObject Blast(Vector3 at) => GameObject.Create("Tanker", at, Quaternion.Identity);

    [Fact]
    public void The_orbit_runs_game_time_at_0_15_with_a_0_003_physics_step_then_restores_normal_time()
    {
        Crash();
        Frames(5);
        var probe = new GameObject("Probe").AddComponent<StepProbe>();
        // Lets the probe go through a frame before the orbit starts; whatever it records here is
        // cleared below.
        Frames(1);
        CM.MatrixModeOn(Blast(new Vector3(10f, 3f, 20f)));
        CM.BigBenSetOff();
        probe.frames.Clear();
        probe.physics.Clear();

        int frames = 0;
        while (CM.IsMatrixMode() && frames < 1000) { Frames(1); frames++; }

        // 0.4 game seconds at 0.15 of 1/60 each: 160 frames, about 2.7 s of real time.
        Assert.InRange(frames, 160, 162);
        // The last frame is left out because the orbit ends during it. The others must each last
        // 0.15 / 60 = 0.0025 game seconds.
        Assert.All(probe.frames.Take(frames - 1), dt => Assert.Equal(0.15f / 60f, dt, 6));
        Assert.All(probe.physics, dt => Assert.Equal(0.003f, dt, 6));
        // 0.4 / 0.003 steps, plus what was left of the last ordinary step.
        Assert.InRange(probe.physics.Count, 133, 140);
        // Landmark windows run on game time too: 0.4 s of Big Ben's 3 have gone.
        Assert.True(CM.IsBigBen());

        Assert.Equal((1f, 0.02f), (Time.TimeScale, Time.FixedDeltaTime));
        probe.frames.Clear();
        probe.physics.Clear();
        Frames(3);
        Assert.All(probe.frames, dt => Assert.Equal(1f / 60f, dt, 6));
        Assert.All(probe.physics, dt => Assert.Equal(0.02f, dt, 6));
    }

    [Fact]
    public void Only_one_orbit_per_round_even_after_the_first_has_ended()
    {
        Crash();
        Frames(2);
        var first = Blast(Vector3.Zero);
        CM.MatrixModeOn(first);
        CM.MatrixModeOn(Blast(Vector3.One));
        Assert.Same(first, CM.MatrixModeObject());
        // The limit of 400 frames is well above the 160 or so an orbit takes, so running out means
        // that it never ended.
        Assert.True(Host.RunUntil(() => !CM.IsMatrixMode(), 400, Step));
        Assert.Null(CM.MatrixModeObject());

        // The first orbit is over and its object cleared, yet the request must still be refused:
        // what counts is that the round has had its orbit, not that one is running.
        CM.MatrixModeOn(Blast(Vector3.One));
        Assert.False(CM.IsMatrixMode());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_scene_mid_orbit_restores_normal_time_and_the_next_round_may_orbit_again(bool loadFromInsideAFrame)
    {
        Crash();
        Frames(2);
        CM.MatrixModeOn(Blast(Vector3.Zero));
        Frames(20);
        Assert.Equal((0.15f, 0.003f), (Time.TimeScale, Time.FixedDeltaTime));

        // Covers both ways to leave: a load asked for by a behaviour in the middle of a frame, and
        // one made between frames. Normal time must be back straight after either.
        if (loadFromInsideAFrame)
        {
            new GameObject("Leaver").AddComponent<LeaveOnFrame>();
            Frames(1);
        }
        else SceneManager.LoadScene(MenuScene);
        Assert.Equal(MenuScene, SceneManager.ActiveSceneName);
        Assert.Equal((1f, 0.02f), (Time.TimeScale, Time.FixedDeltaTime));

        // Loading the scene again builds a new manager, cameras and controller, so Crash and CM
        // below act on the new round, whose orbit is still unused.
        LoadGame();
        Assert.False(CM.IsMatrixMode());
        Assert.Null(CM.MatrixModeObject());
        Crash();
        Frames(1);
        CM.MatrixModeOn(Blast(Vector3.Zero));
        Assert.True(CM.IsMatrixMode());
        Assert.Equal(0.15f, Time.TimeScale);
    }

    sealed class LeaveOnFrame : Behaviour
    {
        protected override void OnFrame() => SceneManager.LoadScene(MenuScene);
    }

    [Fact]
    public void The_orbit_camera_circles_the_blast_starting_from_the_last_camera_heading()
    {
        Crash();
        Frames(3);
        // Must be read before the orbit starts, because the controller then switches to the matrix
        // camera and the starting heading would be lost.
        var before = Controller.currentCamera!;
        float heading = Mathf.ToEuler(before.Transform.Rotation).Y;
        var centre = new Vector3(10f, 3f, 20f);
        CM.MatrixModeOn(Blast(centre));
        Frames(1);

        var matrix = Cam(CameraId.CamMatrix);
        Assert.Same(matrix, Controller.currentCamera);
        Assert.Equal(new[] { (int)CameraId.CamMatrix }, Enumerable.Range(0, CameraCount).Where(i => Cams[i]!.Enabled));
        // One frame of 0.0025 game seconds at 500 degrees a second turns the camera 1.25 degrees;
        // 160 such frames make the 200 degrees checked below.
        Assert.Equal(heading + 0.0025f * 500f, Controller.MatrixAngle, 3);
        AssertOrbiting(matrix, centre, Controller.MatrixAngle);

        Assert.True(Host.RunUntil(() => !CM.IsMatrixMode(), 400, Step));
        // About 200 degrees swept in the orbit's 0.4 game seconds.
        Assert.InRange(Controller.MatrixAngle - heading, 199f, 202f);
        // The controller hands the view back on the frame after the orbit ends, so one more is
        // needed before checking the cameras.
        Frames(1);
        Assert.False(matrix.Enabled);
        Assert.Same(Cam(CameraId.CamDefault), Controller.currentCamera);
    }

    /// <summary>
    /// Expects the camera on a circle of radius 20, 7 above the centre, with the angle measured
    /// from +Z towards +X: 0 degrees gives an offset of (0, 7, 20) and 90 gives (20, 7, 0). A dot
    /// product above 0.9999 allows the view to be off by about 0.8 degrees.
    /// </summary>
    static void AssertOrbiting(Camera cam, Vector3 centre, float angleDegrees)
    {
        float theta = angleDegrees * Mathf.Deg2Rad;
        var expected = centre + new Vector3(20f * MathF.Sin(theta), 7f, 20f * MathF.Cos(theta));
        Assert.True(Vector3.Distance(expected, cam.Transform.Position) < 1e-3f, $"{cam.Transform.Position} is not {expected}");
        var look = Vector3.Normalize(centre - cam.Transform.Position);
        Assert.True(Vector3.Dot(look, cam.Transform.Forward) > 0.9999f);
    }
}
