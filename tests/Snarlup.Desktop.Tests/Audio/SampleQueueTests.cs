/*
 * Checks SampleQueue, a fixed-size queue of sound samples: order across the wrap, loss of the
 * oldest samples when it overflows, and silence when it runs short.
 */
namespace Snarlup.Desktop.Tests;

public class SampleQueueTests
{
    [Fact]
    public void Samples_come_out_in_order_across_the_wrap()
    {
        var q = new SampleQueue(8);
        var out4 = new float[4];
        q.Write(new float[] { 1, 2, 3, 4, 5, 6 });
        q.Read(out4);
        // Two samples are still queued, so these six fill all 8 places and have to wrap.
        q.Write(new float[] { 7, 8, 9, 10, 11, 12 });
        var all = new float[8];
        Assert.Equal(8, q.Read(all));
        Assert.Equal(new float[] { 1, 2, 3, 4 }, out4);
        Assert.Equal(new float[] { 5, 6, 7, 8, 9, 10, 11, 12 }, all);
    }

    [Fact]
    public void When_the_card_falls_behind_the_oldest_samples_go()
    {
        var q = new SampleQueue(4);
        q.Write(new float[] { 1, 2, 3 });
        q.Write(new float[] { 4, 5, 6 });
        var o = new float[4];
        q.Read(o);
        // Six samples went into four places, so 1 and 2 are lost and counted as dropped.
        Assert.Equal(new float[] { 3, 4, 5, 6 }, o);
        Assert.Equal(2, q.Dropped);
    }

    [Fact]
    public void A_short_queue_reads_as_sound_then_silence()
    {
        var q = new SampleQueue(8);
        q.Write(new float[] { 0.5f, -0.5f });
        // The nines show that Read overwrites the part it has no samples for with zeros.
        var o = new float[] { 9, 9, 9, 9 };
        Assert.Equal(2, q.Read(o));
        Assert.Equal(new float[] { 0.5f, -0.5f, 0, 0 }, o);
        Assert.Equal(0, q.Count);
    }
}
