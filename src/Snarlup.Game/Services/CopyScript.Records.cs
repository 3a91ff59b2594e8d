/*
 * Shapes the text records that CopyScript's constructor fills and its getters return, one struct
 * for each purpose. A string the constructor does not set reads as "" instead of null, so code
 * that shows or joins these texts needs no null check. That holds only for records made with new:
 * default(Feedback) or a fresh array element skips the initializers and leaves null strings.
 */
namespace Snarlup.Game;

// The text records; structs, so every accessor hands out a copy.
public sealed partial class CopyScript
{
    public struct Feedback
    {
        /// <summary>
        /// C# demands a declared constructor in a struct whose fields have initializers, so
        /// removing this empty one stops the build; the same goes for the other records.
        /// </summary>
        public Feedback() { }
        public string mailAddress = "", subject = "", body = "", androidSubject = "", androidBody = "";
    }

    public struct Review
    {
        public Review() { }
        public string title = "", message = "", yes = "", no = "";
    }

    public struct ShareEmail
    {
        public ShareEmail() { }
        public string mailAddress = "", subject = "", body = "", androidSubject = "", androidBody = "";
    }

    public struct ShareTwitter
    {
        public ShareTwitter() { }
        public string URL = "", tweetSheetUnsupportedTitle = "", tweetSheetUnsupportedBody = "", notLoggedInTitle = "", notLoggedInBody = "";
        public string androidMenuStatus = "", menuStatus = "", menuImageLink = "";
        public string androidHiScoreStatus = "", hiScoreStatus = "", hiScoreImageLink = "";
        public string androidHiDamageStatus = "", hiDamageStatus = "", hiDamageImageLink = "";
        /// <summary>
        /// Both are format strings where filled: a {0} in them stands for the mission's name.
        /// </summary>
        public string androidMissionStatus = "", missionStatus = "";
    }

    public struct ShareFacebook
    {
        public ShareFacebook() { }
        public string URL = "", gameLink = "", androidGameLink = "", menuImageLink = "", menuTitle = "", menuBody = "", androidMenuTitle = "", androidMenuBody = "";
        public string hiScoreImageLink = "", hiScoreTitle = "", hiScoreBody = "", androidHiScoreBody = "";
        public string hiDamageImageLink = "", hiDamageTitle = "", hiDamageBody = "", androidHiDamageBody = "";
        public string missionTitle = "", missionStatus = "", androidMissionStatus = "";
    }

    public struct Internet
    {
        public Internet() { }
        public string cannotConnect_Title = "", cannotConnect_Body = "";
    }

    public struct Hiscore
    {
        public Hiscore() { }
        public string popupScoreDescription = "", popupDamageDescription = "";
    }
}
