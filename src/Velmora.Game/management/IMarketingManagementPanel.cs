namespace Velmora.Game.Management;

public interface IMarketingManagementPanel
{
}
