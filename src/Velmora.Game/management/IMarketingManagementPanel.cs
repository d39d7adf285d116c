namespace Velmora.Game;

public interface IMarketingManagementPanel
{
}
