using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The bus offer's window: how many visitors the bus brings.</summary>
public interface IBusOfferWindow : IRewardOfferWindow
{
    void SetNpcNumber(int number);
}
