/*
 * Checks which title and text DropDownController puts into its two text sprites, how it shrinks a
 * wide title, and how a drop turns an open shop list to the vehicle it names. The choice differs
 * from one Evaluate to the next, so most tests gather hundreds of drops through Drops and assert
 * over the whole set instead of predicting one. What may appear depends on coins, bombs and
 * unlocks held by shared managers, so each test sets those before it starts dropping.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.UI.Screens;

public sealed class DropDownControllerTests : GameTestBase
{
    readonly DropDownController bar;
    readonly TextSprite title, description;

    public DropDownControllerTests()
    {
        bar = new GameObject("DropDown").AddComponent<DropDownController>();
        title = bar.txt_title = new GameObject("Title").AddComponent<TextSprite>();
        // This is the full size that the shrinking test compares with, so its 40f checks must
        // change along with this value.
        title.CharacterSize = 40f;
        description = bar.txt_description = new GameObject("Description").AddComponent<TextSprite>();
        AppController.Instance.FirstTime = false;
    }

    /// <summary>Every (title, description) the bar shows over many drops.</summary>
    List<(string Title, string Text)> Drops(int count = 400)
    {
        var seen = new List<(string, string)>();
        for (int i = 0; i < count; i++)
        {
            bar.Evaluate();
            // The texts are taken at once because the next Evaluate writes over the same two
            // sprites.
            seen.Add((title.Text, description.Text));
        }
        return seen;
    }

    /// <summary>
    /// Unlocks each shop row with a price of at least 1, so that no purchase is left for the bar to
    /// suggest. The rows are copied with ToList first, so the loop doesn't depend on the shop's
    /// list staying unchanged while it unlocks. A row that isn't a vehicle is unlocked by its level
    /// type.
    /// </summary>
    static void UnlockEverythingPriced()
    {
        foreach (var row in ShopItemHandler.Instance.ShopItems.ToList())
        {
            if (row.price < 1) continue;
            if (row.category == Item.Category.Vehicle) ShopItemHandler.Instance.UnlockVehicle(row.vehicleType);
            else ShopItemHandler.Instance.UnlockLevel(row.levelType);
        }
    }

    [Fact]
    public void It_holds_thirty_one_facts_and_the_given_cheers_and_nudges()
    {
        Assert.Equal(31, bar.facts.Count);
        // The distinct count equals the full count, so a repeated fact fails here even when the
        // total is right.
        Assert.Equal(31, bar.facts.Distinct().Count());
        Assert.Contains("Did you know that Big Ben is actually the name of the bell, not the tower?", bar.facts);
        Assert.Equal(13, bar.remarks_titles.Count);
        Assert.Equal((2, 1, 2, 2), (bar.bombs_zero.Count, bar.bombs_xLeft.Count, bar.bombs_generic.Count, bar.items_close.Count));
        // Facts are shown exactly as stored, as the later tests compare them, so none may hold a
        // format placeholder.
        Assert.All(bar.facts, f => Assert.DoesNotContain("{", f));
    }

    [Fact]
    public void With_nothing_to_unlock_and_bombs_in_hand_only_facts_and_bomb_nudges_appear()
    {
        UnlockEverythingPriced();
        // AddUses takes a change, not a total. Adding 100 minus the present count lands on exactly
        // 100 from any start: with 20 in hand it adds 80.
        PowerupManager.Instance.AddUses(100 - PowerupManager.Instance.GetUses());
        var drops = Drops();
        foreach (var (t, text) in drops)
        {
            if (t == "FACT...") Assert.Contains(text, bar.facts);
            else
            {
                Assert.Equal("GET BOMBS!", t);
                Assert.Contains(text, bar.bombs_generic);
            }
        }
        // The loop above would also pass if facts alone came up, so at least one nudge is
        // required.
        Assert.Contains(drops, d => d.Title == "GET BOMBS!");
    }

    [Fact]
    public void Without_bombs_the_bar_says_so_and_with_a_few_it_counts_them()
    {
        UnlockEverythingPriced();
        PowerupManager.Instance.AddUses(-PowerupManager.Instance.GetUses());
        var none = Drops().Where(d => d.Title != "FACT...").ToList();
        // This passes on an empty list; the next check is what proves that a no-bombs drop really
        // came up.
        Assert.All(none, d => Assert.Equal("NO BOMBS!", d.Title));
        Assert.Contains(none, d => bar.bombs_zero.Contains(d.Text));

        // The count is zero at this point, so the bar must quote exactly 12.
        PowerupManager.Instance.AddUses(12);
        var few = Drops().Where(d => d.Title != "FACT...").ToList();
        Assert.All(few, d => Assert.Equal("GET BOMBS!", d.Title));
        Assert.Contains(few, d => d.Text == "You've only got 12 Tap Bombs left! Why not refill so you don't run out!");
    }

    [Fact]
    public void Short_of_the_cheapest_unlock_the_bar_says_how_far_off_it_is()
    {
        CurrencyManager.AddCurrency(1_000);
        // Remark titles are shown in capitals, so the stored ones are raised to capitals before
        // they are compared.
        var shop = Drops().Where(d => bar.remarks_titles.Select(r => r.ToUpperInvariant()).Contains(d.Title)).ToList();
        Assert.NotEmpty(shop);
        Assert.All(shop, d => Assert.Contains(d.Text, new[]
        {
            "You're only 500 Coins away from unlocking the Bike!",
            "So close, you're only 500 away from unlocking the Bike!",
        }));
    }

    [Fact]
    public void With_coins_for_several_unlocks_it_names_one_and_the_shop_turns_to_it()
    {
        CurrencyManager.AddCurrency(12_000);
        var list = new GameObject("Shop List");
        list.AddComponent<ScrollList>();
        var shopList = list.AddComponent<ShopListController>();
        // Only four vehicles get an entry. The Bug can still be named by a drop, but this list has
        // no entry for it.
        foreach (var kind in new[] { VehicleType.Bike, VehicleType.Micro, VehicleType.Taxi, VehicleType.Police })
            shopList.vehicleItemTemplates.Add(Host.Templates.Register("Entry " + kind, root => root.AddComponent<UIScript_VehicleShopItem>().VehicleType = kind));
        // Starts on the city page, so finding the vehicle page after the drops shows that a drop
        // switched it.
        shopList.currentType = ShopType.City;

        var named = Drops().Select(d => d.Text).Where(t => t.StartsWith("You can now unlock the ")).ToList();
        Assert.NotEmpty(named);
        // Affordable: Bike, Micro, Taxi, Police, Beetle; White Van (15,000) ends the walk and is never named.
        var allowed = new[] { "Bike", "Micro Car", "Taxi", "Police Car", "Bug" }.Select(n => $"You can now unlock the {n}!").ToList();
        Assert.All(named, t => Assert.Contains(t, allowed));
        Assert.Equal(ShopType.Vehicle, shopList.Type);

        // Dropping stops as soon as the Taxi is named, so the last vehicle the list was turned to
        // is known and can be compared.
        bar.Evaluate();
        while (!description.Text.StartsWith("You can now unlock the Taxi")) bar.Evaluate();
        Assert.Equal(VehicleType.Taxi, shopList.list!.SnappedItem!.GetComponent<UIScript_ShopItem>()!.VehicleType);
    }

    [Fact]
    public void A_long_title_shrinks_in_tenths_until_it_fits_and_the_next_one_starts_full_size()
    {
        CurrencyManager.AddCurrency(1_000);
        bar.remarks_titles.Clear();
        // As the only remark, and too wide at size 40, this makes a shrunken title certain
        // whenever a remark is drawn.
        bar.remarks_titles.Add("Absolutely marvellous, old chap!");
        bool shrunk = false, restored = false;
        for (int i = 0; i < 400 && !(shrunk && restored); i++)
        {
            bar.Evaluate();
            // A fact title is short enough for full size. It counts as restored only after a
            // shrink has been seen, otherwise the very first fact would satisfy it.
            if (title.Text == "FACT...") { restored |= shrunk && title.CharacterSize == 40f; continue; }
            Assert.True(title.MeasureUnwrapped(title.Text) <= DropDownController.MaxTitleWidth);
            Assert.True(title.CharacterSize < 40f);
            // The size lost must be a whole number of steps. Repeated float subtraction drifts a
            // little, so 47.98 steps passes as 48 while 47.5 fails.
            float steps = (40f - title.CharacterSize) / DropDownController.ShrinkStep;
            Assert.True(MathF.Abs(steps - MathF.Round(steps)) < 0.05f);
            // One step larger would not fit.
            title.CharacterSize += DropDownController.ShrinkStep;
            Assert.True(title.MeasureUnwrapped(title.Text) > DropDownController.MaxTitleWidth);
            shrunk = true;
        }
        Assert.True(shrunk && restored);
    }
}
