namespace Snarlup.Game;

/// <summary>Which advert earned a reward, as the service describes it.</summary>
public readonly record struct AdInfo(string AdUnitId, string NetworkName);
