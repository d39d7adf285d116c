namespace Velmora.Game;

public interface IMarketingBehaviour
{
}
