using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The quick-buildings offer's window: how much faster the buildings work, and for how many minutes.</summary>
public interface IBuildingsOfferWindow : IRewardOfferWindow
{
    void SetBuildingParameters(int mod, int time);
}
