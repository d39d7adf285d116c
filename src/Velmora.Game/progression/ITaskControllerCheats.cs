namespace Velmora.Game;

public interface ITaskControllerCheats
{
}
