namespace Velmora.Game.Services;

public interface IShopChestBehaviour
{
}
