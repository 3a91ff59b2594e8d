/*
 * Checks how AnimatedSprite picks its frame as host time passes, by looping, by stopping on the
 * last frame, and when an animation does not exist. Make builds the sprite under test, and the
 * host's frames drive it.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.UI;

public sealed class AnimatedSpriteTests : UiFixture
{
    /// <summary>
    /// Each frame is a quarter of the texture wide, so its Uv identifies it: frame 3 starts at
    /// 0.75.
    /// </summary>
    static SpriteFrame Frame(int i) => new(null, new Vector4(i * 0.25f, 0f, 0.25f, 1f));

    /// <summary>
    /// The order of adding gives the indexes used by Play: "idle" is 0 and "run" is 1.
    /// </summary>
    AnimatedSprite Make(SpriteAnimationLoop loop)
    {
        var a = Ui("anim", Vector3.Zero).AddComponent<AnimatedSprite>();
        a.AddAnimation("idle", new[] { Frame(3) }, 10f);
        a.AddAnimation("run", Enumerable.Range(0, 4).Select(Frame), 10f, loop);
        return a;
    }

    /// <summary>
    /// 33 host frames are 5 whole steps of 6: looping over four frames gives 5 mod 4 = 1, while
    /// Once stops at 3.
    /// </summary>
    [Theory]
    [InlineData(SpriteAnimationLoop.Loop, 5, 0, true)]
    [InlineData(SpriteAnimationLoop.Loop, 15, 2, true)]
    [InlineData(SpriteAnimationLoop.Loop, 33, 1, true)]
    [InlineData(SpriteAnimationLoop.Once, 15, 2, true)]
    [InlineData(SpriteAnimationLoop.Once, 33, 3, false)]
    public void Frames_advance_at_the_frame_rate(SpriteAnimationLoop loop, int frames, int expectedFrame, bool playing)
    {
        var a = Make(loop);
        Host.RunFrame(0.01f);
        Assert.True(a.Play("run"));

        // 10 animation frames a second: one every 6 host frames
        Host.RunFrames(frames, 1f / 60f);

        Assert.Equal(expectedFrame, a.FrameIndex);
        Assert.Equal(Frame(expectedFrame).Uv, a.Sprite.Uv);
        Assert.Equal(playing, a.IsPlaying);
    }

    [Fact]
    public void Animations_play_by_index_and_run_while_the_game_is_paused()
    {
        var a = Make(SpriteAnimationLoop.Loop);
        // Zero scale stops game time, so the frames advance below only if real time is used.
        Time.TimeScale = 0f;
        Host.RunFrame(0.01f);

        Assert.True(a.Play(1));
        Host.RunFrames(12, 1f / 60f);
        Assert.Equal(2, a.FrameIndex);

        Assert.True(a.Play(0));
        Assert.Equal(Frame(3).Uv, a.Sprite.Uv);
        Assert.False(a.IsPlaying);   // a single frame holds
    }

    [Fact]
    public void Asking_for_a_missing_animation_changes_nothing()
    {
        var a = Make(SpriteAnimationLoop.Loop);
        a.Play("idle");

        Assert.False(a.Play("jump"));
        Assert.False(a.Play(7));
        Assert.Equal("idle", a.CurrentAnimation!.Name);
    }
}
