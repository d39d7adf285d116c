namespace Velmora.Game.People;

public sealed class LocationController : IGetLocationView, IGetHyperLoopView, IGetParkingView, IGetTicketWindowCenterView, IGetControllers, ITutorialControl
{
    private LocationBase? _locationBase;

    public LocationBase? GetLocationBase() => _locationBase;

    public CameraTargetedPlace? GetTicketWindowView() => _locationBase?.GetTicketWindowView();

    public HyperloopViewBase? GetHyperLoopView() => _locationBase?.GetHyperLoopView();

    public ParkingSpotView? GetParkingView() => _locationBase?.GetParkingView();

    public void GetControllers(IGetController getHolder)
    {
        if (_locationBase == null)
        {
            _locationBase = ViewHolder.GetView<LocationView>();
            _locationBase?.Init();
        }
    }
}
