/*
 * Runs the panel controller's marketing purchase path against a small locator of fakes, so that a
 * test can follow one campaign id from price to payment to start. The constructor registers the
 * fakes, then hands the panel a four-row table; the tests then call the panel directly and read
 * back three things: the wallets, the tutorial fake and the list of started campaigns. A start
 * shows up as a line in that list, and a refused payment as its absence. The fields are shared by
 * all steps of one test, so the balances and the list carry over from one purchase to the next.
 */
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Tests.City;
using Velmora.Game.Tests.People;
using Velmora.Game.Tutorial;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.Management;

/// <summary>How the marketing tab's buy callback prices and pays a campaign, on the window's controller alone.</summary>
public sealed class CampaignPurchaseTests : IDisposable
{
    private readonly TestGame _game = new(loadMainScene: false);
    private readonly ManagementPanelController _panel = new();
    private readonly FakeWallet _soft = new();
    private readonly Gems _hard = new();
    private readonly FakeTutorialBehaviour _tutorial = new();
    private readonly List<string> _started = new();
    /// <summary>
    /// The recorder's answer reads this field when the panel asks for the income, so a test can
    /// change it after the constructor has run and the next price follows.
    /// </summary>
    private double _maxIncome = 100;

    public CampaignPurchaseTests()
    {
        _game.Engine.MakeCurrent();
        var locator = new ControllerHolder();
        var none = new List<string>();
        locator.AddNewControllerType(_soft, new[] { typeof(ISoftCurrency) });
        locator.AddNewControllerType(_hard, new[] { typeof(IHardCurrenсy) });
        locator.AddNewControllerType(_tutorial, new[] { typeof(ITutorialBehaviour) });
        locator.AddNewControllerType(CallRecorder.Create<IGetBuildingBuildView>(none), new[] { typeof(IGetBuildingBuildView) });
        locator.AddNewControllerType(CallRecorder.Create<IBuildingsContainer>(none), new[] { typeof(IBuildingsContainer) });
        locator.AddNewControllerType(CallRecorder.Create<IBuildingManagementBehaviour>(none), new[] { typeof(IBuildingManagementBehaviour) });
        locator.AddNewControllerType(CallRecorder.Create<IMarketingBehaviour>(_started), new[] { typeof(IMarketingBehaviour) });
        // Only the income getter gets a number; any other member is answered with null.
        locator.AddNewControllerType(CallRecorder.Create<IGetCityIncome>(none, (name, _) => name == "get_MaxIncomePerMinute" ? _maxIncome : null), new[] { typeof(IGetCityIncome) });
        _panel.GetControllers(locator);
        // One row for each way of paying, plus MarkOdd, whose price type matches none of the other
        // three. MarkAds carries no price at all.
        _panel.AcquireGameData(new MarketingCampaignDataContainer
        {
            Campaigns = new StringKeyArray<MarketingCampaignData>(new[]
            {
                new MarketingCampaignData { CampaignID = "MarkAds", Timer = 10, PriceType = "ads", EntryMod = 0.5f },
                new MarketingCampaignData { CampaignID = "MarkSoft", Timer = 15, Price = 8, PriceType = "soft", EntryMod = 0.25f },
                new MarketingCampaignData { CampaignID = "MarkHard", Timer = 60, Price = 12.9, PriceType = "hard", EntryMod = 1f },
                new MarketingCampaignData { CampaignID = "MarkOdd", Timer = 60, Price = 1, PriceType = "gold", EntryMod = 1f },
            }),
        });
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// For soft, Price is a factor: 8 times an income of 100 gives 800, and with an income of 0 the
    /// result is 0. The hard price comes back unrounded as 12.9. MarkOdd has a Price of 1 in the
    /// table, yet 0 is returned because its type is not known.
    /// </summary>
    [Theory]
    [InlineData("MarkSoft", 100d, 800d)]
    [InlineData("MarkSoft", 0d, 0d)]
    [InlineData("MarkHard", 100d, 12.9d)]
    [InlineData("MarkAds", 100d, 0d)]
    [InlineData("MarkOdd", 100d, 0d)]
    public void A_coin_campaign_costs_its_factor_times_the_best_income_and_the_others_their_price(string id, double maxIncome, double price)
    {
        _maxIncome = maxIncome;
        Assert.Equal(price, _panel.GetMarketingCampaignPrice(id), 6);
    }

    [Fact]
    public void Each_price_type_pays_its_way_before_the_start_and_a_failed_payment_starts_nothing()
    {
        // The price is 8 times 100, so 799 coins are one short and the callback must not start the
        // campaign.
        _soft.AddSoftCurrency("test", "test", 799);
        _panel.ProcessMarketingCampaignCallback("MarkSoft");
        Assert.Empty(_started);

        // The refused attempt took nothing, so one more coin makes exactly 800; a balance equal to
        // the price is enough and ends at 0.
        _soft.AddSoftCurrency("test", "test", 1);
        _panel.ProcessMarketingCampaignCallback("MarkSoft");
        Assert.Equal(new[] { "EnableMarketingCampaign(MarkSoft)" }, _started);
        Assert.Equal(0d, _soft.SoftCurrBalance);

        // With no income yet the coin campaign is free.
        _maxIncome = 0;
        _panel.ProcessMarketingCampaignCallback("MarkSoft");
        Assert.Equal(2, _started.Count);

        // A gem price of 12.9 costs 12 gems.
        _hard.Balance = 11;
        // 11 gems are below the whole-number price of 12, so the count of starts stays at 2.
        _panel.ProcessMarketingCampaignCallback("MarkHard");
        Assert.Equal(2, _started.Count);
        _hard.Balance = 12;
        _panel.ProcessMarketingCampaignCallback("MarkHard");
        // Single also proves that the refused attempt with 11 gems left no purchase behind. The
        // price arrives here as the int 12, cut down from 12.9.
        Assert.Equal(("marketing", "marketing", "MarkHard", 12), _hard.Purchases.Single());
        Assert.Equal(0, _hard.Balance);

        // The advert was watched before the tile calls back; an unknown price type never starts.
        _panel.ProcessMarketingCampaignCallback("MarkAds");
        _panel.ProcessMarketingCampaignCallback("MarkOdd");
        // An id with no row in the table must be passed over without an exception and without a
        // start.
        _panel.ProcessMarketingCampaignCallback("MarkMissing");
        Assert.Equal(new[] { "EnableMarketingCampaign(MarkSoft)", "EnableMarketingCampaign(MarkSoft)", "EnableMarketingCampaign(MarkHard)", "EnableMarketingCampaign(MarkAds)" }, _started);
    }

    [Fact]
    public void In_the_tutorial_the_coin_campaign_is_free_and_tells_the_tutorial()
    {
        // The wallet is empty and the price would be 800, so a start here can only come from the
        // tutorial's free path.
        _panel.EnableTutorial(TutorialStep.MainStep8);
        _panel.ProcessMarketingCampaignCallback("MarkSoft");

        Assert.Equal(new[] { typeof(Step8_3) }, _tutorial.Proceeded);
        Assert.Equal(new[] { "EnableMarketingCampaign(MarkSoft)" }, _started);
        Assert.Equal(0d, _soft.SoftCurrBalance);

        // With the step switched off the normal price is back; 0 coins cannot pay 800, so the
        // single start from before remains the only one.
        _panel.DisableTutorial(TutorialStep.MainStep8);
        _panel.ProcessMarketingCampaignCallback("MarkSoft");
        Assert.Single(_started);
    }

    private sealed class Gems : IHardCurrenсy
    {
        public int Balance { get; set; }

        public List<(string, string, string, int)> Purchases { get; } = new();

        public int HardCurrBalance => Balance;

        public void AddHardCurrency(string actionGroup, string actionName, string objectName, int value) => Balance += value;

        public bool HardCurrencyAvailable(int value) => Balance >= value;

        /// <summary>
        /// All or nothing: a balance below the price changes nothing and records nothing, while an
        /// equal balance pays and leaves 0.
        /// </summary>
        public bool HardCurrencyPurchase(string actionGroup, string actionName, string objectName, int price)
        {
            if (Balance < price)
            {
                return false;
            }

            Balance -= price;
            Purchases.Add((actionGroup, actionName, objectName, price));
            return true;
        }

        public void SaveHard()
        {
        }
    }
}
