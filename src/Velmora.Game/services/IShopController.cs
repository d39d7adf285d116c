namespace Velmora.Game;

public interface IShopController
{
}
