namespace Velmora.Game;

public interface IInputBehaviour
{
}
