using Velmora.Game.Lifecycle;
using VelmoraCommon;

namespace Velmora.Game.Management;

public sealed class InvestorController : IInvestorBehaviour, IGetControllers, IInit, ITick, IGameDataConsumer, ITutorialControl
{
    /// <summary>No investor visits yet.</summary>
    public bool IsArrived() => false;

    public void Depart()
    {
    }

    public Type ContainerType => typeof(VIPInvestorDataContainer);
}
