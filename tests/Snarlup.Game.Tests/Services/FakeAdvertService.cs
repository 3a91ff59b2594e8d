/*
 * Stands in for the advert network by counting calls and raising its events directly inside them,
 * so a test sees the outcome without waiting. Showing an advert does not end it: the reward comes
 * when the test calls EarnReward, as often as it likes.
 */
namespace Snarlup.Game.Tests.Services;

/// <summary>An advert service whose readiness and rewards the test decides.</summary>
public sealed class FakeAdvertService : IAdvertService
{
    public bool Ready = true;
    public int Loads, Shows, Initializations, InterstitialLoads;
    public bool FailLoads;

    public event Action? Initialized;
    public event Action<string, AdErrorCode, string>? InterstitialLoadFailed;
    public event Action<string, AdErrorCode, string>? RewardedAdLoadFailed;
    public event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;

    public void Initialize() { Initializations++; Initialized?.Invoke(); }

    /// <summary>
    /// Every interstitial load fails with NoFill.
    /// </summary>
    public void LoadInterstitial(string adUnitId)
    {
        InterstitialLoads++;
        InterstitialLoadFailed?.Invoke(adUnitId, AdErrorCode.NoFill, "none");
    }

    public void LoadRewardedAd(string adUnitId)
    {
        Loads++;
        // A successful load raises no event; Ready alone decides whether a video can be shown.
        if (FailLoads) RewardedAdLoadFailed?.Invoke(adUnitId, AdErrorCode.NoNetwork, "offline");
    }

    public bool IsRewardedAdReady(string adUnitId) => Ready;

    public void ShowRewardedAd(string adUnitId) => Shows++;

    public void EarnReward() => RewardedAdReceivedReward?.Invoke("unit", new AdReward("r", 1), new AdInfo("unit", "fake"));
}
