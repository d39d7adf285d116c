namespace Velmora.Game;

public sealed class LocationController : IGetLocationView, IGetHyperLoopView, IGetParkingView, IGetTicketWindowCenterView, IGetControllers, ITutorialControl
{
}
