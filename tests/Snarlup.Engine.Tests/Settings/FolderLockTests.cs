/*
 * Checks that one store at a time saves to a data folder, first with two stores in one process and
 * then with a store in another process. HoldFolder is the body of that other process: it opens the
 * store, prints "holding" and waits until the parent kills it. The parent reads that line before
 * it tries the folder, so the two never race for it.
 */
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Settings;

/// <summary>One save, one writer: a second copy of the program on the same folder does not save.</summary>
public sealed class FolderLockTests : SettingsTestBase
{
    [Fact]
    public void A_second_store_on_a_folder_in_use_does_not_save_and_the_first_keeps_every_value()
    {
        var first = SettingsStore.Open(folder);
        first.SetInt("passed", 55);
        using (var second = SettingsStore.Open(folder))
        {
            Assert.False(second.IsPersistent);
            Assert.Equal(SaveProblem.InUseElsewhere, second.Problem);
            Assert.Contains(log, l => l.level == LogLevel.Error && l.text.Contains("another copy of the game is using"));
            second.SetInt("passed", 8);
            Assert.Equal(8, second.GetInt("passed"));
        }
        // Closing the refused store must not release the first one's hold or stop its writes, so
        // another value is written here and looked for after the reopening.
        first.SetInt("more", 1);
        first.Dispose();
        using var after = SettingsStore.Open(folder);
        Assert.Equal(SaveProblem.None, after.Problem);
        Assert.Equal(55, after.GetInt("passed"));
        Assert.Equal(1, after.GetInt("more"));
    }

    [Fact]
    public void A_copy_in_another_process_holds_the_folder_until_it_is_killed()
    {
        using var child = ChildProcess.Start("settings-hold-folder", folder);
        // Blocks until the child has opened its store; without this the parent could get the
        // folder first.
        Assert.Equal("holding", child.StandardOutput.ReadLine());
        using (var mine = SettingsStore.Open(folder)) Assert.Equal(SaveProblem.InUseElsewhere, mine.Problem);
        child.Kill(entireProcessTree: true);
        Assert.True(child.WaitForExit(30_000));
        // The system drops the lock with the process: nothing stale is left to block the next start.
        using var next = SettingsStore.Open(folder);
        Assert.True(next.IsPersistent);
        Assert.Equal(7, next.GetInt("held"));
    }

    [ChildMode("settings-hold-folder")]
    static int HoldFolder(string[] args)
    {
        Log.ToConsole = false;
        var store = SettingsStore.Open(args[0]);
        store.SetInt("held", 7);
        Console.Out.WriteLine("holding");
        Console.Out.Flush();
        // Until killed.
        new ManualResetEventSlim().Wait();
        // Keeps the store reachable during the endless wait, so the garbage collector cannot
        // reclaim it and let go of the folder.
        GC.KeepAlive(store);
        return 0;
    }
}
