using System.Globalization;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game;

/// <summary>
/// Share requests and the maker's social pages. Pages open in the browser; shares go to the local
/// stand-in for the networks (<see cref="LocalShareService"/>), whose report of the finished post
/// is passed on to whoever waits for it. Every action first checks that the machine is online.
/// </summary>
public sealed class SocialNetworkingManager : SceneSingleton<SocialNetworkingManager>
{
    public enum SocialType { Twitter = 0, Facebook = 1 }

    public enum PostType { Menu = 0, Mission = 1, Hiscore = 2, MAX = 3 }

    public const string NumberOfLikesKey = "numberOfFBLikes";
    public const string UserLikedKey = "userLikedKestavan";
    public const string FollowingKey = "followingKestavan";
    const int DefaultLikes = 14042;

    int postingMissionIndex = -1;
    PostType currentPost;
    int _numberOfLikes;
    bool _userLikedKestavan;
    bool _followingKestavan;

    /// <summary>Nothing raises it on this platform.</summary>
#pragma warning disable CS0067 // kept for the screens that listen; no like service here
    public event Action? userLikedKestavanOnFacebookDidRefresh;
#pragma warning restore CS0067

    protected override bool KeptAcrossLoads => true;

    public int PostingMissionIndex { get => postingMissionIndex; set => postingMissionIndex = value; }
    public PostType CurrentPost => currentPost;
    public int NumberOfLikes => _numberOfLikes;
    public bool UserLikedKestavan => _userLikedKestavan;
    public bool followingKestavan => _followingKestavan;

    /// <summary>The content of the last Facebook share, as it would be handed to the network.</summary>
    public IReadOnlyDictionary<string, string>? LastFacebookContent { get; private set; }

    /// <summary>The report of the last share that reached the network, if any.</summary>
    public SharePostResult? LastPost { get; private set; }

    /// <summary>A share has finished, posted or failed (the mission rows pay their share reward from it).</summary>
    public event Action<SharePostResult>? postFinished;

    LocalShareService? shares;

    /// <summary>Where shares go: the local stand-in, beside the store (in memory when the store is), unless one is handed in.</summary>
    public LocalShareService Shares
    {
        get => shares ??= new LocalShareService(GameHost.Current?.Options.DataFolder);
        set => shares = value;
    }

    protected override void MyAwake()
    {
        _numberOfLikes = ReadLikes();
        _userLikedKestavan = KVPrefs.GetBool(UserLikedKey);
        _followingKestavan = KVPrefs.GetBool(FollowingKey);
    }

    // The count's default is not 0, so a damaged value falls back to it rather than to the store's 0.
    static int ReadLikes()
    {
        if (!KVPrefs.HasKey(NumberOfLikesKey)) return DefaultLikes;
        int likes = KVPrefs.HoldsOtherThanInt(NumberOfLikesKey) ? -1 : KVPrefs.GetInt(NumberOfLikesKey);
        if (likes >= 0) return likes;
        Log.Warning($"Social: '{NumberOfLikesKey}' is not a like count; read as {DefaultLikes}");
        return DefaultLikes;
    }

    static bool Online() => Application.IsInternetReachable;

    static void ShowConnectivityAlert()
    {
        var internet = CopyScript.Instance.GetInternet();
        AlertManager.ShowAlert(internet.cannotConnect_Title, internet.cannotConnect_Body, "OK");
    }

    /// <summary>A share button: offline it explains why nothing happens; online the share is posted and its report passed on.</summary>
    public void Post(SocialType socialType, PostType postType)
    {
        currentPost = postType;
        if (!Online()) { ShowConnectivityAlert(); return; }
        IReadOnlyDictionary<string, string> content;
        if (socialType == SocialType.Facebook) content = LastFacebookContent = FacebookContent(postType);
        else content = new Dictionary<string, string> { ["status"] = TweetText(postType) };
        Finished(Shares.Share(socialType, postType, content));
    }

    void Finished(SharePostResult result)
    {
        LastPost = result;
        postFinished?.Invoke(result);
        if (result.Network != SocialType.Twitter) return;
        // The share window waits for the post to come back; it has.
        if (PopupManager.Existing is { Current.Type: PopupType.Twitter } popups) popups.Dismiss();
        if (result.Posted) AlertManager.ShowAlert("Twitter", "Posting Successful", "OK");
        else AlertManager.ShowAlert("Tweet Failed", result.Error, "OK");
    }

    /// <summary>The tweet for a kind of share: the menu's status, or the mission being shared's, or a record's.</summary>
    public string TweetText(PostType postType)
    {
        var twitter = CopyScript.Instance.GetTwitter();
        return postType switch
        {
            PostType.Menu => twitter.androidMenuStatus,
            PostType.Mission => SafeFormat(twitter.androidMissionStatus, MissionSystem.GetMissionDescription(postingMissionIndex)),
            PostType.Hiscore when ChallengeManager.Instance.NewBestScore => twitter.androidHiScoreStatus,
            PostType.Hiscore => twitter.androidHiDamageStatus,
            _ => "",
        };
    }

    Dictionary<string, string> FacebookContent(PostType postType)
    {
        var fb = CopyScript.Instance.GetFacebook();
        string title, description, image;
        switch (postType)
        {
            case PostType.Mission:
                title = SafeFormat(fb.missionTitle, MissionSystem.GetMissionName(postingMissionIndex));
                description = fb.missionStatus;
                image = fb.hiScoreImageLink;
                break;
            case PostType.Hiscore when ChallengeManager.Instance.NewBestScore:
                title = SafeFormat(fb.hiScoreTitle, ChallengeManager.Instance.BestScore.ToString("N0", CultureInfo.InvariantCulture));
                description = fb.hiScoreBody;
                image = fb.hiScoreImageLink;
                break;
            case PostType.Hiscore:
                title = SafeFormat(fb.hiDamageTitle, ChallengeManager.Instance.BestDamage.ToString("N0", CultureInfo.InvariantCulture));
                description = fb.hiDamageBody;
                image = fb.hiDamageImageLink;
                break;
            default:
                title = fb.menuTitle;
                description = fb.menuBody;
                image = fb.menuImageLink;
                break;
        }
        return new Dictionary<string, string>
        {
            ["contentURL"] = fb.gameLink,
            ["title"] = title,
            ["description"] = description,
            ["imageURL"] = image,
        };
    }

    // A template with a stray brace must not take the share button down.
    static string SafeFormat(string template, string value)
    {
        try { return string.Format(CultureInfo.InvariantCulture, template, value); }
        catch (FormatException) { return template; }
    }

    bool OpenPage(string url)
    {
        if (!Online()) { ShowConnectivityAlert(); return false; }
        if (!Application.OpenUrl(url)) Log.Warning($"Social page '{url}' was refused");
        return true;
    }

    /// <summary>Any outbound link of the menus (mails, store pages): opened only when online, otherwise the player is told why not.</summary>
    public bool OpenLink(string url) => OpenPage(url);

    public bool FacebookLike() => OpenPage(CopyScript.Instance.GetFacebook().URL);

    public bool LikeKestavan() => OpenPage(CopyScript.Instance.GetFacebook().URL);

    public bool LikeFanPage(string numericIDForAppPage)
    {
        OpenPage(CopyScript.Instance.GetFacebook().URL);
        return false;
    }

    public bool TwitterFollow() => OpenPage(CopyScript.Instance.GetTwitter().URL);
}
