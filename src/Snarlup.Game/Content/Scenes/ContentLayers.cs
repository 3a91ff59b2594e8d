using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>The layers the content puts objects on, and their names in the host.</summary>
public static class ContentLayers
{
    /// <summary>The engine's own "UI" layer: HUD objects, seen only by the HUD camera.</summary>
    public const int UI = 5;
    /// <summary>Roads, pavements and the ground under them.</summary>
    public const int Ground = 8;
    public const string GroundName = "Ground";

    public static void Name(GameHost host) => host.Layers.Set(Ground, GroundName);

    /// <summary>What the traffic camera draws: everything but the HUD.</summary>
    public const int WorldMask = ~(1 << UI);
    public const int UiMask = 1 << UI;
}
