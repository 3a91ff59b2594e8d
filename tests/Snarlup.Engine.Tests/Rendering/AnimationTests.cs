/*
 * Checks keyframe clips at two levels: sampling a track directly at a given time, and playing
 * clips on an Animation while a host runs frames of 1/60 s. Play or creation starts the clip,
 * frames move its time on, and the pose is read back from the transforms. The constructor adds a
 * sink to the shared log to collect warnings, and Dispose takes it out again.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Rendering;

public sealed class AnimationTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly GameHost host = new(new GameHostOptions { Seed = 1 });
    readonly List<string> warnings = new();
    readonly Action<LogLevel, string> sink;

    public AnimationTests()
    {
        Log.ToConsole = false;
        sink = (level, msg) => { if (level == LogLevel.Warning) warnings.Add(msg); };
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        host.Dispose();
    }

    static Animation Make(AnimationClip clip, bool autoPlay = false)
    {
        var anim = new GameObject("thing").AddComponent<Animation>();
        // Starting by itself is off unless asked for, so a test picks the moment the clip begins;
        // this is set before a frame can run.
        anim.PlayOnCreate = autoPlay;
        anim.AddClip(clip);
        return anim;
    }

    /// <summary>
    /// Two seconds long: x goes 0 to 10 in the first, y goes 0 to 20 in the second, so a position
    /// tells the clip time. (5, 0) is 0.5 s and (10, 10) is 1.5 s.
    /// </summary>
    static AnimationClip Slide(WrapMode mode) => new AnimationClip("slide", mode)
        .AddPosition((0f, Vector3.Zero), (1f, new Vector3(10, 0, 0)), (2f, new Vector3(10, 20, 0)));

    [Theory]
    [InlineData(0.25f, 2.5f, 0f)]
    [InlineData(1f, 10f, 0f)]
    [InlineData(1.5f, 10f, 10f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(9f, 10f, 20f)]
    public void Position_keys_blend_linearly_and_hold_at_the_ends(float t, float x, float y)
    {
        // Sampled directly, with no host running: times outside the keys, -1 and 9, give the first
        // and the last key.
        var track = Slide(WrapMode.Once).Tracks[0];
        var v = track.Sample(t);
        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
    }

    [Theory]
    [InlineData(WrapMode.Once, 150, 10f, 20f, false)]
    [InlineData(WrapMode.ClampForever, 150, 10f, 20f, true)]
    [InlineData(WrapMode.Loop, 150, 5f, 0f, true)]      // 2.5 s wraps to 0.5 s
    [InlineData(WrapMode.PingPong, 150, 10f, 10f, true)] // 2.5 s comes back to 1.5 s
    [InlineData(WrapMode.PingPong, 210, 5f, 0f, true)]   // 3.5 s comes back to 0.5 s
    public void Wrap_modes_decide_what_happens_after_the_end(WrapMode mode, int frames, float x, float y, bool stillPlaying)
    {
        var anim = Make(Slide(mode));
        Assert.True(anim.Play("slide"));
        host.RunFrames(frames, Dt);
        var p = anim.Transform.LocalPosition;
        Assert.Equal(x, p.X, 2);
        Assert.Equal(y, p.Y, 2);
        // Once and ClampForever end in the same pose; they differ in whether the clip still counts
        // as playing.
        Assert.Equal(stillPlaying, anim.IsPlaying);
        Assert.Equal(stillPlaying, anim.IsPlayingClip("slide"));
    }

    [Fact]
    public void A_once_clip_stops_playing_at_its_end()
    {
        var anim = Make(Slide(WrapMode.Once));
        anim.Play("slide");
        // 119 frames are 1.98 s and 121 are 2.02 s, so tiny rounding in the summed frame times
        // cannot move the end to the wrong side.
        host.RunFrames(119, Dt);
        Assert.True(anim.IsPlaying);
        host.RunFrames(2, Dt);
        Assert.False(anim.IsPlaying);
        Assert.Equal(new Vector3(10, 20, 0), anim.Transform.LocalPosition);
    }

    [Fact]
    public void An_unknown_clip_is_refused_with_a_log_line_and_the_current_one_goes_on()
    {
        var anim = Make(Slide(WrapMode.Loop));
        anim.Play("slide");
        Assert.False(anim.Play("dance"));
        Assert.Contains(warnings, w => w.Contains("dance"));
        Assert.True(anim.IsPlayingClip("slide"));
        Assert.False(anim.IsPlayingClip("dance"));
    }

    [Fact]
    public void Child_paths_euler_spins_scale_and_speed_all_apply()
    {
        var root = new GameObject("digger");
        var arm = new GameObject("Arm"); arm.Transform.SetParent(root.Transform);
        var scoop = new GameObject("Scoop"); scoop.Transform.SetParent(arm.Transform);
        // Paths are followed by child name from the animated object. The Euler keys must blend as
        // angles; as rotations, 0 and 360 degrees are equal and the arm would not turn.
        var clip = new AnimationClip("dig", WrapMode.Loop)
            .AddEuler("Arm", (0f, Vector3.Zero), (1f, new Vector3(0, 360, 0)))
            .AddScale("Arm/Scoop", (0f, Vector3.One), (1f, new Vector3(3, 3, 3)))
            .AddPosition("Nowhere", (0f, Vector3.Zero), (1f, Vector3.One));
        var anim = root.AddComponent<Animation>();
        anim.AddClip(clip);
        anim.Speed = 0.5f;

        host.RunFrames(30, Dt); // played on create: 0.5 s at half speed is 0.25 s in

        Assert.Contains(warnings, w => w.Contains("Nowhere"));
        var fwd = arm.Transform.Forward;
        Assert.True(Vector3.Distance(fwd, Vector3.UnitX) < 1e-3f, $"a quarter turn about Y faces +X, got {fwd}");
        Assert.Equal(1.5f, scoop.Transform.LocalScale.X, 3);
        // The track whose path finds nothing gives the warning and must not fall back to moving
        // the root.
        Assert.Equal(Vector3.Zero, root.Transform.LocalPosition);
    }

    [Fact]
    public void Quaternion_keys_take_the_short_way_round()
    {
        // From 170 to -170 degrees is 20 degrees through 180, so half way faces -Z; the long way
        // would pass 0 and face +Z.
        var clip = new AnimationClip("turn").AddRotation((0f, Mathf.Euler(0, 170, 0)), (1f, Mathf.Euler(0, -170, 0)));
        var v = clip.Tracks[0].Sample(0.5f);
        var q = new Quaternion(v.X, v.Y, v.Z, v.W);
        var fwd = Vector3.Transform(Vector3.UnitZ, q);
        Assert.True(Vector3.Distance(fwd, -Vector3.UnitZ) < 1e-3f, $"half way is facing back, got {fwd}");
    }

    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(KeyInterpolation.Constant, 0.99f, 0f)]
    [InlineData(KeyInterpolation.Constant, 1f, 10f)]
    public void Interpolation_shapes_the_blend(KeyInterpolation kind, float t, float x)
    {
        // The Smooth case matches 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625 of 10.
        // Constant keeps the earlier key until the next one's exact time.
        var clip = new AnimationClip("c").AddPosition("", kind, (0f, Vector3.Zero), (1f, new Vector3(10, 0, 0)));
        Assert.Equal(x, clip.Tracks[0].Sample(t).X, 3);
    }

    [Fact]
    public void Stop_holds_the_pose_and_time_scale_zero_freezes_it()
    {
        var anim = Make(Slide(WrapMode.Loop));
        anim.Play("slide");
        host.RunFrames(15, Dt);
        var at = anim.Transform.LocalPosition;
        host.Clock.TimeScale = 0f;
        host.RunFrames(15, Dt);
        Assert.Equal(at, anim.Transform.LocalPosition);
        // Time runs again before Stop is tested, otherwise the frozen clock would hold the pose by
        // itself.
        host.Clock.TimeScale = 1f;
        anim.Stop();
        host.RunFrames(15, Dt);
        Assert.Equal(at, anim.Transform.LocalPosition);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void A_disabled_animation_holds_its_pose_and_goes_on_from_there_when_enabled()
    {
        var anim = Make(Slide(WrapMode.Loop));
        anim.Play("slide");
        host.RunFrames(15, Dt);
        var at = anim.Transform.LocalPosition;
        anim.Enabled = false;
        host.RunFrames(15, Dt);
        Assert.Equal(at, anim.Transform.LocalPosition);
        Assert.True(anim.IsPlaying);
        anim.Enabled = true;
        host.RunFrames(15, Dt);
        // 15 + 15 enabled frames make 0.5 s, so x = 5; had the disabled frames counted, it would
        // be 7.5.
        Assert.Equal(5f, anim.Transform.LocalPosition.X, 2);
    }
}
