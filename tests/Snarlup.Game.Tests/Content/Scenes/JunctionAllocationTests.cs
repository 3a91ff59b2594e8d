using Snarlup.Engine;
using Snarlup.Game.Content.Autoplay;

namespace Snarlup.Game.Tests.Content.Scenes;

/// <summary>Garbage made on the game thread while a round plays: what the collector would have to stop the game for.</summary>
public class JunctionAllocationTests : JunctionSceneTestBase
{
    public JunctionAllocationTests(JunctionSoundBankFixture sounds) : base(sounds, seed: 3) { }

    // What still allocates is an event, not the frame: a pass writes its points and moves the missions
    // on, a tap switches the lights, a vehicle leaving is taken apart, a pool grows to a new high.
    const int WindowFrames = 900;
    const int EventFramesAllowed = WindowFrames / 25;

    [Fact]
    public void A_round_in_play_allocates_only_on_the_frames_something_happens_and_never_every_frame()
    {
        var gm = Load(autoplay: true);
        // Warm: first uses of each path (lights, sounds, the first kinds) are behind us.
        Seconds(5f);
        var tally = GameObject.FindObjectOfType<RoundTally>()!;
        int spawnedBefore = tally.VehiclesSpawned;
        int lastSpawnFrame = -10;
        var allocating = new List<string>();
        for (int frame = 0; frame < WindowFrames; frame++)
        {
            int spawned = tally.VehiclesSpawned;
            Host.RunFrame(1f / 60f);
            if (tally.VehiclesSpawned != spawned) lastSpawnFrame = frame;
            // A vehicle is a tree of objects, built in its frame and switched on over the next two.
            if (frame - lastSpawnFrame > 2 && Host.LastFrameAllocatedBytes > 0)
                allocating.Add($"frame {frame}: {Host.LastFrameAllocatedBytes} bytes");
        }
        Assert.False(gm.GameOver, "the autoplay kept the round going");
        Assert.True(tally.VehiclesSpawned - spawnedBefore >= 5, $"{tally.VehiclesSpawned - spawnedBefore} vehicles spawned in the window");
        Assert.True(allocating.Count <= EventFramesAllowed, $"{allocating.Count} frames allocated: " + string.Join("; ", allocating));
    }
}
