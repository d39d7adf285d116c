/*
 * Runs the whole game headless and checks that the park, the fountain and the bus work together
 * with the real controllers. Taps go through the input script at the screen position of a world
 * point, so the camera must be moved to the target first. Controllers are fetched from the root's
 * holder by interface and cast where a test needs more than the interface offers. Game time passes
 * only through Seconds and Frames, so each action needs some of it before its effects are checked.
 */
using System.Numerics;
using Velmora.Content.City;
using Velmora.Engine.Input;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.People.Rest;

/// <summary>The rest zone, the sight and the bus on the real composition root, headless, driven by taps where a player would tap.</summary>
public sealed class RestSightBusInTheGameTests
{
    /// <summary>
    /// Schedules a click slightly ahead of the current time and then runs half a second so that it
    /// is handled. The range checks make a badly placed camera fail here, rather than later as a
    /// tap that hit nothing.
    /// </summary>
    private static void TapWorld(TestGame game, InputScript script, Vector3 world)
    {
        var p = Camera.MainOf(game.Engine)!.WorldToScreenPoint(world);
        var height = game.Engine.Input.ScreenHeight;
        Assert.InRange(p.X, 0f, game.Engine.Input.ScreenWidth);
        Assert.InRange(p.Y, 0f, height);
        // The camera and the script count Y from opposite edges: at a height of 1000, a projected
        // Y of 300 is clicked at 700.
        script.AddClick(new Vector2(MathF.Round(p.X), MathF.Round(height - p.Y)), game.Engine.Time.TimeSinceStart + 0.05);
        game.Seconds(0.5);
    }

    private static void Press(TestGame game, DefaultMoneyButton button)
    {
        button.ActualButton!.Press();
        game.Frames(1);
    }

    [Fact]
    public void A_tap_on_the_park_opens_its_window_whose_buttons_buy_its_upgrades_up_to_the_fully_upgraded_mark()
    {
        using var game = new TestGame();
        var script = new InputScript();
        game.Backend.Script = script;
        game.Seconds(2);
        var holder = game.Root!.Holder!;
        var zones = (ObjectInterestController)holder.GetController<IObjectInterestContainer>()!;
        var window = (ObjectInterestPanelController)holder.GetController<IObjectInterestPanel>()!;
        var wallet = holder.GetController<ISoftCurrency>()!;
        var zone = Assert.Single(zones.Zones);
        Assert.Equal("ObjectInterest-city1", zones.SaveKey);
        Assert.Same(zone, holder.GetController<IGetLocationView>()!.GetLocationBase()!.GetObjectInterestViews()[0].Data);

        holder.GetController<ICamera>()!.SetPosition(CityPlan.RestZone);
        game.Seconds(0.5);
        TapWorld(game, script, CityPlan.RestZone + new Vector3(0f, 2f, 0f));
        var view = window.PanelView!;
        Assert.True(view.Activated);
        Assert.Equal(1, view.PlaceID);
        Assert.Equal("2", view.InnerCapacityFactor.FactorValue!.Text);
        Assert.Equal("4", view.QueueCapacityFactor.FactorValue!.Text);
        // The window formats numbers in the current culture, so the expected text does too; a
        // fixed "12.0" would fail where the decimal sign is a comma.
        Assert.Equal(12f.ToString("0.0", System.Globalization.CultureInfo.CurrentCulture), view.RechargeRateFactor.FactorValue!.Text);
        Assert.Equal(LocalizationController.Localize("restzone.InnerCapacity.description", 1), view.InnerCapacityUpgrade.DescriptionLabel!.Text);

        // Enough money that the price cannot be what stops an upgrade.
        wallet.AddSoftCurrency("test", "test", 1e7);
        game.Frames(1);
        Press(game, view.InnerCapacityUpgrade.Button!);
        Assert.Equal(2, zone.Level);
        Assert.Equal("3", view.InnerCapacityFactor.FactorValue!.Text);
        Press(game, view.ProcessTimeUpgrade.Button!);
        Assert.Equal(2, zone.ProcessTimeLevel);

        // These calls go to the controller directly, without the button. Ten are enough to reach
        // the highest level from 2, and any call beyond it must leave Level there.
        for (var i = 0; i < 10; i++)
        {
            zones.Upgrade(1, ObjectInterestController.CapacityUpgrade);
        }

        Assert.Equal(zone.MaxCapacityLevel, zone.Level);
        // No frame has run since the upgrades, so the window has to follow the zone at once.
        Assert.True(view.InnerCapacityUpgrade.Checked);
        Assert.Equal(LocalizationController.Localize("builds.fullyup"), view.InnerCapacityUpgrade.DescriptionLabel!.Text);

        view.Close();
        game.Frames(2);
        Assert.False(view.Activated);
    }

    [Fact]
    public void A_tap_on_the_fountain_while_its_coin_shows_pays_cafe_money_and_floats_it_up()
    {
        using var game = new TestGame();
        var script = new InputScript();
        game.Backend.Script = script;
        game.Seconds(2);
        var holder = game.Root!.Holder!;
        var sights = (CafeController)holder.GetController<IClickableBehaviour>()!;
        var sight = Assert.Single(sights.Sights);
        var view = Assert.IsType<ClickableView>(sight.View);
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Equal(InputController.ClickableLayer, view.SceneObject.Layer);

        holder.GetController<ICamera>()!.SetPosition(CityPlan.Sight1);
        game.Seconds(0.5);
        // Earlier play may already have triggered this sound, so the test compares with the count
        // taken here instead of expecting exactly one.
        var before = AudioController.Triggers.Triggers.Count(t => t == "GetIncome");
        // Brings out the coin without waiting for it; the frames that follow let the indicator
        // switch on before the tap.
        sights.ProceedTutorialStep(0);
        game.Frames(30);
        Assert.True(view.IncomeIndicator!.EffectEnabled);
        var wallet = holder.GetController<ISoftCurrency>()!;
        var balance = wallet.SoftCurrBalance;
        Assert.True(holder.GetController<IGetCityIncome>()!.MaxIncomePerMinute > 0);
        TapWorld(game, script, CityPlan.Sight1 + new Vector3(0f, 4f, 0f));
        Assert.True(wallet.SoftCurrBalance > balance);
        // One tap uses up the coin: the sight cannot be collected again straight away, and the
        // indicator is off a second later.
        Assert.False(sight.CanCollect);
        Assert.Equal(before + 1, AudioController.Triggers.Triggers.Count(t => t == "GetIncome"));
        var money = (Velmora.Game.Presentation.TextMoneyEffectContainer)view.TextMoney!;
        Assert.Contains(money.Effects, e => e.SceneObject.ActiveSelf);
        game.Seconds(1);
        Assert.False(view.IncomeIndicator.EffectEnabled);
    }

    [Fact]
    public void Called_on_the_real_root_the_bus_drives_in_drops_its_visitors_at_its_stop_and_drives_away()
    {
        using var game = new TestGame();
        game.Seconds(2);
        var holder = game.Root!.Holder!;
        var bus = (BusController)holder.GetController<IRewardBus>()!;
        var npcs = (NpcController)holder.GetController<IDeployNpc>()!;
        Assert.IsType<BusView>(bus.View);
        var count = bus.InitBus();
        Assert.InRange(count, 8, 14);
        // Visitors already in the city are entered first, so that only those who appear after the
        // bus is called can count.
        var seen = new HashSet<int>(npcs.ActiveNpcs.Select(n => n.Id));
        var atStop = 0;
        AudioController.Triggers.Clear();
        bus.Arrive();
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            game.Frames(1);
            foreach (var npc in npcs.ActiveNpcs)
            {
                // Add is true just once per visitor, so each is judged by its position in the
                // first frame it is seen. The multiplication removes the height, leaving the
                // distance on the ground to the stop.
                if (seen.Add(npc.Id) && Vector3.Distance(npc.NpcView.Transform.Position * new Vector3(1f, 0f, 1f), new Vector3(60f, 0f, 131f)) < 3f)
                {
                    atStop++;
                }
            }
        }

        Assert.Equal(count, atStop);
        // Other parts of the running city may play sounds too, so only the bus triggers are
        // compared.
        Assert.Equal(new[] { "BusArrive", "BusIdle", "BusAway" }, AudioController.Triggers.Triggers.Where(t => t.StartsWith("Bus", StringComparison.Ordinal)));
        Assert.Equal("Away", ((BusView)bus.View!).Animator!.CurrentState!.Name);
    }

    [Fact]
    public void Visitors_of_a_running_city_rest_in_the_park_in_batches_and_come_out_again()
    {
        // The seed is fixed because the test depends on which visitors choose to rest.
        using var game = new TestGame(seed: 3);
        game.Seconds(2);
        var holder = game.Root!.Holder!;
        var zone = Assert.Single(((ObjectInterestController)holder.GetController<IObjectInterestContainer>()!).Zones);
        var rested = new HashSet<int>();
        var left = 0;
        var largest = 0;
        // 7200 frames of 1/30 s allow up to 240 seconds of game time; the loop ends early once
        // three visitors have come out.
        for (var frame = 0; frame < 30 * 240 && left < 3; frame++)
        {
            game.Frames(1, 1.0 / 30.0);
            foreach (var id in zone.Inside)
            {
                rested.Add(id);
            }

            largest = Math.Max(largest, zone.NpcInside);
            // Counted afresh each frame from the ids seen inside, so a visitor who goes back in is
            // not counted as having left.
            left = rested.Count(id => !zone.Inside.Contains(id));
        }

        Assert.True(left >= 3, "visitors that rested and left: " + left);
        // The lower bound proves the park was used, the upper one that no batch exceeded the
        // places inside.
        Assert.InRange(largest, 1, zone.InnerCapacity);
    }
}
