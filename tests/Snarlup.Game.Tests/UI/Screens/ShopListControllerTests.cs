/*
 * Drives the shop list through its public calls and arrow buttons, and checks which tab and entry
 * it lands on. Each test calls BuildShop, sets any remaining fields or static flags, and only then
 * runs frames, since the shop reads them when it starts. The list holds the entries of the open
 * tab alone, so a snapped index is turned into a vehicle or scene through Views. The offer tests
 * plan the outcome in Offers beforehand and afterwards count what the shop asked of it.
 */
using Snarlup.Engine;
using Levels = Snarlup.Game.ShopItemHandler.Levels;

namespace Snarlup.Game.Tests.UI.Screens;

public sealed class ShopListControllerTests : ShopTestBase
{
    [Fact]
    public void Opened_from_the_menu_it_shows_the_scenes_on_new_york_and_each_tab_remembers_its_entry()
    {
        BuildShop();
        Frames(2);
        Assert.Equal(ShopType.City, Shop.Type);
        Assert.Equal(Scenes.Length, Shop.list!.ItemCount);
        Assert.Equal(Levels.NewYork, Views[Shop.list.SnappedIndex].LevelType);
        Assert.Equal(ShopListController.CityTabMarker, Marker.Transform.LocalPosition);
        Assert.Equal("ON", Shop.PS_scenesTab!.CurrentAnimation!.Name);
        Assert.Equal("OFF", Shop.PS_vehiclesTab!.CurrentAnimation!.Name);
        Assert.Equal(1, Host.Settings.GetInt(ShopListController.ViewedCityShopKey));
        // The shop was not entered from a round, so no offer may be evaluated.
        Assert.Equal(0, Offers.Evaluations);

        // The vehicles open on a locked, priced kind: Bike, Micro or Sports.
        Shop.ChangeShop(ShopType.Vehicle);
        Frames(1);
        Assert.Equal(ShopListController.VehicleTabMarker, Marker.Transform.LocalPosition);
        Assert.Equal("ON", Shop.PS_vehiclesTab.CurrentAnimation!.Name);
        var opened = Views[Shop.list.SnappedIndex];
        Assert.False(opened.IsUnlocked);
        Assert.True(opened.Price >= 1);

        // Passing false makes the list jump at once, so the snapped index can be read without
        // running frames.
        Shop.list.ScrollToItem(1, false);
        Shop.ChangeShop(ShopType.City);
        Shop.list.ScrollToItem(2, false);
        Shop.ChangeShop(ShopType.Vehicle);
        Assert.Equal(1, Shop.list.SnappedIndex);
        // Last stands for the tab that was open last, so the shop stays on the vehicles and keeps
        // entry 1.
        Shop.ChangeShop(ShopType.Last);
        Assert.Equal(ShopType.Vehicle, Shop.Type);
        Assert.Equal(1, Shop.list.SnappedIndex);
        Shop.ChangeShop(ShopType.City);
        Assert.Equal(2, Shop.list.SnappedIndex);
    }

    [Fact]
    public void Opening_entries_fall_back_to_any_entry_when_nothing_is_locked_and_priced()
    {
        // Neither kind is both locked and priced, so the opening choice has no candidate and may
        // settle on either of the two rows.
        BuildShop(kinds: new[] { VehicleType.ThreeWheeler, VehicleType.Bus });
        Frames(2);
        Shop.ChangeShop(ShopType.Vehicle);
        Assert.InRange(Shop.list!.SnappedIndex, 0, 1);
    }

    [Fact]
    public void A_first_visit_from_a_round_opens_the_vehicles_on_the_third_entry_with_the_welcome()
    {
        BuildShop(fromGame: true, firstTime: true);
        // This static flag announces the visit; the shop must clear it once the visit has been
        // handled, as the last assertion checks.
        ShopListController.shopIsActive = true;
        Frames(2);
        Assert.Equal(ShopType.Vehicle, Shop.Type);
        // Index 2 is the third entry, Micro in the default order of Kinds.
        Assert.Equal(2, Shop.list!.SnappedIndex);
        Assert.Equal(PopupType.Shop_Tutorial, PopupManager.Instance.Current!.Type);
        // The welcome takes the place of an offer on a first visit, so the evaluation is skipped
        // even though the player comes from a round.
        Assert.Equal(0, Offers.Evaluations);
        Assert.False(ShopListController.shopIsActive);
    }

    [Fact]
    public void From_a_round_without_an_offer_the_visit_is_counted_and_the_notice_drops()
    {
        BuildShop(fromGame: true);
        new GameObject("MenuNav").AddComponent<MenuNav>().go_dropDown = new GameObject("DropDown");
        ShopListController.shopIsActive = true;
        Frames(2);
        // The evaluation runs once but leaves Eligible false, so nothing is shown and the
        // drop-down comes in instead.
        Assert.Equal(1, Offers.Evaluations);
        Assert.Equal(0, Offers.Shown);
        Assert.Equal(MenuNav.DropDownState.In, MenuNav.Instance.dropDownState);
        Assert.False(ShopListController.shopIsActive);
    }

    [Fact]
    public void An_offer_for_historic_turns_the_shop_to_it_before_showing_and_its_marker_charges_the_discount()
    {
        BuildShop(fromGame: true, coins: 100_000);
        Offers.OfferOnEvaluate = Catalogue.GetLevel(Levels.Historic);
        ShopListController.shopIsActive = true;
        Frames(2);
        Assert.Equal(1, Offers.Shown);
        Assert.Equal(ShopType.City, Shop.Type);
        Assert.Equal(Levels.Historic, Views[Shop.list!.SnappedIndex].LevelType);

        // The shop picks this marker up on its next frame, unlocks the scene and charges the offer
        // price: 100,000 - 82,500 leaves 17,500. The offer must then no longer be eligible.
        Catalogue.LUnlockedThruPopup = Levels.Historic;
        Frames(1);
        Assert.True(Catalogue.IsLevelUnlocked(Levels.Historic));
        Assert.Equal(100_000 - 82_500, CurrencyManager.GetCurrency());
        Assert.False(Offers.Eligible);
    }

    [Fact]
    public void An_offered_vehicle_opens_the_vehicles_tab_on_it()
    {
        BuildShop(fromGame: true);
        Offers.OfferOnEvaluate = Catalogue.GetVehicle(VehicleType.Sports);
        ShopListController.shopIsActive = true;
        Frames(2);
        Assert.Equal(ShopType.Vehicle, Shop.Type);
        Assert.Equal(VehicleType.Sports, Views[Shop.list!.SnappedIndex].VehicleType);
        Assert.Equal(1, Offers.Shown);

        // Turning while the tab is open lands on the row too, not where the tab stood.
        Shop.TurnTo(Catalogue.GetVehicle(VehicleType.Bike));
        Assert.Equal(VehicleType.Bike, Views[Shop.list.SnappedIndex].VehicleType);
    }

    [Fact]
    public void The_balance_panel_comes_in_a_second_after_the_shop_is_shown_again()
    {
        BuildShop();
        var panel = new GameObject("Currency").AddComponent<Panel>();
        Shop.panel_currency = panel;
        Frames(2);
        Shop.GameObject.SetActive(false);
        Frames(1);
        Shop.GameObject.SetActive(true);
        // 50 frames are about 0.83 s, still short of the second; 20 more make about 1.17 s, which
        // is past it.
        Frames(50);
        Assert.False(Shop.currencyIn);
        Frames(20);
        Assert.True(Shop.currencyIn);
    }

    [Fact]
    public void Holding_an_arrow_steps_once_at_once_then_every_interval_and_the_ends_hide_their_arrow()
    {
        BuildShop();
        Frames(2);
        Shop.ChangeShop(ShopType.City);
        Shop.list!.ScrollToItem(0, false);
        // The arrows are shown or hidden during a frame, so one has to pass after the jump.
        Frames(1);
        Assert.False(Shop.left!.GameObject.ActiveSelf);
        Assert.True(Shop.right!.GameObject.ActiveSelf);

        Shop.right.TouchDown();
        Frames(1);
        Assert.Equal(1, Shop.itemIndex);
        Assert.True(Sounds.forward!.IsPlaying);
        // 0.15 s a step at 60 frames a second: the next steps come about every tenth frame.
        Frames(10);
        Assert.Equal(2, Shop.itemIndex);
        // Three more steps, from index 2 to 5, need about 0.45 s. These 40 frames last about 0.67
        // s, so the hold also runs against the end of the list.
        Frames(40);
        Shop.right.TouchCancelled();
        // The list is still scrolling when the arrow is let go; the snapped index is read after it
        // has had half a second to settle.
        Frames(30);
        Assert.Equal(Scenes.Length - 1, Shop.list.SnappedIndex);
        Assert.True(Shop.left.GameObject.ActiveSelf);
        Assert.False(Shop.right.GameObject.ActiveSelf);

        Shop.left.TouchDown();
        Frames(1);
        // Released after one frame, well within the step interval, so the index goes back by
        // exactly one.
        Shop.left.TouchCancelled();
        Assert.Equal(Scenes.Length - 2, Shop.itemIndex);
        Assert.True(Sounds.backward!.IsPlaying);
        Frames(30);
        Assert.True(Shop.right.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_one_entry_in_a_tab_both_arrows_are_hidden()
    {
        // A single entry is the first and the last at once, so each end hides its own arrow.
        BuildShop(kinds: new[] { VehicleType.Bike });
        Frames(2);
        Shop.ChangeShop(ShopType.Vehicle);
        Frames(2);
        Assert.False(Shop.left!.GameObject.ActiveSelf);
        Assert.False(Shop.right!.GameObject.ActiveSelf);
    }
}
