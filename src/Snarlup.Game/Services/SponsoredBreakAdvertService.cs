using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The local stand-in for a rewarded-video network: a full-screen "sponsored break" with a
/// five-second countdown. Sitting it out earns the reward; closing it early earns nothing.
/// It has nothing to show while the machine is offline, or when the run forces adverts offline.
/// </summary>
public sealed class SponsoredBreakAdvertService : IAdvertService
{
    readonly HashSet<string> loaded = new();

    public event Action? Initialized;
    public event Action<string, AdErrorCode, string>? InterstitialLoadFailed;
    public event Action<string, AdErrorCode, string>? RewardedAdLoadFailed;
    public event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;

    /// <summary>The break on screen, if one is showing.</summary>
    public SponsoredBreakOverlay? Showing { get; private set; }

    static bool ForcedOffline => GameOptions.Current.AdsOffline;

    static bool Online => GameHost.Current != null && Application.IsInternetReachable;

    public void Initialize() => Initialized?.Invoke();

    public void LoadInterstitial(string adUnitId)
        => InterstitialLoadFailed?.Invoke(adUnitId, AdErrorCode.NoFill, "The sponsored break has no interstitials");

    public void LoadRewardedAd(string adUnitId)
    {
        if (ForcedOffline) { RewardedAdLoadFailed?.Invoke(adUnitId, AdErrorCode.ForcedOffline, "adverts are switched off for this run"); return; }
        if (!Online) { RewardedAdLoadFailed?.Invoke(adUnitId, AdErrorCode.NoNetwork, "no network connection"); return; }
        loaded.Add(adUnitId);
    }

    // The network is asked again at the moment of showing: a break loaded earlier is no use offline.
    public bool IsRewardedAdReady(string adUnitId)
        => !ForcedOffline && Online && loaded.Contains(adUnitId) && (Showing == null || !Showing.IsAlive);

    public void ShowRewardedAd(string adUnitId)
    {
        if (!IsRewardedAdReady(adUnitId)) { Log.Warning($"Sponsored break for '{adUnitId}' is not ready"); return; }
        loaded.Remove(adUnitId);
        var overlay = SponsoredBreakOverlay.Open();
        overlay.Finished = () => RewardedAdReceivedReward?.Invoke(adUnitId, new AdReward("Sponsored break", 1), new AdInfo(adUnitId, "Sponsored break"));
        Showing = overlay;
    }
}
