namespace Velmora.Game.Management;

public interface IUpgradePopupBehaviour
{
}
