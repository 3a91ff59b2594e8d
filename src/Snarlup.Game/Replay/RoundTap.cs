using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>One input of a round: the frame it came in (counted from the round's load), what it was and where.</summary>
public readonly record struct RoundTap(int Frame, RoundTapKind Kind, int Finger, TouchPhase Phase, float X, float Y, string? Label = null);
