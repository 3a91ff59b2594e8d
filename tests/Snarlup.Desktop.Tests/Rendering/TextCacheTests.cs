using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop.Tests;

public class TextCacheTests
{
    static TextCache.Key Key(string text) => TextCache.KeyFor(text, true, 28f, 3f, Color.White, Color.Black)!.Value;

    [Fact]
    public void A_line_shown_on_two_frames_in_a_row_is_queued_once_and_a_changing_counter_never()
    {
        using var fonts = FontSet.Load();
        var cache = new TextCache(fonts, new[] { Vector2.UnitX });
        for (int frame = 0; frame < 4; frame++)
        {
            Assert.False(cache.TryGet(Key("SCORE"), out _));
            Assert.False(cache.TryGet(Key($"{frame * 137:N0}"), out _));
            cache.EndFrame();
        }
        // Nothing is built here (that needs the window), so the steady line stays queued, once.
        Assert.Equal(1, cache.PendingCount);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 0f)]
    public void Lines_without_an_outline_or_invisible_are_not_worth_a_texture(float outline, float alpha)
        => Assert.Null(TextCache.KeyFor("Hi", false, 20f, outline, Color.White.WithAlpha(alpha), Color.Black));

    [Fact]
    public void A_fading_line_keeps_its_key_so_it_stays_cached_while_it_fades()
    {
        var full = TextCache.KeyFor("GO", true, 40f, 3f, Color.White, Color.Black);
        var half = TextCache.KeyFor("GO", true, 40f, 3f, Color.White.WithAlpha(0.5f), Color.Black.WithAlpha(0.5f));
        Assert.Equal(full, half);
    }
}
