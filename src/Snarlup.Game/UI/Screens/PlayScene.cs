using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Which game scene the play button loads for the shop's selected level. RandomLevel is replaced
/// by one of the unlocked scenes that this build has; a selection whose scene is missing falls
/// back to the Traditional junction rather than leaving the player on the loading screen.
/// </summary>
public static class PlayScene
{
    public const string Fallback = SceneNames.GameTraditional;

    /// <summary>The game scene to load for <paramref name="selectedLevel"/> (a <see cref="ShopItemHandler.Levels"/> name).</summary>
    public static string Resolve(string selectedLevel, GameHost host)
    {
        if (selectedLevel == nameof(ShopItemHandler.Levels.RandomLevel)) return Draw(host);
        var scene = SceneNames.GamePrefix + selectedLevel;
        if (host.Scenes.Contains(scene)) return scene;
        Log.Warning($"Play: the selected scene '{selectedLevel}' is not in this build; playing {Fallback}");
        return Fallback;
    }

    /// <summary>The unlocked levels, in their order, whose scenes exist.</summary>
    public static List<ShopItemHandler.Levels> Candidates(GameHost host)
    {
        var shop = ShopItemHandler.Instance;
        var found = new List<ShopItemHandler.Levels>();
        for (var l = ShopItemHandler.Levels.Traditional; l < ShopItemHandler.Levels.MAX; l++)
        {
            if (!shop.IsLevelUnlocked(l)) continue;
            var scene = SceneNames.GameSceneFor(l);
            if (scene != null && host.Scenes.Contains(scene)) found.Add(l);
            else Log.Info($"Play: {l} is unlocked but not in this build; left out of the random draw");
        }
        return found;
    }

    static string Draw(GameHost host)
    {
        var candidates = Candidates(host);
        if (candidates.Count == 0)
        {
            Log.Warning($"Play: no unlocked scene is in this build; playing {Fallback}");
            return Fallback;
        }
        var pick = candidates[GameRandom.Range(0, candidates.Count)];
        Log.Info($"Play: random scene chose {pick} out of {string.Join(", ", candidates)}");
        return SceneNames.GameSceneFor(pick)!;
    }
}
