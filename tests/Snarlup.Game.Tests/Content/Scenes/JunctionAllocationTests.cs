using Snarlup.Engine;

namespace Snarlup.Game.Tests.Content.Scenes;

/// <summary>Garbage made on the game thread while a round plays: what the collector would have to stop the game for.</summary>
public class JunctionAllocationTests : JunctionSceneTestBase
{
    public JunctionAllocationTests(JunctionSoundBankFixture sounds) : base(sounds, seed: 3) { }

    // What still allocates is an event, not the frame: a pass writes its points and moves the missions
    // on, a tap switches the lights, the physics library's pools grow to a new high. This round has 21
    // such frames in its 900 when it runs alone; beside other tests the physics library's shared pools
    // grow a frame or two more.
    const int WindowFrames = 900;
    const int EventFramesAllowed = 24;
    // A vehicle that drove off comes back as the next of its kind: taking it back and putting it into
    // play makes nothing at all. One built because no spare of its kind waits is a tree of objects and
    // the record of how it was built (about 19 KB for a car); a kind's first costs more (first uses of
    // its paths). A build that makes meshes, textures or gradients of its own shows up here.
    const int SpawnFrames = 3;
    const long BuildBytesAllowed = 24 * 1024;

    [Fact]
    public void A_round_in_play_allocates_only_on_the_frames_something_happens_and_a_vehicle_used_again_nothing()
    {
        var gm = Load(autoplay: true);
        // Warm: first uses of each path (lights, sounds, the first kinds) are behind us.
        Seconds(5f);
        var seenObjects = new HashSet<GameObject>();
        var seenKinds = new HashSet<VehicleType>();
        int lastSpawn = 0;
        foreach (var lane in gm.lanes)
            foreach (var v in lane.Vehicles) { seenObjects.Add(v.GameObject); seenKinds.Add(v.type); lastSpawn = Math.Max(lastSpawn, v.SpawnNumber); }
        int lastSpawnFrame = -10, reusedSpawns = 0, builtSpawns = 0;
        var allocating = new List<string>();
        var costly = new List<string>();
        string spawnName = "";
        long spawnBytes = 0;
        bool measuredBuild = false, lastReused = false;
        for (int frame = 0; frame < WindowFrames; frame++)
        {
            Host.RunFrame(1f / 60f);
            long bytes = Host.LastFrameAllocatedBytes;
            VehicleController? spawned = null;
            foreach (var lane in gm.lanes)
                foreach (var v in lane.Vehicles)
                    if (v.SpawnNumber > lastSpawn) spawned = v;
            if (spawned != null)
            {
                lastSpawn = spawned.SpawnNumber;
                lastSpawnFrame = frame;
                spawnBytes = 0;
                bool reused = !seenObjects.Add(spawned.GameObject);
                lastReused = reused;
                // A kind's first build is its first use of its paths; only later builds are held to the bound.
                measuredBuild = !reused && seenKinds.Contains(spawned.type);
                seenKinds.Add(spawned.type);
                spawnName = $"{spawned.type} at frame {frame}";
                if (reused)
                {
                    reusedSpawns++;
                    if (bytes != 0) costly.Add($"{spawnName}, used again: {bytes} bytes in its frame");
                }
                else builtSpawns++;
            }
            if (frame - lastSpawnFrame < SpawnFrames)
            {
                spawnBytes += bytes;
                if (frame - lastSpawnFrame == SpawnFrames - 1 && measuredBuild && spawnBytes > BuildBytesAllowed)
                    costly.Add($"{spawnName}, built: {spawnBytes} bytes");
                // A reused vehicle switches on with nothing to build: what its next frames make is an event like any other.
                if (frame != lastSpawnFrame && bytes > 0 && lastReused) allocating.Add($"frame {frame} (after a reuse): {bytes} bytes");
            }
            else if (bytes > 0) allocating.Add($"frame {frame}: {bytes} bytes");
        }
        Assert.False(gm.GameOver, "the autoplay kept the round going");
        Assert.True(reusedSpawns >= 5, $"{reusedSpawns} vehicles used again in the window ({builtSpawns} built)");
        Assert.True(allocating.Count <= EventFramesAllowed, $"{allocating.Count} frames allocated: " + string.Join("; ", allocating));
        Assert.True(costly.Count == 0, "spawns over their cost: " + string.Join("; ", costly));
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
    [Fact]
    public void A_first_timers_second_lesson_opens_without_painting_its_picture_in_the_round()
    {
        KVPrefs.SetInt(AppController.FirstCrashKey, 1);
        KVPrefs.SetInt(AppController.FirstJamKey, 1);
        var gm = Load(firstTime: true);
        for (int frame = 0; frame < 120 && PopupManager.Instance.Current?.Type != PopupType.Tutorial_1; frame++) Host.RunFrame(1f / 60f);
        Assert.Equal(PopupType.Tutorial_1, PopupManager.Instance.Current?.Type);
        long before = GC.GetAllocatedBytesForCurrentThread();
        PopupManager.Instance.Current!.RightButtonLogic();
        long largest = GC.GetAllocatedBytesForCurrentThread() - before;
        for (int frame = 0; frame < 30; frame++)
        {
            Host.RunFrame(1f / 60f);
            largest = Math.Max(largest, Host.LastFrameAllocatedBytes);
        }
        Assert.Equal(PopupType.Tutorial_2, PopupManager.Instance.Current?.Type);
        Assert.False(gm.GameOver);
        // Its picture alone would be about 940 KB.
        Assert.True(largest < 256 * 1024, $"{largest} bytes in one frame");
    }
}
