/*
 * Tests the task window from a row's first display to its payment, using the views and currencies
 * of a running headless game. The constructor starts the game, empties its own task panel and
 * builds a second TaskPanelController whose task chains are a call recorder. Tests add rows with
 * Show or InitTaskView, press the collect button, and then check the row, the HUD badge, the
 * balances and the recorded calls. Because the chains only record, no new task fills the place of
 * a collected one.
 */
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.TestSupport;

namespace Velmora.Game.Tests.Progression;

/// <summary>The task window's rules on the real window, row template, HUD button and currency effects of a headless game.</summary>
public sealed class TaskWindowTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly List<string> _collected = new();
    private readonly TaskPanelController _panel;
    private readonly ISoftCurrency _soft;
    private readonly IHardCurrenсy _hard;

    public TaskWindowTests()
    {
        // The game runs for a second before its root, controllers and views are used below.
        _game.Seconds(1);
        var holder = _game.Root!.Holder!;
        // Clears the rows of the game's own controller, so that the badge and the window reflect
        // only what a test adds.
        _game.Root.Compositor!.Controllers.OfType<TaskPanelController>().Single().DisableAllTasks();
        _soft = holder.GetController<ISoftCurrency>()!;
        _hard = holder.GetController<IHardCurrenсy>()!;

        // A window controller of its own, whose chains only record what was collected.
        var own = new ControllerHolder();
        // The icon bundle and both currencies are the game's own, so a payment by this controller
        // shows in the balances the tests read. Only ITask is replaced.
        own.AddNewControllerType(holder.GetController<IGetTaskViewBundle>()!, new[] { typeof(IGetTaskViewBundle) });
        own.AddNewControllerType(_soft, new[] { typeof(ISoftCurrency) });
        own.AddNewControllerType(_hard, new[] { typeof(IHardCurrenсy) });
        own.AddNewControllerType(CallRecorder.Create<ITask>(_collected), new[] { typeof(ITask) });
        _panel = new TaskPanelController();
        _panel.GetControllers(own);

        // Rows are made while the window is closed as well; taps reach them once it is open.
        ViewHolder.GetView<TaskPanel>()!.Activate();
    }

    private ActivateTaskPanelButton Button => ViewHolder.GetView<ActivateTaskPanelButton>()!;

    /// <summary>
    /// Throws when the id has no row, so a test that uses it also checks that the row exists.
    /// </summary>
    private TaskUIView Row(string id) => (TaskUIView)_panel.Rows[id];

    [Fact]
    public void A_task_shown_already_finished_is_collectable_at_once_and_lights_the_badge()
    {
        Assert.False(Button.BadgeShown);

        // Starts at 6 of 6 with no update call, so the finished state has to come from the first
        // display alone.
        Show("a", 0, 6, 6, TaskRewardType.Gold, 5);

        Assert.True(Row("a").CanCollect);
        Assert.True(Button.BadgeShown);
        Assert.Equal(("6/6", 1f), (Row("a").ValueText, Row("a").Fill));
    }

    [Fact]
    public void Progress_past_the_end_fills_the_bar_and_shows_the_reached_count()
    {
        Show("a", 0, 4, 6, TaskRewardType.Gold, 5);
        Assert.Equal(("4/6", false, false), (Row("a").ValueText, Row("a").CanCollect, Button.BadgeShown));

        _panel.UpdateTaskView("a", 0, 7, 6);

        // The shown end rises with the count, giving "7/7" and not "7/6", and the bar stays at 1.
        Assert.Equal(("7/7", 1f, true, true), (Row("a").ValueText, Row("a").Fill, Row("a").CanCollect, Button.BadgeShown));
    }

    [Fact]
    public void Collecting_pays_with_the_fly_effect_and_the_badge_stays_while_another_row_waits()
    {
        // Balances are read first and compared by difference, so the game's starting amounts do
        // not matter.
        var hard = _hard.HardCurrBalance;
        var soft = _soft.SoftCurrBalance;
        Show("gems", 0, 1, 1, TaskRewardType.Gold, 5);
        Show("coins", 0, 3, 3, TaskRewardType.Paper, 250);
        Show("open", 0, 0, 3, TaskRewardType.Paper, 9);

        Row("gems").CollectButton!.Press();
        Assert.Equal(hard + 5, _hard.HardCurrBalance);
        Assert.True(ViewHolder.GetView<HardValuteEffectView>()!.particleAttractor!.IsActiveProcess);
        // The coins row is finished and still waiting, so the badge stays lit.
        Assert.True(Button.BadgeShown);

        // A row that is not finished pays nothing when tapped.
        Row("open").CollectButton!.Press();
        Assert.Equal(soft, _soft.SoftCurrBalance);

        Row("coins").CollectButton!.Press();
        Assert.Equal(soft + 250, _soft.SoftCurrBalance);
        Assert.True(ViewHolder.GetView<SoftValuteEffectView>()!.particleAttractor!.IsActiveProcess);
        // Only the open row is left, and an unfinished row does not light the badge.
        Assert.False(Button.BadgeShown);
        // The tap on "open" is missing here, so it neither paid nor reached the chains.
        Assert.Equal(new[] { "ProcessCompletedTaskCollected(gems)", "ProcessCompletedTaskCollected(coins)" }, _collected);
        Assert.Equal(new[] { "open" }, _panel.Rows.Keys);
    }

    [Fact]
    public void A_row_without_a_currency_is_collected_and_pays_nothing()
    {
        var (soft, hard) = (_soft.SoftCurrBalance, _hard.HardCurrBalance);
        // The amount of 40 is there so that a wrong payment would show up in either balance.
        Show("none", 0, 2, 2, TaskRewardType.Default, 40);

        Row("none").CollectButton!.Press();

        Assert.Equal((soft, hard), (_soft.SoftCurrBalance, _hard.HardCurrBalance));
        Assert.Equal(new[] { "ProcessCompletedTaskCollected(none)" }, _collected);
        Assert.Empty(_panel.Rows);
    }

    [Fact]
    public void A_rest_zone_capacity_row_names_the_zone_and_its_target()
    {
        // Called directly, because Show fixes the task type, pool and object that these texts
        // depend on.
        _panel.InitTaskView("zone", 0, 8, 12, 12, TaskRewardType.Gold, 3, TaskType.Increase, PoolType.Upgrade1, "restzone", null);

        Assert.Equal(("Seats \"Rest zone\"", "Raise the seats to 12", "+3 <sprite=\"h_valute\" index=0>"), (Row("zone").NameText, Row("zone").DescriptionText, Row("zone").RewardText));
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own game and
    /// closes it here.
    /// </summary>
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Fixes whatever these tests do not vary: an actual value of 0, a visitors task on building1
    /// and no icon.
    /// </summary>
    private void Show(string id, int min, int current, int max, TaskRewardType reward, int amount) =>
        _panel.InitTaskView(id, min, current, max, 0, reward, amount, TaskType.InviteNpc, PoolType.Count, "building1", null);
}
