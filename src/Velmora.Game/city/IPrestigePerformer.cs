namespace Velmora.Game.City;

public interface IPrestigePerformer
{
}
