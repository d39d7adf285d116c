namespace Velmora.Game;

public interface ICameraNewCityEffect
{
}
