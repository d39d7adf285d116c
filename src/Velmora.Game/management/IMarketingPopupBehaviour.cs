using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The free marketing-campaign offer, as the popup scheduler sees it.</summary>
public interface IMarketingPopupBehaviour : IPopupBehaviour
{
}
