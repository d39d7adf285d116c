namespace Velmora.Game;

public interface ITransportHubMarketing
{
    /// <summary>The marketing campaign's multiplier on arrivals.</summary>
    void SetMarketingMod(float mod);
}
