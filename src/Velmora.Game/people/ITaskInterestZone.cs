namespace Velmora.Game.People;

public interface ITaskInterestZone
{
}
