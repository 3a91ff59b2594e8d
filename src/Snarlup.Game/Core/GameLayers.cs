namespace Snarlup.Game;

/// <summary>Layer names that code compares against.</summary>
public static class GameLayers
{
    public const string Scaffolding = "Scaffolding";
}
