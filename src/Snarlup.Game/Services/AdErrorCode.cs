namespace Snarlup.Game;

/// <summary>Why an advert could not be loaded.</summary>
public enum AdErrorCode
{
    Unspecified = 0,
    NoFill = 1,
    NoNetwork = 2,
    ForcedOffline = 3,
    AdLoadFailed = 4,
}
