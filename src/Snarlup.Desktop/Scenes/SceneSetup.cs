using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>Registers the program's scenes and the game's, and decides which one opens.</summary>
public static class SceneSetup
{
    /// <summary>The scene to open, or null with <paramref name="error"/> set when the asked-for one does not exist.</summary>
    public static string? Prepare(GameHost host, DesktopOptions options, Func<GameHost, DesktopOptions, string?> registerGame, out string? error)
    {
        host.Scenes.Register(ShowcaseScene.Name, () => ShowcaseScene.Build(host, options.Stress));
        string? gameFirst = registerGame(host, options);
        string scene = options.Scene ?? gameFirst ?? DesktopOptions.DefaultScene;
        if (!host.Scenes.Contains(scene))
        {
            error = $"unknown scene '{scene}' (scenes: {string.Join(", ", host.Scenes.Names.OrderBy(n => n, StringComparer.Ordinal))})";
            return null;
        }
        error = null;
        return scene;
    }
}
