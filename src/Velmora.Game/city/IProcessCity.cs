namespace Velmora.Game.City;

public interface IProcessCity
{
}
