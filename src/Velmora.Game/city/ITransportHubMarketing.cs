
namespace Velmora.Game.City;

public interface ITransportHubMarketing
{
    /// <summary>The marketing campaign's multiplier on arrivals.</summary>
    void SetMarketingMod(float mod);
}
