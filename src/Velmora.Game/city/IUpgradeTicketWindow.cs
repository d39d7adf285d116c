namespace Velmora.Game;

public interface IUpgradeTicketWindow
{
}
