using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.Management;

public sealed class UpgradePopupController : IUpgradePopupBehaviour, IGetControllers, IInit, IGameDataConsumer, ITutorialControl
{
    // The upgrade offer is not there yet: it is never scheduled, so the popup scheduler never opens it.
    public GameTimestamp? PopupTargetShowtime => null;

    public bool IsPopupShowConditionSatisfied => true;

    public RewardOfferWindowBase? Panel => null;

    public void ShowPopup()
    {
    }

    public void OnPopupClosed(Type popupType, bool result)
    {
    }

    public Type ContainerType => typeof(BasicGameDataContainer);
}
