namespace Velmora.Game;

public interface ITutorialPermissions
{
}
