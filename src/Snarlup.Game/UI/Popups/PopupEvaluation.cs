/*
 * Picks a locked shop item to offer at its discount and keeps it until the offer window has been
 * answered. Evaluate counts its calls and, once enough have passed, runs the checks; a check that
 * succeeds stores the item in offeredItem and marks it in KVPrefs so that it is not picked again.
 * The eligible flag then says an offer is pending, and ShowOffer opens the window.
 * PopupController's buttons close the loop: they clear eligible, or set AffordableSeen when an
 * offer is taken, which moves later evaluations on to the other checks.
 */
using System.Collections;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game;

/// <summary>
/// Decides, on each arrival in the shop from a round, whether to offer a locked item at its
/// discount and which: first only items the player can already afford at the discount, then (once
/// one such offer was taken) items an active mission needs, a new record, or after a long wait
/// anything. Each item is offered at most once in the installation's life.
/// </summary>
public sealed class PopupEvaluation : SceneSingleton<PopupEvaluation>, IOfferEvaluation
{
    public enum Type { Mission = 0, Hiscore = 1, Hidamage = 2, Rand = 3 }

    public const string AffordableSeenKey = "AffordableSeen";
    public const string EvaluationsKey = "Evaluations";
    public const string DiscountedKeyPrefix = "Discounted_";

    /// <summary>
    /// The reason for the offer. CheckAffordable does not write it, so after that check it holds
    /// its earlier value.
    /// </summary>
    public Type type = Type.Mission;
    public Item offeredItem;
    public bool eligible;
    bool affordableSeen;
    public int evaluationsSinceLast;
    /// <summary>
    /// With 5 and 10, calls one to four only count, the fifth to ninth try the affordable check or
    /// the reasoned ones, and from the tenth CheckRandom may step in when no reason is found.
    /// </summary>
    public int evaluationsUntilShow = 5;
    public int maxEvaluationsUntilShow = 10;
    public VehicleType debugShopItem = VehicleType.Bike;

    protected override bool KeptAcrossLoads => true;

    protected override void MyAwake() => affordableSeen = KVPrefs.GetInt(AffordableSeenKey) != 0;

    public Type PopupType => type;
    public Item OfferedItem => offeredItem;
    public bool Eligible { get => eligible; set => eligible = value; }

    /// <summary>Once true, offers follow reasons; writing stores the switch for good, whatever is written.</summary>
    public bool AffordableSeen
    {
        get => affordableSeen;
        set { KVPrefs.SetInt(AffordableSeenKey, 1); affordableSeen = value; }
    }

    /// <summary>
    /// Maps a mission's GID to the vehicle it cannot be done without. The match is exact and
    /// case-sensitive, and a GID in neither table leads to no offer.
    /// </summary>
    static readonly Dictionary<string, VehicleType> NeededVehicles = new(StringComparer.Ordinal)
    {
        ["PASS_COURIER"] = VehicleType.Bike, ["CRASH_COURIER"] = VehicleType.Bike,
        ["PASS_MICRO"] = VehicleType.Micro, ["CRASH_MICRO"] = VehicleType.Micro,
        ["PASS_TAXI"] = VehicleType.Taxi, ["CRASH_TAXI"] = VehicleType.Taxi,
        ["PASS_HVAN"] = VehicleType.HippieVan, ["CRASH_HVAN"] = VehicleType.HippieVan,
        ["PASS_WVAN"] = VehicleType.WhiteVan, ["CRASH_WVAN"] = VehicleType.WhiteVan,
        ["PASS_LUXURY"] = VehicleType.Luxury, ["CRASH_LUXURY"] = VehicleType.Luxury,
        ["PASS_SPORTS"] = VehicleType.Sports, ["CRASH_SPORTS"] = VehicleType.Sports,
        ["PASS_SUPERLUX"] = VehicleType.SuperLuxury, ["CRASH_SUPERLUX"] = VehicleType.SuperLuxury,
        ["PASS_LIMOUSINE"] = VehicleType.Limo, ["CRASH_LIMO"] = VehicleType.Limo,
        ["PASS_TRACTOR"] = VehicleType.Tractor, ["CRASH_TRACTOR"] = VehicleType.Tractor,
        ["PASS_CARTRAN"] = VehicleType.Transporter, ["CRASH_CARTRAN"] = VehicleType.Transporter,
        ["PASS_TANK"] = VehicleType.Tank, ["CRASH_TANK"] = VehicleType.Tank,
        ["PASS_PTANKER"] = VehicleType.FuelTanker, ["BLOW_PTANKER"] = VehicleType.FuelTanker, ["BLOW_S_PTANKER"] = VehicleType.FuelTanker,
    };

    static readonly Dictionary<string, ShopItemHandler.Levels> NeededScenes = new(StringComparer.Ordinal)
    {
        ["MULTI_CLASSIC"] = ShopItemHandler.Levels.Classic,
        ["MULTI_HISTORIC"] = ShopItemHandler.Levels.Historic,
        ["MULTI_TOURIST"] = ShopItemHandler.Levels.Tourist,
    };

    /// <summary>
    /// The mark hangs on the item's name, so a renamed item counts as not yet offered.
    /// </summary>
    static string DiscountedKey(in Item row) => DiscountedKeyPrefix + row.name;
    static bool Marked(in Item row) => KVPrefs.GetInt(DiscountedKey(row)) != 0;
    static void Mark(in Item row) => KVPrefs.SetInt(DiscountedKey(row), 1);

    public void Evaluate()
    {
        evaluationsSinceLast++;
        if (evaluationsSinceLast >= evaluationsUntilShow)
        {
            // Until an offer has been taken only CheckAffordable runs, and the random fallback is
            // out of reach however high the count goes.
            if (!affordableSeen)
            {
                if (CheckAffordable()) eligible = true;
            }
            else if (NeededShopItem() || CheckScore()) eligible = true;
            else if (evaluationsSinceLast >= maxEvaluationsUntilShow) CheckRandom();
        }
        // An offer still pending from before also resets the count, so the wait starts afresh only
        // from the last call that found eligible set.
        if (eligible) evaluationsSinceLast = 0;
    }

    public bool CheckRandom()
    {
        if (!CanAwardRandom()) return false;
        type = Type.Rand;
        eligible = true;
        return true;
    }

    /// <summary>
    /// Keeps the last match before the break, which is the dearest affordable item as long as the
    /// rows rise in discounted price. With a balance of 1000 and discounts of 400, 900 and 1200 it
    /// picks 900, or 400 if 900 is already marked.
    /// </summary>
    public bool CheckAffordable()
    {
        if (affordableSeen) return false;
        int balance = CurrencyManager.GetCurrency();
        Item? candidate = null;
        foreach (var row in ShopItemHandler.Instance.ShopItems)
        {
            if (row.state != Item.State.Locked || row.price < 1 || row.version == Item.Version.NewYork) continue;
            // An equal price stops the search too, because TakeOffer accepts only a balance above
            // the discount.
            if (row.discountedPrice >= balance) break;
            if (Marked(row)) continue;
            candidate = row;
        }
        if (candidate is not { } chosen) return false;
        offeredItem = chosen;
        Mark(chosen);
        return true;
    }

    /// <summary>
    /// Looks through the three mission slots without regard to the balance, so the item may be out
    /// of reach. A later vehicle replaces an earlier one, though both get marked; a locked,
    /// unmarked scene ends the search at once and wins over any vehicle found before it.
    /// </summary>
    public bool NeededShopItem()
    {
        var shop = ShopItemHandler.Instance;
        bool needed = false;
        for (int slot = 0; slot < 3; slot++)
        {
            string gid = MissionSystem.GetMissionGID(slot);
            if (NeededVehicles.TryGetValue(gid, out var kind))
            {
                if (shop.IsVehicleUnlocked(kind)) continue;
                var row = shop.GetVehicle(kind);
                if (Marked(row) || row.version == Item.Version.NewYork) continue;
                Mark(row);
                needed = true;
                offeredItem = row;
            }
            else if (NeededScenes.TryGetValue(gid, out var scene))
            {
                var row = shop.GetLevel(scene);
                if (Marked(row)) continue;
                Mark(row);
                if (shop.IsLevelUnlocked(scene)) continue;
                offeredItem = row;
                type = Type.Mission;
                return true;
            }
        }
        if (!needed) return false;
        type = Type.Mission;
        return true;
    }

    public bool CheckScore()
    {
        var challenge = ChallengeManager.Instance;
        Type reason;
        if (challenge.NewBestScore) reason = Type.Hiscore;
        else if (challenge.NewBestDamage) reason = Type.Hidamage;
        else return false;
        // Runs only once a record is certain, since it uses up an item by marking it.
        if (!CanAwardRandom()) return false;
        type = reason;
        return true;
    }

    /// <summary>
    /// Does more than ask: on success it has already set offeredItem and marked the item.
    /// </summary>
    public bool CanAwardRandom()
    {
        var rows = ShopItemHandler.Instance.ShopItems.Where(r => r.state == Item.State.Locked && r.price >= 1 && !Marked(r)).ToList();
        if (rows.Count == 0) return false;
        int balance = CurrencyManager.GetCurrency();
        // Prefers the first item just beyond the player's means: with 1000 in hand and discounts
        // of 400, 900 and 1200 it takes 1200. Only when all are within the balance is one drawn at
        // random.
        int goal = rows.FindIndex(r => r.discountedPrice > balance);
        var chosen = goal >= 0 ? rows[goal] : rows[GameRandom.Range(0, rows.Count)];
        offeredItem = chosen;
        Mark(chosen);
        return true;
    }

    /// <summary>Shows the pending offer a moment after arriving, with the menu's input held meanwhile.</summary>
    public void ShowOffer() => StartSequence(OfferSequence());

    IEnumerator OfferSequence()
    {
        // Held in a local so that the block and the unblock reach the same manager, even if the
        // menu changes during the wait.
        var ui = UIController_Menu.Existing?.UIManager_Menu;
        ui?.BlockInput();
        yield return new WaitForSeconds(0.3f);
        ui?.UnblockInput();
        // The full name is needed because this class's own PopupType property hides the enum.
        PopupManager.Instance.CreatePopup(global::Snarlup.Game.PopupType.Shop_Offer, false, false);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) { KVPrefs.SetInt(EvaluationsKey, evaluationsSinceLast); return; }
        int stored = KVPrefs.GetInt(EvaluationsKey);
        // Caps the restored count one below the threshold, so a resume never brings checks forward
        // by itself: 7 becomes 4, and the next Evaluate reaches 5 and checks. A stored 3 stays 3.
        evaluationsSinceLast = stored >= evaluationsUntilShow ? evaluationsUntilShow - 1 : stored;
    }
}
