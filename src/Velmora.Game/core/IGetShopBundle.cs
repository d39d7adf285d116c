namespace Velmora.Game;

public interface IGetShopBundle
{
}
