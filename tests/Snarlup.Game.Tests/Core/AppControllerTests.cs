/*
 * Checks what AppController reads from and writes to the host's settings, how it treats sound
 * around a pause, and how GameStart leads from the start scene to the next one. Tests store their
 * settings before they first touch AppController.Instance, so that the controller starts from
 * them. Restart gives a new host while the stored settings stay, which is how later runs of one
 * installation are played. The start-up tests register GameStart and the target scenes, load the
 * start scene and then run frames for the hand-over.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Core;

public sealed class AppControllerTests : GameTestBase
{
    public AppControllerTests() : base(persistent: true) { }

    [Fact]
    public void A_fresh_installation_has_every_tutorial_due_and_stamps_the_version()
    {
        var app = AppController.Instance;
        Assert.True(app.FirstTime && app.FirstCrash && app.FirstJam);
        Assert.Equal(5, Host.Settings.GetInt("Version"));
        Assert.Equal(0, app.GameVisits);
        Assert.Equal(BuildSettings.GoogleAppId, app.AppID);
        Assert.Equal("1.2.3", app.VersionName);
        Assert.True(app.GameObject.KeepAcrossLoads);
    }

    [Fact]
    public void The_more_games_label_is_drawn_once_and_kept_for_ever()
    {
        var label = AppController.Instance.MoreGamesText;
        Assert.Contains(label, new[] { "MORE FUN", "MORE GAMES" });
        Assert.Equal(label, Host.Settings.GetString("AB_MoreGames"));
        // Ten more starts with other seeds: a label drawn anew at each start would be likely to
        // change in one of them, while a stored one can't.
        for (int seed = 2; seed < 12; seed++)
        {
            Restart(seed);
            Assert.Equal(label, AppController.Instance.MoreGamesText);
        }
    }

    [Fact]
    public void Both_labels_come_up_across_installations()
    {
        var seen = new HashSet<string>();
        for (int seed = 1; seed <= 20; seed++)
        {
            // The key is deleted before the restart, so the next start has to draw again.
            // Otherwise the first label would come back twenty times and the set would hold one
            // entry.
            Host.Settings.DeleteKey("AB_MoreGames");
            Restart(seed);
            seen.Add(AppController.Instance.MoreGamesText);
        }
        Assert.Equal(new HashSet<string> { "MORE FUN", "MORE GAMES" }, seen);
    }

    [Theory]
    [InlineData(1, 1, 1, false, false, false)]
    [InlineData(1, 0, 1, false, true, false)]
    [InlineData(2, 0, 0, false, true, true)]   // any value but 0 counts as dismissed
    public void Tutorial_flags_are_due_only_while_their_key_reads_zero(int firstTime, int firstCrash, int firstJam, bool first, bool crash, bool jam)
    {
        Host.Settings.SetInt("FirstTime", firstTime);
        Host.Settings.SetInt("FirstCrash", firstCrash);
        Host.Settings.SetInt("FirstJam", firstJam);
        // The controller is first touched after the keys are stored. In the row (1, 0, 1) only the
        // crash key reads zero, so only FirstCrash is due.
        var app = AppController.Instance;
        Assert.Equal(first, app.FirstTime);
        Assert.Equal(crash, app.FirstCrash);
        Assert.Equal(jam, app.FirstJam);
    }

    [Fact]
    public void Game_visits_are_loaded_and_written_through()
    {
        Host.Settings.SetInt("GameVisits", 7);
        Host.Settings.SetInt("Version", 3);
        var app = AppController.Instance;
        Assert.Equal(7, app.GameVisits);
        app.GameVisits = 8;
        Assert.Equal(8, Host.Settings.GetInt("GameVisits"));
        // A version already stored is left alone: 3 is not raised to the 5 that a fresh
        // installation gets.
        Assert.Equal(3, Host.Settings.GetInt("Version"));
        // Unlike GameVisits, setting this flag changes only the controller; the key stays absent
        // from the settings.
        app.FirstTime = false;
        Assert.False(Host.Settings.HasKey("FirstTime"));
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void Resuming_brings_the_sound_back_only_when_it_is_switched_on(int sound, float volume)
    {
        // Touching Instance creates the controller, which has to exist before the pause.
        _ = AppController.Instance;
        // Sound is stored after the controller was made, so a value read only at its creation
        // would not do.
        Host.Settings.SetInt("Sound", sound);
        Host.SetApplicationPaused(true);
        Assert.Equal(0f, Audio.MasterVolume);
        Host.SetApplicationPaused(false);
        Assert.Equal(volume, Audio.MasterVolume);
    }

    [Fact]
    public void A_second_application_object_from_a_later_scene_destroys_itself_and_start_up_runs_once()
    {
        int builds = 0;
        GameStart.Register(Host);
        // Landing brings a controller of its own. Were that copy to run start-up too, Landing
        // would be loaded again and builds would pass 1.
        Host.Scenes.Register("Landing", () => { builds++; new GameObject("copy").AddComponent<AppController>(); });
        SceneManager.LoadScene(GameStart.StartScene);
        var app = AppController.Instance;
        Host.RunFrames(3);
        Assert.Equal("Landing", Host.ActiveSceneName);
        Assert.Equal(1, builds);
        Assert.Same(app, AppController.Instance);
        Assert.Single(GameObject.FindObjectsOfType<AppController>());
    }

    [Fact]
    public void Start_up_goes_on_to_the_scene_the_command_line_names()
    {
        // The options are installed before the start scene loads. Landing is registered as well,
        // so ending in Game_Classic is a choice and not the only way out.
        new GameOptions { Scene = "Game_Classic" }.Install(Host);
        GameStart.Register(Host);
        Host.Scenes.Register("Landing", () => { });
        Host.Scenes.Register("Game_Classic", () => { });
        SceneManager.LoadScene(GameStart.StartScene);
        Host.RunFrames(2);
        Assert.Equal("Game_Classic", Host.ActiveSceneName);
        Assert.True(AppController.Instance.IsAlive);
        Assert.True(AnalyticsManager.Existing!.IsReady);
        Assert.NotNull(ADManager.Existing);
    }

    [Fact]
    public void Asking_for_the_start_scene_itself_starts_as_usual_instead_of_reloading_it()
    {
        new GameOptions { Scene = GameStart.StartScene }.Install(Host);
        GameStart.Register(Host);
        int landings = 0;
        Host.Scenes.Register("Landing", () => landings++);
        SceneManager.LoadScene(GameStart.StartScene);
        // Five frames leave time for a repeated load, which would raise landings above 1.
        Host.RunFrames(5);
        Assert.Equal("Landing", Host.ActiveSceneName);
        Assert.Equal(1, landings);
    }
}
