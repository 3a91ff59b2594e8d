/*
 * Checks what the player is told at start-up when the save can't be used, and that a working save
 * brings no dialog. StartWith prepares the folder for a named situation, restarts the host on it
 * and runs the start scene for three frames; each test then looks at the dialog, the active scene
 * and the quit request.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Core;

/// <summary>A run that cannot keep progress says so once at start-up; a second copy on the same save closes.</summary>
public sealed class SaveNoticeTests : GameTestBase
{
    /// <summary>
    /// Field initialisers run before the base constructor in C#, so the path is already set when
    /// the base asks Options for it. The Guid keeps test instances out of each other's folders.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "snarlup-notice-" + Guid.NewGuid().ToString("N"));
    SettingsStore? otherCopy;

    public SaveNoticeTests() : base(persistent: false) => Directory.CreateDirectory(folder);

    protected override GameHostOptions Options(int seed) => new() { Seed = seed, DataFolder = folder };

    public override void Dispose()
    {
        // The host and the other store are closed before the folder is deleted, since files still
        // open can block the deletion. An IOException there is ignored, so a leftover folder does
        // not fail a test.
        base.Dispose();
        otherCopy?.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    void StartWith(string save)
    {
        // The base made a host on the folder already: start from an empty folder.
        Host.Dispose();
        Directory.Delete(folder, true);
        Directory.CreateDirectory(folder);
        // Any other text, such as "fine", leaves the folder empty. The other store is opened
        // before Restart, so the new host comes second to the save.
        switch (save)
        {
            case "held by another copy": otherCopy = SettingsStore.Open(folder); break;
            case "a folder in the file's place": Directory.CreateDirectory(Path.Combine(folder, SettingsStore.FileName)); break;
        }
        Restart();
        GameStart.Register(Host);
        Host.Scenes.Register("Landing", () => new GameObject("landing"));
        SceneManager.LoadScene(GameStart.StartScene);
        Host.RunFrames(3);
    }

    [Fact]
    public void A_second_copy_on_a_save_in_use_says_so_stays_put_and_quits_when_answered()
    {
        StartWith("held by another copy");
        var dialog = ModalDialog.Instance!;
        Assert.True(dialog.Open);
        Assert.Equal(SaveNotice.InUseTitle, dialog.Title);
        Assert.Equal(new[] { SaveNotice.InUseButton }, dialog.ButtonTitles);
        // The second copy waits in the start scene, although Landing is registered and three
        // frames have run.
        Assert.Equal(GameStart.StartScene, Host.ActiveSceneName);
        Assert.Contains(LogLines, l => l.Contains("another copy of the game"));
        dialog.Press(0);
        Assert.True(Host.QuitRequested);
        // The first copy's save is untouched by the second.
        Assert.True(otherCopy!.IsPersistent);
    }

    [Fact]
    public void A_save_that_cannot_be_opened_is_explained_once_and_the_game_plays_on()
    {
        StartWith("a folder in the file's place");
        var dialog = ModalDialog.Instance!;
        Assert.True(dialog.Open);
        Assert.Equal(SaveNotice.NotSavedTitle, dialog.Title);
        Assert.Contains("is a folder", dialog.Message);
        Assert.Equal("Landing", Host.ActiveSceneName);
        dialog.Press(0);
        // Further frames after the answer would bring up a repeated notice.
        Host.RunFrames(3);
        Assert.False(dialog.Open);
        Assert.Equal(0, dialog.Waiting);
        Assert.False(Host.QuitRequested);
    }

    [Fact]
    public void A_save_that_works_shows_nothing()
    {
        StartWith("fine");
        Assert.False(ModalDialog.IsOpen);
        Assert.Equal("Landing", Host.ActiveSceneName);
    }
}
