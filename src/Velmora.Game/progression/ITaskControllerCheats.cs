namespace Velmora.Game.Progression;

public interface ITaskControllerCheats
{
}
