namespace Velmora.Game;

public interface IObjectInterestPanel
{
}
