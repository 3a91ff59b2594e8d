/*
 * Checks that the landing scene's loader opens one menu scene, widens its optional bar meanwhile
 * and then destroys itself, and that ProgressCut trims a sprite from the right. Landing registers
 * recording builders for the menu scenes, loads the landing and hands back the loader its builder
 * made.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.UI.Screens;

public sealed class LoadLevelWithTruncTests : GameTestBase
{
    readonly List<string> built = new();

    LoadLevelWithTrunc Landing(bool withBar)
    {
        // Each builder notes the active scene's name, so the list shows both which menus were
        // built and how often.
        foreach (var menu in SceneNames.MenuScenes) Host.Scenes.Register(menu, () => built.Add(SceneManager.ActiveSceneName));
        LoadLevelWithTrunc loader = null!;
        Host.Scenes.Register(SceneNames.Landing, () =>
        {
            // The loader and the bar must outlive the scene change, or the test couldn't watch
            // them finish.
            var go = new GameObject("Loader") { KeepAcrossLoads = true };
            loader = go.AddComponent<LoadLevelWithTrunc>();
            if (!withBar) return;
            var bar = new GameObject("Bar") { KeepAcrossLoads = true };
            loader.sprite = bar.AddComponent<Sprite>();
            loader.sprite.Size = new Vector2(500f, 24f);
        });
        SceneManager.LoadScene(SceneNames.Landing);
        return loader;
    }

    [Fact]
    public void The_landing_loads_a_menu_scene_while_the_bar_grows_and_then_removes_itself()
    {
        var loader = Landing(withBar: true);
        var bar = loader.sprite!;
        Host.RunFrame(1f / 60f);
        var widths = new List<float>();
        for (int i = 0; i < 10 && loader.IsAlive; i++)
        {
            widths.Add(bar.Size.X);
            Host.RunFrame(1f / 60f);
        }
        Assert.False(loader.IsAlive);
        Assert.Single(built);
        Assert.Contains(built[0], SceneNames.MenuScenes);
        // Comparing the widths with their sorted copy proves that the bar never got narrower.
        Assert.Equal(widths.Order(), widths);
        Assert.True(widths[0] < 500f);
        Assert.Equal(500f, bar.Size.X);
    }

    [Fact]
    public void The_loader_works_without_a_progress_bar()
    {
        var loader = Landing(withBar: false);
        Host.RunFrames(10);
        Assert.False(loader.IsAlive);
        Assert.Contains(Host.ActiveSceneName, SceneNames.MenuScenes);
    }

    [Fact]
    public void A_cut_bar_keeps_its_left_edge_and_shows_the_done_part_of_its_texture()
    {
        var go = new GameObject("Bar");
        var sprite = go.AddComponent<Sprite>();
        sprite.Size = new Vector2(400f, 20f);
        var cut = new ProgressCut(sprite);
        cut.Apply(0.25f);
        Assert.Equal(100f, sprite.Size.X);
        Assert.Equal(0.25f, sprite.Uv.Z);
        // A quarter of 400 is 100 wide. The left edge stays at -200, so the centre moves to -150.
        Assert.Equal(-200f + 50f, sprite.LocalCenter.X, 3);
        // A share above 1 is held at 1: full width, with the centre back at 0.
        cut.Apply(2f);
        Assert.Equal(400f, sprite.Size.X);
        Assert.Equal(0f, sprite.LocalCenter.X, 3);
    }
}
