namespace Velmora.Game;

public interface IAdControler
{
}
