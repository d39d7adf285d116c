namespace Velmora.Game.Services;

public interface IShopCheats
{
}
