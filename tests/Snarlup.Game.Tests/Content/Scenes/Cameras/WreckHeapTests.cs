using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes.Cameras;

namespace Snarlup.Game.Tests.Content.Scenes.Cameras;

public class WreckHeapTests : GameTestBase
{
    static GameObject Wreck(float x, float z, float y = 1f)
    {
        var go = new GameObject("Wreck");
        go.Transform.Position = new Vector3(x, y, z);
        return go;
    }

    [Fact]
    public void The_heap_is_the_biggest_cluster_and_its_centre_is_their_middle_on_the_ground()
    {
        // three together near the crossing, two together far down the road, one alone
        var wrecks = new List<GameObject> { Wreck(80f, 0f), Wreck(0f, 0f, 60f), Wreck(10f, 4f), Wreck(-4f, -4f), Wreck(86f, 6f), Wreck(-150f, 0f) };
        var heap = new WreckHeap(30f);
        heap.Find(wrecks);
        Assert.Equal(new[] { wrecks[1], wrecks[2], wrecks[3] }, heap.Members);
        Assert.Equal(2f, heap.Centre!.Value.X, 3);
        Assert.Equal(0f, heap.Centre!.Value.Z, 3);
        // a wreck hanging high in the air pulls the centre up no further than the cameras look
        Assert.Equal(15f, heap.Centre!.Value.Y, 3);
    }

    [Fact]
    public void Gone_and_fallen_wrecks_are_no_part_of_the_heap_and_no_wreck_means_no_centre()
    {
        var heap = new WreckHeap(30f);
        heap.Find(new List<GameObject>());
        Assert.Null(heap.Centre);
        var fallen = Wreck(0f, 0f, WreckHeap.Floor - 5f);
        var gone = Wreck(1f, 1f);
        var lone = Wreck(200f, 0f);
        GameObject.Destroy(gone);
        Host.RunFrame(1f / 60f);
        heap.Find(new List<GameObject> { fallen, gone, lone });
        Assert.Equal(new[] { lone }, heap.Members);
    }

    [Theory]
    [InlineData(2, 2, false)] // a tie keeps the heap where it was
    [InlineData(2, 3, false)] // one more is not enough to move it
    [InlineData(2, 4, true)]  // a clearly bigger cluster takes over
    public void The_heap_moves_to_another_cluster_only_once_it_is_clearly_bigger(int first, int second, bool moves)
    {
        var heap = new WreckHeap(30f);
        var a = Enumerable.Range(0, first).Select(i => Wreck(i * 2f, 0f)).ToList();
        var b = Enumerable.Range(0, second).Select(i => Wreck(100f + i * 2f, 0f)).ToList();
        heap.Find(a);
        Assert.Equal(a, heap.Members);
        heap.Find(a.Concat(b).ToList());
        Assert.Equal(moves ? b : a, heap.Members);
    }
}
