namespace Velmora.Game.Management;

public interface IMarketingPopupBehaviour
{
}
