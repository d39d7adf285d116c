namespace Velmora.Game.People;

public sealed class LocationController : IGetLocationView, IGetHyperLoopView, IGetParkingView, IGetTicketWindowCenterView, IGetControllers, ITutorialControl
{
}
