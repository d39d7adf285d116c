using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>
/// Opens the build-spot popup on an empty site of the current city and buys the building when its button is
/// pressed: the price is taken once, then the building is bought. A building already standing, or one of
/// another city, is never offered or charged.
/// </summary>
public sealed class BuildSpotPopupController : IBuildSpotPopup, IGetControllers, IGameDataConsumer
{
    private const string _buildingNameLoc = ".Name";
    private const string _buildingDescriptionLoc = ".description";
    private const int _indexToInsertLocName = 8;

    private BuildSpotPopupViewBase? _buildSpotPopupView;
    private IBuildingManagementBehaviour _managementBehaviour = null!;
    private ISoftCurrency _softCurrency = null!;
    private BuildingsDataContainer? _gameData;
    private IBuildingsContainer _buildings = null!;
    private string? _currentBuildingId;

    public Type ContainerType => typeof(BuildingsDataContainer);

    public string? CurrentBuildingId => _currentBuildingId;

    public BuildSpotPopupViewBase? View => _buildSpotPopupView;

    public void GetControllers(IGetController holder)
    {
        _buildSpotPopupView = ViewHolder.GetView<BuildSpotPopupView>();
        _managementBehaviour = holder.GetController<IBuildingManagementBehaviour>()!;
        _softCurrency = holder.GetController<ISoftCurrency>()!;
        _buildings = holder.GetController<IBuildingsContainer>()!;
        if (_buildSpotPopupView != null)
        {
            _buildSpotPopupView.SetBuildingPurchaseCallBack(ProcessBuildingPurchase);
            _buildSpotPopupView.SetOnCloseCallBack(() => _currentBuildingId = null);
        }
    }

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = this.Expect<BuildingsDataContainer>(container);

    public void ActivateBuildSpotPopup(string id)
    {
        if (!CanBeBought(id) || _buildSpotPopupView == null)
        {
            return;
        }

        _currentBuildingId = id;
        var name = LocalizationController.Localize(BuildingPanelController.TextKey(id, _buildingNameLoc));
        var description = LocalizationController.Localize(BuildingPanelController.TextKey(id, _buildingDescriptionLoc));
        _buildSpotPopupView.ShowBuildSpotPopup(id, name, description, _gameData!.Buildings[id].CostBuy, true, _buildings.GetBuildingIcon(id));
    }

    /// <summary>
    /// Pays and buys. Checked again at the press: the site may have been built from the management window while the
    /// popup stood open, and buying a standing building would take the money and then fail.
    /// </summary>
    public void ProcessBuildingPurchase(string id)
    {
        if (!CanBeBought(id))
        {
            return;
        }

        var price = _gameData!.Buildings[id].CostBuy;
        if (!_softCurrency.Buy(price, () => Build(id)))
        {
            return;
        }

        _buildSpotPopupView?.Close();
    }

    private void Build(string id)
    {
        _managementBehaviour.ProcessBuildingPurchase(id);
    }

    private bool CanBeBought(string id) =>
        _gameData != null && _gameData.Buildings.ContainsKey(id)
        && _buildings.IsBuildingSupportedForCurrentTier(id) && !_buildings.IsBuildingAvailable(id);
}
