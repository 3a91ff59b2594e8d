using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>Registers the program's scenes and the game's, and decides which one opens.</summary>
public static class SceneSetup
{
    /// <summary>
    /// The scene to load first, or null with <paramref name="error"/> set when the scene asked for on
    /// the command line does not exist. The game may name a start scene of its own, which then goes
    /// on to the asked-for one; without one the asked-for scene (or the showcase) opens directly.
    /// </summary>
    public static string? Prepare(GameHost host, DesktopOptions options, Func<GameHost, DesktopOptions, string?> registerGame, out string? error)
    {
        host.Scenes.Register(ShowcaseScene.Name, () => ShowcaseScene.Build(host, options.Stress));
        string? gameFirst = registerGame(host, options);
        error = null;
        if (options.Scene != null && !host.Scenes.Contains(options.Scene))
        {
            error = $"unknown scene '{options.Scene}' (scenes: {string.Join(", ", host.Scenes.Names.OrderBy(n => n, StringComparer.Ordinal))})";
            return null;
        }
        var first = gameFirst ?? options.Scene ?? DesktopOptions.DefaultScene;
        if (!host.Scenes.Contains(first))
        {
            error = $"the game's first scene '{first}' is not registered";
            return null;
        }
        return first;
    }
}
