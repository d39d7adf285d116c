namespace Velmora.Game;

public sealed class BundleController : IGetLocationBundle, IGetTransportViewBundle, IGetNPCViewBundle, IGetTicketViewBundle, IGetHyperloopViewBundle, IGetBuildingBundle, IGetBuildingBuildUIView, IGetBuildingBuildView, IGetInvestorView, IGetBusBundle, IGetAudioBundle, IGetParkingLotsBundle, IGetTaskViewBundle, IGetShopBundle, IGetMoneyEffectBundle, IGetStatueBundle, IGetStatisticsBundle, IGetFiguresPrintersBundle
{
}
