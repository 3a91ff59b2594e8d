/*
 * Runs a camera shake component at 60 frames a second and checks how far it turns the camera and
 * how long it lasts. The constructor builds one camera at a known rotation and runs a frame, so
 * each test starts with a shake that has already gone idle. The tests then start a shake, step the
 * host until the component disables itself, and compare the frame count with the expected decay
 * rate. The rotation kept in start is the reference for both drift and return.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Cameras;

public sealed class CameraShakeTests : GameTestBase
{
    const float Step = 1f / 60f;
    readonly Quaternion start = Mathf.Euler(30f, 40f, 0f);
    readonly Transform cam;
    readonly CameraShake shake;

    public CameraShakeTests()
    {
        var go = GameObject.Create("Camera", new Vector3(0f, 20f, -30f), start);
        go.AddComponent<Camera>();
        shake = go.AddComponent<CameraShake>();
        cam = go.Transform;
        Host.RunFrame(Step);
    }

    /// <summary>
    /// The absolute dot product treats q and -q as the same rotation, and the cap at 1 keeps
    /// rounding from making Acos return NaN. A dot of 0.5 gives 2 * 60 = 120 degrees.
    /// </summary>
    static float Angle(Quaternion a, Quaternion b)
        => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * Mathf.Rad2Deg;

    /// <summary>
    /// The cap of 1000 makes a shake that never ends fail the caller's range check instead of
    /// hanging the run.
    /// </summary>
    int FramesUntilStill()
    {
        int n = 0;
        while (shake.Enabled && n < 1000) { Host.RunFrame(Step); n++; }
        return n;
    }

    [Fact]
    public void Idle_it_switches_itself_off_and_leaves_the_camera_alone()
    {
        Assert.False(shake.Enabled);
        Assert.True(Angle(start, cam.Rotation) < 1e-3f);
    }

    [Fact]
    public void A_shake_of_1_jitters_the_camera_a_little_each_frame_for_one_second()
    {
        shake.Shake(1f);
        var angles = new List<float>();
        var last = cam.Rotation;
        int frames = 0;
        while (shake.Enabled && frames < 1000)
        {
            Host.RunFrame(Step);
            frames++;
            angles.Add(Angle(last, cam.Rotation));
            last = cam.Rotation;
        }
        Assert.InRange(frames, 60, 62);
        // A blend of at most 1 % towards a rotation at most 180 degrees away.
        Assert.All(angles, a => Assert.InRange(a, 0f, 1.81f));
        Assert.True(angles.Take(10).Average() > 0.1f);
        Assert.True(Angle(start, cam.Rotation) > 0.1f);   // not put back
    }

    [Fact]
    public void While_the_game_is_paused_the_shake_neither_moves_nor_decays()
    {
        shake.Shake(1f);
        Host.RunFrame(Step);
        var held = cam.Rotation;
        float magnitude = shake.CurrentMagnitude;
        Time.TimeScale = 0f;
        Host.RunFrames(120, Step);
        Assert.Equal(held, cam.Rotation);
        Assert.Equal(magnitude, shake.CurrentMagnitude);
        Time.TimeScale = 1f;
        // One of the roughly 60 frames was spent before the pause, so about 59 remain; the 120
        // paused frames must not count.
        Assert.InRange(FramesUntilStill(), 58, 61);
    }

    [Fact]
    public void After_a_rapid_return_shakes_blend_back_to_the_start_and_die_twice_as_fast()
    {
        cam.Rotation = Mathf.Euler(10f, 80f, 5f);
        shake.RapidReturn();
        shake.Shake(1f);
        var before = cam.Rotation;
        Host.RunFrame(Step);
        Assert.Equal(Quaternion.Lerp(before, start, 0.01f), cam.Rotation);

        float lastAngle = Angle(cam.Rotation, start);
        // Starts at 1 because the frame run above already belongs to this shake.
        int frames = 1;
        while (shake.Enabled && frames < 1000)
        {
            Host.RunFrame(Step);
            frames++;
            float a = Angle(cam.Rotation, start);
            Assert.True(a <= lastAngle);
            lastAngle = a;
        }
        // At twice the decay, 2/60 is lost per frame, so a magnitude of 1 lasts about 30 frames.
        // The second rapid return below makes it 4/60, or about 15.
        Assert.InRange(frames, 30, 32);

        // It stays that way, and each rapid return doubles the rate again.
        shake.RapidReturn();
        shake.Shake(1f);
        Assert.InRange(FramesUntilStill(), 15, 17);
        Assert.True(shake.rapidReturn);
    }

    [Fact]
    public void Increasing_the_magnitude_stops_at_the_ceiling()
    {
        shake.m_MaximumMagnitude = 1.5f;
        // No frame runs between the two calls, so nothing decays: 0 + 1 gives 1, then 1 + 1 is cut
        // to 1.5.
        shake.IncreaseMagnitude(1f);
        Assert.Equal(1f, shake.CurrentMagnitude);
        shake.IncreaseMagnitude(1f);
        Assert.Equal(1.5f, shake.CurrentMagnitude);
    }
}
