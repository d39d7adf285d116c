namespace Velmora.Game.City;

public interface IInitCurrency
{
}
