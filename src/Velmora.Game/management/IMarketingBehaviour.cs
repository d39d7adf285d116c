namespace Velmora.Game.Management;

public interface IMarketingBehaviour
{
}
