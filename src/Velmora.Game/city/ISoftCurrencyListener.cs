namespace Velmora.Game.City;

public interface ISoftCurrencyListener
{
}
