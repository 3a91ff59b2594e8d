namespace Snarlup.Game;

/// <summary>What an advert's reward notification carries. The game grants its own rewards and reads neither.</summary>
public readonly record struct AdReward(string Label, int Amount);
