namespace Velmora.Game.People;

public interface IObjectInterestContainer
{
}
