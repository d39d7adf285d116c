namespace Velmora.Game;

public interface IGetTaskViewBundle
{
}
