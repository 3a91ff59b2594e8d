using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The scenes by their exact names, and the draw that picks a menu scene.</summary>
public static class SceneNames
{
    public const string Landing = "Landing";
    public const string MenuTraditional = "Menu_Traditional";
    public const string MenuClassic = "Menu_Classic";
    public const string MenuHistoric = "Menu_Historic";
    public const string MenuTourist = "Menu_Tourist";
    public const string GameTraditional = "Game_Traditional";
    public const string GameClassic = "Game_Classic";
    public const string GameHistoric = "Game_Historic";
    public const string GameTourist = "Game_Tourist";
    public const string GameNewYork = "Game_NewYork";

    /// <summary>Prefix of every play scene; a scene is in play when its name contains the word.</summary>
    public const string GamePrefix = "Game_";

    public static readonly IReadOnlyList<string> MenuScenes = new[] { MenuTraditional, MenuClassic, MenuHistoric, MenuTourist };

    public static readonly IReadOnlyList<string> GameScenes = new[] { GameTraditional, GameClassic, GameHistoric, GameTourist, GameNewYork };

    /// <summary>The play scene of a level; null for RandomLevel and MAX, which name no scene.</summary>
    public static string? GameSceneFor(ShopItemHandler.Levels level)
        => level is > ShopItemHandler.Levels.RandomLevel and < ShopItemHandler.Levels.MAX ? GamePrefix + level : null;

    /// <summary>Whether the named scene is a play scene.</summary>
    public static bool IsGameScene(string? sceneName) => sceneName != null && sceneName.Contains("Game", StringComparison.Ordinal);

    /// <summary>
    /// The menu scene for a draw r in 0..100: weights 11, 10, 40 and 40 out of 101.
    /// </summary>
    public static string MenuSceneForDraw(int r)
    {
        if (r <= 10) return MenuTraditional;
        if (r <= 20) return MenuClassic;
        if (r <= 60) return MenuHistoric;
        return MenuTourist;
    }

    /// <summary>Draws one of the four menu scenes.</summary>
    public static string RandomMenuScene() => MenuSceneForDraw(GameRandom.Range(0, 101));
}
