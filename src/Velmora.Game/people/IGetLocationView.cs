namespace Velmora.Game.People;

public interface IGetLocationView
{
}
