namespace Velmora.Game;

public interface ISoftCurrency
{
}
