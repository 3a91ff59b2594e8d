namespace Snarlup.Game;

/// <summary>The kinds of advert the game knows of; only rewarded videos are shown.</summary>
public enum AdType
{
    Interstitial = 0,
    OfferWall = 1,
    VideoReward = 2,
}
