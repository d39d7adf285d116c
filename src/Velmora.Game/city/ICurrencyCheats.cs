namespace Velmora.Game;

public interface ICurrencyCheats
{
}
