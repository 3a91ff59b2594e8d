using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game;

/// <summary>What a landmark tells the rest of the game when it is set off.</summary>
public static class LandmarkReport
{
    /// <summary>Reports the landmark's mission id and counts one building hit towards destroying the scene.</summary>
    public static void Hit(string missionId)
    {
        MissionSystem.IncrementProgression(missionId, 1f);
        MissionController.Instance.BuildingsHit += 1;
    }

    /// <summary>Whether the object is on the scaffolding's layer: its poles and boards set nothing off.</summary>
    public static bool OnScaffoldingLayer(GameObject go) => Layers.LayerToName(go.Layer) == GameLayers.Scaffolding;
}
