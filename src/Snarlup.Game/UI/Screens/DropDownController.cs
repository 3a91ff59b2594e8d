/*
 * Picks one notice at random and writes it to the bar's two text sprites. Evaluate starts from a
 * fact, then may hand title and description by reference to BombNotice or ShopNotice, which
 * overwrite them or leave them as they are; Write then shows the result and fits the title to the
 * bar. The text lists are filled in OnCreated, so Evaluate has to come after it.
 */
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Chooses the notice bar's title and text when it drops down: a London fact, a nudge about tap
/// bombs, or how close the player is to the next unlock (turning the shop to it).
/// </summary>
public sealed class DropDownController : Behaviour
{
    /// <summary>The widest the title may be before it shrinks.</summary>
    public const float MaxTitleWidth = 261f;
    public const float ShrinkStep = 0.1f;

    public TextSprite? txt_title;
    public TextSprite? txt_description;
    public List<string> facts = new();
    public List<string> remarks_titles = new();
    public List<string> bombs_zero = new();
    public List<string> bombs_xLeft = new();
    public List<string> bombs_generic = new();
    public List<string> items_close = new();

    /// <summary>
    /// Negative means the title's size has not been read yet; Write reads it once, before any
    /// shrinking.
    /// </summary>
    float authoredTitleSize = -1f;

    protected override void OnCreated()
    {
        facts.AddRange(DropDownTexts.Facts);
        remarks_titles.AddRange(DropDownTexts.RemarksTitles);
        bombs_zero.AddRange(DropDownTexts.BombsZero);
        bombs_xLeft.AddRange(DropDownTexts.BombsXLeft);
        bombs_generic.AddRange(DropDownTexts.BombsGeneric);
        items_close.AddRange(DropDownTexts.ItemsClose);
    }

    /// <summary>Picks and writes the bar's texts.</summary>
    public void Evaluate()
    {
        string title = DropDownTexts.FactTitle;
        string description = Pick(facts);

        // Range leaves out its upper bound, so this draws 0 to 100 and passes for 51 of 101
        // values. The next draw passes for 21 of 101, so about one notice in ten is about bombs.
        if (GameRandom.Range(0, 101) <= 50)
        {
            if (GameRandom.Range(0, 101) <= 20) BombNotice(ref title, ref description);
            else ShopNotice(ref title, ref description);
        }
        Write(title, description);
    }

    void BombNotice(ref string title, ref string description)
    {
        description = Pick(bombs_generic);
        int uses = PowerupManager.Instance.GetUses();
        if (uses > 0)
        {
            title = DropDownTexts.BombsHeldTitle;
            // Only the first xLeft text is used, with the count put into it. Above 50 uses the
            // generic text stays.
            if (uses <= 50 && GameRandom.Range(0, 101) <= 75 && bombs_xLeft.Count > 0)
                description = string.Format(bombs_xLeft[0], uses);
        }
        else
        {
            title = DropDownTexts.NoBombsTitle;
            if (GameRandom.Range(0, 101) <= 75) description = Pick(bombs_zero);
        }
    }

    void ShopNotice(ref string title, ref string description)
    {
        int balance = CurrencyManager.GetCurrency();
        var collected = new List<Item>();
        bool stoppedEarly = false;
        // Collects locked, priced items in list order up to and including the first that costs
        // more than the balance. With a balance of 1000 and prices 500, 800 and 1500, all three
        // are collected and the last is 500 short.
        foreach (var row in ShopItemHandler.Instance.ShopItems)
        {
            if (row.state != Item.State.Locked || row.price < 1) continue;
            collected.Add(row);
            if (row.price > balance) { stoppedEarly = true; break; }
        }
        // With nothing left to unlock, the fact chosen by Evaluate stands.
        if (collected.Count == 0) return;

        title = Pick(remarks_titles);
        Item? turnTo = null;
        if (stoppedEarly)
        {
            var next = collected[^1];
            description = string.Format(Pick(items_close), (next.price - balance).ToString("N0"), next.presentableName);
            // The upper bound leaves out the last item, the one not yet affordable, so the shop
            // turns only to an item the balance covers. In the example that is the one at 500 or
            // 800.
            if (collected.Count >= 2 && GameRandom.Range(0, 101) <= 50)
                turnTo = collected[GameRandom.Range(0, collected.Count - 1)];
        }
        else turnTo = collected[GameRandom.Range(0, collected.Count)];

        // Replaces the "close" text when an affordable item was chosen; otherwise the shop is not
        // turned.
        if (turnTo is { } row2)
        {
            description = string.Format(DropDownTexts.CanUnlock, row2.presentableName);
            ShopListController.Existing?.TurnTo(row2);
        }
    }

    void Write(string title, string description)
    {
        if (txt_description != null) txt_description.Text = description;
        if (txt_title == null) return;
        // Each notice starts from the authored size, so one long title does not shrink every later one.
        if (authoredTitleSize < 0f) authoredTitleSize = txt_title.CharacterSize;
        txt_title.CharacterSize = authoredTitleSize;
        // Upper case is set before measuring, because the width checked must be that of the text
        // shown.
        txt_title.Text = title.ToUpperInvariant();
        // The lower limit on the size ends the loop even for a title that never fits.
        while (txt_title.CharacterSize > ShrinkStep && txt_title.MeasureUnwrapped(txt_title.Text) > MaxTitleWidth)
            txt_title.CharacterSize -= ShrinkStep;
    }

    /// <summary>
    /// An empty list gives empty text instead of an index out of range.
    /// </summary>
    static string Pick(List<string> texts) => texts.Count == 0 ? "" : texts[GameRandom.Range(0, texts.Count)];
}
