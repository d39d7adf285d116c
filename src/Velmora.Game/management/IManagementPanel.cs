namespace Velmora.Game;

public interface IManagementPanel
{
}
