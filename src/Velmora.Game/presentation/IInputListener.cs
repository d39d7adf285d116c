namespace Velmora.Game;

public interface IInputListener
{
}
