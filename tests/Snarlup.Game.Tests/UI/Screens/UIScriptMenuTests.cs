/*
 * Checks the main menu's buttons: which scene play leads to, when the bonus offer comes first,
 * what the links open and which music starts. MenuFixture supplies the menu; Open registers it
 * together with the round scenes a test wants, loads it and runs one frame. Scene choice is tested
 * on PlayScene.Resolve alone, where registering a scene is what makes it count as built. Loading
 * spans several frames, so tests press a button, let Seconds pass and then read the active scene.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.UI.Screens;

public sealed class UIScriptMenuTests : GameTestBase
{
    const float Step = MenuFixture.Step;
    readonly MenuFixture menu = new();

    /// <summary>
    /// The headless services record opened addresses and let a test switch the connection off.
    /// </summary>
    HeadlessApplicationServices App => (HeadlessApplicationServices)Host.Application;

    /// <summary>
    /// Only the round scenes passed in can be played afterwards; with none, the menu works but has
    /// no round to load. The two panel flags are static, so they are set on each call, before the
    /// menu is built and reads them.
    /// </summary>
    void Open(params string[] gameScenes)
    {
        foreach (var scene in gameScenes) Host.Scenes.Register(scene, () => new GameObject("Round of " + scene));
        InitialMenuPanelController.landingActive = false;
        InitialMenuPanelController.mainActive = true;
        menu.RegisterAs(Host, SceneNames.MenuTraditional);
        SceneManager.LoadScene(SceneNames.MenuTraditional);
        Host.RunFrame(Step);
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the given time passes.
    /// </summary>
    void Seconds(float s) => Host.RunFrames((int)MathF.Ceiling(s / Step), Step);

    /// <summary>A press of play followed by the frames the loader needs to switch the scene in.</summary>
    string PlayedScene()
    {
        menu.Script.ActionPlayGame();
        Seconds(0.5f);
        return Host.ActiveSceneName;
    }

    [Fact]
    public void A_random_level_with_only_the_free_scenes_plays_each_of_them_about_half_the_time()
    {
        var counts = new Dictionary<string, int>();
        for (int run = 0; run < 200; run++)
        {
            Host.Scenes.Register(SceneNames.GameTraditional, () => { });
            Host.Scenes.Register(SceneNames.GameNewYork, () => { });
            var scene = PlayScene.Resolve(nameof(ShopItemHandler.Levels.RandomLevel), Host);
            counts[scene] = counts.GetValueOrDefault(scene) + 1;
        }
        Assert.Equal(new[] { SceneNames.GameNewYork, SceneNames.GameTraditional }, counts.Keys.Order());
        // 200 even draws average 100 with a standard deviation of about 7, so 70 to 130 leaves
        // more than four deviations on either side and chance alone hardly ever fails the test.
        Assert.InRange(counts[SceneNames.GameTraditional], 70, 130);
    }

    [Theory]
    [InlineData("RandomLevel", new[] { "Game_Traditional" }, "Game_Traditional")]
    [InlineData("RandomLevel", new[] { "Game_NewYork" }, "Game_NewYork")]
    [InlineData("Traditional", new[] { "Game_Traditional", "Game_NewYork" }, "Game_Traditional")]
    [InlineData("NewYork", new[] { "Game_Traditional", "Game_NewYork" }, "Game_NewYork")]
    [InlineData("NewYork", new[] { "Game_Traditional" }, "Game_Traditional")]
    [InlineData("RandomLevel", new string[0], "Game_Traditional")]
    public void Play_resolves_only_to_scenes_that_this_build_has(string selected, string[] built, string expected)
    {
        foreach (var scene in built) Host.Scenes.Register(scene, () => { });
        // Repeated because a random pick could be right by luck: between two scenes, twenty lucky
        // picks in a row have a chance of about one in a million. A selected scene that isn't
        // built gives way to one that is, and with none built the answer is still
        // Game_Traditional.
        for (int i = 0; i < 20; i++) Assert.Equal(expected, PlayScene.Resolve(selected, Host));
    }

    [Fact]
    public void A_locked_scene_is_never_drawn_even_when_it_is_built()
    {
        foreach (var scene in SceneNames.GameScenes) Host.Scenes.Register(scene, () => { });
        // All round scenes are built, so the lock alone keeps the others out. Historic joins the
        // two free scenes once unlocked, and a hundred draws are plenty for all three to turn up.
        ShopItemHandler.Instance.UnlockLevel(ShopItemHandler.Levels.Historic);
        var drawn = new HashSet<string>();
        for (int i = 0; i < 100; i++) drawn.Add(PlayScene.Resolve("RandomLevel", Host));
        Assert.Equal(new[] { SceneNames.GameHistoric, SceneNames.GameNewYork, SceneNames.GameTraditional }, drawn.Order());
    }

    [Fact]
    public void The_first_press_of_play_offers_the_bonus_and_the_next_one_plays()
    {
        Open(SceneNames.GameTraditional);
        menu.Script.PlayGame();
        Assert.Equal(PopupType.Multiplier_Video, PopupManager.Instance.Current?.Type);
        // This static flag is what lets the second press go straight to the round.
        Assert.True(UIScript_Menu.hasShownMultiplierPopup);
        PopupManager.Instance.InstantlyDismiss();
        Seconds(0.5f);
        // Closing the offer must not start the round by itself; the player has to press play
        // again.
        Assert.Equal(SceneNames.MenuTraditional, Host.ActiveSceneName);

        menu.Script.PlayGame();
        Assert.Same(menu.ByName["Loading"], menu.Panels.CurrentPanel);
        Seconds(0.5f);
        Assert.Equal(SceneNames.GameTraditional, Host.ActiveSceneName);
        Assert.Equal(KVFlurryManager.TimerType.MenuToGame, KVFlurryManager.Instance.timerType);
    }

    [Fact]
    public void A_running_bonus_skips_the_offer()
    {
        // A fixed clock keeps the bonus from depending on the time of the test run.
        UseManualClock(new DateTime(2026, 12, 25, 12, 0, 0));
        BonusScoreController.EnableBonus();
        Open(SceneNames.GameTraditional);
        menu.Script.PlayGame();
        Assert.False(PopupManager.Instance.CurrentPopup);
        Seconds(0.5f);
        Assert.Equal(SceneNames.GameTraditional, Host.ActiveSceneName);
    }

    [Fact]
    public void When_the_bonus_exchange_ends_the_input_is_held_and_the_game_starts_a_moment_later()
    {
        // The blocker is created from this template when the exchange ends, so it must be
        // registered before that.
        Host.Templates.Register(UIScript_Menu.UiBlockerPath, go => go.AddComponent<InputBlocker>());
        Open(SceneNames.GameTraditional);
        menu.Script.PlayGame();
        PopupManager.Instance.InstantlyDismiss();
        PopupManager.Instance.HasCompletedBonusPopupNarrative();
        Assert.True(Host.Input.Blocked);
        // The round is still waiting after 0.3 s and has started after 0.9 s in all. The input
        // hold has to end with the menu, or the round would begin without controls.
        Seconds(0.3f);
        Assert.Equal(SceneNames.MenuTraditional, Host.ActiveSceneName);
        Seconds(0.6f);
        Assert.Equal(SceneNames.GameTraditional, Host.ActiveSceneName);
        Assert.False(Host.Input.Blocked);
    }

    [Fact]
    public void A_new_bonus_lets_the_offer_come_again()
    {
        UseManualClock(new DateTime(2026, 12, 25, 12, 0, 0));
        Open();
        // Set by hand as if the offer had been shown, so that only EnableBonus can account for the
        // flag being cleared.
        UIScript_Menu.hasShownMultiplierPopup = true;
        BonusScoreController.EnableBonus();
        Assert.False(UIScript_Menu.hasShownMultiplierPopup);
    }

    [Fact]
    public void Play_logs_the_selected_level_and_shows_load_progress()
    {
        Open(SceneNames.GameTraditional);
        var bar = new GameObject("Bar");
        bar.Transform.SetParent(menu.ByName["Loading"].Transform, false);
        var sprite = bar.AddComponent<Sprite>();
        // 400 is the full width of the bar: it must drop to 0 as loading starts and lie strictly
        // between the ends one frame later.
        sprite.Size = new System.Numerics.Vector2(400f, 20f);
        var progress = bar.AddComponent<LoadingProgress>();
        // ActionPlayGame starts loading directly, without the bonus offer that PlayGame may put
        // first.
        menu.Script.ActionPlayGame();
        Assert.Same(menu.Script.Load, progress.Tracking);
        Assert.Equal(0f, sprite.Size.X);
        Host.RunFrame(Step);
        Assert.InRange(sprite.Size.X, 1f, 399f);
        // The round waits for the loading panel to be in whole before it switches in.
        Seconds(0.15f);
        Assert.Equal(SceneNames.MenuTraditional, Host.ActiveSceneName);
        // With activation held back, the load can't switch scenes even when its data is ready; the
        // menu allows it once the panel is in.
        Assert.False(menu.Script.Load!.AllowSceneActivation);
        Seconds(0.3f);
        Assert.Equal(SceneNames.GameTraditional, Host.ActiveSceneName);
        Assert.Equal(SceneNames.GameTraditional, menu.Script.LoadingScene);
    }

    /// <summary>
    /// Pairs a button method's name with the start of the address it should open. Using nameof
    /// makes a renamed method a compile error instead of a failed lookup at run time.
    /// </summary>
    public static TheoryData<string, string> Links => new()
    {
        { nameof(UIScript_Menu.Feedback), "mailto:" + BuildSettings.FeedbackMailAddress },
        { nameof(UIScript_Menu.Review), BuildSettings.GoogleStoreLink },
        { nameof(UIScript_Menu.ShareEmail), "mailto:?subject=" },
        { nameof(UIScript_Menu.MoreGamesMenu), BuildSettings.MoreGamesLink },
        { nameof(UIScript_Menu.MoreGamesOptions), BuildSettings.MoreGamesLink },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Each_link_opens_online_and_offline_only_explains_why_not(string action, string opensWith)
    {
        Open();
        // Looked up by name, so a listed method must be public and take no parameters.
        var method = typeof(UIScript_Menu).GetMethod(action)!;
        method.Invoke(menu.Script, null);
        Assert.Single(App.OpenedUrls);
        Assert.StartsWith(opensWith, App.OpenedUrls[0]);

        App.IsInternetReachable = false;
        method.Invoke(menu.Script, null);
        // Still a single address, the one from the online call, so the offline press opened
        // nothing and only raised the alert.
        Assert.Single(App.OpenedUrls);
        Assert.Equal("No Connection", AlertManager.Instance.Current?.Title);
    }

    [Fact]
    public void Sharing_on_facebook_and_twitter_go_to_the_share_service_and_the_tweet_popup()
    {
        Open();
        menu.Script.ShareFacebook();
        Assert.Equal(SocialNetworkingManager.PostType.Menu, SocialNetworkingManager.Instance.CurrentPost);
        Assert.NotNull(SocialNetworkingManager.Instance.LastFacebookContent);
        menu.Script.ShareTwitter();
        Assert.Equal(PopupType.Twitter, PopupManager.Instance.Current?.Type);
        // Both shares stay inside the app, unlike the e-mail share, which opens an address.
        Assert.Empty(App.OpenedUrls);
    }

    [Fact]
    public void The_music_starts_with_the_intro_after_start_up_and_with_the_theme_after_a_round()
    {
        InitialMenuPanelController.landingActive = true;
        // One second of samples at the default rate for the intro and four for the theme, so the
        // intro ends within the test while the theme goes on.
        var clipIntro = AudioClip.Create("intro", new float[AudioClip.DefaultSampleRate]);
        var clipTheme = AudioClip.Create("theme", new float[AudioClip.DefaultSampleRate * 4]);
        menu.RegisterAs(Host, SceneNames.MenuTraditional);
        Host.Scenes.Register("Menu with music", () =>
        {
            // The menu has to be built first, because the sources are added to its music object.
            // The builder runs on each load, so the second visit gets new sources for the same
            // clips.
            menu.Build();
            menu.Music.intro = menu.Music.GameObject.AddComponent<AudioSource>();
            menu.Music.intro.Clip = clipIntro;
            menu.Music.mainTheme = menu.Music.GameObject.AddComponent<AudioSource>();
            menu.Music.mainTheme.Clip = clipTheme;
        });
        SceneManager.LoadScene("Menu with music");
        Host.RunFrame(Step);
        Assert.True(menu.Music.intro!.IsPlaying);
        Assert.False(menu.Music.mainTheme!.IsPlaying);
        // Together with the frame before it, this just passes the one-second intro, so the theme
        // must follow without a gap.
        Seconds(0.99f);
        Assert.True(menu.Music.mainTheme.IsPlaying);

        // Stands for a return from a round: the main panel is asked for, and the theme must start
        // at once with no intro.
        InitialMenuPanelController.mainActive = true;
        SceneManager.LoadScene("Menu with music");
        Host.RunFrame(Step);
        Assert.True(menu.Music.mainTheme.IsPlaying);
        Assert.False(menu.Music.intro.IsPlaying);
    }
}
