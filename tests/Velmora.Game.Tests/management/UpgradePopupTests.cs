/*
 * Checks the free-upgrade offer at two levels. The static Choose is given buildings and a price
 * range directly, which makes the picked kind, building and price exact. The controller of the
 * booted game is then driven through ShowOffer, Accept and ShowPopup, and the tests read the
 * current panel, CurrentBestUpgrade and PopupTargetShowtime, the moment the next offer is due.
 * ShowOffer takes a ready offer, so tests of the answers do not depend on what a search finds.
 */
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Tests.City;
using VelmoraCommon;

namespace Velmora.Game.Tests.Management;

/// <summary>The free-upgrade offer in the booted game: what it picks, what accepting does and when it comes again.</summary>
public sealed class UpgradePopupTests
{
    /// <summary>
    /// The holder hands out the interface; the cast reaches the members of the class that the tests
    /// use.
    /// </summary>
    private static UpgradePopupController Popup(ManagementRig rig) => (UpgradePopupController)rig.Holder.GetController<IUpgradePopupBehaviour>()!;

    [Fact]
    public void Two_micro_levels_below_a_macro_level_cost_their_sum_and_accepting_reaches_it_for_free()
    {
        using var rig = new ManagementRig();
        var building = rig.Buildings.ToList()[0];
        var target = building.MaxMicroAtMacroLevel(building.CurrentMacroLevel);
        // Two micro levels short of the target, the offer has to add the costs at target - 2 and
        // target - 1. The cost at the target itself is not part of it.
        building.CurrentMicroLevel = target - 2;
        var macro = building.CurrentMacroLevel;
        var expected = building.GetUpgradeCostAtLevel(target - 2) + building.GetUpgradeCostAtLevel(target - 1);

        var offer = UpgradePopupController.Choose(new[] { building }, 0f, (float)expected);
        // The upper price bound is the exact sum, so the bound itself still counts as in range.
        // The last value, 2, is the number of micro levels covered.
        Assert.Equal(new UpgradeOffer(UpgradePopupController.Level, building.Id, expected, 2), offer);
        // One percent less and the level no longer fits; it is not cut down to a single micro
        // level.
        Assert.False(UpgradePopupController.Choose(new[] { building }, 0f, (float)expected * 0.99f).Kind == UpgradePopupController.Level);

        var popup = Popup(rig);
        popup.ShowOffer(offer);
        var window = ViewHolder.GetView<UpgradeOfferWindow>()!;
        Assert.Same(window, ViewHolder.CurrentPanel);
        Assert.Equal("building level", window.UpgradeAdInfo.actionName);
        Assert.Equal(building.Id, window.UpgradeAdInfo.objectName);
        var balance = rig.Wallet.SoftCurrBalance;
        popup.Accept();
        Assert.Equal(macro + 1, building.CurrentMacroLevel);
        // The wallet is compared to six decimals: the macro level rose by one and no coins were
        // taken.
        Assert.Equal(balance, rig.Wallet.SoftCurrBalance, 6);
        Assert.NotNull(popup.PopupTargetShowtime);
        Assert.Null(ViewHolder.CurrentPanel);
    }

    [Fact]
    public void A_next_level_in_range_beats_dearer_seats_and_lines_and_equal_prices_keep_the_earlier_building()
    {
        using var rig = new ManagementRig();
        rig.Buildings.PurchaseBuilding("building2");
        var all = rig.Buildings.ToList();
        var (first, second) = (all[0], all[1]);

        // The first building's next line upgrade, two levels up, costs what the second's first one does; its seats,
        // two levels up too, cost more still.
        first.CurrentMicroLevel = first.MinMicroLevelForSeatsUpgrade;
        first.CurrentLineUpgradeLevel = 2;
        first.CurrentSeatsUpgradeLevel = 2;
        var line = first.LineUpgradeCost;
        Assert.Equal(line, second.LineUpgradeCost);
        // The range reaches up to the dearer of the line and the seats, so the level, line and
        // seats offers all fit by price and the choice between them is what is tested.
        var level = UpgradePopupController.Choose(new[] { first }, 0f, (float)Math.Max(line, first.SeatsUpgradeCost));
        Assert.Equal(UpgradePopupController.Level, level.Kind);
        Assert.True(level.Price < line && line < first.SeatsUpgradeCost);

        // At exactly that price nothing else fits: whichever building comes first in the list is offered.
        foreach (var (list, expected) in new[] { (new[] { first, second }, first), (new[] { second, first }, second) })
        {
            // With both ends of the range at the line price, the cheaper level and the dearer
            // seats fall out and the two buildings tie. Running both orders shows that list
            // position decides, not the building's id.
            var offer = UpgradePopupController.Choose(list, (float)line, (float)line);
            Assert.Equal((UpgradePopupController.Line, expected.Id, line), (offer.Kind, offer.BuildingId, offer.Price));
        }
    }

    [Fact]
    public void With_nothing_in_range_the_waiting_investor_is_shown_instead_else_the_search_runs_again_a_second_later()
    {
        using var rig = new ManagementRig();
        // With macro, seats and line levels at their maximum in every building, a search has
        // nothing left to offer at any price.
        foreach (var building in rig.Buildings.ToList())
        {
            building.CurrentMacroLevel = building.MaxMacroLevel;
            building.CurrentSeatsUpgradeLevel = building.MaxSeatsUpgradeLevel;
            building.CurrentLineUpgradeLevel = building.MaxLineUpgradeLevel;
        }

        var popup = Popup(rig);
        var investor = rig.Holder.GetController<IInvestorBehaviour>()!;
        var delays = ShippedTables.Container<BasicGameDataContainer>().Default.UpgradeRewardOfferData;
        Assert.False(investor.IsArrived());
        popup.ShowPopup();
        Assert.Null(ViewHolder.CurrentPanel);
        // Neither an upgrade nor an investor was there, so the next try is due after one second
        // and not after the longer delays from the table.
        Assert.Equal(1, rig.Game.GameClock.Now.SecondsUntil(popup.PopupTargetShowtime!));

        while (!investor.IsArrived())
        {
            rig.Game.Seconds(0.5);
        }

        popup.ShowPopup();
        Assert.IsType<InvestorPanelView>(ViewHolder.CurrentPanel);
        // Showing the investor counts as an answer to the failed search, so the next due time is
        // the table's FailedDelay away. The cast drops any fraction, to compare whole seconds.
        Assert.Equal((long)delays.FailedDelay, rig.Game.GameClock.Now.SecondsUntil(popup.PopupTargetShowtime!));
        // The investor panel is no upgrade, so no chosen offer may be left behind for a later
        // accept.
        Assert.False(popup.CurrentBestUpgrade.IsChosen);
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 10)]
    [InlineData(1, 26)]
    public void A_young_city_is_offered_an_upgrade_worth_a_share_of_the_investors_coins_within_a_few_draws(int buildings, int microLevel)
    {
        using var rig = new ManagementRig();
        if (buildings > 1)
        {
            rig.Buildings.PurchaseBuilding("building2");
        }

        var upgrade = rig.Holder.GetController<IUpgradeBuilding>()!;
        // Levels are bought one at a time through the upgrade controller, starting from whatever
        // level the game booted with.
        while (rig.Buildings.ToList()[0].CurrentMicroLevel < microLevel)
        {
            upgrade.UpgradeBuilding("building1");
        }

        var popup = Popup(rig);
        var draws = 0;
        // One draw may find nothing and leave no panel open, so up to ten are made. The loop stops
        // at the first panel, which must then be the upgrade window and not the investor's.
        while (ViewHolder.CurrentPanel == null && draws < 10)
        {
            popup.ShowPopup();
            draws++;
        }

        Assert.IsType<UpgradeOfferWindow>(ViewHolder.CurrentPanel);
        Assert.True(popup.CurrentBestUpgrade.IsChosen);
    }

    [Fact]
    public void A_building_at_its_top_macro_level_is_never_offered_a_level()
    {
        using var rig = new ManagementRig();
        var first = rig.Buildings.ToList()[0];
        first.CurrentMacroLevel = first.MaxMacroLevel;
        // The range is open up to float.MaxValue, so price cannot be what rules the level out.
        // Another kind of upgrade may still be chosen.
        Assert.NotEqual(UpgradePopupController.Level, UpgradePopupController.Choose(new[] { first }, 0f, float.MaxValue).Kind);
    }

    [Fact]
    public void The_back_key_closes_the_offer_without_a_new_due_time_and_rejecting_sets_one()
    {
        using var rig = new ManagementRig();
        var popup = Popup(rig);
        var window = ViewHolder.GetView<UpgradeOfferWindow>()!;
        // The widest range makes sure that something is chosen; which upgrade it is does not
        // matter here.
        var offer = UpgradePopupController.Choose(rig.Buildings.ToList(), 0f, float.MaxValue);
        Assert.True(offer.IsChosen);
        popup.ShowOffer(offer);
        window.ProcessBackButtonPressed();
        Assert.Null(ViewHolder.CurrentPanel);
        // The back key leaves the due time unset, so it is not handled as a rejection.
        Assert.Null(popup.PopupTargetShowtime);

        popup.ShowOffer(offer);
        // The close button is the rejection: it sets the next due time and clears the chosen
        // offer. The same offer is shown a second time so that only the way of closing differs.
        window.CloseButton!.Press();
        Assert.Null(ViewHolder.CurrentPanel);
        Assert.NotNull(popup.PopupTargetShowtime);
        Assert.False(popup.CurrentBestUpgrade.IsChosen);
    }
}
