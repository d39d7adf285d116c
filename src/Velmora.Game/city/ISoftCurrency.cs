namespace Velmora.Game.City;

public interface ISoftCurrency
{
}
