namespace Velmora.Game;

public interface IUpgradePopupBehaviour
{
}
