using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The upgrade-for-advert offer, as the popup scheduler sees it.</summary>
public interface IUpgradePopupBehaviour : IPopupBehaviour
{
}
