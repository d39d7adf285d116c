namespace Velmora.Game;

public interface IShopChestBehaviour
{
}
