/*
 * Boots the whole game headlessly and follows the task list from a row on the panel to the paid
 * reward. Each test runs a TestGame for some seconds, then takes the task controller and the panel
 * controller from the compositor through Controllers and compares what the two hold. One test buys
 * a building, collects, quits and boots again on the same data folder; the other moves to the next
 * city and checks the new rows.
 */
using Velmora.Game.City;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using TaskStatus = Velmora.Game.Progression.TaskStatus;

namespace Velmora.Game.Tests.Progression;

/// <summary>The tasks of the whole game on the shipped tables, headless.</summary>
public sealed class TasksInTheGameTests
{
    private const string SecondBuilding = "Buybuilding2CountBuilding1";
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder, while
    /// two games inside one test share it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-tasks-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Buying_the_second_building_fills_its_row_collecting_pays_and_a_restart_shows_the_same_rows()
    {
        var first = new TestGame(dataDir: _dir);
        first.Seconds(1);
        var (tasks, panel) = Controllers(first);
        Assert.Equal(3, panel.Rows.Count);
        Assert.Contains(SecondBuilding, panel.Rows.Keys);
        Assert.All(panel.Rows.Values.Cast<TaskUIView>(), row =>
        {
            // A name that still holds "task." is an untranslated key, and a "{" in the next check
            // is a placeholder nobody filled.
            Assert.False(string.IsNullOrWhiteSpace(row.NameText) || row.NameText.Contains("task.", StringComparison.Ordinal), row.NameText);
            Assert.DoesNotContain("{", row.DescriptionText + row.NameText + row.RewardText);
        });

        var holder = first.Root!.Holder!;
        holder.GetController<IBuildingsContainer>()!.PurchaseBuilding("building2");
        var row = (TaskUIView)panel.Rows[SecondBuilding];
        Assert.Equal(("1/1", true), (row.ValueText, row.CanCollect));
        Assert.True(ViewHolder.GetView<ActivateTaskPanelButton>()!.BadgeShown);

        var soft = holder.GetController<ISoftCurrency>()!;
        // Read after the purchase, so the building's price does not blur the reward of 100.
        var before = soft.SoftCurrBalance;
        ViewHolder.GetView<ActivateTaskPanelButton>()!.Button!.Press();
        row.CollectButton!.Press();
        Assert.Equal(before + 100, soft.SoftCurrBalance);
        Assert.DoesNotContain(SecondBuilding, panel.Rows.Keys);
        Assert.Contains(tasks.CompletedTasks, t => t.ID == SecondBuilding);
        var shown = panel.Rows.Keys.Order().ToArray();
        // Quitting comes before the second game opens the same folder, whose saved state must give
        // back the rows in shown.
        first.Engine.Quit();

        using var second = new TestGame(dataDir: _dir);
        second.Seconds(1);
        var (_, again) = Controllers(second);
        Assert.Equal(shown, again.Rows.Keys.Order());
    }

    [Fact]
    public void The_next_city_shows_its_own_tasks_with_the_move_itself_ready_to_collect()
    {
        using var game = new TestGame(dataDir: _dir);
        game.Seconds(1);
        var holder = game.Root!.Holder!;
        holder.GetController<IPrestigePerformer>()!.PerformPrestige();
        game.Seconds(5);

        var (tasks, panel) = Controllers(game);
        // Root and Holder are read again here, so the check does not lean on the holder taken
        // before the move.
        Assert.Equal(1, game.Root!.Holder!.GetController<IPrestigePerformer>()!.CityLevelIndex);
        var move = (TaskUIView)panel.Rows["MoveOncityCountCity1"];
        Assert.True(move.CanCollect);
        Assert.Equal(3, panel.Rows.Count);
        Assert.All(tasks.ActiveTasks, t => Assert.Equal(TaskStatus.Active, t.TaskStatus));
    }

    private static (NewTaskController Tasks, TaskPanelController Panel) Controllers(TestGame game)
    {
        var controllers = game.Root!.Compositor!.Controllers;
        return (controllers.OfType<NewTaskController>().Single(), controllers.OfType<TaskPanelController>().Single());
    }
}
