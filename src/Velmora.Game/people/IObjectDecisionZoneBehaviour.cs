namespace Velmora.Game;

public interface IObjectDecisionZoneBehaviour : IDecisionZoneBehaviour
{
}
