/*
 * Connects an upgrade window to its place and to the shared services. GetControllers runs first,
 * looking up the window, wallet, camera and places container and hooking the window's open and
 * close events; Activate then stores the place id in the window and opens it. The selected id
 * lives in the window itself, so the controller keeps no copy.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Tutorial;

namespace Velmora.Game.City;

/// <summary>
/// Opens an upgrade window on one place of a kind. Concrete controllers fill the rows, prices and callbacks in
/// <see cref="Activate"/>; this base wires the window to its place, the wallet and the tutorial overlay.
/// </summary>
public abstract class BaseCityPlacePanelController<TID, TCityPlace, TView, TContainer, TGameDataType, TPanel>
    : IGetControllers, IGameDataConsumer, IPanelController<TID, TCityPlace>
    where TCityPlace : ICityPlace<TID>
    where TContainer : class
    where TGameDataType : class, IPartialGameDataContainer
    where TPanel : CityPlacePanelView<TID>
{
    protected ISoftCurrency _softCurrency = null!;
    protected TPanel? _panelView;
    protected TGameDataType? _gameData;
    protected ICameraUpgradesUAndUiBehaviour _uiCamera = null!;
    protected TContainer _cityPlacesContainer = null!;
    protected UIHoleView? _holeUI;

    public Type ContainerType => typeof(TGameDataType);

    public TPanel? PanelView => _panelView;

    /// <summary>
    /// Without a window this is the type's default, such as 0 for an int id.
    /// </summary>
    public TID SelectedPlaceID => _panelView != null ? _panelView.PlaceID : default!;

    public virtual void GetControllers(IGetController holder)
    {
        _softCurrency = holder.GetController<ISoftCurrency>()!;
        _panelView = ViewHolder.GetView<TPanel>();
        _uiCamera = holder.GetController<ICameraUpgradesUAndUiBehaviour>()!;
        _cityPlacesContainer = holder.GetController<TContainer>()!;
        _holeUI = ViewHolder.GetView<UIHoleView>();
        if (_panelView == null)
        {
            Log.Warning("Upgrade window " + typeof(TPanel).Name + " is not in the scene; its place opens nothing");
            return;
        }

        _panelView.SetOnCloseCallBack(OnPanelClose);
        // The lambda reads _holeUI when the window opens; with no overlay it does nothing.
        _panelView.SetOnOpenCallBack(() => _holeUI?.ActivateHole());
        _panelView.SetOnCloseCallBack(() => _holeUI?.DeactivateHole());
    }

    public virtual void AcquireGameData(IPartialGameDataContainer container) => _gameData = this.Expect<TGameDataType>(container);

    public virtual void Activate(TCityPlace cityPlace)
    {
        // This return ends only the base part, so an override that uses _panelView needs its own
        // null check.
        if (_panelView == null)
        {
            return;
        }

        // Set before opening, so code run by the opening already sees the new place in
        // SelectedPlaceID.
        _panelView.PlaceID = cityPlace.PlaceID;
        _panelView.Activate();
    }

    public virtual void OnPanelClose()
    {
    }
}
