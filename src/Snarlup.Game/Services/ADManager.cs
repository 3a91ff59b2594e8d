using System.Collections;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Keeps a rewarded video loaded, shows it on request with the sound off, and runs the caller's
/// completion action once the service reports the reward. Offers stop after three videos in a scene.
/// </summary>
public sealed class ADManager : SceneSingleton<ADManager>
{
    public const int maxVideoAdsToShow = 3;
    const string ServicePath = "Game/AdvertService";
    const int RetrySeconds = 5;

    public string interstitialAdUnitId = BuildSettings.InterstitialAdUnitId;
    public string rewardedAdUnitId = BuildSettings.RewardedAdUnitId;
    public int totalVideoAdsViewed;

    IAdvertService? service;
    Action? pendingReward;
    // An object that belongs to the loaded scene: when it is gone, a scene load has happened.
    GameObject? sceneMarker;

    protected override bool KeptAcrossLoads => true;

    public bool HasViewedMaxVideos { get { CheckSceneLoaded(); return totalVideoAdsViewed > 2; } }

    public bool DisplayInterstitials => false;

    /// <summary>The advert service in use (the sponsored-break stand-in unless another was installed).</summary>
    public IAdvertService Service => service ??= ChooseService();

    /// <summary>Makes a service the one the host's advert manager will use.</summary>
    public static void InstallService(GameHost host, IAdvertService service) => host.Resources.Register(ServicePath, service);

    static IAdvertService ChooseService()
    {
        var host = GameHost.Current;
        if (host != null && host.Resources.Contains(ServicePath) && host.Resources.Load<IAdvertService>(ServicePath) is { } s) return s;
        return new SponsoredBreakAdvertService();
    }

    // Subscribed at creation, not at the first frame, so a video asked for in the frame the
    // manager was made still pays out.
    protected override void MyAwake()
    {
        CheckSceneLoaded();
        var s = Service;
        s.Initialized += () => Log.Info("SDK Initialized");
        s.InterstitialLoadFailed += (unit, code, message) =>
        {
            Log.Warning("Interstitial failed to load with error code: " + code + " and message: " + message);
            LoadAdAfterDelay(RetrySeconds, AdType.Interstitial);
        };
        s.RewardedAdLoadFailed += (unit, code, message) =>
        {
            Log.Warning("Rewarded ad failed to load with error code: " + code + " and message: " + message);
            LoadAdAfterDelay(RetrySeconds, AdType.VideoReward);
        };
        s.RewardedAdReceivedReward += (unit, reward, info) => OnRewardEarned();
        s.Initialize();
        LoadAdAfterDelay(RetrySeconds, AdType.VideoReward);
    }

    protected override void OnFrame() => CheckSceneLoaded();

    void CheckSceneLoaded()
    {
        if (sceneMarker != null && sceneMarker.IsAlive) return;
        if (sceneMarker != null) ResetTotalVideoAdsViewed();
        sceneMarker = new GameObject("ADManager scene marker");
    }

    public void ResetTotalVideoAdsViewed() => totalVideoAdsViewed = 0;

    /// <summary>Shows an advert; the completion action runs once, when its reward is earned.</summary>
    public void ShowAd(AdType adType, Action? onComplete, Action? onFailed)
    {
        CheckSceneLoaded();
        switch (adType)
        {
            case AdType.Interstitial:
                return;
            case AdType.VideoReward:
                totalVideoAdsViewed++;
                if (Service.IsRewardedAdReady(rewardedAdUnitId))
                {
                    Audio.MasterVolume = 0f;
                    // A handler from a video closed before its reward is dropped here, so it never
                    // pays out for another offer's video.
                    pendingReward = onComplete;
                    Service.ShowRewardedAd(rewardedAdUnitId);
                    LoadAdAfterDelay(1, AdType.VideoReward);
                    return;
                }
                Failed(onFailed, restoreCount: true);
                return;
            default:
                Failed(onFailed, restoreCount: false);
                return;
        }
    }

    void Failed(Action? onFailed, bool restoreCount)
    {
        AlertManager.ShowAlert("Failed to show video", "Please check your internet connection and try again", "OK");
        if (restoreCount) totalVideoAdsViewed--;
        onFailed?.Invoke();
    }

    void OnRewardEarned()
    {
        var reward = pendingReward;
        pendingReward = null;
        reward?.Invoke();
    }

    void LoadAdAfterDelay(int seconds, AdType type)
    {
        // Switched off, it cannot wait; the next show or start-up asks again.
        if (!IsActiveAndEnabled) return;
        StartSequence(LoadAfter(seconds, type));
    }

    IEnumerator LoadAfter(int seconds, AdType type)
    {
        yield return new WaitForRealSeconds(seconds);
        Load(type);
    }

    void Load(AdType type)
    {
        if (type == AdType.Interstitial) Service.LoadInterstitial(interstitialAdUnitId);
        else Service.LoadRewardedAd(rewardedAdUnitId);
    }
}
