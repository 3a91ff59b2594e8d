using Snarlup.Engine;
using Snarlup.Game.Content.Autoplay;

namespace Snarlup.Game.Tests.Content.Scenes;

/// <summary>Garbage made on the game thread while a round plays: what the collector would have to stop the game for.</summary>
public class JunctionAllocationTests : JunctionSceneTestBase
{
    public JunctionAllocationTests(JunctionSoundBankFixture sounds) : base(sounds, seed: 3) { }

    // What still allocates is an event, not the frame: a pass writes its points and moves the missions
    // on, a tap switches the lights, a vehicle leaving is taken apart, a pool grows to a new high.
    // This round has 20 such frames in its 900.
    const int WindowFrames = 900;
    const int EventFramesAllowed = 24;
    // A vehicle is a tree of objects, built in its frame and switched on over the next two: about 10 KB
    // for a car. Its kind's first costs more (first uses of its paths); after that, a spawn that builds
    // meshes, textures or gradients of its own shows up here.
    const int SpawnFrames = 3;
    const long SpawnBytesAllowed = 16 * 1024;

    [Fact]
    public void A_round_in_play_allocates_only_on_the_frames_something_happens_and_a_spawn_only_its_objects()
    {
        var gm = Load(autoplay: true);
        // Warm: first uses of each path (lights, sounds, the first kinds) are behind us.
        Seconds(5f);
        var tally = GameObject.FindObjectOfType<RoundTally>()!;
        int spawnedBefore = tally.VehiclesSpawned;
        int lastSpawnFrame = -10;
        var allocating = new List<string>();
        var costly = new List<string>();
        string spawnName = "";
        long spawnBytes = 0;
        bool firstOfKind = false;
        var kindsBefore = new Dictionary<VehicleType, int>();
        for (int frame = 0; frame < WindowFrames; frame++)
        {
            int spawned = tally.VehiclesSpawned;
            kindsBefore.Clear();
            foreach (var kv in tally.KindsSpawned) kindsBefore[kv.Key] = kv.Value;
            Host.RunFrame(1f / 60f);
            long bytes = Host.LastFrameAllocatedBytes;
            if (tally.VehiclesSpawned != spawned)
            {
                lastSpawnFrame = frame;
                spawnBytes = 0;
                var kind = tally.KindsSpawned.First(kv => kv.Value != kindsBefore.GetValueOrDefault(kv.Key)).Key;
                firstOfKind = !kindsBefore.ContainsKey(kind);
                spawnName = $"{kind} at frame {frame}";
            }
            if (frame - lastSpawnFrame < SpawnFrames)
            {
                spawnBytes += bytes;
                if (frame - lastSpawnFrame == SpawnFrames - 1 && !firstOfKind && spawnBytes > SpawnBytesAllowed)
                    costly.Add($"{spawnName}: {spawnBytes} bytes");
            }
            else if (bytes > 0) allocating.Add($"frame {frame}: {bytes} bytes");
        }
        Assert.False(gm.GameOver, "the autoplay kept the round going");
        Assert.True(tally.VehiclesSpawned - spawnedBefore >= 5, $"{tally.VehiclesSpawned - spawnedBefore} vehicles spawned in the window");
        Assert.True(allocating.Count <= EventFramesAllowed, $"{allocating.Count} frames allocated: " + string.Join("; ", allocating));
        Assert.True(costly.Count == 0, "spawns over their objects' cost: " + string.Join("; ", costly));
    }

    [Fact]
    public void A_first_crash_lesson_opens_without_painting_its_picture_in_the_round()
    {
        KVPrefs.SetInt(AppController.FirstTimeKey, 1);
        KVPrefs.SetInt(AppController.FirstJamKey, 1);
        var gm = Load(firstTime: true);
        Seconds(1f);
        gm.GameOver = true;
        long largest = 0;
        for (int frame = 0; frame < 240 && !PopupManager.Instance.CurrentPopup; frame++)
        {
            Host.RunFrame(1f / 60f);
            largest = Math.Max(largest, Host.LastFrameAllocatedBytes);
        }
        Assert.Equal(PopupType.Tutorial_Crash, PopupManager.Instance.Current?.Type);
        // The window itself is a few dozen objects; its picture alone would be about 940 KB.
        Assert.True(largest < 256 * 1024, $"{largest} bytes in one frame");
    }
}

