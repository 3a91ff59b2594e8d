namespace Snarlup.Game;

/// <summary>What the game asks of an advert service. Notifications arrive on the main thread.</summary>
public interface IAdvertService
{
    event Action? Initialized;
    event Action<string, AdErrorCode, string>? InterstitialLoadFailed;
    event Action<string, AdErrorCode, string>? RewardedAdLoadFailed;
    event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;

    void Initialize();
    void LoadInterstitial(string adUnitId);
    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);
}
