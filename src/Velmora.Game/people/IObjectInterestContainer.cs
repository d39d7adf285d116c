namespace Velmora.Game;

public interface IObjectInterestContainer
{
}
