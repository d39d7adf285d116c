/*
 * Plays the whole game headless on a save folder and checks the move from one city to the next.
 * Paths go through the map panel's buy button, through CompletePrestige called directly with a
 * step hook, and through ReloadScene. Each result is checked twice over: in the live controllers,
 * and in the save, either by a second game on the same folder or by reading the stored keys. A
 * scene reload replaces the controller holder, so controllers must be fetched again from the
 * game's Root after one.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.Tests.City;

public sealed class PrestigeTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory case, so each gets a folder of its
    /// own, while two games within one test share it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-prestige-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Enough_money_and_the_buy_button_move_the_game_into_the_second_city_which_a_restart_keeps()
    {
        // Only quit below and not disposed, because disposing a TestGame deletes the data folder
        // that the second game needs.
        var first = new TestGame(dataDir: _dir);
        first.Frames(3);
        var holder = first.Root!.Holder!;
        holder.GetController<ISoftCurrency>()!.AddSoftCurrency("objects", "cashbox", 400_000);
        holder.GetController<IHardCurrenсy>()!.AddHardCurrency("task", "reward", "t1", 40);
        holder.GetController<IPrestigePanel>()!.Show();
        var buy = ViewHolder.GetView<PrestigePanelView>()!.CityViews[1].BuyButton!;

        buy.ActualButton!.Press();
        Assert.False(ViewHolder.GetView<PrestigePanelView>()!.Activated);
        // The press only closes the panel at once; these seconds let the move and the scene reload
        // run.
        first.Seconds(4);

        var city = (CityController)first.Root!.Holder!.GetController<IPrestigePerformer>()!;
        var wallet = (CurrencyController)first.Root.Holder.GetController<ISoftCurrency>()!;
        Assert.NotSame(holder, first.Root.Holder);
        // The move stores visit 0 for the new city and its first load counts that up to 1, so the
        // restart below finds 2.
        Assert.Equal((1, 1), (city.CityLevelIndex, city.VisitIndex));
        // Soft money starts over at the second city's 500, while the 40 hard currency and the
        // income statistics carry across the move.
        Assert.Equal(500.0, wallet.SoftCurrBalance);
        Assert.Equal(40, wallet.HardCurrBalance);
        Assert.Equal(400_000.0, wallet.Statistics.Find("objects", "cashbox")!.Amount);
        Assert.Equal(2f, city.IncomeBoost);
        Assert.Equal(1, ShownCityLook(first));
        first.Engine.Quit();

        using var second = new TestGame(dataDir: _dir);
        second.Frames(3);
        var again = (CityController)second.Root!.Holder!.GetController<IPrestigePerformer>()!;
        Assert.Equal((1, 2), (again.CityLevelIndex, again.VisitIndex));
        Assert.Equal(500.0, second.Root.Holder.GetController<ISoftCurrency>()!.SoftCurrBalance);
        Assert.Equal(40, second.Root.Holder.GetController<IHardCurrenсy>()!.HardCurrBalance);
        Assert.Equal(1, ShownCityLook(second));
    }

    [Fact]
    public void The_city_map_opens_in_the_last_city_with_no_card_left_to_buy()
    {
        var last = ShippedTables.Container<CityDataContainer>().Cities.Length - 1;
        Directory.CreateDirectory(_dir);
        // The index must be in the save before the game starts, and the block closes this database
        // before the game opens one on the same folder.
        using (var db = new DataBaseController(_dir))
        {
            new DbValue<int>(db, CityController.CurrentCityIndexKey, 0).Save(last);
        }

        using var game = new TestGame(dataDir: _dir);
        game.Frames(2);
        var holder = game.Root!.Holder!;
        Assert.Equal(last, holder.GetController<IPrestigePerformer>()!.CityLevelIndex);
        // Captured only from here, so the check covers opening the panel and the money that
        // arrives while it is open, not the launch.
        using var log = Log.Capture();

        holder.GetController<IPrestigePanel>()!.Show();
        holder.GetController<ISoftCurrency>()!.AddSoftCurrency("objects", "cashbox", 1_000);

        var view = ViewHolder.GetView<PrestigePanelView>()!;
        Assert.True(view.Activated);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.All(view.CityViews, card => Assert.False(card.BuyButton!.SceneObject.ActiveInHierarchy));
    }

    /// <summary>The index of the one city look the location shows.</summary>
    private static int ShownCityLook(TestGame game)
    {
        var location = (LocationView)game.Root!.Holder!.GetController<IGetLocationView>()!.GetLocationBase()!;
        // Fails on no active look as well as on two, so the search below cannot return -1 or hide
        // a second match.
        Assert.Single(location.CityLevels, l => l.ActiveSelf);
        return location.CityLevels.ToList().FindIndex(l => l.ActiveSelf);
    }

    [Theory]
    [InlineData("reset", false)]
    [InlineData("index", false)]
    [InlineData(null, true)]
    public void A_prestige_stopped_at_any_point_leaves_the_old_city_whole_or_the_new_one_clean(string? killedAt, bool moved)
    {
        using var game = new TestGame(dataDir: _dir);
        game.Frames(3);
        var holder = game.Root!.Holder!;
        var city = (CityController)holder.GetController<IPrestigePerformer>()!;
        holder.GetController<ISoftCurrency>()!.AddSoftCurrency("objects", "cashbox", 400_000);
        // Puts the full 400,050 (the starting 50 plus 400,000) into the save, which is the state a
        // stopped move has to leave behind.
        holder.GetController<IGameSaver>()!.SaveAll();
        var db = game.Root.Database!;
        using var log = Log.Capture();
        (int Index, int Visit, double Soft)? stored = null;
        // The controller calls this with the name of each step it reaches, so a case can interrupt
        // the move at a chosen point.
        city.PrestigeStepReached = step =>
        {
            // A pause or autosave landing here must not write the old city back.
            holder.GetController<IGameSaver>()!.SaveAll();
            if (step == killedAt)
            {
                // Nothing here catches this, so CompletePrestige itself must handle the failure
                // and log it.
                throw new IOException("killed at " + step);
            }

            if (step == "reload")
            {
                // Read before the new scene loads, because that load raises the visit index and
                // pays the starting balance.
                stored = Stored(db);
            }
        };

        city.CompletePrestige();

        // A killed run stops before the reload step, so its save is read once the call has
        // returned.
        stored ??= Stored(db);
        // Moved means city 1, visit 0 and no money; stopped means city 0, visit 1 and the whole
        // 400,050, with no mixture allowed.
        Assert.Equal(moved ? (1, 0, 0.0) : (0, 1, 400_050.0), stored);
        Assert.True(log.Contains(LogLevel.Info, "Save skipped"));
        Assert.Equal(!moved, log.Contains(LogLevel.Error, "the city stays as it was saved"));
    }

    [Fact]
    public void A_second_reload_asked_for_during_a_reload_is_ignored()
    {
        using var game = new TestGame(dataDir: _dir);
        game.Frames(3);
        var city = game.Root!.Holder!.GetController<IProcessCity>()!;
        var loads = 0;
        // Subscribed after the first scene has loaded, so only reloads are counted.
        game.Engine.Scenes.SceneLoaded += _ => loads++;
        using var log = Log.Capture();

        city.ReloadScene(CityController.MainSceneName);
        // Asked again before any frame has run, while the first request is still pending.
        city.ReloadScene(CityController.MainSceneName);
        game.Frames(3);

        Assert.Equal(1, loads);
        Assert.Single(log.Lines, e => e.Message == "Call reload");
    }

    private static (int Index, int Visit, double Soft) Stored(IDataBase db) => (Read<int>(db, "currentCityIndex"), Read<int>(db, "visitIndex"), Read<double>(db, "soft"));

    /// <summary>
    /// A missing key reads as the type's default, so a cleared balance and a stored 0 look the
    /// same.
    /// </summary>
    private static T Read<T>(IDataBase db, string key) => new DbValue<T>(db, key, default!).Value;
}
