namespace Velmora.Game.People;

public interface IBuildingNpc
{
}
