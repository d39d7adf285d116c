namespace Velmora.Game;

public interface IInitManagement
{
}
