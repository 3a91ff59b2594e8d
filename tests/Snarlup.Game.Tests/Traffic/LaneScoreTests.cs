/*
 * Checks the score text that pops up over a lane: it rises, fades and then goes idle. NewScore
 * sets the text going and may play a sound at once, while position, colour and state change as
 * frames run, so the tests count frames to find the moment to look.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Traffic;

public class LaneScoreTests : TrafficTestBase
{
    readonly LaneScore score;
    readonly TextSprite text;

    public LaneScoreTests()
    {
        var go = new GameObject("LaneScore");
        go.Transform.Position = new Vector3(100f, 200f, 0f);
        text = go.AddComponent<TextSprite>();
        // Text that start-up must clear, which makes the empty check below meaningful.
        text.Text = "placeholder";
        score = go.AddComponent<LaneScore>();
        Manager.maxPoints = Clip("max");
        Frames(1);
    }

    [Fact]
    public void The_text_starts_empty_and_idle()
    {
        Assert.Equal("", text.Text);
        Assert.Equal(LaneScore.TextState.None, score.CurrentState);
    }

    [Fact]
    public void With_the_defaults_a_score_shows_for_one_second_rising_a_hundred_units()
    {
        score.NewScore(150, false);
        Frames(1);
        // The first frame is spent on the reset, so the text is still at home.
        Assert.Equal(new Vector3(100f, 200f, 0f), score.Transform.Position);
        Frames(30);
        Assert.Equal("150", text.Text);
        Assert.Equal(new Color(1f, 1f, 1f, text.Color.A), text.Color);
        // Thirty frames are half a second, so opacity is near 0.5.
        Assert.InRange(text.Color.A, 0.45f, 0.55f);
        Frames(29);
        Assert.Equal(LaneScore.TextState.Float, score.CurrentState);
        // One second in (give or take a frame of rounding) it has faded out.
        Frames(2);
        Assert.Equal(LaneScore.TextState.None, score.CurrentState);
        float top = score.Transform.Position.Y;
        // Home is 200 and the rise 100; the last step may overshoot by up to 100 / 60, about 1.7.
        Assert.InRange(top, 299.9f, 301.8f);
        Assert.Equal(0f, text.Color.A);
        Frames(10);
        Assert.Equal(top, score.Transform.Position.Y);
    }

    [Fact]
    public void A_second_score_restarts_from_home_at_full_opacity()
    {
        score.NewScore(10, false);
        Frames(40);
        score.NewScore(2000, false);
        Frames(2);
        Assert.Equal("2000", text.Text);
        // One reset frame and one step of about 1.67 units give 201.67, with opacity near 0.983.
        Assert.InRange(score.Transform.Position.Y, 201f, 202f);
        Assert.InRange(text.Color.A, 0.98f, 1f);
    }

    [Fact]
    public void A_full_points_pass_shows_red_and_plays_the_full_points_sound()
    {
        score.NewScore(200, true);
        Assert.Equal("max", Manager.lastHeard?.Name);
        Frames(2);
        Assert.Equal(1f, text.Color.R);
        Assert.Equal(0f, text.Color.G);
        Assert.Equal(0f, text.Color.B);
    }

    [Fact]
    public void The_full_points_sound_yields_to_the_per_frame_limit()
    {
        Manager.cannon = Clip("cannon");
        Manager.PlaySound(SOUND.CANNON);
        Frames(4);
        // Two cannons in one frame use up the limit, so the score's sound is dropped while its
        // text still starts.
        Manager.PlaySound(SOUND.CANNON);
        Manager.PlaySound(SOUND.CANNON);
        int heard = Manager.clipsHeard;
        score.NewScore(200, true);
        Assert.Equal(heard, Manager.clipsHeard);
        Assert.Equal(LaneScore.TextState.Reset, score.CurrentState);
    }
}
