using Velmora.Game.Progression;
using VelmoraCommon;

namespace Velmora.Game.Tests.City.Tickets;

/// <summary>Rules of the ticket hall that a player sees: the ticket price, a window bought during quick tickets, a purchase kept.</summary>
public sealed class TicketHallRulesTests : IDisposable
{
    private readonly TicketHallRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_ticket_price_follows_every_change_of_the_income_multiplier()
    {
        _rig.Load();
        var basePrice = _rig.Hall.TicketPrice;
        Assert.True(basePrice > 0);

        // The VIP campaign or the golden gates: the multiplier tells its listeners.
        _rig.Boost.IncomeBoost = 2f;
        Assert.Equal(basePrice * 2f, _rig.Hall.TicketPrice, 4);
        Assert.Equal(basePrice * 2f, _rig.Window(1).TicketPrice, 4);

        // The all-cities statue raises no multiplier event: the hall follows the statue's own.
        foreach (var kind in new[] { SubType.BoostIncome, SubType.BoostIncomeMult })
        {
            _rig.Boost.SetQuietly(_rig.Boost.IncomeBoost + 1f);
            _rig.Statues.Set("allcities", kind, 0.5f);
            Assert.Equal(basePrice * _rig.Boost.IncomeBoost, _rig.Hall.TicketPrice, 4);
        }
    }

    [Fact]
    public void A_window_bought_while_quick_tickets_run_starts_quick_and_is_kept_without_a_save()
    {
        _rig.Load();
        _rig.Hall.EnableReward();

        _rig.Hall.Purchase();
        Assert.True(_rig.Window(2).RewardActive);

        _rig.Restart();
        _rig.Load();
        Assert.Equal(2, _rig.Hall.Count);
    }

    [Theory]
    [InlineData(0, 10f)]
    [InlineData(3, 10f)]
    [InlineData(5, 40f)]
    [InlineData(7, 40f)]
    public void Without_a_tier_for_the_buildings_built_the_largest_tier_below_serves_else_the_lowest(int built, float price)
    {
        var tables = ShippedTables.Container<TicketWindowDataContainer>();
        tables.TierList = new StringKeyArray<TierData>(new[] { new TierData { Tier = 2, Income = 10f }, new TierData { Tier = 5, Income = 40f } });
        using var rig = new TicketHallRig(tables);
        rig.Buildings.Count = built;

        rig.Load();

        Assert.Equal(price, rig.Hall.TicketPrice);
    }
}
