using Velmora.Game.Progression;

namespace Velmora.Game.Tests.Progression;

public sealed class StatueControllerTests
{
    // The keys and kinds the city reads; with no active statue only the income multiplier is neutral at 1.
    [Theory]
    [InlineData("allcities", SubType.BoostIncomeMult, 1f)]
    [InlineData("allcities", SubType.BoostIncome, 0f)]
    [InlineData("allcities", SubType.ReducePrestcost, 0f)]
    [InlineData("AllCities", SubType.BoostIncomeMult, 0f)]
    [InlineData("building1", SubType.BoostIncomeMult, 0f)]
    [InlineData("building1", SubType.ReduceLVLcost, 0f)]
    [InlineData("building1", SubType.ReduceTimer, 0f)]
    [InlineData("building1", SubType.BoostIncome, 0f)]
    [InlineData("allbuildings", SubType.ReduceLVLQueue, 0f)]
    [InlineData("allbuildings", SubType.ReduceLVLSeats, 0f)]
    [InlineData("ticketwindow", SubType.ReduceTimer, 0f)]
    [InlineData("ticketwindow", SubType.ReduceLVLBuycost, 0f)]
    [InlineData("sights", SubType.Reducedistance, 0f)]
    [InlineData("car", SubType.Boostchance, 0f)]
    [InlineData("hyper", SubType.Boostchance, 0f)]
    [InlineData("npc", SubType.BoostSpeed, 0f)]
    [InlineData("", SubType.Default, 0f)]
    public void Effect_without_active_statue(string obj, SubType kind, float expected)
    {
        var statues = new StatueController();

        Assert.Equal(expected, statues.GetEffect(obj, kind));
    }

    [Fact]
    public void Loading_the_statues_runs_every_loaded_callback_in_order_each_time_and_no_effect_listener()
    {
        var statues = new StatueController();
        var calls = new List<string>();
        statues.SubOnEffectChange("allcities", SubType.BoostIncome, v => calls.Add("effect " + v));
        statues.AddOnEffectsLoadedCallback(() => calls.Add("buildings"));
        statues.AddOnEffectsLoadedCallback(() => calls.Add("tickets"));

        Assert.Empty(calls);
        statues.InitializeStatues();
        statues.InitializeStatues();

        Assert.Equal(new[] { "buildings", "tickets", "buildings", "tickets" }, calls);
    }
}
