using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The floating number over a lane: jumps home, shows the points, rises and fades.</summary>
public sealed class LaneScore : Behaviour
{
    public enum TextState
    {
        None = 0,
        Reset = 1,
        Float = 2,
    }

    /// <summary>Opacity lost per second.</summary>
    public float fadeRate = 1f;
    /// <summary>The text moves up by this times 100 units per second.</summary>
    public float riseSpeed = 1f;

    internal Vector3 startPosition;
    internal float transparency = 1f;
    internal int currentScore;
    internal bool _isHi;
    internal TextState state = TextState.None;

    public TextState CurrentState => state;

    /// <summary>Shows new points, replacing any still floating; a full-points pass asks for its sound.</summary>
    public void NewScore(int score, bool hi)
    {
        currentScore = score;
        _isHi = hi;
        state = TextState.Reset;
    }
}
