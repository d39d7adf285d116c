namespace Velmora.Game;

public interface IClickableBehaviour
{
}
