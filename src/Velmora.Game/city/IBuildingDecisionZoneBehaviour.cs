namespace Velmora.Game;

public interface IBuildingDecisionZoneBehaviour : IDecisionZoneBehaviour
{
}
