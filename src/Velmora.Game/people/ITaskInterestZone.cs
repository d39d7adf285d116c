namespace Velmora.Game;

public interface ITaskInterestZone
{
}
