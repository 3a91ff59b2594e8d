/*
 * Checks ParticlePass.IsSoft, which picks the sprites to draw after the rest from a system's speed
 * stretch, its texture's smoothing and its start size. Each refused row fails on just one of the
 * three.
 */
using Snarlup.Engine;

namespace Snarlup.Desktop.Tests;

public class ParticleSoftnessTests
{
    public static TheoryData<string, float, bool, float, bool> Systems => new()
    {
        { "a big smooth puff", 0f, true, 4f, true },
        { "a flame tongue just a unit across", 0f, true, 1f, true },
        // Smoke must lie over these, not under.
        { "a spark streaked along its speed", 0.045f, true, 4f, false },
        { "a crisp debris chunk", 0f, false, 1.6f, false },
        { "a small glint", 0f, true, 0.4f, false },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void Only_big_soft_edged_sprites_are_drawn_after_the_rest(string what, float stretch, bool smooth, float largest, bool soft)
    {
        using var host = new GameHost(new GameHostOptions { Seed = 1 });
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.SpeedStretch = stretch;
        ps.Texture = new Texture2D(4, 4, "sprite") { Smooth = smooth };
        // The flame's sizes run from 0.5 to 1 and the glint's from 0.2 to 0.4, so the limit lies
        // between them.
        ps.StartSize = new FloatRange(largest * 0.5f, largest);

        Assert.True(soft == ParticlePass.IsSoft(ps), what);
    }
}
