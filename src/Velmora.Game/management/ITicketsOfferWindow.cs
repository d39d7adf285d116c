using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The quick-tickets offer's window: how long the boost lasts.</summary>
public interface ITicketsOfferWindow : IRewardOfferWindow
{
    void SetSecondsNumber(int number);
}
