namespace Velmora.Game.People;

public interface IInitNpc
{
}
