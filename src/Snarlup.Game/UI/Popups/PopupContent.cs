/*
 * Writes a popup's words, pictures and layout choice into its window, one case per popup type.
 * Fill switches on the type and hands the work to a small helper for each family of windows: scene
 * unlocks, lessons, the record, the Twitter post and the video windows, while offers go to
 * PopupOffers. The helpers assume a window that ResetStandard has just emptied, because they set
 * only the parts they use. Parts a template lacks are skipped. No content written here labels the
 * left button, so SettleButtons, run afterwards, hides it and centres the right one.
 */
using System.Globalization;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game;

/// <summary>What each kind of popup shows, written into the window after it has been reset.</summary>
internal static class PopupContent
{
    /// <summary>
    /// Groups thousands with commas whatever the device's language, as the culture is fixed: 150000
    /// gives "150,000".
    /// </summary>
    static string N0(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// There is no default case, so a type not listed leaves the window just as the reset left it.
    /// </summary>
    internal static void Fill(PopupController p, PopupType type)
    {
        switch (type)
        {
            case PopupType.Shop_Classic:
                SceneUnlock(p, type, "CLASSIC", "IT'S CLASSIC", 150000,
                    "Cause carnage in Classic London! Try to:\n\n- Detonate a Petrol Station!\n- Collapse some scaffolding!\n- Set fire to The Queen's Victory!\n\nUnlock now and cause carnage in the Classic scene!");
                break;
            case PopupType.Shop_Historic:
                SceneUnlock(p, type, "HISTORIC", "MAKE HISTORY", 165000,
                    "Re-write history (or just blow some of it up) by:\n\n- Shattering Big Ben!\n- Knocking over Nelson's Column!\n- Collapsing the London Tower!\n\nUnlock now and cause carnage in the Historic scene!");
                break;
            case PopupType.Shop_Tourist:
                SceneUnlock(p, type, "TOURIST", "FLASH, FLASH", 180000,
                    "Give the Tourists something to photograph by:\n\n- Blowing up Battersea!\n- Rolling the London Wheel!\n- Smashing up the Subway!\n\nUnlock now and cause carnage in the Tourist scene!");
                break;
            case PopupType.Shop_NewYork:
                // This window swaps picture slots: the reset turned the main image on and the
                // Hacked one off, and both are reversed here.
                p.mainImage?.GameObject.SetActive(false);
                if (p.Hacked_MainImage != null)
                {
                    p.Hacked_MainImage.GameObject.SetActive(true);
                    // The test is what fetches the picture, through NewYorkMaterialSource on the
                    // first read; the assignment then gets the stored one. When the source yields
                    // null, the slot keeps the texture it had.
                    if (p.Hacked_NewYork_Material != null) p.Hacked_MainImage.Texture = p.Hacked_NewYork_Material;
                }
                PopupController.Say(p.mainImageText, "NEW YORK");
                PopupController.Say(p.title, "THE BIG APPLE");
                PopupController.MoveUp(p.halfDescription, 16f);
                PopupController.Say(p.halfDescription, "Cause carnage on the streets of New York!\n\nThe traffic keeps to the right here.");
                PopupController.Say(p.rightButtonHelveticaText, "0");
                break;
            case PopupType.Tutorial_1:
                Lesson(p, type, "GET ACROSS", "AIM OF THE GAME", "NEXT",
                    "Keep the traffic flowing as long as you can to win Coins.\n\nPlus, you can earn Coins by causing spectacular crashes too!");
                break;
            case PopupType.Tutorial_2:
                Lesson(p, type, "TAP TO CHANGE", "HOW TO PLAY", "START",
                    "Tap the screen anywhere to change the lights.\n\nIt's game over if you crash or cause a Traffic Jam!");
                break;
            case PopupType.Tutorial_Crash:
                Lesson(p, type, "USE TAP BOMBS", "CRASH-TASTIC", "CONTINUE",
                    "Now you've crashed, tap the road or vehicles to cause bonus explosions and carnage.");
                break;
            case PopupType.Tutorial_Jam:
                Lesson(p, type, "TRAFFIC JAM", "STUCK IN A JAM", "CONTINUE",
                    "If the traffic takes too long to cross, you get a Traffic Jam!\n\nTry to keep the traffic flowing for maximum points.");
                break;
            case PopupType.HiScore:
                HiScore(p);
                break;
            case PopupType.Twitter:
                Twitter(p);
                break;
            case PopupType.Shop_Tutorial:
                // Passes "Bike" because the picture is the vehicle's animation, not one named
                // after the popup type. The 1,500 in the text is wording only; nothing is credited
                // here.
                Lesson(p, PopupType.Shop_Tutorial, "BIKE", "FREE COINS", "COLLECT",
                    "Welcome to the Upgrades Store!\n\nThis is where you unlock your new vehicles and City locations.\n\nYou seem nice. Take this 1,500 Credits and go unlock the Bike!",
                    animation: "Bike");
                break;
            case PopupType.Shop_Offer:
            case PopupType.Shop_Miss:
                PopupOffers.Fill(p, type);
                break;
            case PopupType.Multiplier_Video:
                // Video has to run before the layout is shown, since it switches every layout off,
                // this one included.
                Video(p);
                if (p.multiplierBonusPopup != null)
                {
                    p.multiplierBonusPopup.Display(true);
                    // The choice is made once, while filling: a bonus that runs out with the
                    // window open does not change the offer shown. The enum's number is used as an
                    // index into displayModeElements, so the order of both must agree.
                    p.multiplierBonusPopup.SetDisplay((int)(BonusScoreController.HasRemainingBonusTime
                        ? PopupRewards.DisplayMode.extendBonus
                        : PopupRewards.DisplayMode.getBonus));
                }
                break;
            case PopupType.Multiplier_Video_Complete:
                Video(p);
                if (p.multiplierBonusPopup != null)
                {
                    p.multiplierBonusPopup.Display(true);
                    p.multiplierBonusPopup.SetDisplay((int)PopupRewards.DisplayMode.receivedBonus);
                }
                break;
            case PopupType.Bomb_Video:
                Video(p);
                if (p.bombsPopup != null)
                {
                    // Display comes first and turns the sub-tree on; SetDisplay then picks the
                    // child by index, here 0 for getBombs.
                    p.bombsPopup.Display(true);
                    p.bombsPopup.SetDisplay((int)PopupBombs.DisplayMode.getBombs);
                }
                break;
            case PopupType.Bomb_Video_Complete:
                Video(p);
                if (p.bombsPopup != null)
                {
                    // Display also writes the number of bombs received into the text.
                    // SetDisplay(1) then turns the layout's close button on and its receivedBombs
                    // setup turns it off again, leaving confirm as the way out.
                    p.bombsPopup.Display(true);
                    p.bombsPopup.SetDisplay((int)PopupBombs.DisplayMode.receivedBombs);
                }
                break;
            case PopupType.Too_Many_Video_Views:
                Video(p);
                p.tooManyVideoViewsObject?.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// The price is only a label: RightButtonLogic notes which level was chosen and never reads
    /// this number. It goes to the Helvetica slot, while worded buttons use rightButtonText.
    /// </summary>
    static void SceneUnlock(PopupController p, PopupType type, string imageText, string title, int price, string description)
    {
        // The animation's name is the enum member's name, such as "Shop_Classic", so renaming a
        // member changes which animation is asked for.
        p.Play(p.mainImage, type.ToString());
        PopupController.Say(p.mainImageText, imageText);
        PopupController.Say(p.title, title);
        // MoveUp adds to the present position, so the text must stand at its template place when
        // filling starts; two fills in a row would raise it by 32.
        PopupController.MoveUp(p.halfDescription, 16f);
        PopupController.Say(p.halfDescription, description);
        PopupController.Say(p.rightButtonHelveticaText, N0(price));
    }

    /// <summary>
    /// Without an animation name the type's own name is played, for instance "Tutorial_1".
    /// </summary>
    static void Lesson(PopupController p, PopupType type, string imageText, string title, string button, string description, string? animation = null)
    {
        p.Play(p.mainImage, animation ?? type.ToString());
        PopupController.Say(p.mainImageText, imageText);
        PopupController.Say(p.title, title);
        PopupController.Say(p.rightButtonText, button);
        PopupController.Say(p.halfDescription, description);
    }

    static void HiScore(PopupController p)
    {
        p.hiscoreParent?.SetActive(true);
        // Hides the whole frame around the picture, not just the sprite; ResetStandard turns that
        // parent on again for the next content.
        p.mainImage?.Transform.Parent?.GameObject.SetActive(false);
        p.rightButton?.GameObject.SetActive(false);
        p.leftButton?.GameObject.SetActive(false);
        PopupController.MoveUp(p.title, 50f);
        var challenge = ChallengeManager.Instance;
        var copy = CopyScript.Instance.GetHiscore();
        if (challenge.NewBestScore)
        {
            PopupController.Say(p.title, "AWESOME SCORE!");
            PopupController.Say(p.hiDescriptionText, copy.popupScoreDescription);
            PopupController.Say(p.hiScoreText, N0(challenge.BestScore));
        }
        else
        {
            PopupController.Say(p.title, "EXPLOSIVE SCORE!");
            PopupController.Say(p.hiDescriptionText, copy.popupDamageDescription);
            PopupController.Say(p.hiScoreText, "@" + N0(challenge.BestDamage));
        }
    }

    static void Twitter(PopupController p)
    {
        p.mainImage?.Transform.Parent?.GameObject.SetActive(false);
        string scene = SceneManager.ActiveSceneName;
        var social = SocialNetworkingManager.Instance;
        // Stays empty, with the icon at the "0" the reset played, when the scene is neither a menu
        // nor a game with its game over screen up.
        string text = "";
        if (scene.Contains("Menu", StringComparison.Ordinal))
        {
            text = social.TweetText(SocialNetworkingManager.PostType.Menu);
            p.Play(p.iconImage, "1");
        }
        else if (scene.Contains("Game", StringComparison.Ordinal) && GameManager.Existing is { GameOverScreen: true })
        {
            text = social.TweetText(SocialNetworkingManager.PostType.Mission);
            // Icon animations are numbered one above the mission's image ID, so ID 4 plays "5".
            p.Play(p.iconImage, (MissionSystem.GetMissionImageID(social.PostingMissionIndex) + 1).ToString(CultureInfo.InvariantCulture));
        }
        // ResetStandard restores only fullDescription's size, so this slot's size is set on each
        // fill.
        if (p.quaterDescription != null) p.quaterDescription.CharacterSize = 30f;
        PopupController.Say(p.quaterDescription, text);
        PopupController.Say(p.title, "SHARE ON TWITTER");
        PopupController.Say(p.rightButtonText, "TWEET");
    }

    /// <summary>
    /// Clears the window for a video layout; the caller then turns on the one it needs. It must
    /// follow ResetStandard, which switches the exit button on.
    /// </summary>
    static void Video(PopupController p)
    {
        p.HideAllLayouts();
        p.DisplayBonusContent();
        // The video windows carry their own close button.
        p.exitButton?.GameObject.SetActive(false);
    }
}
