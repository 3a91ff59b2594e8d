/*
 * Checks that a colour gradient sorts its keys by time, blends linearly between neighbours and
 * holds the end colours outside its range. Both tests give the keys out of order and compare
 * Evaluate with colours worked out by hand.
 */
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Rendering;

public sealed class ColorGradientTests
{
    static readonly Color Red = new(1f, 0f, 0f), Green = new(0f, 1f, 0f), Blue = new(0f, 0f, 1f);

    /// <summary>
    /// Sorted, the keys run green, blue, red. At 0.25 the result is halfway from green to blue, (0,
    /// 0.5, 0.5); at -1 it is the first key's green.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Cases => new()
    {
        // keys given as: red at 1, green at 0, blue at 0.5
        { "out of order, at a key", 0.5f, 0f, 0f, 1f },
        { "out of order, between keys", 0.25f, 0f, 0.5f, 0.5f },
        { "out of order, last key", 1f, 1f, 0f, 0f },
        { "out of order, before the first", -1f, 0f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keys_in_any_order_blend_as_if_sorted_by_time(string _, float t, float r, float g, float b)
    {
        var gradient = new ColorGradient((1f, Red), (0f, Green), (0.5f, Blue));
        var c = gradient.Evaluate(t);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
    }

    [Fact]
    public void Keys_at_the_same_time_keep_their_order_and_times_outside_0_to_1_are_clamped()
    {
        // A step at 0.5: green up to it, blue after; the key past 1 counts as at 1.
        var gradient = new ColorGradient((2f, Red), (0.5f, Green), (0.5f, Blue), (0f, Green));
        // Exactly on the step, the key given first wins.
        Assert.Equal(Green, gradient.Evaluate(0.5f));
        // Halfway from blue at 0.5 to red at 1. Without clamping the red key from 2 to 1, red
        // would be only 0.25 / 1.5, about 0.17.
        Assert.Equal(0.5f, gradient.Evaluate(0.75f).R, 4);
        Assert.Equal(0.5f, gradient.Evaluate(0.75f).B, 4);
        Assert.Equal(Red, gradient.Evaluate(1f));
        Assert.Equal(4, gradient.KeyCount);
    }
}
