namespace Snarlup.Game;

/// <summary>A round file that cannot be played: unreadable, damaged, cut short, not a round file, or from another simulation.</summary>
public sealed class RoundFileException : Exception
{
    public RoundFileException(string message) : base(message) { }
}
