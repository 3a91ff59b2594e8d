/*
 * Fills the popup's offers layout for a discount offer, or for the question asked before it is
 * turned down. Fill reads the offered item from PopupEvaluation, has Picture choose one of three
 * image slots for it, then writes the reason, both prices and the button labels. Nothing is
 * remembered between fills: what is shown comes from PopupEvaluation and the type passed in.
 */
using System.Globalization;
using System.Numerics;

namespace Snarlup.Game;

/// <summary>What the discount offer and its "are you sure" window show.</summary>
internal static class PopupOffers
{
    /// <summary>
    /// Names shown in shopImageTwo on the offer window. LargeOnMiss leaves out IceCreamVan and
    /// CementMixer, so those two use shopImageOne on the other window.
    /// </summary>
    static readonly HashSet<string> LargeOnOffer = new(StringComparer.Ordinal)
        { "Tractor", "Transporter", "WhiteVan", "Digger", "FireworksTruck", "JetCar", "IceCreamVan", "CementMixer" };
    static readonly HashSet<string> LargeOnMiss = new(StringComparer.Ordinal)
        { "Tractor", "Transporter", "WhiteVan", "Digger", "FireworksTruck", "JetCar" };
    static readonly HashSet<string> Scenes = new(StringComparer.Ordinal) { "Classic", "Historic", "Tourist" };

    internal static void Fill(PopupController p, PopupType type)
    {
        p.offersParent?.SetActive(true);
        // PopupManager.CreatePopup switches standardParent on before the window is filled, so
        // without this both layouts would show.
        p.standardParent?.SetActive(false);
        // A refill reuses the same controller, so a reason switched on by an earlier fill would
        // stay beside the new one.
        foreach (var reason in new[] { p.offers_missionTextParent, p.offers_hiscoreTextParent, p.offers_randomTextParent }) reason?.SetActive(false);
        var offers = PopupEvaluation.Instance;
        var row = offers.OfferedItem;
        string name = row.name ?? "";

        Picture(p, name, type == PopupType.Shop_Offer ? LargeOnOffer : LargeOnMiss);
        if (type == PopupType.Shop_Offer)
        {
            // Hiscore and Hidamage share one text. A value outside these cases leaves all three
            // reasons hidden.
            switch (offers.PopupType)
            {
                case PopupEvaluation.Type.Mission:
                    p.offers_missionTextParent?.SetActive(true);
                    PopupController.Say(p.offers_missionText, row.presentableName + " discount!");
                    break;
                case PopupEvaluation.Type.Hiscore:
                case PopupEvaluation.Type.Hidamage:
                    p.offers_hiscoreTextParent?.SetActive(true);
                    PopupController.Say(p.offers_hiscoreText, "Congratulations! Your hi-score has just unlocked a BIG discount!");
                    break;
                case PopupEvaluation.Type.Rand:
                    p.offers_randomTextParent?.SetActive(true);
                    PopupController.Say(p.offers_randomText, "Congratulations! You have just unlocked a BIG discount!");
                    break;
            }
        }
        else
        {
            p.offers_randomTextParent?.SetActive(true);
            PopupController.Say(p.offers_randomText, "Are you sure you want to miss this one time offer?");
        }

        PopupController.Say(p.offers_wasText, "WAS :   " + row.price.ToString("N0", CultureInfo.InvariantCulture));
        PopupController.Say(p.offers_nowText, "NOW :   " + row.discountedPrice.ToString("N0", CultureInfo.InvariantCulture));
        // The strike is 14 wide per character of the ungrouped price: 12500 gives 5 x 14 = 70,
        // although the text above reads 12,500.
        if (p.ps_offersWasStrike != null)
            p.ps_offersWasStrike.Size = new Vector2(14f * row.price.ToString(CultureInfo.InvariantCulture).Length, 2f);
        bool offer = type == PopupType.Shop_Offer;
        PopupController.Say(p.offers_leftButtonText, offer ? "MISS OUT" : "NO");
        PopupController.Say(p.offers_rightButtonText, offer ? "GET IT" : "YES");
    }

    /// <summary>
    /// Scene names are tested first, then the large set; any other name falls to shopImageOne. The
    /// two unused slots are hidden because a refilled window may still show the previous item
    /// there.
    /// </summary>
    static void Picture(PopupController p, string name, HashSet<string> large)
    {
        if (Scenes.Contains(name))
        {
            p.shopImageOne?.GameObject.SetActive(false);
            p.shopImageTwo?.GameObject.SetActive(false);
            p.Play(p.shopImageThree, name);
        }
        else if (large.Contains(name))
        {
            p.shopImageOne?.GameObject.SetActive(false);
            p.shopImageThree?.GameObject.SetActive(false);
            p.Play(p.shopImageTwo, name);
        }
        else
        {
            p.shopImageTwo?.GameObject.SetActive(false);
            p.shopImageThree?.GameObject.SetActive(false);
            p.Play(p.shopImageOne, name);
        }
    }
}
