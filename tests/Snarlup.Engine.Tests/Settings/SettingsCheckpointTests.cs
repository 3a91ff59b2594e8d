/*
 * Checks at which moments values written through Prefs reach the main database file itself, not
 * just the log beside it. Play writes a fixed set of values, an event should then trigger a
 * checkpoint, and the test copies the main file alone and opens the copy as a separate store for
 * AssertHoldsThePlay. A host has to exist before Play, because Prefs writes into that host's
 * store. PlayThenHang does the same in a child process that is killed while still writing.
 */
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Settings;

/// <summary>At the moments that matter the main file alone holds the progress: a copy of it opens with everything.</summary>
public sealed class SettingsCheckpointTests : SettingsTestBase
{
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    GameHost NewHost()
    {
        var host = new GameHost(new GameHostOptions { DataFolder = folder });
        host.Scenes.Register("Junction", () => new GameObject("lights"));
        return host;
    }

    static void Play(GameHost host)
    {
        Prefs.SetInt("CurrencyManager_Currency", 3386);
        Prefs.SetString("AB_MoreGames", "MORE FUN");
        // Odd missions get 1 and even ones 0. The check reads Mission177, since a 0 could not be
        // told from a missing key.
        for (int i = 0; i < 179; i++) Prefs.SetInt("Mission" + i, i % 2);
        Prefs.SetFloat("ActiveMissionProgress1", 0.5f);
    }

    static void AssertHoldsThePlay(SettingsStore copy)
    {
        Assert.True(copy.IsPersistent);
        Assert.Equal(3386, copy.GetInt("CurrencyManager_Currency"));
        Assert.Equal("MORE FUN", copy.GetString("AB_MoreGames"));
        Assert.Equal(1, copy.GetInt("Mission177"));
        Assert.Equal(0.5f, copy.GetFloat("ActiveMissionProgress1"));
    }

    [Theory]
    [InlineData("a scene load")]
    [InlineData("going to the background")]
    [InlineData("thirty seconds of play")]
    [InlineData("slow motion, thirty real seconds")]
    [InlineData("the explicit flush")]
    [InlineData("closing")]
    public void After_the_moment_a_copy_of_the_main_file_alone_holds_the_progress(string moment)
    {
        var host = NewHost();
        try
        {
            Play(host);
            switch (moment)
            {
                case "a scene load": SceneManager.LoadScene("Junction"); break;
                case "going to the background": host.SetApplicationPaused(true); break;
                // 1802 frames of 1/60 s make about 30.03 s; the two extra frames keep rounding
                // from leaving the sum just under thirty.
                case "thirty seconds of play": host.RunFrames(30 * 60 + 2, 1f / 60f); break;
                // At a scale of 0.15 the same frames are only about 4.5 s of game time, so this
                // case passes only if the interval is counted in real time.
                case "slow motion, thirty real seconds": Time.TimeScale = 0.15f; host.RunFrames(30 * 60 + 2, 1f / 60f); break;
                case "the explicit flush": Prefs.Flush(); break;
                case "closing": host.Dispose(); break;
            }
            // A checkpoint may still be running when its trigger returns, so the copy has to wait
            // for it. In the "closing" case the host is already disposed here, and the finally
            // block disposes it again, so both calls must work after Dispose.
            Assert.True(host.Settings.WaitForCheckpoints(Wait));
            using var copy = SettingsStore.Open(CopyMainFileAlone());
            AssertHoldsThePlay(copy);
        }
        finally { host.Dispose(); }
    }

    [Fact]
    public void Progress_reaches_the_main_file_thirty_seconds_after_the_last_checkpoint_and_not_before()
    {
        using var host = NewHost();
        // Puts one second between the host's start and the scene load. After the next 29 s the
        // host has run 30 s but only 29 s since the checkpoint, so a timer that the scene load did
        // not restart would show up as an early save.
        host.RunFrames(60, 1f / 60f);
        SceneManager.LoadScene("Junction");
        Assert.True(host.Settings.WaitForCheckpoints(Wait));
        Play(host);
        host.RunFrames(29 * 60, 1f / 60f);
        Assert.True(host.Settings.WaitForCheckpoints(Wait));
        using (var copy = SettingsStore.Open(CopyMainFileAlone()))
            Assert.False(copy.HasKey("CurrencyManager_Currency"));
        host.RunFrames(2 * 60, 1f / 60f);
        Assert.True(host.Settings.WaitForCheckpoints(Wait));
        using (var copy = SettingsStore.Open(CopyMainFileAlone())) AssertHoldsThePlay(copy);
    }

    [Fact]
    public void A_process_killed_after_a_scene_load_leaves_the_progress_in_the_main_file()
    {
        using var child = ChildProcess.Start("settings-play-then-hang", folder);
        Assert.Equal("checkpointed", child.StandardOutput.ReadLine());
        // It goes on writing into the log until it dies.
        Assert.Equal("writing", child.StandardOutput.ReadLine());
        child.Kill(entireProcessTree: true);
        Assert.True(child.WaitForExit(30_000));
        using var copy = SettingsStore.Open(CopyMainFileAlone());
        AssertHoldsThePlay(copy);
        // That text is logged when a damaged file is set aside; its absence shows that the copy
        // opened as it was.
        Assert.DoesNotContain(log, l => l.text.Contains("moved it to"));
    }

    [ChildMode("settings-play-then-hang")]
    static int PlayThenHang(string[] args)
    {
        Log.ToConsole = false;
        var host = new GameHost(new GameHostOptions { DataFolder = args[0] });
        host.Scenes.Register("Junction", () => new GameObject("lights"));
        Play(host);
        SceneManager.LoadScene("Junction");
        host.Settings.WaitForCheckpoints(Wait);
        Console.Out.WriteLine("checkpointed");
        Console.Out.Flush();
        for (int i = 0; ; i++)
        {
            // Cycles through 500 keys of its own, so the kill lands amid writes without touching
            // the values that Play stored.
            Prefs.SetInt("after" + (i % 500), i);
            if (i == 100) { Console.Out.WriteLine("writing"); Console.Out.Flush(); }
        }
    }
}
