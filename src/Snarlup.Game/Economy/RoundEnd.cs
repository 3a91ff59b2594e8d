namespace Snarlup.Game;

/// <summary>How a round ended.</summary>
public enum RoundEnd
{
    Crash = 0,
    Jam = 1,
}
