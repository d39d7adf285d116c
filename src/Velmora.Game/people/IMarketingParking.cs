namespace Velmora.Game;

public interface IMarketingParking : ITransportHubMarketing
{
}
