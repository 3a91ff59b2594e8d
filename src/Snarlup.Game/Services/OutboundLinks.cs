using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The links the menus open: feedback and share mails, the maker's pages. Mail texts are escaped,
/// so line breaks, ampersands and question marks arrive as written.
/// </summary>
public static class OutboundLinks
{
    public static string FeedbackMail()
    {
        var f = CopyScript.Instance.GetFeedback();
        return UrlPolicy.MailTo(f.mailAddress, f.subject, f.body);
    }

    public static string ShareMail()
    {
        var e = CopyScript.Instance.GetEmail();
        return UrlPolicy.MailTo("", e.subject, e.body);
    }

    public static bool OpenFeedbackMail() => Open(FeedbackMail());

    public static bool OpenShareMail() => Open(ShareMail());

    public static bool OpenFacebookPage() => Open(CopyScript.Instance.GetFacebook().URL);

    public static bool OpenTwitterPage() => Open(CopyScript.Instance.GetTwitter().URL);

    public static bool OpenStorePage() => Open(BuildSettings.StoreLinkFor(AppController.Existing?.GetMarket ?? BuildSettings.StoreMarket));

    static bool Open(string url)
    {
        if (Application.OpenUrl(url)) return true;
        Log.Warning("A link was refused by the system");
        return false;
    }
}
