namespace Velmora.Game;

public interface IShopCheats
{
}
