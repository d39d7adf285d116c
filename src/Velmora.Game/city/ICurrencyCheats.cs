namespace Velmora.Game.City;

public interface ICurrencyCheats
{
}
