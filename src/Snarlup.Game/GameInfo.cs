namespace Snarlup.Game;

/// <summary>The game's title as shown in the window and the logs.</summary>
public static class GameInfo
{
    public const string Title = "Snarlup London";
}
