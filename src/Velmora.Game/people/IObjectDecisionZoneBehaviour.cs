namespace Velmora.Game;

public interface IObjectDecisionZoneBehaviour
{
}
