namespace Snarlup.Game;

/// <summary>
/// What the shop needs of the offer evaluation that runs when the player arrives from a round:
/// count the visit, say whether an offer is pending and for which row, show it, and end it when
/// the shop charges the discount.
/// </summary>
public interface IOfferEvaluation
{
    /// <summary>Counts one visit from a round and, when due, looks for an offer.</summary>
    void Evaluate();

    /// <summary>An offer is pending; the shop clears it when it sells the row at the discount.</summary>
    bool Eligible { get; set; }

    /// <summary>The row on offer (a copy).</summary>
    Item OfferedItem { get; }

    /// <summary>Shows the pending offer's popup.</summary>
    void ShowOffer();
}
