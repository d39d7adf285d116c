namespace Velmora.Game.Management;

public interface IInitManagement
{
}
