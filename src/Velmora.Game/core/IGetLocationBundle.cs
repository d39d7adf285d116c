namespace Velmora.Game;

public interface IGetLocationBundle
{
}
