namespace Velmora.Game;

public interface IGetTicketViewBundle
{
}
