namespace Velmora.Game;

public interface IGetStatueBundle
{
}
