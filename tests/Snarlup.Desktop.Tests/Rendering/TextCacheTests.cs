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

    [Theory]
    // Lines still in use under half of the atlas: it starts again at the same height.
    [InlineData(256, 2048L * 100, 40, 256)]
    // Over half: twice the height.
    [InlineData(256, 2048L * 200, 40, 512)]
    [InlineData(1024, 2048L * 600, 40, 2048)]
    // Never past the largest, however full.
    [InlineData(2048, 2048L * 2000, 40, 2048)]
    // A line taller than the atlas gets room for itself.
    [InlineData(256, 0L, 300, 512)]
    [InlineData(256, 0L, 1500, 2048)]
    public void A_full_atlas_starts_again_as_high_as_the_lines_still_in_use_need(int height, long areaInUse, int lineHeight, int expected)
        => Assert.Equal(expected, TextCache.NextAtlasHeight(height, areaInUse, lineHeight));
}
