/*
 * Composes the game's share, feedback and connection texts once, in the constructor, and hands
 * them out through the getters. The constructor first settles the version, operating system and
 * store link, then builds them into the records by plain joining. Nothing is recomputed
 * afterwards, so a text keeps the values that held when the instance was made.
 */
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Every share, feedback and connection text the game shows or sends.</summary>
public sealed partial class CopyScript : SingletonBase<CopyScript>
{
    Feedback feedback;
    Review review;
    ShareEmail email;
    ShareTwitter twitter;
    ShareFacebook facebook;
    Internet internet;
    Hiscore hiscore;

    CopyScript()
    {
        var host = GameHost.Current;
        // Without a current host the build's own version is used, so the texts can be made before
        // a host exists; the system name below falls back the same way.
        string version = host?.Application.Version ?? ApplicationInfo.Version;
        string os = host?.Application.OperatingSystem ?? System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        // The running app's market wins over the build's setting. It is read only here, so a
        // controller that appears later does not change the links.
        var market = AppController.Existing?.GetMarket ?? BuildSettings.StoreMarket;
        string storeLink = BuildSettings.StoreLinkFor(market);

        // The Android subject and body are not set and stay "".
        feedback = new Feedback
        {
            mailAddress = BuildSettings.FeedbackMailAddress,
            subject = "Snarlup London Feedback (Version: " + version + ", Platform: " + os + ")",
            body = "Thanks for playing! We'd love to hear your comments.\nIf there's a problem, we're really sorry, but please let us know by filling out the details below and we'll try our best to fix it!\nDevice: \nGeneration: \niOS Version:\nPlease describe the issue in as much detail as you can: \n\n\nThanks very much for your help!\nMorrowfield",
        };
        review = new Review { title = "", message = "", yes = "", no = "" };
        email = new ShareEmail
        {
            mailAddress = "",
            subject = "Play Snarlup London for Android/iOS!",
            body = "Control traffic or cause panic!\nSnarlup London brings you even more decision-making destruction. Will you save the traffic or cause massive collisions across London and New York?\n\nAvailable now on iPhone and iPad:\n"
                + "iOS: " + BuildSettings.IosDownloadLink + "\n"
                + "Android: " + BuildSettings.AndroidDownloadLink + "\n"
                + "\n"
                + "Like - " + BuildSettings.FacebookPage + "\n"
                + "Follow - " + BuildSettings.TwitterPage,
        };
        twitter = new ShareTwitter
        {
            URL = BuildSettings.TwitterPage,
            androidMenuStatus = "I'm causing utter carnage in the explosive Android game #SnarlupLondon! Get it here - " + storeLink,
            androidMissionStatus = "I completed the '{0}' mission in #SnarlupLondon. Play now on Android for free - " + storeLink,
        };
        // Both link fields get the same store link, already chosen by market; titles and bodies
        // stay "".
        facebook = new ShareFacebook { URL = BuildSettings.FacebookPage, gameLink = storeLink, androidGameLink = storeLink };
        internet = new Internet
        {
            cannotConnect_Title = "No Connection",
            cannotConnect_Body = " Please connect to the internet to enable this feature.",
        };
        // The four newlines in the damage text leave three empty lines before its closing
        // question.
        hiscore = new Hiscore
        {
            popupScoreDescription = "Congratulations, you've got a new high score!",
            popupDamageDescription = "Nice! You caused utter carnage, earning a new damage hi-score of:\n\n\n\nShare this amazing score?",
        };
    }

    public Feedback GetFeedback() => feedback;
    public Review GetReview() => review;
    public ShareEmail GetEmail() => email;
    public ShareTwitter GetTwitter() => twitter;
    public ShareFacebook GetFacebook() => facebook;
    public Internet GetInternet() => internet;
    public Hiscore GetHiscore() => hiscore;
}
