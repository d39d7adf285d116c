namespace Velmora.Game;

public interface IStatueBehaviour
{
}
