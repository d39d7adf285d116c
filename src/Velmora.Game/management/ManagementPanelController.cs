/*
 * Connects the management window with the currencies, buildings, marketing and tutorial.
 * GetControllers looks up the views and collaborators and AcquireGameData supplies the building
 * and campaign tables; both must have run before the methods that use them. Callers push building
 * entries, prices and campaign states towards the tabs, while the tabs call back into
 * ProcessBuildingPurchase and ProcessMarketingCampaignCallback, which check, charge and pass the
 * purchase on. The last price list is kept here and handed to the marketing tab whenever a tab
 * opens, and the tutorial flag decides whether a coin campaign is charged.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>
/// The management window's controller: it opens the window, fills the buildings tab with one entry per building
/// row and pays for a building from it, hands the marketing tab its prices and buys campaigns.
/// </summary>
public sealed class ManagementPanelController : IManagementPanel, IBuildingManagementPanel, IMarketingManagementPanel, IGetControllers, IGameDataConsumer, ITutorialControl
{
    /// <summary>
    /// One entry per building id, kept so that a repeated request refreshes the existing entry
    /// instead of adding a second one to the list.
    /// </summary>
    private readonly Dictionary<string, BuildBuildingUIBase> _buildBuildingUIViews = new();
    private BuildBuildingPanelBase? _buildBuildingPanel;
    private ManagementBase? _managementPanel;
    private MarketingBase? _marketingPanel;
    private SceneObject? _buildEntryTemplate;
    private ISoftCurrency _softCurrency = null!;
    private IHardCurrenсy _hardCurrency = null!;
    private IBuildingsContainer _buildingsContainer = null!;
    private IBuildingManagementBehaviour _buildingManagement = null!;
    private IMarketingBehaviour _marketing = null!;
    private IGetCityIncome _cityIncome = null!;
    private ITutorialBehaviour _tutorial = null!;
    private MarketingCampaignDataContainer _gameData = null!;
    /// <summary>
    /// Null until UpdateMarketingView delivers a list; the marketing tab accepts null prices.
    /// </summary>
    private IList<MarketingCampaignData>? _currentPrices;
    private bool _isInTutorial;

    public Type ContainerType => typeof(MarketingCampaignDataContainer);

    public bool IsInTutorial => _isInTutorial;

    public IReadOnlyDictionary<string, BuildBuildingUIBase> BuildEntries => _buildBuildingUIViews;

    public IList<MarketingCampaignData>? CurrentPrices => _currentPrices;

    public void GetControllers(IGetController holder)
    {
        // The management window enters ViewHolder in its own Initialize, so that has to run before
        // this lookup.
        _buildBuildingPanel = ViewHolder.GetView<BuildBuildingPanel>();
        _managementPanel = ViewHolder.GetView<ManagementPanel>();
        _marketingPanel = ViewHolder.GetView<MarketingPanel>();
        // This controller is used on the spot, so it must already be able to give its template;
        // the ones below are only stored for later calls.
        _buildEntryTemplate = holder.GetController<IGetBuildingBuildView>()!.GetBuildBuildingUIView();
        _softCurrency = holder.GetController<ISoftCurrency>()!;
        _hardCurrency = holder.GetController<IHardCurrenсy>()!;
        _buildingsContainer = holder.GetController<IBuildingsContainer>()!;
        _buildingManagement = holder.GetController<IBuildingManagementBehaviour>()!;
        _marketing = holder.GetController<IMarketingBehaviour>()!;
        _cityIncome = holder.GetController<IGetCityIncome>()!;
        _tutorial = holder.GetController<ITutorialBehaviour>()!;
        // The window runs this callback on each tab change, not just when it appears.
        _managementPanel?.SetOnOpenCallBack(OnWindowOpened);
    }

    /// <summary>
    /// The cast relies on the caller passing the type named by ContainerType; another container
    /// type throws here.
    /// </summary>
    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = (MarketingCampaignDataContainer)container;

    public void ActivateManagementPanel()
    {
        if (_managementPanel == null)
        {
            Log.Warning("The scene has no management window");
            return;
        }

        // The window is activated first, then its tab is chosen. While the window is in tutorial
        // mode the tab request returns at once, leaving the tab as it was and running no open
        // callbacks from there.
        _managementPanel.Activate();
        _managementPanel.ActivateBuildingTab();
    }

    public void InitiateBuildingBuildView(string id, double costBuy, bool availablen)
    {
        if (!_buildBuildingUIViews.TryGetValue(id, out var entry))
        {
            var content = _buildBuildingPanel?.Content;
            if (_buildEntryTemplate == null || content == null)
            {
                Log.Warning("The buildings tab cannot show " + id + ": it has no entry template or no list");
                return;
            }

            var made = SceneCopy.Instantiate(_buildEntryTemplate, content);
            made.SetActive(true);
            entry = made.GetComponent<BuildBuildingUIBase>()!;
            entry.Init();
            // Wired only when the entry is created, so refreshing an entry does not attach the
            // purchase handler again.
            entry.SetBuildingPurchaseCallBack(ProcessBuildingPurchase);
            _buildBuildingUIViews[id] = entry;
        }

        entry.SetId(id);
        entry.SetDescriptionText(_buildingsContainer.GetBuildingLocalizedDescription(id));
        entry.SetBuildingName(_buildingsContainer.GetBuildingLocalizedName(id));
        entry.SetBuildingIcon(_buildingsContainer.GetBuildingIcon(id));
        // Read from the same table row that ProcessBuildingPurchase charges, so the price shown
        // and the price paid agree.
        entry.SetBuildCost(_gameData.Buildings[id].CostBuy);
        entry.SetAvailable(availablen);
    }

    public void SetPurchasedBuilding(string id)
    {
        // An id without an entry is ignored, so the entry has to be made by
        // InitiateBuildingBuildView before its mark can be set.
        if (_buildBuildingUIViews.TryGetValue(id, out var entry))
        {
            entry.EnableCheckMark();
        }
    }

    /// <summary>
    /// Pays the building's own price, untouched by any income boost, then buys it. A building that already stands or
    /// that this city does not offer is refused before anything is paid, since the purchase itself would fail.
    /// </summary>
    public void ProcessBuildingPurchase(string id)
    {
        if (!_gameData.Buildings.ContainsKey(id) || _buildingsContainer.IsBuildingAvailable(id) || !_buildingsContainer.IsBuildingSupportedForCurrentTier(id))
        {
            Log.Warning("Building " + id + " cannot be bought here; nothing was charged");
            return;
        }

        var price = _gameData.Buildings[id].CostBuy;
        // The building is bought inside the callback given to Buy, which ties it to the payment.
        // If the coins are short or Buy returns false, the window stays open.
        if (!_softCurrency.SoftCurrencyAvailable(price) || !_softCurrency.Buy(price, () => _buildingManagement.ProcessBuildingPurchase(id)))
        {
            return;
        }

        _managementPanel?.Close();
    }

    public void InitiateMarketingView()
    {
        if (_marketingPanel == null)
        {
            return;
        }

        _marketingPanel.SetMarketingCampaignPrices(_currentPrices);
        // The tab adds this callback rather than replacing an earlier one, so running this method
        // again for the same tab registers the purchase handler once more.
        _marketingPanel.SetEnableCampaignCallback(ProcessMarketingCampaignCallback);
        foreach (var row in _gameData.Campaigns)
        {
            // Two overloads are told apart by argument order: (bool, id) sets running or idle,
            // (id, timer) writes the whole length and an empty bar. A running campaign's bar is
            // filled again by ProcessActiveMarketingCampaign.
            _marketingPanel.SetMarketingCampaignStatus(_marketing.IsCampaignActive(row.CampaignID), row.CampaignID);
            _marketingPanel.SetMarketingCampaignStatus(row.CampaignID, row.Timer);
        }
    }

    /// <summary>
    /// Only stores the list; the marketing tab receives it at the next tab change or the next
    /// InitiateMarketingView.
    /// </summary>
    public void UpdateMarketingView(IList<MarketingCampaignData> valueTuple) => _currentPrices = valueTuple;

    public void ProcessActiveMarketingCampaign(string campaignID, float curr, float max) => _marketingPanel?.ProcessActiveMarketingCampaign(campaignID, curr, max);

    public void EnableMarketingCampaign(string id) => _marketingPanel?.SetMarketingCampaignStatus(true, id);

    public void DisableMarketingCampaign(string id)
    {
        _marketingPanel?.SetMarketingCampaignStatus(false, id);
        // An id missing from the campaign table is still marked idle, but it has no length to
        // show, so its bar text is left alone.
        if (_gameData.Campaigns.ContainsKey(id))
        {
            _marketingPanel?.SetMarketingCampaignStatus(id, _gameData.Campaigns[id].Timer);
        }
    }

    public void SetBonus(float bonus) => _marketingPanel?.SetBonus(bonus);

    /// <summary>A coin campaign costs its factor times the city's best income per minute; a gem campaign its price.</summary>
    public double GetMarketingCampaignPrice(string id)
    {
        var row = _gameData.Campaigns[id];
        // With a Price of 3 and a best income of 200 per minute, a "soft" campaign costs 600,
        // whereas a "hard" one with a Price of 50 costs 50. Other types, "ads" among them, give 0.
        return row.PriceType switch
        {
            "soft" => row.Price * _cityIncome.MaxIncomePerMinute,
            "hard" => row.Price,
            _ => 0d,
        };
    }

    /// <summary>A tile's buy button: pays by the campaign's price type and starts it; a payment that fails starts nothing.</summary>
    public void ProcessMarketingCampaignCallback(string id)
    {
        if (!_gameData.Campaigns.ContainsKey(id))
        {
            Log.Warning("Campaign " + id + " is not in the campaign table");
            return;
        }

        // Worked out at the moment of the click, so a coin price follows the city's income at that
        // time.
        var price = GetMarketingCampaignPrice(id);
        switch (_gameData.Campaigns[id].PriceType)
        {
            case "soft":
                if (_isInTutorial)
                {
                    // In the tutorial the coin campaign starts without a balance check or a
                    // charge, after the tutorial has been told to proceed.
                    _tutorial.Proceed(typeof(Step8_3));
                    _marketing.EnableMarketingCampaign(id);
                }
                else if (_softCurrency.SoftCurrencyAvailable(price))
                {
                    _softCurrency.Buy(price, () => _marketing.EnableMarketingCampaign(id));
                }

                break;
            case "ads":
                // Nothing is charged here: the advert tile reaches this method through its
                // watch-advert listener.
                _marketing.EnableMarketingCampaign(id);
                break;
            case "hard":
                // The cast drops any fraction, so 49.9 becomes 49; checking and charging use the
                // same cast and therefore the same amount. The campaign starts only if the
                // purchase returns true.
                if (_hardCurrency.HardCurrencyAvailable((int)price) && _hardCurrency.HardCurrencyPurchase("marketing", "marketing", id, (int)price))
                {
                    _marketing.EnableMarketingCampaign(id);
                }

                break;
        }
    }

    /// <summary>
    /// Sets this controller's own flag whatever the step; the window's tab lock is a separate flag,
    /// set through EnableMarketingTutorialStep.
    /// </summary>
    public void EnableTutorial(TutorialStep step) => _isInTutorial = true;

    public void DisableTutorial(TutorialStep step) => _isInTutorial = false;

    private void OnWindowOpened()
    {
        if (_isInTutorial)
        {
            _tutorial.Proceed(typeof(Step8_1));
        }

        // On a switch to the marketing tab this runs after the tab's Enable, so the prices arrive
        // once the tab is already shown.
        _marketingPanel?.SetMarketingCampaignPrices(_currentPrices);
    }
}
