namespace Snarlup.Game;

/// <summary>
/// What differs per build: the store, store identifiers, advert units and every outbound link.
/// One place, so a release changes nothing else.
/// </summary>
public static class BuildSettings
{
    public const Market StoreMarket = Market.Google;

    /// <summary>The Android package name, for the Google store.</summary>
    public const string GoogleAppId = "com.morrowfield.snarluplondon";

    /// <summary>The Amazon store's 14-character identifier.</summary>
    public const string AmazonAppId = "B00SNARLUPLDN1";

    /// <summary>A Google store page is this followed by the application's identifier.</summary>
    public const string GoogleStorePagePrefix = "https://play.google.com/store/apps/details?id=";
    public const string GoogleStoreLink = GoogleStorePagePrefix + GoogleAppId;
    public const string AmazonStoreLink = "https://www.amazon.com/gp/mas/dl/android?asin=" + AmazonAppId;
    public const string IosDownloadLink = "https://apps.apple.com/app/snarlup-london/id000000000";
    public const string AndroidDownloadLink = GoogleStoreLink;
    public const string MoreGamesLink = "https://play.google.com/store/apps/developer?id=Kestavan";

    public const string FeedbackMailAddress = "feedback@morrowfield.example";
    public const string FacebookPage = "https://www.facebook.com/kestavan";
    public const string TwitterPage = "https://twitter.com/kestavan";

    public const string InterstitialAdUnitId = "3f9a1c0d2b7e4a65";
    public const string RewardedAdUnitId = "8c2e5f71a04d9b36";

    public static string AppIdFor(Market market) => market == Market.Amazon ? AmazonAppId : GoogleAppId;

    public static string StoreLinkFor(Market market) => market == Market.Amazon ? AmazonStoreLink : GoogleStoreLink;

    /// <summary>The page where a player reviews the game: on the Google store found by the application's identifier.</summary>
    public static string ReviewPageFor(Market market, string appId)
        => market == Market.Google && appId.Length > 0 ? GoogleStorePagePrefix + appId : StoreLinkFor(market);
}
