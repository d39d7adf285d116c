/*
 * Checks what the management controller tells its neighbours when a campaign starts and ends, and
 * that it copes with a table lacking the advert campaign. The constructor replaces the neighbours
 * with recorders, gives the controller a save database in a temporary folder and switches the
 * game's clocks to test ones. Load then hands over the campaign table, enters a city and empties
 * the call list, so a test sees only what its own steps caused. Apart from task messages, all
 * recorders write to one list, which makes the order between neighbours part of what is checked.
 */
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tests.City;
using Velmora.Game.Tests.Core;
using Velmora.Game.Tests.Data;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.Management;

/// <summary>The management controller on its own, its neighbours recorded: what a campaign start and end tell them.</summary>
public sealed class ManagementControllerAloneTests : IDisposable
{
    private readonly TestGame _game = new(loadMainScene: false);
    private readonly TempSaveFolder _folder = new();
    private readonly DataBaseController _db;
    private readonly List<string> _calls = new();
    /// <summary>
    /// Kept apart so that the exact sequence in the main list does not depend on when the tasks are
    /// told.
    /// </summary>
    private readonly List<string> _tasks = new();
    private readonly ManagementController _management;

    public ManagementControllerAloneTests()
    {
        _game.Engine.MakeCurrent();
        _game.Engine.Statics<GameTimeState>().Clocks = new TestClocks();
        _management = new ManagementController(_game.GameClock);
        _db = _folder.Open();
        var locator = new ControllerHolder();
        // Without a list of its own a recorder writes to the shared one.
        void Record<T>(Func<string, object?[]?, object?>? answer = null, List<string>? into = null) where T : class =>
            locator.AddNewControllerType(CallRecorder.Create<T>(into ?? _calls, answer), new[] { typeof(T) });
        Record<ISoftCurrencyListener>();
        Record<IGetLocationView>();
        Record<IBuildingsBehaviour>();
        // The list of buildings is answered with an empty one instead of null, so going through it
        // finds nothing to do.
        Record<IBuildingsContainer>((name, _) => name == "ToList" ? new List<BuildingBase>() : null);
        Record<IBuildingManagementPanel>();
        Record<ISoftCurrency>();
        Record<IMarketingManagementPanel>();
        Record<IGetCityIncome>();
        Record<IMarketingParking>();
        Record<IHyperLoopMarketing>();
        Record<IGetStatisticsBundle>();
        Record<ITaskBehaviour>(into: _tasks);
        Record<IAnalyticsController>();
        Record<IStatueBehaviour>();
        Record<IWelcomeReward>();
        Record<ICameraNewCityEffect>();
        _management.GetControllers(locator);
        _management.AcquireDatabase(_db);
        _management.ReceiveSubscriberObject(CallRecorder.Create<IUpdateSubscription>(_calls));
    }

    public void Dispose()
    {
        // The database lives in the folder, so it is closed before the folder is disposed.
        _db.Dispose();
        _folder.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// The table must be in place before Init, which sets up the campaigns for the city. Task
    /// messages are not cleared here.
    /// </summary>
    private void Load(MarketingCampaignDataContainer data)
    {
        _management.AcquireGameData(data);
        _management.Init(new CityData { CityID = "city1", MaxTier = 6 });
        _calls.Clear();
    }

    [Fact]
    public void A_start_tells_both_hubs_the_new_sum_the_tasks_and_the_tab_and_an_end_takes_it_back()
    {
        Load(ShippedTables.Container<MarketingCampaignDataContainer>());

        _management.EnableMarketingCampaign("MarkSoft");

        Assert.Equal(new[] { "ProcessActiveTaskChange(Get,Timer,market,1)" }, _tasks);
        // Recorded lines do not name the neighbour, so the two equal lines are the two hubs, each
        // told the sum of active campaigns. With MarkSoft alone that sum is 0.25. The tab hears of
        // the start last.
        Assert.Equal(new[] { "SetMarketingMod(0.25)", "SetMarketingMod(0.25)", "SetBonus(0.25)", "EnableMarketingCampaign(MarkSoft)" }, _calls);

        _calls.Clear();
        _management.DisableMarketingCampaign("MarkSoft");
        // At the end the order turns round: the tab is told first, then the sum, back at 0, goes
        // to the hubs and the bonus.
        Assert.Equal(new[] { "DisableMarketingCampaign(MarkSoft)", "SetMarketingMod(0)", "SetMarketingMod(0)", "SetBonus(0)" }, _calls);
        // The task still has its one message from the start; an end does not count towards it.
        Assert.Single(_tasks);
    }

    [Fact]
    public void A_table_without_the_advert_campaign_loads_the_rest_and_schedules_no_offer()
    {
        var shipped = ShippedTables.Container<MarketingCampaignDataContainer>();
        // Builds the table again from the shipped rows without the advert one, so the other
        // campaigns keep their real values.
        shipped.Campaigns = new StringKeyArray<MarketingCampaignData>(shipped.Campaigns.Where(r => r.CampaignID != MarketingIds.Ads).ToArray());

        Load(shipped);

        // Null means that no time is set for an offer.
        Assert.Null(_management.PopupTargetShowtime);
        Assert.DoesNotContain(_calls, c => c.StartsWith("SetOnTakenOrSkipped", StringComparison.Ordinal));
        Assert.False(_management.IsCampaignActive(MarketingIds.Soft));
        // The coin campaign must still start normally, which shows that the missing row did not
        // stop the others from loading.
        _management.EnableMarketingCampaign(MarketingIds.Soft);
        Assert.True(_management.IsCampaignActive(MarketingIds.Soft));
    }
}
