namespace Velmora.Game.Management;

public interface IMarketingCheats
{
}
