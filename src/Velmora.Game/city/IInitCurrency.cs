namespace Velmora.Game;

public interface IInitCurrency
{
}
