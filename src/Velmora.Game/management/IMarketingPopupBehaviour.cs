namespace Velmora.Game;

public interface IMarketingPopupBehaviour
{
}
