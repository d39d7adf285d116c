namespace Velmora.Game.City;

public interface IUpgradeTicketWindow
{
}
