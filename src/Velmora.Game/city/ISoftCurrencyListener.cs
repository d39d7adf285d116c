namespace Velmora.Game;

public interface ISoftCurrencyListener
{
}
