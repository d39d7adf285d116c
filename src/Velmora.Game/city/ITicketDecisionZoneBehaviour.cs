namespace Velmora.Game;

public interface ITicketDecisionZoneBehaviour : IDecisionZoneBehaviour
{
}
