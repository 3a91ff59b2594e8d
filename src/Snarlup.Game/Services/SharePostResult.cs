namespace Snarlup.Game;

/// <summary>
/// How a share ended, as the network reports it back: whether it was posted, the address the
/// share dialog ended on (a Facebook post's carries its "post_id"), or why it failed.
/// </summary>
public sealed record SharePostResult(
    SocialNetworkingManager.SocialType Network,
    SocialNetworkingManager.PostType Kind,
    bool Posted,
    string DialogAddress,
    string Error);
